using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Triangles for a <see cref="MeshRenderer"/>: local vertices, index triples, texture coordinates with
/// (0, 0) at the picture's bottom-left, and per-vertex colours. The arrays are held as given (not copied),
/// so a caller that edits one in place assigns it again (or calls <see cref="MarkChanged"/>). Missing uvs or
/// colours read as (0, 0) and white; indices outside the vertices are skipped.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private Vector2[] uv = [];
    private Color[] colors = [];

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

    public int VertexCount => vertices.Length;

    public void MarkChanged() => Version++;

    public void Clear()
    {
        vertices = [];
        triangles = [];
        uv = [];
        colors = [];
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
