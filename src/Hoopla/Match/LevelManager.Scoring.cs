using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Match.Ball;
using Hoopla.Match.Characters;
using Hoopla.Match.States;

namespace Hoopla.Match;

/// <summary>Counting baskets, the two sides' reactions, and putting the court back afterwards.</summary>
public sealed partial class LevelManager
{
    public const float ReactionDropSeconds = 0.2f;
    public const float ResumeDelay = 1f;
    public const float CourtGravityScale = 5f;

    private AirReaction? playerAirReaction;
    private AirReaction? enemyAirReaction;

    private static readonly string[] PlayerVoices = ["vo_player_score-001", "vo_player_score-002", "vo_player_score-003", "vo_player_score-004", "vo_player_score-005"];
    private static readonly string[] EnemyVoices = ["vo_player_be_score-001", "vo_player_be_score-002", "vo_player_be_score-003", "vo_player_be_score-004", "vo_player_be_score-005"];

    /// <summary>The user's side scores: the swish, the board, the points effect at the hoop; the cheer follows 0.3 s later.</summary>
    public void AddPlayerScore(int points)
    {
        if (isOver)
        {
            return;
        }

        playerScore += points;
        Announce(playerScore, playerScoreText, playerVoice);
        ShowPoints(points, playerTexiaoPos, playerCtrl, "Skill_Dunk_Plyer");
    }

    /// <summary>The opponent scores; the same as the user's basket from its side, and the ball is nobody's.</summary>
    public void AddEnemyScore(int points)
    {
        if (isOver)
        {
            return;
        }

        enemyScore += points;
        Announce(enemyScore, enemyScoreText, enemyVoice);
        if (ballManager is not null)
        {
            ballManager.state = BallState.None;
        }

        ShowPoints(points, enemyTexiaoPos, enemyCtrl, "Skill_Dunk_Npc");
    }

    private void Announce(int score, TextRenderer? board, Action? voice)
    {
        App.Audio.PlayEffect("Net_Swish");
        App.Tool.DelayCall(0.3f, voice);
        if (board is not null)
        {
            board.Text = TwoDigits.Of(score);
        }
    }

    private void ShowPoints(int points, Transform? spot, CharactarParent? scorer, string dunkSound)
    {
        if (scoreAni is not null && spot is not null)
        {
            scoreAni.Transform.SetParent(spot, false);
            scoreAni.Transform.LocalPosition = Vector3.Zero;
        }

        if (basketBall is not null)
        {
            basketBall.Layer = BasketballManager.HeldLayer;
        }

        if (scorer is not null && scorer.state == PlayerState.SlamDunk)
        {
            App.Audio.PlayEffect(dunkSound);
        }

        if (scoreAni is not null)
        {
            scoreAni.SetSkin(points == 2 ? "2" : "3");
            scoreAni.Show(0, "idle", false);
            scoreAni.ShowNext(0, "kong", false);
        }

        CheerAll(stopFirst: true, keep: false);
    }

    private void PlayPlayerVoice() => App.Audio.PlayAudio(PlayerVoices[Rng.Shared.Range(0, PlayerVoices.Length)], false, 1f, 1f);

    private void PlayEnemyVoice() => App.Audio.PlayAudio(EnemyVoices[Rng.Shared.Range(0, EnemyVoices.Length)], false, 1f, 1f);

    /// <summary>After a basket both sides freeze: the scorer cheers, the other droops; a character in the air is put down first.</summary>
    public void PlayGoalReactions(bool playerScored)
    {
        if (ballManager is not null)
        {
            ballManager.state = BallState.None;
        }

        React(playerCtrl, scored: playerScored, ref playerAirReaction);
        React(enemyCtrl, scored: !playerScored, ref enemyAirReaction);
        if (ballManager?.ballCollider is not null && ballMaterial1 is not null)
        {
            ballManager.ballCollider.SharedMaterial = ballMaterial1;
        }
    }

    private void React(CharactarParent? c, bool scored, ref AirReaction? air)
    {
        if (c is null || c.state == PlayerState.End)
        {
            return;
        }

        c.state = PlayerState.End;
        if (c.bodyRig is not null)
        {
            c.bodyRig.Velocity = Vector2.Zero;
        }

        c.ClearFallTween();
        var current = c.playerAni?.CurrentClipName();
        if (current is "5-2" or "5-3" or "8-2" or "8-3")
        {
            PlayOnCharacter(c, "5-3", true);
            if (c.manager is not null)
            {
                c.manager.moveUpStart = false;
            }

            c.isJumping = false;
            if (air is null || air.Character != c)
            {
                air = new AirReaction(c);
            }

            air.Scored = scored;
            c.Transform.TweenLocalPositionY(0f, ReactionDropSeconds).SetEase(Ease.Linear).OnComplete(air.Drop);
            return;
        }

        LandingReaction(c, scored);
    }

