using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Content.SceneFlow;

/// <summary>
/// Moves the loading screen on real time (a change may begin while the game is paused): the ball bounces
/// off the floor with a squash at each landing and spins as it flies, its shadow grows as it falls, and
/// the three dots hop one after another. Touches only the transforms it was given; allocates nothing.
/// </summary>
public sealed class LoadingBounce : Component
{
    public const float BouncePeriod = 0.9f;
    public const float BounceHeight = 3.6f;
    public const float SpinDegreesPerSecond = -240f;

    private Transform? ball;
    private Transform? shadow;
    private Transform[] dots = [];
    private float[] dotRest = [];
    private float floorY;
    private const float BallRadius = 1.3f;
    private float clock;

    public void Setup(Transform ballTransform, Transform shadowTransform, Transform[] dotTransforms, float floor)
    {
        ball = ballTransform;
        shadow = shadowTransform;
        dots = dotTransforms;
        dotRest = new float[dots.Length];
        for (var i = 0; i < dots.Length; i++)
        {
            dotRest[i] = dots[i].Position.Y;
        }

        floorY = floor;
        Pose();
    }

    /// <summary>The ball's height above its resting place at a time: a parabola per bounce.</summary>
    public static float HeightAt(float time)
    {
        var phase = (time % BouncePeriod) / BouncePeriod;
        return BounceHeight * 4f * phase * (1f - phase);
    }

    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        Pose();
    }

    private void Pose()
    {
        if (ball is null || shadow is null)
        {
            return;
        }

        var height = HeightAt(clock);
        var landing = 1f - Math.Clamp(height / 0.5f, 0f, 1f);
        var squash = 1f - (0.18f * landing);
        var stretch = 1f + (0.12f * landing);
        ball.LocalScale = new Vector3(stretch, squash, 1f);
        ball.Position = new Vector3(ball.Position.X, floorY + (BallRadius * squash) + height, 0f);
        ball.LocalEulerAngles = new Vector3(0f, 0f, clock * SpinDegreesPerSecond);

        var near = 1f - (height / BounceHeight);
        var size = 0.55f + (0.45f * near);
        shadow.LocalScale = new Vector3(size, size, 1f);

        for (var i = 0; i < dots.Length; i++)
        {
            var wave = MathF.Max(0f, MathF.Sin((clock * 6f) - (i * 0.9f)));
            var p = dots[i].Position;
            dots[i].Position = new Vector3(p.X, dotRest[i] + (0.35f * wave), p.Z);
        }
    }
}
