using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Content.RenderTest;

/// <summary>Keeps its object's renderers clipped to a world-space box, turned into screen pixels through the main camera each LateUpdate.</summary>
public sealed class WorldClip : Component
{
    public Vector2 HalfSize { get; set; } = Vector2.One;

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam is null)
        {
            return;
        }

        var c = Transform.Position;
        var a = cam.WorldToScreenPoint(c - new Vector3(HalfSize, 0f));
        var b = cam.WorldToScreenPoint(c + new Vector3(HalfSize, 0f));
        var rect = new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        foreach (var r in GameObject.GetComponentsInChildren<Renderer>())
        {
            r.ClipRect = rect;
        }
    }
}
