/*
 * Drives small scenes through the engine frame by frame and checks the vertices that end up in the
 * draw list. The long test edits its scene at the top of each loop turn and then steps once, so a
 * turn's edits land together in one frame, which the attached per-frame check compares. The two
 * shorter tests pin single rules: when an in-place mesh edit shows, and what happens when a pass
 * starts again after overwriting old vertices. Rig and Skeleton supply the animated characters for
 * the long test. Setup comes before the check is attached, so its frame count equals the steps
 * taken afterwards.
 */
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.TestSupport;

namespace Hoopla.Engine.Tests.Rendering;

/// <summary>
/// Renderers add again what they drew last frame while nothing they draw from changed. Every frame of a
/// busy scene — things moving, set again to where they were, changing sprite, colour, order, material,
/// flip, pose, text, being switched off and on, destroyed and made — the list the engine built must be
/// the one working everything out anew gives, bit for bit.
/// </summary>
public sealed class GeometryReuseTests
{
    [Fact]
    public void Reused_geometry_matches_geometry_worked_out_anew_in_every_frame_of_a_busy_scene()
    {
        using var f = new RenderFixture();
        var camera = f.OrthoCamera();
        var red = RenderFixture.Solid(Color.Red);
        var blue = RenderFixture.Solid(Color.Blue);
        var spriteA = new Sprite("a", red, pixelsPerUnit: 4f);
        // Differs from the first sprite in texture, rect, pivot, scale and border, so a swap
        // between them changes position, size and texture coordinates together.
        var spriteB = new Sprite("b", blue, new RectF(1, 1, 2, 3), new Vector2(0.2f, 0.7f), 3f, new Vector4(1, 1, 1, 1));

        var still = f.Square(Color.Green, new Vector3(-3, 2, 0));
        var mover = f.Square(Color.White, Vector3.Zero);
        var reset = f.Square(Color.Yellow, new Vector3(2, -2, 0));
        var parent = new GameObject("parent");
        var child = f.Square(Color.Gray, new Vector3(1, 1, 0));
        child.Transform.SetParent(parent.Transform, false);
        var shared = new Material("shared");
        var tinted = f.Square(Color.White, new Vector3(-1, -1, 1));
        tinted.SharedMaterial = shared;
        var sliced = f.Square(Color.White, new Vector3(3, 0, 0));
        sliced.Sprite = spriteB;
        sliced.DrawMode = SpriteDrawMode.Sliced;
        sliced.DrawSize = new Vector2(2f, 1f);
        var filled = f.Square(Color.White, new Vector3(-3, -2, 0));
        filled.DrawMode = SpriteDrawMode.Filled;
        filled.FillMethod = FillMethod.Radial360;
        var toggled = f.Square(new Color(0f, 1f, 1f), new Vector3(0, 3, 0));
        var mortal = f.Square(new Color(1f, 0f, 1f), new Vector3(0, -3, 0));

        // The array stays in a local because the loop writes to its last element in place; the
        // mesh learns of it through MarkChanged.
        var meshVertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One };
        var mesh = new Mesh { Vertices = meshVertices, Triangles = [0, 1, 2, 2, 1, 3], Colors = [Color.White, Color.Red, Color.Green, Color.Blue] };
        var meshRenderer = new GameObject("mesh").AddComponent<MeshRenderer>();
        meshRenderer.Mesh = mesh;
        meshRenderer.SharedMaterial = new Material("mesh", blue);

        // The texture comes back beside the rig so that the loop can dispose it while skeletons
        // still use it.
        var (rig, rigTexture) = Rig();
        var waving = Skeleton(rig, new Vector3(-2, 0, 0), "wave");
        var posed = Skeleton(rig, new Vector3(2, 2, 0), null);
        var hiding = Skeleton(rig, new Vector3(1, -1, 0), "hide");
        var mirror = Skeleton(rig, new Vector3(0, 1, 0), "swap");
        mirror.SharedMaterial = new Material("mirror");
        mirror.SharedMaterial.SetFloat(Material.FadeHeightProperty, -1.5f);
        var stillMirror = Skeleton(rig, new Vector3(-1, 2, 0), null);
        stillMirror.Material.SetFloat(Material.FadeHeightProperty, -0.8f);

        var label = new GameObject("label").AddComponent<TextRenderer>();
        label.Text = "Hoop 1";
        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        trail.Time = 0.3f;

