using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Animation;

/// <summary>
/// Runs the engine's tweens in the systems' Update phase (after components' Update and routines, before
/// skeletons are posed and before LateUpdate), in creation order. Scaled tweens advance by the frame's
/// scaled time, tweens that ignore the time scale by real time. A tween made during this pass (say in an
/// OnComplete) first moves in the next frame. Finished and killed tweens are dropped at the end of the
/// pass without allocating; the list only grows.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> tweens = new(256);
    private readonly List<Tween> spare = new(16);
    private bool updating;

    public override int Order => 100;

    /// <summary>Tweens alive now (nested ones excluded).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
            {
                if (!t.IsKilled && t.Parent is null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>A killed recycled tween of that kind, taken out of the spares, or null when there is none.</summary>
    internal T? TakeSpare<T>()
        where T : Tween
    {
        for (var i = spare.Count - 1; i >= 0; i--)
        {
            if (spare[i] is T t)
            {
                spare[i] = spare[^1];
                spare.RemoveAt(spare.Count - 1);
                return t;
            }
        }

        return null;
    }

    internal void Add(Tween t)
    {
        t.System = this;
        tweens.Add(t);
    }

    /// <summary>Kills every top-level tween of this target (by identity); answers how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsKilled && t.Parent is null && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    /// <summary>Kills the tweens whose target is the object itself, its transform or one of its components.</summary>
    public int KillObject(GameObject go, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsKilled && t.Parent is null && BelongsTo(t.Target, go))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    public int CountPlaying(object target)
    {
        var n = 0;
        foreach (var t in tweens)
        {
            if (t.IsPlaying && t.Parent is null && ReferenceEquals(t.Target, target))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Kills every tween (a scene reset).</summary>
    public void KillAll()
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].Parent is null)
            {
                tweens[i].Kill();
            }
        }
    }

    protected internal override void Update()
    {
        if (updating)
        {
            return;
        }

        var clock = Engine.Clock;
        var scaled = clock.DeltaTime;
        var real = clock.UnscaledDeltaTime;
        var count = tweens.Count;
        updating = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (t.IsKilled || t.Parent is not null)
                {
                    continue;
                }

                try
                {
                    t.Advance(t.IgnoresTimeScale ? real : scaled);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    t.KillSilently();
                }
            }
        }
        finally
        {
            updating = false;
        }

        Compact();
    }

    protected internal override void Shutdown()
    {
        tweens.Clear();
        spare.Clear();
    }

    private static bool BelongsTo(object? target, GameObject go)
        => ReferenceEquals(target, go) || (target is Component c && ReferenceEquals(c.GameObject, go));

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (t.IsKilled || t.Parent is not null)
            {
                t.System = null;
                if (t.IsKilled && t.Parent is null && t.Recyclable)
                {
                    spare.Add(t);
                }

                continue;
            }

            tweens[write++] = t;
        }

        if (write < tweens.Count)
        {
            tweens.RemoveRange(write, tweens.Count - write);
        }
    }
}
