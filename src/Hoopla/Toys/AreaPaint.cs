using System.Collections;
using System.Numerics;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Toys;

/// <summary>
/// A finger-painting surface: a quad showing a run-time copy of <see cref="_PaintTex"/> on which finger 0 paints
/// with the current <see cref="PaintMode"/>. Painting works on <see cref="canvasPixels"/>, a byte copy of the picture
/// (rows from the bottom, as texture coordinates count them); the picture's own alpha is the paintable area, so a
/// pixel of alpha 0 never changes and painting never changes alpha. The changed copy is uploaded once a frame at
/// most, after the frame's touch. While a finger paints, a particle effect follows it and a looping sound plays.
/// Start builds the quad (mesh, material of the look <see cref="ShaderName"/>, mesh collider) and the canvas and
/// picks the pencil; without a readable paint texture the component logs a warning and switches itself off.
/// Nothing here allocates per frame: stamps, lines and the scatter's turned and scaled copies reuse their buffers.
/// </summary>
public sealed partial class AreaPaint : Component
{
    /// <summary>The look of the surface: it draws its <see cref="PaintTextureProperty"/> as it stands.</summary>
    public const string ShaderName = "Falmor/Area Paint";

    public const string PaintTextureProperty = "_PaintTex";

    /// <summary>Name of the quad's mesh.</summary>
    public const string MeshName = "Mesh Filter";

    /// <summary>World units per canvas pixel.</summary>
    public const float UnitsPerPixel = 0.01f;

    /// <summary>Distance in front of the camera at which the particle effect follows the finger.</summary>
    public const float ParticleDepth = 10f;

    /// <summary>The layers the touch ray is cast against.</summary>
    public int _LayerMask;

    public Color32 _PaintColor = new(255, 0, 0, 255);

    /// <summary>The picture to paint; its size is the canvas size and its alpha the paintable area. The component paints a copy.</summary>
    public Texture? _PaintTex;

    public bool _CanParticle = true;

    public bool _CanAudio = true;

    /// <summary>Brush radius in canvas pixels for the pencil and the wipe; also the step threshold of line filling.</summary>
    public int _BrushSize = 5;

    internal PaintMode mode = PaintMode.Pencil;
    internal byte[] canvasPixels = [];
    internal int canvasWidth;
    internal int canvasHeight;
    internal byte[] stampPixels = [];
    internal int stampWidth;
    internal int stampHeight;
    internal int stampHalfWidth;
    internal int stampHalfHeight;
    internal byte[] wipePixels = [];
    internal PixelBuffer[] stampList = [];
    internal Color32[] colorList = [];
    internal float paintStrength = 0.004f;
    internal float rotateRange;
    internal float scaleRange;
    internal Vector2 currentPoint;
    internal Vector2 lastPoint;
    internal bool touchLost;
    internal bool paused;
    internal bool canvasDirty;
    internal bool randomColors;
    internal bool multiStamp;
    internal bool pasteOnTouch = true;

    // Far in the past, so the first spray or scatter of a run is never held back by the gates.
    internal float lastStampTime = float.NegativeInfinity;
    internal Vector2 lastStampPoint;
    internal GameObject? particleObject;
    internal Transform? particleTransform;
    internal ParticleSystem? particleSystem;
    internal float particleRate;
    internal AudioSource? audioSource;

    private MeshRenderer? meshRenderer;
    private MeshCollider? meshCollider;
    private Material? material;
    private Mesh? mesh;
    private Texture? painted;
    private Routine? burstRoutine;
    private bool burstPending;
    private bool started;

    // The canvas rows [dirtyLow, dirtyHigh) that changed since the last upload: only those are copied.
    private int dirtyLow = int.MaxValue;
    private int dirtyHigh = int.MinValue;

    /// <summary>The run-time copy of the paint texture the quad shows and painting changes.</summary>
    public Texture? PaintedTexture => painted;

    public PaintMode GetMode() => mode;

    public bool IsPainting() => !paused && mode != PaintMode.Stop;

    /// <summary>Ignores touches until <see cref="Resume"/>; the particle effect and sound are left as they are.</summary>
    public void Pause() => paused = true;

    public void Resume() => paused = false;

    public Texture? GetPaintTexture() => _PaintTex;

    public void SetMode(PaintMode value)
    {
        if (mode == value)
        {
            return;
        }

        mode = value;
        if (value == PaintMode.Stop)
        {
            StopEffects();
        }
    }

