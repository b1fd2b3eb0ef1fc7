using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// What one renderer added to a draw list in one frame — its vertices, its indices relative to its first
/// vertex, its runs of one texture and blend, its world box and whether it drew — kept so that a renderer
/// whose inputs did not change adds the same triangles again instead of working them out anew. Owned by
/// its renderer, which decides when the copy is still good; <see cref="DrawList"/> records and replays it.
/// Grows to the largest emission it has held and then allocates nothing.
/// </summary>
internal sealed class GeometryCache
{
    internal DrawVertex[] Vertices = [];
    internal int[] Indices = [];
    internal Run[] Runs = new Run[2];
    internal int VertexCount;
    internal int IndexCount;
    internal int RunCount;

    /// <summary>Whether a recording is held at all; cleared by <see cref="Forget"/>.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>What the renderer's emission answered when it was recorded.</summary>
    public bool Drew { get; internal set; }

    /// <summary>The box of the recorded vertices (meaningless without any).</summary>
    internal Vector3 Min;

    internal Vector3 Max;

    /// <summary>Where it was last added: the list's <see cref="DrawList.Generation"/> and first vertex.</summary>
    internal (int Generation, int FirstVertex) ReplayedAt;

    /// <summary>
    /// The list that holds this recording as it was last recorded or added, and where: the build's generation,
    /// first vertex and first index (see <see cref="DrawList.Replay"/>); null once forgotten.
    /// </summary>
    internal DrawList? LiesIn;

    internal (int Generation, int FirstVertex, int FirstIndex) LiesAt;

    /// <summary>Whether the list's vertices from <paramref name="firstVertex"/> on are this recording, added in this very build.</summary>
    internal bool IsReplayedAt(DrawList list, int firstVertex) => IsHeld && ReplayedAt == (list.Generation, firstVertex);

    public void Forget()
    {
        IsHeld = false;
        LiesIn = null;
    }

    /// <summary>
    /// Forgets the recording but makes room for one of the given size, so that recording the same figure a
    /// frame later (once it held still) allocates nothing: the room is taken in the frame it first drew.
    /// </summary>
    public void ForgetKeepingRoom(int vertices, int indices, int runs)
    {
        IsHeld = false;
        LiesIn = null;
        if (Vertices.Length < vertices)
        {
            Vertices = new DrawVertex[vertices];
        }

        if (Indices.Length < indices)
        {
            Indices = new int[indices];
        }

        if (Runs.Length < runs)
        {
            Runs = new Run[runs];
        }
    }

    /// <summary>Whether every texture the recording draws can still be drawn.</summary>
    public bool TexturesAlive()
    {
        for (var i = 0; i < RunCount; i++)
        {
            if (Runs[i].Texture.IsDisposed)
            {
                return false;
            }
        }

        return true;
    }

    internal readonly record struct Run(Texture Texture, BlendMode Blend, int FirstIndex, int IndexCount);
}
