using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Services;
using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Services;

/// <summary>
/// The cross-promotion pieces built in code: the title's promotion button (a picture that slides in from the right
/// edge), and the panel "Ad/AdView" with its icon "Ad/AdItem" and poster "Ad/AdPoster". The panel is a sunny sky
/// with a title ribbon and a round close button; under the ribbon the posters and the icon grid scroll in a clip
/// panel, closed by a row of hills. Every place is in the panel's design units, 1024 across the screen.
/// </summary>
public static class AdViewTemplates
{
    public const string AdItemPath = "Ad/AdItem";
    public const string AdPosterPath = "Ad/AdPoster";
    public const int ButtonOrder = 55;
    public const int BackdropOrder = 300;
    public const int RibbonOrder = 2100;
    public const int PanelDepth = 1;

    /// <summary>Where the title's button rests (local to the right edge's middle) and where it waits, beyond the edge.</summary>
    public static readonly Vector3 ButtonHome = new(-150f, 175f, 0f);
    public static readonly Vector3 ButtonSlideOut = new(400f, 0f, 0f);

    public static readonly Vector3 ClosePlace = new(-455f, -52f, 0f);

    public static void Register(GameEngine engine)
    {
        var item = engine.Resources.RegisterTemplate(AdItemPath, BuildAdItem);
        var poster = engine.Resources.RegisterTemplate(AdPosterPath, BuildAdPoster);
        engine.Resources.RegisterTemplate(AdView.TemplatePath, () => BuildAdView(item, poster));
    }

    /// <summary>The title's promotion button under the interface root: hidden beyond the right edge until its picture loads.</summary>
    public static AdButton AddAdButton(Transform root)
    {
        var corner = UiParts.Anchored("AdCorner", root, AnchorSide.Right);
        var ad = UiParts.Node("Ad", corner.Transform, ButtonHome);
        var slide = UiParts.Node("Slide", ad.Transform, ButtonSlideOut);
        var tween = slide.AddComponent<PositionTweener>();
        tween.From = ButtonSlideOut;
        tween.To = Vector3.Zero;
        tween.Duration = 0.6f;
        tween.Enabled = false;
        var button = UiParts.Node("Button", slide.Transform, Vector3.Zero);
        button.AddComponent<SpriteRenderer>().SortingOrder = ButtonOrder;
        UiParts.Box(button, new Vector2(AdButton.PictureWidth, AdButton.PictureWidth / 2f), ButtonOrder);
        var ads = corner.AddComponent<AdButton>();
        ads._Ad = ad;
        ads._Button = button;
        ads._Tween = tween;
        ads._UpAni = AnimationCurve.FromEase(Ease.OutBack);
        ads._DownAni = AnimationCurve.FromEase(Ease.InOutSine);
        UiParts.OnLayer(corner.Transform);
        return ads;
    }

    public static GameObject BuildAdView(Template item, Template poster)
    {
        var view = new GameObject("AdView");
        var mask = UiParts.Picture("Mask", Sky(), view.Transform, new Vector3(0f, 0f, 5f), BackdropOrder);
        mask.Transform.LocalScale = new Vector3(2.2f, 1.4f, 1f);
        UiParts.Box(mask.GameObject, new Vector2(1024f, 768f), BackdropOrder);

        var top = UiParts.Anchored("Top", view.Transform, AnchorSide.Top);
        var fit = UiParts.Node("Fit", top.Transform, Vector3.Zero);
        fit.AddComponent<DesignWidthFit>();

        var ribbon = UiParts.Picture("Ribbon", Ribbon(), fit.Transform, new Vector3(0f, -34f, 0f), RibbonOrder);
        UiParts.Text("Heading", "More fun games!", ribbon.Transform, new Vector3(0f, 2f, -1f), 40f, UiParts.White, RibbonOrder + 1);
        var close = UiParts.Button("Close", ServicesArt.CloseButton(), fit.Transform, ClosePlace, new Vector2(96f, 96f), RibbonOrder + 2);
        close.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);

        var move = UiParts.Node("MoveView", fit.Transform, Vector3.Zero);
        var panel = move.AddComponent<WidgetPanel>();
        panel.Depth = PanelDepth;
        panel.Clipping = PanelClipping.SoftClip;
        panel.ClipSoftness = new Vector2(0f, 12f);
        // The clip starts just under the screen's top edge: the ribbon covers the posters' top, and the whole
        // content fits the clip, so the scroll view leaves it where it was placed.
        move.AddComponent<FixAdView>().m_TitleHeight = 10f;
        var scroll = move.AddComponent<ScrollView>();
        scroll.Movement = ScrollMovement.Vertical;
        scroll.DisableDragIfFits = true;

