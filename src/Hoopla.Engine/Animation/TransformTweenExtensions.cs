/*
 * Starts transform animations by two routes. Plain value tweens go through Tween.To with static
 * getters and setters that receive the transform as an object and cast it back, so they capture
 * nothing. Shakes, punches, jumps and paths are tween objects built here and handed to the
 * engine's TweenSystem by Register. Whole-rotation tweens also set EndFromStart, which works out
 * the end angles from the start angles.
 */
using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Animation;

/// <summary>
/// Tweens of a transform: world and local position (whole or one axis), local scale, rotation as Euler
/// angles, shakes, punches, jumps and paths. Every tween here targets the transform itself, so
/// <see cref="KillTweens"/> on it stops them all, and destroying its object stops them silently.
/// Rotations take the short way round unless <c>shortest</c> is false (then 0 → 360 spins once).
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// One delegate shared by the local and world rotation tweens, which assign it to EndFromStart
    /// when the short way is wanted.
    /// </summary>
    private static readonly Func<Vector3, Vector3, Vector3> ShortestWay = Shortest;

    public static ValueTween<Vector3> TweenPosition(this Transform t, Vector3 end, float duration)
        => Tween.To(t, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, end, duration);

    public static ValueTween<Vector3> TweenLocalPosition(this Transform t, Vector3 end, float duration)
        => Tween.To(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, end, duration);

    /// <summary>
    /// The setter re-reads the world position and replaces X alone, so separate X, Y and Z tweens
    /// can run together on one transform. A whole-position tween running at the same time writes
    /// all three axes and so competes with them.
    /// </summary>
    public static ValueTween<float> TweenPositionX(this Transform t, float end, float duration)
        => Tween.To(t, static o => ((Transform)o).Position.X, static (o, v) => { var tr = (Transform)o; tr.Position = tr.Position with { X = v }; }, end, duration);

    public static ValueTween<float> TweenPositionY(this Transform t, float end, float duration)
        => Tween.To(t, static o => ((Transform)o).Position.Y, static (o, v) => { var tr = (Transform)o; tr.Position = tr.Position with { Y = v }; }, end, duration);

    public static ValueTween<float> TweenPositionZ(this Transform t, float end, float duration)
        => Tween.To(t, static o => ((Transform)o).Position.Z, static (o, v) => { var tr = (Transform)o; tr.Position = tr.Position with { Z = v }; }, end, duration);

    /// <summary>
    /// Works like the world version but through LocalPosition, so the end value is measured in the
    /// parent's space.
    /// </summary>
    public static ValueTween<float> TweenLocalPositionX(this Transform t, float end, float duration)
        => Tween.To(t, static o => ((Transform)o).LocalPosition.X, static (o, v) => { var tr = (Transform)o; tr.LocalPosition = tr.LocalPosition with { X = v }; }, end, duration);

    public static ValueTween<float> TweenLocalPositionY(this Transform t, float end, float duration)
        => Tween.To(t, static o => ((Transform)o).LocalPosition.Y, static (o, v) => { var tr = (Transform)o; tr.LocalPosition = tr.LocalPosition with { Y = v }; }, end, duration);

    public static ValueTween<float> TweenLocalPositionZ(this Transform t, float end, float duration)
        => Tween.To(t, static o => ((Transform)o).LocalPosition.Z, static (o, v) => { var tr = (Transform)o; tr.LocalPosition = tr.LocalPosition with { Z = v }; }, end, duration);

    public static ValueTween<Vector3> TweenLocalScale(this Transform t, Vector3 end, float duration)
        => Tween.To(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, end, duration);

    /// <summary>
    /// Spreads one number over all three axes, depth included: 2 becomes (2, 2, 2).
    /// TweenLocalScaleXY is the choice when z must keep its value.
    /// </summary>
    public static ValueTween<Vector3> TweenLocalScale(this Transform t, float end, float duration)
        => t.TweenLocalScale(new Vector3(end), duration);

    public static ValueTween<float> TweenLocalScaleX(this Transform t, float end, float duration)
        => Tween.To(t, static o => ((Transform)o).LocalScale.X, static (o, v) => { var tr = (Transform)o; tr.LocalScale = tr.LocalScale with { X = v }; }, end, duration);

    public static ValueTween<float> TweenLocalScaleY(this Transform t, float end, float duration)
        => Tween.To(t, static o => ((Transform)o).LocalScale.Y, static (o, v) => { var tr = (Transform)o; tr.LocalScale = tr.LocalScale with { Y = v }; }, end, duration);

    /// <summary>Tweens the x and y scale together (the depth scale is left alone).</summary>
    public static ValueTween<Vector2> TweenLocalScaleXY(this Transform t, Vector2 end, float duration)
        => Tween.To(
            t,
            static o => { var s = ((Transform)o).LocalScale; return new Vector2(s.X, s.Y); },
            static (o, v) => { var tr = (Transform)o; tr.LocalScale = new Vector3(v.X, v.Y, tr.LocalScale.Z); },
            end,
            duration);

    public static ValueTween<Vector3> TweenLocalRotation(this Transform t, Vector3 eulerDegrees, float duration, bool shortest = true)
    {
        var tween = Tween.To(t, static o => ((Transform)o).LocalEulerAngles, static (o, v) => ((Transform)o).LocalEulerAngles = v, eulerDegrees, duration);
        // With shortest, the requested angles pass through Shortest together with the start
        // angles; null leaves them as given, so 0 to 360 stays a full turn.
        tween.EndFromStart = shortest ? ShortestWay : null;
        return tween;
    }

    /// <summary>
    /// Same scheme as TweenLocalRotation, but start, writes and end are all world Euler angles.
    /// </summary>
    public static ValueTween<Vector3> TweenRotation(this Transform t, Vector3 eulerDegrees, float duration, bool shortest = true)
    {
        var tween = Tween.To(t, static o => ((Transform)o).EulerAngles, static (o, v) => ((Transform)o).EulerAngles = v, eulerDegrees, duration);
        tween.EndFromStart = shortest ? ShortestWay : null;
        return tween;
    }

    /// <summary>Turns about z only (2D rotation), by the angle given, not the short way.</summary>
    public static ValueTween<float> TweenLocalRotationZ(this Transform t, float degrees, float duration)
        => Tween.To(
            t,
            static o => NearZero(((Transform)o).LocalEulerAngles.Z),
            static (o, v) => { var tr = (Transform)o; tr.LocalEulerAngles = tr.LocalEulerAngles with { Z = v }; },
            degrees,
            duration);

    /// <summary>
    /// Strength is in degrees per axis, since the offset is turned into a rotation and multiplied
    /// onto the rest rotation.
    /// </summary>
    public static Tween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Register(new ShakeTween(t, TransformChannel.LocalRotation, duration, strength, vibrato, randomness, fadeOut, NewSeed(t)));

    /// <summary>
    /// Moves LocalPosition, so strength is in the parent's units and the object still follows a
    /// moving parent while it shakes.
    /// </summary>
    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Register(new ShakeTween(t, TransformChannel.LocalPosition, duration, strength, vibrato, randomness, fadeOut, NewSeed(t)));

    /// <summary>
    /// The offset is added to the rest scale, not multiplied: an offset of 0.5 on a scale of 2
    /// gives 2.5.
    /// </summary>
    public static Tween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Register(new ShakeTween(t, TransformChannel.LocalScale, duration, strength, vibrato, randomness, fadeOut, NewSeed(t)));

    /// <summary>
    /// Needs no seed, unlike the shakes; the offset is likewise added to the local position held
    /// when the tween starts.
    /// </summary>
    public static Tween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Register(new PunchTween(t, TransformChannel.LocalPosition, duration, punch, vibrato, elasticity));

    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Register(new PunchTween(t, TransformChannel.LocalScale, duration, punch, vibrato, elasticity));

    /// <summary>
    /// The punch vector is read as Euler degrees, applied on top of the rest rotation.
    /// </summary>
    public static Tween PunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Register(new PunchTween(t, TransformChannel.LocalRotation, duration, punch, vibrato, elasticity));

    /// <summary>Hops to a world point: <paramref name="hops"/> hops of height <paramref name="power"/>.</summary>
    public static Tween Jump(this Transform t, Vector3 end, float power, int hops, float duration)
        => Register(new JumpTween(t, local: false, end, power, hops, duration));

    /// <summary>
    /// Takes the end point in the parent's space, where Jump takes a world point.
    /// </summary>
    public static Tween LocalJump(this Transform t, Vector3 end, float power, int hops, float duration)
        => Register(new JumpTween(t, local: true, end, power, hops, duration));

    public static Tween TweenPath(this Transform t, IReadOnlyList<Vector3> points, float duration, PathMode mode = PathMode.Linear)
        => Register(new PathTween(t, local: false, points, duration, mode));

    /// <summary>
    /// Reads the points as local positions, where TweenPath reads them as world positions.
    /// </summary>
    public static Tween TweenLocalPath(this Transform t, IReadOnlyList<Vector3> points, float duration, PathMode mode = PathMode.Linear)
        => Register(new PathTween(t, local: true, points, duration, mode));

    /// <summary>Kills every tween of this transform (optionally jumping each to its end); answers how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tween.KillAll(t, complete);

    /// <summary>
    /// Tweens constructed directly must be added to the TweenSystem here, and a current engine must
    /// exist by then. The same instance is returned so that the caller can keep configuring or kill
    /// it.
    /// </summary>
    private static Tween Register(Tween t)
    {
        Hosting.GameEngine.Current.GetSystem<TweenSystem>().Add(t);
        return t;
    }

    /// <summary>
    /// Draws from the random generator of the transform's own engine, once per shake, so creating a
    /// shake also advances that generator for its other users.
    /// </summary>
    private static int NewSeed(Transform t) => t.GameObject.Engine.Rng.Range(0, int.MaxValue);

    /// <summary>
    /// Maps angles above 180 to their negative equal, so a start read as 350 becomes -10 and a
    /// tween to 10 turns 20 degrees through zero instead of 340 back. Exactly 180 stays as it is.
    /// </summary>
    private static float NearZero(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// Adds the signed smallest difference to the start on each axis separately. From 350 to 10 the
    /// difference is 20, so the end becomes 370; wrapping that back to 10 would make the
    /// interpolation run the long way.
    /// </summary>
    private static Vector3 Shortest(Vector3 from, Vector3 to)
        => new(from.X + EulerMath.DeltaAngle(from.X, to.X), from.Y + EulerMath.DeltaAngle(from.Y, to.Y), from.Z + EulerMath.DeltaAngle(from.Z, to.Z));
}
