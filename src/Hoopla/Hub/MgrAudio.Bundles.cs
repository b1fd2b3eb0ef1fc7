using System.Collections;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;

namespace Hoopla.Hub;

// The asset-pack channel: clips loaded from packs (or "BundleAudios/" where a build has none) before they play.
public sealed partial class MgrAudio
{
    /// <summary>
    /// Plays a clip that comes from an asset pack (or, in builds that take their content from the
    /// resources, from "BundleAudios/"); the sound starts once the clip is loaded. A looping name already
    /// playing is left alone.
    /// </summary>
    public void PlayBundleAudio(string name, Action<AudioSource>? onPlay, bool loop, float volume)
    {
        if (loop && bundles.TryGetLive(name, out var playing) && playing.Source.IsPlaying)
        {
            return;
        }

        if (CurrentAssetType() == AssetType.Bundle)
        {
            if (AppSlots.Current.Bundle is { } packs && packs.IsAlive())
            {
                StartRoutine(packs.LoadAssetAsync<object>(MgrBundle.BundleNameOf(name), name, asset => PlayBundleClip(name, asset, onPlay, loop, volume), true));
            }
            else
            {
                PlayBundleClip(name, null, onPlay, loop, volume);
            }

            return;
        }

        var asset = AppSlots.Current.Resource is { } resources && resources.IsAlive() ? resources.Load(BundleClipFolder + name, ResourceRoot.Root) : null;
        StartRoutine(DelayedBundleClip(name, asset, onPlay, loop, volume));
    }

    public void PlayBundleAudio(string name, bool loop, float volume) => PlayBundleAudio(name, null, loop, volume);

    public void PlayBundleAudio(string name, float volume) => PlayBundleAudio(name, null, false, volume);

    public void PlayBundleAudio(string name) => PlayBundleAudio(name, null, false, 1f);

    public void PlayRandomBundleAudio(IReadOnlyList<string>? names, Action<AudioSource>? onPlay, bool loop)
    {
        var name = Pick(names, nameof(PlayRandomBundleAudio));
        if (name is not null)
        {
            PlayBundleAudio(name, onPlay, loop, 1f);
        }
    }

    /// <summary>Plays a loaded asset-pack clip under its name; anything but a clip (a missing one too) is the missing-clip warning.</summary>
    public AudioSource? PlayBundleClip(string name, object? asset, Action<AudioSource>? onPlay, bool loop, float volume)
    {
        if (bundles.TryGetLive(name, out var found))
        {
            Restart(found);
            onPlay?.Invoke(found.Source);
            return found.Source;
        }

        if (asset is not AudioClip clip)
        {
            Log.Warning(MissingClipWarning + name);
            return null;
        }

        bundles.Remove(name);
        bundleClips[name] = clip;
        var sound = CreateSound(Channel.Bundle, name, AudioPrefix + name, EnsureAudioRoot(), clip, loop, volume, 1f, false);
        bundles.Add(name, sound);
        sound.Source.Play();
        if (!loop)
        {
            ScheduleRelease(sound, clip.Length);
        }

        onPlay?.Invoke(sound.Source);
        return sound.Source;
    }

    private IEnumerator DelayedBundleClip(string name, object? asset, Action<AudioSource>? onPlay, bool loop, float volume)
    {
        yield return new WaitForSecondsRealtime(BundleResourceDelay);
        PlayBundleClip(name, asset, onPlay, loop, volume);
    }
}
