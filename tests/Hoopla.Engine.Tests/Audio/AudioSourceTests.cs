/*
 * Checks when an AudioSource starts, holds, moves and ends its sound, and what reaches the device
 * under it. The host advances in frames of 1/60 s, so positions come from counting steps: 30 steps
 * are 0.5 s. NewSource makes a source that is already switched on and holds the shared 0.51 s
 * clip; tests then drive it, step the host and compare the source's own state with the voices in
 * the silent device. A voice count of zero means the voices were given back, not merely silenced.
 */
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    // 0.51 s at 1 kHz: a length that never lands on a 1/60 s frame edge.
    private readonly AudioClip clip = AudioClip.Create("blip", new float[510], 1, 1000);
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });
    private readonly List<LogMessage> log;

    public AudioSourceTests() => log = new LogCapture(host.Engine).Lines;

    /// <summary>
    /// The cast holds only while the headless host runs on the silent device, whose voices can be
    /// counted and read.
    /// </summary>
    private SilentAudioDevice Device => (SilentAudioDevice)host.Engine.Audio;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(3f)]
    public void A_clip_stops_by_itself_at_its_length_in_real_time_whatever_the_time_scale(float timeScale)
    {
        // The scale must not touch audio: 30 steps are 0.5 s and the 31st passes 0.51 s, whether
        // the game is frozen or sped up.
        host.Engine.Clock.TimeScale = timeScale;
        var source = NewSource();
        source.Play();

        host.Step(30);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);
        Assert.True(Device.IsVoicePlaying(source.Voice));

        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, Device.VoiceCount);
    }

    [Fact]
    public void A_looping_clip_wraps_around_and_plays_on()
    {
        var source = NewSource();
        source.Loop = true;
        source.Play();

        host.Step(45); // 0.75 s

        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f - 0.51f, source.Time, 3);

        // From 0.24 s, 16 steps reach 0.507 s and the 17th passes the end.
        source.Loop = false;
        host.Step(17); // past the end of this pass
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_unpause_resumes_and_stop_rewinds()
    {
        var source = NewSource();
        source.Play();
        host.Step(12);

        source.Pause();
        host.Step(60);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.2f, source.Time, 3);
        Assert.False(Device.IsVoicePlaying(source.Voice));

        source.UnPause();
        host.Step(6);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 3);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, Device.VoiceCount);
    }

    [Fact]
    public void Play_while_playing_starts_again_from_the_beginning()
    {
        var source = NewSource();
        source.Play();
        host.Step(24);

        // Without a restart the 48 steps would make 0.8 s and the clip would be over; restarting
        // leaves 24 steps, 0.4 s. The single voice shows that the first one isn't left running.
        source.Play();
        host.Step(24);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 3);
        Assert.Equal(1, Device.VoiceCount);
    }

    [Fact]
    public void Setting_the_time_seeks_and_sets_where_the_next_play_starts()
    {
        var source = NewSource();
        // Set while stopped, the time is kept as the start of the next Play. Seven steps from 0.4
        // s make 0.517 s, just past the end.
        source.Time = 0.4f;
        source.Play();
        Assert.Equal(0.4, Device.GetVoicePosition(source.Voice), 3);
        host.Step(7);
        Assert.False(source.IsPlaying);

        source.Play();
        host.Step(6);
        // Set while playing, it moves the voice at once, before another step.
        source.Time = 0.05f;
        Assert.Equal(0.05, Device.GetVoicePosition(source.Voice), 3);
        host.Step(6);
        Assert.Equal(0.15f, source.Time, 3);

        source.Time = 99f;
        Assert.Equal(clip.Length, source.Time);
    }

    /// <summary>
    /// The clip lasts 0.51 s divided by the pitch: 0.255 s is 15.3 frames at pitch 2, and 1.02 s is
    /// 61.2 frames at 0.5, so the step counts lie on either side of the end.
    /// </summary>
    [Theory]
    [InlineData(2f, 15, 16)]
    [InlineData(0.5f, 61, 62)]
    public void Pitch_is_a_speed_that_changes_how_long_the_clip_lasts(float pitch, int stillPlayingAfter, int stoppedAfter)
    {
        var source = NewSource();
        source.Pitch = pitch;
        source.Play();

        host.Step(stillPlayingAfter);
        Assert.True(source.IsPlaying);
        host.Step(stoppedAfter - stillPlayingAfter);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pitch_zero_holds_the_sound_without_stopping_it()
    {
        var source = NewSource();
        source.Play();
        host.Step(6);

        // At pitch zero the source still says it is playing while its voice stands still, so
        // IsPlaying and IsVoicePlaying differ here. A pitch above zero sets the voice going again
        // without a step.
        source.Pitch = 0f;
        host.Step(120);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 3);
        Assert.False(Device.IsVoicePlaying(source.Voice));

        source.Pitch = 1f;
        Assert.True(Device.IsVoicePlaying(source.Voice));
        host.Step(6);
        Assert.Equal(0.2f, source.Time, 3);

        source.Pitch = -3f;
        Assert.Equal(0f, source.Pitch);
    }

    [Fact]
    public void Many_sources_play_the_same_clip_each_on_its_own_voice()
    {
        var first = NewSource();
        var second = NewSource();
        first.Play();
        host.Step(18);
        second.Play();
        host.Step(18);

        Assert.NotEqual(first.Voice, second.Voice);
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.Equal(0.3f, second.Time, 3);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip_and_end_on_their_own()
    {
        var shortClip = AudioClip.Create("tick", new float[100], 1, 1000); // 0.1 s
        var source = NewSource();
        source.Loop = true;
        source.Play();
        source.PlayOneShot(shortClip, 0.5f);
        // A tick lasts 0.1 s, about 6 frames. The first is gone by step 7 and the second, begun at
        // step 3, by step 10, which leaves the looping clip's voice.
        host.Step(3);
        source.PlayOneShot(shortClip);

        Assert.Equal(3, Device.VoiceCount);
        host.Step(4); // the first one-shot is over
        Assert.Equal(2, Device.VoiceCount);
        host.Step(3);
        Assert.Equal(1, Device.VoiceCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void One_shots_alone_count_as_playing_until_they_end()
    {
        var source = NewSource();
        source.Clip = null;
        source.PlayOneShot(clip);
        Assert.True(source.IsPlaying);

        host.Step(31);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, Device.VoiceCount);
    }

    [Fact]
    public void Volume_and_mute_reach_the_device_for_the_clip_and_one_shots()
    {
        var source = NewSource();
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(clip, 0.5f);
        // Relies on the device numbering voices in sequence, with the clip's voice made just
        // before the one-shot's.
        var oneShot = source.Voice + 1;
        Assert.Equal(0.8f, Device.GetVoiceVolume(source.Voice));
        Assert.Equal(0.4f, Device.GetVoiceVolume(oneShot), 4);

        source.Mute = true;
        Assert.Equal(0f, Device.GetVoiceVolume(source.Voice));
        Assert.Equal(0f, Device.GetVoiceVolume(oneShot));

        source.Mute = false;
        // Clamped to 1. The one-shot keeps its own factor of 0.5, so its volume goes from 0.8 *
        // 0.5 = 0.4 to 1 * 0.5 = 0.5.
        source.Volume = 2f;
        Assert.Equal(1f, source.Volume);
        Assert.Equal(1f, Device.GetVoiceVolume(source.Voice));
        Assert.Equal(0.5f, Device.GetVoiceVolume(oneShot), 4);
    }

    [Fact]
    public void Switching_a_source_off_stops_it_and_play_on_awake_starts_it_when_switched_on()
    {
        var source = NewSource();
        Assert.False(source.PlayOnAwake);
        Assert.False(source.IsPlaying);
        source.Play();

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Device.VoiceCount);

        source.PlayOnAwake = true;
        // Play on awake takes effect here though the source has been on before, so it isn't
        // limited to the first time.
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);

        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(log, m => m.Kind == LogKind.Warning && m.Text.Contains("not active and enabled"));
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_play_without_a_clip_does_nothing()
    {
        var source = NewSource();
        source.Play();

        source.Clip = AudioClip.Create("other", new float[10], 1, 1000);
        Assert.False(source.IsPlaying);

        // Having no clip is an ordinary state: Play makes no voice and logs nothing.
        source.Clip = null;
        source.Play();
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Device.VoiceCount);
        Assert.Empty(log);
    }

    [Fact]
    public void Live_sources_are_listed_in_the_order_they_were_switched_on()
    {
        var a = NewSource("a");
        var b = NewSource("b");
        var c = NewSource("c");
        var results = new List<AudioSource>();

        AudioSource.GetAllSources(results);
        Assert.Equal(new[] { a, b, c }, results);

        b.Enabled = false;
        GameObject.Destroy(c.GameObject);
        // Destroy waits for the end of the frame, so c needs a step to leave the list.
        host.Step();
        Assert.Equal(new[] { a }, AudioSource.AllSources);

        b.Enabled = true;
        Assert.Equal(new[] { a, b }, AudioSource.AllSources);
    }

    [Fact]
    public void A_scene_change_ends_the_sounds_of_the_old_scene()
    {
        // The flag is set after AddComponent has returned, and the source must still be playing
        // once the scene is loaded.
        host.Engine.Scenes.Register("one", _ => NewSource("music").PlayOnAwake = true);
        host.Engine.Scenes.Register("two", _ => { });
        host.LoadScene("one");
        var music = Assert.Single(AudioSource.AllSources);
        Assert.True(music.IsPlaying);

        host.LoadScene("two");

        Assert.Empty(AudioSource.AllSources);
        Assert.Equal(0, Device.VoiceCount);
    }

    [Fact]
    public void Playing_sources_step_frames_without_allocating()
    {
        host.Step(60);
        var baseline = SteadyAllocation.LeastOf(5, () => host.Step(60));

        var sources = Enumerable.Range(0, 8).Select(_ => NewSource()).ToList();
        foreach (var s in sources)
        {
            s.Loop = true;
            s.Play();
            s.PlayOneShot(clip);
        }

        // One second outlasts the 0.51 s one-shots, so the measurement covers the eight looping
        // clips. The baseline is what the engine allocates without sources, and they may add
        // nothing to it.
        host.Step(60);
        var allocated = SteadyAllocation.LeastOf(5, () => host.Step(60));

        Assert.InRange(allocated, 0, baseline);
    }

    private AudioSource NewSource(string name = "speaker")
    {
        // A game object joins the engine current on this thread, so the host has to exist first.
        // The clip goes in after the component is switched on, and setting it starts nothing.
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
