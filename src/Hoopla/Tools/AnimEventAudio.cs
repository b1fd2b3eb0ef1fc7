using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;

namespace Hoopla.Tools;

/// <summary>
/// Lets animation events play and stop sounds by clip name through the audio manager. The "visible" variants
/// play only while the sprite renderer of this object is drawn by some camera, and do nothing without one.
/// </summary>
public sealed class AnimEventAudio : Component
{
    private SpriteRenderer? sprite;

    protected override void Start() => sprite = GetComponent<SpriteRenderer>();

    private bool Visible => sprite.IsAlive() && sprite.IsVisible;

    public void PlayAudio(string name) => App.Audio.PlayAudio(name, false, 1f, 1f);

    public void PlayAudioLoop(string name) => App.Audio.PlayAudio(name, true, 1f, 1f);

    public void PlayAudioIfVisible(string name)
    {
        if (Visible)
        {
            PlayAudio(name);
        }
    }

    public void PlayEffect(string name) => App.Audio.PlayMultAudio(name, 1f, 1f, false);

    public void PlayEffectIfVisible(string name)
    {
        if (Visible)
        {
            PlayEffect(name);
        }
    }

    /// <summary>Picks one of the space-separated names uniformly and plays it as an effect.</summary>
    public void PlayRandomEffectIfVisible(string names)
    {
        if (!Visible)
        {
            return;
        }

        var choices = (names ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (choices.Length > 0)
        {
            PlayEffect(choices[Rng.Shared.Range(0, choices.Length)]);
        }
    }

    public void StopAudio(string name) => App.Audio.StopAudio(name);
}
