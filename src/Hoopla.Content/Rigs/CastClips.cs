/*
 * Holds the character's animations as data: a table of clip plans, built once when first asked for
 * and then shared. Each plan is a list of timed key poses, written as chains that start at P and
 * pass through the rig's pose methods and the body shapes defined here, with named events at set
 * times. Plan makes clips for the base track and Overlay those for higher tracks, while Run works
 * out the four running clips from a few numbers. Callers reach the result through All or Find;
 * nothing here plays a clip.
 */
using Hoopla.Engine.Animation;
using static Hoopla.Content.Rigs.CharacterRig;

namespace Hoopla.Content.Rigs;

/// <summary>
/// Every animation of the character rig: name, track, loop, length, events and key poses. Motion is
/// written pose to pose for young eyes: a crouch before every jump and throw (anticipation), the arm
/// carrying on after the ball leaves it (follow-through), squash on landing and stretch in the air. The
/// ball leaves the hand at "out1"; "down" is the foot touching the floor; "on" is the skill's switch
/// (the ball changes hands, or the shooter takes off).
/// </summary>
public static class CastClips
{
    /// <summary>
    /// In "9", "11" and "12" this event falls at the very time of the pose that opens the hands
    /// (0.2, 0.26 and 0.3), so shift both together or the ball and the hand part company. Clip "21"
    /// has three further events, "out2" to "out4", written as plain strings in the table.
    /// </summary>
    public const string ReleaseEvent = "out1";
    /// <summary>
    /// In the short landing clips "5-4" and "8-4" it comes at 0.03, ahead of the deepest crouch at
    /// 0.07, because the foot touches before the body sinks. In the long clips it shares its time
    /// with the crouch pose, such as 1.42 in "17".
    /// </summary>
    public const string LandingEvent = "down";
    /// <summary>
    /// The meaning depends on the clip: in "17" it comes at 0.7, just after the back hand grips at
    /// 0.66, and in "21" at 2, with the first tucked pose. A listener has to know which clip is
    /// playing.
    /// </summary>
    public const string SwitchEvent = "on";

    /// <summary>
    /// F and B choose the front or back limb in calls to Arm, Leg and Grip. Because they are plain
    /// booleans, Run can name the opposite leg with a simple "!".
    /// </summary>
    private const bool F = true;
    private const bool B = false;

    /// <summary>
    /// The delay matters for more than speed. Static fields are set in the order they are written,
    /// and None stands below this one, so calling Build directly here would put a null event array
    /// into the plans. Lazy runs Build at the first read of Value, once even with several threads,
    /// and keeps an exception if Build throws one.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<ClipPlan>> Plans = new(Build);

    /// <summary>
    /// Returns the same list on each call, so callers share its plans and should treat them as
    /// read-only.
    /// </summary>
    public static IReadOnlyList<ClipPlan> All => Plans.Value;

    /// <summary>
    /// Looks through the list in order for an exact, case-sensitive name: "8" does not match "8-1".
    /// An unknown name raises no exception, so the caller must handle null. The first call also
    /// builds the table.
    /// </summary>
    public static ClipPlan? Find(string name) => All.FirstOrDefault(p => p.Name == name);

    /// <summary>
    /// Starts a new pose at a time counted from the start of the clip. The pose methods change this
    /// object and return it, which is what lets them be chained, so a pose must not be reused for a
    /// second key. For example, P(0f).Tuck(22f) bends the front leg by 22 and -44 and the back leg
    /// by -22 and 44.
    /// </summary>
    private static RigPose P(float time, Ease ease = Ease.InOutSine) => new(time, ease);

    /// <summary>
    /// The time counts from the start of the clip, like a pose's, and has to lie within the clip's
    /// duration; the table lists a clip's events in time order.
    /// </summary>
    private static ClipEventPlan E(string name, float time) => new(name, time);

    /// <summary>
    /// Makes a clip on track 0, which moves the whole body. The poses must be in time order, the
    /// first at 0 and the last at the duration, as they are throughout the table; when changing a
    /// length, change the last pose too. Duration comes before loop here but after it in ClipPlan.
    /// </summary>
    private static ClipPlan Plan(string name, float duration, bool loop, ClipEventPlan[] events, params RigPose[] poses)
        => new(name, 0, loop, duration, events, poses);

    /// <summary>
    /// Makes a clip that plays once on a higher track, over a body clip. Its poses in the table set
    /// just arms, grip and lean, and leave legs, hips and height to the clip below. "13-1", "13-2"
    /// and "13-3" use track 1 and join up: each starts with the arm angles the one before ended on,
    /// and the last returns to the first's opening angles. "9" uses track 2.
    /// </summary>
    private static ClipPlan Overlay(string name, int track, float duration, ClipEventPlan[] events, params RigPose[] poses)
        => new(name, track, false, duration, events, poses);

