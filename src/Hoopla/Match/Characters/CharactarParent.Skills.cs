using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Hub;
using Hoopla.Match.Rules;

namespace Hoopla.Match.Characters;

/// <summary>
/// The special move: its start, the portrait card and the steps every move shares. A move is a chain of
/// delayed calls, tween ends and skeleton events; each link checks the move's token, raised at the start and
/// again at the reset, so a link that arrives after the court was put back (or from another move) does nothing.
/// Skeleton events are heard on the skill animation's own entry, so a cut animation takes its handler with it.
/// </summary>
public partial class CharactarParent
{
    public const string UnknownSkinWarning = "CharactarParent: no special move for the skin '{0}'; it performs the dash dunk.";
    public const string PortraitClip = "idle";
    public const string WalkInClip = "8";
    public const string HoldClip = "6";
    public const string RestClip = "3";
    public const float WalkInSnapDistance = 0.5f;
    public const float WalkInPause = 0.2f;
    public const float WalkInSeconds = 0.5f;
    public const float NoPortraitSeconds = 1.2f;
    public const float ResetAfterCameraSeconds = 2f;
    public const float ParkDelay = 0.1f;
    public const int SkillPoints = 3;

    public AudioSource? portraitVoice;

    private int skillToken;
    private bool skillReactionsDone;
    private UltimateSide? skillSide;
    private UltimateFamily skillFamily;
    private string skillKey = "";
    private ClipHandle skillEntry;
    private Action<ClipEntry, SkeletonEvent>? skillEventHandler;

    /// <summary>Whether a special move runs (from its start to its court reset).</summary>
    public bool IsUltimateRunning { get; private set; }

    /// <summary>The move the current (or last) special move performs.</summary>
    public UltimateFamily CurrentUltimate => skillFamily;

    /// <summary>
    /// Starts the special move of the character's skin, when it stands or runs holding the ball: the match freezes, the character
    /// goes back to its start spot holding the ball, its portrait voice plays and its move begins with the
    /// portrait card. A key outside the roster performs the dash dunk, with a warning.
    /// </summary>
    public void StartUltimate()
    {
        // Only the holder may start: a call for the side without the ball (the other side holds it) does nothing.
        if (state is not (PlayerState.Idle or PlayerState.Run) || !levelManager.IsAlive() || (manager is not null && !manager.HasBall()))
        {
            return;
        }

        var lm = levelManager!;
        skillSide ??= UltimateSide.For(this, lm);
        if (skillSide is null)
        {
            return;
        }

        StopAllRoutines();
        ClearMoveInput();
        if (orgMoveSpeed > 0f)
        {
            // A dash cut short by the move leaves its speed behind; its routine that restores it is gone.
            moveSpeed = powerNum > 1 ? orgMoveSpeed : lowMoveSpeed;
        }

        if (bodyRig.IsAlive())
        {
            bodyRig!.Velocity = Vector2.Zero;
        }

        SetEnabled(lm.playerBasketCheck, false);
        SetEnabled(lm.enemyBasketCheck, false);
        lm.stopTime = true;

        AttachBallToRightHand();
        if (bodyRig.IsAlive())
        {
            bodyRig!.BodyType = RigidbodyType2D.Kinematic;
        }

        lm.IgnoreBodyCollision(true);
        state = PlayerState.Ultimate;
        skillToken++;
        IsUltimateRunning = true;
        skillReactionsDone = false;
        skillEntry = default;

        lm.LoadCharacterEffects(this);
        if (trailAni.IsAlive() && rightHandBall.IsAlive())
        {
            trailAni!.Transform.SetParent(rightHandBall, false);
            trailAni.Transform.LocalPosition = Vector3.Zero;
        }

        if (lm.cameraTrs.IsAlive())
        {
            lm.cameraTrs!.KillTweens();
            lm.cameraTrs.TweenPosition(new Vector3(0f, 0f, CameraRule.CameraZ), 0.2f).Recycle().SetEase(Ease.Linear);
        }

        if (ballRig.IsAlive())
        {
            ballRig!.Velocity = Vector2.Zero;
        }

        WalkIn(skillSide);

        skillKey = playerAni.IsAlive() ? playerAni!.SkinName ?? "" : "";
        var voice = SkillClipNames.Portrait(skillKey);
        App.Audio.PlayAudio(voice, false, 1f, 1f);
        portraitVoice = App.Audio.FindAudio(voice);

        if (!UltimateFamilies.TryGet(skillKey, out skillFamily))
        {
            Log.Warning(string.Format(UnknownSkinWarning, skillKey));
        }

        switch (skillFamily)
        {
            case UltimateFamily.PowerDunk:
                StartPowerDunkSkill();
                break;
            case UltimateFamily.DoubleShot:
                StartDoubleShotSkill();
                break;
            case UltimateFamily.MultiBall:
                StartMultiBallSkill();
                break;
            case UltimateFamily.Catapult:
                StartCatapultSkill();
                break;
            case UltimateFamily.CloneDunk:
                StartCloneDunkSkill();
                break;
            default:
                StartDashDunkSkill();
                break;
        }
    }

