using System.Numerics;
using System.Runtime.InteropServices;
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

    public static bool SameBits<T>(in T a, in T b)
        where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));
}
