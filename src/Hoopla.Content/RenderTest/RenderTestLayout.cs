using System.Numerics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Content.RenderTest;

/// <summary>Where the render test scene puts the things a check looks at (world units, seen by the orthographic camera).</summary>
public static class RenderTestLayout
{
    public static readonly Color Background = new(0.55f, 0.80f, 0.96f);
    public static readonly Color CourtBackground = new(0.80f, 0.95f, 0.70f);

    /// <summary>Red at order 0 under blue at order 1; they overlap round <see cref="SortingOverlap"/>.</summary>
    public static readonly Vector3 SortingRed = new(-6.2f, 2.6f, 0f);
    public static readonly Vector3 SortingBlue = new(-5.4f, 2.6f, 0f);
    public static readonly Vector3 SortingOverlap = new(-5.8f, 2.6f, 0f);
    public static readonly Color SortingTop = Color.Blue;

    /// <summary>A white square tinted orange; a green one at half opacity over the background.</summary>
    public static readonly Vector3 Tinted = new(-3.4f, 2.6f, 0f);
    public static readonly Color TintColor = new(1f, 0.5f, 0f);
    public static readonly Vector3 HalfGreen = new(-3.4f, 1.1f, 0f);

    public static readonly Vector3 Rotated = new(-0.8f, 2.4f, 0f);

    /// <summary>A 3 × 3 magenta square clipped to the 2 × 2 box round its centre.</summary>
    public static readonly Vector3 ClipCentre = new(2.2f, 2.4f, 0f);
    public const float ClipHalfSize = 1f;
    public static readonly Color ClipColor = new(0.9f, 0.1f, 0.8f);
    public static readonly Vector3 InsideClip = ClipCentre + new Vector3(0.8f, 0.8f, 0f);
    public static readonly Vector3 OutsideClip = ClipCentre + new Vector3(1.3f, 1.3f, 0f);

    public static readonly Vector3 MeshCentre = new(-5.8f, -2.4f, 0f);
    public static readonly Vector3 Fountain = new(-3.2f, -3.8f, 0f);
    public static readonly Vector3 TrailCentre = new(-0.6f, -2.6f, 0f);

    /// <summary>The labels, one per language, centred at x = <see cref="TextX"/>, top to bottom from <see cref="TextTop"/>.</summary>
    public static readonly string[] Labels =
    [
        "Hello, hoop stars!",
        "你好，篮球明星！",
        "こんにちは、バスケ！",
        "Привет, баскетбол!",
        "สวัสดี บาสเกตบอล",
    ];

    public const float TextX = 4.0f;
    public const float TextTop = -0.6f;
    public const float TextStep = 0.85f;
    public const int ChineseLabel = 1;

    public static Vector3 LabelPosition(int i) => new(TextX, TextTop - (i * TextStep), 0f);

    /// <summary>The court camera's viewport (normalised) and the layer only it sees.</summary>
    public static readonly RectF CourtViewport = new(0.70f, 0.62f, 0.28f, 0.34f);
    public const int CourtLayer = 8;

    /// <summary>Where a world point shows on a screen of the given size through the scene's main camera (orthographic, half-height 5, at the origin).</summary>
    public static Vector2 ToScreen(Vector3 world, int width, int height)
    {
        var aspect = width / (float)height;
        return new Vector2(((world.X / (5f * aspect)) + 1f) * 0.5f * width, ((world.Y / 5f) + 1f) * 0.5f * height);
    }

    /// <summary>The screen box (bottom-left origin) that holds the Chinese label's glyphs.</summary>
    public static RectF ChineseLabelBox(int width, int height)
    {
        var c = ToScreen(LabelPosition(ChineseLabel), width, height);
        var halfW = 2.2f / (5f * width / (float)height) * 0.5f * width;
        var halfH = 0.22f / 5f * 0.5f * height;
        return new RectF(c.X - halfW, c.Y - halfH, 2f * halfW, 2f * halfH);
    }
}