        var strip = UiParts.Node("PosterMove", move.Transform, Vector3.Zero);
        var pages = strip.AddComponent<PosterMove>();
        pages.MoveDis = 570;
        pages._AniCurve = AnimationCurve.FromEase(Ease.InOutCubic);

        var down = UiParts.Node("Down", move.Transform, Vector3.Zero);
        var hills = down.AddComponent<WidgetTexture>();
        hills.MainTexture = Hills().Texture;
        hills.Size = new Vector2(1100f, 70f);
        hills.Pivot = WidgetPivot.Bottom;
        hills.Depth = 1;

        var adView = view.AddComponent<AdView>();
        adView._AdItem = item;
        adView._AdPoster = poster;
        adView._Close = close;
        adView._MoveView = move;
        adView._PosterMove = strip;
        adView._Down = down.Transform;
        UiParts.OnLayer(view.Transform);
        return view;
    }

    public static GameObject BuildAdItem()
    {
        var go = new GameObject("AdItem");
        Widget(go, null, new Vector2(AdItem.IconSize, AdItem.IconSize), 20);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(AdItem.IconSize, AdItem.IconSize);
        go.AddComponent<ScrollDragForwarder>();
        var tile = UiParts.Node("Tile", go.Transform, new Vector3(0f, -12f, 0f));
        Widget(tile, Tile().Texture, new Vector2(118f, 142f), 18);
        var empty = UiParts.Node("Empty", go.Transform, Vector3.Zero);
        Widget(empty, IconPlaceholder().Texture, new Vector2(AdItem.IconSize, AdItem.IconSize), 19);
        var loading = Spinner(go.Transform, 21);
        var name = UiParts.Node("Name", go.Transform, new Vector3(0f, -66f, 0f));
        var label = name.AddComponent<Label>();
        label.FontSize = 20;
        label.Color = new Color(0.36f, 0.25f, 0.22f);
        label.Overflow = LabelOverflow.ShrinkContent;
        label.Size = new Vector2(114f, 28f);
        label.Depth = 22;
        var icon = go.AddComponent<AdItem>();
        icon._Empty = empty;
        icon._Loading = loading;
        icon._IconName = label;
        UiParts.OnLayer(go.Transform);
        return go;
    }

    public static GameObject BuildAdPoster()
    {
        var go = new GameObject("AdPoster");
        Widget(go, null, AdPoster.PosterSize, 20);
        go.AddComponent<BoxCollider2D>().Size = AdPoster.PosterSize;
        var empty = UiParts.Node("Empty", go.Transform, Vector3.Zero);
        Widget(empty, PosterPlaceholder().Texture, AdPoster.PosterSize, 19);
        var loading = Spinner(go.Transform, 21);
        var poster = go.AddComponent<AdPoster>();
        poster._Empty = empty;
        poster._Loading = loading;
        UiParts.OnLayer(go.Transform);
        return go;
    }

    private static WidgetTexture Widget(GameObject go, Texture? texture, Vector2 size, int depth)
    {
        var widget = go.AddComponent<WidgetTexture>();
        widget.MainTexture = texture;
        widget.Size = size;
        widget.Depth = depth;
        return widget;
    }

    private static GameObject Spinner(Transform parent, int depth)
    {
        var loading = UiParts.Node("Loading", parent, Vector3.Zero);
        Widget(loading, SpinnerArt().Texture, new Vector2(48f, 48f), depth);
        loading.Transform.TweenLocalRotation(new Vector3(0f, 0f, -360f), 1f).SetLoops(-1, LoopType.Restart);
        return loading;
    }

    /// <summary>A sunny sky over the whole screen: light blue to pale yellow, with soft stars and bubbles.</summary>
    private static Sprite Sky() => ServicesArt.Ui("adview-sky", 1024, 768, c =>
    {
        LinearGradient(c, new SKRect(0, 0, 1024, 768), 0, Hex("#81D4FA"), Hex("#FFF9C4"));
        var r = new Random(26);
        for (var i = 0; i < 30; i++)
        {
            var x = (float)r.NextDouble() * 1024;
            var y = (float)r.NextDouble() * 768;
            using var p = Solid(SKColors.White.WithAlpha((byte)(70 + r.Next(60))));
            if (i % 3 == 0)
            {
                using var star = Star(x, y, 12, 5, 5);
                c.DrawPath(star, p);
            }
            else
            {
                c.DrawCircle(x, y, 6 + ((float)r.NextDouble() * 10), p);
            }
        }
    });

    /// <summary>The title ribbon across the top: a rounded orange band with a glossy top and white dots.</summary>
    private static Sprite Ribbon() => ServicesArt.Ui("adview-ribbon", 1024, 68, c =>
    {
        var band = new SKRect(6, 4, 1018, 64);
        DropShadow(c, band, 30, 0, 4, 6, 70);
        using (var shape = RoundRect(band.Left, band.Top, band.Width, band.Height, 30))
        {
            Blob(c, shape, Hex("#FF7043"), 4f, gloss: false);
        }

        using var dot = Solid(SKColors.White.WithAlpha(150));
        for (var x = 60f; x < 1000f; x += 56f)
        {
            if (x is > 300f and < 724f)
            {
                continue;
            }

            c.DrawCircle(x, 34, 5, dot);
        }
    });

    /// <summary>The white rounded card each icon and its name sit on.</summary>
    private static Sprite Tile() => ServicesArt.Ui("adview-tile", 118, 142, c =>
    {
        var card = new SKRect(4, 4, 114, 138);
        DropShadow(c, card, 22, 0, 3, 4, 60);
        RoundedShape(c, card, 22, SKColors.White);
    });

    /// <summary>An icon place before its picture: a soft lilac square with a smiling ball.</summary>
    private static Sprite IconPlaceholder() => ServicesArt.Ui("adview-icon-empty", 100, 100, c =>
    {
        RoundedShape(c, new SKRect(2, 2, 98, 98), 22, Hex("#E1E5F2"));
        Ball(c, 50, 50, 26);
    });

    /// <summary>A poster place before its picture: a pale rounded card with a big smiling ball.</summary>
    private static Sprite PosterPlaceholder() => ServicesArt.Ui("adview-poster-empty", 556, 268, c =>
    {
        RoundedShape(c, new SKRect(4, 4, 552, 264), 40, Hex("#E8EAF6"));
        Ball(c, 278, 134, 70);
    });

    private static void Ball(SKCanvas c, float cx, float cy, float r)
    {
        using (var body = Circle(cx, cy, r))
        {
            Blob(c, body, Hex("#FFB74D"), r * 0.08f);
        }

        using var seam = Stroke(Hex("#E07B39").WithAlpha(160), r * 0.08f);
        c.DrawLine(cx - r, cy, cx + r, cy, seam);
        c.DrawLine(cx, cy - r, cx, cy + r, seam);
        using var face = Solid(Hex("#5D4037"));
        c.DrawCircle(cx - (r * 0.35f), cy - (r * 0.2f), r * 0.09f, face);
        c.DrawCircle(cx + (r * 0.35f), cy - (r * 0.2f), r * 0.09f, face);
        using var smile = Stroke(Hex("#5D4037"), r * 0.07f);
        c.DrawArc(new SKRect(cx - (r * 0.35f), cy - (r * 0.1f), cx + (r * 0.35f), cy + (r * 0.45f)), 20, 140, false, smile);
    }

    private static Sprite SpinnerArt() => ServicesArt.Ui("adview-loading", 48, 48, c =>
    {
        using var ring = Stroke(Hex("#64B5F6"), 7);
        ring.StrokeCap = SKStrokeCap.Round;
        c.DrawArc(new SKRect(7, 7, 41, 41), 0, 270, false, ring);
    });

    /// <summary>The row of green hills with flowers that closes the grid.</summary>
    private static Sprite Hills() => ServicesArt.Ui("adview-hills", 1100, 70, c =>
    {
        using var back = Solid(Hex("#AED581"));
        using var front = Solid(Hex("#8BC34A"));
        for (var x = -40f; x < 1140f; x += 180f)
        {
            c.DrawOval(new SKRect(x, 18, x + 240, 120), back);
        }

        for (var x = 40f; x < 1140f; x += 220f)
        {
            c.DrawOval(new SKRect(x, 34, x + 260, 130), front);
            using var flower = Solid(Hex(x % 440f < 220f ? "#FF8A80" : "#FFF176"));
            c.DrawCircle(x + 130, 40, 7, flower);
        }
    });
}