    /// <summary>
    /// A character caught in the air by a basket: put down, then its landing, then its reaction. One per side,
    /// made at the first such basket, so its callbacks are made once rather than per basket.
    /// </summary>
    private sealed class AirReaction
    {
        private readonly Action<ClipEntry> landed;

        public AirReaction(CharactarParent c)
        {
            Character = c;
            Drop = OnDropped;
            landed = _ => Landed(Character, Scored);
        }

        /// <summary>The side's character it was made for: a bench swap puts another one on court.</summary>
        public CharactarParent Character { get; }

        public bool Scored { get; set; }

        public Action Drop { get; }

        private void OnDropped()
        {
            if (PlayOnCharacter(Character, "5-4", false).Entry is not { } landing)
            {
                Landed(Character, Scored);
                return;
            }

            landing.Completed += landed;
        }
    }

    private static void Landed(CharactarParent c, bool scored)
    {
        c.isFalling = false;
        if (c.bodyRig is not null)
        {
            c.bodyRig.Velocity = Vector2.Zero;
        }

        LandingReaction(c, scored);
    }

    private static void LandingReaction(CharactarParent c, bool scored)
    {
        if (scored)
        {
            c.manager?.ChangeState<StateIdle>();
            c.PlayReflectionAnimation("3", true);
            return;
        }

        PlayOnCharacter(c, "14", true);
    }

    /// <summary>Plays a body animation on the character, its floor shadow and its floor mirror; answers the body's entry.</summary>
    private static ClipHandle PlayOnCharacter(CharactarParent c, string clip, bool loop)
    {
        var entry = c.playerAni?.PlayFollowed(0, clip, loop) ?? default;
        c.manager?.shadowAni?.Show(0, clip, loop);
        c.PlayReflectionAnimation(clip, loop);
        return entry;
    }

    /// <summary>Two seconds after a basket: both sides home, the camera home, the ball still; play resumes a second later.</summary>
    public void ResetAfterGoal()
    {
        if (isOver)
        {
            return;
        }

        HomeCharacter(playerCtrl);
        HomeCharacter(enemyCtrl);
        if (ballBody is not null)
        {
            ballBody.Velocity = Vector2.Zero;
        }

        enemyCtrl?.ClearMoveInput();
        MoveCamera(new Vector3(0f, 0f, Rules.CameraRule.CameraZ));
        App.Tool.DelayCall(ResumeDelay, resumeAfterReset);
        if (ballManager?.ballCollider is not null && ballMaterial1 is not null)
        {
            ballManager.ballCollider.SharedMaterial = ballMaterial1;
        }

        SwapBench();
    }

    private static void HomeCharacter(CharactarParent? c)
    {
        if (c is null)
        {
            return;
        }

        c.Transform.LocalPosition = Vector3.Zero;
        if (c.bodyRig is not null)
        {
            c.bodyRig.Velocity = Vector2.Zero;
            c.bodyRig.GravityScale = CourtGravityScale;
            c.bodyRig.BodyType = Hoopla.Engine.Physics.RigidbodyType2D.Dynamic;
        }

        c.manager?.ChangeState<StateIdle>();
        if (c.manager is not null)
        {
            c.manager.moveUpStart = false;
        }

        c.moveSpeed = c.powerNum > 1 ? c.orgMoveSpeed : c.lowMoveSpeed;
    }

    /// <summary>Play goes on: both sides may act and the clock runs again.</summary>
    public void ResumeAfterReset()
    {
        if (playerCtrl is not null)
        {
            playerCtrl.state = PlayerState.Idle;
        }

        if (enemyCtrl is not null)
        {
            enemyCtrl.state = PlayerState.Idle;
        }

        stopTime = false;
        SetBenchClickable(true);
        playerCtrl?.ReleaseMoveButtons();
    }

    /// <summary>The user's side gets the ball in its right hand, unless the time is over; with no character there the ball stays loose.</summary>
    public void GiveBallToPlayer() => GiveBall(playerCtrl, BallState.Player);

    public void GiveBallToEnemy() => GiveBall(enemyCtrl, BallState.Enemy);

    private void GiveBall(CharactarParent? side, BallState holder)
    {
        if (isOver || side is null || ballManager is null)
        {
            return;
        }

        ballManager.SetHeld(holder);
        side.AttachBallToRightHand();
    }
}
