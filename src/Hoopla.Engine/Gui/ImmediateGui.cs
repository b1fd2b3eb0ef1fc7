using System.Numerics;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>
/// The immediate-mode controls, called from <see cref="GuiBehaviour.OnGUI"/>: each draws this frame and answers at
/// once (a button whether it was clicked). Rectangles are screen pixels, x, y, width, height from the top-left;
/// inside a scroll view they are relative to its content. Text colours follow the style and its mark-up.
/// </summary>
public static class ImmediateGui
{
    private static ImmediateGuiSystem System => GameEngine.Current.GetSystem<ImmediateGuiSystem>();

    /// <summary>A tint for everything drawn after it this frame.</summary>
    public static Color Color
    {
        get => System.Tint;
        set => System.Tint = value;
    }

    public static void Label(RectF rect, string text, GuiStyle? style = null)
    {
        var s = System;
        var st = style ?? s.DefaultLabel;
        var r = s.ToScreen(rect);
        s.DrawRect(r, st.Background);
        s.DrawText(r, text, st);
    }

    public static void Box(RectF rect, string text = "", GuiStyle? style = null)
    {
        var s = System;
        var st = style ?? s.DefaultBox;
        var r = s.ToScreen(rect);
        s.DrawRect(r, st.Background);
        s.DrawText(r, text, st);
    }

    public static void DrawRect(RectF rect, Color color)
    {
        var s = System;
        s.DrawRect(s.ToScreen(rect), color);
    }

    /// <summary>Draws a button and answers whether a touch pressed and released on it this frame.</summary>
    public static bool Button(RectF rect, string text, GuiStyle? style = null)
    {
        var s = System;
        var st = style ?? s.DefaultButton;
        var r = s.ToScreen(rect);
        var background = s.Pressing(r) && st.PressedBackground.A > 0f ? st.PressedBackground : st.Background;
        s.DrawRect(r, background);
        s.DrawText(r, text, st);
        return s.Clicked(r);
    }

    /// <summary>
    /// Starts a scroll view at <paramref name="position"/> over a content rectangle <paramref name="view"/>: a drag
    /// or the mouse wheel inside it scrolls; answers the new scroll position (kept inside the content). Controls up to
    /// <see cref="EndScrollView"/> are placed in the content and clipped to the view.
    /// </summary>
    public static Vector2 BeginScrollView(RectF position, Vector2 scroll, RectF view)
    {
        var s = System;
        var r = s.ToScreen(position);
        if (s.PointerHeld && !s.PointerDown && s.PointerIn(r, s.PressPosition))
        {
            scroll -= s.PointerDelta;
        }

        var wheel = GameEngine.Current.Input.ScrollDelta;
        if (wheel != 0f && s.PointerIn(r, s.PointerPosition))
        {
            scroll.Y -= wheel * 40f;
        }

        scroll.X = Math.Clamp(scroll.X, 0f, MathF.Max(0f, view.Width - r.Width));
        scroll.Y = Math.Clamp(scroll.Y, 0f, MathF.Max(0f, view.Height - r.Height));
        s.PushClip(r, new Vector2(r.X - scroll.X + view.X, r.Y - scroll.Y + view.Y));
        return scroll;
    }

    public static void EndScrollView() => System.PopClip();
}
