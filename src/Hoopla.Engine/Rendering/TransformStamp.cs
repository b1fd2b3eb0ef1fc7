using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// A transform's world matrix as a renderer last drew it, so the next emission can tell whether it moved:
/// an unchanged version answers at once; after a change the matrix itself is compared bit for bit, so a
/// transform set again to where it already was (a camera that follows a still ball, a part re-placed every
/// frame) still counts as unmoved, and nothing that would change a single vertex bit is missed.
/// </summary>
internal struct TransformStamp
{
    private Transform? transform;
    private int version;
    private Matrix4x4 world;

    /// <summary>The world matrix recorded by the last <see cref="Unmoved"/>.</summary>
    public readonly Matrix4x4 World => world;

    /// <summary>Records the transform's world matrix now; answers whether it is the one recorded before.</summary>
    public bool Unmoved(Transform t)
    {
        if (ReferenceEquals(transform, t) && version == t.Version)
        {
            return true;
        }

        var m = t.LocalToWorldMatrix;
        var same = ReferenceEquals(transform, t) && SameBits(m, world);
        transform = t;
        version = t.Version;
        world = m;
        return same;
    }

    /// <summary>Forgets the record, so the next <see cref="Unmoved"/> answers false.</summary>
    public void Forget() => transform = null;

    /// <summary>Whether two values hold the same bits (so −0 differs from 0, and a NaN matches itself).</summary>
    public static bool SameBits(in Matrix4x4 a, in Matrix4x4 b) =>
        Vector256.LoadUnsafe(ref Unsafe.As<Matrix4x4, float>(ref Unsafe.AsRef(in a))).AsUInt32() == Vector256.LoadUnsafe(ref Unsafe.As<Matrix4x4, float>(ref Unsafe.AsRef(in b))).AsUInt32()
        && Vector256.LoadUnsafe(ref Unsafe.As<Matrix4x4, float>(ref Unsafe.AsRef(in a)), 8).AsUInt32() == Vector256.LoadUnsafe(ref Unsafe.As<Matrix4x4, float>(ref Unsafe.AsRef(in b)), 8).AsUInt32();

    public static bool SameBits(in Matrix3x2 a, in Matrix3x2 b)
    {
        ref var x = ref Unsafe.As<Matrix3x2, ulong>(ref Unsafe.AsRef(in a));
        ref var y = ref Unsafe.As<Matrix3x2, ulong>(ref Unsafe.AsRef(in b));
        return x == y && Unsafe.Add(ref x, 1) == Unsafe.Add(ref y, 1) && Unsafe.Add(ref x, 2) == Unsafe.Add(ref y, 2);
    }

    public static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static bool SameBits(in Quaternion a, in Quaternion b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z) && SameBits(a.W, b.W);

    public static bool SameBits(in Vector3 a, in Vector3 b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<Vector3>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Vector3>(in b)));
}
