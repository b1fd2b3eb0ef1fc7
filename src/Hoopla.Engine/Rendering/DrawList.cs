using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// The triangles of one frame in draw order, grouped into batches and camera passes. Built by the engine
/// each frame into reused arrays (no allocation once warm) and handed to the render backend.
/// </summary>
public sealed class DrawList
{
    private DrawVertex[] vertices = new DrawVertex[4096];
    private int[] indices = new int[6144];
    private readonly List<DrawBatch> batches = new(256);
    private readonly List<DrawPass> passes = new(4);
    private Matrix4x4 passMatrix;
    private RectF passViewport;
    private bool passClear;
    private Color passBackground;
    private int passFirstBatch = -1;
    private int passFirstVertex;
    private int passFirstIndex;
    private RectF scissor;

    // The last batch while triangles may still join it (it belongs to the open pass), with its true length: most
    // quads of a sorted list land in it, and growing a count is cheaper than writing the batch back each time.
    // The batch in the list lags behind while openStale, until Settle writes it back.
    private bool open;
    private bool openStale;
    private Texture? openTexture;
    private BlendMode openBlend;
    private RectF openScissor;
    private int openFirst;
    private int openCount;

    // The build before this one, as it was left, and how far this build wrote before any rewind: a recording
    // found where that build left it, with nothing of this build written over it, is still in the arrays.
    private int previousGeneration;
    private int rewoundVertices;
    private int rewoundIndices;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>The arrays themselves, for backends that upload them directly.</summary>
    public DrawVertex[] VertexArray => vertices;

    public int[] IndexArray => indices;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public IReadOnlyList<DrawBatch> Batches
    {
        get
        {
            Settle();
            return batches;
        }
    }

    public IReadOnlyList<DrawPass> Passes => passes;

    /// <summary>The clear colour of the whole window before any pass.</summary>
    public Color WindowClear { get; set; } = Color.Black;

    /// <summary>Counts builds: bumped by every <see cref="Reset"/>, so a record of where something was added names one build.</summary>
    internal int Generation { get; private set; }

    public void Reset(int screenWidth, int screenHeight)
    {
        previousGeneration = Generation;
        rewoundVertices = 0;
        rewoundIndices = 0;
        Generation++;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        VertexCount = 0;
        IndexCount = 0;
        batches.Clear();
        open = false;
        openStale = false;
        passes.Clear();
        passFirstBatch = -1;
        scissor = default;
    }

    public void BeginPass(Matrix4x4 viewProjection, RectF viewport, bool clear, Color background)
    {
        EndPass();
        open = false;
        passMatrix = viewProjection;
        passViewport = viewport;
        passClear = clear;
        passBackground = background;
        passFirstBatch = batches.Count;
        passFirstVertex = VertexCount;
        passFirstIndex = IndexCount;
        scissor = default;
    }

    /// <summary>
    /// Drops everything added since the open pass began, to add it again in another order. Recordings added
    /// again before the rewind no longer count as lying where they were added.
    /// </summary>
    internal void RewindPass()
    {
        if (passFirstBatch < 0)
        {
            return;
        }

        Generation++;
        rewoundVertices = Math.Max(rewoundVertices, VertexCount);
        rewoundIndices = Math.Max(rewoundIndices, IndexCount);
        VertexCount = passFirstVertex;
        IndexCount = passFirstIndex;
        Settle();
        open = false;
        batches.RemoveRange(passFirstBatch, batches.Count - passFirstBatch);
        scissor = default;
    }

    public void EndPass()
    {
        if (passFirstBatch < 0)
        {
            return;
        }

        Settle();
        open = false;
        passes.Add(new DrawPass(passMatrix, passViewport, passClear, passBackground, passFirstBatch, batches.Count - passFirstBatch));
        passFirstBatch = -1;
    }

    /// <summary>Clip rectangle for what follows, in screen pixels; default clears it.</summary>
    public void SetScissor(RectF rect) => scissor = rect;

    public RectF Scissor => scissor;

