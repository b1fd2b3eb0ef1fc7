using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;

namespace Hoopla.Tools;

/// <summary>
/// Widens the content of a horizontally scrolling strip to the screen's shape: on creation the widget grows by
/// twice the border plus 350 and every direct child moves right by the border; on start the containing scroll
/// view goes back to the start of the strip.
/// </summary>
public sealed class ContentBorderAdapter : Component
{
    private Widget? widget;

    /// <summary>The border in interface units for a screen of this aspect ratio (width / height).</summary>
    public static int BorderFor(float aspect) => (int)((aspect - 1.3333334f) * 770f) + 240;

    protected override void Awake()
    {
        widget = GetComponent<Widget>();
        var border = BorderFor(Screen.Width / (float)Math.Max(1, Screen.Height));
        if (widget is not null)
        {
            widget.Width += (2 * border) + 350;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var p = child.LocalPosition;
            child.LocalPosition = p with { X = p.X + border };
        }
    }

    protected override void Start() => GetComponentInParent<ScrollView>()?.ResetPosition();
}
