using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;

namespace Hoopla.Guides;

/// <summary>One hand of the first family's sliding guides: the object that slides, the tween of an inner object for the second motion, the finger that presses and its touch point.</summary>
public sealed class MyFinger
{
    public GameObject? hand;

    public PositionTweener? depthTween;

    public GameObject? finger;

    public GameObject? fingerPoint;
}
