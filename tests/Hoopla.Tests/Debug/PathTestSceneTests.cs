/*
 * Exercises the particle path test scene: its on-screen buttons, its layer flags and the
 * visibility of its sparkle. Each test opens the scene through the debug fixture and taps
 * immediate-mode rectangles measured from the top left. The effects are read from the path
 * component and the main camera, which the buttons change.
 */
using Hoopla.Content.Debug;
using Hoopla.Debug;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Widgets;

namespace Hoopla.Tests.Debug;

public sealed class PathTestSceneTests
{
    /// <summary>
    /// Searches the scene on each read, so it is valid only after the fixture has opened the scene.
    /// </summary>
    private static ParticlePath Path => GameObject.FindObjectOfType<ParticlePath>()!;

    [Theory]
    [InlineData("Change To Line", false, 5f, 40f)]
    [InlineData("Change To Bezier", true, 0.55f, 30f)]
    public void The_shape_buttons_switch_the_path_and_its_pace(string button, bool smooth, float speed, float cameraSpeed)
    {
        using var fx = new DebugFixture().Open(PathTestContent.SceneName);
        var path = Path;
        // The path starts in the opposite shape, so the check fails if the tap does nothing.
        path.IsBezier = !smooth;

        fx.Tap(new RectF(fx.Width - 200, button == "Change To Line" ? 0 : 40, 150, 30));

        Assert.Equal(smooth, path.IsBezier);
        Assert.Equal(speed, path.Speed);
        Assert.Equal(cameraSpeed, path.CameraSpeed);
    }

    [Fact]
    public void The_view_buttons_follow_the_sparkle_and_return_the_camera_to_its_view()
    {
        using var fx = new DebugFixture().Open(PathTestContent.SceneName);
        var path = Path;
        // Taken before the taps, to show at the end that none of them reached the language mode
        // button of the test row.
        var mode = Hoopla.Hub.App.Language.type;

        fx.Tap(new RectF(0, 80, 180, 30));
        Assert.True(path.IsCameraFollow);
        Assert.Equal(0.5f, path.cameraProgress);
        // 120 frames at 1/60 second are two seconds, time for the camera to leave its starting
        // view.
        fx.Host.Step(120);
        Assert.NotEqual(SwitchCameraFollow.ViewPosition, Camera.Main!.Transform.Position);

        fx.Tap(new RectF(0, 0, 180, 30));
        Assert.False(path.IsCameraFollow);
        // The camera must be back as soon as the tap returns, with no further frames and no
        // tolerance.
        Assert.Equal(SwitchCameraFollow.ViewPosition, Camera.Main!.Transform.Position);

        fx.Tap(new RectF(0, 40, 180, 30));
        Assert.True(path.IsCameraFollow);

        // The test row, under these buttons, is off in this scene: the taps pressed nothing else.
        Assert.Empty(fx.Row!.createdButtons);
        Assert.Equal(mode, Hoopla.Hub.App.Language.type);
    }

    [Fact]
    public void The_scene_s_layer_set_writes_its_first_seven_flags()
    {
        using var fx = new DebugFixture().Open(PathTestContent.SceneName);

        // The lines were logged while the scene opened; the fixture listens from its constructor
        // on, so they are all there.
        var lines = fx.Texts.Where(t => t.StartsWith("Layer", StringComparison.Ordinal)).ToList();

        Assert.Equal(["Layer1False", "Layer2True", "Layer3False", "Layer4False", "Layer5False", "Layer6False", "Layer7False"], lines);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(33, true)]
    [InlineData(8, true)]
    [InlineData(0, false)]
    [InlineData(9, false)]
    public void A_layer_bit_is_read_modulo_32(int bit, bool set)
    {
        using var fx = new DebugFixture().Open(PathTestContent.SceneName);

        // 33 modulo 32 is 1, so bit 33 gives the same answer as bit 1. Bit 9 stays clear beside
        // the set bit 8.
        Assert.Equal(set, GameObject.FindObjectOfType<MyWdsCompoment>()!.HasLayer(bit));
    }

    [Fact]
    public void The_sparkle_flies_and_is_seen_from_the_starting_view()
    {
        using var fx = new DebugFixture().Open(PathTestContent.SceneName);
        // 90 frames are one and a half seconds, enough for particles to have been emitted.
        fx.Host.Step(90);

        var ps = Path.PS!;
        Assert.True(ps.ParticleCount > 10);
        var camera = Camera.Main!;
        var seen = 0;
        var particles = new Particle[ps.ParticleCount];
        ps.GetParticles(particles);
        foreach (var p in particles)
        {
            // Particle positions are relative to the path's object and must be brought into world
            // space before the camera projects them.
            var s = camera.WorldToViewportPoint(Path.Transform.TransformPoint(p.Position));
            // The depth check matters, because a point behind the camera can also project into the
            // 0 to 1 range.
            seen += s.X is > 0f and < 1f && s.Y is > 0f and < 1f && s.Z > 0f ? 1 : 0;
        }

        Assert.True(seen > particles.Length / 2, $"{seen} of {particles.Length} in view");
    }
}
