/*
 * Guards against garbage made while drawing, by building draw lists for a mixed scene and counting
 * the bytes allocated. The scene is first run for a while, then the same list is built over and
 * over, and only after that warm-up are the builds measured. The measured part calls the render
 * system directly, so work done by the rest of a frame is not counted.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Rendering;

public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void Building_draw_lists_for_every_kind_of_renderer_allocates_nothing_once_warm()
    {
        using var f = new RenderFixture();
        f.OrthoCamera();
        f.Square(Color.Red, Vector3.Zero).Material.SetFloat(Material.FadeHeightProperty, -0.5f);
        var sliced = f.Square(Color.Blue, Vector3.One);
        sliced.DrawMode = SpriteDrawMode.Filled;
        sliced.FillMethod = FillMethod.Radial360;
        sliced.FillAmount = 0.7f;
        var label = new GameObject("label").AddComponent<TextRenderer>();
        label.Text = "Score <color=red>12</color> 你好";
        label.ClipRect = new RectF(0, 0, 100, 100);
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.One, new Vector3(2, 0, 0)]);
        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        var ps = new GameObject("sparks").AddComponent<ParticleSystem>();
        ps.ColorOverLifetime = new Gradient(Color.White, Color.Clear);
        ps.StartLifetime = 1f;
        var mesh = new GameObject("mesh").AddComponent<MeshRenderer>();
        mesh.Mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2] };

        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // The trail has to keep moving, or it would shrink to a single point and draw no
                // strip.
                trail.Transform.Position = new Vector3(MathF.Sin(i * 0.1f), 0, 0);
                f.Host.Step();
            }
        }

        // Three seconds outlast the particles' life of one second, so births and deaths have
        // levelled off.
        Frames(180);
        var render = f.Host.Engine.GetSystem<RenderSystem>();
        // One list serves the warm-up and the measurement, so its buffers have already grown to
        // the size they need.
        var list = new DrawList();
        // Enough builds for the JIT's tiering to settle: its call-counting is charged to this thread too.
        for (var i = 0; i < 1000; i++)
        {
            render.Build(list, 320, 240);
        }

        var bytes = SteadyAllocation.LeastOf(5, () =>
        {
            for (var i = 0; i < 60; i++)
            {
                render.Build(list, 320, 240);
            }
        });

        Assert.Equal(0, bytes);
        // An empty scene would allocate nothing too, so this proves that something was drawn.
        Assert.True(list.VertexCount > 0);
    }
}
