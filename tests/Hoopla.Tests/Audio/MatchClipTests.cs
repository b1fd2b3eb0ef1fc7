/*
 * Measures the synthesized clips against limits for their kind and compares variants with each
 * other. AllNew pairs each clip name with a kind; the theory data is drawn from it, and Kinds
 * gives the limits for that kind. Two clips count as the same sound only if length, loudness
 * contour and band energy all agree, which Distance works out from Contour, Correlation and Bands.
 * Most tests ask SynthClips directly; the last two start a game to check the roster and playback
 * through the manager.
 */
using Hoopla.Content.Audio;
using Hoopla.Engine.Audio;

namespace Hoopla.Tests.Audio;

/// <summary>
/// The clips of the match and the selection screens, by the names the game builds for them (a random
/// bounce "act_player_Basketball_" + 1..13, the music "bgm_ingame-00" + 1..3, a character's "skill_" + key):
/// each exists, is heard, never clips, lasts what its kind should, and a loop joins its end to its start.
/// </summary>
public sealed class MatchClipTests
{
    /// <summary>
    /// The theory data uses these keys without starting a game. The roster test compares them with
    /// the game's own data, so a character added there must be added here as well.
    /// </summary>
    private static readonly string[] Skins =
    [
        "pimsor", "chaoren", "feilong", "feiniao", "jiangshi", "mivander", "tuvo", "konglong", "hosk",
        "lu", "niu", "dunvela", "saiyaren", "shengdan", "shi", "xixuegui", "youling", "relwakin",
    ];

    /// <summary>Each kind of clip, with its length range in seconds and the quietest loudness it may have.</summary>
    private static readonly Dictionary<string, (float Min, float Max, float RmsDb)> Kinds = new()
    {
        ["bounce"] = (0.15f, 0.5f, -30f),
        ["knock"] = (0.2f, 1f, -30f),
        ["press"] = (0.1f, 1.2f, -30f),
        ["camera"] = (0.2f, 1f, -42f),
        ["shout"] = (0.3f, 0.8f, -24f),
        ["voice"] = (0.8f, 3f, -24f),
        ["sting"] = (0.6f, 3.5f, -24f),
        ["loop"] = (8f, 16f, -26f),
    };

    /// <summary>
    /// These names feed both the seam test and the "loop" entries of AllNew.
    /// </summary>
    private static readonly string[] Loops = ["bgm_ingame-001", "bgm_ingame-002", "bgm_ingame-003", "bgm_choose_level", "amb_hall"];

