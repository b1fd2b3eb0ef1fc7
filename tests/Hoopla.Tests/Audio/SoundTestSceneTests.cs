/*
 * Loads the sound test scene on a bare game host and checks that its single audio source plays the
 * shared brand clip and then stops, whether or not the synthesized clips were registered with the
 * engine's resources beforehand.
 */
using Hoopla.Content.Audio;
using Hoopla.Content.Scenes;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Hosting;

namespace Hoopla.Tests.Audio;

public sealed class SoundTestSceneTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sound_test_plays_the_brand_jingle_once_from_the_resources_or_the_synthesizer(bool registered)
    {
        using var game = GameHost.Bare();
        var host = game.Host;
        if (registered)
        {
            SynthClips.Register(host.Engine);
        }

        SoundTestContent.Register(host.Engine);

        Assert.True(host.LoadScene("soundtest"));
        var source = Assert.Single(AudioSource.AllSources);
        Assert.Same(SynthClips.Get("vornidel_new_brand"), source.Clip);
        Assert.True(source.IsPlaying);

        // Running 0.05 s past the clip's length tells one playing from a loop, which would still
        // be sounding here.
        host.RunFor(source.Clip!.Length + 0.05f);
        Assert.False(source.IsPlaying);
    }
}
