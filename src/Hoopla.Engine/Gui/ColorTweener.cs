/*
 * Begin starts from the colour showing now, and OnUpdate writes each blend back through Value. The
 * widget or sprite renderer is looked up on each access; with neither present, Value reads white
 * and writes are dropped.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>Tweens the colour of the widget (else the sprite renderer) on its object from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class ColorTweener : Tweener
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    public Color Value
    {
        get => GameObject.GetComponent<Widget>()?.Color ?? GameObject.GetComponent<SpriteRenderer>()?.Color ?? Color.White;
        set
        {
            if (GameObject.GetComponent<Widget>() is { } w)
            {
                w.Color = value;
            }
            else if (GameObject.GetComponent<SpriteRenderer>() is { } s)
            {
                s.Color = value;
            }
        }
    }

    public static ColorTweener Begin(GameObject go, float duration, Color color)
    {
        var tw = Begin<ColorTweener>(go, duration);
        tw.From = tw.Value;
        tw.To = color;
        // A zero or negative duration shows the end colour before Begin returns, leaving the
        // tweener disabled.
        if (duration <= 0f)
        {
            tw.Sample(1f, true);
            tw.Enabled = false;
        }

        return tw;
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        var f = factor;
        // Alpha is blended along with red, green and blue, so a target colour with another alpha
        // also fades the object.
        Value = new Color(From.R + ((To.R - From.R) * f), From.G + ((To.G - From.G) * f), From.B + ((To.B - From.B) * f), From.A + ((To.A - From.A) * f));
    }
}
