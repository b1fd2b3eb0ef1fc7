using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Triangles for a <see cref="MeshRenderer"/>: local vertices, index triples, texture coordinates with
/// (0, 0) at the picture's bottom-left, and per-vertex colours. The arrays are held as given (not copied),
/// so a caller that edits one in place assigns it again (or calls <see cref="MarkChanged"/>). Missing uvs or
/// colours read as (0, 0) and white; indices outside the vertices are skipped. Normals and tangents are kept
/// for code that reads them back (the renderers light nothing).
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private Vector2[] uv = [];
    private Color[] colors = [];
    private Vector3[] normals = [];
    private Vector4[] tangents = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set => Set(ref vertices, value);
    }

    public int[] Triangles
    {
        get => triangles;
        set => Set(ref triangles, value);
    }

    public Vector2[] Uv
    {
        get => uv;
        set => Set(ref uv, value);
    }

    public Color[] Colors
    {
        get => colors;
        set => Set(ref colors, value);
    }

    public Vector3[] Normals
    {
        get => normals;
        set => Set(ref normals, value);
    }

    /// <summary>Per-vertex tangents: direction in x, y, z and the handedness of the bitangent in w.</summary>
    public Vector4[] Tangents
    {
        get => tangents;
        set => Set(ref tangents, value);
    }

    public int VertexCount => vertices.Length;

    /// <summary>Each vertex's normal from the triangles that use it (area-weighted, unit length; +z where none does).</summary>
    public void RecalculateNormals()
    {
        var sum = new Vector3[vertices.Length];
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)sum.Length || (uint)b >= (uint)sum.Length || (uint)c >= (uint)sum.Length)
            {
                continue;
            }

            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            sum[a] += n;
            sum[b] += n;
            sum[c] += n;
        }

        for (var i = 0; i < sum.Length; i++)
        {
            sum[i] = sum[i].LengthSquared() > 0f ? Vector3.Normalize(sum[i]) : Vector3.UnitZ;
        }

        Normals = sum;
    }

    public void MarkChanged() => Version++;

    public void Clear()
    {
        vertices = [];
        triangles = [];
        uv = [];
        colors = [];
        normals = [];
        tangents = [];
        Version++;
    }

    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (vertices.Length == 0)
            {
                return (Vector3.Zero, Vector3.Zero);
            }

            var min = vertices[0];
            var max = vertices[0];
            foreach (var v in vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }

            return (min, max);
        }
    }

    private void Set<T>(ref T[] field, T[]? value)
    {
        field = value ?? [];
        Version++;
    }
}
