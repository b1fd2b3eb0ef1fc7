/*
 * Begin starts a fade from the alpha the object has now, and each OnUpdate writes the blend of
 * From and To through Value. Value looks its target up again on each read and write, so From and
 * To apply to whichever component is found first at that moment. Without a target, writes do
 * nothing.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>
/// Tweens an alpha from <see cref="From"/> to <see cref="To"/>: of the widget on its object, else its panel, else
/// its sprite renderer (whose colour's alpha changes).
/// </summary>
public sealed class AlphaTweener : Tweener
{
    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    public float Value
    {
        get
        {
            if (GameObject.GetComponent<Widget>() is { } w)
            {
                return w.Alpha;
            }

            if (GameObject.GetComponent<WidgetPanel>() is { } p)
            {
                return p.Alpha;
            }

            // Reads as fully opaque when the object has none of the three.
            return GameObject.GetComponent<SpriteRenderer>()?.Color.A ?? 1f;
        }

        set
        {
            if (GameObject.GetComponent<Widget>() is { } w)
            {
                w.Alpha = value;
            }
            else if (GameObject.GetComponent<WidgetPanel>() is { } p)
            {
                p.Alpha = value;
            }
            else if (GameObject.GetComponent<SpriteRenderer>() is { } s)
            {
                s.Color = s.Color.WithAlpha(value);
            }
        }
    }

    public static AlphaTweener Begin(GameObject go, float duration, float alpha)
    {
        var tw = Begin<AlphaTweener>(go, duration);
        tw.From = tw.Value;
        tw.To = alpha;
        // With no time to run, the end alpha is applied within this call and the tweener is
        // switched off.
        if (duration <= 0f)
        {
            tw.Sample(1f, true);
            tw.Enabled = false;
        }

        return tw;
    }

    /// <summary>
    /// From 1 to 0.2, a factor of 0.25 gives 0.8; the factor is not clamped here.
    /// </summary>
    protected override void OnUpdate(float factor, bool isFinished) => Value = From + ((To - From) * factor);
}
