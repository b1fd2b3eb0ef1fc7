/*
 * Turns the pointer callbacks of its object into log lines that a test can compare as one
 * sequence. The handlers pass through Note, and some also copy details out of EventCamera's static
 * state, which describes the touch only while it is being handled.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;

namespace Hoopla.Engine.Tests.Input;

/// <summary>Writes every routed event it receives into a shared log as "object:event".</summary>
internal sealed class PointerRecorder : Component, IPressHandler, IClickHandler, IDragHandler, IDragStartHandler, IDragEndHandler, IHoverHandler
{
    /// <summary>
    /// Settable so that several recorders can write to one list and show the order between objects.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public Vector2 DragSum { get; private set; }

    public int LastTouchId { get; private set; } = -1;

    public Vector3 LastHitPoint { get; private set; }

    public EventCamera? LastCamera { get; private set; }

    public void OnPress(bool pressed)
    {
        Note(pressed ? "down" : "up");
        LastHitPoint = EventCamera.LastHitPoint;
        LastCamera = EventCamera.Current;
    }

    public void OnClick() => Note("click");

    public void OnDrag(Vector2 delta)
    {
        DragSum += delta;
        Note("drag");
    }

    public void OnDragStart() => Note("dragstart");

    public void OnDragEnd() => Note("dragend");

    public void OnHover(bool over) => Note(over ? "hover" : "unhover");

    private void Note(string what)
    {
        LastTouchId = EventCamera.CurrentTouchId;
        // A drag straight after the same object's drag adds no line, so three in a row log one
        // "a:drag" while DragSum still grows by all three.
        if (Log.Count == 0 || Log[^1] != $"{GameObject.Name}:{what}" || what != "drag")
        {
            Log.Add($"{GameObject.Name}:{what}");
        }
    }
}
