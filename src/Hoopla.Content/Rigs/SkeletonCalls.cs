using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;

namespace Hoopla.Content.Rigs;

/// <summary>Skeleton calls that do nothing on a missing skeleton, so a figure without a shadow or a reflection needs no checks.</summary>
internal static class SkeletonCalls
{
    public static void PlayIfAny(this SkeletonRenderer? s, int track, string clip, bool loop)
    {
        if (s.IsAlive())
        {
            s.Play(track, clip, loop);
        }
    }

    public static void QueueIfAny(this SkeletonRenderer? s, int track, string clip, bool loop)
    {
        if (s.IsAlive())
        {
            s.Queue(track, clip, loop);
        }
    }

    public static void ClearIfAny(this SkeletonRenderer? s, int track)
    {
        if (s.IsAlive())
        {
            s.Tracks?.Clear(track);
        }
    }

    /// <summary>True when the skin was set, or when there is no skeleton to set it on.</summary>
    public static bool SkinIfAny(this SkeletonRenderer? s, string key) => !s.IsAlive() || s.SetSkin(key);
}
