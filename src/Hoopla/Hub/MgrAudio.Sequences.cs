using System.Collections;
using System.Globalization;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;

namespace Hoopla.Hub;

// Sequences: named runs of clips with gaps, played one after another on one source.
public sealed partial class MgrAudio
{
    // Log lines kept word for word as the game has always written them: whoever reads the log looks for these texts.
    private const string SequenceClipLog = "i: {0} clipName: {1},time:{2}";

    /// <summary>
    /// Plays the clips one after another on one source, each followed by the gap of the same index in game
    /// seconds (a missing gap counts as 0). Null while a live sequence of that name plays.
    /// </summary>
    public AudioSource? PlayJointAudio(string name, IReadOnlyList<string>? clipNames, IReadOnlyList<float>? gaps, Action<AudioSource>? onPlay, float volume = 1f, float pitch = 1f)
    {
        if (joints.TryGetLive(name, out _))
        {
            return null;
        }

        joints.Remove(name);
        var sound = CreateSound(Channel.Sequence, name, JointAudioPrefix + name, EnsureAudioRoot(), null, false, volume, pitch, false);
        joints.Add(name, sound);
        sound.Source.Play();
        var clips = clipNames is null ? Array.Empty<string>() : clipNames.ToArray();
        var waits = gaps is null ? Array.Empty<float>() : gaps.ToArray();
        StartRoutine(SequenceRoutine(sound, clips, waits));
        onPlay?.Invoke(sound.Source);
        return sound.Source;
    }

    public AudioSource? PlayJointAudio(string name, IReadOnlyList<string>? clipNames, IReadOnlyList<float>? gaps) => PlayJointAudio(name, clipNames, gaps, null);

    /// <summary>Ends the sequence: its object is destroyed (only its source when the object is not the manager's own) and the entry forgotten.</summary>
    public void StopJointAudio(string name)
    {
        if (!joints.TryGet(name, out var sound))
        {
            return;
        }

        joints.Remove(name);
        if (sound.Source.IsAlive())
        {
            sound.Source.Stop();
            DestroySound(sound, JointAudioPrefix);
        }
    }

    private IEnumerator SequenceRoutine(Sound sound, string[] clipNames, float[] gaps)
    {
        for (var i = 0; ; i++)
        {
            if (i >= clipNames.Length)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"The sound sequence '{sound.Name}' ended at {Time.TimeSinceStart} s of game time."));
                yield break;
            }

            if (!sound.Source.IsAlive())
            {
                yield break;
            }

            var clip = LoadClip(clipNames[i]);
            if (clip is null)
            {
                yield break;
            }

            Log.Info(string.Format(CultureInfo.InvariantCulture, SequenceClipLog, i, clip.Name, Time.TimeSinceStart));
            sound.Source.Clip = clip;
            sound.Source.Play();
            var gap = i < gaps.Length && float.IsFinite(gaps[i]) ? MathF.Max(0f, gaps[i]) : 0f;
            yield return new WaitForSeconds(clip.Length + gap);
        }
    }
}