    private void WalkIn(UltimateSide side)
    {
        var spot = side.StartSpot;
        if (!spot.IsAlive())
        {
            return;
        }

        var at = spot!.Transform.Position;
        if (MathF.Abs(Transform.Position.X - at.X) < WalkInSnapDistance)
        {
            Transform.Position = at;
            var hold = PlayOnBody(HoldClip, true, null, false).Entry;
            PlayReflectionAnimation(HoldClip, true, null, false);
            if (hold is not null)
            {
                hold.Completed += walkInDone ??= OnWalkInDone;
            }

            return;
        }

        After(WalkInPause, () => Transform.TweenPosition(at, WalkInSeconds).Recycle().SetEase(Ease.Linear).OnComplete(Guard(PlayLandingSmokeNow)));
        var walk = PlayOnBody(WalkInClip, false, HoldClip, true).Entry;
        PlayReflectionAnimation(WalkInClip, false, HoldClip, true);
        if (walk is not null)
        {
            walk.Completed += walkInDone ??= OnWalkInDone;
        }
    }

    // Made once per character, so a walk-in subscribes no new delegate.
    private Action<ClipEntry>? walkInDone;

    private void PlayLandingSmokeNow() => manager?.PlayLandingSmoke();

    private void OnWalkInDone(ClipEntry entry) => SkillReactions();

    /// <summary>The freeze of both sides, once per move: at the walk-in's end, or at the latest as the move's main step begins.</summary>
    private void SkillReactions()
    {
        if (skillReactionsDone || !IsUltimateRunning || !levelManager.IsAlive())
        {
            return;
        }

        skillReactionsDone = true;
        levelManager!.PlayGoalReactions(GameObject.Layer == PlayerLayer);
    }

    /// <summary>Plays a clip on the body and its floor shadow, with an optional follower; answers the body's entry.</summary>
    private ClipHandle PlayOnBody(string clip, bool loop, string? next, bool nextLoop)
    {
        ClipHandle entry = default;
        if (playerAni.IsAlive())
        {
            entry = playerAni!.PlayFollowed(0, clip, loop);
            if (!string.IsNullOrEmpty(next))
            {
                playerAni.ShowNext(0, next, nextLoop);
            }
        }

        if (shadowSkeleton.IsAlive())
        {
            shadowSkeleton!.Show(0, clip, loop);
            if (!string.IsNullOrEmpty(next))
            {
                shadowSkeleton.ShowNext(0, next, nextLoop);
            }
        }

        return entry;
    }

    /// <summary>The card sweeps in; its end begins the move's main step (1.2 s later without a card).</summary>
    private void ShowPortrait(Action mainStep)
    {
        var entry = portraitAni.IsAlive() ? portraitAni!.PlayFollowed(0, PortraitClip, false).Entry : null;
        if (entry is null)
        {
            After(NoPortraitSeconds, mainStep);
            return;
        }

        SetPortraitShown(true);
        portraitMainStep = mainStep;
        portraitToken = skillToken;
        entry.Completed += portraitDone ??= OnPortraitDone;
    }

    // The card's end, made once per character: the main step it was shown for, unless the move was cut since.
    private Action<ClipEntry>? portraitDone;
    private Action? portraitMainStep;
    private int portraitToken;

    private void OnPortraitDone(ClipEntry entry)
    {
        var step = portraitMainStep;
        portraitMainStep = null;
        if (portraitToken == skillToken)
        {
            step?.Invoke();
        }
    }

    private void SetPortraitShown(bool on)
    {
        if (portraitAni.IsAlive() && portraitAni!.Transform.Parent is { } parent)
        {
            parent.GameObject.SetActive(on);
        }
    }

