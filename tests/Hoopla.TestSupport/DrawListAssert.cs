using System.Runtime.InteropServices;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Xunit;

namespace Hoopla.TestSupport;

/// <summary>
/// Checks that renderers which add again what they drew last frame give exactly what working everything out
/// anew gives: each frame the engine builds (with reuse) against a second build of the same frame with reuse
/// off, vertex bits, indices, batches and passes alike.
/// </summary>
public static class DrawListAssert
{
    /// <summary>
    /// From now on, builds every frame the host submits a second time without reuse, inside that frame (before
    /// its destructions and end-of-frame calls), and compares the two; the returned count says how many
    /// frames were checked. Dispose it to stop.
    /// </summary>
    public static Checker CheckEveryFrame(HeadlessHost host) => new(host);

    public sealed class Checker : IDisposable
    {
        private readonly HeadlessHost host;
        private readonly DrawList fresh = new() { ReuseGeometry = false };

        internal Checker(HeadlessHost host)
        {
            this.host = host;
            host.Renderer.Submitted = Check;
        }

        public int Frames { get; private set; }

        public void Dispose() => host.Renderer.Submitted = null;

        private void Check(DrawList built)
        {
            host.Engine.GetSystem<RenderSystem>().Build(fresh, built.ScreenWidth, built.ScreenHeight);
            Same(fresh, built, $"frame {host.Engine.Clock.FrameCount}");
            Frames++;
        }
    }

    public static void Same(DrawList expected, DrawList actual, string context)
    {
        Assert.True(expected.VertexCount == actual.VertexCount, $"{context}: {actual.VertexCount} vertices, {expected.VertexCount} worked out anew");
        Assert.True(expected.IndexCount == actual.IndexCount, $"{context}: {actual.IndexCount} indices, {expected.IndexCount} worked out anew");
        var ev = MemoryMarshal.AsBytes(expected.Vertices);
        var av = MemoryMarshal.AsBytes(actual.Vertices);
        if (!ev.SequenceEqual(av))
        {
            var i = FirstDifferent(expected.Vertices, actual.Vertices);
            Assert.Fail($"{context}: vertex {i} is {Describe(actual.Vertices[i])}, worked out anew {Describe(expected.Vertices[i])}");
        }

        Assert.True(expected.Indices.SequenceEqual(actual.Indices), $"{context}: the indices differ");
        Assert.True(expected.Batches.Count == actual.Batches.Count, $"{context}: {actual.Batches.Count} batches, {expected.Batches.Count} worked out anew");
        for (var i = 0; i < expected.Batches.Count; i++)
        {
            var e = expected.Batches[i];
            var a = actual.Batches[i];
            Assert.True(
                ReferenceEquals(e.Texture, a.Texture) && e.Blend == a.Blend && e.Scissor == a.Scissor && e.FirstIndex == a.FirstIndex && e.IndexCount == a.IndexCount,
                $"{context}: batch {i} is {a.Texture.Name} {a.Blend} {a.FirstIndex}+{a.IndexCount}, worked out anew {e.Texture.Name} {e.Blend} {e.FirstIndex}+{e.IndexCount}");
        }

        Assert.Equal(expected.Passes, actual.Passes);
    }

    private static int FirstDifferent(ReadOnlySpan<DrawVertex> a, ReadOnlySpan<DrawVertex> b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            if (!MemoryMarshal.AsBytes(a.Slice(i, 1)).SequenceEqual(MemoryMarshal.AsBytes(b.Slice(i, 1))))
            {
                return i;
            }
        }

        return -1;
    }

    private static string Describe(DrawVertex v) => $"({v.Position.X}, {v.Position.Y}, {v.Position.Z}) #{v.Color:x8} ({v.Uv.X}, {v.Uv.Y})";
}
