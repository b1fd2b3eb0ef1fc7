/*
 * Plays strokes in the colouring scene the way a player would, through touches, number keys and
 * the column of tool buttons, and then reads the canvas back. PaintScene turns canvas pixels into
 * screen points and holds a snapshot against which Painted and PaintedCount compare. Tests of
 * strokes first call WhitePage, since the real page has lines that refuse paint. Touches have
 * reached the canvas by the time the call returns, so checks can follow directly.
 */
using Hoopla.Engine.Input;
using Hoopla.SceneFlow;
using Hoopla.Toys;

namespace Hoopla.Tests.Toys;

public sealed class PaintTestSceneTests
{
    /// <summary>
    /// How the finger gets to the page before the last move to (500, 400); the pixel halfway, (400,
    /// 400), tells whether a line was filled in.
    /// </summary>
    public enum Stroke
    {
        Straight,
        LeavesThePage,
        BeginsOffThePage,
    }

    [Theory]
    [InlineData(Stroke.Straight, true)]
    [InlineData(Stroke.LeavesThePage, false)]
    [InlineData(Stroke.BeginsOffThePage, false)]
    public void A_far_move_fills_the_line_but_never_across_a_gap_off_the_page(Stroke stroke, bool lineInTheMiddle)
    {
        using var fx = new PaintScene();
        fx.WhitePage();
        switch (stroke)
        {
            case Stroke.Straight:
                fx.Down(300, 400);
                break;
            // The point off the page breaks the stroke, so coming back at (500, 400) starts afresh
            // instead of joining up with (300, 400).
            case Stroke.LeavesThePage:
                fx.Down(300, 400);
                fx.Game.Host.TouchMove(PaintScene.OffPage);
                break;
            // The dot at (300, 400) belongs to a finished stroke. The next one starts off the page
            // and must not take that old point as its beginning.
            case Stroke.BeginsOffThePage:
                fx.Down(300, 400);
                fx.Up();
                fx.Game.Host.TouchDown(PaintScene.OffPage);
                break;
        }

        fx.Move(500, 400);

        Assert.True(fx.Painted(300, 400));
        Assert.True(fx.Painted(500, 400));
        Assert.Equal(lineInTheMiddle, fx.Painted(400, 400));
    }

    [Fact]
    public void Only_finger_zero_paints()
    {
        using var fx = new PaintScene();
        fx.WhitePage();

        fx.Down(300, 400, finger: 1);
        fx.Move(500, 400, finger: 1);
        Assert.Equal(0, fx.PaintedCount());

        fx.Down(300, 200);
        // Finger one, still down, moves between two samples of finger zero. Finger zero's line
        // must run from 300 to 310 and not be pulled towards the other finger.
        fx.Move(600, 600, finger: 1);
        fx.Move(310, 200);

        Assert.True(fx.Painted(300, 200));
        Assert.False(fx.Painted(600, 600));
        Assert.False(fx.Painted(500, 400));
    }

    [Fact]
    public void A_sticker_is_pasted_once_where_each_stroke_starts()
    {
        using var fx = new PaintScene();
        fx.WhitePage();
        fx.Game.Host.TapKey(Key.D7);
        Assert.Equal(PaintMode.Paster, fx.Paint.GetMode());

        fx.Down(300, 400);
        Assert.True(fx.Painted(300, 400));
        // The new snapshot hides the first sticker, so the zero below speaks for the two moves and
        // the release alone.
        fx.Snapshot();
        fx.Move(500, 400);
        fx.Move(700, 300);
        fx.Up();
        Assert.Equal(0, fx.PaintedCount());

        fx.Down(700, 300);
        Assert.True(fx.Painted(700, 300));
    }

    [Fact]
    public void A_paste_at_a_world_point_lands_there_and_only_with_the_sticker()
    {
        using var fx = new PaintScene();
        fx.WhitePage();
        // With 100 pixels to the unit this is 212 pixels left of the page's middle and 16 above
        // it, which is canvas pixel (300, 400).
        var world = fx.Paint.Transform.TransformPoint(new System.Numerics.Vector3(-2.12f, 0.16f, 0f));

        // The pencil is still the tool here, so the call must leave the canvas alone.
        fx.Paint.PasteAt(world);
        Assert.Equal(0, fx.PaintedCount());

        // With pasting on touch turned off, only PasteAt places a sticker; the touch at the end
        // therefore changes nothing.
        fx.Paint.UsePaster(Content.Toys.PaintTestArt.Sticker(), pasteOnTouchStart: false);
        fx.Paint.PasteAt(world);

        Assert.True(fx.Painted(300, 400));
        Assert.Equal(new System.Numerics.Vector2(300, 400), new System.Numerics.Vector2(MathF.Round(fx.Paint.currentPoint.X), MathF.Round(fx.Paint.currentPoint.Y)));
        fx.Snapshot();
        fx.Down(600, 400);
        Assert.Equal(0, fx.PaintedCount());
    }

