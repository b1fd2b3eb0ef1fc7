using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Guides;

/// <summary>
/// Sliding hands aimed at a point: each hand slides to local (<see cref="xLength"/>, <see cref="yLength"/>).
/// <see cref="Configure"/> aims it at a target and destroys the guide after <see cref="lifeTime"/> seconds of game
/// time (a hide that came first has already destroyed it, and the timed destroy then does nothing).
/// </summary>
public sealed class FingerGuideCombineSlide : SlidingHandsGuide
{
    public float xLength = 10f;
    public float yLength = 10f;
    public float duration = 1f;
    public bool play = true;
    public float lifeTime = 5f;
    public MyFinger[] myFinger = [];

    protected override MyFinger[] Hands => myFinger;

    protected override bool AutoStart => play;

    protected override Vector3 SlideEnd => new(xLength, yLength, 0f);

    protected override float SlideDuration => duration;

    public void SetTarget(float x, float y)
    {
        var p = Transform.Position;
        xLength = x - p.X;
        yLength = y - p.Y;
    }

    /// <param name="target">The point the hands slide to.</param>
    /// <param name="unused">Kept for callers that pass it; it changes nothing.</param>
    /// <param name="life">Seconds of game time until the guide destroys itself.</param>
    /// <param name="playNow">Whether the guide sets itself up when it starts.</param>
    public void Configure(Vector3 target, bool unused, float life, bool playNow)
    {
        _ = unused;
        SetTarget(target.X, target.Y);
        play = playNow;
        lifeTime = life;
        After(lifeTime, DestroyGuide);
    }
}
