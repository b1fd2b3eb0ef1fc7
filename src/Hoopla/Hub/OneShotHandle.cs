using Hoopla.Engine.Audio;

namespace Hoopla.Hub;

/// <summary>
/// What a one-shot play answers: the slot of the one-shot object that plays it and the play it was. One-shot
/// objects are used again for later plays, so a handle kept after its sound ended refers to nothing: its
/// <see cref="Source"/> is null and <see cref="Stop"/> does nothing, and it can never touch a newer sound on
/// the same object. The default handle (a clip that was missing) is never live.
/// </summary>
public readonly struct OneShotHandle
{
    private readonly MgrAudio? owner;

    internal OneShotHandle(MgrAudio owner, int slot, int generation)
    {
        this.owner = owner;
        Slot = slot;
        Generation = generation;
    }

    internal int Slot { get; }

    internal int Generation { get; }

    /// <summary>True while the play this handle came from has not been released.</summary>
    public bool IsLive => owner is not null && owner.SourceOf(this) is not null;

    /// <summary>The playing source while this play lasts, else null; use it at once rather than keeping it.</summary>
    public AudioSource? Source => owner?.SourceOf(this);

    /// <summary>Ends this play and frees its object; does nothing once the play is over.</summary>
    public void Stop() => owner?.StopOneShot(this);
}
