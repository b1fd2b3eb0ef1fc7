/*
 * Checks the finished clips that SynthClips hands out by name: length, loudness, quiet ends, the
 * seam of the looping title music, and sharing through the engine's resources. Two tables of clip
 * names feed the theories. Rms and Peak turn 16-bit samples into fractions of full scale, so
 * limits can be given as fractions or, through Db, in decibels. The clips are shared objects, so
 * the tests only read their samples.
 */
using Hoopla.Content.Audio;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Hosting;

namespace Hoopla.Tests.Audio;

public sealed class SynthClipTests
{
    public static TheoryData<string, float, float> Clips => new()
    {
        { "button_press", 0.08f, 0.16f },
        { "button_title", 0.25f, 0.6f },
        { "ball_switch", 0.15f, 0.4f },
        { "Net_Swish", 0.4f, 0.6f },
        { "pk_choose_player", 0.06f, 0.13f },
        { "vornidel_new_brand", 1.7f, 2.3f },
        { "anm_intro", 1.2f, 1.8f },
        { "bgm_title", 8f, 16f },
        { "water_splash_01", 0.6f, 0.8f },
        { "water_splash_02", 0.8f, 1f },
        { "water_splash_03", 1f, 1.2f },
        { "water_plop", 0.2f, 0.35f },
    };

    /// <summary>
    /// The names in Clips without bgm_title: music that loops has no silent end to test. A new
    /// one-shot effect belongs in both tables.
    /// </summary>
    public static TheoryData<string> Effects => new() { "button_press", "button_title", "ball_switch", "Net_Swish", "pk_choose_player", "vornidel_new_brand", "anm_intro", "water_splash_01", "water_splash_02", "water_splash_03", "water_plop" };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_has_its_length_is_audible_and_never_clips(string name, float minSeconds, float maxSeconds)
    {
        var clip = SynthClips.Get(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.Frequency);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // -30 dB is about 0.032 of full scale, so a clip that is present but nearly silent fails.
        Assert.InRange(Rms(clip.Data), Db(-30f), 1f);
        var peak = Peak(clip.Data);
        // The loudest sample must reach about 0.25 (-12 dB) and stay at or below 0.95, short of
        // full scale.
        Assert.InRange(peak, Db(-12f), 0.95f);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_start_and_end_in_silence_and_die_away_instead_of_droning(string name)
    {
        var data = SynthClips.Get(name)!.Data;

        Assert.InRange(Math.Abs(data[0] / 32768f), 0f, 0.05f);
        Assert.InRange(Peak(data[^10..]), 0f, 0.01f);
        // Integer division can leave up to nine samples outside the ten slices; the last tenth
        // below is counted back from the end, so it does include them.
        var tenth = data.Length / 10;
        var loudest = 0f;
        for (var i = 0; i < 10; i++)
        {
            loudest = MathF.Max(loudest, Rms(data.Slice(i * tenth, tenth)));
        }

        Assert.True(Rms(data[^tenth..]) < loudest / 2f, "the sound holds a steady level to its end");
    }

    [Fact]
    public void Title_music_is_whole_bars_and_loops_without_a_jump_at_the_seam()
    {
        var clip = SynthClips.Get("bgm_title")!;
        var data = clip.Data.ToArray();
        // Four beats to a bar, in samples: at 120 beats a minute, for example, 4 * 60 / 120 *
        // 44100 = 88200. The remainder must be exactly 0, so the clip's length has to be a whole
        // multiple of this.
        var barSamples = 4 * 60f / SynthClips.TitleTempo * clip.Frequency;
        Assert.Equal(0f, clip.Samples % barSamples);

        // A seam clicks when its step stands out from the sound around it: it must be no larger than the
        // largest step within 5 ms either side (a cut through a ringing note is).
        var n = data.Length;
        // The step from sample i - 1 to i, with indices wrapped round the loop. C# keeps the sign
        // of a remainder, hence the added n: for n = 10, -1 becomes 9. Step(0) is therefore the
        // jump from the last sample to the first.
        int Step(int i) => Math.Abs(data[((i % n) + n) % n] - data[(((i - 1) % n) + n) % n]);
        var around = 0;
        for (var i = -220; i <= 220; i++)
        {
            // The seam itself is skipped; otherwise it would be measured against itself and pass
            // whatever its size.
            around = i == 0 ? around : Math.Max(around, Step(i));
        }

        Assert.InRange(Step(0), 0, around);
    }

    [Fact]
    public void Clips_are_made_once_and_shared_through_the_resources()
    {
        using var game = GameHost.Bare();
        var host = game.Host;
        SynthClips.Register(host.Engine);

        foreach (var name in SynthClips.Names)
        {
            var loaded = host.Engine.Resources.Load<AudioClip>("Audios/" + name);
            Assert.Same(SynthClips.Get(name), loaded);
            Assert.Same(loaded, host.Engine.Resources.Load<AudioClip>("Audios/" + name));
        }

        Assert.Null(SynthClips.Get("no_such_sound"));
    }

    internal static float Rms(ReadOnlySpan<short> data)
    {
        var sum = 0.0;
        foreach (var v in data)
        {
            sum += (v / 32768.0) * (v / 32768.0);
        }

        return data.Length == 0 ? 0f : (float)Math.Sqrt(sum / data.Length);
    }

    internal static float Peak(ReadOnlySpan<short> data)
    {
        var peak = 0;
        foreach (var v in data)
        {
            // Widened to int because Math.Abs throws on the short -32768; as an int it gives
            // 32768, which is exactly 1 after the division.
            peak = Math.Max(peak, Math.Abs((int)v));
        }

        return peak / 32768f;
    }

    /// <summary>
    /// Decibels to an amplitude ratio: -20 gives 0.1, and 0 gives 1.
    /// </summary>
    private static float Db(float db) => MathF.Pow(10f, db / 20f);
}
