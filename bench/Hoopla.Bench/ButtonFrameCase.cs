using Hoopla.Content.Scenes;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Bench;

/// <summary>
/// The widget test scene with its draw list built every frame while a finger presses and lets go of its
/// "Tap me!" button over and over, so the button is always bouncing by its scale (its collider resized, its
/// tint and scale tweened, its click sent).
/// </summary>
public sealed class ButtonFrameCase : FrameBenchCase
{
    public override string Name => "button-frame";

    public override string Description => "the widget test scene, draw list built, its button pressed and let go";

    public override bool BuildsDrawList => true;

    public override void Setup(HeadlessHost host)
    {
        WidgetTestContent.Register(host.Engine);
        host.LoadScene(WidgetTestContent.SceneName);
        new GameObject("Finger").AddComponent<Finger>().Host = host;
    }

    /// <summary>Holds the button down for 12 frames and lets go for 12, a little faster than its bounce settles.</summary>
    private sealed class Finger : Component
    {
        private int frame;

        public HeadlessHost Host { get; set; } = null!;

        protected internal override void Update()
        {
            if (frame++ % 24 < 12)
            {
                var at = WidgetTestContent.ToScreen(WidgetTestContent.TapButton, Host.Engine.ScreenWidth, Host.Engine.ScreenHeight);
                Host.Input.PointerDown(1, at);
            }
            else
            {
                Host.Input.PointerUp(1);
            }
        }
    }
}
