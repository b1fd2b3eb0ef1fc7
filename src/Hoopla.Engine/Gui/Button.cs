using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>
/// Makes its object a button: the touch router's hover, press and click on it change its state (normal, hover,
/// pressed, disabled), which tints the target's widget and/or scales the target over <see cref="Duration"/> seconds
/// of real time; a click while enabled runs <see cref="Clicked"/> (set, add or remove handlers). The normal colour
/// and scale are taken from the target when the button starts. Switching <see cref="IsEnabled"/> off also switches
/// its collider off, so a disabled button takes no touch.
/// </summary>
public class Button : Component, IPressHandler, IHoverHandler, IClickHandler
{
    private Color normalColor = Color.White;
    private Vector3 normalScale = Vector3.One;
    private Color fromColor;
    private Vector3 fromScale;
    private float blend = 1f;
    private bool isEnabled = true;
    private bool hovered;
    private bool pressed;
    private bool captured;

    /// <summary>The object tinted or scaled; its own when empty.</summary>
    public GameObject? TweenTarget { get; set; }

    public ButtonEffect Effect { get; set; } = ButtonEffect.Tint;

    public Color HoverColor { get; set; } = new(0.88f, 0.92f, 1f);

    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f);

    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public float HoverScale { get; set; } = 1.05f;

    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Seconds a change of look takes (real time).</summary>
    public float Duration { get; set; } = 0.1f;

    public ButtonState State { get; private set; }

    /// <summary>Runs on a click while enabled; assign, add or remove handlers.</summary>
    public Action? Clicked;

    /// <summary>The button whose click is running now.</summary>
    public static Button? Current { get; private set; }

    public Color NormalColor
    {
        get => normalColor;
        set
        {
            normalColor = value;
            captured = true;
            Apply(State, instant: true);
        }
    }

    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
            {
                return;
            }

            isEnabled = value;
            if (GameObject.GetComponent<Collider2D>() is { } col)
            {
                col.Enabled = value;
            }

            pressed = false;
            SetState(value ? (hovered ? ButtonState.Hover : ButtonState.Normal) : ButtonState.Disabled);
        }
    }

    private GameObject Target => TweenTarget.IsAlive() ? TweenTarget! : GameObject;

    protected internal override void Start()
    {
        Capture();
        Apply(State, instant: true);
    }

    protected internal override void Update()
    {
        if (blend >= 1f)
        {
            return;
        }

        blend = Duration <= 0f ? 1f : MathF.Min(1f, blend + (GameObject.Engine.Clock.UnscaledDeltaTime / Duration));
        Show(blend);
    }

    public void SetState(ButtonState state)
    {
        if (State == state)
        {
            return;
        }

        State = state;
        Apply(state, instant: false);
    }

    void IHoverHandler.OnHover(bool over)
    {
        hovered = over;
        if (isEnabled && !pressed)
        {
            SetState(over ? ButtonState.Hover : ButtonState.Normal);
        }
    }

    void IPressHandler.OnPress(bool down)
    {
        if (!isEnabled)
        {
            return;
        }

        pressed = down;
        SetState(down ? ButtonState.Pressed : hovered ? ButtonState.Hover : ButtonState.Normal);
    }

    void IClickHandler.OnClick()
    {
        if (!isEnabled || Clicked is null)
        {
            return;
        }

        var previous = Current;
        Current = this;
        try
        {
            Clicked();
        }
        finally
        {
            Current = previous;
        }
    }

    private void Capture()
    {
        if (captured)
        {
            return;
        }

        captured = true;
        if (Target.GetComponent<Widget>() is { } w)
        {
            normalColor = w.Color;
        }

        normalScale = Target.Transform.LocalScale;
    }

    private void Apply(ButtonState state, bool instant)
    {
        Capture();
        var w = Target.GetComponent<Widget>();
        fromColor = w?.Color ?? normalColor;
        fromScale = Target.Transform.LocalScale;
        blend = instant || Duration <= 0f ? 1f : 0f;
        Show(blend);
    }

    private void Show(float t)
    {
        var (color, scale) = Look(State);
        if (Effect != ButtonEffect.Scale && Target.GetComponent<Widget>() is { } w)
        {
            w.Color = Color.Lerp(fromColor, color, t);
        }

        if (Effect != ButtonEffect.Tint)
        {
            Target.Transform.LocalScale = Vector3.Lerp(fromScale, normalScale * scale, t);
        }
    }

    private (Color Color, float Scale) Look(ButtonState state) => state switch
    {
        ButtonState.Hover => (HoverColor.WithAlpha(normalColor.A), HoverScale),
        ButtonState.Pressed => (PressedColor.WithAlpha(normalColor.A), PressedScale),
        ButtonState.Disabled => (DisabledColor.WithAlpha(normalColor.A), 1f),
        _ => (normalColor, 1f),
    };
}
