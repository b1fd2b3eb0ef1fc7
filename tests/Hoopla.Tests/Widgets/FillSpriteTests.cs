/*
 * Checks the mesh that FillSprite builds to draw part of a texture between a fixed edge and a
 * moving target. Bar makes the sprite and hands it the shared target transform; a test places the
 * target, steps the host and reads the vertices, texture coordinates and fillRatio. Expected
 * coordinates are relative to the quad's centre, where x runs from -1 to 1 and y from -0.5 to 0.5.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.Widgets;

namespace Hoopla.Tests.Widgets;

public sealed class FillSpriteTests : IDisposable
{
    // A 200 × 100 texture makes a 2 × 1 quad; the quad sits at (3, 1).
    private static readonly Vector3 Centre = new(3, 1, 0);
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });
    private readonly Transform target = new GameObject("finger").Transform;

    public void Dispose() => host.Dispose();

    private FillSprite Bar(FillBorder border)
    {
        var go = new GameObject("bar");
        go.Transform.Position = Centre;
        var fill = go.AddComponent<FillSprite>();
        fill._FixedBorder = border;
        fill._Tex = new Texture("stripes", 200, 100);
        fill._Pos = target;
        return fill;
    }

    /// <summary>
    /// The fill is the share of the quad between the fixed edge and the clamped target: for Left
    /// and 0.5 it is (0.5 + 1) / 2 = 0.75, for Right (1 - 0.5) / 2 = 0.25. A target past the fixed
    /// edge gives 0, past the opposite one 1.
    /// </summary>
    public static TheoryData<FillBorder, Vector2, float, int[], float> Fills => new()
    {
        // border, target offset from the centre, fill, moved vertices, their moved coordinate (x or y offset)
        { FillBorder.Left, new Vector2(0.5f, 0), 0.75f, [2, 3], 0.5f },
        { FillBorder.Left, new Vector2(9, 0), 1f, [2, 3], 1f },
        { FillBorder.Left, new Vector2(-9, 0), 0f, [2, 3], -1f },
        { FillBorder.Right, new Vector2(0.5f, 0), 0.25f, [0, 1], 0.5f },
        { FillBorder.Right, new Vector2(-9, 0), 1f, [0, 1], -1f },
        { FillBorder.Top, new Vector2(0, 0.25f), 0.25f, [1, 3], 0.25f },
        { FillBorder.Top, new Vector2(0, 9), 0f, [1, 3], 0.5f },
        { FillBorder.Bottom, new Vector2(0, -9), 0f, [0, 2], -0.5f },
        { FillBorder.Bottom, new Vector2(0, 0.25f), 0.75f, [0, 2], 0.25f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Moving_edge_follows_the_clamped_target_and_reveals_the_texture_at_its_own_scale(
        FillBorder border, Vector2 offset, float expectedFill, int[] moved, float expectedCoordinate)
    {
        var fill = Bar(border);
        target.Position = Centre + new Vector3(offset, 0);
        host.Step();

        var mesh = fill.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Same(fill.m_Mesh, mesh);
        Assert.Equal(expectedFill, fill.fillRatio, 4);
        var horizontal = border is FillBorder.Left or FillBorder.Right;
        // Vertex order is top left, bottom left, top right, bottom right, so a fixed left edge
        // moves 2 and 3.
        var full = new Vector3[] { new(-1, 0.5f, 0), new(-1, -0.5f, 0), new(1, 0.5f, 0), new(1, -0.5f, 0) };
        var fullUv = new Vector2[] { new(0, 1), new(0, 0), new(1, 1), new(1, 0) };
        for (var i = 0; i < 4; i++)
        {
            var v = mesh.Vertices[i];
            var uv = mesh.Uv[i];
            if (!moved.Contains(i))
            {
                Assert.Equal(full[i], v);
                Assert.Equal(fullUv[i], uv);
                continue;
            }

            Assert.Equal(expectedCoordinate, horizontal ? v.X : v.Y, 4);
            // The moving vertices slide along one axis; the other coordinate stays that of the
            // full quad.
            Assert.Equal(horizontal ? full[i].Y : full[i].X, horizontal ? v.Y : v.X, 4);

            // Texture coordinate tracks the vertex at one texel per 0.01 units: no stretching.
            var edge = horizontal ? (v.X + 1f) / 2f : (v.Y + 0.5f) / 1f;
            Assert.Equal(edge, horizontal ? uv.X : uv.Y, 4);
        }
    }

    [Fact]
    public void Changing_the_fixed_edge_rebuilds_a_whole_quad_before_the_next_fill()
    {
        var fill = Bar(FillBorder.Left);
        target.Position = Centre + new Vector3(0.5f, 0, 0);
        host.Step();
        var first = fill.m_Mesh;

        fill._FixedBorder = FillBorder.Right;
        host.Step();

        var mesh = fill.GetComponent<MeshRenderer>()!.Mesh!;
        // The Left fill had pulled vertices 2 and 3 in to x = 0.5. Under Right nothing moves them
        // any more, so without a fresh quad they would stay there.
        Assert.NotSame(first, mesh);
        Assert.Equal(0.25f, fill.fillRatio, 4);
        Assert.Equal(new Vector3(1, 0.5f, 0), mesh.Vertices[2]);
        Assert.Equal(new Vector3(1, -0.5f, 0), mesh.Vertices[3]);
        Assert.Equal(new Vector2(1, 1), mesh.Uv[2]);
        Assert.Equal(0.5f, mesh.Vertices[0].X, 4);
        Assert.Equal(0.75f, mesh.Uv[0].X, 4);
    }

    [Fact]
    public void Fill_sprite_without_a_texture_warns_once_and_draws_nothing()
    {
        var lines = new LogCapture(host.Engine).Lines;
        var fill = Bar(FillBorder.Left);
        // Cleared before the first step, so no mesh has been built yet; the three steps then show
        // that the warning does not repeat.
        fill._Tex = null;
        host.Step(3);

        Assert.Single(lines, l => l.Kind == LogKind.Warning && l.Text.Contains("no texture"));
        Assert.Null(fill.GetComponent<MeshRenderer>()!.Mesh);
    }
}
