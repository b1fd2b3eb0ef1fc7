/*
 * Builds the promotion strip as a tree of game objects and hands it to the engine's resources
 * under a path. Register passes the builder method itself, and BuildAiAdPanel makes a corner
 * anchor, a strip beneath it and three icon places on the strip. The strip is built at its hidden
 * position with its slide tween switched off, and the AiAdPanel component on the corner receives
 * the references it needs to move the strip and reach its icons. The private painters supply the
 * bar, placeholder and spinner pictures.
 */
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.Services;
using SkiaSharp;

namespace Hoopla.Content.Services;

/// <summary>
/// The promotion pieces built in code: the top strip "Ad/AiAdPanel", three icon places on a soft rounded bar
/// held to the top-left corner, each with a placeholder, a spinner and its shake. The strip waits above the
/// screen until its list shows three apps.
/// </summary>
public static class PromotionTemplates
{
    public const string AiAdPanelPath = "Ad/AiAdPanel";
    public const int StripOrder = 50;

    /// <summary>Where the strip rests (local to its corner) and where it waits, out of sight above the screen.</summary>
    public static readonly Vector3 StripHome = new(180f, -70f, 0f);
    public static readonly Vector3 StripHidden = new(180f, 160f, 0f);

    public static void Register(GameEngine engine) => engine.Resources.RegisterTemplate(AiAdPanelPath, BuildAiAdPanel);

    public static GameObject BuildAiAdPanel()
    {
        var corner = new GameObject("AiAdPanel");
        corner.AddComponent<ScreenAnchor>().Side = AnchorSide.TopLeft;
        var strip = UiParts.Node("Ad", corner.Transform, StripHidden);
        var bg = UiParts.Picture("BG", Bar(), strip.Transform, Vector3.Zero, StripOrder);
        var icons = new AiAdIcon[3];
        for (var i = 0; i < icons.Length; i++)
        {
            // Places sit at x = -100, 0 and 100, so the 82-wide placeholders leave 18 between
            // them. Within a place the orders climb from the bar's 50: placeholder 51, the place's
            // own sprite 52, spinner 53.
            var place = UiParts.Node("Icon" + i, strip.Transform, new Vector3(-100f + i * 100f, 0f, 0f));
            place.AddComponent<SpriteRenderer>().SortingOrder = StripOrder + 2;
            var shake = place.AddComponent<StateAnimator>();
            shake.AddState(AnimatorState.Wobble(AiAdIcon.ShakeState, AnimatorChannel.RotationZ, 14f, 0.5f));
            var empty = UiParts.Picture("Empty", Placeholder(), place.Transform, Vector3.Zero, StripOrder + 1);
            var loading = UiParts.Picture("Loading", Spinner(), place.Transform, Vector3.Zero, StripOrder + 3);
            // One full turn a second, repeated without end; -360 degrees looks the same as 0, so
            // the restart shows no jump.
            loading.Transform.TweenLocalRotation(new Vector3(0f, 0f, -360f), 1f).SetLoops(-1, LoopType.Restart);
            var icon = place.AddComponent<AiAdIcon>();
            icon._Empty = empty.GameObject;
            icon._Loading = loading.GameObject;
            icons[i] = icon;
        }

        var slide = strip.AddComponent<PositionTweener>();
        slide.From = StripHidden;
        slide.To = StripHome;
        slide.Duration = 0.6f;
        slide.Method = Ease.OutBack;
        // Left off so that building the panel does not start the slide; the strip stays at
        // StripHidden until the tween is enabled.
        slide.Enabled = false;

        var panel = corner.AddComponent<AiAdPanel>();
        panel._Ad = strip;
        panel._Icons = icons;
        panel._BG = bg;
        panel._TweenPosition = slide;
        UiParts.OnLayer(corner.Transform);
        return corner;
    }

    private static Sprite Bar() => ServicesArt.Ui("aiad-bar", 320, 104, c =>
    {
        using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
        c.DrawRoundRect(new SKRect(0, 0, 320, 104), 40, 40, fill);
    });

    private static Sprite Placeholder() => ServicesArt.Ui("aiad-empty", 82, 82, c =>
    {
        using var fill = new SKPaint { Color = new SKColor(225, 230, 240), IsAntialias = true };
        c.DrawRoundRect(new SKRect(0, 0, 82, 82), 18, 18, fill);
    });

    private static Sprite Spinner() => ServicesArt.Ui("aiad-loading", 40, 40, c =>
    {
        using var ring = new SKPaint { Color = new SKColor(120, 160, 220), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round };
        // The arc covers 270 degrees; without the open quarter the turning could not be seen.
        c.DrawArc(new SKRect(6, 6, 34, 34), 0, 270, false, ring);
    });
}
