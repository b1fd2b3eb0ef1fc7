using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using EngineLog = Hoopla.Engine.Core.Log;
using Hoopla.Hub;

namespace Hoopla.Tools;

/// <summary>
/// Helpers around a skeleton's tracks: playing a clip a number of times, queueing lists, random clips, reading
/// what plays, and tinting or fading the whole skeleton. Track 0 unless a track is passed; entries never loop
/// unless asked. Callbacks run in the skeleton update after their cause; delayed colour changes wait in game
/// time through <see cref="MgrTool.DelayCall"/>, and every tween made here targets the skeleton, so killing the
/// skeleton's tweens stops them. A skeleton destroyed meanwhile is left alone.
/// </summary>
public static class SkeletonAnimTool
{
    public delegate void Callback();

    public static void PlayTimes(SkeletonRenderer skeleton, string name, int times) => PlayCounted(skeleton, name, times);

    /// <summary>As <see cref="PlayTimes"/>, calling back when each queued play completes (the first play has none), or only the last.</summary>
    public static void PlayTimesThen(SkeletonRenderer skeleton, string name, int times, Callback? callback, bool lastOnly)
    {
        var queued = PlayCounted(skeleton, name, times);
        Subscribe(queued, callback, lastOnly, started: false);
    }

    /// <summary>Queues the clip after what plays, calling back as each queued play starts, or only the last.</summary>
    public static void QueueTimesOnStart(SkeletonRenderer skeleton, string name, int times, Callback? callback, bool lastOnly)
    {
        var queued = new List<ClipEntry>();
        for (var i = 0; i < times; i++)
        {
            if (skeleton.Queue(0, name, false) is { } entry)
            {
                queued.Add(entry);
            }
        }

        Subscribe(queued, callback, lastOnly, started: true);
    }

    public static void QueueAnimations(SkeletonRenderer skeleton, IReadOnlyList<string> names, IReadOnlyList<bool> loops)
    {
        if (names.Count != loops.Count)
        {
            EngineLog.Warning($"QueueAnimations got {names.Count} clips and {loops.Count} loop flags; queueing the pairs only.");
        }

        var count = Math.Min(names.Count, loops.Count);
        for (var i = 0; i < count; i++)
        {
            skeleton.Queue(0, names[i], loops[i]);
        }
    }

    /// <summary>Plays a clip picked at random; with repeat, picks and plays again each time the pick completes.</summary>
    public static void PlayRandomAnimation(SkeletonRenderer skeleton, IReadOnlyList<string> names, bool repeat)
    {
        if (names.Count == 0)
        {
            EngineLog.Warning($"PlayRandomAnimation on \"{skeleton.GameObject.Name}\" got no clips to pick from.");
            return;
        }

        var entry = skeleton.Play(0, names[Rng.Shared.Range(0, names.Count)], false);
        if (repeat && entry is not null)
        {
            entry.Completed += _ =>
            {
                if (skeleton.IsAlive())
                {
                    PlayRandomAnimation(skeleton, names, repeat);
                }
            };
        }
    }

    public static ClipEntry? GetCurrentEntry(SkeletonRenderer skeleton, int track = 0) => skeleton.Tracks?.GetCurrent(track);

    /// <summary>The clip playing on the track; null when the track is empty.</summary>
    public static string? GetCurrentAnimationName(SkeletonRenderer skeleton, int track = 0) => GetCurrentEntry(skeleton, track)?.ClipName;

    /// <summary>Seconds of the clip playing on the track; 0 when the track is empty.</summary>
    public static float GetCurrentDuration(SkeletonRenderer skeleton, int track = 0) => GetCurrentEntry(skeleton, track)?.Duration ?? 0f;

    /// <summary>Seconds of the named clip of the skeleton's data; 0 with a warning for an unknown clip.</summary>
    public static float GetAnimationDuration(SkeletonRenderer skeleton, string name)
    {
        if (skeleton.Data?.FindClip(name) is { } clip)
        {
            return clip.Duration;
        }

        EngineLog.Warning($"The skeleton \"{skeleton.Data?.Name}\" has no clip \"{name}\".");
        return 0f;
    }

