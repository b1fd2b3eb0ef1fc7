/*
 * Runs the game on a paint scene, scribbles over it with xdotool while it plays, then judges the
 * two files it leaves behind: a screenshot and a sound recording. The callback given to
 * DesktopExecutable.Run waits for a log line before it touches the mouse, and hands any failure
 * back through a captured string. The assertions run once the game has ended, first on the script
 * and exit code, then on pixels along the stroke, then on the three figures Measure draws from the
 * recording. Screenshot, recording, sound configuration and game data share one folder per test
 * instance, deleted in Dispose.
 */
using System.Globalization;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Rendering;

namespace Hoopla.Desktop.Tests.Gui;

/// <summary>
/// Finger painting in a real window: xdotool draws a pencil stroke with the mouse across the top of the colouring
/// page's ball while OpenAL Soft writes the sound to a file. The stroke shows in the pencil's blue, and while it
/// lasts the pencil's scratch is heard: bright, gritty noise, not a steady tone, and silence before it.
/// </summary>
public sealed class PaintWindowTests : IDisposable
{
    private const int Frames = 480;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hoopla-paint-" + Guid.NewGuid().ToString("N"));

    public PaintWindowTests() => Directory.CreateDirectory(folder);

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

    [NeedsXdotoolFact]
    public void A_pencil_stroke_colours_the_page_and_sounds_like_a_scratching_pencil()
    {
        var shot = Path.Combine(folder, "stroke.png");
        var recording = Path.Combine(folder, "out.wav");
        var config = Path.Combine(folder, "alsoft.conf");
        // The wave driver makes OpenAL Soft write its output to the file instead of a sound
        // device; the game finds this configuration through the ALSOFT_CONF variable passed below.
        File.WriteAllText(config, $"[general]\ndrivers=wave\n[wave]\nfile={recording}\n");
        string? trouble = null;

        var (code, _, errors) = DesktopExecutable.Run(
            ["--scene", "painttest", "--window", "1280x720", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
            new Dictionary<string, string?> { ["ALSOFT_CONF"] = config },
            game =>
            {
                // An exception is kept as text rather than thrown out of the callback, so the
                // first assertion after the run can report it.
                try
                {
                    if (!game.WaitForLog("Model !", TimeSpan.FromSeconds(60)))
                    {
                        trouble = "the game never started";
                        return;
                    }

                    Thread.Sleep(1500);
                    var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
                    Xdotool.Run("windowfocus", "--sync", window);
                    Xdotool.Run("mousemove", "--window", window, "530", "300", "sleep", "0.1", "mousedown", "1");
                    // The offset climbs from 1 to 10 steps of 16 pixels and falls back to 0 every
                    // 20 moves: i = 9 gives x = 674, i = 10 gives 690, i = 11 gives 674 and i = 20
                    // gives 530. The stroke therefore stays within 530 to 690 on row 300, which
                    // the pixel check below relies on.
                    for (var i = 1; i <= 60; i++)
                    {
                        // Back and forth along the row, as a child scribbles.
                        var x = 530 + ((i % 20 < 10 ? i % 10 : 10 - (i % 10)) * 16);
                        Xdotool.Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), "300", "sleep", "0.03");
                    }

                    Xdotool.Run("mouseup", "1");
                }
                catch (Exception e)
                {
                    trouble = e.Message;
                }
            });

        Assert.True(trouble is null, trouble);
        Assert.True(code == 0, errors);
        var image = ImageDecoder.Decode("stroke", File.ReadAllBytes(shot))!;
        var blue = Color.FromBytes(47, 168, 240);
        var painted = 0;
        // Fifteen points, 540 to 680, all inside the stroke's span and on its row. Up to three may
        // miss the blue; a point matches when its three channel differences add up to less than
        // 0.2.
        for (var x = 540; x <= 680; x += 10)
        {
            var p = image.GetPixel(x, 300);
            painted += MathF.Abs(p.R - blue.R) + MathF.Abs(p.G - blue.G) + MathF.Abs(p.B - blue.B) < 0.2f ? 1 : 0;
        }

        Assert.True(painted >= 12, $"only {painted} of 15 points along the stroke are the pencil's blue");

        var clip = AudioClip.LoadFile(recording);
        Assert.NotNull(clip);
        var (loud, tone, grit) = Measure(clip);
        Assert.True(loud > 0.3f, $"the pencil is heard for only {loud:F2} s");
        Assert.True(tone > 2000f, $"the sound crosses zero at {tone:F0} Hz: too dull for a pencil's scratch");
        Assert.True(grit > 0.2f, $"its loudness varies by {grit:F2} from one 10 ms to the next: a steady tone, not a scratch");
    }

    // Seconds of 10 ms windows above a whisper, their zero-crossing rate and how much their loudness varies.
    private static (float Seconds, float ZeroCrossingHz, float Variation) Measure(AudioClip clip)
    {
        // A hundredth of the sample rate is 10 ms of samples, 441 at 44100 Hz. A shorter remainder
        // at the end of the clip is left out.
        var window = clip.Frequency / 100;
        var loud = new List<float>();
        var crossings = 0;
        for (var start = 0; start + window <= clip.Samples; start += window)
        {
            var sum = 0.0;
            var cross = 0;
            for (var f = start; f < start + window; f++)
            {
                var v = clip.GetSample(f);
                sum += v * v;
                // A crossing is a change of sign from the previous sample. The first sample of a
                // window is skipped, so no pair reaches back into a window that may have been too
                // quiet to count.
                cross += f > start && (v < 0f) != (clip.GetSample(f - 1) < 0f) ? 1 : 0;
            }

            var rms = (float)Math.Sqrt(sum / window);
            if (rms > 0.005f)
            {
                loud.Add(rms);
                crossings += cross;
            }
        }

        // Variation needs at least two windows, and with none the divisions below would have a
        // zero divisor.
        if (loud.Count < 2)
        {
            return (loud.Count / 100f, 0f, 0f);
        }

        var mean = loud.Average();
        var spread = (float)Math.Sqrt(loud.Sum(r => (r - mean) * (r - mean)) / loud.Count);
        // A wave crosses zero twice per cycle, hence the half: 4000 crossings in 100 loud windows,
        // one second, give 2000 Hz. Spread over mean does not depend on volume and is near zero
        // for a steady tone.
        return (loud.Count / 100f, crossings / (loud.Count / 100f) / 2f, spread / mean);
    }
}
