using System.Numerics;

namespace Hoopla.Engine.Physics;

/// <summary>
/// Where a 3D ray met a <see cref="MeshCollider"/>: the world point, its distance along the ray, the triangle,
/// the interpolated texture coordinate and the face normal (facing the ray's origin).
/// </summary>
public readonly record struct RaycastHit3D(MeshCollider Collider, Vector3 Point, Vector3 Normal, float Distance, Vector2 TextureCoord, int TriangleIndex);