    [Fact]
    public void Painting_plays_the_tool_s_effect_and_sound_and_stop_silences_both_at_once()
    {
        using var fx = new PaintScene();
        fx.WhitePage();
        fx.Down(300, 400);
        fx.Move(320, 400);
        fx.Move(340, 410);
        var effect = fx.Paint.particleSystem!;
        var sound = fx.Paint.audioSource!;
        Assert.True(effect.IsEmitting);
        Assert.True(effect.EmissionRate > 0f);
        Assert.True(sound.IsPlaying);
        Assert.Equal(AreaPaint.PencilClipPath, sound.Clip!.Name);

        // The finger stays down while the tool is stopped, so the later move also shows that a
        // stroke in progress neither paints nor starts the sound again.
        fx.Game.Host.PressKey(Key.D0);
        fx.Game.Step();

        Assert.Equal(PaintMode.Stop, fx.Paint.GetMode());
        Assert.False(effect.IsEmitting);
        Assert.Equal(0f, effect.EmissionRate);
        Assert.False(sound.IsPlaying);
        fx.Snapshot();
        fx.Move(500, 500);
        Assert.Equal(0, fx.PaintedCount());
        Assert.False(sound.IsPlaying);
    }

    [Fact]
    public void A_paused_surface_ignores_touches_until_it_resumes()
    {
        using var fx = new PaintScene();
        fx.WhitePage();
        fx.Paint.Pause();
        Assert.False(fx.Paint.IsPainting());

        // The whole stroke, release included, falls within the pause, so the touch after Resume is
        // a new stroke.
        fx.Down(300, 400);
        fx.Move(500, 400);
        fx.Up();
        Assert.Equal(0, fx.PaintedCount());

        fx.Paint.Resume();
        fx.Down(300, 400);
        Assert.True(fx.Painted(300, 400));
    }

    [Theory]
    [InlineData(Key.D2, PaintMode.Brush)]
    [InlineData(Key.D3, PaintMode.Spray)]
    [InlineData(Key.D4, PaintMode.Scatter)]
    [InlineData(Key.D5, PaintMode.ScatterPro)]
    [InlineData(Key.D6, PaintMode.Wipe)]
    [InlineData(Key.D7, PaintMode.Paster)]
    [InlineData(Key.D0, PaintMode.Stop)]
    [InlineData(Key.D1, PaintMode.Pencil)]
    public void The_number_keys_pick_the_tools_and_each_tool_paints(Key key, PaintMode mode)
    {
        using var fx = new PaintScene();
        fx.WhitePage();
        // The brush comes first so that the pencil case proves a real switch, as the pencil is
        // already the tool when the scene opens.
        fx.Game.Host.TapKey(Key.D2);
        fx.Game.Host.TapKey(key);
        Assert.Equal(mode, fx.Paint.GetMode());

        fx.Down(300, 400);
        fx.Game.Step(10);
        fx.Move(340, 420);
        fx.Move(380, 400);
        fx.Up();

        // Stop is the one mode that must leave the canvas unchanged; the others must paint
        // something.
        Assert.Equal(mode != PaintMode.Stop, fx.PaintedCount() > 0);
    }

    [Fact]
    public void Rubber_gives_the_same_tool_as_pencil()
    {
        using var fx = new PaintScene();
        fx.TapButton(1);
        // The stamp bytes are copied, so that a later change to the tool's own array could not
        // make the comparison below pass by itself.
        var pencil = (Stamp: (byte[])fx.Paint.stampPixels.Clone(), fx.Paint._BrushSize, Effect: fx.Paint.particleObject!.Name, Clip: fx.Paint.audioSource!.Clip);

        // Going through the brush replaces the pencil's settings, so the last button has to bring
        // them back.
        fx.TapButton(2);
        Assert.Equal(PaintMode.Brush, fx.Paint.GetMode());
        fx.TapButton(6);

        Assert.Equal(PaintMode.Pencil, fx.Paint.GetMode());
        Assert.Equal(pencil.Stamp, fx.Paint.stampPixels);
        Assert.Equal(pencil._BrushSize, fx.Paint._BrushSize);
        Assert.Equal(pencil.Effect, fx.Paint.particleObject!.Name);
        Assert.Same(pencil.Clip, fx.Paint.audioSource!.Clip);
    }

