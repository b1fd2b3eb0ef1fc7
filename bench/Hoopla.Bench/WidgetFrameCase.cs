using System.Numerics;
using Hoopla.Content.Scenes;
using Hoopla.Engine.Hosting;

namespace Hoopla.Bench;

/// <summary>
/// The widget test scene while a finger drags its softly clipped scroll view up and down along a slow sine
/// (touch routing, scrolling, soft-edge cutting, labels, tweens and anchors all at work).
/// </summary>
public sealed class WidgetFrameCase : WidgetSceneCase
{
    public override string Name => "widget-frame";

    public override string Description => "the widget test scene, draw list built, its scroll view dragged";

    protected override void MoveFinger(HeadlessHost host, float time, long frame)
    {
        var centre = WidgetTestContent.ToScreen(WidgetTestContent.ScrollCentre, host.Engine.ScreenWidth, host.Engine.ScreenHeight);
        host.Input.PointerDown(1, centre + new Vector2(0, 120f * MathF.Sin(time * 2f)));
    }
}
