/*
 * Measures what the sound manager costs per started sound and per frame. Run registers one test
 * tone under many names, times three ways of starting a sound through Measure, then clears them
 * and times whole frames through MeasureFrames, first silent and then with 30 sounds started. The
 * steps share one host and one audio manager, so their order matters: each begins with what the
 * one before left playing.
 */
using Hoopla.Content.Audio;
using Hoopla.Content.Hub;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Hosting;
using Hoopla.Hub;

namespace Hoopla.Bench.Cases;

/// <summary>
/// Cost of the game's sound manager on the headless host: starting a sound (a new one-shot, a new keyed
/// name, and a keyed name that already plays), and a whole frame while 30 sounds play (10 keyed loops,
/// 10 one-shots waiting for their release, 10 persistent loops). CPU time and bytes allocated, after a warm-up.
/// </summary>
public static class MgrAudioBench
{
    private const int Starts = 500;
    private const int Frames = 300;

    public static void Run()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, Seed = 1 });
        AppContent.Register(host.Engine);
        SynthClips.Register(host.Engine);
        // Ten seconds outlasts the loaded-frame measurement: 60 settling and 300 measured frames
        // are about 6 s at 60 frames a second.
        var tone = Tone(10f);
        // 1,030 names share this one clip, so a name can be new to the manager without another
        // tone being synthesised.
        for (var i = 0; i < (2 * Starts) + 30; i++)
        {
            host.Engine.Resources.Register("Audios/bench_" + i, tone);
        }

        var names = Enumerable.Range(0, (2 * Starts) + 30).Select(i => "bench_" + i).ToArray();
        var audio = Hoopla.Hub.App.Audio;
        host.Step();

        Measure("start a new one-shot", () => audio.PlayEffect("button_press"));
        host.RunFor(1f);
        var next = 0;
        Measure("start a new keyed name", () => audio.PlayAudio(names[next++], true, 1f, 1f, null));
        // Relies on the step above, whose first call started names[0].
        Measure("play a keyed name that already plays", () => audio.PlayAudio(names[0], true, 1f, 1f, null));
        host.Engine.Scenes.Register("bench", _ => { });
        host.LoadScene("bench");
        // Drops the sounds left from the start timings, so that the next frames give a silent
        // baseline to compare the loaded ones with.
        audio.ClearAll();
        host.RunFor(0.5f);
        MeasureFrames(host, "frame with no sound");

        // The keyed starts use 20 warm-up and 500 measured names, up to names[519]. Starting at
        // 600 leaves those behind, and the three groups below take 600 to 609, 610 to 619 and 620
        // to 629.
        var start = Starts + 100;
        for (var i = 0; i < 10; i++)
        {
            audio.PlayAudio(names[start + i], true, 1f, 1f, null);
            audio.PlayMultAudio(names[start + 10 + i], 0.8f);
            audio.PlayPersistentAudio(names[start + 20 + i], true, 0.6f);
        }

        host.Step(60);
        var playing = host.Engine.GetSystem<AudioSystem>().PlayingCount;
        MeasureFrames(host, $"frame with {playing} sources playing");
        // Switched on outside the measurement so the timed call is a real change from on to off.
        // It is timed once, because a second call would find ducking already off.
        audio.SetDucking(true);
        var toggle = Measurement.PerCall(1, () => audio.SetDucking(false));
        Console.WriteLine($"audio: ducking toggle over {playing} sources {toggle.Microseconds:F1} us, {toggle.Bytes} bytes");
    }

    private static void MeasureFrames(HeadlessHost host, string label)
    {
        var frame = Measurement.PerCall(Frames, () => host.Step());
        Console.WriteLine($"audio: {label} {frame.Microseconds:F1} us/frame, {frame.Bytes:F1} bytes/frame");
    }

    private static void Measure(string label, Action play)
    {
        // Unmeasured calls absorb first-use costs. They still have their effect, so a delegate
        // that takes the next name uses up 20 here.
        for (var i = 0; i < 20; i++)
        {
            play();
        }

        var call = Measurement.PerCall(Starts, play);
        Console.WriteLine($"audio: {label} {call.Microseconds:F2} us/call, {call.Bytes:F0} bytes/call");
    }

    private static AudioClip Tone(float seconds)
    {
        const int rate = 22050;
        var samples = new float[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.2f * MathF.Sin(2f * MathF.PI * 330f * i / rate);
        }

        return AudioClip.Create("bench_tone", samples, 1, rate);
    }
}
