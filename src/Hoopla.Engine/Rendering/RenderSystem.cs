using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Knows the live cameras and renderers and turns them into a frame's <see cref="DrawList"/>: cameras in
/// ascending depth, each drawing the renderers on its layers sorted by sorting layer, order in layer,
/// distance (farther first), texture for sprites, and enabling order. Each camera keeps its
/// <see cref="DrawOrder"/> from frame to frame, so a frame where nothing moved in the order costs no sort.
/// A renderer counts as visible when a camera drew it and its drawn bounds reach that camera's view;
/// visibility callbacks fire after the list is built.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Renderer> renderers = new(256);
    private readonly List<Camera> cameras = new(4);
    private readonly List<Camera> sortedCameras = new(4);
    private readonly List<Renderer> visible = new(256);
    private readonly List<Renderer> becameVisible = new(64);
    private readonly List<Renderer> becameInvisible = new(64);
    private long serial;
    private int version;
    private int layerChanges;
    private int frame;
    private int cameraPlaces;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.GameObject.Tag == "MainCamera")
                {
                    return c;
                }
            }

            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal void Add(Renderer r)
    {
        r.EnableSerial = ++serial;
        r.DrawLayer = r.GameObject.Layer;
        r.DrawTransform = r.GameObject.Transform;
        r.ListSlot = renderers.Count;
        renderers.Add(r);
        version++;
    }

    internal void Remove(Renderer r)
    {
        if (SwapRemove(renderers, r, r.ListSlot, visibleSlots: false))
        {
            r.ListSlot = -1;
            version++;
        }

        if (r.IsVisible)
        {
            Forget(r);
            r.RaiseVisibility(false);
        }
    }

    internal void AddCamera(Camera c)
    {
        c.EnableSerial = ++serial;
        cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    public void Build(DrawList list, int screenWidth, int screenHeight)
    {
        list.Reset(screenWidth, screenHeight);
        sortedCameras.Clear();
        sortedCameras.AddRange(cameras);
        CollectionsMarshal.AsSpan(sortedCameras).Sort(CameraOrder.Comparison);
        frame++;
        ReadLayers();

        foreach (var camera in sortedCameras)
        {
            var viewport = camera.PixelRect;
            if (viewport.Width <= 0 || viewport.Height <= 0)
            {
                continue;
            }

            var viewProjection = camera.ViewProjectionMatrix;
            var view = new ViewBounds(viewProjection);
            list.BeginPass(viewProjection, viewport, camera.ClearFlags == CameraClearFlags.SolidColor, camera.BackgroundColor);
            var order = camera.DrawOrder;
            order.Begin(renderers, version, layerChanges, camera.CullingMask, camera.Transform.Position, camera.Transform.Forward, ref cameraPlaces, rekeyAll: !list.ReuseGeometry);

            // Each renderer is drawn as soon as its key is checked, while the order still stands; from the first
            // key that came out different the rest are only checked, the order is restored, and drawing goes on
            // where it stopped, or starts the pass again if the restored order moved a renderer already drawn.
            var drawn = 0;
            var reordered = false;
            for (var i = 0; i < order.Count; i++)
            {
                if (i + PrefetchAhead < order.Count)
                {
                    Prefetch(order.RendererAt(i + PrefetchAhead));
                }

                reordered |= order.Rekey(i);
                if (!reordered)
                {
                    Draw(list, camera, view, order.RendererAt(i));
                    drawn = i + 1;
                }
            }

            if (reordered)
            {
                if (order.Restore() < drawn)
                {
                    list.RewindPass();
                    drawn = 0;
                }

                for (var i = drawn; i < order.Count; i++)
                {
                    Draw(list, camera, view, order.RendererAt(i));
                }
            }

            list.EndPass();
        }

        UpdateVisibility();
    }

    /// <summary>
    /// Notes every listed renderer whose object moved to another layer since the last build, so the draw
    /// orders take the camera's layers in again: nothing tells a renderer its object's layer changed, and one
    /// read per renderer here spares each camera reading it for every renderer.
    /// </summary>
    private void ReadLayers()
    {
        var changed = false;
        foreach (var r in CollectionsMarshal.AsSpan(renderers))
        {
            var layer = r.GameObject.Layer;
            if (layer != r.DrawLayer)
            {
                r.DrawLayer = layer;
                changed = true;
            }
        }

        if (changed)
        {
            layerChanges++;
        }
    }

    /// <summary>
    /// Asks the processor to start fetching a renderer that will be drawn shortly. The draw
    /// order visits renderers in key order, not in the order they lie in memory, so with thousands of them each
    /// one is a trip to memory; starting those trips a few renderers ahead lets them overlap instead of queueing.
    /// </summary>
    /// <remarks>A prefetch is only a hint: it never faults, so an address the collector has moved since costs nothing but the hint.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void Prefetch(Renderer r)
    {
        if (!Sse.IsSupported)
        {
            return;
        }

        var at = (byte*)Unsafe.AsPointer(ref Unsafe.As<RawObject>(r).FirstField);
        for (var line = 0; line < PrefetchBytes; line += 64)
        {
            Sse.Prefetch0(at + line);
        }
    }

    /// <summary>How many renderers ahead <see cref="Prefetch"/> reaches, and how much of each (a sprite renderer's size).</summary>
    private const int PrefetchAhead = 12;
    private const int PrefetchBytes = 384;

    /// <summary>A view of any object's fields as bytes, for its address.</summary>
    private sealed class RawObject
    {
#pragma warning disable CS0649 // never written: only its address is taken
        public byte FirstField;
#pragma warning restore CS0649
    }

    /// <summary>Adds one renderer's triangles to the pass and notes whether it reached the view.</summary>
    private void Draw(DrawList list, Camera camera, in ViewBounds view, Renderer r)
    {
        if (r.ListSlot < 0)
        {
            return;
        }

        if (r.ClipRect is { } clip)
        {
            if (clip.Width <= 0 || clip.Height <= 0)
            {
                return;
            }

            list.SetScissor(clip);
        }

        try
        {
            var firstVertex = list.VertexCount;
            if (r.Emit(list, camera) && r.DrawnFrame != frame && Reaches(view, r, list, firstVertex))
            {
                r.DrawnFrame = frame;
                if (!r.IsVisible)
                {
                    becameVisible.Add(r);
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        list.SetScissor(default);
    }

    /// <summary>Whether what the renderer just added reaches the view; a replayed recording answers from the box it keeps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Reaches(in ViewBounds view, Renderer r, DrawList list, int firstVertex)
    {
        if (r.LastReplay is { } kept && kept.IsReplayedAt(list, firstVertex))
        {
            return kept.VertexCount > 0 && view.Reaches(kept.Min, kept.Max);
        }

        return view.Reaches(list.Vertices[firstVertex..]);
    }

    /// <summary>
    /// Only the renderers visible last frame and those drawn in view for the first time are looked at, so a
    /// frame costs nothing per hidden renderer. Every flag is set before any callback runs, so a callback
    /// that adds or removes renderers sees a consistent state.
    /// </summary>
    private void UpdateVisibility()
    {
        for (var i = visible.Count - 1; i >= 0; i--)
        {
            var r = visible[i];
            if (r.DrawnFrame != frame)
            {
                Forget(r);
                becameInvisible.Add(r);
            }
        }

        foreach (var r in becameVisible)
        {
            r.IsVisible = true;
            r.VisibleSlot = visible.Count;
            visible.Add(r);
        }

        foreach (var r in becameInvisible)
        {
            r.RaiseVisibility(false);
        }

        foreach (var r in becameVisible)
        {
            if (r.IsVisible)
            {
                r.RaiseVisibility(true);
            }
        }

        becameInvisible.Clear();
        becameVisible.Clear();
    }

    private void Forget(Renderer r)
    {
        r.IsVisible = false;
        SwapRemove(visible, r, r.VisibleSlot, visibleSlots: true);
        r.VisibleSlot = -1;
    }

    /// <summary>Takes a renderer out of a list at its stored slot by moving the last one into the hole, which then learns its new slot.</summary>
    private static bool SwapRemove(List<Renderer> list, Renderer r, int slot, bool visibleSlots)
    {
        if (slot < 0 || slot >= list.Count || !ReferenceEquals(list[slot], r))
        {
            return false;
        }

        var last = list.Count - 1;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            if (visibleSlots)
            {
                moved.VisibleSlot = slot;
            }
            else
            {
                moved.ListSlot = slot;
            }
        }

        list.RemoveAt(last);
        return true;
    }

    private sealed class CameraOrder : IComparer<Camera>
    {
        public static readonly CameraOrder Instance = new();

        public static readonly Comparison<Camera> Comparison = Instance.Compare;

        public int Compare(Camera? a, Camera? b)
        {
            var c = a!.Depth.CompareTo(b!.Depth);
            return c != 0 ? c : a.EnableSerial.CompareTo(b.EnableSerial);
        }
    }
}
