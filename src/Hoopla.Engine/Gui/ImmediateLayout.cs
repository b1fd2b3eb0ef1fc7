using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>
/// Automatic layout for immediate-mode controls: each control goes under the one before, from the top-left of the
/// screen or of the current area, with 4 pixels between them. A size of 0 takes the text's own size.
/// </summary>
public static class ImmediateLayout
{
    private static ImmediateGuiSystem System => GameEngine.Current.GetSystem<ImmediateGuiSystem>();

    public static void BeginArea(RectF rect) => System.PushArea(System.ToScreen(rect));

    public static void EndArea() => System.PopArea();

    public static void Space(float pixels) => System.NextLayoutRect(0f, pixels, 0f);

    public static bool Button(string text, float width = 0f, float height = 0f, GuiStyle? style = null)
    {
        var st = style ?? System.DefaultButton;
        var r = Place(text, st, width, height);
        return ImmediateGui.Button(r, text, st);
    }

    public static void Label(string text, float width = 0f, float height = 0f, GuiStyle? style = null)
    {
        var st = style ?? System.DefaultLabel;
        var r = Place(text, st, width, height);
        ImmediateGui.Label(r, text, st);
    }

    private static RectF Place(string text, GuiStyle style, float width, float height)
    {
        var s = System;
        if (width <= 0f)
        {
            width = style.FixedWidth > 0f ? style.FixedWidth : style.WordWrap ? s.Area.Z : style.CalcSize(text).X;
        }

        if (height <= 0f)
        {
            height = style.CalcHeight(text, width);
        }

        var screen = s.NextLayoutRect(width, height);
        var o = s.Offset;
        return new RectF(screen.X - o.X, screen.Y - o.Y, screen.Width, screen.Height);
    }
}
