using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Gui;

/// <summary>
/// Moves its object's local position to <see cref="Target"/> with an exponential spring of <see cref="Strength"/>,
/// on real time, in its Update; on a panel the clip offset moves back so the window stays put. When it arrives it
/// switches itself off and runs <see cref="Finished"/>. Starting a new spring replaces the running one.
/// </summary>
public sealed class PanelSpring : Component
{
    public Vector3 Target { get; set; }

    public float Strength { get; set; } = 10f;

    /// <summary>Runs once when the spring arrives; set, add or remove handlers.</summary>
    public Action? Finished;

    /// <summary>Springs an object (usually a scroll view's panel) to a local position.</summary>
    public static PanelSpring Begin(GameObject go, Vector3 position, float strength)
    {
        var spring = go.GetComponent<PanelSpring>() ?? go.AddComponent<PanelSpring>();
        spring.Target = position;
        spring.Strength = strength;
        spring.Finished = null;
        spring.Enabled = true;
        return spring;
    }

    protected internal override void Update()
    {
        var dt = GameObject.Engine.Clock.UnscaledDeltaTime;
        var p = Transform.LocalPosition;
        var next = Vector3.Lerp(p, Target, 1f - MathF.Exp(-Strength * dt));
        var done = Vector3.DistanceSquared(next, Target) < 0.0001f;
        if (done)
        {
            next = Target;
        }

        Move(next - p);
        if (done)
        {
            Enabled = false;
            var f = Finished;
            try
            {
                f?.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private void Move(Vector3 delta)
    {
        if (GameObject.GetComponent<WidgetPanel>() is { } panel)
        {
            panel.MoveBy(delta);
        }
        else
        {
            Transform.LocalPosition += delta;
        }
    }
}