    // --- shared body shapes -------------------------------------------------------------------------

    /// <summary>The ready stance: knees soft, elbows bent, hands out.</summary>
    private static RigPose Ready(this RigPose p, float knees = 14f, float elbows = 30f)
        => p.Squat(knees).Arms(12f, elbows, -12f, -elbows);

    /// <summary>The ball held at the front hip in a closed hand.</summary>
    private static RigPose HoldBall(this RigPose p, float lift = 0f)
        => p.Arm(F, 20f + lift, 50f).Arm(B, -8f, -15f).Grip(F).Grip(B, false);

    /// <summary>Both hands up with the ball in the front one.</summary>
    private static RigPose BallUp(this RigPose p, float front = 165f, float fore = 5f)
        => p.Arm(F, front, fore).Arm(B, front - 10f, 20f).Grip(F).Grip(B, false);

    /// <summary>Legs bent under a body in the air (the hips stay, so the feet rise).</summary>
    private static RigPose Tuck(this RigPose p, float degrees)
        => p.Leg(F, degrees, -2f * degrees).Leg(B, -degrees, 2f * degrees);

    /// <summary>
    /// Cape, wings and tail a little off rest: secondary motion that trails the body. A positive amount
    /// blows the cape back towards −x (behind a figure moving forward) and lifts both wings.
    /// </summary>
    private static RigPose Flutter(this RigPose p, float amount)
        => p.Turn(Cape, -amount).Turn(WingFront, amount).Turn(WingBack, -amount).Turn(Tail, amount * 0.8f);

    /// <summary>
    /// Lets go with both hands. It is used in the first pose of clips played without a ball and in
    /// the pose where a throw releases it.
    /// </summary>
    private static RigPose Open(this RigPose p) => p.Grip(F, false).Grip(B, false);

    /// <summary>The dribbled ball's place, given in the figure's space (the anchor's rest is subtracted).</summary>
    private static RigPose BallAt(this RigPose p, float x, float y) => p.Move(Dribble, x - 0.62f, y - 0.62f);

    /// <summary>
    /// One empty array serves all clips without events; it holds nothing that could be changed, so
    /// sharing it does no harm.
    /// </summary>
    private static readonly ClipEventPlan[] None = [];

