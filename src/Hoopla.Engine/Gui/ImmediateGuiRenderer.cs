/*
 * Replays, in recorded order, the rectangles and texts that the GUI system's late update gathered,
 * so later controls cover earlier ones. Command rectangles are already screen pixels with a
 * bottom-left origin, and the overlay camera shows one unit per pixel, so no further transform is
 * needed. Layout indices point into a pool reused from the next late update on, so drawing must
 * come before that.
 */
using System.Numerics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>Draws the immediate-mode GUI's recorded commands through its overlay camera only (other cameras draw nothing of it).</summary>
internal sealed class ImmediateGuiRenderer : Renderer
{
    protected internal override bool Emit(DrawList list, Camera camera)
    {
        var gui = GameObject.Engine.GetSystem<ImmediateGuiSystem>();
        if (camera != gui.OverlayCamera || gui.Commands.Count == 0)
        {
            return false;
        }

        var white = Texture.White;
        foreach (var c in gui.Commands)
        {
            // Nested scroll views intersect their clips, which can leave no visible area.
            if (c.Clip.Width <= 0f || c.Clip.Height <= 0f)
            {
                continue;
            }

            list.SetScissor(c.Clip);
            // A negative index marks a plain rectangle; its colour already includes the tint.
            if (c.Layout < 0)
            {
                SpriteGeometry.EmitRect(list, white, BlendMode.Alpha, Matrix4x4.Identity, c.Rect, new Vector2(0, 1), new Vector2(1, 0), c.Color);
                continue;
            }

            var layout = gui.LayoutAt(c.Layout);
            var r = c.Rect;
            var pad = c.Padding;
            var (h, v) = Split(c.Alignment);
            var x = h switch
            {
                TextAlignment.Center => r.X + (r.Width / 2f),
                TextAlignment.Right => r.XMax - pad,
                _ => r.X + pad,
            };
            // Y grows upwards here, so top text hangs from YMax: a bottom 550, height 40 and
            // padding 4 give 586.
            var y = v switch
            {
                TextVerticalAlignment.Middle => r.Y + (r.Height / 2f),
                TextVerticalAlignment.Bottom => r.Y + pad,
                _ => r.YMax - pad,
            };
            // Rounding puts the anchor on a whole pixel; a centre of 100.5 becomes 100.
            TextGeometry.Emit(list, layout, Matrix4x4.CreateTranslation(MathF.Round(x), MathF.Round(y), 0f), 1f, h, v, c.Color);
        }

        // Without this reset the last command's clip would stay set on the list.
        list.SetScissor(default);
        return true;
    }

    /// <summary>
    /// UpperLeft and undefined values take the last arm.
    /// </summary>
    private static (TextAlignment, TextVerticalAlignment) Split(GuiAlignment a) => a switch
    {
        GuiAlignment.UpperCenter => (TextAlignment.Center, TextVerticalAlignment.Top),
        GuiAlignment.UpperRight => (TextAlignment.Right, TextVerticalAlignment.Top),
        GuiAlignment.MiddleLeft => (TextAlignment.Left, TextVerticalAlignment.Middle),
        GuiAlignment.MiddleCenter => (TextAlignment.Center, TextVerticalAlignment.Middle),
        GuiAlignment.MiddleRight => (TextAlignment.Right, TextVerticalAlignment.Middle),
        GuiAlignment.LowerLeft => (TextAlignment.Left, TextVerticalAlignment.Bottom),
        GuiAlignment.LowerCenter => (TextAlignment.Center, TextVerticalAlignment.Bottom),
        GuiAlignment.LowerRight => (TextAlignment.Right, TextVerticalAlignment.Bottom),
        _ => (TextAlignment.Left, TextVerticalAlignment.Top),
    };
}
