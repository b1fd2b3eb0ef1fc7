/*
 * Answers ray casts against triangles by testing them in world space, so the ray itself is never
 * transformed. Setting a shared mesh or passing arrays only stores them and raises a flag; the
 * transforming waits for the next cast, which first refreshes the world vertices and their
 * bounding box. A cast then rejects rays that miss the box and walks the triangles, keeping the
 * nearest hit. Enabling adds the collider to the physics system's list, which the static ray cast
 * loops over, and disabling takes it out.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Physics;

/// <summary>
/// A triangle mesh in its object's local space for 3D ray casts (<see cref="Physics.Raycast"/>), reporting the
/// texture coordinate of the hit. It takes part while enabled on an active object; triangles are hit from both
/// sides. Pure geometry: it does not collide with 2D bodies. The world-space copy of the vertices is rebuilt when
/// the transform or the mesh changes.
/// </summary>
public sealed class MeshCollider : Component
{
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private Vector2[] uv = [];
    private Vector3[] worldVertices = [];
    private Vector3 worldMin;
    private Vector3 worldMax;
    /// <summary>
    /// Transform version the world vertices were built for; the first build is forced by
    /// meshChanged, which starts out true.
    /// </summary>
    private int worldVersion = -1;
    private bool meshChanged = true;
    private PhysicsSystem? system;
    private Mesh? sharedMesh;
    /// <summary>
    /// Version of the shared mesh last taken over; a difference at the next cast makes RefreshWorld
    /// take the mesh again.
    /// </summary>
    private int sharedVersion;

    public Vector3[] Vertices => vertices;

    public int[] Triangles => triangles;

    public Vector2[] Uv => uv;

    /// <summary>The renderer's mesh to cast against (its vertices, triangles and uvs), followed as it is edited; null leaves the collider empty.</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            if (value is null)
            {
                Assign([], [], null);
                return;
            }

            TakeShared(value);
        }
    }

    /// <summary>Replaces the mesh: triangles index the vertices three at a time; uvs, when given, match the vertices one to one.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshTriangles, Vector2[]? meshUv = null)
    {
        // Lets go of the shared mesh first, otherwise a later version change there would overwrite
        // these arrays.
        sharedMesh = null;
        Assign(meshVertices, meshTriangles, meshUv);
    }

    private void Assign(Vector3[] meshVertices, int[] meshTriangles, Vector2[]? meshUv)
    {
        ArgumentNullException.ThrowIfNull(meshVertices);
        ArgumentNullException.ThrowIfNull(meshTriangles);
        vertices = meshVertices;
        // Drops an incomplete last triangle: 7 indices keep 7 - 7 % 3 = 6. With a multiple of
        // three the caller's array is kept, not copied, so in-place edits need MarkMeshChanged.
        triangles = meshTriangles.Length % 3 == 0 ? meshTriangles : meshTriangles[..(meshTriangles.Length - (meshTriangles.Length % 3))];
        uv = meshUv is not null && meshUv.Length == meshVertices.Length ? meshUv : [];
        if (meshUv is not null && meshUv.Length != meshVertices.Length)
        {
            Log.Warning($"MeshCollider on {GameObject.Name}: {meshUv.Length} texture coordinates for {meshVertices.Length} vertices; hits report (0, 0).");
        }

        meshChanged = true;
    }

    /// <summary>Marks the mesh as changed after its arrays were edited in place.</summary>
    public void MarkMeshChanged() => meshChanged = true;

    /// <summary>The nearest hit of the ray on this mesh within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        // Must run before the bounds test and the loop, which both read the world-space copy.
        RefreshWorld();
        if (triangles.Length == 0 || !HitsBounds(ray, maxDistance))
        {
            return false;
        }

        // Shrinks with each hit, so later triangles must be at least as near; on a tie the later
        // one wins. It counts in lengths of the ray's direction, which equal world units only for
        // a unit direction.
        var best = maxDistance;
        var found = -1;
        float bu = 0f, bv = 0f;
        var o = ray.Origin;
        var d = ray.Direction;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var i0 = triangles[i];
            var i1 = triangles[i + 1];
            var i2 = triangles[i + 2];
            // The unsigned casts turn negative indices into huge values, so one comparison catches
            // both ends of the range and a bad triangle is skipped instead of throwing.
            if ((uint)i0 >= (uint)worldVertices.Length || (uint)i1 >= (uint)worldVertices.Length || (uint)i2 >= (uint)worldVertices.Length)
            {
                continue;
            }

            var v0 = worldVertices[i0];
            var e1 = worldVertices[i1] - v0;
            var e2 = worldVertices[i2] - v0;
            var p = Vector3.Cross(d, e2);
            var det = Vector3.Dot(e1, p);
            // A determinant near zero means the ray runs parallel to the triangle or the triangle
            // has no area; dividing by it would be meaningless. Taking the absolute value keeps
            // hits from behind.
            if (MathF.Abs(det) < 1e-12f)
            {
                continue;
            }

            var inv = 1f / det;
            var s = o - v0;
            // u and v are the weights of the second and third corner; the hit lies inside when
            // neither is negative and their sum is at most 1.
            var u = Vector3.Dot(s, p) * inv;
            if (u < 0f || u > 1f)
            {
                continue;
            }

            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(d, q) * inv;
            if (v < 0f || u + v > 1f)
            {
                continue;
            }

            var t = Vector3.Dot(e2, q) * inv;
            if (t < 0f || t > best)
            {
                continue;
            }

            best = t;
            found = i;
            bu = u;
            bv = v;
        }

        if (found < 0)
        {
            return false;
        }

        var a = triangles[found];
        var b = triangles[found + 1];
        var c = triangles[found + 2];
        // The first corner gets the remaining weight: u = 0.25 and v = 0.5 leave it 0.25. Without
        // matching uvs the array is empty and the result is zero.
        var texture = uv.Length == vertices.Length ? (uv[a] * (1f - bu - bv)) + (uv[b] * bu) + (uv[c] * bv) : Vector2.Zero;
        var normal = Vector3.Normalize(Vector3.Cross(worldVertices[b] - worldVertices[a], worldVertices[c] - worldVertices[a]));
        // Turns the normal towards the ray's origin, whichever way the triangle is wound.
        if (Vector3.Dot(normal, d) > 0f)
        {
            normal = -normal;
        }

        // Three indices make a triangle, so a hit found at index 6 reports triangle 2.
        hit = new RaycastHit3D(this, ray.GetPoint(best), normal, best, texture, found / 3);
        return true;
    }

    private void TakeShared(Mesh mesh)
    {
        sharedVersion = mesh.Version;
        // An empty uv array is passed as null, so a mesh without texture coordinates raises no
        // mismatch warning.
        Assign(mesh.Vertices, mesh.Triangles, mesh.Uv.Length == 0 ? null : mesh.Uv);
    }

    private void RefreshWorld()
    {
        if (sharedMesh is { } shared && shared.Version != sharedVersion)
        {
            TakeShared(shared);
        }

        var t = Transform;
        if (!meshChanged && worldVersion == t.Version)
        {
            return;
        }

        var m = t.LocalToWorldMatrix;
        worldVersion = t.Version;
        meshChanged = false;
        if (worldVertices.Length != vertices.Length)
        {
            worldVertices = new Vector3[vertices.Length];
        }

        // Starts the box inside out so that the first vertex sets both corners.
        worldMin = new Vector3(float.MaxValue);
        worldMax = new Vector3(float.MinValue);
        for (var i = 0; i < vertices.Length; i++)
        {
            var w = Vector3.Transform(vertices[i], m);
            worldVertices[i] = w;
            worldMin = Vector3.Min(worldMin, w);
            worldMax = Vector3.Max(worldMax, w);
        }
    }

    /// <summary>
    /// Slab test: narrows the span of the ray lying between the box's two planes on each axis, and
    /// misses once that span is empty. For a box from 2 to 4 on x and an origin at 0, direction 1
    /// gives 2 to 4; direction -1 gives -4 to -2, which ends before the start at 0.
    /// </summary>
    private bool HitsBounds(Ray ray, float maxDistance)
    {
        var tMin = 0f;
        var tMax = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? ray.Origin.X : axis == 1 ? ray.Origin.Y : ray.Origin.Z;
            var d = axis == 0 ? ray.Direction.X : axis == 1 ? ray.Direction.Y : ray.Direction.Z;
            var lo = axis == 0 ? worldMin.X : axis == 1 ? worldMin.Y : worldMin.Z;
            var hi = axis == 0 ? worldMax.X : axis == 1 ? worldMax.Y : worldMax.Z;
            // A ray parallel to this axis's planes never crosses them, so it only has to start
            // between them.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo - 1e-5f || o > hi + 1e-5f)
                {
                    return false;
                }

                continue;
            }

            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // The small margin keeps rounding from losing hits on flat meshes, whose box has no
            // thickness on one axis.
            tMin = MathF.Max(tMin, t1 - 1e-5f);
            tMax = MathF.Min(tMax, t2 + 1e-5f);
            if (tMin > tMax)
            {
                return false;
            }
        }

        return true;
    }

    internal override void OnEngineEnable()
    {
        system = GameObject.Engine.GetSystem<PhysicsSystem>();
        system.MeshColliders.Add(this);
    }

    internal override void OnEngineDisable() => system?.MeshColliders.Remove(this);
}