    /// <summary>
    /// Paints another picture: the quad and the canvas are made again for it. A surface that was switched off for
    /// want of a readable picture comes back on, with the pencil when it had no tool yet.
    /// </summary>
    public void SetPaintTexture(Texture? texture)
    {
        _PaintTex = texture;
        if (!Readable(texture))
        {
            return;
        }

        BuildQuad();
        LoadCanvas(texture!);
        Enabled = true;
        if (started && stampPixels.Length == 0)
        {
            UsePencil(5);
        }
    }

    /// <summary>In <see cref="PaintMode.Paster"/> only: pastes the stamp where the world point appears on the canvas.</summary>
    public void PasteAt(Vector3 world)
    {
        if (mode != PaintMode.Paster || Camera.Main is not { } camera)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(world);
        if (CastCanvas(new Vector2(screen.X, screen.Y), out var point))
        {
            currentPoint = point;
            StampAt((int)point.X, (int)point.Y);
        }
    }

    protected override void Start()
    {
        started = true;
        if (!Readable(_PaintTex))
        {
            return;
        }

        BuildQuad();
        LoadCanvas(_PaintTex!);
        UsePencil(5);
        StartBursts();
    }

    protected override void OnEnable()
    {
        if (started)
        {
            StartBursts();
        }
    }

    protected override void Update()
    {
        PaintTouch();
        ApplyCanvas();
    }

    protected override void OnDestroy()
    {
        painted?.Dispose();
        painted = null;
    }

    /// <summary>Follows finger 0 for this frame: stamps where it is and fills the line from where it was.</summary>
    public void PaintTouch()
    {
        if (mode == PaintMode.Stop || paused)
        {
            return;
        }

        var touches = Input.Touches;
        if (touches.Count == 0)
        {
            StopEffects();
            return;
        }

        var touch = touches[0];
        if (touch.Id != 0)
        {
            return;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Moved:
                if (!Moved(touch.Position))
                {
                    return;
                }

                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                StopEffects();

                // The next stroke starts afresh: nothing joins it to where this one ended.
                touchLost = true;
                return;
            case TouchPhase.Began:
                if (!CastCanvas(touch.Position, out var start))
                {
                    touchLost = true;
                    return;
                }

                currentPoint = start;
                lastPoint = start;
                touchLost = false;
                StampBegan();
                break;
            default:
                return;
        }

        FillLine();
    }

    /// <summary>Uploads the canvas to the painted texture when a stamp changed it this frame.</summary>
    public void ApplyCanvas()
    {
        if (!canvasDirty || painted is null)
        {
            return;
        }

        canvasDirty = false;
        if (dirtyHigh > dirtyLow)
        {
            painted.LoadRawData(canvasPixels, bottomRowFirst: true, dirtyLow, dirtyHigh - dirtyLow);
        }

        dirtyLow = int.MaxValue;
        dirtyHigh = int.MinValue;
    }

    /// <summary>Marks the canvas changed, rows [from, to) included.</summary>
    private void MarkDirty(int from, int to)
    {
        canvasDirty = true;
        if (to > from)
        {
            dirtyLow = Math.Min(dirtyLow, from);
            dirtyHigh = Math.Max(dirtyHigh, to);
        }
    }