    /// <summary>
    /// Two rules hold the table together. A looping clip ends in the body shape it began with, or
    /// it would jump at the seam: "6" opens and closes on Squat(14).HoldBall(). Clips that follow
    /// one another meet in matching or near poses: "5-1" ends with the arms at 140 and "5-2" starts
    /// there, "5-4" ends in the ready stance that opens "3", and "8-4" ends in the opening pose of
    /// "6". When editing a first or last pose, look for the clips that share it.
    /// </summary>
    private static IReadOnlyList<ClipPlan> Build() =>
    [
        Plan("2", 0.8f, false, None,
            P(0f).Leg(F, 22f, -4f).Leg(B, -18f, -12f).Arms(-18f, 10f, 18f, 15f).Move(Hips, 0f, -0.03f).Open().Flutter(6f),
            P(0.2f).Leg(F, 0f, 0f).Leg(B, 12f, -38f).Arms(0f, 12f, 0f, 12f).Move(Hips, 0f, 0.02f).Flutter(10f),
            P(0.4f).Leg(F, -18f, -12f).Leg(B, 22f, -4f).Arms(18f, 15f, -18f, 10f).Move(Hips, 0f, -0.03f).Flutter(6f),
            P(0.6f).Leg(F, 12f, -38f).Leg(B, 0f, 0f).Arms(0f, 12f, 0f, 12f).Move(Hips, 0f, 0.02f).Flutter(10f),
            P(0.8f).Squat(4f).Arms(3f, 6f, -3f, -6f)),
        Plan("1", 1.6f, true, None,
            P(0f).Squat(4f).Arms(3f, 6f, -3f, -6f).Open(),
            P(0.8f).Squash(1.015f).Nod(-2f).Arms(6f, 12f, -6f, -12f).Flutter(5f),
            P(1.6f).Squat(4f).Arms(3f, 6f, -3f, -6f)),
        Plan("3", 1.2f, true, None,
            P(0f).Ready().Open(),
            P(0.3f).Ready(8f, 22f).Squash(1.02f).Nod(-2f).Flutter(6f),
            P(0.6f).Ready(16f, 34f).Squash(0.98f).Nod(2f),
            P(0.9f).Ready(8f, 22f).Squash(1.02f).Nod(-2f).Flutter(-6f),
            P(1.2f).Ready()),
        Plan("6", 1f, true, None,
            P(0f).Squat(14f).HoldBall(),
            P(0.25f).Squat(8f).HoldBall(4f).Squash(1.02f).Flutter(6f),
            P(0.5f).Squat(16f).HoldBall(-2f).Squash(0.98f),
            P(0.75f).Squat(8f).HoldBall(4f).Squash(1.02f).Flutter(-6f),
            P(1f).Squat(14f).HoldBall()),
        Run("4", 0.5f, lean: 10f, stride: 1f, withBall: false),
        Run("4-1", 0.6f, lean: -6f, stride: 0.6f, withBall: false),
        Run("7", 0.5f, lean: 12f, stride: 0.9f, withBall: true),
        Run("7-1", 0.6f, lean: -6f, stride: 0.55f, withBall: true),

        Plan("5-1", 0.18f, false, None,
            P(0f).Ready().Open(),
            P(0.09f, Ease.OutQuad).Squat(30f).Squash(0.88f).Arms(-20f, 20f, 20f, -20f).Flutter(8f),
            P(0.18f).Squash(1.08f).Arms(140f, 20f, -140f, -20f).Nod(-4f).Flutter(-10f)),
        Plan("5-2", 0.4f, true, None,
            P(0f).Tuck(22f).Squash(1.06f).Arms(140f, 20f, -140f, -20f).Nod(-4f).Open().Flutter(-10f),
            P(0.2f).Tuck(28f).Squash(1.04f).Arms(150f, 10f, -150f, -10f).Nod(-6f).Flutter(14f),
            P(0.4f).Tuck(22f).Squash(1.06f).Arms(140f, 20f, -140f, -20f).Nod(-4f).Flutter(-10f)),
        Plan("5-3", 0.4f, true, None,
            P(0f).Leg(F, 12f, -14f).Leg(B, -12f, 14f).Squash(1.03f).Arms(100f, -20f, -100f, 20f).Open().Flutter(12f),
            P(0.2f).Leg(F, 8f, -8f).Leg(B, -8f, 8f).Squash(1.05f).Arms(112f, -30f, -112f, 30f).Flutter(-4f),
            P(0.4f).Leg(F, 12f, -14f).Leg(B, -12f, 14f).Squash(1.03f).Arms(100f, -20f, -100f, 20f).Flutter(12f)),
        Plan("5-4", 0.32f, false, [E(LandingEvent, 0.03f)],
            P(0f).Leg(F, 8f, -8f).Leg(B, -8f, 8f).Arms(100f, -20f, -100f, 20f).Open(),
            P(0.07f, Ease.OutQuad).Squat(32f).Squash(0.86f).Arms(40f, 20f, -40f, -20f).Nod(4f).Flutter(12f),
            P(0.2f).Squat(10f).Squash(1.03f).Arms(14f, 26f, -14f, -26f).Flutter(-6f),
            P(0.32f).Ready()),

        Plan("8-1", 0.18f, false, None,
            P(0f).Squat(14f).HoldBall(),
            P(0.09f, Ease.OutQuad).Squat(30f).Squash(0.88f).Arm(F, 50f, 70f).Arm(B, 30f, 50f).Grip(F).Flutter(8f),
            P(0.18f).Squash(1.08f).BallUp().Nod(-4f).Flutter(-10f)),
        Plan("8-2", 0.4f, true, None,
            P(0f).Tuck(22f).Squash(1.06f).BallUp().Nod(-4f).Flutter(-10f),
            P(0.2f).Tuck(28f).Squash(1.04f).BallUp(170f, 0f).Nod(-6f).Flutter(14f),
            P(0.4f).Tuck(22f).Squash(1.06f).BallUp().Nod(-4f).Flutter(-10f)),
        Plan("8-3", 0.4f, true, None,
            P(0f).Leg(F, 12f, -14f).Leg(B, -12f, 14f).Squash(1.03f).BallUp(160f, 10f).Flutter(12f),
            P(0.2f).Leg(F, 8f, -8f).Leg(B, -8f, 8f).Squash(1.05f).BallUp(164f, 6f).Flutter(-4f),
            P(0.4f).Leg(F, 12f, -14f).Leg(B, -12f, 14f).Squash(1.03f).BallUp(160f, 10f).Flutter(12f)),
        Plan("8-4", 0.32f, false, [E(LandingEvent, 0.03f)],
            P(0f).Leg(F, 8f, -8f).Leg(B, -8f, 8f).BallUp(160f, 10f),
            P(0.07f, Ease.OutQuad).Squat(32f).Squash(0.86f).Arm(F, 40f, 60f).Arm(B, 20f, 40f).Grip(F).Nod(4f).Flutter(12f),
            P(0.2f).Squat(10f).Squash(1.03f).HoldBall(6f).Flutter(-6f),
            P(0.32f).Squat(14f).HoldBall()),
        Plan("8", 0.7f, false, None,
            P(0f).Squat(14f).HoldBall(),
            P(0.2f, Ease.OutQuad).Squat(28f).Squash(0.9f).HoldBall(-6f),
            P(0.42f, Ease.InQuad).Lift(0.35f).Tuck(20f).Squash(1.08f).BallUp().Flutter(-12f),
            P(0.62f, Ease.OutQuad).Squat(26f).Squash(0.9f).HoldBall(10f).Flutter(10f),
            P(0.7f).Squat(14f).HoldBall()),

        Plan("9-1", 0.8f, false, [E(ReleaseEvent, 0.34f)],
            P(0f).Squat(12f).HoldBall(),
            P(0.18f, Ease.InQuad).Squat(30f).Squash(0.9f).Arm(F, 120f, -80f).Arm(B, 110f, 20f).Grip(F).Nod(-6f).Flutter(8f),
            P(0.32f, Ease.OutQuad).Lift(0.3f).Squash(1.1f).Arm(F, 150f, 10f).Arm(B, 120f, 10f).Nod(-10f).Leg(F, 4f, -4f, -18f).Leg(B, -4f, 4f, 18f).Flutter(-10f),
            P(0.42f, Ease.InQuad).Lift(0.32f).Squash(1.04f).Arm(F, 145f, 25f, 45f).Arm(B, 115f, 15f).Open().Nod(-10f).Flutter(-12f),
            P(0.58f, Ease.OutQuad).Squat(24f).Squash(0.9f).Arm(F, 135f, 25f, 40f).Arm(B, 60f, 10f).Nod(-4f).Flutter(10f),
            P(0.8f).Ready(12f, 20f)),
        Overlay("9", 2, 0.45f, [E(ReleaseEvent, 0.2f)],
            P(0f).BallUp(160f, 10f),
            P(0.12f, Ease.InQuad).Arm(F, 150f, -70f).Arm(B, 150f, -20f).Grip(F).Lean(-4f),
            P(0.2f, Ease.OutQuad).Arm(F, 148f, 15f, 30f).Arm(B, 140f, 0f).Open().Lean(4f),
            P(0.32f).Arm(F, 135f, 30f, 55f).Arm(B, 110f, 10f).Lean(6f),
            P(0.45f).Arm(F, 140f, 20f, 30f).Arm(B, 120f, 10f).Lean(2f)),

        Plan("10", 0.56f, false, None,
            P(0f).Ready().Open(),
            P(0.12f, Ease.InQuad).Squat(12f).Lean(-6f).Arm(F, 70f, -50f).Arm(B, -20f, -20f).Flutter(6f),
            P(0.26f, Ease.OutQuad).Leg(F, 35f, -20f).Leg(B, -22f, -6f).Move(Hips, 0.08f, -0.1f).Lean(18f).Arm(F, 80f, 12f, 10f).Arm(B, -45f, -20f).Flutter(-14f),
            P(0.4f).Leg(F, 30f, -18f).Leg(B, -20f, -6f).Move(Hips, 0.06f, -0.09f).Lean(14f).Arm(F, 70f, 20f).Arm(B, -35f, -20f).Flutter(-8f),
            P(0.56f).Ready()),

        Plan("11", 0.5f, false, [E(ReleaseEvent, 0.26f)],
            P(0f).Tuck(20f).Arm(B, 150f, 10f).Arm(F, 100f, 20f).Grip(B).Grip(F, false),
            P(0.15f, Ease.InCubic).Tuck(24f).Squash(1.08f).Lean(-6f).Arm(B, 178f, -35f).Arm(F, 110f, 10f).Nod(-6f).Flutter(-10f),
            P(0.26f, Ease.OutQuad).Tuck(14f).Squash(0.94f).Lean(14f).Arm(B, 118f, 20f).Arm(F, 70f, 20f).Open().Nod(4f).Flutter(14f),
            P(0.4f).Leg(F, 15f, -10f).Leg(B, -5f, 10f).Squash(1.02f).Lean(6f).Arm(B, 150f, 0f).Arm(F, 60f, 20f).Flutter(-6f),
            P(0.5f).Leg(F, 12f, -14f).Leg(B, -12f, 14f).Squash(1.03f).Arm(B, 120f, 0f).Arm(F, 100f, -20f)),
        Plan("12", 0.55f, false, [E(ReleaseEvent, 0.3f)],
            P(0f).Tuck(22f).Arm(B, 165f, -10f).Arm(F, 165f, 10f).Grip(B).Grip(F, false),
            P(0.18f, Ease.InCubic).Tuck(30f).Squash(1.1f).Lean(-10f).Arm(B, 190f, -50f).Arm(F, 182f, -40f).Nod(-8f).Flutter(-12f),
            P(0.3f, Ease.OutQuad).Tuck(12f).Squash(0.92f).Lean(18f).Arm(B, 110f, 20f).Arm(F, 110f, 20f).Open().Nod(6f).Flutter(16f),
            P(0.42f).Leg(F, 15f, -10f).Leg(B, -5f, 10f).Squash(1.02f).Lean(8f).Arm(B, 150f, 0f).Arm(F, 140f, 0f).Flutter(-6f),
            P(0.55f).Leg(F, 12f, -14f).Leg(B, -12f, 14f).Squash(1.03f).Arm(B, 120f, 0f).Arm(F, 100f, -20f)),

        Overlay("13-1", 1, 0.12f, None,
            P(0f).Arms(140f, 20f, -140f, -20f).Open(),
            P(0.12f, Ease.OutQuad).Arms(165f, 5f, 165f, 5f)),
        Overlay("13-2", 1, 0.15f, None,
            P(0f).Arms(165f, 5f, 165f, 5f),
            P(0.08f).Arms(172f, -6f, 170f, -4f),
            P(0.15f).Arms(166f, 4f, 166f, 4f)),
        Overlay("13-3", 1, 0.15f, None,
            P(0f).Arms(166f, 4f, 166f, 4f),
            P(0.15f, Ease.InQuad).Arms(140f, 20f, -140f, -20f)),

        Plan("14", 1.6f, true, None,
            P(0f).Squat(8f).Squash(0.93f).Lean(8f).Nod(20f).Turn(Head, 8f).Arms(-4f, 6f, 4f, -6f).Open().Flutter(4f),
            P(0.8f).Squat(12f).Squash(0.91f).Lean(10f).Nod(26f).Turn(Head, -8f).Arms(-8f, 10f, 8f, -10f).Leg(F, 14f, -30f, 10f).Move(Hips, 0f, -0.02f).Flutter(8f),
            P(1.6f).Squat(8f).Squash(0.93f).Lean(8f).Nod(20f).Turn(Head, 8f).Arms(-4f, 6f, 4f, -6f).Flutter(4f)),
        Plan("15", 0.8f, true, None,
            P(0f, Ease.OutQuad).Squat(22f).Squash(0.9f).Arms(150f, 20f, -150f, -20f).Nod(-4f).Open().Flutter(10f),
            P(0.22f, Ease.OutQuad).Lift(0.36f).Tuck(18f).Squash(1.08f).Arms(172f, 8f, -172f, -8f).Nod(-8f).Flutter(-14f),
            P(0.4f, Ease.InQuad).Lift(0.4f).Tuck(22f).Squash(1.04f).Arms(160f, -10f, -160f, 10f).Nod(-6f).Flutter(-6f),
            P(0.62f, Ease.OutQuad).Squat(24f).Squash(0.9f).Arms(150f, 20f, -150f, -20f).Nod(-2f).Flutter(12f),
            P(0.8f).Squat(22f).Squash(0.9f).Arms(150f, 20f, -150f, -20f).Nod(-4f).Flutter(10f)),

        Plan("16", 1.5f, false, [E(ReleaseEvent, 0.6f)],
            P(0f).Squat(14f).HoldBall(),
            P(0.25f, Ease.InOutQuad).Squat(20f).Squash(0.92f).Lean(-14f).Arm(F, 200f, -20f).Arm(B, 196f, -30f).Grip(F).Nod(-6f).Flutter(8f),
            P(0.45f, Ease.InBack).Squat(16f).Squash(0.9f).Lean(-20f).Arm(F, 215f, -40f).Arm(B, 212f, -40f).Leg(F, 24f, -14f).Nod(-8f).Flutter(12f),
            P(0.6f, Ease.OutQuad).Leg(F, 30f, -20f).Leg(B, -25f, -10f).Squash(1.08f).Lean(22f).Arm(F, 95f, 10f, 20f).Arm(B, 95f, 10f).Open().Flutter(-16f),
            P(0.8f).Leg(F, 30f, -22f).Leg(B, -22f, -10f).Move(Hips, 0f, -0.1f).Lean(28f).Arm(F, 60f, 10f, 30f).Arm(B, 70f, 10f).Flutter(-10f),
            P(1.1f).Squat(16f).Lean(8f).Arms(20f, 30f, -10f, -20f).Flutter(4f),
            P(1.5f).Ready()),
        Plan("17", 1.8f, false, [E(SwitchEvent, 0.7f), E(ReleaseEvent, 1.1f), E(LandingEvent, 1.42f)],
            P(0f).Squat(14f).HoldBall(),
            P(0.125f).Leg(F, 26f, -10f).Leg(B, -20f, -20f).Move(Hips, 0f, -0.06f).Lean(8f).Arm(F, 40f, 60f).Arm(B, 20f, 10f).Grip(F).Flutter(8f),
            P(0.25f).Leg(F, 0f, -6f).Leg(B, 10f, -40f).Move(Hips, 0f, 0.02f).Lean(8f).Arm(F, 44f, 56f).Arm(B, 0f, 10f).Flutter(12f),
            P(0.375f).Leg(F, -20f, -20f).Leg(B, 26f, -10f).Move(Hips, 0f, -0.06f).Lean(8f).Arm(F, 40f, 60f).Arm(B, -20f, -10f).Flutter(8f),
            P(0.5f).Leg(F, 10f, -40f).Leg(B, 0f, -6f).Move(Hips, 0f, 0.02f).Lean(8f).Arm(F, 44f, 56f).Arm(B, 0f, 10f).Flutter(12f),
            P(0.66f, Ease.InQuad).Squat(34f).Squash(0.86f).Lean(10f).Arm(F, 30f, 20f).Arm(B, 40f, 40f).Grip(B).Flutter(10f),
            P(0.86f, Ease.OutQuad).Lift(1f).Tuck(24f).Squash(1.12f).Arm(B, 176f, -20f).Arm(F, 120f, 20f).Grip(F, false).Nod(-10f).Flutter(-14f),
            P(1f, Ease.InCubic).Lift(1.05f).Tuck(26f).Squash(1.08f).Lean(-8f).Arm(B, 196f, -50f).Arm(F, 125f, 10f).Nod(-8f).Flutter(-8f),
            P(1.1f, Ease.OutQuad).Lift(1f).Tuck(14f).Squash(0.94f).Lean(16f).Arm(B, 112f, 25f).Arm(F, 70f, 20f).Open().Nod(6f).Flutter(16f),
            P(1.25f, Ease.InQuad).Lift(0.9f).Leg(F, 12f, -10f).Leg(B, -6f, 10f).Lean(6f).Arm(B, 150f, 0f).Arm(F, 110f, 0f).Flutter(-8f),
            P(1.42f, Ease.OutQuad).Squat(32f).Squash(0.86f).Arms(40f, 20f, -40f, -20f).Nod(4f).Flutter(12f),
            P(1.8f).Ready()),
        Plan("18", 1.5f, false, [E(LandingEvent, 1.12f)],
            P(0f).Squat(14f).HoldBall(),
            P(0.25f, Ease.InOutQuad).Squat(30f).Squash(0.88f).Lean(-10f).Arm(F, -20f, 60f).Arm(B, 30f, 20f).Grip(F).Flutter(10f),
            P(0.36f, Ease.OutQuad).Leg(F, 45f, -30f).Leg(B, -40f, -10f).Lift(0.1f).Squash(1.05f).Lean(30f).Arm(F, 80f, 20f).Arm(B, -50f, -20f).Flutter(18f),
            P(0.6f, Ease.OutQuad).Lift(0.9f).Tuck(22f).Lean(10f).Arm(F, 170f, 0f).Arm(B, 120f, 20f).Nod(-8f).Flutter(-14f),
            P(0.72f, Ease.InCubic).Lift(0.95f).Tuck(26f).Squash(1.08f).Arm(F, 192f, -40f).Arm(B, 130f, 10f).Nod(-8f).Flutter(-8f),
            P(0.8f, Ease.OutQuad).Lift(0.92f).Tuck(14f).Squash(0.94f).Lean(18f).Arm(F, 110f, 25f, 20f).Arm(B, 70f, 20f).Open().Nod(6f).Flutter(16f),
            P(0.95f, Ease.InQuad).Lift(0.85f).Leg(F, 12f, -10f).Leg(B, -6f, 10f).Lean(6f).Arm(F, 150f, 0f).Arm(B, 110f, 0f).Flutter(-8f),
            P(1.12f, Ease.OutQuad).Squat(30f).Squash(0.86f).Arms(40f, 20f, -40f, -20f).Nod(4f).Flutter(12f),
            P(1.5f).Ready()),
        Plan("19", 1.5f, false, [E(ReleaseEvent, 0.8f), E(LandingEvent, 1.02f)],
            P(0f).Squat(14f).HoldBall(),
            P(0.25f, Ease.InOutQuad).Squat(30f).Squash(0.88f).Arm(F, 60f, 60f).Arm(B, 40f, 40f).Grip(F).Nod(-4f).Flutter(10f),
            P(0.4f, Ease.OutQuad).Tuck(30f).Squash(1.1f).BallUp().Nod(-8f).Flutter(-14f),
            P(0.68f, Ease.InQuad).Tuck(32f).Squash(1.06f).Arm(F, 150f, -70f).Arm(B, 150f, -20f).Grip(F).Nod(-10f).Flutter(-8f),
            P(0.8f, Ease.OutQuad).Tuck(24f).Squash(1.08f).Arm(F, 150f, 15f, 30f).Arm(B, 140f, 0f).Open().Nod(-10f).Flutter(-12f),
            P(0.92f, Ease.InQuad).Leg(F, 10f, -10f).Leg(B, -10f, 10f).Squash(1.04f).Arm(F, 138f, 28f, 55f).Arm(B, 110f, 10f).Nod(-6f).Flutter(-4f),
            P(1.02f, Ease.OutQuad).Squat(30f).Squash(0.86f).Arm(F, 120f, 30f, 40f).Arm(B, 50f, 10f).Nod(2f).Flutter(12f),
            P(1.5f).Ready()),
        Plan("20", 1.7f, false, [E(ReleaseEvent, 0.7f)],
            P(0f).Squat(14f).HoldBall(),
            P(0.35f, Ease.InBack).Squat(16f).Lean(-12f).Leg(F, 20f, -10f).Arm(F, 200f, -40f).Arm(B, 40f, 20f).Grip(F).Nod(-6f).Flutter(10f),
            P(0.7f, Ease.OutQuad).Leg(F, 26f, -14f).Leg(B, -18f, -8f).Lean(14f).Squash(1.06f).Arm(F, 120f, 10f, 30f).Arm(B, -20f, -10f).Open().Nod(-4f).Flutter(-14f),
            P(0.9f).Leg(F, 24f, -14f).Leg(B, -16f, -8f).Lean(16f).Arm(F, 100f, 10f, 40f).Arm(B, -30f, -10f).Flutter(-8f),
            P(1.2f).Squat(8f).Arm(F, 100f, 0f).Arm(B, -30f, 100f).Nod(-6f).Squash(1.02f).Flutter(6f),
            P(1.4f).Squat(8f).Arm(F, 104f, 0f).Arm(B, -30f, 100f).Nod(-8f).Flutter(-4f),
            P(1.7f).Ready()),
        Plan("21", 3f, false, [E(ReleaseEvent, 0.4f), E("out2", 0.8f), E("out3", 1.2f), E("out4", 1.6f), E(SwitchEvent, 2f), E(LandingEvent, 2.72f)],
            P(0f).Squat(14f).HoldBall().Open(),
            P(0.25f, Ease.InQuad).Squat(16f).Lean(-6f).Arm(F, 186f, -40f).Arm(B, -20f, -20f).Grip(F).Grip(B).Nod(-6f),
            P(0.4f, Ease.OutQuad).Squat(10f).Lean(10f).Arm(F, 125f, 10f, 20f).Arm(B, -10f, -10f).Flutter(-10f),
            P(0.65f, Ease.InQuad).Squat(16f).Lean(-6f).Arm(F, 60f, 40f).Arm(B, 186f, -40f).Nod(-6f).Flutter(6f),
            P(0.8f, Ease.OutQuad).Squat(10f).Lean(10f).Arm(F, 50f, 30f).Arm(B, 125f, 10f, 20f).Flutter(-10f),
            P(1.05f, Ease.InQuad).Squat(16f).Lean(-6f).Arm(F, 186f, -40f).Arm(B, 40f, 20f).Nod(-6f).Flutter(6f),
            P(1.2f, Ease.OutQuad).Squat(10f).Lean(10f).Arm(F, 125f, 10f, 20f).Arm(B, 20f, 10f).Flutter(-10f),
            P(1.45f, Ease.InQuad).Squat(16f).Lean(-6f).Arm(F, 60f, 40f).Arm(B, 186f, -40f).Nod(-6f).Flutter(6f),
            P(1.6f, Ease.OutQuad).Squat(10f).Lean(10f).Arm(F, 50f, 30f).Arm(B, 125f, 10f, 20f).Flutter(-10f),
            P(1.85f, Ease.InQuad).Squat(30f).Squash(0.88f).Arm(F, 40f, 60f).Arm(B, 30f, 40f).Grip(F).Grip(B, false).Flutter(10f),
            P(2f, Ease.OutQuad).Tuck(30f).Squash(1.1f).BallUp().Nod(-8f).Flutter(-14f),
            P(2.35f, Ease.InQuad).Tuck(32f).Squash(1.06f).Arm(F, 150f, -70f).Arm(B, 150f, -20f).Nod(-10f).Flutter(-8f),
            P(2.5f, Ease.OutQuad).Tuck(24f).Squash(1.08f).Arm(F, 150f, 15f, 30f).Arm(B, 140f, 0f).Open().Nod(-10f).Flutter(-12f),
            P(2.62f, Ease.InQuad).Leg(F, 10f, -10f).Leg(B, -10f, 10f).Squash(1.04f).Arm(F, 138f, 28f, 55f).Arm(B, 110f, 10f).Nod(-6f),
            P(2.72f, Ease.OutQuad).Squat(30f).Squash(0.86f).Arm(F, 120f, 30f, 40f).Arm(B, 50f, 10f).Flutter(12f),
            P(3f).Ready()),
    ];

