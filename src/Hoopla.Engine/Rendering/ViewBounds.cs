using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// The four side planes of a camera's view in world space, taken once a pass from its view-projection
/// matrix (clip x, y and w are linear in the world position). A renderer's drawn vertices reach the view
/// when their world box is not wholly outside one side; a box reaching behind the camera counts as seen, so
/// nothing near the camera is missed. The vertices are read once for their box and never transformed.
/// </summary>
internal readonly struct ViewBounds
{
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 bottom;
    private readonly Vector4 top;
    private readonly Vector4 w;

    public ViewBounds(Matrix4x4 m)
    {
        // Row vectors: clip = (x, y, z, 1) · M, so clip.x is the dot product with M's first column.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = w + cx;
        right = w - cx;
        bottom = w + cy;
        top = w - cy;
    }

    public bool Reaches(ReadOnlySpan<DrawVertex> vertices)
    {
        if (vertices.IsEmpty)
        {
            return false;
        }

        // A vertex begins with its position and its packed colour, 16 bytes read as four floats at once; the
        // fourth lane (the colour's bits) is carried along and dropped.
        // Four vertices a step into two pairs of boxes, so each step's minimums and maximums do not wait on the
        // step before: a figure's quads come four vertices at a time.
        ref var first = ref Unsafe.As<DrawVertex, float>(ref Unsafe.AsRef(in vertices[0]));
        var stride = (nuint)(Unsafe.SizeOf<DrawVertex>() / sizeof(float));
        var n = (nuint)vertices.Length;
        var min = Vector128.LoadUnsafe(ref first);
        var max = min;
        var min2 = min;
        var max2 = min;
        nuint i = 0;
        for (; i + 4 <= n; i += 4)
        {
            var a = Vector128.LoadUnsafe(ref first, i * stride);
            var b = Vector128.LoadUnsafe(ref first, (i + 1) * stride);
            var c = Vector128.LoadUnsafe(ref first, (i + 2) * stride);
            var d = Vector128.LoadUnsafe(ref first, (i + 3) * stride);
            min = Vector128.Min(min, Vector128.Min(a, b));
            max = Vector128.Max(max, Vector128.Max(a, b));
            min2 = Vector128.Min(min2, Vector128.Min(c, d));
            max2 = Vector128.Max(max2, Vector128.Max(c, d));
        }

        for (; i < n; i++)
        {
            var p = Vector128.LoadUnsafe(ref first, i * stride);
            min = Vector128.Min(min, p);
            max = Vector128.Max(max, p);
        }

        return BoxReaches(Vector128.Min(min, min2).AsVector3(), Vector128.Max(max, max2).AsVector3());
    }

    /// <summary>The same test for a world box already known.</summary>
    public bool Reaches(Vector3 min, Vector3 max) => BoxReaches(min, max);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool BoxReaches(Vector3 min, Vector3 max)
    {
        if (Lowest(w, min, max) <= 1e-6f)
        {
            return true;
        }

        return Highest(left, min, max) >= 0f && Highest(right, min, max) >= 0f
            && Highest(bottom, min, max) >= 0f && Highest(top, min, max) >= 0f;
    }

    /// <summary>The largest value of the plane's linear function over the box: each axis at the end its coefficient favours.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Highest(Vector4 plane, Vector3 min, Vector3 max) =>
        (plane.X >= 0f ? plane.X * max.X : plane.X * min.X)
        + (plane.Y >= 0f ? plane.Y * max.Y : plane.Y * min.Y)
        + (plane.Z >= 0f ? plane.Z * max.Z : plane.Z * min.Z)
        + plane.W;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Lowest(Vector4 plane, Vector3 min, Vector3 max) =>
        (plane.X >= 0f ? plane.X * min.X : plane.X * max.X)
        + (plane.Y >= 0f ? plane.Y * min.Y : plane.Y * max.Y)
        + (plane.Z >= 0f ? plane.Z * min.Z : plane.Z * max.Z)
        + plane.W;
}
