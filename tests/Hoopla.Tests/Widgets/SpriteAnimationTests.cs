/*
 * Checks a component that steps a sprite widget through the atlas sprites sharing a name prefix:
 * their order, how a run ends, frame times, a delayed start and showing one frame by hand. Make
 * builds the widget and sets its options before any frame runs; the tests then step the game and
 * watch SpriteName, IsPlaying and IsHidden. Each test gets a fresh game and atlas from the
 * constructor.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Hoopla.Widgets;

namespace Hoopla.Tests.Widgets;

/// <summary>
/// An atlas holding "run_2", "run_0", "run_1" (added out of order), "jump_0" and "star", stepped at 1/20 s so
/// that 0.1 s frames change on exact frame counts.
/// </summary>
public sealed class SpriteAnimationTests : IDisposable
{
    private readonly GameHost game = new();
    private readonly SpriteAtlas atlas;

    public SpriteAnimationTests()
    {
        game.Host.FrameTime = 0.05f;
        atlas = new SpriteAtlas("anim", new Texture("anim", 64, 16));
        var x = 0;
        foreach (var name in new[] { "run_2", "run_0", "run_1", "jump_0", "star" })
        {
            // Widths grow with x, so the frames differ in size: run_2 is 8 wide, run_0 is 11 and
            // run_1 is 14.
            atlas.Add(name, new RectF(x, 0, 8 + x / 4f, 16));
            x += 12;
        }
    }

    public void Dispose() => game.Dispose();

    private (SpriteAnimation Anim, WidgetSprite Sprite) Make(string prefix, Action<SpriteAnimation>? setUp = null)
    {
        var go = new GameObject("Anim");
        var sprite = go.AddComponent<WidgetSprite>();
        sprite.Atlas = atlas;
        var anim = go.AddComponent<SpriteAnimation>();
        // Options are set after AddComponent but before the first Step, so these tests rely on the
        // component not acting on them earlier.
        anim.m_Prefix = prefix;
        setUp?.Invoke(anim);
        return (anim, sprite);
    }

    [Fact]
    public void FramesAreThePrefixedSpritesInNameOrder()
    {
        var (anim, sprite) = Make("run_");
        game.Step();

        Assert.Equal(new[] { "run_0", "run_1", "run_2" }, anim.FrameNames);
        Assert.Equal("run_0", sprite.SpriteName);
        Assert.True(anim.IsPlaying());

        anim.SetPrefix("");
        Assert.Equal(5, anim.FrameNames.Count);
    }

    /// <summary>
    /// Looping needs both m_Loop and an end type of Null. FirstFrame returns to run_0 and stops,
    /// and Empty hides the sprite and stops, although m_Loop is true in both cases.
    /// </summary>
    [Theory]
    [InlineData(SpriteLastFrameType.Null, true, true, false)]
    [InlineData(SpriteLastFrameType.Null, false, false, false)]
    [InlineData(SpriteLastFrameType.FirstFrame, true, false, false)]
    [InlineData(SpriteLastFrameType.Empty, true, false, true)]
    public void TheEndOfTheFramesLoopsOnlyWhenNothingElseIsAsked(SpriteLastFrameType end, bool loop, bool stillPlaying, bool hidden)
    {
        var (anim, sprite) = Make("run_", a =>
        {
            a.m_LastFrameType = end;
            a.m_Loop = loop;
        });
        var seen = new List<string>();
        for (var i = 0; i < 30; i++)
        {
            game.Step();
            // Only changes are recorded. 30 steps of 0.05 s make 1.5 s, room for about 15 frames
            // of 0.1 s, so a looping run shows well over four names.
            if (seen.Count == 0 || seen[^1] != sprite.SpriteName)
            {
                seen.Add(sprite.SpriteName);
            }
        }

        Assert.Equal(stillPlaying, anim.IsPlaying());
        Assert.Equal(hidden, anim.IsHidden());
        var once = new[] { "run_0", "run_1", "run_2" };
        if (stillPlaying)
        {
            Assert.True(seen.Count > 4);
            Assert.Equal(once, seen.Take(3));
        }
        else if (end == SpriteLastFrameType.FirstFrame)
        {
            Assert.Equal(once.Append("run_0"), seen);
        }
        else
        {
            Assert.Equal(once, seen);
        }
    }

    [Fact]
    public void ASingleFrameNeverAdvances()
    {
        var (anim, sprite) = Make("jump_");
        game.RunFor(1f);

        Assert.True(anim.IsPlaying());
        Assert.Equal(0, anim.Frame);
        Assert.Equal("jump_0", sprite.SpriteName);
    }

    [Fact]
    public void TooFewFrameTimesFallBackToTheDefaultInsteadOfFailing()
    {
        // Two times for three frames leave run_2 without its own, yet playback must pass it and
        // loop. The five names checked need four changes, about 0.4 s of the 0.8 s run.
        var (anim, sprite) = Make("run_", a => a.m_FixedDeltas = new[] { 0.1f, 0.1f });
        var seen = new List<string>();
        for (var i = 0; i < 16; i++)
        {
            game.Step();
            if (seen.Count == 0 || seen[^1] != sprite.SpriteName)
            {
                seen.Add(sprite.SpriteName);
            }
        }

        Assert.True(anim.IsPlaying());
        Assert.Equal(new[] { "run_0", "run_1", "run_2", "run_0", "run_1" }, seen.Take(5));
    }

    [Fact]
    public void ADelayedStartHiddenAnimationShowsOnlyAfterItsDelay()
    {
        var (anim, _) = Make("run_", a =>
        {
            a.m_StartHide = true;
            a.m_Delay = 0.5f;
        });
        // 0.4 s is short of the 0.5 s delay; the further 0.2 s makes 0.6 s, which is past it.
        game.RunFor(0.4f);
        Assert.True(anim.IsHidden());
        Assert.Equal(0, anim.Frame);

        game.RunFor(0.2f);
        Assert.False(anim.IsHidden());
    }

    [Fact]
    public void ShowingAFrameStopsPlayingAndIgnoresAMissingIndex()
    {
        var (anim, sprite) = Make("run_", a => a.m_PixelPerfect = true);
        game.Step();

        anim.ShowFrame(2);
        Assert.False(anim.IsPlaying());
        Assert.Equal("run_2", sprite.SpriteName);

        // Only indexes 0 to 2 exist, so 7 leaves the shown frame alone. The half second that
        // follows would cover five frames if playback had resumed.
        anim.ShowFrame(7);
        Assert.Equal("run_2", sprite.SpriteName);
        game.RunFor(0.5f);
        Assert.Equal("run_2", sprite.SpriteName);
    }
}
