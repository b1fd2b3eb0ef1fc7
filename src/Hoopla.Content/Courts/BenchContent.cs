/*
 * Builds the two buttons that swap bench characters into a match and hands them to the level
 * manager. Build finds the interface's camera, has Button assemble each widget tree through Child,
 * then links the pair to each other and stores both on the LevelManager. Each button leaves here
 * inactive and with no picture on its head widget, so later code must supply the picture and
 * activate it.
 */
using System.Numerics;
using Hoopla.Content.Match;
using Hoopla.Content.Painting;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Match;
using Hoopla.Match.Bench;
using SkiaSharp;

namespace Hoopla.Content.Courts;

/// <summary>
/// The two bench buttons at the left edge of a court's interface, hidden until the match dresses them: a round
/// frame with a touch area, the head picture `headPhoto` on it and six power pips `powerTrs` in a row below.
/// </summary>
internal static class BenchContent
{
    public const float FrameSize = 150f;
    public const float PipSpacing = 20f;
    /// <summary>
    /// Heights of the first and second button. They are 205 apart: the upper tray ends at 165 - 83
    /// - 14 = 68 and the lower frame starts at -40 + 75 = 35, leaving 33 units between them.
    /// </summary>
    public static readonly float[] ButtonY = [165f, -40f];

    /// <summary>
    /// Base of four consecutive depths: frame 70, head 71, tray 72, pips 73.
    /// </summary>
    private const int Depth = 70;

    public static void Build(UIRoot ui, LevelManager lm)
    {
        var camera = ui.GetComponentInChildren<Hoopla.Engine.Rendering.Camera>(true);
        var first = Button(ui.Transform, "changePlayerBtn1", ButtonY[0], camera);
        var second = Button(ui.Transform, "changePlayerBtn2", ButtonY[1], camera);
        first.otherBtn = second;
        second.otherBtn = first;
        lm.changePlayerBtn1 = first;
        lm.changePlayerBtn2 = second;
    }

    private static ChangePlayerBtn Button(Transform ui, string name, float y, Hoopla.Engine.Rendering.Camera? camera)
    {
        var go = Child(ui, name, new Vector2(-600f, y));
        var frame = go.AddComponent<WidgetTexture>();
        frame.MainTexture = Painter.Paint("bench-frame", 160, 160, PaintFrame);
        frame.Size = new Vector2(FrameSize, FrameSize);
        frame.Depth = Depth;
        frame.AddCollider();

        var head = Child(go.Transform, "headPhoto", new Vector2(0f, 4f)).AddComponent<WidgetTexture>();
        head.Depth = Depth + 1;

        var power = Child(go.Transform, "powerTrs", new Vector2(0f, -(FrameSize / 2f) - 8f));
        var tray = power.AddComponent<WidgetTexture>();
        tray.MainTexture = CharacterEffects.Bar.Texture;
        // Six pip steps plus 14 give a width of 134, so the outer pips, whose edges lie at ±57.5,
        // stay inside the tray's ±67.
        tray.Size = new Vector2((6 * PipSpacing) + 14f, 28f);
        tray.Depth = Depth + 2;
        for (var i = 0; i < ChangePlayerBtn.MaxPower; i++)
        {
            // Subtracting 2.5 centres six pips on the tray, at x = -50, -30, -10, 10, 30 and 50. A
            // different MaxPower needs this offset and the tray's width changed too.
            var pip = Child(power.Transform, "pip" + i, new Vector2((i - 2.5f) * PipSpacing, 0f)).AddComponent<WidgetTexture>();
            pip.MainTexture = CharacterEffects.Pip.Texture;
            pip.Size = new Vector2(15f, 22f);
            pip.Depth = Depth + 3;
        }

        var button = go.AddComponent<ChangePlayerBtn>();
        button.headPhoto = head;
        button.powerTrs = power.Transform;
        button.uiCamera = camera;
        go.SetActive(false);
        return button;
    }

    private static GameObject Child(Transform parent, string name, Vector2 at)
    {
        var go = new GameObject(name) { Layer = UIRoot.Layer };
        // Parented without keeping the world position, so the position set next is an offset from
        // the parent.
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go;
    }

    /// <summary>A sky-blue disc in a thick white rim with a gold edge: a friendly porthole for the bench character's face.</summary>
    private static void PaintFrame(SKCanvas c)
    {
        using var shadow = PaintKit.Solid(new SKColor(0x1A, 0x10, 0x30, 70));
        // Painted first and 4 px lower, so only a crescent shows under the rim; it ends at y =
        // 158, inside the 160 px picture.
        c.DrawCircle(80, 84, 74, shadow);
        using var rim = PaintKit.Solid(PaintKit.Hex("#FFC93C"));
        c.DrawCircle(80, 80, 74, rim);
        using var white = PaintKit.Solid(SKColors.White);
        c.DrawCircle(80, 80, 67, white);
        // Radii 74, 67 and 63 leave a 7 px gold ring and a 4 px white one around the disc.
        PaintKit.RadialGradient(c, new SKPoint(80, 80), 63, PaintKit.Hex("#BDEBFF"), PaintKit.Hex("#4D9DE0"));
    }
}
