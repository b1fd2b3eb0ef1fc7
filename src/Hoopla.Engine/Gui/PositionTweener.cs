using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Gui;

/// <summary>Tweens its object's local position (or world position with <see cref="WorldSpace"/>) from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class PositionTweener : Tweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public bool WorldSpace { get; set; }

    public Vector3 Value
    {
        get => WorldSpace ? Transform.Position : Transform.LocalPosition;
        set
        {
            if (WorldSpace)
            {
                Transform.Position = value;
            }
            else
            {
                Transform.LocalPosition = value;
            }
        }
    }

    /// <summary>Tweens an object from where it is to a local position over a duration.</summary>
    public static PositionTweener Begin(GameObject go, float duration, Vector3 position)
    {
        var tw = Begin<PositionTweener>(go, duration);
        tw.From = tw.Value;
        tw.To = position;
        if (duration <= 0f)
        {
            tw.Sample(1f, true);
            tw.Enabled = false;
        }

        return tw;
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = From + ((To - From) * factor);
}