    /// <summary>
    /// What every main step begins with: the voice cut, the card gone, the body's skill animation (then the
    /// rest pose) on body, shadow and mirror, and the move's event handler with the landing puff on that
    /// animation's entry alone.
    /// </summary>
    private void BeginMainStep(string clip, bool withMoveEvents)
    {
        SkillReactions();
        if (portraitVoice is not null && portraitVoice.IsPlaying)
        {
            portraitVoice.Stop();
        }

        SetPortraitShown(false);
        EmptyOwnEnergy();
        skillEntry = PlayOnBody(clip, false, RestClip, true);
        PlayReflectionAnimation(clip, false, RestClip, true);
        if (skillEntry.Entry is not { } entry)
        {
            return;
        }

        skillEventHandler ??= OnSkillAnimationEvent;
        skillMoveEvents = withMoveEvents;
        entry.EventFired += skillEventHandler;
    }

    private bool skillMoveEvents;

    /// <summary>The move spends the side's full bar, so it does not start again when the side next holds the ball.</summary>
    private void EmptyOwnEnergy()
    {
        switch (Side)
        {
            case CharacterSide.Player:
                levelManager?.ResetPlayerEnergy();
                break;
            case CharacterSide.Enemy:
                levelManager?.ResetEnemyEnergy();
                break;
        }
    }

    private void OnSkillAnimationEvent(ClipEntry entry, SkeletonEvent e)
    {
        if (!IsUltimateRunning || entry != skillEntry.Entry)
        {
            return;
        }

        if (e.Name == "down")
        {
            manager?.PlayLandingSmoke();
            return;
        }

        if (!skillMoveEvents)
        {
            return;
        }

        switch (skillFamily)
        {
            case UltimateFamily.PowerDunk:
                OnPowerDunkSkillEvent(entry, e);
                break;
            case UltimateFamily.MultiBall:
                OnMultiBallSkillEvent(entry, e);
                break;
            case UltimateFamily.Catapult:
                OnCatapultSkillEvent(entry, e);
                break;
            case UltimateFamily.CloneDunk:
                OnCloneDunkSkillEvent(entry, e);
                break;
        }
    }

    /// <summary>The basket of a move: the attacked hoop shakes, 3 points, the net plays its dunk or swish, the ball's trail on for the shots.</summary>
    private void ScoreUltimate(bool dunk, bool ballTrail)
    {
        if (skillSide is not { } side || !levelManager.IsAlive())
        {
            return;
        }

        side.ShakeHoop(1f);
        side.AddScore(SkillPoints);
        if (dunk)
        {
            levelManager!.PlayNetDunk(side.Net);
        }
        else
        {
            levelManager!.PlayNetScore(side.Net);
        }

        if (ballTrail && ballManager.IsAlive())
        {
            ballManager!.SetTrail(true);
        }
    }

    /// <summary>The camera goes home after its delay, the court is reset 2 s later and the ball goes to the other side.</summary>
    private void EndUltimateAfter(float cameraDelay)
    {
        After(cameraDelay, endUltimateCamera);
    }

    private void EndUltimateCamera()
    {
        levelManager?.MoveCamera(new Vector3(0f, 0f, CameraRule.CameraZ));
        After(ResetAfterCameraSeconds, finishUltimate);
    }

    private void FinishUltimate()
    {
        var lm = levelManager;
        var side = skillSide;
        CleanUpUltimate();
        if (lm is null || side is null)
        {
            return;
        }

        lm.ResetAfterGoal();
        side.GiveBallAfter();
        SetEnabled(lm.playerBasketCheck, true);
        SetEnabled(lm.enemyBasketCheck, true);
        lm.IgnoreBodyCollision(false);
    }

    /// <summary>
    /// Puts away what the move may have left out, whatever link of it never came: no more handlers or links,
    /// the trail empty and parked, the ball visible with its bouncy material, the extra balls hidden on their
    /// bones, the ball's mirror shown and the double hidden.
    /// </summary>
    private void CleanUpUltimate()
    {
        skillToken++;
        IsUltimateRunning = false;
        if (skillEntry.Entry is { } skill && skillEventHandler is not null)
        {
            skill.EventFired -= skillEventHandler;
        }

        skillEntry = default;
        SetPortraitShown(false);
        if (trailAni.IsAlive())
        {
            trailAni!.Transform.KillTweens();
            trailAni.Show(0, HiddenClip, false);
            ParkTrail();
        }

        if (ballManager.IsAlive())
        {
            ballManager!.GameObject.SetActive(true);
            if (ballManager.ballCollider is not null && levelManager?.ballMaterial1 is not null)
            {
                ballManager.ballCollider.SharedMaterial = levelManager.ballMaterial1;
            }
        }

        CleanUpMoveExtras();
        SetBallReflectionActive(true);
    }

