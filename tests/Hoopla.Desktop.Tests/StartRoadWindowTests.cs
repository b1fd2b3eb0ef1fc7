using System.Globalization;
using Hoopla.Content.Audio;
using Hoopla.Desktop.Tests.Audio;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Rendering;
using Hoopla.Screens;

namespace Hoopla.Desktop.Tests;

/// <summary>What a child sees and hears on the road into the game (the first seconds of a plain start, the character choice), in a real window with recorded sound.</summary>
public sealed class StartRoadWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hoopla-start-" + Guid.NewGuid().ToString("N"));

    public StartRoadWindowTests() => Directory.CreateDirectory(folder);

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

    private Texture Shot(string name, string[] args, out AudioClip? recording)
    {
        var shot = Path.Combine(folder, name + ".png");
        var wav = Path.Combine(folder, name + ".wav");
        var config = Path.Combine(folder, name + ".conf");
        File.WriteAllText(config, $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n");
        var (code, _, errors) = DesktopExecutable.Run(
            [.. args, "--window", "1280x720", "--screenshot", shot, "--data-dir", Path.Combine(folder, name + "-data")],
            new Dictionary<string, string?> { ["ALSOFT_CONF"] = config });
        Assert.True(code == 0, errors);
        Assert.True(File.Exists(shot), "no screenshot\n" + errors);
        recording = File.Exists(wav) ? AudioClip.LoadFile(wav) : null;
        return ImageDecoder.Decode(name, File.ReadAllBytes(shot))!;
    }

    private static float Loudness(AudioClip clip, float from, float to)
    {
        var start = (int)(from * clip.Frequency);
        var end = Math.Min(clip.Samples, (int)(to * clip.Frequency));
        var sum = 0.0;
        for (var f = start; f < end; f++)
        {
            var v = clip.GetSample(f, 0);
            sum += v * v;
        }

        return end > start ? (float)Math.Sqrt(sum / (end - start)) : 0f;
    }

    [NeedsGameFact]
    public void After_510_frames_the_title_shows_its_play_button_and_the_brand_sound_then_the_title_music_were_heard()
    {
        var image = Shot("start", ["--frames", "510"], out var recording);

        // The round green play button sits low in the middle of the title screen, under a blue sky.
        var button = image.GetPixel(570, 570);
        Assert.True(button.G > button.R + 0.15f && button.G > button.B + 0.1f, $"play button pixel {button}");
        var sky = image.GetPixel(60, 40);
        Assert.True(sky.B > sky.R + 0.2f, $"sky pixel {sky}");

        // The sounds are found where they are in the recording, not at fixed seconds: a busy machine starts the
        // window, makes the music and steps the frames later in real time, while the output records on regardless.
        Assert.NotNull(recording);
        Assert.True(recording.Length >= 8f, $"recording lasts {recording.Length.ToString(CultureInfo.InvariantCulture)} s");
        var (brand, brandAt) = ClipSearch.Find(recording, SynthClips.Get("vornidel_new_brand")!);
        Assert.True(brand >= 0.6f, $"the brand sound matched only {brand:F2}");
        var (music, musicAt) = ClipSearch.Find(recording, Opening(SynthClips.Get(TitleManager.MusicClip)!, 1.5f));
        Assert.True(music >= 0.6f, $"the title music matched only {music:F2}");
        Assert.True(musicAt > brandAt + 2f, $"the title music began at {musicAt:F1} s, before the brand sound at {brandAt:F1} s had ended");
    }

    private static AudioClip Opening(AudioClip clip, float seconds)
    {
        var frames = Math.Min(clip.Samples, (int)(seconds * clip.Frequency));
        return AudioClip.Create(clip.Name + " opening", clip.Data[..(frames * clip.Channels)], clip.Channels, clip.Frequency);
    }

    [NeedsGameFact]
    public void Clicked_faces_stand_on_the_platforms_under_a_big_ball_in_a_humming_hall()
    {
        // Three faces on the strip, then the ball tab and the beach ball, clicked as a mouse would.
        string[] clicks = ["130,605@100", "230,605@110", "540,605@120", "45,460@140", "640,605@170"];
        var image = Shot("choice", ["--scene", "selectcharacter", "--frames", "260", .. clicks.SelectMany(c => new[] { "--click", c })], out var recording);

        // The figures stand where the platforms' stages are no longer bare, the green play button has come up
        // on the right and the big ball is the white-striped beach ball.
        var play = image.GetPixel(980, 190);
        Assert.True(play.G > play.R + 0.15f && play.G > play.B + 0.1f, $"play button pixel {play}");
        var ball = image.GetPixel(640, 110);
        Assert.True(ball.R > 0.8f && ball.G > 0.8f && ball.B > 0.8f, $"big ball pixel {ball}");
        var bare = Shot("bare", ["--scene", "selectcharacter", "--frames", "260"], out _);
        var figures = 0;
        foreach (var x in new[] { 358, 640, 922 })
        {
            var changed = 0;
            for (var y = 260; y < 380; y += 4)
            {
                for (var dx = -30; dx < 30; dx += 4)
                {
                    var a = image.GetPixel(x + dx, y);
                    var b = bare.GetPixel(x + dx, y);
                    changed += MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.3f ? 1 : 0;
                }
            }

            figures += changed > 30 * 15 / 3 ? 1 : 0;
        }

        Assert.Equal(3, figures);
        Assert.NotNull(recording);
        Assert.True(Loudness(recording, 0.5f, 3.5f) > 0.005f, "no hall ambience");
    }

    [NeedsGameFact]
    public void The_skeleton_demo_moves_between_two_moments()
    {
        var early = Shot("early", ["--scene", "skeletondemo", "--frames", "40"], out _);
        var late = Shot("late", ["--scene", "skeletondemo", "--frames", "75"], out _);
        var changed = 0;
        for (var y = 250; y < 600; y += 4)
        {
            for (var x = 400; x < 900; x += 4)
            {
                var a = early.GetPixel(x, y);
                var b = late.GetPixel(x, y);
                if (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.3f)
                {
                    changed++;
                }
            }
        }

        Assert.True(changed > 20, $"only {changed} sampled pixels changed between frames 40 and 75");
    }
}
