using Hoopla.Content.Scenes;
using Hoopla.Engine.Hosting;

namespace Hoopla.Bench;

/// <summary>
/// The widget test scene while a finger presses and lets go of its "Tap me!" button over and over: 12 frames
/// down, 12 up, a little faster than the bounce settles, so the button is always bouncing by its scale (its
/// collider resized, its tint and scale tweened, its click sent).
/// </summary>
public sealed class ButtonFrameCase : WidgetSceneCase
{
    public override string Name => "button-frame";

    public override string Description => "the widget test scene, draw list built, its button pressed and let go";

    protected override void MoveFinger(HeadlessHost host, float time, long frame)
    {
        if (frame % 24 < 12)
        {
            host.Input.PointerDown(1, WidgetTestContent.ToScreen(WidgetTestContent.TapButton, host.Engine.ScreenWidth, host.Engine.ScreenHeight));
        }
        else
        {
            host.Input.PointerUp(1);
        }
    }
}
