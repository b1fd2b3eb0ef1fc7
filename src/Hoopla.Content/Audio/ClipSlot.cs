using Hoopla.Engine.Audio;

namespace Hoopla.Content.Audio;

/// <summary>
/// One synthesized clip's place in the cache: made once by its recipe and held, or let go of and then only
/// weakly reachable, so whoever still plays it keeps the very same clip and asking again finds it. A recipe
/// that throws stays failed, as the first request reports it.
/// </summary>
internal sealed class ClipSlot(Func<AudioClip> recipe)
{
    private Lazy<AudioClip>? held;
    private WeakReference<AudioClip>? released;

    /// <summary>The <see cref="SceneClips"/> mark at the last real request (not counting clips made ahead).</summary>
    public long LastAsked { get; set; } = -1;

    public bool IsHeld
    {
        get
        {
            lock (this)
            {
                return held is not null;
            }
        }
    }

    public AudioClip Value
    {
        get
        {
            Lazy<AudioClip> made;
            lock (this)
            {
                if (held is null)
                {
                    held = released is not null && released.TryGetTarget(out var alive)
                        ? new Lazy<AudioClip>(alive)
                        : new Lazy<AudioClip>(recipe);
                    released = null;
                }

                made = held;
            }

            // Made outside the lock: a worker making a long tune does not hold up a request for the same clip
            // any longer than the Lazy itself does, and never one for another clip.
            return made.Value;
        }
    }

    /// <summary>Lets go of a made clip; one still being made, or whose recipe failed (which a Lazy does not count as created), is kept as it is.</summary>
    public bool Release()
    {
        lock (this)
        {
            if (held is not { IsValueCreated: true } made)
            {
                return false;
            }

            released = new WeakReference<AudioClip>(made.Value);
            held = null;
            return true;
        }
    }
}
