using System.Numerics;
using Hoopla.Content.Guides;
using Hoopla.Content.Painting;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Match;
using SkiaSharp;

namespace Hoopla.Content.Courts;

/// <summary>
/// What the first match's lessons need on every court: the tap-anywhere mask `newHandMask` (a soft purple
/// dimmer over the whole interface, under the controls and the bench, with a collider, hidden), the arrow
/// `pointTo` bouncing over the user's hoop (hidden), the tapping finger `fingerGuideClick` in the interface
/// (switched off until a lesson shows it), and the lesson camera that draws the lesson layer (the
/// stamina pips during their lesson) above the dimmer.
/// </summary>
public static class LessonContent
{
    /// <summary>Under the controls (60 and up) and the bench (70 and up), over the court.</summary>
    public const int MaskOrder = 50;

    /// <summary>Objects on this layer are drawn by the lesson camera, above the interface's dimmer.</summary>
    public const int LessonLayer = LevelManager.LessonLayer;

    public const float LessonCameraDepth = 12f;

    public const int ArrowOrder = 55;

    /// <summary>Where the arrow points from: over the user's rim, below the top of the board.</summary>
    public static readonly Vector3 ArrowSpot = new(CourtLayout.HoopX, CourtLayout.RimY + 1.9f, 0f);

    public const float ArrowBounce = 0.35f;

    public static void Build(UIRoot ui, LevelManager lm, Camera main)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(lm);
        ArgumentNullException.ThrowIfNull(main);
        lm.newHandMask = Mask(ui.Transform);
        lm.pointTo = Arrow();
        lm.fingerGuideClick = FingerGuideContent.CreateClick(ui.Transform);
        LessonCamera(main);
    }

    private static GameObject Mask(Transform ui)
    {
        var mask = new GameObject("newHandMask") { Layer = UIRoot.Layer };
        mask.Transform.SetParent(ui, false);
        var veil = mask.AddComponent<SpriteRenderer>();
        veil.Sprite = Painter.PaintSprite("lesson-mask", 8, 8, static c => c.Clear(new SKColor(0x24, 0x12, 0x4A, 140)), 1f);
        veil.SortingOrder = MaskOrder;

        // Stretched far past any window's edges; the collider takes taps anywhere once a lesson switches it on.
        mask.Transform.LocalScale = new Vector3(500f, 300f, 1f);
        mask.AddComponent<BoxCollider2D>().Size = new Vector2(8f, 8f);
        mask.SetActive(false);
        return mask;
    }

    private static GameObject Arrow()
    {
        var root = new GameObject("pointTo");
        root.Transform.Position = ArrowSpot;
        var art = new GameObject("arrow");
        art.Transform.SetParent(root.Transform, false);
        var r = art.AddComponent<SpriteRenderer>();
        r.Sprite = Painter.PaintSprite("lesson-arrow", 160, 190, PaintArrow, 160f, new Vector2(0.5f, 0f));
        r.SortingOrder = ArrowOrder;
        art.Transform.TweenLocalPositionY(ArrowBounce, 0.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        root.SetActive(false);
        return root;
    }

    /// <summary>A fat sunny arrow pointing down, with a thick white rim so it reads on every backdrop.</summary>
    private static void PaintArrow(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(80, 182);
        path.LineTo(10, 96);
        path.LineTo(50, 96);
        path.LineTo(50, 14);
        path.QuadTo(50, 6, 58, 6);
        path.LineTo(102, 6);
        path.QuadTo(110, 6, 110, 14);
        path.LineTo(110, 96);
        path.LineTo(150, 96);
        path.Close();
        using var rim = PaintKit.Stroke(SKColors.White, 12);
        rim.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(path, rim);
        PaintKit.Blob(c, path, new SKColor(0xFF, 0x8A, 0x1E), 5f);
    }

    /// <summary>A camera riding on the main one, drawing only the lesson layer, after the interface.</summary>
    private static void LessonCamera(Camera main)
    {
        main.CullingMask &= ~(1 << LessonLayer);
        var go = new GameObject("Lesson Camera");
        go.Transform.SetParent(main.Transform, false);
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = false;
        cam.FieldOfView = main.FieldOfView;
        cam.NearClipPlane = main.NearClipPlane;
        cam.FarClipPlane = main.FarClipPlane;
        cam.CullingMask = 1 << LessonLayer;
        cam.ClearFlags = CameraClearFlags.Nothing;
        cam.Depth = LessonCameraDepth;
    }
}
