/*
 * Drives the silent device directly, with no engine or host: voices are made for a one-second
 * clip, moved on by Update and read back.
 */
using Hoopla.Engine.Audio;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Tests.Audio;

public sealed class SilentAudioDeviceTests
{
    private readonly AudioClip clip = AudioClip.Create("one second", new float[1000], 1, 1000);

    [Theory]
    [InlineData(1f, false, 0.5, 0.5, true)]
    [InlineData(2f, false, 0.75, 1.0, false)]
    [InlineData(0.5f, false, 1.5, 0.75, true)]
    [InlineData(1f, true, 1.25, 0.25, true)]
    [InlineData(3f, true, 0.5, 0.5, true)]
    public void Voices_advance_by_real_time_times_speed_and_wrap_or_stop_at_the_end(float speed, bool loop, double seconds, double position, bool playing)
    {
        using var device = new SilentAudioDevice();
        var voice = device.CreateVoice(clip);
        device.SetVoiceSpeed(voice, speed);
        device.SetVoiceLoop(voice, loop);
        device.PlayVoice(voice);

        // Steps of 0.05 s add up to the row's seconds; rounding keeps a quotient just below a
        // whole number from losing a step. Position is seconds times speed: 3 * 0.5 = 1.5 s wraps
        // to 0.5 when looping, and 2 * 0.75 = 1.5 s stops at 1.0, the end of the clip.
        for (var t = 0; t < (int)Math.Round(seconds / 0.05); t++)
        {
            device.Update(0.05f);
        }

        Assert.Equal(position, device.GetVoicePosition(voice), 3);
        Assert.Equal(playing, device.IsVoicePlaying(voice));
    }

    [Fact]
    public void Paused_stopped_and_released_voices_hold_still_and_unknown_ids_are_ignored()
    {
        using var device = new SilentAudioDevice();
        var voice = device.CreateVoice(clip);
        device.PlayVoice(voice);
        device.Update(0.2f);

        device.PauseVoice(voice);
        device.Update(0.2f);
        Assert.Equal(0.2, device.GetVoicePosition(voice), 3);

        device.StopVoice(voice);
        Assert.Equal(0, device.GetVoicePosition(voice));
        Assert.False(device.IsVoicePlaying(voice));

        device.ReleaseVoice(voice);
        // Neither a released id nor an id of 0 may throw or bring a voice back.
        device.PlayVoice(voice);
        device.SetVoicePosition(0, 1);
        Assert.Equal(0, device.VoiceCount);
        Assert.False(device.IsVoicePlaying(voice));
    }
}