    public static TheoryData<string, string> NewClips
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var (name, kind) in AllNew())
            {
                data.Add(name, kind);
            }

            return data;
        }
    }

    /// <summary>
    /// Loops are left out because they have to sound right up to their ends, which the silence test
    /// would reject.
    /// </summary>
    public static TheoryData<string> OneShots
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var (name, kind) in AllNew())
            {
                if (kind != "loop")
                {
                    data.Add(name);
                }
            }

            return data;
        }
    }

    public static TheoryData<string> LoopNames => new(Loops);

    /// <summary>
    /// Each row holds a name pattern with its first and last number, both included.
    /// </summary>
    public static TheoryData<string, int, int> Families => new()
    {
        { "act_player_Basketball_{0}", 1, 13 },
        { "vo_player_score-00{0}", 1, 5 },
        { "vo_player_be_score-00{0}", 1, 5 },
        { "vo_player_attack-00{0}", 1, 6 },
        { "win{0}_vo", 2, 5 },
        { "music_Defeat_0{0}", 1, 3 },
        { "bgm_ingame-00{0}", 1, 3 },
        { "amb_hall_camera_0{0}", 1, 6 },
    };

    [Theory]
    [MemberData(nameof(NewClips))]
    public void Each_clip_is_there_heard_unclipped_and_as_long_as_its_kind(string name, string kind)
    {
        var clip = SynthClips.Get(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(SynthBuffer.SampleRate, clip.Frequency);
        var (min, max, rmsDb) = Kinds[kind];
        Assert.InRange(clip.Length, min, max);
        // Limits are written in decibels and turned into amplitude, so -30 dB asks for an RMS of
        // at least about 0.032.
        Assert.InRange(SynthClipTests.Rms(clip.Data), Db(rmsDb), 1f);
        // The peak must lie between about 0.25 and 0.95 of full scale, so a clip is neither faint
        // nor clipped.
        Assert.InRange(SynthClipTests.Peak(clip.Data), Db(-12f), 0.95f);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_in_silence(string name)
    {
        var data = SynthClips.Get(name)!.Data;

        Assert.InRange(Math.Abs(data[0] / 32768f), 0f, 0.05f);
        // Only the last ten samples are checked, so a clip may fade right up to its end.
        Assert.InRange(SynthClipTests.Peak(data[^10..]), 0f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_join_their_end_to_their_start_without_a_click_or_a_gap(string name)
    {
        var data = SynthClips.Get(name)!.Data.ToArray();
        var n = data.Length;
        // The index wraps in both directions, so At(-1) is the last sample and Step(0) is the jump
        // from the end of the loop to its start.
        int At(int i) => data[((i % n) + n) % n];
        int Step(int i) => Math.Abs(At(i) - At(i - 1));

        // The step across the seam is no larger than the largest step within 5 ms either side of it.
        var around = 0;
        for (var i = -220; i <= 220; i++)
        {
            // The seam itself, i = 0, is left out of the maximum; with it in, the check below
            // could not fail.
            around = i == 0 ? around : Math.Max(around, Step(i));
        }

        Assert.InRange(Step(0), 0, around);

        // And the sound carries on through it: neither side of the seam falls silent.
        var whole = SynthClipTests.Rms(data);
        var tenth = SynthBuffer.ToFrames(0.1);
        // An eighth of the whole loop's RMS is about 18 dB down, which leaves room for a quiet
        // passage but not for a fade to silence.
        Assert.True(SynthClipTests.Rms(data.AsSpan(n - tenth)) > whole / 8f, "the loop fades out before its seam");
        Assert.True(SynthClipTests.Rms(data.AsSpan(0, tenth)) > whole / 8f, "the loop fades in after its seam");
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Variants_of_one_sound_are_each_their_own(string pattern, int first, int last)
    {
        for (var a = first; a <= last; a++)
        {
            // Starting at a + 1 compares each pair once and no clip with itself; 13 variants give
            // 78 pairs.
            for (var b = a + 1; b <= last; b++)
            {
                var x = SynthClips.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, a))!;
                var y = SynthClips.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, b))!;
                Assert.False(SameSound(x, y), $"{x.Name} and {y.Name} are the same sound ({Distance(x, y):F2} dB apart)");
            }
        }
    }

    [Fact]
    public void Every_character_of_the_roster_has_its_own_portrait_voice_and_skill_sound()
    {
        // The roster is read through the static App, so the game has to be started first.
        using var game = new AudioFixture();
        var roster = Hoopla.Hub.App.Data.AllSkinNames;

        // Sorting both sides makes the order irrelevant, while a missing, extra or repeated key
        // still fails.
        Assert.Equal(Skins.Order(), roster.Order());
        foreach (var key in roster)
        {
            // The ordinal comparison keeps one order of each pair, 153 pairs for 18 characters.
            foreach (var other in roster.Where(o => string.CompareOrdinal(o, key) > 0))
            {
                Assert.False(SameSound(SynthClips.Get("lihui_" + key)!, SynthClips.Get("lihui_" + other)!), $"{key} and {other} sound alike");
                Assert.False(SameSound(SynthClips.Get("skill_" + key)!, SynthClips.Get("skill_" + other)!), $"{key} and {other} skills sound alike");
            }
        }
    }

    [Fact]
    public void The_match_plays_its_sounds_by_name_through_the_audio_manager()
    {
        using var game = new AudioFixture();

        var bounce = game.Audio.PlayEffect("act_player_Basketball_7", false).Source;
        var music = game.Audio.PlayAudio("bgm_ingame-002", true, 1f, 1f, null);

        // Same asks for the identical instance, so the manager must play the very clip that
        // SynthClips hands out and not an equal one.
        Assert.Same(SynthClips.Get("act_player_Basketball_7"), bounce!.Clip);
        Assert.Same(SynthClips.Get("bgm_ingame-002"), music!.Clip);
        Assert.False(game.Warned("bgm_ingame-002"));
    }

    /// <summary>
    /// A clip listed here is checked for level and length, and for silent ends unless it is a
    /// "loop". The kind must be a key of Kinds, or the lookup in the test throws.
    /// </summary>
    private static IEnumerable<(string Name, string Kind)> AllNew()
    {
        for (var i = 1; i <= 13; i++)
        {
            yield return ("act_player_Basketball_" + i, "bounce");
        }

        yield return ("ball_hit_board", "knock");
        yield return ("ball_hit_rim", "knock");
        yield return ("ball_hat", "knock");
        yield return ("time_daojishi", "press");
        yield return ("time_koushao", "knock");
        yield return ("skill_ready", "press");
        yield return ("Skill_Dunk_Plyer", "sting");
        yield return ("Skill_Dunk_Npc", "sting");
        yield return ("vo_game_start", "voice");
        for (var i = 2; i <= 5; i++)
        {
            yield return ($"win{i}_vo", "voice");
        }

        for (var i = 1; i <= 5; i++)
        {
            yield return ($"vo_player_score-00{i}", "voice");
            yield return ($"vo_player_be_score-00{i}", "voice");
        }

        for (var i = 1; i <= 6; i++)
        {
            yield return ($"vo_player_attack-00{i}", "shout");
            yield return ($"amb_hall_camera_0{i}", "camera");
        }

        foreach (var key in Skins)
        {
            yield return ("lihui_" + key, "voice");
            yield return ("skill_" + key, "sting");
        }

        for (var i = 1; i <= 3; i++)
        {
            yield return ($"music_Defeat_0{i}", "sting");
        }

        foreach (var name in Loops)
        {
            yield return (name, "loop");
        }

        foreach (var name in new[] { "click_data", "click_default_obj", "click_player_enter", "button_click", "coin_buy", "wrong" })
        {
            yield return (name, "press");
        }
    }

    // Two clips are the same sound to the ear when they last as long, rise and fall alike (their loudness
    // contours in 5 ms steps correlate closely) and have the same colour (their energy in third-octave
    // bands is within 1 dB on average): a copy is, and so is the same recipe a little louder or detuned.
    private static bool SameSound(AudioClip a, AudioClip b) => Distance(a, b) < 1f;

    /// <summary>
    /// Returns the mean band difference in decibels, or infinity when length or contour already
    /// tells the clips apart. The length may differ by 5 % of the longer clip: 1 s against 0.94 s
    /// is too far, 0.96 s is not.
    /// </summary>
    private static float Distance(AudioClip a, AudioClip b)
    {
        if (Math.Abs(a.Length - b.Length) > 0.05f * Math.Max(a.Length, b.Length) || Correlation(Contour(a), Contour(b)) < 0.97f)
        {
            return float.PositiveInfinity;
        }

        var (sa, sb) = (Bands(a), Bands(b));
        var top = Math.Max(sa.Max(), sb.Max());
        double sum = 0;
        var counted = 0;
        for (var i = 0; i < sa.Length; i++)
        {
            // Bands 50 dB or more below the loudest band of either clip are skipped, since
            // differences down there would sway the mean without being heard.
            if (Math.Max(sa[i], sb[i]) > top - 50f)
            {
                sum += Math.Abs(sa[i] - sb[i]);
                counted++;
            }
        }

        return (float)(sum / Math.Max(1, counted));
    }

    // Energy in decibels in third-octave bands from 50 Hz to 12.5 kHz.
    private static float[] Bands(AudioClip clip)
    {
        var samples = new float[clip.Data.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = clip.Data[i] / 32768f;
        }

        var bands = new float[25];
        for (var k = 0; k < bands.Length; k++)
        {
            // Three steps double the frequency: k = 0 is 50 Hz, k = 3 is 100 Hz and k = 24 is
            // 12800 Hz.
            bands[k] = SoundMeasure.BandDb(samples, 50f * MathF.Pow(2f, k / 3f));
        }

        return bands;
    }

    private static float[] Contour(AudioClip clip)
    {
        var step = SynthBuffer.ToFrames(0.005);
        // Integer division drops an unfinished last step, so each slice below stays inside the
        // clip.
        var loudness = new float[clip.Samples / step];
        for (var k = 0; k < loudness.Length; k++)
        {
            loudness[k] = SynthClipTests.Rms(clip.Data.Slice(k * step, step));
        }

        return loudness;
    }

    private static float Correlation(float[] x, float[] y)
    {
        // Clips up to 5 % apart in length can have contours of different size, so only the shared
        // beginning is compared.
        var n = Math.Min(x.Length, y.Length);
        double mx = 0, my = 0;
        for (var i = 0; i < n; i++)
        {
            mx += x[i];
            my += y[i];
        }

        mx /= n;
        my /= n;
        double sxy = 0, sxx = 0, syy = 0;
        for (var i = 0; i < n; i++)
        {
            sxy += (x[i] - mx) * (y[i] - my);
            sxx += (x[i] - mx) * (x[i] - mx);
            syy += (y[i] - my) * (y[i] - my);
        }

        // A flat contour has no variance to divide by. It yields 0, which is under the 0.97 limit,
        // so such clips count as different. Empty contours end here too.
        return sxx <= 0 || syy <= 0 ? 0f : (float)(sxy / Math.Sqrt(sxx * syy));
    }

    /// <summary>
    /// Turns decibels into an amplitude ratio: 0 dB is 1, -20 dB is 0.1.
    /// </summary>
    private static float Db(float db) => MathF.Pow(10f, db / 20f);
}
