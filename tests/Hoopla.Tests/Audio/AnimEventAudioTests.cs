/*
 * Checks the sound calls that animation events make on a figure, by counting the audio sources
 * that play a given clip. Figure builds the object with or without a sprite, in or out of the
 * camera's view, and steps the game so that its visibility is settled before a sound is asked for.
 * The calls that depend on visibility must then stay silent unless the sprite is drawn, while the
 * plain ones play regardless.
 */
using System.Numerics;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Tools;

namespace Hoopla.Tests.Audio;

public sealed class AnimEventAudioTests : IDisposable
{
    private readonly AudioFixture audio = new();

    public AnimEventAudioTests()
    {
        audio.Game.Host.Renderer.CaptureDrawLists = true;
        new GameObject("camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => audio.Dispose();

    private AnimEventAudio Figure(bool withSprite, bool onScreen)
    {
        var go = new GameObject("figure");
        if (withSprite)
        {
            go.AddComponent<SpriteRenderer>().Sprite = new Sprite("dot", Texture.White, pixelsPerUnit: 1f);
        }

        go.Transform.Position = onScreen ? Vector3.Zero : new Vector3(500, 0, 0);
        var events = go.AddComponent<AnimEventAudio>();
        audio.Game.Step(2);
        return events;
    }

    /// <summary>
    /// Counts sources and not clips, so the same clip playing twice at once gives 2.
    /// </summary>
    private int Playing(string clip) => AudioSource.AllSources.Count(s => s.IsPlaying && s.Clip?.Name == clip);

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void Visible_variants_play_only_while_the_sprite_is_drawn(bool withSprite, bool onScreen, int expected)
    {
        var events = Figure(withSprite, onScreen);
        events.PlayEffectIfVisible("short");
        Assert.Equal(expected, Playing("short"));
        events.PlayRandomEffectIfVisible("long");
        Assert.Equal(expected, Playing("long"));
    }

    [Fact]
    public void Plain_variants_play_loop_and_stop_by_name()
    {
        var events = Figure(withSprite: false, onScreen: false);
        events.PlayAudioLoop("short");
        // The count is taken after a second of running, so the loop has to be still playing by
        // then and not merely have started.
        audio.Game.RunFor(1f);
        Assert.Equal(1, Playing("short"));
        events.StopAudio("short");
        Assert.Equal(0, Playing("short"));
        events.PlayAudio("other");
        events.PlayEffect("other");
        // The second call adds a source beside the first and does not replace it, hence two. The
        // figure has no sprite and is out of view, which these calls ignore.
        Assert.Equal(2, Playing("other"));
    }
}
