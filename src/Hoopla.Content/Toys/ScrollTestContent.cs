/*
 * Builds a scene of three independent drag demos on one interface root. Register hands Build to
 * the scene list; Build makes the camera, the painted atlas and the root, then lets BuildPages,
 * BuildList and BuildCard each add their widgets under that root. Pages and list share MakeView,
 * which makes the clipped scrolling panel, while the card moves by a drag component of its own.
 * The views' content objects are filled before their ScrollContentAdapter is added, and the root
 * gets its height before its width is read.
 */
using System.Globalization;
using System.Numerics;
using Hoopla.Content.Painting;
using Hoopla.Content.Scenes;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.SceneFlow;
using Hoopla.Widgets;
using SkiaSharp;

namespace Hoopla.Content.Toys;

/// <summary>
/// The scene "scrolltest", on an interface root <see cref="RootHeight"/> units high: across the top five bright
/// pages in a horizontal view that settles on a page and keeps within its ends (drag them, or tap one to bring it
/// to the middle); bottom left a vertical picker list of balls that settles with one ball in its band; bottom right
/// a card that stretches like rubber past its track and comes to rest on the nearest of three dots. Places are in
/// interface units from the screen's centre. The back key goes to the title.
/// </summary>
public static class ScrollTestContent
{
    /// <summary>The root's height in interface units: half the screen is 768, as the page bounds are measured.</summary>
    public const int RootHeight = 1536;

    /// <summary>
    /// Each page takes its colour from PageColors by index, so a larger count needs more colours
    /// there or building the scene throws.
    /// </summary>
    public const int PageCount = 5;

    /// <summary>
    /// Distance between page middles; pages are 960 wide, which leaves a gap of 140 between
    /// neighbours.
    /// </summary>
    public const float PageSpacing = 1100f;

    public static readonly Vector2 PagesCentre = new(0f, 330f);

    public const float PagesHeight = 720f;

    public static readonly Vector2 ListCentre = new(-760f, -420f);

    /// <summary>
    /// Shows a little over four rows at once: 560 / 130 is about 4.3.
    /// </summary>
    public static readonly Vector2 ListSize = new(600f, 560f);

    /// <summary>
    /// Must not exceed the number of BallColors, which the rows index directly.
    /// </summary>
    public const int ListCount = 9;

    public const float ListSpacing = 130f;

    /// <summary>
    /// Origin for the card's rest points and, 230 units lower, for its track.
    /// </summary>
    public static readonly Vector2 CardHome = new(700f, -400f);

    /// <summary>The card's rest points (and its track's ends), relative to <see cref="CardHome"/>.</summary>
    public static readonly Vector2[] CardRests = [new(-320f, 0f), new(0f, 0f), new(320f, 0f)];

    private static readonly string[] PageColors = ["#FF6B6B", "#FFB53C", "#51CF66", "#339AF0", "#B06CF0"];

