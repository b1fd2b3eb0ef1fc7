namespace Hoopla.Engine.Animation;

/// <summary>
/// What a caller keeps of a recycled tween (<see cref="TweenSettings.Recycle{T}"/>): the tween object and which
/// use of it this was. Once the tween ended its object may become a later tween, and the handle then reaches
/// nothing: <see cref="IsActive"/> is false and <see cref="Kill"/> does nothing, so it never stops a newer one.
/// The default handle is never active.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int generation;

    internal TweenHandle(Tween tween, int generation)
    {
        this.tween = tween;
        this.generation = generation;
    }

    /// <summary>True while the tween this handle came from has not been killed.</summary>
    public bool IsActive => Current is { IsActive: true };

    /// <summary>Playing: active, not paused and not at its end.</summary>
    public bool IsPlaying => Current is { IsPlaying: true };

    /// <summary>Seconds of one loop pass; 0 for a stale handle.</summary>
    public float Duration => Current?.Duration ?? 0f;

    /// <summary>Kills the tween this handle came from (optionally completing it first); a stale handle does nothing.</summary>
    public void Kill(bool complete = false) => Current?.Kill(complete);

    public void Pause() => Current?.Pause();

    public void Play() => Current?.Play();

    private Tween? Current => tween is not null && tween.Generation == generation ? tween : null;
}
