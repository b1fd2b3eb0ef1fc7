/*
 * Checks how the hub fits a wide strip to the screen shape and how it owns and switches gesture
 * input. The strip test sets the screen size first and then builds and activates the strip, while
 * the gesture tests go through the App hub and look the component up in the scene.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.Hub;
using Hoopla.Tools;

namespace Hoopla.Tests.Hub;

public sealed class ScreenAdaptationTests
{
    /// <summary>
    /// 1024/768 is about 1.33 and gives a border of 240; 1280/720 is about 1.78 and gives 582.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 240, 830)]
    [InlineData(1280, 720, 582, 1514)]
    public void The_strip_border_follows_the_screen_shape(int width, int height, int border, int widening)
    {
        using var game = new GameHost(debug: true);
        game.Engine.SetScreenSize(width, height);
        var strip = new GameObject("strip");
        // Kept inactive until width, child and adapter are in place, so the adapter meets the
        // finished strip.
        strip.SetActive(false);
        var widget = strip.AddComponent<WidgetSprite>();
        widget.Width = 1000f;
        var child = new GameObject("item");
        child.Transform.SetParent(strip.Transform);
        child.Transform.LocalPosition = new Vector3(10, 5, 0);
        strip.AddComponent<ContentBorderAdapter>();
        strip.SetActive(true);

        Assert.Equal(border, ContentBorderAdapter.BorderFor(width / (float)height));
        Assert.Equal(1000f + widening, widget.Width);
        // Children move by the border along x alone: 10 + 240 = 250 in the first row.
        Assert.Equal(new Vector3(10 + border, 5, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void The_hub_makes_one_gesture_input_that_outlives_scene_changes()
    {
        using var game = new GameHost(debug: true);
        game.Engine.Scenes.Register("next", _ => { });
        Hoopla.Hub.App.EnsureInstance();
        game.Host.LoadScene("next");
        // Inactive objects are searched as well, so a switched-off duplicate would be caught.
        Assert.Single(GameObject.FindObjectsOfType<GestureInput>(includeInactive: true));
    }

    /// <summary>
    /// The last two rows pass false and must leave the gestures as they started, whichever method
    /// is called.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(false, false, true, true)]
    [InlineData(true, true, false, true)]
    [InlineData(false, false, false, false)]
    public void Gestures_switch_only_with_a_true_flag(bool startEnabled, bool disable, bool flag, bool expected)
    {
        using var game = new GameHost(debug: true);
        var tool = Hoopla.Hub.App.Tool;
        var gestures = GameObject.FindObjectOfType<GestureInput>(includeInactive: true)!;
        gestures.Enabled = startEnabled;
        if (disable)
        {
            tool.DisableGestures(flag);
        }
        else
        {
            tool.EnableGestures(flag);
        }

        Assert.Equal(expected, gestures.Enabled);
    }
}
