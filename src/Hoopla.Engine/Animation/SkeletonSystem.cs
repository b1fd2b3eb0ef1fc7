using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Animation;

/// <summary>
/// Advances every active skeleton once per frame in the systems' Update phase, after the tweens (so a
/// character moved by a tween has its followers placed from this frame's position) and before the
/// components' LateUpdate; then places every bone follower. Skeletons are ticked in the order they were
/// enabled; one that a callback disables or destroys mid-pass is skipped from then on.
/// </summary>
public sealed class SkeletonSystem : EngineSystem
{
    private readonly List<SkeletonRenderer> skeletons = new(32);
    private readonly List<BoneFollower> followers = new(16);
    private SkeletonRenderer[] pass = new SkeletonRenderer[32];

    public override int Order => 200;

    internal void Add(SkeletonRenderer s) => skeletons.Add(s);

    internal void Remove(SkeletonRenderer s) => skeletons.Remove(s);

    internal void Add(BoneFollower f) => followers.Add(f);

    internal void Remove(BoneFollower f) => followers.Remove(f);

    protected internal override void Update()
    {
        var clock = Engine.Clock;
        var n = skeletons.Count;
        if (pass.Length < n)
        {
            pass = new SkeletonRenderer[n * 2];
        }

        skeletons.CopyTo(pass);
        for (var i = 0; i < n; i++)
        {
            var s = pass[i];
            pass[i] = null!;
            if (!s.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                s.Tick(clock.DeltaTime, clock.UnscaledDeltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        for (var i = 0; i < followers.Count; i++)
        {
            try
            {
                followers[i].Follow();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