    [Theory]
    [InlineData(2, PaintMode.Brush)]
    [InlineData(3, PaintMode.Spray)]
    [InlineData(4, PaintMode.Scatter)]
    [InlineData(5, PaintMode.Paster)]
    public void The_tool_buttons_switch_the_tool(int button, PaintMode mode)
    {
        using var fx = new PaintScene();

        fx.TapButton(button);

        Assert.Equal(mode, fx.Paint.GetMode());
        // Pasting on touch is on after each of these buttons, not just after the sticker's.
        Assert.True(fx.Paint.pasteOnTouch);
    }

    [Fact]
    public void Color_picks_opaque_colours_with_channels_up_to_254()
    {
        using var fx = new PaintScene(seed: 42);
        var seen = new HashSet<Hoopla.Engine.Rendering.Color32>();
        for (var i = 0; i < 40; i++)
        {
            fx.TapButton(0);
            var c = fx.Paint._PaintColor;
            Assert.Equal(255, c.A);
            Assert.All(new[] { c.R, c.G, c.B }, v => Assert.InRange(v, 0, 254));
            // Byte (5 * 10 + 5) * 4 = 220 is the red of the middle pixel in the 10 × 10 stamp, so
            // the stamp must take the new colour at once.
            Assert.Equal(c.R, fx.Paint.stampPixels[(((5 * 10) + 5) * 4)]);
            seen.Add(c);
        }

        // A few repeats among 40 random colours are allowed, but a stuck generator would fail. The
        // zero below shows that button taps do not paint through to the page.
        Assert.True(seen.Count > 35);
        Assert.Equal(0, fx.PaintedCount());
    }

    [Fact]
    public void The_colouring_page_s_lines_and_outside_never_take_paint_and_the_paint_shows_on_screen()
    {
        using var fx = new PaintScene();
        var before = fx.Before;

        // Down through the ball's middle seam, and on past its edge into the paper outside.
        fx.Down(380, 250);
        for (var y = 260; y <= 700; y += 8)
        {
            fx.Move(380, y);
        }

        var canvas = fx.Paint.canvasPixels;
        var lines = 0;
        for (var i = 0; i < canvas.Length; i += 4)
        {
            Assert.Equal(before[i + 3], canvas[i + 3]);
            // Alpha 0 marks the lines and the paper outside, where the colour must stay as it was.
            // Alpha itself must hold on all pixels, as it decides where paint may go.
            if (before[i + 3] == 0)
            {
                lines++;
                Assert.Equal(before[i], canvas[i]);
            }
        }

        // Guards the loop above, which would pass without checking anything if the page had no
        // locked pixels.
        Assert.True(lines > 100_000);
        Assert.True(fx.Painted(380, 250));

        var image = fx.Game.Render();
        var s = fx.Screen(380, 250);
        // Screen points count from the bottom but the rendered image starts at its top row, hence
        // the flipped y. The margin of 8 below allows for small differences in drawing.
        var p = (((fx.Game.Engine.ScreenHeight - 1 - (int)s.Y) * fx.Game.Engine.ScreenWidth) + (int)s.X) * 4;
        var color = fx.Paint._PaintColor;
        Assert.InRange(image[p], color.R - 8, color.R + 8);
        Assert.InRange(image[p + 1], color.G - 8, color.G + 8);
        Assert.InRange(image[p + 2], color.B - 8, color.B + 8);
    }

    [Fact]
    public void The_back_key_goes_to_the_title()
    {
        using var fx = new PaintScene();

        fx.Game.Host.TapKey(Key.Escape);

        // The scene change takes some frames, so the test waits for the title for up to ten
        // seconds.
        Assert.True(fx.Game.Host.RunUntil(() => fx.Game.ActiveScene == SceneNames.Title, 10f));
    }
}