    /// <summary>The quad of the picture's size (one canvas pixel is 0.01 units) with its material and the same mesh for the ray casts.</summary>
    public void BuildQuad()
    {
        if (!Readable(_PaintTex))
        {
            return;
        }

        var w = _PaintTex!.Width * 0.5f * UnitsPerPixel;
        var h = _PaintTex.Height * 0.5f * UnitsPerPixel;
        meshRenderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        meshCollider = GetComponent<MeshCollider>() ?? AddComponent<MeshCollider>();
        material = new Material("Area Paint") { ShaderName = ShaderName, MainTextureName = PaintTextureProperty };
        material.SetTexture(PaintTextureProperty, _PaintTex);
        meshRenderer.SharedMaterial = material;
        mesh = new Mesh(MeshName)
        {
            Vertices = [new(-w, -h, 0f), new(-w, h, 0f), new(w, h, 0f), new(w, -h, 0f)],
            Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3],
            Tangents = [new(1f, 0f, 0f, -1f), new(1f, 0f, 0f, -1f), new(1f, 0f, 0f, -1f), new(1f, 0f, 0f, -1f)],
        };
        mesh.RecalculateNormals();
        meshRenderer.Mesh = mesh;
        meshCollider.SharedMesh = mesh;
    }

    /// <summary>Makes the run-time copy of the picture that the quad shows, and the canvas bytes from it.</summary>
    public void LoadCanvas(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        canvasWidth = texture.Width;
        canvasHeight = texture.Height;
        canvasPixels = new byte[canvasWidth * canvasHeight * 4];
        painted?.Dispose();
        painted = new Texture(texture.Name + " (painted)", canvasWidth, canvasHeight, (byte[])texture.Pixels.Clone()) { Filter = texture.Filter };
        material?.SetTexture(PaintTextureProperty, painted);
        painted.ReadPixels(canvasPixels, bottomRowFirst: true);
        dirtyLow = int.MaxValue;
        dirtyHigh = int.MinValue;
        if (wipePixels.Length != canvasPixels.Length)
        {
            wipePixels = [];
        }
    }

    private bool Readable(Texture? texture)
    {
        if (texture is not null && !texture.IsDisposed && texture.Pixels.Length == texture.Width * texture.Height * 4)
        {
            return true;
        }

        Log.Warning($"AreaPaint on {GameObject.Name}: no readable paint texture{(texture is null ? "" : " (" + texture.Name + ")")}; painting is off.");
        Enabled = false;
        return false;
    }

    private bool Moved(Vector2 screen)
    {
        if (!CastCanvas(screen, out var point))
        {
            touchLost = true;
            return false;
        }

        lastPoint = currentPoint;
        currentPoint = point;
        if (touchLost)
        {
            lastPoint = currentPoint;
            touchLost = false;
        }

        if (_CanParticle && particleSystem is { } ps && particleSystem.IsAlive() && mode != PaintMode.Paster)
        {
            if (Camera.Main is { } camera)
            {
                particleTransform!.Position = camera.ScreenToWorldPoint(new Vector3(screen, ParticleDepth));
            }

            if (!ps.IsEmitting)
            {
                ps.Play();
            }

            burstPending = true;
        }

        if (_CanAudio)
        {
            if (mode == PaintMode.Paster)
            {
                return true;
            }

            if (audioSource is { Clip: not null } source && !source.IsPlaying)
            {
                source.Play();
            }
        }

        // A sticker is pasted once per stroke elsewhere, and a stopped tool paints nothing.
        if (mode is not (PaintMode.Stop or PaintMode.Paster))
        {
            At(mode, (int)currentPoint.X, (int)currentPoint.Y);
        }

        return true;
    }

    private void StampBegan()
    {
        var x = (int)currentPoint.X;
        var y = (int)currentPoint.Y;
        switch (mode)
        {
            case PaintMode.Pencil:
            case PaintMode.Brush:
            case PaintMode.Spray:
                StampAt(x, y);
                break;
            case PaintMode.Scatter:
                ScatterAt(x, y);
                break;
            case PaintMode.ScatterPro:
                ScatterProAt(x, y);
                break;
            case PaintMode.Wipe:
                WipeAt(x, y);
                break;
            case PaintMode.Paster:
                if (pasteOnTouch)
                {
                    StampAt(x, y);
                }

                break;
        }
    }

    private void FillLine()
    {
        if (Vector2.Distance(lastPoint, currentPoint) <= _BrushSize)
        {
            return;
        }

        if (mode != PaintMode.Paster)
        {
            Line(lastPoint, currentPoint, mode);
        }

        lastPoint = currentPoint;
    }

    /// <summary>Where a screen point's ray meets this canvas, in canvas pixels; false when it meets something else or nothing.</summary>
    private bool CastCanvas(Vector2 screen, out Vector2 point)
    {
        point = default;
        if (Camera.Main is not { } camera || meshCollider is null)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(screen);
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, _LayerMask) || !ReferenceEquals(hit.Collider, meshCollider))
        {
            return false;
        }

        point = new Vector2(hit.TextureCoord.X * canvasWidth, hit.TextureCoord.Y * canvasHeight);
        return true;
    }

    private void StopEffects()
    {
        if (particleSystem is { } ps && ps.IsAlive())
        {
            if (ps.IsEmitting)
            {
                ps.Stop();
            }

            ps.EmissionRate = 0f;
        }

        if (audioSource is { IsPlaying: true } source)
        {
            source.Stop();
        }
    }

    private void StartBursts()
    {
        if (burstRoutine is null || burstRoutine.IsDone)
        {
            burstRoutine = StartRoutine(ParticleBurst());
        }
    }

    /// <summary>At the end of every frame in which the finger moved, the effect emits at a random share of its template's rate.</summary>
    private IEnumerator ParticleBurst()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (!burstPending)
            {
                continue;
            }

            burstPending = false;
            if (particleSystem is { } ps && ps.IsAlive())
            {
                ps.EmissionRate = particleRate * (Rng.Shared.Value + 0.1f);
            }
        }
    }
}
