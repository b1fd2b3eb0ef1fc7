/*
 * Checks lines, trails and meshes, mostly by rendering a small scene and sampling pixels at world
 * positions, and otherwise by reading points, vertices or texture bytes directly. Most image tests
 * use a 200 × 200 screen with a camera size of 2, which shows 4 units at 50 pixels each. Sample
 * points sit well inside or outside a shape, so edge rounding does not decide a result.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Rendering;

public sealed class ShapeRendererTests
{
    [Fact]
    public void A_line_runs_through_its_points_with_its_colour_gradient()
    {
        using var f = new RenderFixture(200, 200);
        var cam = f.OrthoCamera(2f);
        var line = new GameObject("line").AddComponent<LineRenderer>();
        // Two arms of 1.5 units meet at the origin, which is therefore halfway along the line and
        // halfway through the gradient.
        line.SetPositions([new Vector3(-1.5f, 0, 0), new Vector3(0, 0, 0), new Vector3(0, 1.5f, 0)]);
        line.StartWidth = line.EndWidth = 0.3f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;

        var image = f.Render();

        Assert.True(f.PixelAtWorld(image, cam, new Vector3(-1.4f, 0, 0)).R > 0.9f);
        Assert.True(f.PixelAtWorld(image, cam, new Vector3(0, 1.4f, 0)).B > 0.9f);
        // Just past the corner, 1.55 of 3 units along, red has dropped to about a half; the wide
        // range leaves room for how the corner is joined.
        var middle = f.PixelAtWorld(image, cam, new Vector3(0, 0.05f, 0));
        Assert.InRange(middle.R, 0.35f, 0.65f);
        // This point lies in the bend, 0.5 from the first arm and 0.7 from the second, far beyond
        // the half width of 0.15. It would be coloured if the line cut the corner or filled it.
        ColorAssert.Near(Color.Black, f.PixelAtWorld(image, cam, new Vector3(-0.7f, 0.5f, 0)));
    }

    [Fact]
    public void A_local_space_line_moves_with_its_object()
    {
        using var f = new RenderFixture(200, 200);
        var cam = f.OrthoCamera(2f);
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions([new Vector3(-0.5f, 0, 0), new Vector3(0.5f, 0, 0)]);
        line.StartWidth = line.EndWidth = 0.3f;
        // The points are set before the move, so the line can only appear at y 1 if its object's
        // position is applied when it is drawn.
        line.Transform.Position = new Vector3(0, 1f, 0);

        var image = f.Render();

        ColorAssert.Near(Color.White, f.PixelAtWorld(image, cam, new Vector3(0, 1f, 0)));
        ColorAssert.Near(Color.Black, f.PixelAtWorld(image, cam, Vector3.Zero));
    }

    [Fact]
    public void A_trail_follows_its_object_forgets_old_points_and_clears()
    {
        using var f = new RenderFixture();
        f.OrthoCamera();
        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.05f;
        for (var i = 0; i < 20; i++)
        {
            // Steps of 0.1 exceed the minimum distance of 0.05, so each frame leaves a new point.
            trail.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            f.Host.Step();
        }

        // Half a second at 60 frames a second keeps about 30 points; 20 frames keep them all.
        Assert.Equal(20, trail.PositionCount);
        Assert.True(trail.IsVisible);
        // Forty frames are about 0.67 seconds, longer than the trail's 0.5, so the old points
        // expire. The one left is the head, at the last position set: 19 × 0.1 = 1.9.
        f.Host.Step(40);
        Assert.Equal(1, trail.PositionCount);
        Assert.Equal(new Vector3(1.9f, 0, 0), trail.GetPosition(0));

        // Moving before Clear matters: the next frame must start afresh at 5, without a point left
        // behind at 1.9.
        trail.Transform.Position = new Vector3(5, 0, 0);
        trail.Clear();
        f.Host.Step();
        Assert.Equal(1, trail.PositionCount);
        Assert.Equal(new Vector3(5, 0, 0), trail.GetPosition(0));
    }

    [Fact]
    public void Trail_width_and_colour_run_from_the_head_to_the_tail()
    {
        using var f = new RenderFixture();
        f.OrthoCamera();
        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        trail.StartColor = Color.Red;
        trail.EndColor = Color.Blue;
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;
        // The trail lasts 12 frames and the loop runs 11, so the first point is still alive and
        // serves as the tail.
        trail.Time = 0.2f;
        for (var i = 0; i <= 10; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.2f, 0, 0);
            f.Host.Step();
        }

        // Vertices run from tail to head. The trail lies along X, so the two edge vertices at the
        // head differ in Y by the start width of 1.
        var v = f.List.Vertices;
        var head = v[^2];
        var tail = v[0];
        Assert.Equal(Color.Red.ToPackedRgba(), head.Color);
        // A packed colour holds red in its lowest byte, then green, then blue; the casts drop the
        // higher bits.
        Assert.True(Color.FromBytes((byte)tail.Color, (byte)(tail.Color >> 8), (byte)(tail.Color >> 16)).B > 0.6f);
        Assert.Equal(1f, v[^2].Position.Y - v[^3].Position.Y, 3);
    }

    [Fact]
    public void Mesh_colours_replaced_at_run_time_show_in_the_next_frame()
    {
        using var f = new RenderFixture(200, 200);
        var cam = f.OrthoCamera(2f);
        var mesh = new Mesh("quad")
        {
            Vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
            Colors = [Color.Red, Color.Red, Color.Red, Color.Red],
        };
        var renderer = new GameObject("mesh").AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;

        // This first frame makes sure the mesh has already been drawn in red, so the second one
        // shows whether the replacement reaches a mesh in use.
        ColorAssert.Near(Color.Red, f.PixelAtWorld(f.Render(), cam, Vector3.Zero));

        mesh.Colors = [Color.Green, Color.Green, Color.Blue, Color.Blue];
        var image = f.Render();

        // Colour changes with x alone here, as both left corners are green and both right ones
        // blue. At x ±0.95 the other colour has a share of 2.5%, which the tolerance of 0.1
        // allows.
        ColorAssert.Near(Color.Green, f.PixelAtWorld(image, cam, new Vector3(-0.95f, 0, 0)), 0.1f);
        ColorAssert.Near(Color.Blue, f.PixelAtWorld(image, cam, new Vector3(0.95f, -0.9f, 0)), 0.1f);
    }

    [Fact]
    public void Mesh_uvs_start_at_the_pictures_bottom_left_and_bad_triangles_are_skipped_with_one_warning()
    {
        using var f = new RenderFixture(200, 200);
        var cam = f.OrthoCamera(2f);
        // One pixel wide and two high, with rows stored from the top: red is the upper row, blue
        // the lower.
        var px = new byte[1 * 2 * 4];
        BitConverter.GetBytes(Color.Red.ToPackedRgba()).CopyTo(px, 0);
        BitConverter.GetBytes(Color.Blue.ToPackedRgba()).CopyTo(px, 4);
        var renderer = new GameObject("mesh").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("paint", new Texture("twotone", 1, 2, px));
        renderer.Mesh = new Mesh
        {
            Vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3, 0, 9, 2],
        };

        var image = f.Render();

        ColorAssert.Near(Color.Red, f.PixelAtWorld(image, cam, new Vector3(0, 0.5f, 0)));
        ColorAssert.Near(Color.Blue, f.PixelAtWorld(image, cam, new Vector3(0, -0.5f, 0)));
        // A second frame meets the same bad triangle again, and the log must still hold a single
        // warning.
        f.Render();
        Assert.Single(f.Logs, m => m.Kind == Hoopla.Engine.Core.LogKind.Warning && m.Text.Contains("skipped"));
    }

    [Fact]
    public void A_look_that_draws_another_texture_property_shows_it_and_raw_rows_from_the_bottom_land_upright()
    {
        using var f = new RenderFixture(200, 200);
        var cam = f.OrthoCamera(2f);
        var canvas = new Texture("canvas", 1, 2);
        var renderer = new GameObject("mesh").AddComponent<MeshRenderer>();
        // MainTextureName makes the material draw the texture stored under that property instead
        // of its usual one.
        var material = new Material("paint") { ShaderName = "Falmor/Area Paint", MainTextureName = "_PaintTex" };
        material.SetTexture("_PaintTex", canvas);
        renderer.SharedMaterial = material;
        renderer.Mesh = new Mesh
        {
            Vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };

        // Row 0 of the raw bytes is the bottom row: red below, blue above.
        byte[] bottomFirst = [255, 0, 0, 255, 0, 0, 255, 255];
        var version = canvas.Version;
        canvas.LoadRawData(bottomFirst, bottomRowFirst: true);
        var image = f.Render();

        Assert.True(canvas.Version > version);
        // A copied material keeps the chosen property name and refers to the same texture object,
        // not to a duplicate.
        Assert.Same(canvas, new Material(material).MainTexture);
        ColorAssert.Near(Color.Blue, f.PixelAtWorld(image, cam, new Vector3(0, 0.5f, 0)));
        ColorAssert.Near(Color.Red, f.PixelAtWorld(image, cam, new Vector3(0, -0.5f, 0)));
        var back = new byte[8];
        canvas.ReadPixels(back, bottomRowFirst: true);
        Assert.Equal(bottomFirst, back);
        // Without the flag rows come from the top, so the same pixels return with blue first.
        canvas.ReadPixels(back);
        Assert.Equal(new byte[] { 0, 0, 255, 255, 255, 0, 0, 255 }, back);
        // A 1 × 2 texture needs 8 bytes, so 4 are refused.
        Assert.Throws<ArgumentException>(() => canvas.LoadRawData(new byte[4]));

        // Only the rows asked for are copied: here the bottom one.
        canvas.LoadRawData(new byte[] { 0, 255, 0, 255, 9, 9, 9, 9 }, bottomRowFirst: true, 0, 1);
        canvas.ReadPixels(back, bottomRowFirst: true);
        // The 9s belong to the row left out, so the top row keeps its earlier blue.
        Assert.Equal(new byte[] { 0, 255, 0, 255, 0, 0, 255, 255 }, back);
    }

    /// <summary>
    /// No engine is needed, as normals are computed from the mesh's own arrays. For triangle 0, 1,
    /// 2 the edges (0, 2, 0) and (2, 2, 0) have a cross product of (0, 0, -4), hence -Z. Vertex 4
    /// is in no triangle and gets +Z, and the triangle with index 9 adds nothing.
    /// </summary>
    [Fact]
    public void Recalculated_normals_face_where_the_triangles_wind_and_a_vertex_no_triangle_uses_faces_forward()
    {
        var mesh = new Mesh
        {
            Vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0), new(5, 5, 5)],
            Triangles = [0, 1, 2, 0, 2, 3, 0, 9, 2],
        };
        var version = mesh.Version;

        mesh.RecalculateNormals();

        Assert.Equal([-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitZ], mesh.Normals);
        Assert.True(mesh.Version > version);
    }
}
