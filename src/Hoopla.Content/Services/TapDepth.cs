using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;

namespace Hoopla.Content.Services;

/// <summary>
/// Gives a tap target the drawing order of its picture, so that of two pop-ups on top of each other the one drawn
/// in front takes the tap (a gate opened from a card gets the taps, not the card's buttons under it).
/// </summary>
internal sealed class TapDepth : Component, IPointerHitFilter
{
    public int Depth { get; set; }

    public int PointerDepth => Depth;

    public bool AcceptsPointer(Vector2 screen) => true;
}