    private static readonly string[] BallColors = ["#FF8C42", "#FFD43B", "#69DB7C", "#4DABF7", "#DA77F2", "#FF8787", "#38D9A9", "#FFA94D", "#748FFC"];

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneNames.ScrollTest, _ => Build());
    }

    /// <summary>Where an interface point of this scene appears on a screen of this size (pixels, bottom-left origin).</summary>
    public static Vector2 ToScreen(Vector2 point, int width, int height)
    {
        // The scale comes from the height alone; the width only moves the centre. On a 1024 by 768
        // screen k is 0.5, so the point (100, 330) lands on pixel (562, 549).
        var k = height / (float)RootHeight;
        return new Vector2((width / 2f) + (point.X * k), (height / 2f) + (point.Y * k));
    }

    private static void Build()
    {
        Hoopla.Hub.App.EnsureInstance();
        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 7.68f;
        cam.BackgroundColor = new Color(0.62f, 0.86f, 1f);
        // Leaves out the layer the widgets are put on and the overlay layer, so this camera draws
        // neither.
        cam.CullingMask = ~((1 << UIRoot.Layer) | (1 << ImmediateGuiSystem.OverlayLayer));

        var atlas = Atlas();
        var root = UIRoot.Create();
        // Has to come before ActiveWidth is read below, as that width sizes the page view and
        // places its content.
        root.ManualHeight = RootHeight;
        var ui = root.Transform;

        BuildPages(ui, atlas, root.ActiveWidth);
        BuildList(ui, atlas);
        BuildCard(ui, atlas);
        new GameObject("QuitApp").AddComponent<QuitApp>();
    }

    private static void BuildPages(Transform ui, SpriteAtlas atlas, float screenWidth)
    {
        var view = MakeView(ui, "Pages", PagesCentre, new Vector2(screenWidth, PagesHeight), ScrollMovement.Horizontal);
        var content = new GameObject("Pages Content") { Layer = UIRoot.Layer };
        content.Transform.SetParent(view.Transform, false);
        // The content starts at the screen's left edge and runs right, as the page bounds expect.
        content.Transform.LocalPosition = new Vector3(-screenWidth / 2f, 0f, 0f);
        var strip = content.AddComponent<WidgetSprite>();
        strip.Atlas = atlas;
        strip.SpriteName = "strip";
        strip.Type = WidgetSpriteType.Sliced;
        // Anchored at its left edge, the strip runs right from the content's origin: 5 pages of
        // 1100 make it 5500 wide, exactly the span the pages fill.
        strip.Pivot = WidgetPivot.Left;
        strip.Size = new Vector2(PageCount * PageSpacing, PagesHeight - 60f);
        // Opaque: a widget's alpha carries down to the pages on it.
        strip.Color = new Color(0.86f, 0.95f, 1f);
        strip.Depth = 1;

        for (var i = 0; i < PageCount; i++)
        {
            var color = Color.FromHex(PageColors[i]);
            // Half a spacing in, then one spacing per page: middles at 550, 1650 and so on to
            // 4950, so the first and last page both keep 70 units to the strip's ends.
            var page = Sprite(content.Transform, $"Page {i + 1}", atlas, "card", new Vector2((PageSpacing / 2f) + (i * PageSpacing), 0f), new Vector2(960f, 600f), color, 3);
            page.AddCollider();
            // Goes with the Constraint centring set on the content below; the list's rows leave
            // this flag at its default and use Normal.
            page.GameObject.AddComponent<MyUIDragScrollView>().isConstraint = true;
            page.GameObject.AddComponent<ScrollItemCenterClick>();
            Sprite(page.Transform, "Ball", atlas, "ball", new Vector2(0f, 40f), new Vector2(340f, 340f), Color.Lerp(color, Color.White, 0.55f), 4);
            // Sits at the same place as the ball, so it needs the higher depth to be seen on it.
            Text(page.Transform, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0f, 40f), 200, Color.White, 5);
            Text(page.Transform, "Caption", "Page " + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0f, -220f), 64, Color.White, 5);
        }

        // Made last: its creation widens a long screen's content by moving the pages that are there.
        content.AddComponent<ScrollContentAdapter>().autoCenterType = AutoCenterType.Constraint;
    }

    private static void BuildList(Transform ui, SpriteAtlas atlas)
    {
        // Frame and band hang on the root, not on the scrolling content, so they stay put while
        // the rows move past. The frame shows 24 units on each side of the view.
        Sprite(ui, "List Frame", atlas, "card", ListCentre, ListSize + new Vector2(48f, 48f), new Color(1f, 0.97f, 0.86f), 1);
        Sprite(ui, "List Band", atlas, "card", ListCentre, new Vector2(ListSize.X - 20f, ListSpacing + 6f), new Color(1f, 0.83f, 0.3f), 2);
        var view = MakeView(ui, "List", ListCentre, ListSize, ScrollMovement.Vertical);
        // Replaces the depth of 2 from MakeView, which the page view keeps.
        view.GetComponent<WidgetPanel>()!.Depth = 3;
        var content = new GameObject("List Content") { Layer = UIRoot.Layer };
        content.Transform.SetParent(view.Transform, false);
        for (var i = 0; i < ListCount; i++)
        {
            var color = Color.FromHex(BallColors[i]);
            // Rows run downwards from the content's origin, at 0, -130 and so on to -1040, so the
            // first row starts in the middle of the band. Each is 112 high, leaving 18 units
            // between rows.
            var item = Sprite(content.Transform, $"Item {i + 1}", atlas, "pill", new Vector2(0f, -i * ListSpacing), new Vector2(ListSize.X - 60f, ListSpacing - 18f), Color.Lerp(color, Color.White, 0.35f), 3);
            item.AddCollider();
            item.GameObject.AddComponent<MyUIDragScrollView>();
            item.GameObject.AddComponent<ScrollItemCenterClick>();
            Sprite(item.Transform, "Ball", atlas, "ball", new Vector2(-180f, 0f), new Vector2(90f, 90f), color, 4);
            Text(item.Transform, "Name", "Ball " + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(40f, 0f), 56, new Color(0.2f, 0.22f, 0.4f), 5);
        }

        // Added once the rows exist, in the same order as for the pages.
        content.AddComponent<ScrollContentAdapter>().autoCenterType = AutoCenterType.Normal;
    }

    private static void BuildCard(Transform ui, SpriteAtlas atlas)
    {
        var track = Sprite(ui, "Card Track", atlas, "pill", CardHome + new Vector2(0f, -230f), new Vector2(780f, 44f), new Color(1f, 1f, 1f, 0.8f), 1);
        foreach (var rest in CardRests)
        {
            // The dots are children of the track, which shares the card's home X, so each stands
            // directly below the place where the card rests. The outer ones reach 348 units out,
            // within the track's half width of 390.
            Sprite(track.Transform, "Rest Dot", atlas, "ball", new Vector2(rest.X, 0f), new Vector2(56f, 56f), new Color(0.55f, 0.42f, 0.95f), 2);
        }

        // Standing at CardHome, the holder makes the card's local position zero its home, so
        // CardRests can serve unchanged as borders and rest points.
        var holder = new GameObject("Card Holder") { Layer = UIRoot.Layer };
        holder.Transform.SetParent(ui, false);
        holder.Transform.LocalPosition = new Vector3(CardHome, 0f);
        var card = Sprite(holder.Transform, "Drag Card", atlas, "card", Vector2.Zero, new Vector2(520f, 360f), new Color(1f, 0.55f, 0.75f), 6);
        card.AddCollider();
        Sprite(card.Transform, "Star", atlas, "star", new Vector2(0f, 20f), new Vector2(220f, 220f), new Color(1f, 0.88f, 0.25f), 7);
        Text(card.Transform, "Hint", "Pull me!", new Vector2(0f, -130f), 56, Color.White, 8);
        var drag = card.GameObject.AddComponent<DragMainPanel>();
        drag.dragDirection = DragDirection.Horizontal;
        // The first and last rest points double as the track's ends, so CardRests has to stay
        // ordered from left to right.
        drag.minBorder = CardRests[0];
        drag.maxBorder = CardRests[^1];
        drag.bufferLength = 100f;
        drag.nearPoints = CardRests;
    }

    /// <summary>
    /// Makes an empty view around the given centre; the caller parents a content object to it. The
    /// clip region is centred on the view itself, so content at local zero starts in the middle.
    /// </summary>
    private static GameObject MakeView(Transform ui, string name, Vector2 centre, Vector2 size, ScrollMovement movement)
    {
        var go = new GameObject(name) { Layer = UIRoot.Layer };
        go.Transform.SetParent(ui, false);
        go.Transform.LocalPosition = new Vector3(centre, 0f);
        var panel = go.AddComponent<WidgetPanel>();
        panel.Depth = 2;
        panel.Clipping = PanelClipping.SoftClip;
        panel.ClipRegion = new Vector4(0f, 0f, size.X, size.Y);
        // Softens only the two edges that content scrolls across: top and bottom for a vertical
        // view, left and right for a horizontal one.
        panel.ClipSoftness = movement == ScrollMovement.Vertical ? new Vector2(0f, 40f) : new Vector2(40f, 0f);
        go.AddComponent<ScrollView>().Movement = movement;
        return go;
    }

    /// <summary>
    /// Only the ball and star are drawn whole; other names are sliced, so their corners keep their
    /// shape at any size. A new picture without borders has to be added to this test.
    /// </summary>
    private static WidgetSprite Sprite(Transform parent, string name, SpriteAtlas atlas, string spriteName, Vector2 at, Vector2 size, Color color, int depth)
        => WidgetParts.Sprite(parent, name, atlas, spriteName, spriteName is "ball" or "star" ? WidgetSpriteType.Simple : WidgetSpriteType.Sliced, at, size, color, depth);

    private static Label Text(Transform parent, string name, string text, Vector2 at, int size, Color color, int depth)
        => WidgetParts.Text(parent, name, text, at, size, color, depth);

    /// <summary>
    /// Pictures are painted white or pale grey because each widget brings its own colour. The names
    /// given here must match those the builders ask for.
    /// </summary>
    private static SpriteAtlas Atlas() => new PaintedAtlas("scrolltest/atlas", 512)
        .Add("card", 128, 128, c =>
        {
            // The 48 pixel borders must cover the rounded corners: at the left, an inset of 8 plus
            // a radius of 36 is 44. That leaves a middle band of 32 pixels to stretch.
            var r = new SKRect(8, 6, 120, 118);
            PaintKit.DropShadow(c, r, 36, 0, 4, 5, 60);
            PaintKit.RoundedShape(c, r, 36, SKColors.White, SKColors.White.WithAlpha(220), 4f);
            PaintKit.GlossyHighlight(c, r, 0.35f);
        }, border: new Vector4(48, 48, 48, 48))
        .Add("strip", 96, 96, c => PaintKit.RoundedShape(c, new SKRect(4, 4, 92, 92), 30, SKColors.White), border: new Vector4(40, 40, 40, 40))
        .Add("pill", 96, 64, c =>
        {
            var r = new SKRect(4, 4, 92, 60);
            PaintKit.RoundedShape(c, r, 28, SKColors.White, SKColors.White.WithAlpha(200), 3f);
            PaintKit.GlossyHighlight(c, r, 0.3f);
        }, border: new Vector4(32, 30, 32, 30))
        .Add("ball", 128, 128, c =>
        {
            // The gradient's centre lies up and left of the disc's middle at (64, 64), so the ball
            // looks lit from that side.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(52, 46), 86, [SKColors.White, PaintKit.Hex("#E3E3E3")], SKShaderTileMode.Clamp);
            using var fill = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawCircle(64, 64, 60, fill);
            PaintKit.GlossyHighlight(c, new SKRect(10, 8, 118, 120), 0.45f);
        })
        .Add("star", 128, 128, c =>
        {
            using var star = PaintKit.Star(64, 66, 60, 26, 5);
            using var fill = PaintKit.Solid(SKColors.White);
            c.DrawPath(star, fill);
            // Stroked after the fill, which would otherwise cover the inner half of the line.
            using var rim = PaintKit.Stroke(new SKColor(0, 0, 0, 50), 4f);
            c.DrawPath(star, rim);
        })
        .Build();
}
