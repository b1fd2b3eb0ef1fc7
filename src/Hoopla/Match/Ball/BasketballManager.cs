using System.Collections;
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Match.Rules;
using Hoopla.Widgets;

namespace Hoopla.Match.Ball;

/// <summary>
/// The match's one ball. It carries the ball between held (kinematic trigger in a hand, layer 24), flying
/// (dynamic, solid, on a launched arc) and loose (dynamic, solid), plays its contact sounds, moves hoops and
/// nets through the match controller, and it alone decides that a basket was made and what it is worth:
/// a basket needs the falling ball to pass the "Score" zone and then the basket trigger under the rim with no
/// floor or character touched in between, while the clock runs. Contacts arrive from the physics step through
/// the object's <see cref="Collider2DEvent"/>; delayed steps run on <see cref="MgrTool"/>.
/// </summary>
public sealed class BasketballManager : Component
{
    /// <summary>The layer of a held ball (and of a ball after a basket), which the characters' bodies ignore.</summary>
    public const int HeldLayer = 24;

    /// <summary>The gravity scale the launch arcs are made for, and the drag.</summary>
    public const float ExpectedGravityScale = 2f;

    /// <summary>Backboard and floor sounds closer together than this play once.</summary>
    public const float HitSoundGap = 0.15f;

    public const float ResetDelay = 2f;

    public const string TagScore = "Score";
    public const string TagPlayerScore = "PlayerScore";
    public const string TagEnemyScore = "EnemyScore";
    public const string TagPlayerNet = "PlayerNet";
    public const string TagEnemyNet = "EnemyNet";
    public const string TagBoard = "BasketHoop";
    public const string TagRim = "Basket";
    public const string TagGround = "Ground";
    public const string TagPlayer = "Player";
    public const string TagEnemy = "Enemy";

    public const string BoardSound = "ball_hit_board";
    public const string RimSound = "ball_hit_rim";
    public const string BlockSound = "ball_hat";

    /// <summary>The thirteen bounce sounds, made once so a bounce formats nothing.</summary>
    public static readonly string[] BounceSounds = Enumerable.Range(1, 13).Select(static i => "act_player_Basketball_" + i).ToArray();

    public BallState state;
    public LevelManager? levelManager;
    public float posX;
    public SpriteRenderer? spriteRenderer;
    public Rigidbody2D? body;
    public bool scoreArmed;
    public bool firstShoot;
    public GameObject? blinkMarker;
    public TrailRenderer? trail;
    public Routine? blinkRoutine;
    public Collider2D? ballCollider;
    public bool groundTouched;
    public float lastHitSoundTime;

    private Action? afterPlayerBasket;
    private Action? afterEnemyBasket;
    private bool wired;

    protected override void Start() => Wire();

    /// <summary>Takes the ball's parts and subscribes to its contacts; the match controller may call it before the first frame.</summary>
    public void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        spriteRenderer = GetComponent<SpriteRenderer>();
        body = GetComponent<Rigidbody2D>();
        ballCollider = GetComponent<Collider2D>();
        blinkMarker = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        trail = Transform.ChildCount > 1 ? Transform.GetChild(1).GetComponent<TrailRenderer>() : null;
        afterPlayerBasket = AfterPlayerBasket;
        afterEnemyBasket = AfterEnemyBasket;
        var events = Collider2DEvent.Get(GameObject);
        if (events is not null)
        {
            events.Event_TriggerEnter2D += OnBallTrigger;
            events.Event_ColliderEnter2D += OnLooseContact;
            events.Event_ColliderEnter2D += OnBallContact;
        }

