using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Gui;

/// <summary>Tweens its object's local scale from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class ScaleTweener : Tweener
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    public Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Tweens an object from its scale now to a scale over a duration.</summary>
    public static ScaleTweener Begin(GameObject go, float duration, Vector3 scale)
    {
        var tw = Begin<ScaleTweener>(go, duration);
        tw.From = tw.Value;
        tw.To = scale;
        if (duration <= 0f)
        {
            tw.Sample(1f, true);
            tw.Enabled = false;
        }

        return tw;
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = From + ((To - From) * factor);
}
