using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Texture = Hoopla.Engine.Rendering.Texture;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;

namespace Hoopla.Engine.MonoGame;

/// <summary>
/// The window's render backend. The engine hands it each frame's <see cref="DrawList"/> through
/// <see cref="Submit"/>; the host calls <see cref="Draw"/> from its Draw, which clears the window, then
/// draws every pass in order (viewport, optional viewport clear, batches) with MonoGame's BasicEffect and
/// no depth buffer, so the list's order is the painter's order. Within a pass a batch sets only the
/// state (scissor, blend, texture and effect, sampler) that differs from the batch before it. Engine textures are uploaded on first use
/// and again when their version changes; the GPU copy is kept in <see cref="Texture.BackendHandle"/> and
/// released when the engine texture is disposed. On devices with 32-bit indices the whole list is uploaded
/// once a frame into reused dynamic buffers and each batch draws a range of them; otherwise each batch
/// draws straight from the list's arrays. After an upload the engine texture may drop its CPU bytes: they are read
/// back from the GPU copy if anything asks for them again. All GPU objects are made once (buffers grow when a frame needs
/// more): drawing a frame allocates nothing.
/// </summary>
public sealed class DrawListRenderer : IRenderBackend, IDisposable
{
    private GraphicsDevice? device;
    private BasicEffect? effect;
    private RasterizerState? plain;
    private RasterizerState? scissored;
    private DynamicVertexBuffer? vertexBuffer;
    private DynamicIndexBuffer? indexBuffer;
    private bool useBuffers;
    private DrawList? submitted;

    // What the device was last given within a pass: batches set only what differs from their neighbour.
    private Texture2D? boundTexture;
    private BlendMode? boundBlend;
    private FilterMode? boundFilter;
    private RectF? boundScissor;
    private bool effectStale;

    public bool NeedsDrawList => true;

    private readonly Func<Texture, byte[]?> readBack = ReadBack;

    /// <summary>Textures uploaded so far (first uploads and re-uploads), for diagnostics.</summary>
    public int UploadCount { get; private set; }

    /// <summary>CPU bytes of uploaded textures let go of so far (the GPU holds them), for diagnostics.</summary>
    public long DroppedBytes { get; private set; }

    public void Submit(DrawList drawList) => submitted = drawList;

