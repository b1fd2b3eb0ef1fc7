using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Rendering;

public sealed class CameraTests
{
    public static TheoryData<bool, float, float, float> Points => new()
    {
        { true, 0f, 0f, 0f },
        { true, 3.5f, -2f, 0f },
        { true, -6f, 4.5f, 2f },
        { false, 0f, 0f, 0f },
        { false, 2.5f, 1.5f, 0f },
        { false, -4f, -3f, 3f },
    };

    private static Camera MakeCamera(bool orthographic, float x = 0.5f)
    {
        var go = new GameObject("cam");
        go.Transform.Position = new Vector3(x, 0.25f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 7.68f;
        cam.FieldOfView = 40f;
        cam.Rect = new RectF(0.1f, 0f, 0.8f, 1f);
        return cam;
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void World_screen_and_viewport_points_round_trip(bool orthographic, float x, float y, float z)
    {
        using var f = new RenderFixture(800, 600);
        var cam = MakeCamera(orthographic);
        var world = new Vector3(x, y, z);

        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal(10f + z, screen.Z, 3);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");

        var viewport = cam.WorldToViewportPoint(world);
        Assert.True(Vector3.Distance(screen, cam.ViewportToScreenPoint(viewport)) < 1e-2f);
        Assert.True(Vector3.Distance(viewport, cam.ScreenToViewportPoint(screen)) < 1e-4f);
        var again = cam.ViewportToWorldPoint(viewport);
        Assert.True(Vector3.Distance(world, again) < 1e-3f, $"{world} came back as {again}");
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void A_screen_ray_meets_the_plane_at_the_point_under_the_finger(bool orthographic, float x, float y, float z)
    {
        using var f = new RenderFixture(800, 600);
        var cam = MakeCamera(orthographic);
        var world = new Vector3(x, y, z);
        var screen = cam.WorldToScreenPoint(world);

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.True(ray.IntersectPlane(Vector3.UnitZ, new Vector3(0, 0, z), out var d));
        Assert.True(Vector3.Distance(world, ray.GetPoint(d)) < 1e-3f);
        Assert.True(Vector3.Distance(world, cam.ScreenToWorldOnPlane(new Vector2(screen.X, screen.Y), z)) < 1e-3f);
    }

    [Fact]
    public void A_ray_parallel_to_a_plane_or_pointing_away_misses_it()
    {
        var along = new Ray(Vector3.Zero, Vector3.UnitX);
        Assert.False(along.IntersectPlane(Vector3.UnitZ, new Vector3(0, 0, 5), out _));
        var away = new Ray(Vector3.Zero, -Vector3.UnitZ);
        Assert.False(away.IntersectPlane(Vector3.UnitZ, new Vector3(0, 0, 5), out _));
    }

    [Fact]
    public void Moving_the_court_camera_from_minus_ten_to_minus_eight_shows_the_court_larger()
    {
        using var f = new RenderFixture(1024, 768);
        var cam = MakeCamera(orthographic: false, x: 0f);
        var width10 = cam.WorldToScreenPoint(new Vector3(1, 0, 0)).X - cam.WorldToScreenPoint(new Vector3(-1, 0, 0)).X;

        cam.Transform.Position = new Vector3(0, 0.25f, -8f);
        var width8 = cam.WorldToScreenPoint(new Vector3(1, 0, 0)).X - cam.WorldToScreenPoint(new Vector3(-1, 0, 0)).X;

        Assert.Equal(10f / 8f, width8 / width10, 3);
    }

    [Fact]
    public void Each_camera_draws_in_its_viewport_in_depth_order_and_only_its_layers()
    {
        using var f = new RenderFixture(200, 100);
        var (_, ui) = SideBySide(f);
        ui.Depth = -1;
        f.Square(Color.Red, Vector3.Zero, size: 20f);
        var blue = f.Square(Color.Blue, Vector3.Zero, size: 20f);
        blue.GameObject.Layer = 5;

        var image = f.Render();

        Assert.Equal(2, f.List.Passes.Count);
        Assert.Equal(new RectF(100, 0, 100, 100), f.List.Passes[0].Viewport);
        ColorAssert.Near(Color.Red, SoftwareRasterizer.PixelAt(image, 200, 100, 50, 50));
        ColorAssert.Near(Color.Blue, SoftwareRasterizer.PixelAt(image, 200, 100, 150, 50));
    }

    [Fact]
    public void A_layer_or_mask_changed_after_the_first_frame_moves_the_renderer_to_the_camera_that_sees_it()
    {
        using var f = new RenderFixture(200, 100);
        var (world, ui) = SideBySide(f);
        var red = f.Square(Color.Red, Vector3.Zero, size: 20f);
        Shows(f.Render(), Color.Red, Color.Black);

        red.GameObject.Layer = 5;
        Shows(f.Render(), Color.Black, Color.Red);

        world.CullingMask = (1 << 0) | (1 << 5);
        Shows(f.Render(), Color.Red, Color.Red);

        ui.CullingMask = 0;
        red.GameObject.Layer = 0;
        Shows(f.Render(), Color.Red, Color.Black);
    }

    /// <summary>A world camera on the left half seeing layer 0 and an interface camera on the right half seeing layer 5.</summary>
    private static (Camera World, Camera Ui) SideBySide(RenderFixture f)
    {
        var world = f.OrthoCamera();
        world.Rect = new RectF(0, 0, 0.5f, 1f);
        world.CullingMask = 1 << 0;
        var ui = f.OrthoCamera();
        ui.Rect = new RectF(0.5f, 0, 0.5f, 1f);
        ui.CullingMask = 1 << 5;
        return (world, ui);
    }

    private static void Shows(byte[] image, Color left, Color right)
    {
        ColorAssert.Near(left, SoftwareRasterizer.PixelAt(image, 200, 100, 50, 50));
        ColorAssert.Near(right, SoftwareRasterizer.PixelAt(image, 200, 100, 150, 50));
    }
}