        if (body is not null && (body.GravityScale != ExpectedGravityScale || body.Drag != 0f))
        {
            Log.Warning($"BasketballManager: the ball falls with gravity scale {body.GravityScale} and drag {body.Drag}; shots are aimed for scale {ExpectedGravityScale} and no drag, so they land off target.");
        }
    }

    // ---- Holding, shooting, losing -------------------------------------------------------------

    /// <summary>A character takes the ball: kinematic trigger, the holder's state, and the basket check disarmed.</summary>
    public void SetHeld(BallState holder)
    {
        if (body is not null && body.BodyType == RigidbodyType2D.Dynamic)
        {
            body.BodyType = RigidbodyType2D.Kinematic;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            if (ballCollider is not null)
            {
                ballCollider.IsTrigger = true;
            }
        }

        state = holder;
        scoreArmed = false;
        lastHitSoundTime = 0f;
    }

    /// <summary>
    /// Launches a held ball from start so it arrives at target after time seconds; a ball already in the air keeps
    /// its course. Either way it leaves the hand as a flying ball.
    /// </summary>
    public void Shoot(Vector3 start, Vector3 target, float time, int sortingOrder, bool withTrail)
    {
        if (body is not null && body.BodyType == RigidbodyType2D.Kinematic)
        {
            body.BodyType = RigidbodyType2D.Dynamic;
            var v = ComputeLaunchVelocity(start, target, time);
            body.Velocity = new Vector2(v.X, v.Y);
            if (ballCollider is not null)
            {
                ballCollider.IsTrigger = false;
            }
        }

        blinkMarker?.SetActive(false);
        Transform.SetParent(null, true);
        GameObject.Layer = 0;
        SetSortingOrder(sortingOrder);
        state = BallState.Shoot;
        if (withTrail)
        {
            SetTrail(true);
        }
    }

    /// <summary>
    /// The velocity that carries the ball from start to target in time seconds: even speed across, and up by the
    /// ballistic rule for this ball's own fall (its gravity scale times the physics gravity).
    /// </summary>
    public Vector3 ComputeLaunchVelocity(Vector3 start, Vector3 target, float time)
    {
        var scale = body?.GravityScale ?? ExpectedGravityScale;
        return LaunchVelocity(start, target, time, scale, MathF.Abs(Physics2D.Gravity.Y));
    }

    /// <summary>The launch rule on its own: horizontal d/t, vertical d.y/t + ½ × scale × g × t.</summary>
    public static Vector3 LaunchVelocity(Vector3 start, Vector3 target, float time, float gravityScale, float gravity)
    {
        var t = time > 1e-4f ? time : 1e-4f;
        var d = target - start;
        var across = new Vector3(d.X, 0f, d.Z) / t;
        var up = (d.Y / t) + (0.5f * gravityScale * gravity * t);
        return new Vector3(across.X, up, across.Z);
    }

    public void SetTrail(bool on)
    {
        if (on)
        {
            if (trail is not null)
            {
                trail.Clear();
                trail.Time = 0.5f;
            }

            return;
        }

        if (trail is not null)
        {
            trail.Time = 0f;
        }

        StopBlink();
    }

    /// <summary>A character lets go of the ball with a push to the right and one down; it becomes a loose ball.</summary>
    public void Release(float rightImpulse, float downImpulse)
    {
        if (body is not null && body.BodyType == RigidbodyType2D.Kinematic)
        {
            body.BodyType = RigidbodyType2D.Dynamic;
            body.Velocity = Vector2.Zero;
            body.AddForce(new Vector2(rightImpulse, 0f), ForceMode2D.Impulse);
            body.AddForce(new Vector2(0f, -downImpulse), ForceMode2D.Impulse);
            if (ballCollider is not null)
            {
                ballCollider.IsTrigger = false;
            }
        }

        blinkMarker?.SetActive(false);
        Transform.SetParent(null, true);
        GameObject.Layer = 0;
        SetSortingOrder(1);
        state = BallState.None;
        SetTrail(true);
    }

    /// <summary>A block of a shot in flight: the ball is knocked sideways and down and blinks; it stays a flying ball until it touches something.</summary>
    public void KnockAway(bool toRight, float sideImpulse, float downImpulse)
    {
        App.Audio.PlayEffect(BlockSound);
        if (body is not null)
        {
            body.Velocity = Vector2.Zero;
            body.AddForce(new Vector2(toRight ? sideImpulse : -sideImpulse, 0f), ForceMode2D.Impulse);
            body.AddForce(new Vector2(0f, -downImpulse), ForceMode2D.Impulse);
        }

        Transform.SetParent(null, true);
        GameObject.Layer = 0;
        SetSortingOrder(1);

        // A second block while the first still blinks would run two routines whose flips cancel out.
        StopBlink();
        blinkRoutine = StartRoutine(BlinkRoutine());
    }

    public void SetSortingOrder(int order)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.SortingOrder = order;
        }
    }

    private void StopBlink()
    {
        if (blinkRoutine is null)
        {
            return;
        }

        StopRoutine(blinkRoutine);
        blinkRoutine = null;
        blinkMarker?.SetActive(false);
    }

    /// <summary>Six passes of five flips a frame apart and a closing flip; a pass's closing flip and the next one's first cancel, so the marker flickers for thirty frames and ends hidden.</summary>
    private IEnumerator BlinkRoutine()
    {
        for (var pass = 0; pass < 6; pass++)
        {
            for (var i = 0; i < 5; i++)
            {
                Flip();
                yield return null;
            }

            Flip();
        }

        blinkRoutine = null;
    }

    private void Flip()
    {
        if (blinkMarker is not null)
        {
            blinkMarker.SetActive(!blinkMarker.ActiveSelf);
        }
    }

    // ---- Contacts ------------------------------------------------------------------------------

    private bool Falling => body is not null && body.Velocity.Y < 0f;

    private void OnBallTrigger(GameObject owner, Collider2D other)
    {
        var tag = other.GameObject.Tag;
        var lm = levelManager;
        if (lm is not null)
        {
            Referee(lm, tag);
            if (InUltimate(lm))
            {
                return;
            }
        }

        if (tag == TagGround)
        {
            PlayBounce();
        }
        else if (tag == TagBoard)
        {
            App.Audio.PlayEffect(BoardSound);
        }
        else if (tag == TagRim)
        {
            App.Audio.PlayEffect(RimSound);
        }
    }

    /// <summary>The basket checks and net touches of a trigger the ball entered; a ball no controller owns counts nothing.</summary>
    private void Referee(LevelManager lm, string tag)
    {
        if (tag == TagScore)
        {
            if (Falling && !lm.stopTime)
            {
                scoreArmed = true;
            }
        }
        else if (tag == TagPlayerScore)
        {
            if (Falling && !lm.stopTime && scoreArmed)
            {
                PlayerBasket(lm);
            }
        }
        else if (tag == TagEnemyScore)
        {
            if (Falling && !lm.stopTime && scoreArmed)
            {
                EnemyBasket(lm);
            }
        }
        else if (tag == TagPlayerNet)
        {
            lm.PlayNetTouch(lm.playerNetAni);
        }
        else if (tag == TagEnemyNet)
        {
            lm.PlayNetTouch(lm.enemyNetAni);
        }
    }

    private void PlayerBasket(LevelManager lm)
    {
        // A counted basket disarms the check, so the same fall cannot count again.
        scoreArmed = false;
        if (lm.startPlay)
        {
            if (lm.playerBasketNetCheck is not null)
            {
                lm.playerBasketNetCheck.Enabled = false;
            }

            lm.stopTime = true;
            lm.PlayGoalReactions(true);
            lm.PlayNetScore(lm.playerNetAni);
        }

        lm.AddPlayerEnergy();
        lm.AddPlayerScore(PointRule.PointValue(posX, HoopX(lm.playerBasketHoop)));

        // A basket of the lessons never resets the court: the match proper starts from its own set-up instead.
        if (lm.startPlay)
        {
            App.Tool.DelayCall(ResetDelay, afterPlayerBasket);
        }

        if (!firstShoot && lm.isNewHand && lm.pointTo is { ActiveSelf: true } arrow)
        {
            firstShoot = true;
            arrow.SetActive(false);
            lm.PlayGoalReactions(true);
            App.Tool.DelayCall(ResetDelay, afterTutorialBasket ??= AfterTutorialBasket);
        }
    }

    /// <summary>Two seconds after the first basket asked for by the arrow, the match proper starts.</summary>
    private void AfterTutorialBasket() => levelManager?.StartMatchAfterTutorial();

    private Action? afterTutorialBasket;

    private void EnemyBasket(LevelManager lm)
    {
        scoreArmed = false;
        if (lm.enemyBasketNetCheck is not null)
        {
            lm.enemyBasketNetCheck.Enabled = false;
        }

        lm.stopTime = true;
        lm.PlayGoalReactions(false);
        lm.PlayNetScore(lm.enemyNetAni);
        lm.AddEnemyEnergy();
        lm.AddEnemyScore(PointRule.PointValue(posX, HoopX(lm.enemyBasketHoop)));
        App.Tool.DelayCall(ResetDelay, afterEnemyBasket);
    }

    private static float HoopX(Transform? hoop) => hoop is null ? 0f : hoop.Position.X;

    private void AfterPlayerBasket()
    {
        var lm = levelManager;
        if (lm is null || !lm.startPlay)
        {
            return;
        }

        lm.ResetAfterGoal();
        lm.GiveBallToEnemy();
    }

    private void AfterEnemyBasket()
    {
        var lm = levelManager;
        if (lm is null)
        {
            return;
        }

        lm.ResetAfterGoal();
        lm.GiveBallToPlayer();
    }

    private static bool InUltimate(LevelManager lm) =>
        (lm.playerCtrl is not null && lm.playerCtrl.state == PlayerState.Ultimate)
        || (lm.enemyCtrl is not null && lm.enemyCtrl.state == PlayerState.Ultimate);

    private void OnLooseContact(GameObject owner, Collision2D collision)
    {
        var tag = collision.Collider.GameObject.Tag;
        if (state == BallState.None && (tag == TagGround || tag == TagPlayer || tag == TagEnemy))
        {
            posX = Transform.Position.X;
            scoreArmed = false;
        }

        if (state == BallState.Shoot && tag == TagGround)
        {
            state = BallState.None;
            posX = Transform.Position.X;
            scoreArmed = false;
        }
    }

    private void OnBallContact(GameObject owner, Collision2D collision)
    {
        var lm = levelManager;
        var other = collision.Collider;
        var tag = other.GameObject.Tag;
        if (state is BallState.Shoot or BallState.None)
        {
            // Any contact ends a shot's flight.
            state = BallState.None;
            if (tag == TagBoard)
            {
                if (ThrottleHitSound())
                {
                    App.Audio.PlayEffect(BoardSound);
                }

                if (lm is not null)
                {
                    var push = body is null ? 0f : body.Velocity.Y * 0.01f;
                    if (lm.playerBackBoardCol is not null && other.GameObject == lm.playerBackBoardCol.GameObject)
                    {
                        lm.BumpPlayerHoop(push);
                    }
                    else if (lm.enemyBackBoardCol is not null && other.GameObject == lm.enemyBackBoardCol.GameObject)
                    {
                        lm.BumpEnemyHoop(push);
                    }

                    OnBackboardHit(lm, other);
                }
            }
            else if (tag == TagGround)
            {
                if (!groundTouched)
                {
                    // The ball's drop at the start of the match lands in silence.
                    groundTouched = true;
                }
                else if (ThrottleHitSound())
                {
                    PlayBounce();
                }

                return;
            }
        }
        else if (tag == TagGround)
        {
            PlayBounce();
            return;
        }
        else if (tag == TagBoard)
        {
            App.Audio.PlayEffect(BoardSound);
            return;
        }

        if (tag == TagRim)
        {
            App.Audio.PlayEffect(RimSound);
            if (lm is not null)
            {
                OnRimHit(lm, other);
            }
        }
    }

    private bool ThrottleHitSound()
    {
        var now = Time.TimeSinceStart;
        if (now - lastHitSoundTime <= HitSoundGap)
        {
            return false;
        }

        lastHitSoundTime = now;
        return true;
    }

    private static void PlayBounce() => App.Audio.PlayEffect(BounceSounds[Rng.Shared.Range(0, BounceSounds.Length)]);

    private static void OnBackboardHit(LevelManager lm, Collider2D board) =>
        lm.PlayNetBackboardHit(NetOf(board, lm.playerBackBoardCol, lm.enemyBackBoardCol, lm));

    private static void OnRimHit(LevelManager lm, Collider2D rim) =>
        lm.PlayNetRimHit(NetOf(rim, lm.playerBasketHoopCol, lm.enemyBasketHoopCol, lm));

    /// <summary>The net of the hoop a board or rim collider belongs to; none for another object.</summary>
    private static SkeletonRenderer? NetOf(Collider2D hit, Collider2D? playerPart, Collider2D? enemyPart, LevelManager lm)
    {
        if (playerPart is not null && hit.GameObject == playerPart.GameObject)
        {
            return lm.playerNetAni;
        }

        return enemyPart is not null && hit.GameObject == enemyPart.GameObject ? lm.enemyNetAni : null;
    }
}
