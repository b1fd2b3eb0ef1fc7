using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Appends convex polygons to a draw list as triangle fans, optionally through a <see cref="VertexFade"/>:
/// the polygon is cut at the fade's start and end lines so that vertex-colour interpolation reproduces the
/// linear fade exactly, and whatever lies past the end is dropped. Works on the stack; allocates nothing.
/// </summary>
public static class PolygonEmitter
{
    public const int MaxVertices = 16;

    public static void AddPolygon(DrawList list, Texture texture, BlendMode blend, ReadOnlySpan<FadeVertex> polygon, in VertexFade fade)
    {
        if (polygon.Length < 3 || polygon.Length > MaxVertices)
        {
            return;
        }

        if (!fade.IsActive)
        {
            Emit(list, texture, blend, polygon);
            return;
        }

        var length = MathF.Abs(fade.Height);

        // Most polygons lie wholly on one side of both fade lines, where cutting gives back the polygon itself:
        // wholly before the fade it is drawn as it is, wholly past the end not at all, wholly within it faded.
        var before = true;
        var beyond = true;
        var within = true;
        foreach (ref readonly var v in polygon)
        {
            var d = fade.DistanceOf(v.Position.Y);
            before &= d < 0f;
            beyond &= d - length > 0f;
            within &= d > 0f && d - length <= 0f;
        }

        if (before)
        {
            Emit(list, texture, blend, polygon);
            return;
        }

        if (beyond)
        {
            return;
        }

        if (within)
        {
            Span<FadeVertex> dimmed = stackalloc FadeVertex[polygon.Length];
            polygon.CopyTo(dimmed);
            Dim(dimmed, fade);
            Emit(list, texture, blend, dimmed);
            return;
        }

        Span<FadeVertex> kept = stackalloc FadeVertex[MaxVertices + 2];
        var keptCount = Clip(polygon, kept, fade, length, keepBelow: true);
        if (keptCount < 3)
        {
            return;
        }

        Span<FadeVertex> near = stackalloc FadeVertex[MaxVertices + 4];
        Span<FadeVertex> far = stackalloc FadeVertex[MaxVertices + 4];
        var nearCount = Clip(kept[..keptCount], near, fade, 0f, keepBelow: true);
        var farCount = Clip(kept[..keptCount], far, fade, 0f, keepBelow: false);
        if (nearCount >= 3)
        {
            Emit(list, texture, blend, near[..nearCount]);
        }

        if (farCount >= 3)
        {
            Dim(far[..farCount], fade);
            Emit(list, texture, blend, far[..farCount]);
        }
    }

    private static void Dim(Span<FadeVertex> polygon, in VertexFade fade)
    {
        for (var i = 0; i < polygon.Length; i++)
        {
            var c = polygon[i].Color;
            polygon[i].Color = c with { A = c.A * fade.FactorAt(polygon[i].Position.Y) };
        }
    }

    /// <summary>Appends a quad given bottom-left, bottom-right, top-right, top-left.</summary>
    public static void AddQuad(DrawList list, Texture texture, BlendMode blend, in FadeVertex v0, in FadeVertex v1, in FadeVertex v2, in FadeVertex v3, in VertexFade fade)
    {
        if (!fade.IsActive)
        {
            list.AddQuad(texture, blend, Pack(v0), Pack(v1), Pack(v2), Pack(v3));
            return;
        }

        Span<FadeVertex> quad = stackalloc FadeVertex[4] { v0, v1, v2, v3 };
        AddPolygon(list, texture, blend, quad, fade);
    }

    public static DrawVertex Pack(in FadeVertex v) => new(v.Position, v.Color.ToPackedRgba(), v.Uv);

    private static void Emit(DrawList list, Texture texture, BlendMode blend, ReadOnlySpan<FadeVertex> polygon)
    {
        Span<DrawVertex> verts = stackalloc DrawVertex[polygon.Length];
        Span<int> indices = stackalloc int[(polygon.Length - 2) * 3];
        for (var i = 0; i < polygon.Length; i++)
        {
            verts[i] = Pack(polygon[i]);
        }

        for (var i = 0; i < polygon.Length - 2; i++)
        {
            indices[i * 3] = 0;
            indices[(i * 3) + 1] = i + 1;
            indices[(i * 3) + 2] = i + 2;
        }

        list.AddTriangles(texture, blend, verts, indices);
    }

    /// <summary>Sutherland–Hodgman against the line "distance along the fade = limit".</summary>
    private static int Clip(ReadOnlySpan<FadeVertex> input, Span<FadeVertex> output, in VertexFade fade, float limit, bool keepBelow)
    {
        var n = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % input.Length];
            var da = fade.DistanceOf(a.Position.Y) - limit;
            var db = fade.DistanceOf(b.Position.Y) - limit;
            var aIn = keepBelow ? da <= 0f : da >= 0f;
            var bIn = keepBelow ? db <= 0f : db >= 0f;
            if (aIn && n < output.Length)
            {
                output[n++] = a;
            }

            if (aIn != bIn && da != db && n < output.Length)
            {
                output[n++] = FadeVertex.Lerp(a, b, da / (da - db));
            }
        }

        return n;
    }

    internal static Vector3 Transform(Vector2 local, in Matrix4x4 m) => Vector3.Transform(new Vector3(local, 0f), m);
}
