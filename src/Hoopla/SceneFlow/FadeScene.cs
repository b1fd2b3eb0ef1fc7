using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.SceneFlow;

/// <summary>
/// The full-screen white overlay that hides scene changes. One per engine, made on first use as the object
/// "Fade Scene", which survives every scene load. Each <see cref="Begin"/> restarts the fade from its start
/// alpha; every LateUpdate the alpha moves by direction × 3 × the scaled frame time (a fade takes 1/3 s and
/// stands still while the time scale is 0) and is clamped to [0, 1].
/// <para>
/// It draws itself with its own orthographic camera at depth <see cref="CameraDepth"/> (after every scene
/// camera) that sees only layer <see cref="Layer"/>, where a 1×1 white sprite stretched over the whole view
/// sits. That layer belongs to the overlay: every other camera is kept from seeing it, and the overlay sits
/// far from any scene so that it could not appear in a scene camera anyway. It has no collider, so touches
/// reach the scene below. The sprite is made once, when the overlay is made. <see cref="Begun"/> tells
/// listeners (tools, tests) of every restart as it happens.
/// </para>
/// </summary>
public sealed class FadeScene : Component
{
    public const string ObjectName = "Fade Scene";
    public const int Layer = 29;
    public const float Speed = 3f;
    public const float CameraDepth = 10000f;

    private const float HalfHeight = 1f;
    private static readonly Vector3 FarAway = new(0f, -100000f, 0f);

    private Camera? overlayCamera;
    private SpriteRenderer? quad;
    private float alpha;
    private float direction;
    private float fittedAspect = -1f;

    /// <summary>Raised by every <see cref="Begin"/> with the start alpha and the direction.</summary>
    public event Action<float, float>? Begun;

    /// <summary>The overlay, made when there is no live one.</summary>
    public static FadeScene Instance
    {
        get
        {
            var slot = FadeSceneSlot.Current;
            if (slot.Instance.IsAlive())
            {
                return slot.Instance!;
            }

            var go = new GameObject(ObjectName);
            slot.Instance = go.AddComponent<FadeScene>();
            return slot.Instance;
        }
    }

    /// <summary>The overlay when one has been made; never makes one.</summary>
    public static FadeScene? Existing
    {
        get
        {
            var slot = FadeSceneSlot.Current;
            return slot.Instance.IsAlive() ? slot.Instance : null;
        }
    }

    /// <summary>0 clear to 1 opaque white.</summary>
    public float Alpha => alpha;

    /// <summary>−1 towards clear, 0 still, +1 towards opaque.</summary>
    public float Direction => direction;

    /// <summary>True while the overlay covers the scene at all or is on its way to covering it.</summary>
    public bool IsCovering => alpha > 0f || direction > 0f;

    public Camera? OverlayCamera => overlayCamera;

    public SpriteRenderer? Quad => quad;

    /// <summary>Jumps to opaque and clears.</summary>
    public static void FadeIn() => Begin(1f, -1f);

    /// <summary>From clear to opaque.</summary>
    public static void FadeOut() => Begin(0f, 1f);

    /// <summary>Clear and still, at once.</summary>
    public static void Clear() => Begin(0f, 0f);

    /// <summary>Opaque and staying so.</summary>
    public static void Cover() => Begin(1f, 1f);

    public static void Begin(float startAlpha, float fadeDirection) => Instance.Restart(startAlpha, fadeDirection);

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        GameObject.Layer = Layer;
        Transform.Position = FarAway;

        overlayCamera = GameObject.AddComponent<Camera>();
        overlayCamera.Orthographic = true;
        overlayCamera.OrthographicSize = HalfHeight;
        overlayCamera.NearClipPlane = 0.01f;
        overlayCamera.FarClipPlane = 10f;
        overlayCamera.Depth = CameraDepth;
        overlayCamera.CullingMask = 1 << Layer;
        overlayCamera.ClearFlags = CameraClearFlags.Nothing;

        var quadObject = new GameObject("Fade Quad");
        quadObject.Transform.SetParent(Transform, worldPositionStays: false);
        quadObject.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        quadObject.Layer = Layer;
        quad = quadObject.AddComponent<SpriteRenderer>();
        quad.Sprite = new Sprite("Fade Scene", Texture.White, pixelsPerUnit: 1f);
        quad.SortingOrder = short.MaxValue;
        Apply();
        Fit();
    }

    protected override void LateUpdate()
    {
        alpha = Math.Clamp(alpha + (direction * Speed * Time.DeltaTime), 0f, 1f);
        Apply();
        Fit();
        KeepOtherCamerasOff();
    }

    protected override void OnDestroy()
    {
        var slot = FadeSceneSlot.Current;
        if (slot.Instance == this)
        {
            slot.Instance = null;
        }
    }

    private void Restart(float startAlpha, float fadeDirection)
    {
        GameObject.DontDestroyOnLoad(GameObject);
        alpha = Math.Clamp(float.IsNaN(startAlpha) ? 0f : startAlpha, 0f, 1f);
        direction = float.IsNaN(fadeDirection) ? 0f : MathF.Sign(fadeDirection);
        Apply();
        Begun?.Invoke(alpha, direction);
    }

    private void Apply()
    {
        if (quad is not null)
        {
            quad.Color = new Color(1f, 1f, 1f, alpha);
        }
    }

    /// <summary>Stretches the quad over the view whenever the window's shape changes (with a margin against edge seams).</summary>
    private void Fit()
    {
        if (overlayCamera is null || quad is null)
        {
            return;
        }

        var aspect = overlayCamera.Aspect;
        if (aspect == fittedAspect)
        {
            return;
        }

        fittedAspect = aspect;
        var height = HalfHeight * 2f * 1.05f;
        quad.Transform.LocalScale = new Vector3(height * aspect, height, 1f);
    }

    private void KeepOtherCamerasOff()
    {
        var cameras = Camera.AllCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c != overlayCamera && c.SeesLayer(Layer))
            {
                c.CullingMask &= ~(1 << Layer);
            }
        }
    }
}
