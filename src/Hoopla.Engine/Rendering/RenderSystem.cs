using System.Numerics;
using System.Runtime.InteropServices;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Knows the live cameras and renderers and turns them into a frame's <see cref="DrawList"/>: cameras in
/// ascending depth, each drawing the renderers on its layers sorted by sorting layer, order in layer,
/// distance (farther first) and enabling order. Visibility callbacks fire after the list is built.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Renderer> renderers = new(256);
    private readonly List<Camera> cameras = new(4);
    private readonly List<Camera> sortedCameras = new(4);
    private SortEntry[] sortBuffer = new SortEntry[256];
    private long serial;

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
        renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        renderers.Remove(r);
        if (r.IsVisible)
        {
            r.IsVisible = false;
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
        for (var i = 0; i < renderers.Count; i++)
        {
            renderers[i].DrawnThisFrame = false;
        }

        foreach (var camera in sortedCameras)
        {
            var viewport = camera.PixelRect;
            if (viewport.Width <= 0 || viewport.Height <= 0)
            {
                continue;
            }

            var viewProjection = camera.ViewProjectionMatrix;
            list.BeginPass(viewProjection, viewport, camera.ClearFlags == CameraClearFlags.SolidColor, camera.BackgroundColor);
            var count = Collect(camera);
            for (var i = 0; i < count; i++)
            {
                var r = sortBuffer[i].Renderer;
                if (r.ClipRect is { } clip)
                {
                    if (clip.Width <= 0 || clip.Height <= 0)
                    {
                        continue;
                    }

                    list.SetScissor(clip);
                }

                try
                {
                    var firstVertex = list.VertexCount;
                    if (r.Emit(list, camera) && !r.DrawnThisFrame && IsOnScreen(list, firstVertex, viewProjection))
                    {
                        r.DrawnThisFrame = true;
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }

                list.SetScissor(default);
            }

            Array.Clear(sortBuffer, 0, count);
            list.EndPass();
        }

        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.DrawnThisFrame != r.IsVisible)
            {
                r.IsVisible = r.DrawnThisFrame;
                r.RaiseVisibility(r.IsVisible);
            }
        }
    }

    /// <summary>
    /// Whether the vertices a renderer just added reach the camera's view: their clip-space box overlaps the
    /// screen square. A vertex behind the camera counts as seen, so nothing near the camera is missed.
    /// </summary>
    private static bool IsOnScreen(DrawList list, int firstVertex, Matrix4x4 viewProjection)
    {
        var vertices = list.Vertices;
        if (firstVertex >= vertices.Length)
        {
            return false;
        }

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = firstVertex; i < vertices.Length; i++)
        {
            var clip = Vector4.Transform(new Vector4(vertices[i].Position, 1f), viewProjection);
            if (clip.W <= 1e-6f)
            {
                return true;
            }

            var x = clip.X / clip.W;
            var y = clip.Y / clip.W;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }

        return maxX >= -1f && minX <= 1f && maxY >= -1f && minY <= 1f;
    }

    private int Collect(Camera camera)
    {
        if (sortBuffer.Length < renderers.Count)
        {
            Array.Resize(ref sortBuffer, renderers.Count * 2);
        }

        var camPos = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var n = 0;
        foreach (var r in renderers)
        {
            if (!camera.SeesLayer(r.GameObject.Layer))
            {
                continue;
            }

            var distance = Vector3.Dot(r.Transform.Position - camPos, forward);
            sortBuffer[n++] = new SortEntry(r.SortingRank, r.SortingOrder, distance, r.EnableSerial, r);
        }

        sortBuffer.AsSpan(0, n).Sort(SortOrder.Comparison);
        return n;
    }

    private readonly record struct SortEntry(int Rank, int Order, float Distance, long Serial, Renderer Renderer);

    private sealed class SortOrder : IComparer<SortEntry>
    {
        public static readonly SortOrder Instance = new();

        // Sorting through an IComparer makes a new delegate on every call; a cached one keeps the frame allocation-free.
        public static readonly Comparison<SortEntry> Comparison = Instance.Compare;

        public int Compare(SortEntry a, SortEntry b)
        {
            var c = a.Rank.CompareTo(b.Rank);
            if (c != 0)
            {
                return c;
            }

            c = a.Order.CompareTo(b.Order);
            if (c != 0)
            {
                return c;
            }

            c = b.Distance.CompareTo(a.Distance);
            return c != 0 ? c : a.Serial.CompareTo(b.Serial);
        }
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
