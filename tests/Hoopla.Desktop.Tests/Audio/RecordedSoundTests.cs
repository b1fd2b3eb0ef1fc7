using Hoopla.Content.Audio;
using Hoopla.Content.Scenes;
using Hoopla.Engine.Audio;

namespace Hoopla.Desktop.Tests.Audio;

/// <summary>Runs the game's sound test scene with OpenAL Soft writing its output to a WAV file instead of a sound card.</summary>
public sealed class RecordedSoundTests : IDisposable
{
    private const int Frames = 240;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hoopla-sound-" + Guid.NewGuid().ToString("N"));

    public RecordedSoundTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [NeedsGameFact]
    public void The_brand_jingle_is_heard_whole_through_the_sound_output()
    {
        var recording = Path.Combine(folder, "out.wav");
        var config = WriteConfig($"[general]\ndrivers=wave\n[wave]\nfile={recording}\n");

        var (exitCode, _, errors) = RunSoundTest(config);

        Assert.True(exitCode == 0, errors);
        Assert.DoesNotContain("No audio device", errors);
        Assert.True(File.Exists(recording), "OpenAL wrote no recording.\n" + errors);
        var clip = AudioClip.LoadFile(recording);
        Assert.NotNull(clip);

        // The output stays open for the whole run, longer than the 2 s jingle, and the jingle is heard from
        // its first strike to the end of its ring, as long as in the clip itself.
        var jingle = SynthClips.Get(SoundTestContent.ClipName)!;
        Assert.InRange(clip.Length, jingle.Length, 60f);
        var (first, last, rms) = Audible(clip);
        var (clipFirst, clipLast, clipRms) = Audible(jingle);
        Assert.InRange(rms, clipRms / 4f, clipRms * 2f);
        Assert.InRange(last - first, clipLast - clipFirst - 0.15f, clipLast - clipFirst + 0.15f);
    }

    [NeedsGameFact]
    public void A_special_moves_card_voice_and_skill_sound_are_heard_over_the_match()
    {
        // The special-move scene starts with the character "hosk" and then dresses it as "lu"; by frame 900
        // both cards have played, and the first move's skill sound with them.
        var recording = Path.Combine(folder, "skill.wav");
        var config = WriteConfig($"[general]\ndrivers=wave\n[wave]\nfile={recording}\n");

        var (exitCode, _, errors) = Run(config, "skilltest", 900);

        Assert.True(exitCode == 0, errors);
        var clip = AudioClip.LoadFile(recording);
        Assert.NotNull(clip);
        foreach (var (name, least) in new[] { ("lihui_hosk", 0.5f), ("skill_hosk", 0.45f), ("lihui_lu", 0.5f) })
        {
            var (correlation, at) = ClipSearch.Find(clip, SynthClips.Get(name)!);
            Assert.True(correlation >= least, $"{name} matched only {correlation:F2} (at {at:F1} s)");
        }

        // A card that never came up matches only by chance.
        Assert.True(ClipSearch.Find(clip, SynthClips.Get("lihui_saiyaren")!).Correlation < 0.35f);
    }

    [NeedsGameFact]
    public void Without_a_sound_output_the_game_runs_silently_and_says_so_once()
    {
        var config = WriteConfig("[general]\ndrivers=nosuchdriver\n");

        var (exitCode, output, errors) = RunSoundTest(config);

        Assert.True(exitCode == 0, errors);
        var lines = (output + errors).Split('\n').Count(l => l.Contains("No audio device: sound is off.", StringComparison.Ordinal));
        Assert.Equal(1, lines);
    }

    [NeedsGameFact]
    public void A_ball_dropped_into_the_pool_is_heard_splashing_when_it_lands()
    {
        var recording = Path.Combine(folder, "splash.wav");
        var config = WriteConfig($"[general]\ndrivers=wave\n[wave]\nfile={recording}\n");

        // A tap high above the pool's left end at frame 10: the ball falls for about a second before it lands, and
        // the scene at rest makes no sound before that (how long a frame takes in real time varies with the machine).
        var (exitCode, _, errors) = Run(config, "watertest", 150, "--seed", "3", "--click", "484,150@10");

        Assert.True(exitCode == 0, errors);
        var clip = AudioClip.LoadFile(recording);
        Assert.NotNull(clip);
        var (first, _, rms) = Audible(clip);
        Assert.InRange(first, 0.15f, 4f);
        Assert.True(rms > 0.01f, $"the splash is too quiet: {rms}");
    }

    private (int ExitCode, string Output, string Errors) RunSoundTest(string config) => Run(config, "soundtest", Frames);

    private (int ExitCode, string Output, string Errors) Run(string config, string scene, int frames, params string[] more)
        => DesktopExecutable.Run(
            ["--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(folder, "data"), .. more],
            new Dictionary<string, string?> { ["ALSOFT_CONF"] = config });

    private string WriteConfig(string text)
    {
        var path = Path.Combine(folder, "alsoft.conf");
        File.WriteAllText(path, text);
        return path;
    }

    // The span from the first to the last sample within 30 dB of the peak, and the loudness of that span.
    private static (float First, float Last, float Rms) Audible(AudioClip clip)
    {
        var peak = 0f;
        for (var i = 0; i < clip.Data.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(clip.Data[i] / 32768f));
        }

        var threshold = MathF.Max(peak * 0.03f, 1e-4f);
        int first = -1, last = -1;
        for (var f = 0; f < clip.Samples; f++)
        {
            for (var c = 0; c < clip.Channels; c++)
            {
                if (MathF.Abs(clip.GetSample(f, c)) >= threshold)
                {
                    first = first < 0 ? f : first;
                    last = f;
                }
            }
        }

        if (first < 0)
        {
            return (0f, 0f, 0f);
        }

        var sum = 0.0;
        for (var f = first; f <= last; f++)
        {
            var v = clip.GetSample(f, 0);
            sum += v * v;
        }

        var rate = (float)clip.Frequency;
        return (first / rate, last / rate, (float)Math.Sqrt(sum / (last - first + 1)));
    }
}
