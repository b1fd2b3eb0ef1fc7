using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// The four side planes of a camera's view in world space, taken once a pass from its view-projection
/// matrix (clip x, y and w are linear in the world position). A renderer's drawn vertices reach the view
/// when their world box is not wholly outside one side; a box reaching behind the camera counts as seen, so
/// nothing near the camera is missed, and a box with a NaN corner is not seen. The vertices are read once
/// for their box and never transformed.
/// </summary>
internal readonly struct ViewBounds
{
    private readonly Plane w;

    // The four sides side by side, one lane each (left, right, bottom, top), taken an axis at a time.
    private readonly Vector128<float> sidesX;
    private readonly Vector128<float> sidesY;
    private readonly Vector128<float> sidesZ;
    private readonly Vector128<float> sidesW;

    public ViewBounds(Matrix4x4 m)
    {
        // Row vectors: clip = (x, y, z, 1) · M, so clip.x is the dot product with M's first column.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        w = new Plane(cw);
        var left = cw + cx;
        var right = cw - cx;
        var bottom = cw + cy;
        var top = cw - cy;
        sidesX = Vector128.Create(left.X, right.X, bottom.X, top.X);
        sidesY = Vector128.Create(left.Y, right.Y, bottom.Y, top.Y);
        sidesZ = Vector128.Create(left.Z, right.Z, bottom.Z, top.Z);
        sidesW = Vector128.Create(left.W, right.W, bottom.W, top.W);
    }

    public bool Reaches(ReadOnlySpan<DrawVertex> vertices)
    {
        if (vertices.IsEmpty)
        {
            return false;
        }

        // A vertex begins with its position and its packed colour, 16 bytes read as four floats at once; the
        // fourth lane (the colour's bits) is carried along and dropped. The processor's own minimum and maximum
        // are one instruction each where the NaN-aware ones are several; a NaN is looked for on the side, so the
        // box answers as the NaN-aware one would. Four vertices a step go into two pairs of boxes, so each step
        // does not wait on the one before.
        ref var first = ref Unsafe.As<DrawVertex, float>(ref Unsafe.AsRef(in vertices[0]));
        var stride = (nuint)(Unsafe.SizeOf<DrawVertex>() / sizeof(float));
        var n = (nuint)vertices.Length;
        var min = Vector128.LoadUnsafe(ref first);
        var max = min;
        var min2 = min;
        var max2 = min;
        var ordered = Vector128.Equals(min, min);
        nuint i = 1;
        for (; i + 4 <= n; i += 4)
        {
            var a = Vector128.LoadUnsafe(ref first, i * stride);
            var b = Vector128.LoadUnsafe(ref first, (i + 1) * stride);
            var c = Vector128.LoadUnsafe(ref first, (i + 2) * stride);
            var d = Vector128.LoadUnsafe(ref first, (i + 3) * stride);
            min = Vector128.MinNative(min, Vector128.MinNative(a, b));
            max = Vector128.MaxNative(max, Vector128.MaxNative(a, b));
            min2 = Vector128.MinNative(min2, Vector128.MinNative(c, d));
            max2 = Vector128.MaxNative(max2, Vector128.MaxNative(c, d));
            ordered &= Vector128.Equals(a, a) & Vector128.Equals(b, b) & Vector128.Equals(c, c) & Vector128.Equals(d, d);
        }

        for (; i < n; i++)
        {
            var p = Vector128.LoadUnsafe(ref first, i * stride);
            min = Vector128.MinNative(min, p);
            max = Vector128.MaxNative(max, p);
            ordered &= Vector128.Equals(p, p);
        }

        if ((ordered.ExtractMostSignificantBits() & 0b111) != 0b111)
        {
            return false;
        }

        return BoxReaches(Vector128.MinNative(min, min2), Vector128.MaxNative(max, max2));
    }

    /// <summary>The same test for a world box already known.</summary>
    public bool Reaches(Vector3 min, Vector3 max) => BoxReaches(min.AsVector128(), max.AsVector128());

    /// <remarks>
    /// Each side's largest value over the box takes each axis at the end its coefficient favours, summed x, y, z,
    /// then the constant, in one lane per side. A NaN corner makes every sum NaN, and every comparison with NaN fails.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool BoxReaches(Vector128<float> min, Vector128<float> max)
    {
        if (w.Lowest(min, max) <= 1e-6f)
        {
            return true;
        }

        var x = Vector128.ConditionalSelect(Vector128.GreaterThanOrEqual(sidesX, Vector128<float>.Zero), Vector128.Create(max.GetElement(0)), Vector128.Create(min.GetElement(0))) * sidesX;
        var y = Vector128.ConditionalSelect(Vector128.GreaterThanOrEqual(sidesY, Vector128<float>.Zero), Vector128.Create(max.GetElement(1)), Vector128.Create(min.GetElement(1))) * sidesY;
        var z = Vector128.ConditionalSelect(Vector128.GreaterThanOrEqual(sidesZ, Vector128<float>.Zero), Vector128.Create(max.GetElement(2)), Vector128.Create(min.GetElement(2))) * sidesZ;
        var highest = x + y + z + sidesW;
        return Vector128.GreaterThanOrEqualAll(highest, Vector128<float>.Zero);
    }

    /// <summary>A linear function of the world position, with the end of a box's range that each axis favours.</summary>
    private readonly struct Plane
    {
        private readonly Vector128<float> coefficients;
        private readonly Vector128<float> favoursMax;
        private readonly float constant;

        public Plane(Vector4 plane)
        {
            coefficients = new Vector4(plane.X, plane.Y, plane.Z, 0f).AsVector128();
            favoursMax = Vector128.GreaterThanOrEqual(coefficients, Vector128<float>.Zero);
            constant = plane.W;
        }

        /// <summary>The smallest value over the box: each axis at the end its coefficient disfavours, summed x, y, z, then the constant.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Lowest(Vector128<float> min, Vector128<float> max) => Sum(Vector128.ConditionalSelect(favoursMax, min, max) * coefficients);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private float Sum(Vector128<float> products) => products.GetElement(0) + products.GetElement(1) + products.GetElement(2) + constant;
    }
}