        using var check = DrawListAssert.CheckEveryFrame(f.Host);
        for (var i = 0; i < 300; i++)
        {
            mover.Transform.Position = new Vector3(MathF.Sin(i * 0.05f) * 3f, 0, 0);
            // Sets the value it already has, so a position write without any movement is covered
            // too.
            reset.Transform.Position = reset.Transform.Position;
            trail.Transform.Position = new Vector3(MathF.Cos(i * 0.1f), MathF.Sin(i * 0.1f), 0);
            // Only the parent moves, to y 0, 0.3 and 0.6 in turn. The child's own local position
            // is untouched, so its change has to be noticed through the hierarchy.
            if (i % 3 == 0)
            {
                parent.Transform.Position = new Vector3(0, (i % 9) * 0.1f, 0);
            }

            // The square starts with its own sprite, so frame 0 picks spriteA, frame 7 spriteB,
            // and so on.
            if (i % 7 == 0)
            {
                mover.Sprite = mover.Sprite == spriteA ? spriteB : spriteA;
            }

            // Alternates a clear tint with a visible one whose blue part grows: frame 5 gives
            // 5/300, frame 15 gives 15/300.
            if (i % 5 == 0)
            {
                tinted.Color = i % 10 == 0 ? Color.Clear : new Color(1f, 0.5f, i / 300f);
            }

            // The order runs 0, 2, 1 at frames 0, 11 and 22, so this square changes its place
            // among the others while its shape stays the same.
            if (i % 11 == 0)
            {
                still.SortingOrder = i % 3;
            }

            // Alpha steps through 0.5, 0.6, 0.7 and 0.8. The edit goes to the shared material, not
            // to the renderer that draws with it.
            if (i % 9 == 0)
            {
                shared.SetFloat(Material.AlphaProperty, 0.5f + ((i % 4) * 0.1f));
            }

            if (i % 13 == 0)
            {
                shared.SetFloat(Material.RotationProperty, i);
            }

            // Switches the fade height between 0 at frames 0, 34, 68 and -0.6 at frames 17, 51,
            // 85.
            if (i % 17 == 0)
            {
                shared.SetFloat(Material.FadeHeightProperty, i % 34 == 0 ? 0f : -0.6f);
            }

            if (i % 19 == 0)
            {
                child.FlipX = !child.FlipX;
            }

            if (i % 6 == 0)
            {
                toggled.Enabled = !toggled.Enabled;
            }

            // Off at frame 0, on at frame 8, so it is off after even multiples of eight until the
            // forced activation at frame 150.
            if (i % 8 == 0)
            {
                posed.GameObject.SetActive(!posed.GameObject.ActiveSelf);
            }

            // Destroying and creating fall in the same frame. The variable then holds the
            // replacement, which is the one destroyed ten frames later.
            if (i % 10 == 0)
            {
                GameObject.Destroy(mortal.GameObject);
                mortal = f.Square(new Color(i / 300f, 1f, 0f), new Vector3(i % 4, -3, 0), order: i % 5);
            }

            // The last corner's y alternates between 1 and 1.2. MarkChanged must follow the write,
            // since the array edit alone does not reach the draw list.
            if (i % 4 == 0)
            {
                meshVertices[3] = new Vector3(1f, 1f + (i % 8 * 0.05f), 0f);
                mesh.MarkChanged();
            }

            // Alpha alternates between 0.5 and 0.75, because i % 24 is 0 or 12 here.
            if (i % 12 == 0)
            {
                meshRenderer.Color = new Color(1f, 1f, 1f, 0.5f + (i % 24 / 48f));
            }

            if (i % 15 == 0)
            {
                label.Text = "Hoop " + i;
            }

            // Movement and text changes overlap only sometimes: frame 2 moves the label, frame 15
            // changes its text, frame 30 does both.
            if (i % 2 == 0)
            {
                label.Transform.Position = new Vector3(0, i % 4 * 0.1f, 0);
            }

            // The mirror's pose holds still for a while, then moves on.
            mirror.TimeScale = i % 40 < 20 ? 0f : 1f;
            // Only alpha changes, 0.4 at even multiples of 25 and 1 at odd ones, while the clip
            // goes on animating the body's colour and the hand's attachment.
            if (i % 25 == 0)
            {
                hiding.Color = hiding.Color with { A = i % 50 == 0 ? 0.4f : 1f };
            }

            // Moves the view while still objects stay put: x is 0.5 at frames 0, 100 and 200, and
            // 0 at 50, 150 and 250.
            if (i % 50 == 0)
            {
                camera.Transform.Position = new Vector3(i % 100 == 0 ? 0.5f : 0f, 0, -10);
            }

            // The toggle at frame 144 left this skeleton off, so it is switched on for the new
            // skin to be drawn. It shows for frames 150 and 151 before the toggle at 152 hides it
            // again.
            if (i == 150)
            {
                posed.GameObject.SetActive(true);
                posed.SetSkin("green");
            }

            // The body and the default hand share this texture, so the last 100 frames run with it
            // disposed. The green skin's hand has its own texture.
            if (i == 200)
            {
                rigTexture.Dispose();
            }

            f.Host.Step();
        }

