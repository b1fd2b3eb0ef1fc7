using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;

namespace Hoopla.Guides;

/// <summary>One hand of <see cref="ZPAFingerGuideSlide"/>: the tween that carries it along x, the tween of an inner object along y, the pressing hand and its red touch point.</summary>
public sealed class MyFingerBtool
{
    public PositionTweener? handX;

    public PositionTweener? handY;

    public GameObject? handClick;

    public GameObject? redPoint;
}