    public static List<string> GetAnimationNames(SkeletonRenderer skeleton)
    {
        var names = new List<string>();
        if (skeleton.Data is { } data)
        {
            foreach (var clip in data.Clips)
            {
                names.Add(clip.Name);
            }
        }

        return names;
    }

    public static void LogAnimationNames(SkeletonRenderer skeleton)
    {
        foreach (var name in GetAnimationNames(skeleton))
        {
            EngineLog.Info(name);
        }
    }

    public static void SetColor(SkeletonRenderer skeleton, Color color) => skeleton.Color = color;

    /// <summary>After the delay, tweens the tint read then linearly to the colour.</summary>
    public static void TweenColorAfter(SkeletonRenderer skeleton, float duration, Color color, float delay)
    {
        App.Tool.DelayCall(delay, () =>
        {
            if (!skeleton.IsAlive())
            {
                return;
            }

            var tint = skeleton.Color;
            Tween.To(() => tint, v =>
                {
                    tint = v;
                    if (skeleton.IsAlive())
                    {
                        skeleton.Color = v;
                    }
                }, color, duration)
                .SetEase(Ease.Linear)
                .SetTarget(skeleton);
        });
    }

    /// <summary>After the delay, tweens the tint itself with the default ease and the same delay again before it moves.</summary>
    public static void TweenColorDirectAfter(SkeletonRenderer skeleton, float duration, Color color, float delay)
    {
        App.Tool.DelayCall(delay, () =>
        {
            if (skeleton.IsAlive())
            {
                skeleton.TweenColor(color, duration).SetDelay(delay);
            }
        });
    }

    /// <summary>Stops the skeleton's tweens and fades its opacity linearly from fully opaque to the alpha.</summary>
    public static Tween FadeAlpha(SkeletonRenderer skeleton, float duration, float alpha)
    {
        skeleton.KillTweens();
        return Fade(skeleton, duration, alpha).SetEase(Ease.Linear);
    }

    /// <summary>After the delay, fades from fully opaque to the alpha with the ease; back and forth forever with <see cref="LoopType.Yoyo"/>.</summary>
    public static void FadeAlphaAfter(SkeletonRenderer skeleton, float duration, float delay, float alpha, LoopType loopType, Ease ease)
    {
        App.Tool.DelayCall(delay, () =>
        {
            if (!skeleton.IsAlive())
            {
                return;
            }

            var fade = Fade(skeleton, duration, alpha).SetEase(ease);
            if (loopType == LoopType.Yoyo)
            {
                fade.SetLoops(-1, LoopType.Yoyo);
            }
        });
    }

    private static ValueTween<float> Fade(SkeletonRenderer skeleton, float duration, float alpha)
    {
        var tint = skeleton.Color;
        return Tween.Value(1f, alpha, duration, v =>
            {
                if (skeleton.IsAlive())
                {
                    skeleton.Color = tint with { A = v };
                }
            })
            .SetTarget(skeleton);
    }

    /// <summary>Plays once now and queues the rest; answers the queued entries.</summary>
    private static List<ClipEntry> PlayCounted(SkeletonRenderer skeleton, string name, int times)
    {
        var queued = new List<ClipEntry>();
        if (skeleton.Play(0, name, false) is null)
        {
            return queued;
        }

        for (var i = 1; i < times; i++)
        {
            if (skeleton.Queue(0, name, false) is { } entry)
            {
                queued.Add(entry);
            }
        }

        return queued;
    }

    private static void Subscribe(List<ClipEntry> entries, Callback? callback, bool lastOnly, bool started)
    {
        if (callback is null || entries.Count == 0)
        {
            return;
        }

        for (var i = lastOnly ? entries.Count - 1 : 0; i < entries.Count; i++)
        {
            if (started)
            {
                entries[i].Started += _ => callback();
            }
            else
            {
                entries[i].Completed += _ => callback();
            }
        }
    }
}