    /// <summary>
    /// A run cycle of two strides: contact, passing (both feet off the floor), the other contact, passing.
    /// With the ball the front hand pats the ball down at the first contact and catches it back at the end.
    /// </summary>
    private static ClipPlan Run(string name, float duration, float lean, float stride, bool withBall)
    {
        // The cycle has four equal steps: a duration of 0.5 gives 0.125, so the keys fall at 0,
        // 0.125, 0.25, 0.375 and 0.5.
        var q = duration / 4f;
        // A foot strikes the floor with the legs at their widest; frontAhead tells which leg
        // leads.
        RigPose Contact(float t, bool frontAhead)
        {
            // The hips sink as the weight lands, less for a short stride. Flutter takes the sign
            // of the lean, so the cape trails the other way when running backwards: "4" gives 12 ×
            // 1 × 1 = 12, and "4-1" gives 12 × 0.6 × -1 = -7.2. A lean of 0 would give no flutter.
            var p = P(t).Lean(lean).Move(Hips, 0f, -0.05f * stride).Flutter(12f * stride * MathF.Sign(lean));
            // The result of the chain is dropped on purpose, since Leg changes p itself. At stride
            // 1 the leading leg gets 32 and -16 and the other -24 and -34; at 0.6 the leading leg
            // gets 19.2 and -9.6.
            p.Leg(frontAhead, 32f * stride, -16f * stride).Leg(!frontAhead, -24f * stride, -34f * stride);
            return p;
        }

        // Between two contacts one leg folds and swings through while the other hangs almost
        // straight; frontTucked tells which one folds.
        RigPose Passing(float t, bool frontTucked)
        {
            // Lift raises the body off the floor in proportion to the stride, while the small hip
            // offset stays the same for all runs. The flutter factor is 18 against 12 at contact,
            // so the cape swings widest in mid-air.
            var p = P(t).Lean(lean).Lift(0.08f * stride).Move(Hips, 0f, 0.02f).Flutter(18f * stride * MathF.Sign(lean));
            p.Leg(frontTucked, 16f * stride, -66f * stride).Leg(!frontTucked, -2f * stride, -10f * stride);
            return p;
        }

        // The leg that trails at one contact folds in the next pass and leads the contact after
        // it: front ahead, back folded, back ahead, front folded. The fifth pose repeats the first
        // at the full duration, so the loop closes without a jump.
        var poses = new[] { Contact(0f, true), Passing(q, false), Contact(2f * q, false), Passing(3f * q, true), Contact(4f * q, true) };
        // Arms and ball are added by index after the legs, so the cases below depend on the order
        // of the five poses above.
        for (var i = 0; i < poses.Length; i++)
        {
            // Gives 1 at both ends of the cycle (i = 0 and 4), -1 at the middle contact (i = 2)
            // and 0 in the two passes, where the arms cross the body.
            var swing = i % 4 == 0 ? 1f : i % 4 == 2 ? -1f : 0f;
            if (withBall)
            {
                // Pat down at contact, wait low while the ball bounces, reach up as it comes back.
                var (upper, fore) = i switch { 0 or 4 => (26f, 40f), 1 => (40f, 10f), 2 => (34f, 22f), _ => (28f, 34f) };
                // The front arm follows the ball and ignores the stride, while the back arm swings
                // round -10: at stride 0.9 it goes from -37 through -10 to 17. The front hand
                // stays open, because the ball is placed by BallAt and is not held.
                poses[i].Arm(F, upper, fore).Arm(B, -30f * swing * stride - 10f, 70f).Grip(F, false);
                // The ball bounces once per cycle: from 0.95 under the hand down to 0.28 at the
                // middle contact and back. Cases 0 and 4 must agree, or the ball would jump when
                // the clip loops.
                var ballY = i switch { 0 or 4 => 0.95f, 1 => 0.55f, 2 => 0.28f, _ => 0.6f };
                // A fixed x keeps the bounce upright in front of the figure. BallAt takes off the
                // anchor's rest of 0.62, so the moves are 0.36 across and from 0.33 down to -0.34
                // in height.
                poses[i].BallAt(0.98f, ballY);
            }
            else
            {
                // Each arm swings against the leg on its own side: when the front leg leads, the
                // front arm is at -35 and the back arm at 35 for stride 1, or -21 and 21 for
                // stride 0.6.
                poses[i].Arm(F, -35f * swing * stride, 70f).Arm(B, 35f * swing * stride, 70f).Grip(F, false).Grip(B, false);
            }
        }

        // Running clips loop and carry no events, so nothing here signals footfalls or the bounce
        // of the ball.
        return Plan(name, duration, true, None, poses);
    }
}
