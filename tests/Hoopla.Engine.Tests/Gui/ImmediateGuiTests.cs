/*
 * Tests the immediate-mode GUI through small behaviours whose OnGUI draws controls and records
 * what they answer. Taps and drags go through the host's input, and the tests then read the
 * recorded counts, indices or scroll offset. GUI rectangles count y down from the top while
 * pointer and pixel positions count it up from the bottom, hence the many "600 − y" points on a
 * 600-high screen.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Hoopla.Engine.Tests.Rendering;
using Xunit;

namespace Hoopla.Engine.Tests.Gui;

public sealed class ImmediateGuiTests
{
    [Fact]
    public void A_button_in_a_rectangle_answers_a_tap_on_it_once()
    {
        using var f = new GuiFixture(800, 600);
        var panel = new GameObject("debug").AddComponent<DebugPanel>();
        f.Host.Step();

        // The button covers x 10 to 110 and y 10 to 50, so the first tap hits its centre and the
        // second, at x 300, misses.
        f.Host.Tap(new Vector2(60, 600 - 30));
        f.Host.Tap(new Vector2(300, 600 - 30));

        Assert.Equal(1, panel.Clicks);
    }

    [Fact]
    public void A_button_answers_a_tap_pressed_and_released_within_one_frame()
    {
        using var f = new GuiFixture(800, 600);
        var panel = new GameObject("debug").AddComponent<DebugPanel>();
        f.Host.Step();

        // Press and release are both queued before a frame runs, so no frame sees the pointer
        // merely held. The extra frames would reveal a second answer to the same tap.
        f.Host.Input.Tap(0, new Vector2(60, 600 - 30));
        f.Host.Step(3);

        Assert.Equal(1, panel.Clicks);
    }

    [Fact]
    public void Automatic_layout_puts_buttons_one_under_the_other()
    {
        using var f = new GuiFixture(800, 600);
        var panel = new GameObject("debug").AddComponent<LayoutPanel>();
        f.Host.Step();

        // 60 down from the top is past the first 40-high button and inside the second, whose index
        // is 1.
        f.Host.Tap(new Vector2(50, 600 - 60));

        Assert.Equal([1], panel.Pressed);
    }

    [Fact]
    public void Text_height_grows_with_the_lines_a_width_wraps_it_into()
    {
        using var f = new GuiFixture();
        // With no padding the height comes from the text alone, so the two heights can be compared
        // as a ratio: more than 2.5 times one line means at least three lines.
        var style = new GuiStyle { FontSize = 14, WordWrap = true, Padding = 0f };
        const string text = "one two three four five six seven eight nine ten eleven twelve";

        var wide = style.CalcHeight(text, 2000f);
        var narrow = style.CalcHeight(text, 120f);

        Assert.True(wide > 10f);
        Assert.True(narrow > 2.5f * wide, $"wide {wide}, narrow {narrow}");
    }

    [Fact]
    public void The_gui_draws_in_screen_pixels_above_every_camera()
    {
        using var f = new GuiFixture(800, 600);
        f.Sprite("under", Vector2.Zero, new Vector2(768, 768), Color.Red);
        new GameObject("debug").AddComponent<DebugPanel>();

        var image = f.Render();

        // The bar covers y 300 to 320, so 310 reads the bar itself and 450 the red sprite left
        // showing below it.
        ColorAssert.Near(new Color(0.1f, 0.8f, 0.2f), f.Pixel(image, new Vector2(400, 600 - 310)));
        ColorAssert.Near(Color.Red, f.Pixel(image, new Vector2(400, 600 - 450)));
        // The camera with the greatest depth draws last, which is what puts the GUI on top.
        Assert.Same(f.Host.Engine.GetSystem<ImmediateGuiSystem>().OverlayCamera, Camera.AllCameras.MaxBy(c => c.Depth));
    }

    [Fact]
    public void A_scroll_view_scrolls_by_drag_and_stays_inside_its_content()
    {
        using var f = new GuiFixture(800, 600);
        var panel = new GameObject("debug").AddComponent<ScrollPanel>();
        f.Host.Step();

        // Dragging from 150 to 50 below the top moves the pointer up by 100, and the offset grows
        // by the same amount.
        f.Host.Drag([new Vector2(100, 600 - 150), new Vector2(100, 600 - 50)]);
        Assert.Equal(100f, panel.Scroll.Y, 1);

        // Moving down 140 from an offset of 100 would give −40, so it stops at 0. The repeated
        // last point holds the pointer still before release.
        f.Host.Drag([new Vector2(100, 600 - 50), new Vector2(100, 600 - 190), new Vector2(100, 600 - 190)]);
        Assert.Equal(0f, panel.Scroll.Y, 1);

        // A pull of 440 is cut to 300, the 500 of content less the 200 of window, though the
        // pointer leaves the screen on the way.
        f.Host.Drag([new Vector2(100, 600 - 190), new Vector2(100, 600 + 250)]);
        Assert.Equal(300f, panel.Scroll.Y, 1);
    }

    private sealed class DebugPanel : GuiBehaviour
    {
        public int Clicks { get; private set; }

        protected internal override void OnGUI()
        {
            // Button answers true when clicked, so a tap reported twice would count twice.
            if (ImmediateGui.Button(new RectF(10, 10, 100, 40), "Clear"))
            {
                Clicks++;
            }

            ImmediateGui.DrawRect(new RectF(300, 300, 200, 20), new Color(0.1f, 0.8f, 0.2f));
            ImmediateGui.Label(new RectF(0, 0, 800, 20), "<color=#ff0000>red</color> text");
        }
    }

    private sealed class LayoutPanel : GuiBehaviour
    {
        public List<int> Pressed { get; } = new();

        protected internal override void OnGUI()
        {
            for (var i = 0; i < 4; i++)
            {
                if (ImmediateLayout.Button($"Tool {i}", 100f, 40f))
                {
                    Pressed.Add(i);
                }
            }
        }
    }

    private sealed class ScrollPanel : GuiBehaviour
    {
        public Vector2 Scroll { get; private set; }

        protected internal override void OnGUI()
        {
            // The call takes the old offset and returns the new one. The panel has to store it
            // between frames, or the view would jump back to its start; the Begin must be paired
            // with the End below.
            Scroll = ImmediateGui.BeginScrollView(new RectF(0, 0, 400, 200), Scroll, new RectF(0, 0, 400, 500));
            ImmediateGui.Label(new RectF(0, 0, 400, 20), "line");
            ImmediateGui.EndScrollView();
        }
    }
}
