using System.Numerics;

namespace Hoopla.Desktop;

/// <summary>
/// One scripted press of finger 0 in window pixels (top-left origin): it goes down at <see cref="From"/> in frame
/// <see cref="Frame"/> and comes up at <see cref="To"/>; a click has both points equal and a drag slides between them.
/// </summary>
public readonly record struct ScriptedPress(Vector2 From, Vector2 To, long Frame)
{
    public bool IsDrag => From != To;
}