    /// <summary>The trail rests at the side's start spot, where it does not follow the ball and draws nothing.</summary>
    private void ParkTrail()
    {
        if (!trailAni.IsAlive())
        {
            return;
        }

        var spot = skillSide?.StartSpot;
        trailAni!.Transform.SetParent(spot.IsAlive() ? spot!.Transform : Transform, false);
        trailAni.Transform.LocalPosition = Vector3.Zero;
    }

    private void ParkTrailSoon() => After(ParkDelay, parkTrail);

    private void PlaySkillSound() => App.Audio.PlayAudio(SkillClipNames.Sound(skillKey), false, 1f, 1f);

    private void CloseUp()
    {
        if (skillSide is { } side)
        {
            levelManager?.MoveCamera(side.CloseUp);
        }
    }

    private void SetBodyDynamic()
    {
        if (bodyRig.IsAlive())
        {
            bodyRig!.BodyType = RigidbodyType2D.Dynamic;
        }
    }

    private void SetTrailOrder(int order)
    {
        if (trailAni.IsAlive())
        {
            trailAni!.SortingOrder = order;
        }
    }

    private void PlayTrail(string clip, bool loop)
    {
        if (trailAni.IsAlive())
        {
            trailAni!.Play(0, clip, loop);
        }
    }

    private void PlayBurst()
    {
        if (burstAni.IsAlive())
        {
            burstAni!.Show(0, PortraitClip, false);
            burstAni.ShowNext(0, HiddenClip, false);
        }
    }

    /// <summary>A delayed link of the current move; dropped when the move has ended or another began.</summary>
    private void After(float seconds, Action step) => App.Tool.DelayCall(seconds, GuardOnce(step));

    // The links the moves share and the wrappers of the delayed ones, made with the character, so no move (the
    // first of each character's included) subscribes new delegates in the middle of play.
    private readonly Action endUltimateCamera;
    private readonly Action finishUltimate;
    private readonly Action parkTrail;
    private readonly Action closeUp;
    private readonly List<OnceGuard> spareGuards = new(SpareGuardCount);

    private const int SpareGuardCount = 4;

    public CharactarParent()
    {
        endUltimateCamera = EndUltimateCamera;
        finishUltimate = FinishUltimate;
        parkTrail = ParkTrail;
        closeUp = CloseUp;

        // Made here too rather than at first use: a character is new each match, so a first use would make
        // them in the middle of every match's play.
        dashStepOver = EndDashStep;
        fallEnded = OnFallEnded;
        landingSmoke = PlayLandingSmoke;
        dunkArrived = OnDunkArrived;
        dunkCameraHome = DunkCameraHome;
        dunkDone = OnDunkDone;
        dunkDropped = OnDunkDropped;
        dunkReleased = OnDunkRelease;
        dunkReset = DunkReset;
        dunkStood = OnDunkStood;
        dunkTouchdown = OnDunkTouchdown;
        portraitDone = OnPortraitDone;
        skillEventHandler = OnSkillAnimationEvent;
        walkInDone = OnWalkInDone;
        for (var i = 0; i < SpareGuardCount; i++)
        {
            spareGuards.Add(new OnceGuard(this));
        }

        // A dunk's restore may still wait when a steal or dash starts another.
        spareRestores.Add(new SpeedRestore(this));
        spareRestores.Add(new SpeedRestore(this));
    }

    /// <summary>As <see cref="Guard"/>, for a link run once (a delayed call): the wrapper is kept per character and used again after its run.</summary>
    private Action GuardOnce(Action step)
    {
        OnceGuard guard;
        if (spareGuards.Count > 0)
        {
            guard = spareGuards[^1];
            spareGuards.RemoveAt(spareGuards.Count - 1);
        }
        else
        {
            guard = new OnceGuard(this);
        }

        guard.Arm(skillToken, step);
        return guard.Run;
    }

    /// <summary>A delayed link of one move: runs its step once, only within the move that made it, then goes back to its character.</summary>
    private sealed class OnceGuard
    {
        private readonly CharactarParent owner;
        private Action? step;
        private int token;

        public OnceGuard(CharactarParent owner)
        {
            this.owner = owner;
            Run = Invoke;
        }

        public Action Run { get; }

        public void Arm(int moveToken, Action link)
        {
            token = moveToken;
            step = link;
        }

        private void Invoke()
        {
            var link = step;
            if (link is null)
            {
                return;
            }

            step = null;
            owner.spareGuards.Add(this);
            if (token == owner.skillToken)
            {
                link();
            }
        }
    }

    /// <summary>Wraps a link so it runs only within the move that made it.</summary>
    private Action Guard(Action step)
    {
        var token = skillToken;
        return () =>
        {
            if (token == skillToken)
            {
                step();
            }
        };
    }
}