    /// <summary>Makes the GPU objects; called once the graphics device exists.</summary>
    public void Initialize(GraphicsDevice graphicsDevice)
    {
        device = graphicsDevice;
        effect = new BasicEffect(graphicsDevice)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = XnaMatrix.Identity,
            View = XnaMatrix.Identity,
        };
        plain = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = false };
        scissored = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
        useBuffers = graphicsDevice.GraphicsProfile == GraphicsProfile.HiDef;
    }

    private Microsoft.Xna.Framework.Rectangle fullScreen;

    /// <summary>Draws the last submitted list into the back buffer (the window clear colour alone before the first frame).</summary>
    public void Draw() => DrawFrame(submitted);

    /// <summary>
    /// Makes what drawing any frame needs before the first frame is there to draw, by drawing one invisible quad of
    /// the white texture into the back buffer (the next <see cref="Draw"/> clears it): the graphics driver compiles
    /// the effect's shaders for the first draw that uses them, and the geometry buffers and the texture upload are
    /// made on first use. Done while the window waits for the engine's first frame, that frame is drawn without
    /// those waits. Nothing of it is shown.
    /// </summary>
    public void Prepare()
    {
        if (device is null)
        {
            return;
        }

        var pp = device.PresentationParameters;
        var list = new DrawList();
        list.Reset(pp.BackBufferWidth, pp.BackBufferHeight);
        list.BeginPass(System.Numerics.Matrix4x4.Identity, new RectF(0f, 0f, pp.BackBufferWidth, pp.BackBufferHeight), false, default);
        const float Half = 0.01f;
        var white = Texture.White;
        list.AddQuad(
            white,
            BlendMode.Alpha,
            new DrawVertex(new System.Numerics.Vector3(-Half, -Half, 0.5f), 0u, new System.Numerics.Vector2(0f, 1f)),
            new DrawVertex(new System.Numerics.Vector3(Half, -Half, 0.5f), 0u, new System.Numerics.Vector2(1f, 1f)),
            new DrawVertex(new System.Numerics.Vector3(Half, Half, 0.5f), 0u, new System.Numerics.Vector2(1f, 0f)),
            new DrawVertex(new System.Numerics.Vector3(-Half, Half, 0.5f), 0u, new System.Numerics.Vector2(0f, 0f)));
        list.EndPass();
        DrawFrame(list);
    }

    private void DrawFrame(DrawList? list)
    {
        if (device is null || effect is null)
        {
            return;
        }

        var pp = device.PresentationParameters;
        var width = pp.BackBufferWidth;
        var height = pp.BackBufferHeight;
        device.Viewport = new Viewport(0, 0, width, height);
        device.RasterizerState = plain;

        // The GL scissor test can stay on after a clipped batch whatever the state object says, so every
        // unclipped draw also widens the scissor to the whole window.
        fullScreen = new Microsoft.Xna.Framework.Rectangle(0, 0, width, height);
        device.ScissorRectangle = fullScreen;
        device.DepthStencilState = DepthStencilState.None;
        device.Clear(ToXna(list?.WindowClear ?? Rendering.Color.Black));
        if (list is null || list.VertexCount == 0 && list.Passes.Count == 0)
        {
            return;
        }

        if (useBuffers)
        {
            UploadGeometry(list);
        }

        var passes = list.Passes;
        for (var p = 0; p < passes.Count; p++)
        {
            DrawPass(list, passes[p], width, height);
        }
    }

    private void DrawPass(DrawList list, DrawPass pass, int width, int height)
    {
        var viewport = ScreenRects.ToTopLeft(pass.Viewport, width, height);
        if (viewport.Width <= 0 || viewport.Height <= 0)
        {
            return;
        }

        var gd = device!;
        gd.Viewport = new Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        if (pass.ClearColor)
        {
            ClearViewport(viewport, pass.Background);
        }

        if (useBuffers)
        {
            gd.SetVertexBuffer(vertexBuffer);
            gd.Indices = indexBuffer;
        }

        effect!.Projection = ToXna(pass.ViewProjection);
        effectStale = true;
        boundTexture = null;
        boundBlend = null;
        boundFilter = null;
        boundScissor = null;
        var batches = list.Batches;
        var end = Math.Min(batches.Count, pass.FirstBatch + pass.BatchCount);
        for (var b = pass.FirstBatch; b < end; b++)
        {
            DrawBatch(list, batches[b], width, height);
        }
    }

    private void DrawBatch(DrawList list, DrawBatch batch, int width, int height)
    {
        if (batch.IndexCount < 3 || batch.Texture.IsDisposed)
        {
            return;
        }

        var gd = device!;
        if (boundScissor != batch.Scissor)
        {
            if (batch.HasScissor)
            {
                var clip = ScreenRects.ToTopLeft(batch.Scissor, width, height);
                if (clip.Width <= 0 || clip.Height <= 0)
                {
                    return;
                }

                gd.RasterizerState = scissored;
                gd.ScissorRectangle = clip;
            }
            else
            {
                gd.RasterizerState = plain;
                gd.ScissorRectangle = fullScreen;
            }

            boundScissor = batch.Scissor;
        }

        if (boundBlend != batch.Blend)
        {
            gd.BlendState = batch.Blend == BlendMode.Additive ? BlendState.Additive : BlendState.NonPremultiplied;
            boundBlend = batch.Blend;
        }

        var texture = Upload(batch.Texture);
        if (!ReferenceEquals(texture, boundTexture) || effectStale)
        {
            effect!.Texture = texture;
            effect.CurrentTechnique.Passes[0].Apply();
            boundTexture = texture;
            effectStale = false;
        }

        if (boundFilter != batch.Texture.Filter)
        {
            gd.SamplerStates[0] = batch.Texture.Filter == FilterMode.Point ? SamplerState.PointClamp : SamplerState.LinearClamp;
            boundFilter = batch.Texture.Filter;
        }

        if (useBuffers)
        {
            gd.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, batch.FirstIndex, batch.IndexCount / 3);
            return;
        }

        gd.DrawUserIndexedPrimitives(
            PrimitiveType.TriangleList,
            list.VertexArray,
            0,
            list.VertexCount,
            list.IndexArray,
            batch.FirstIndex,
            batch.IndexCount / 3,
            DrawVertexFormat.Declaration);
    }

    /// <summary>
    /// Fills the pass's viewport with a colour. A device clear obeys the scissor rectangle, so the scissor is
    /// set to the viewport first (and the test switched on) so exactly the viewport is cleared.
    /// </summary>
    private void ClearViewport(Microsoft.Xna.Framework.Rectangle viewport, Rendering.Color color)
    {
        var gd = device!;
        gd.RasterizerState = scissored;
        gd.ScissorRectangle = viewport;
        gd.Clear(ToXna(color.WithAlpha(1f)));
        gd.RasterizerState = plain;
        gd.ScissorRectangle = fullScreen;
    }

    private void UploadGeometry(DrawList list)
    {
        if (list.VertexCount == 0 || list.IndexCount == 0)
        {
            return;
        }

        var gd = device!;
        if (vertexBuffer is null || vertexBuffer.VertexCount < list.VertexCount)
        {
            vertexBuffer?.Dispose();
            vertexBuffer = new DynamicVertexBuffer(gd, DrawVertexFormat.Declaration, Capacity(list.VertexCount), BufferUsage.WriteOnly);
        }

        if (indexBuffer is null || indexBuffer.IndexCount < list.IndexCount)
        {
            indexBuffer?.Dispose();
            indexBuffer = new DynamicIndexBuffer(gd, IndexElementSize.ThirtyTwoBits, Capacity(list.IndexCount), BufferUsage.WriteOnly);
        }

        vertexBuffer.SetData(list.VertexArray, 0, list.VertexCount, SetDataOptions.Discard);
        indexBuffer.SetData(list.IndexArray, 0, list.IndexCount, SetDataOptions.Discard);
    }

    private static int Capacity(int needed) => (int)Math.Max(4096u, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)needed));

    private Texture2D Upload(Texture texture)
    {
        var gd = device!;
        if (texture.BackendHandle is not Texture2D gpu || gpu.IsDisposed || gpu.GraphicsDevice != gd)
        {
            gpu = new Texture2D(gd, texture.Width, texture.Height, false, SurfaceFormat.Color);
            texture.BackendHandle = gpu;
            texture.BackendVersion = 0;
        }

        if (texture.BackendVersion != texture.Version)
        {
            var (from, to) = texture.TakeChangedRows();

            // Bytes dropped after an upload cannot have changed since (every edit reads them back first).
            if (texture.PixelsToUpload is { } bytes)
            {
                // A GPU copy that holds the other rows takes only the edited ones (a glyph page's new glyphs).
                if (texture.BackendVersion != 0 && to > from && to - from < texture.Height)
                {
                    var row = texture.Width * 4;
                    gpu.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, from, texture.Width, to - from), bytes, from * row, (to - from) * row);
                }
                else
                {
                    gpu.SetData(bytes);
                }

                UploadCount++;
                if (texture.DropPixelsAfterUpload(readBack))
                {
                    DroppedBytes += bytes.Length;
                }
            }

            texture.BackendVersion = texture.Version;
        }

        return gpu;
    }

    /// <summary>The uploaded bytes of a texture whose CPU copy was dropped; null when its GPU copy is gone.</summary>
    private static byte[]? ReadBack(Texture texture)
    {
        if (texture.BackendHandle is not Texture2D gpu || gpu.IsDisposed)
        {
            return null;
        }

        var bytes = new byte[texture.Width * texture.Height * 4];
        gpu.GetData(bytes);

        // Reading binds the texture behind the device's back; forget the bound texture so the next draw binds its own.
        gpu.GraphicsDevice.Textures[0] = null;
        return bytes;
    }

    private static XnaColor ToXna(Rendering.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Both libraries use row vectors (v * M), so the elements copy across unchanged.</summary>
    internal static XnaMatrix ToXna(System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    public void Dispose()
    {
        effect?.Dispose();
        plain?.Dispose();
        scissored?.Dispose();
        vertexBuffer?.Dispose();
        indexBuffer?.Dispose();
        vertexBuffer = null;
        indexBuffer = null;
        effect = null;
        device = null;
    }
}
