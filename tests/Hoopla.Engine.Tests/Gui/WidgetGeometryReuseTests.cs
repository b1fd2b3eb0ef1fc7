/*
 * Drives one fixture's widgets through 240 frames of scripted changes while a checker attached to
 * the host looks at each frame's draw list. The changes run on different periods of the loop
 * counter, so some frames alter several widgets at once and others, such as frame 1, alter
 * nothing. The checker has to be attached before the first step, because the frame count asserted
 * at the end includes that step.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Hoopla.TestSupport;

namespace Hoopla.Engine.Tests.Gui;

/// <summary>
/// Widgets add again the triangles they drew while nothing they draw from changed. Every frame of an interface
/// where widgets move, resize, fade, swap pictures, fill, flip, hide and lose their texture, the list the engine
/// built must be the one working everything out anew gives, bit for bit.
/// </summary>
public sealed class WidgetGeometryReuseTests
{
    [Fact]
    public void Reused_widget_geometry_matches_geometry_worked_out_anew_in_every_frame()
    {
        using var f = new GuiFixture();
        f.Atlas.Add("corner", new RectF(0, 0, 8, 8), new Vector2(0.2f, 0.7f));
        var still = f.Sprite("still", new Vector2(-300, 200), new Vector2(120, 60), Color.White);
        var mover = f.Sprite("mover", Vector2.Zero, new Vector2(80, 80), Color.Green);
        mover.Type = WidgetSpriteType.Simple;
        var filled = f.Sprite("filled", new Vector2(200, -100), new Vector2(100, 40), Color.Blue);
        filled.Type = WidgetSpriteType.Filled;
        filled.FillMethod = FillMethod.Radial360;
        var parent = f.Sprite("parent", new Vector2(-200, -200), new Vector2(60, 60), Color.White);
        var child = f.Sprite("child", new Vector2(30, 0), new Vector2(20, 20), Color.Red, parent.Transform);
        var blue = GuiFixture.Solid(Color.Blue, 8, 8);
        var yellow = GuiFixture.Solid(Color.Yellow, 8, 8);
        var picture = new GameObject("picture") { Layer = UIRoot.Layer };
        picture.Transform.SetParent(f.Root.Transform, false);
        var texture = picture.AddComponent<WidgetTexture>();
        texture.MainTexture = blue;
        texture.Size = new Vector2(64, 32);

        // Declared after the fixture, so it is disposed before the fixture whose host it watches.
        using var check = DrawListAssert.CheckEveryFrame(f.Host);
        // Zero is a multiple of every period, so all the periodic changes land together before the
        // first step.
        for (var i = 0; i < 240; i++)
        {
            if (i % 3 == 0)
            {
                mover.Transform.LocalPosition = new Vector3(MathF.Sin(i * 0.1f) * 100f, 0f, 0f);
            }

            if (i % 4 == 0)
            {
                // Writes the position back unchanged: the list must match whether or not such a
                // write counts as a change.
                still.Transform.LocalPosition = still.Transform.LocalPosition;
                // i % 8 is 0 or 4 here, so the alpha alternates between 0.5 and 0.7.
                mover.Alpha = 0.5f + (i % 8 * 0.05f);
            }

            if (i % 5 == 0)
            {
                // Goes through 0, 1/3 and 2/3, so the empty fill is covered too.
                filled.FillAmount = i % 15 / 15f;
            }

            if (i % 7 == 0)
            {
                mover.SpriteName = mover.SpriteName == "white" ? "corner" : "white";
            }

            if (i % 9 == 0)
            {
                // The width cycles through 100, 109 and 118.
                filled.Size = new Vector2(100 + (i % 27), 40);
                filled.FillClockwise = !filled.FillClockwise;
            }

            if (i % 10 == 0)
            {
                parent.Alpha = i % 20 == 0 ? 0.3f : 1f;
            }

            if (i % 6 == 0)
            {
                texture.UvRect = new RectF(0f, i % 12 == 0 ? 0f : 0.5f, 1f, 0.5f);
            }

            if (i % 11 == 0)
            {
                texture.MainTexture = texture.MainTexture == blue ? yellow : blue;
            }

            if (i % 13 == 0)
            {
                mover.FlipX = !mover.FlipX;
                child.Pivot = child.Pivot == WidgetPivot.Center ? WidgetPivot.TopLeft : WidgetPivot.Center;
            }

            if (i % 8 == 0)
            {
                child.Visible = !child.Visible;
            }

            if (i % 14 == 0)
            {
                filled.Blend = filled.Blend == BlendMode.Alpha ? BlendMode.Additive : BlendMode.Alpha;
                still.Color = still.Color == Color.White ? new Color(1f, 0.5f, 0.25f) : Color.White;
            }

            if (i == 180)
            {
                // The swap every 11 frames last ran at 176, the sixteenth multiple, which left
                // yellow showing: the texture goes while a widget is using it.
                yellow.Dispose();
            }

            f.Host.Step();
        }

        Assert.Equal(240, check.Frames);
        // The last swap, at 231, chose blue again, so the picture must be drawn in the final frame
        // despite the disposed yellow.
        Assert.Contains(f.Host.Renderer.LastDrawList!.Batches, b => ReferenceEquals(b.Texture, blue));
    }
}
