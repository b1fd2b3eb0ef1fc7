/*
 * Runs a busy but unchanging interface for many frames and demands that further frames allocate
 * nothing on the managed heap. The scene mixes clipping, scrolling, text, endless tweens, pointer
 * hover and immediate-mode controls, so an allocation in the frame work of one of them fails the
 * test. Setup and warm-up come before the measurement because both may allocate.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Xunit;

namespace Hoopla.Engine.Tests.Gui;

public sealed class GuiAllocationTests
{
    [Fact]
    public void An_idle_interface_with_tweens_a_soft_clipped_scroll_view_a_mouse_over_it_and_a_debug_gui_allocates_nothing_per_frame()
    {
        using var f = new GuiFixture(800, 600);
        var go = new GameObject("scroll") { Layer = UIRoot.Layer };
        go.Transform.SetParent(f.Root.Transform, false);
        var panel = go.AddComponent<WidgetPanel>();
        panel.Clipping = PanelClipping.SoftClip;
        panel.ClipRegion = new Vector4(0, 0, 300, 200);
        panel.ClipSoftness = new Vector2(10, 10);
        go.AddComponent<ScrollView>();
        for (var i = 0; i < 6; i++)
        {
            // Centres run from −120 to 330 in a window reaching 150 each way, so some items are
            // inside, the one at 150 straddles the edge and the last two are outside.
            var item = f.Sprite($"item{i}", new Vector2(-120 + (i * 90), 0), new Vector2(80, 80), Color.White, go.Transform);
            item.AddCollider();
            item.GameObject.AddComponent<ScrollDragForwarder>();
        }

        var button = f.Sprite("button", new Vector2(0, 200), new Vector2(160, 60), Color.White);
        button.AddCollider();
        button.GameObject.AddComponent<Button>();
        var label = new GameObject("label") { Layer = UIRoot.Layer };
        label.Transform.SetParent(button.Transform, false);
        var l = label.AddComponent<Label>();
        l.Text = "Play [FF0000]now[-] 你好";
        l.Overflow = LabelOverflow.ShrinkContent;
        var badge = f.Sprite("badge", new Vector2(300, 200), new Vector2(60, 60), Color.White);
        var pulse = badge.GameObject.AddComponent<ScaleTweener>();
        pulse.To = new Vector3(1.1f, 1.1f, 1f);
        // Ping-pong keeps the tween running; a once tween would have switched off long before the
        // measurement.
        pulse.Style = TweenerStyle.PingPong;
        var fade = badge.GameObject.AddComponent<AlphaTweener>();
        fade.From = 0.5f;
        fade.Style = TweenerStyle.PingPong;
        new GameObject("debug").AddComponent<DebugGui>();
        // The middle of the screen, over the second item, which spans −70 to 10 across.
        f.Host.Input.MousePosition = new Vector2(400, 300);

        // Enough frames for the JIT's tiering to settle: its call counting is charged to this thread too.
        f.Host.Step(4000);
        Assert.Equal(0, SteadyAllocation.LeastOf(5, () => f.Host.Step(60)));
        // Guards against an empty success: a frame that draws nothing would allocate nothing as
        // well.
        Assert.True(f.Host.Renderer.LastDrawList!.VertexCount > 0);
    }

    private sealed class DebugGui : GuiBehaviour
    {
        protected internal override void OnGUI()
        {
            ImmediateGui.Label(new RectF(0, 0, 200, 20), "<color=#00ff00>12 fps</color>");
            ImmediateLayout.Button("Clear", 100, 40);
            ImmediateLayout.Button("Show", 100, 40);
        }
    }
}