    /// <summary>Appends triangles; indices are relative to the given vertices.</summary>
    public void AddTriangles(Texture texture, BlendMode blend, ReadOnlySpan<DrawVertex> verts, ReadOnlySpan<int> localIndices)
    {
        EnsureCapacity(verts.Length, localIndices.Length);
        var baseVertex = VertexCount;
        verts.CopyTo(vertices.AsSpan(VertexCount));
        VertexCount += verts.Length;
        var first = IndexCount;
        for (var i = 0; i < localIndices.Length; i++)
        {
            indices[IndexCount++] = baseVertex + localIndices[i];
        }

        AppendBatch(texture, blend, first, localIndices.Length);
    }

    /// <summary>Appends one quad given in order bottom-left, bottom-right, top-right, top-left.</summary>
    public void AddQuad(Texture texture, BlendMode blend, in DrawVertex v0, in DrawVertex v1, in DrawVertex v2, in DrawVertex v3)
    {
        EnsureCapacity(4, 6);
        var b = VertexCount;
        var first = IndexCount;

        // The room was just made, so the writes need no checks of their own.
        ref var v = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(vertices), b);
        v = v0;
        Unsafe.Add(ref v, 1) = v1;
        Unsafe.Add(ref v, 2) = v2;
        Unsafe.Add(ref v, 3) = v3;
        VertexCount = b + 4;
        ref var ix = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(indices), first);
        Vector128.Create(b, b + 1, b + 2, b).StoreUnsafe(ref ix);
        Unsafe.Add(ref ix, 4) = b + 2;
        Unsafe.Add(ref ix, 5) = b + 3;
        IndexCount = first + 6;
        AppendBatch(texture, blend, first, 6);
    }

    /// <summary>
    /// Whether renderers may add again what they recorded in an earlier frame when nothing they draw from
    /// has changed, and draw orders keep the keys of renderers that did not change. Off, every renderer works
    /// its triangles and its key out anew: the list must come out the same.
    /// </summary>
    public bool ReuseGeometry { get; set; } = true;

    /// <summary>Copies what was added since the given vertex and index into <paramref name="cache"/>, with the answer the emission gave.</summary>
    internal void Record(GeometryCache cache, int firstVertex, int firstIndex, bool drew)
    {
        var n = VertexCount - firstVertex;
        var m = IndexCount - firstIndex;
        if (cache.Vertices.Length < n)
        {
            cache.Vertices = new DrawVertex[Math.Max(n, cache.Vertices.Length * 2)];
        }

        if (cache.Indices.Length < m)
        {
            cache.Indices = new int[Math.Max(m, cache.Indices.Length * 2)];
        }

        vertices.AsSpan(firstVertex, n).CopyTo(cache.Vertices);
        for (var i = 0; i < m; i++)
        {
            cache.Indices[i] = indices[firstIndex + i] - firstVertex;
        }

        // The emission's triangles lie in the last batches, the first of them perhaps begun by an earlier renderer.
        Settle();
        var first = BatchCountBefore(firstIndex);

        var runs = batches.Count - first;
        if (cache.Runs.Length < runs)
        {
            cache.Runs = new GeometryCache.Run[Math.Max(runs, cache.Runs.Length * 2)];
        }

        for (var i = 0; i < runs; i++)
        {
            var b = batches[first + i];
            var start = Math.Max(b.FirstIndex, firstIndex);
            cache.Runs[i] = new GeometryCache.Run(b.Texture, b.Blend, start - firstIndex, b.FirstIndex + b.IndexCount - start);
        }

        var min = n > 0 ? vertices[firstVertex].Position : default;
        var max = min;
        for (var i = 1; i < n; i++)
        {
            var p = vertices[firstVertex + i].Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        cache.VertexCount = n;
        cache.IndexCount = m;
        cache.RunCount = runs;
        cache.Min = min;
        cache.Max = max;
        cache.Drew = drew;
        cache.IsHeld = true;
        cache.ReplayedAt = default;
        cache.LiesIn = this;
        cache.LiesAt = (Generation, firstVertex, firstIndex);
    }

    /// <summary>How many batches end at or before the given index (the rest hold triangles added since).</summary>
    internal int BatchCountBefore(int firstIndex)
    {
        Settle();
        var first = batches.Count;
        while (first > 0 && batches[first - 1].FirstIndex + batches[first - 1].IndexCount > firstIndex)
        {
            first--;
        }

        return first;
    }

    /// <summary>
    /// Adds a recording again, its runs batched as the first emission's were; answers what that emission answered.
    /// Where the last build left the same recording at the same place, and this build has not written there,
    /// its vertices and indices are still in the arrays and are not copied again: a still background drawn
    /// first lands where it lay in every frame.
    /// </summary>
    internal bool Replay(GeometryCache cache)
    {
        EnsureCapacity(cache.VertexCount, cache.IndexCount);
        var baseVertex = VertexCount;
        var firstIndex = IndexCount;
        var inPlace = ReferenceEquals(cache.LiesIn, this) && cache.LiesAt == (previousGeneration, baseVertex, firstIndex)
            && rewoundVertices <= baseVertex && rewoundIndices <= firstIndex;
        cache.ReplayedAt = (Generation, baseVertex);
        cache.LiesIn = this;
        cache.LiesAt = (Generation, baseVertex, firstIndex);
        if (!inPlace)
        {
            cache.Vertices.AsSpan(0, cache.VertexCount).CopyTo(vertices.AsSpan(baseVertex));
        }

        VertexCount += cache.VertexCount;
        for (var r = 0; r < cache.RunCount; r++)
        {
            var run = cache.Runs[r];
            var first = IndexCount;
            if (!inPlace)
            {
                Offset(cache.Indices.AsSpan(run.FirstIndex, run.IndexCount), indices.AsSpan(first, run.IndexCount), baseVertex);
            }

            IndexCount += run.IndexCount;
            AppendBatch(run.Texture, run.Blend, first, run.IndexCount);
        }

        return cache.Drew;
    }

    /// <summary>to[i] = from[i] + offset, several at a time.</summary>
    /// <remarks>Compiled optimised at once: it runs once a frame per replay, too rarely for early tiers to leave it soon, and slow there.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Offset(ReadOnlySpan<int> from, Span<int> to, int offset)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated && from.Length >= Vector<int>.Count)
        {
            var add = new Vector<int>(offset);
            for (; i <= from.Length - Vector<int>.Count; i += Vector<int>.Count)
            {
                (new Vector<int>(from[i..]) + add).CopyTo(to[i..]);
            }
        }

        for (; i < from.Length; i++)
        {
            to[i] = from[i] + offset;
        }
    }

    private void AppendBatch(Texture texture, BlendMode blend, int firstIndex, int count)
    {
        if (open && ReferenceEquals(openTexture, texture) && openBlend == blend && openFirst + openCount == firstIndex && openScissor.Equals(scissor))
        {
            openCount += count;
            openStale = true;
            return;
        }

        Settle();
        batches.Add(new DrawBatch(texture, blend, scissor, firstIndex, count));

        // Outside a pass every addition stays a batch of its own.
        open = passFirstBatch >= 0;
        openTexture = texture;
        openBlend = blend;
        openScissor = scissor;
        openFirst = firstIndex;
        openCount = count;
    }

    /// <summary>Writes the open batch's length back into the list.</summary>
    private void Settle()
    {
        if (openStale)
        {
            CollectionsMarshal.AsSpan(batches)[^1] = new DrawBatch(openTexture!, openBlend, openScissor, openFirst, openCount);
            openStale = false;
        }
    }

    private void EnsureCapacity(int moreVertices, int moreIndices)
    {
        if (VertexCount + moreVertices > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, VertexCount + moreVertices));
        }

        if (IndexCount + moreIndices > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(indices.Length * 2, IndexCount + moreIndices));
        }
    }
}
