using System.Numerics;
using System.Runtime.InteropServices;

namespace Hoopla.Engine.Rendering;

/// <summary>A world-space vertex: position, packed RGBA colour (see <see cref="Color.ToPackedRgba"/>) and texture coordinate.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct DrawVertex(Vector3 position, uint color, Vector2 uv)
{
    public Vector3 Position = position;
    public uint Color = color;
    public Vector2 Uv = uv;
}
