using System.Numerics;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Hoopla.Widgets;

namespace Hoopla.Debug;

/// <summary>
/// Buttons of the particle-path test scene: on the left the camera views (a fixed view over the path, following
/// the sparkle, following from half-way), on the right the path's shape (straight lines or the smooth curve,
/// each with its own particle and camera pace). Everything happens in the GUI pass.
/// </summary>
public sealed class SwitchCameraFollow : GuiBehaviour
{
    public static readonly Vector3 ViewPosition = new(-36.4f, 34.1f, 8.5f);
    public static readonly Vector3 ViewRotation = new(35f, -264f, 0f);

    public ParticlePath? particlePath;

    protected override void OnGUI()
    {
        var w = Engine.ScreenWidth;
        var path = particlePath;
        if (ImmediateGui.Button(new RectF(0, 0, 180, 30), "View Particle") && path is not null)
        {
            path.IsCameraFollow = false;
            if (Camera.Main is { } main)
            {
                main.Transform.Position = ViewPosition;
                main.Transform.EulerAngles = ViewRotation;
            }
        }

        if (ImmediateGui.Button(new RectF(0, 40, 180, 30), "Follow Particle") && path is not null)
        {
            path.IsCameraFollow = true;
        }

        if (ImmediateGui.Button(new RectF(0, 80, 180, 30), "Follow and move to half") && path is not null)
        {
            path.IsCameraFollow = true;
            path.cameraProgress = 0.5f;
        }

        if (ImmediateGui.Button(new RectF(w - 200, 0, 150, 30), "Change To Line") && path is not null)
        {
            path.UseStraightPath();
            path.Speed = 5f;
            path.CameraSpeed = 40f;
        }

        if (ImmediateGui.Button(new RectF(w - 200, 40, 150, 30), "Change To Bezier") && path is not null)
        {
            path.UseSmoothPath();
            path.Speed = 0.55f;
            path.CameraSpeed = 30f;
        }
    }
}
