using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;

namespace Hoopla.Widgets;

/// <summary>
/// A cloud that drifts along its own right axis each physics step and wraps around the main camera's view:
/// leaving one side it enters on the other at a random speed and size, and now and then hides for 3 s of game
/// time first (<see cref="Reappear"/>, scheduled on the tool manager, brings it back on the left). The width is
/// given for a 4:3 screen and fitted to the camera's aspect once, at Start. Without a main camera it logs a
/// warning and switches itself off.
/// </summary>
public class CloudSmartMove : Component
{
    public float _MoveWidth = 80f;

    public float _MinSpeed = 0.1f;

    public float _MaxSpeed = 0.5f;

    private float speed;
    private Transform? cameraTransform;
    private float heightOffset;
    private bool hidden;
    private SpriteRenderer? spriteRenderer;

    public float Speed => speed;

    public bool IsHidden => hidden;

    public float HeightOffset => heightOffset;

    protected override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        var camera = Camera.Main;
        if (camera is null)
        {
            Log.Warning($"Cloud \"{GameObject.Name}\" found no main camera and stays where it is.");
            Enabled = false;
            return;
        }

        cameraTransform = camera.Transform;
        speed = Rng.Shared.Range(_MinSpeed, _MaxSpeed);
        heightOffset = Rng.Shared.Range(-6f, 11f);
        _MoveWidth = _MoveWidth / 1.3333334f * camera.Aspect;
    }

    protected override void FixedUpdate()
    {
        if (hidden || !cameraTransform.IsAlive())
        {
            return;
        }

        var t = Transform;
        t.Position += t.Right * (speed * Time.FixedDeltaTime);
        var p = t.Position;
        var cam = cameraTransform!.Position;
        var half = _MoveWidth / 2f;
        if (p.X - cam.X > half)
        {
            t.Position = new Vector3(cam.X - half, cam.Y + heightOffset, p.Z);
        }
        else if (cam.X - p.X > half)
        {
            t.Position = new Vector3(cam.X + half, p.Y, p.Z);
        }
        else
        {
            return;
        }

        Refresh();
        if (Rng.Shared.Value > 0.7f)
        {
            hidden = true;
            SetRendererOn(false);
            App.Tool.DelayCall(3f, ReappearIfAlive);
        }
    }

    /// <summary>Shows the cloud again at the left edge of the view with a new speed and size.</summary>
    public void Reappear()
    {
        hidden = false;
        SetRendererOn(true);
        if (cameraTransform.IsAlive())
        {
            var cam = cameraTransform!.Position;
            Transform.Position = new Vector3(cam.X - _MoveWidth / 2f, cam.Y + heightOffset, Transform.Position.Z);
        }

        Refresh();
    }

    // The tool manager outlives scene objects, so the delayed call must not touch a destroyed cloud.
    private void ReappearIfAlive()
    {
        if (this.IsAlive())
        {
            Reappear();
        }
    }

    private void Refresh()
    {
        speed = Rng.Shared.Range(_MinSpeed, _MaxSpeed);
        var s = Rng.Shared.Range(0.8f, 1.2f);
        Transform.LocalScale = new Vector3(s, s, s);
    }

    private void SetRendererOn(bool on)
    {
        if (spriteRenderer.IsAlive())
        {
            spriteRenderer!.Enabled = on;
        }
    }
}
