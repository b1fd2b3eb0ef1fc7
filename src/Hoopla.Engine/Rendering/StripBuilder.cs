using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>Turns a polyline into a mitred strip of quads in the xy plane; shared by lines and trails.</summary>
internal static class StripBuilder
{
    internal interface IStripStyle
    {
        float WidthAt(float t);

        Color ColorAt(float t);
    }

    private const float MiterLimit = 4f;

    // The strip's points in world space, reused by every strip drawn on this thread.
    [ThreadStatic]
    private static Vector3[]? worldPoints;

    /// <summary>
    /// Width and colour come from <paramref name="style"/> at each point's parameter: its given
    /// <paramref name="fractions"/> entry when there are any, else its fraction of the length.
    /// Texture u always runs by length.
    /// </summary>
    public static bool Emit(DrawList list, Texture texture, BlendMode blend, ReadOnlySpan<Vector3> points, in Matrix4x4 toWorld, bool loop, IStripStyle style, Color tint, in VertexFade fade, ReadOnlySpan<float> fractions = default)
    {
        var n = points.Length;
        if (n < 2)
        {
            return false;
        }

        // Each point goes to the world once; the length, the mitres and the quads all read these.
        if (worldPoints is null || worldPoints.Length < n)
        {
            worldPoints = new Vector3[Math.Max(n, 64)];
        }

        var world = worldPoints.AsSpan(0, n);
        for (var i = 0; i < n; i++)
        {
            world[i] = Vector3.Transform(points[i], toWorld);
        }

        var total = 0f;
        for (var i = 1; i < n; i++)
        {
            total += Vector3.Distance(world[i - 1], world[i]);
        }

        if (loop)
        {
            total += Vector3.Distance(world[n - 1], world[0]);
        }

        if (total <= 1e-6f)
        {
            return false;
        }

        var segments = loop ? n : n - 1;
        var travelled = 0f;
        var useFractions = fractions.Length >= points.Length;
        var f0 = useFractions ? fractions[0] : 0f;
        var prevP = world[0];
        var prev = Corner(world, 0, loop, style.WidthAt(f0));
        var prevColor = style.ColorAt(f0) * tint;
        var prevT = 0f;
        for (var s = 0; s < segments; s++)
        {
            var j = (s + 1) % n;
            var pj = world[j];
            travelled += Vector3.Distance(prevP, pj);
            var t = Math.Clamp(travelled / total, 0f, 1f);
            var ft = useFractions ? fractions[j] : t;
            var next = Corner(world, j, loop, style.WidthAt(ft));
            var nextP = pj;
            var nextColor = style.ColorAt(ft) * tint;
            PolygonEmitter.AddQuad(
                list,
                texture,
                blend,
                new FadeVertex(prevP - prev, new Vector2(prevT, 1f), prevColor),
                new FadeVertex(nextP - next, new Vector2(t, 1f), nextColor),
                new FadeVertex(nextP + next, new Vector2(t, 0f), nextColor),
                new FadeVertex(prevP + prev, new Vector2(prevT, 0f), prevColor),
                fade);
            prev = next;
            prevP = nextP;
            prevColor = nextColor;
            prevT = t;
        }

        return true;
    }

    /// <summary>Half the width along the joint's mitre direction at point i (points in world space).</summary>
    private static Vector3 Corner(ReadOnlySpan<Vector3> world, int i, bool loop, float width)
    {
        var n = world.Length;
        var p = world[i];
        var hasPrev = i > 0 || loop;
        var hasNext = i < n - 1 || loop;
        var a = hasPrev ? world[(i - 1 + n) % n] : p;
        var b = hasNext ? world[(i + 1) % n] : p;
        var dIn = Direction(p - a);
        var dOut = Direction(b - p);
        if (!hasPrev || dIn == Vector2.Zero)
        {
            dIn = dOut;
        }

        if (!hasNext || dOut == Vector2.Zero)
        {
            dOut = dIn;
        }

        var normal = new Vector2(-dOut.Y, dOut.X);
        var tangent = dIn + dOut;
        if (tangent.LengthSquared() < 1e-8f)
        {
            return new Vector3(normal * (width / 2f), 0f);
        }

        tangent = Vector2.Normalize(tangent);
        var miter = new Vector2(-tangent.Y, tangent.X);
        var cos = Vector2.Dot(miter, normal);
        var length = width / 2f / MathF.Max(MathF.Abs(cos), 1f / MiterLimit);
        return new Vector3(miter * length * MathF.Sign(cos == 0 ? 1 : cos), 0f);
    }

    private static Vector2 Direction(Vector3 d)
    {
        var v = new Vector2(d.X, d.Y);
        var l = v.Length();
        return l > 1e-6f ? v / l : Vector2.Zero;
    }
}
