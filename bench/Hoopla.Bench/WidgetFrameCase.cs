using System.Numerics;
using Hoopla.Content.Scenes;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Bench;

/// <summary>
/// The widget test scene with its draw list built every frame while a finger drags its softly clipped scroll view
/// up and down (touch routing, scrolling, soft-edge cutting, labels, tweens and anchors all at work).
/// </summary>
public sealed class WidgetFrameCase : FrameBenchCase
{
    public override string Name => "widget-frame";

    public override string Description => "the widget test scene, draw list built, its scroll view dragged";

    public override bool BuildsDrawList => true;

    public override void Setup(HeadlessHost host)
    {
        WidgetTestContent.Register(host.Engine);
        host.LoadScene(WidgetTestContent.SceneName);
        new GameObject("Finger").AddComponent<Finger>().Host = host;
    }

    /// <summary>Holds a finger on the scroll view and moves it along a slow sine, so the view is always being dragged.</summary>
    private sealed class Finger : Component
    {
        private float t;

        public HeadlessHost Host { get; set; } = null!;

        protected internal override void Update()
        {
            t += Time.UnscaledDeltaTime;
            var w = Host.Engine.ScreenWidth;
            var h = Host.Engine.ScreenHeight;
            var centre = WidgetTestContent.ToScreen(WidgetTestContent.ScrollCentre, w, h);
            Host.Input.PointerDown(1, centre + new Vector2(0, 120f * MathF.Sin(t * 2f)));
        }
    }
}
