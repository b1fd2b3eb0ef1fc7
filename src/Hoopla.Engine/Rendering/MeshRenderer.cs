/*
 * Turns a mesh into world-space triangles on a draw list, or replays the ones stored by an earlier
 * call. Emit turns away empty meshes and disposed textures, compares the current inputs with the
 * stored copies, and runs Build only when replay is not possible. Build transforms the vertices
 * into scratch arrays, then either cuts them triangle by triangle through PolygonEmitter while a
 * fade is active or adds them as one indexed batch. The scratch arrays are reused by the next
 * Build, so their contents last no longer than that.
 */
using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Rendering.Mesh"/> in its object's transform with the material's main texture (white
/// without one), each vertex's colour × <see cref="Color"/> × the material tint, faded by "_FadeHeight".
/// Once it held still for a frame its world triangles are kept and worked out again only when the mesh (its
/// <see cref="Rendering.Mesh.Version"/>), the transform, the tint, the texture, the blend or the fade changed.
/// </summary>
public class MeshRenderer : Renderer
{
    private readonly GeometryCache kept = new();
    private Mesh? keptMesh;
    private int keptMeshVersion;
    private TransformStamp keptPlace;
    private Color keptTint;
    private Texture? keptTexture;
    private BlendMode keptBlend;
    private VertexFade keptFade;
    private DrawVertex[] world = new DrawVertex[64];
    private FadeVertex[] faded = new FadeVertex[64];
    private int[] validIndices = new int[96];
    private Mesh? warnedMesh;
    private int warnedVersion;

    public Mesh? Mesh { get; set; }

    public Color Color { get; set; } = Color.White;

    protected internal override bool Emit(DrawList list, Camera camera)
    {
        var mesh = Mesh;
        if (mesh is null || mesh.Vertices.Length == 0 || mesh.Triangles.Length < 3)
        {
            return false;
        }

        var texture = SharedMaterial?.MainTexture ?? Texture.White;
        if (texture.IsDisposed)
        {
            return false;
        }

        var blend = SharedMaterial?.Blend ?? BlendMode.Alpha;
        var tint = Color * MaterialTint;
        var fade = VertexFade.For(this);
        var t = Transform;
        // Kept out of the && chain below so that it runs whatever the other comparisons give:
        // Build reads keptPlace.World, and no other statement here updates keptPlace.
        var unmoved = keptPlace.Unmoved(t);
        // The mesh is compared by reference and version, so an array edited in place goes
        // unnoticed until Version is bumped.
        var same = unmoved && ReferenceEquals(keptMesh, mesh) && keptMeshVersion == mesh.Version
            && keptTint == tint && ReferenceEquals(keptTexture, texture) && keptBlend == blend && keptFade == fade;
        if (same && kept.IsHeld && list.ReuseGeometry)
        {
            return Replay(list, kept);
        }

        keptMesh = mesh;
        keptMeshVersion = mesh.Version;
        keptTint = tint;
        keptTexture = texture;
        keptBlend = blend;
        keptFade = fade;
        // Read before Build appends, so these mark where this mesh's own output begins in the
        // list.
        var firstVertex = list.VertexCount;
        var firstIndex = list.IndexCount;
        return Keep(list, kept, firstVertex, firstIndex, Build(list, mesh, texture, blend, tint, fade, keptPlace.World), heldStill: same);
    }

    private bool Build(DrawList list, Mesh mesh, Texture texture, BlendMode blend, Color tint, in VertexFade fade, in Matrix4x4 m)
    {
        var verts = mesh.Vertices;
        var uvs = mesh.Uv;
        var colors = mesh.Colors;
        var n = verts.Length;
        // One length check serves both arrays, so they must start equal and grow together.
        if (faded.Length < n)
        {
            faded = new FadeVertex[n * 2];
            world = new DrawVertex[n * 2];
        }

        for (var i = 0; i < n; i++)
        {
            // V is flipped for the draw list: a mesh uv of (0, 0), also used for missing entries,
            // becomes (0, 1).
            var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
            var c = (i < colors.Length ? colors[i] : Color.White) * tint;
            faded[i] = new FadeVertex(Vector3.Transform(verts[i], m), new Vector2(uv.X, 1f - uv.Y), c);
        }

        var tris = mesh.Triangles;
        if (fade.IsActive)
        {
            // Allocated once outside the loop, since stackalloc memory is released only when the
            // method returns.
            Span<FadeVertex> tri = stackalloc FadeVertex[3];
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                if (!Valid(tris, t, n))
                {
                    continue;
                }

                tri[0] = faded[tris[t]];
                tri[1] = faded[tris[t + 1]];
                tri[2] = faded[tris[t + 2]];
                PolygonEmitter.AddPolygon(list, texture, blend, tri, fade);
            }

            return true;
        }

        for (var i = 0; i < n; i++)
        {
            world[i] = PolygonEmitter.Pack(faded[i]);
        }

        // Drops a trailing partial triple: 7 indices give 6.
        var whole = tris.Length - (tris.Length % 3);
        var kept = 0;
        if (validIndices.Length < whole)
        {
            validIndices = new int[whole];
        }

        for (var t = 0; t < whole; t += 3)
        {
            if (Valid(tris, t, n))
            {
                validIndices[kept++] = tris[t];
                validIndices[kept++] = tris[t + 1];
                validIndices[kept++] = tris[t + 2];
            }
        }

        // Compared with the full length, so leftover indices count as dropped too: 7 indices, all
        // in range, keep 6 and report 1.
        if (kept < tris.Length)
        {
            WarnOnce(mesh, tris.Length - kept);
        }

        if (kept == 0)
        {
            return false;
        }

        list.AddTriangles(texture, blend, world.AsSpan(0, n), validIndices.AsSpan(0, kept));
        return true;
    }

    /// <summary>One warning per mesh edit, not one per frame.</summary>
    private void WarnOnce(Mesh mesh, int dropped)
    {
        if (ReferenceEquals(warnedMesh, mesh) && warnedVersion == mesh.Version)
        {
            return;
        }

        warnedMesh = mesh;
        warnedVersion = mesh.Version;
        Core.Log.Warning($"Mesh {mesh.Name} on {GameObject.Name}: {dropped} triangle indices are outside its {mesh.VertexCount} vertices or incomplete; those triangles are skipped.");
    }

    /// <summary>
    /// The cast to uint turns a negative index into a huge number, so one comparison checks both
    /// ends: -1 becomes 4294967295 and fails.
    /// </summary>
    private static bool Valid(int[] tris, int t, int n) => (uint)tris[t] < (uint)n && (uint)tris[t + 1] < (uint)n && (uint)tris[t + 2] < (uint)n;
}