        // Shows that the comparison really ran once per step; the batch check after it rules out a
        // match between two empty lists.
        Assert.Equal(300, check.Frames);
        Assert.Contains(f.List.Batches, b => ReferenceEquals(b.Texture, blue));
    }

    [Fact]
    public void A_mesh_edited_in_place_shows_the_edit_once_it_is_marked_changed()
    {
        using var f = new RenderFixture();
        f.OrthoCamera();
        var vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var mesh = new Mesh { Vertices = vertices, Triangles = [0, 1, 2] };
        new GameObject("mesh").AddComponent<MeshRenderer>().Mesh = mesh;
        // The second step gives the renderer a frame in which nothing changed before the array is
        // edited.
        f.Host.Step(2);

        vertices[1] = new Vector3(2f, 0f, 0f);
        f.Host.Step();
        // The mesh sits alone at the origin, so list vertex 1 is mesh vertex 1. The old x of 1
        // must remain until the mesh is marked.
        Assert.Equal(1f, f.List.Vertices[1].Position.X);

        mesh.MarkChanged();
        f.Host.Step();
        Assert.Equal(2f, f.List.Vertices[1].Position.X);
    }

    [Fact]
    public void A_still_recording_is_copied_again_where_a_reordered_pass_wrote_over_it_before_starting_again()
    {
        using var f = new RenderFixture();
        f.OrthoCamera();
        var first = f.Square(Color.White, Vector3.Zero, order: 0);
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2] };
        var still = new GameObject("mesh").AddComponent<MeshRenderer>();
        still.Mesh = mesh;
        still.SortingOrder = 1;
        var last = f.Square(Color.Red, Vector3.One, order: 2);
        using var check = DrawListAssert.CheckEveryFrame(f.Host);
        f.Host.Step(3);

        // The first square, still first, now draws nine quads over where the mesh lay; then the other two move
        // ahead of it, the pass starts again, and the mesh lands where it lay last frame.
        first.Sprite = new Sprite("sliced", first.Sprite!.Texture, new RectF(0, 0, 4, 4), border: new Vector4(1, 1, 1, 1));
        // A border of 1 inside a 4 by 4 rect leaves a 2 by 2 middle, hence three columns by three
        // rows: nine quads, 36 vertices.
        first.DrawMode = SpriteDrawMode.Sliced;
        // After the reorder the red square fills vertices 0 to 3 and the mesh 4 to 6, exactly
        // where it lay behind the first square before.
        still.SortingOrder = -1;
        last.SortingOrder = -2;
        f.Host.Step();

        Assert.Equal(4, check.Frames);
        // Red square 4, mesh 3, sliced square 36.
        Assert.Equal(4 + 3 + 36, f.List.VertexCount);
    }

    /// <summary>
    /// Builds a two-part arm whose clips each disturb something different: wave turns a parent
    /// bone, hide removes the hand halfway and darkens the body, swap reverses the draw order at
    /// 0.5 while turning the hand.
    /// </summary>
    private static (SkeletonData Rig, Texture Texture) Rig()
    {
        var texture = RenderFixture.Solid(Color.White, 8, 8);
        var body = new Sprite("body", texture, new RectF(0, 0, 4, 8), pixelsPerUnit: 4);
        var hand = new Sprite("hand", texture, new RectF(4, 0, 4, 4), pixelsPerUnit: 4);
        var other = new Sprite("other", RenderFixture.Solid(Color.Green), pixelsPerUnit: 4);
        var rig = new SkeletonBuilder("arm")
            .Bone("root")
            .Bone("upper", "root", y: 1f)
            .Bone("hand", "upper", x: 2f)
            .Slot("body", "root", "body")
            .Slot("hand", "hand", "hand")
            .Attach("body", "body", body)
            .Attach("hand", "hand", hand)
            .Skin("green", s => s.Attach("hand", "hand", other))
            .Clip("wave", c => c.Rotate("upper", (0f, 0f), (0.5f, 90f), (1f, 0f)))
            .Clip("hide", c => c.Length(1f).Attachment("hand", (0.5f, null)).Color("body", (0f, Color.White), (1f, Color.Black)))
            .Clip("swap", c => c.Length(1f).DrawOrder((0.5f, ["hand", "body"])).Rotate("hand", (0, 0), (1, 45)))
            .Build();
        return (rig, texture);
    }

    private static SkeletonRenderer Skeleton(SkeletonData rig, Vector3 position, string? clip)
    {
        var s = new GameObject("skeleton").AddComponent<SkeletonRenderer>();
        s.Data = rig;
        s.Transform.Position = position;
        // With no clip nothing is played, which gives the tests a skeleton without animation of
        // its own.
        if (clip is not null)
        {
            s.Play(0, clip, loop: true);
        }

        return s;
    }
}
