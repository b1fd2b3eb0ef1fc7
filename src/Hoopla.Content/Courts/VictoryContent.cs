/*
 * Builds the parts of the match's result card and wires them to the match controller, without
 * filling in a score or playing a clip itself. Register hands the engine two factories for the
 * figures, while Build makes the card under a given interface transform, mostly through Child,
 * Sprite and Label, and stores its root, number texts, figure spots and star skeleton in the
 * LevelManager. The pictures are painted in code at one pixel per unit, so canvas sizes can be
 * read as interface units. StarSpots and StarSizes feed both the fixed sockets and the animated
 * stars, which keeps the two lined up.
 */
using System.Numerics;
using Hoopla.Content.Painting;
using Hoopla.Content.Rigs;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Match;
using SkiaSharp;

namespace Hoopla.Content.Courts;

/// <summary>
/// The match's result card under the court's interface root (interface units, 768 to the screen's height),
/// hidden until the time-out: a dimming veil that takes taps anywhere, a sunny card with the stars
/// (`victoryAni`: "star1_start".."star3_start" pop the won stars in, their "_idle" loops make them twinkle),
/// both scores, the coins won beside a big coin, and the two figure spots; its second child is the bobbing
/// "tap on" hand. The figure templates "victoryplayer" and "victoryenemy" carry a character skeleton on their
/// first child.
/// </summary>
public static class VictoryContent
{
    /// <summary>
    /// The drawing order from back to front is veil 300, panel 301, sockets and tray 302, coin 303,
    /// labels 306, figures 320, stars 330 and hand 335. The offsets added to CardOrder must stay
    /// below 19, or card parts would reach the figures.
    /// </summary>
    public const int VeilOrder = 300;
    public const int CardOrder = 301;
    public const int FigureOrder = 320;
    public const int StarOrder = 330;
    public const float FigureScale = 115f;
    public static readonly Vector3 PlayerFigureSpot = new(-300f, -175f, 0f);
    public static readonly Vector3 EnemyFigureSpot = new(300f, -175f, 0f);

    /// <summary>
    /// Positions are relative to the star skeleton, which stands 225 above the card's centre. The
    /// middle star sits 36 higher than its neighbours.
    /// </summary>
    private static readonly Vector2[] StarSpots = [new(-165f, 4f), new(0f, 40f), new(165f, 4f)];
    private static readonly float[] StarSizes = [1f, 1.25f, 1f];

    /// <summary>Registers the two figure templates; the court builder calls <see cref="Build"/> for the card.</summary>
    public static void Register(GameEngine engine)
    {
        // The rig is loaded inside the factories, so it is looked up when a factory runs and not
        // while registering. The names come from LevelManager's constants, so both sides share one
        // spelling.
        var resources = engine.Resources;
        resources.RegisterTemplate("Prefabs/" + LevelManager.VictoryPlayerTemplate, () => Figure(LevelManager.VictoryPlayerTemplate, resources.Load<SkeletonData>(CharacterRig.ResourcePath)));
        resources.RegisterTemplate("Prefabs/" + LevelManager.VictoryEnemyTemplate, () => Figure(LevelManager.VictoryEnemyTemplate, resources.Load<SkeletonData>(CharacterRig.ResourcePath)));
    }

    /// <summary>
    /// The rig may be null here and is passed on to CreateBody as it is. The body gets the
    /// interface layer by its own assignment, besides the one on the root.
    /// </summary>
    private static GameObject Figure(string name, SkeletonData? rig)
    {
        var root = new GameObject(name) { Layer = UIRoot.Layer };
        var body = CastFigures.CreateBody(root, rig, null);
        body.GameObject.Layer = UIRoot.Layer;
        body.SortingOrder = FigureOrder;
        return root;
    }

    /// <summary>Builds the hidden card under the interface root and hands its parts to the match controller.</summary>
    public static void Build(Transform ui, LevelManager lm)
    {
        ArgumentNullException.ThrowIfNull(lm);
        // The root is both veil and tap area. Its 8 by 8 sprite and collider, stretched by 500 and
        // 300, cover 4000 by 2400 units against a screen height of 768.
        var root = Child(ui, "victory", Vector3.Zero);
        var veil = root.AddComponent<SpriteRenderer>();
        veil.Sprite = Painter.PaintSprite("victory-veil", 8, 8, c => c.Clear(new SKColor(0x2A, 0x14, 0x52, 150)), 1f);
        veil.SortingOrder = VeilOrder;
        root.Transform.LocalScale = new Vector3(500f, 300f, 1f);
        root.AddComponent<BoxCollider2D>().Size = new Vector2(8f, 8f);

        // The card's parts are children of a holder at scale 1, so the veil's stretch does not reach them.
        var card = Child(root.Transform, "card", Vector3.Zero);
        // The inverse of the root's scale: 500 × 1/500 and 300 × 1/300 both give 1. Change the
        // root's stretch and these two divisors must change with it.
        card.Transform.LocalScale = new Vector3(1f / 500f, 1f / 300f, 1f);
        // Made after the card, to be the root's second child. It hangs from the root and not from
        // the card, so it needs the same inverse scale.
        var hand = Child(root.Transform, "tapOn", Vector3.Zero);
        hand.Transform.LocalScale = card.Transform.LocalScale;
        var handArt = Sprite(hand.Transform, "hand", TapHand(), new Vector3(395f, -245f, 0f), StarOrder + 5);
        // Only the art moves, between y -245 and -220 and back without end, while its holder stays
        // at the centre.
        handArt.Transform.TweenLocalPositionY(-220f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        Sprite(card.Transform, "panel", Panel(), new Vector3(0f, -20f, 0f), CardOrder);
        for (var i = 0; i < 3; i++)
        {
            // Sockets hang from the card and not from the skeleton, so the skeleton's 225 is added
            // here: the left one lands at (-165, 229), the middle one at (0, 265).
            var socket = Sprite(card.Transform, "starSocket" + (i + 1), StarSocket(), new Vector3(StarSpots[i].X, StarSpots[i].Y + 225f, 0f), CardOrder + 1);
            socket.Transform.LocalScale = new Vector3(StarSizes[i], StarSizes[i], 1f);
        }

        var stars = Child(card.Transform, "victoryAni", new Vector3(0f, 225f, 0f)).AddComponent<SkeletonRenderer>();
        stars.Data = ContentCache.Get("victory-stars", BuildStars);
        stars.SortingOrder = StarOrder;

        var ink = new Color(0.36f, 0.2f, 0.12f);
        Label(card.Transform, "playerTag", "YOU", new Vector3(-130f, 95f, 0f), 40f, new Color(0.16f, 0.45f, 0.95f));
        Label(card.Transform, "enemyTag", "CPU", new Vector3(130f, 95f, 0f), 40f, new Color(0.93f, 0.3f, 0.25f));
        lm.n_playerScoreText = Label(card.Transform, "n_playerScoreText", "00", new Vector3(-130f, 20f, 0f), 120f, new Color(0.16f, 0.45f, 0.95f));
        Label(card.Transform, "colon", ":", new Vector3(0f, 28f, 0f), 110f, ink);
        lm.n_enemyScoreText = Label(card.Transform, "n_enemyScoreText", "00", new Vector3(130f, 20f, 0f), 120f, new Color(0.93f, 0.3f, 0.25f));
        Sprite(card.Transform, "coinTray", CoinTray(), new Vector3(0f, -128f, 0f), CardOrder + 1);
        Sprite(card.Transform, "coin", Coin(), new Vector3(-92f, -128f, 0f), CardOrder + 2);
        Label(card.Transform, "plus", "+", new Vector3(-8f, -124f, 0f), 70f, new Color(1f, 0.98f, 0.9f));
        lm.n_coinNum = Label(card.Transform, "n_coinNum", "00", new Vector3(62f, -128f, 0f), 76f, new Color(1f, 0.98f, 0.9f));

        var playerSpot = Child(card.Transform, "n_playerCreate", PlayerFigureSpot);
        playerSpot.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        var enemySpot = Child(card.Transform, "n_enemyCreate", EnemyFigureSpot);
        // The negative X scale mirrors whatever is placed under this spot, so the same character
        // rig faces the other way on the right side.
        enemySpot.Transform.LocalScale = new Vector3(-FigureScale, FigureScale, 1f);
        lm.n_playerCreate = playerSpot;
        lm.n_enemyCreate = enemySpot;

        lm.victory = root;
        lm.victoryAni = stars;
        // Hidden last, once the whole card is assembled and the controller holds its parts.
        root.SetActive(false);
    }

    private static GameObject Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name) { Layer = UIRoot.Layer };
        // The parent is set without keeping the world position, so the child takes on the parent's
        // scale, and the position that follows counts in the parent's units.
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        return go;
    }

    private static SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, Vector3 at, int order)
    {
        var r = Child(parent, name, at).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private static TextRenderer Label(Transform parent, string name, string text, Vector3 at, float size, Color colour)
    {
        var t = Child(parent, name, at).AddComponent<TextRenderer>();
        // One pixel per unit makes the font size a height in interface units, matching the painted
        // sprites.
        t.PixelsPerUnit = 1f;
        t.FontSize = size;
        t.Color = colour;
        t.Alignment = TextAlignment.Center;
        t.VerticalAlignment = TextVerticalAlignment.Middle;
        t.Text = text;
        t.SortingOrder = CardOrder + 5;
        return t;
    }

    private static SkeletonData BuildStars()
    {
        var b = new SkeletonBuilder("victory-stars").Bone("root");
        var gold = Star("victory-star", new SKColor(0xFF, 0xD2, 0x3F));
        for (var i = 0; i < 3; i++)
        {
            var name = "star" + (i + 1);
            // The size goes on the attachment and not on the bone, so the clips can scale every
            // bone around 1. The middle star therefore peaks at 1.25 × 1.35, about 1.69.
            b.Bone(name, "root", StarSpots[i].X, StarSpots[i].Y).Slot(name, name).Attach(name, "star", gold, scaleX: StarSizes[i], scaleY: StarSizes[i]);
        }

        for (var won = 1; won <= 3; won++)
        {
            // A copy for each pass: the lambda would otherwise capture the loop variable itself,
            // which changes as the loop goes on.
            var count = won;
            b.Clip("star" + won + "_start", c =>
            {
                // Stars start 0.35 s apart and each needs 0.45 s. With three won, the last starts
                // at 0.7 and settles at 1.15, inside the clip's 1.4 s.
                c.Length((0.35f * count) + 0.35f);
                for (var i = 0; i < 3; i++)
                {
                    var slot = "star" + (i + 1);
                    if (i >= count)
                    {
                        // A star that was not won is hidden from time 0 and gets no other keys,
                        // leaving its empty socket in view.
                        c.Attachment(slot, (0f, null));
                        continue;
                    }

                    var t = 0.35f * i;
                    c.Attachment(slot, (0f, null), (t, "star"));
                    // The star stays at zero size until its turn, overshoots to 1.35 and settles
                    // at 1, the value the idle clip starts from.
                    c.Scale(slot, (0f, 0f, 0f), (t, 0.1f, 0.1f, Ease.OutBack), (t + 0.3f, 1.35f, 1.35f, Ease.InOutSine), (t + 0.45f, 1f, 1f));
                    c.Rotate(slot, (0f, -40f), (t, -40f, Ease.OutBack), (t + 0.35f, 0f));
                }
            });
            b.Clip("star" + won + "_idle", c =>
            {
                c.Length(1.2f).Ease(Ease.InOutSine);
                for (var i = 0; i < 3; i++)
                {
                    var slot = "star" + (i + 1);
                    if (i >= count)
                    {
                        c.Attachment(slot, (0f, null));
                        continue;
                    }

                    // Each star twinkles 0.2 s after the one before. The third has its last moving
                    // key at 0.6 + 0.4 = 1.0, still before the closing key at 1.2; a lag above 0.3
                    // would put the keys out of order.
                    var lag = 0.2f * i;
                    c.Attachment(slot, (0f, "star"));
                    // The first and last keys are equal, here and in the rotation, so the loop
                    // repeats without a jump.
                    c.Scale(slot, (0f, 1f, 1f), (0.3f + lag, 1.1f, 1.1f), (0.6f + lag, 1f, 1f), (1.2f, 1f, 1f));
                    c.Rotate(slot, (0f, 0f), (0.3f + lag, 6f), (0.6f + lag, -4f), (1.2f, 0f));
                }
            });
        }

        return b.Build();
    }

    private static Sprite Star(string name, SKColor fill) => Painter.PaintSprite(name, 170, 170, c =>
    {
        // The halo's radius of 84 around x 85 just fits the 170 pixel canvas; a larger star needs
        // a larger canvas.
        using var glow = PaintKit.Solid(new SKColor(0xFF, 0xF3, 0xB0, 110));
        using var halo = PaintKit.Star(85, 90, 84, 42, 5);
        c.DrawPath(halo, glow);
        using var star = PaintKit.Star(85, 90, 72, 34, 5);
        PaintKit.Blob(c, star, fill, 6f);
        using var sparkle = PaintKit.Solid(SKColors.White);
        c.DrawCircle(62, 70, 9, sparkle);
    }, 1f);

    private static Sprite StarSocket() => Painter.PaintSprite("victory-star-socket", 170, 170, c =>
    {
        // Same canvas and centre as the won star, so the two coincide when placed at the same spot
        // and scale.
        using var star = PaintKit.Star(85, 90, 70, 33, 5);
        using var fill = PaintKit.Solid(new SKColor(0xC9, 0x8A, 0x4B, 120));
        c.DrawPath(star, fill);
        using var edge = PaintKit.Stroke(new SKColor(255, 255, 255, 200), 5);
        c.DrawPath(star, edge);
    }, 1f);

    private static Sprite Panel() => Painter.PaintSprite("victory-panel", 940, 560, c =>
    {
        var outer = new SKRect(10, 50, 930, 550);
        PaintKit.DropShadow(c, outer, 56);
        PaintKit.RoundedShape(c, outer, 56, new SKColor(0xFF, 0x8A, 0x3D), SKColors.White, 10f);
        var inner = new SKRect(40, 80, 900, 520);
        PaintKit.LinearGradient(c, inner, 40, new SKColor(0xFF, 0xF4, 0xC8), new SKColor(0xFF, 0xD8, 0x8A));
        using var confetti = new SKPaint { IsAntialias = true };
        SKColor[] colours = [PaintKit.Hex("#FF5D8F"), PaintKit.Hex("#3BCEAC"), PaintKit.Hex("#4D9DE0"), PaintKit.Hex("#9B5DE5"), PaintKit.Hex("#FFD23F")];
        for (var i = 0; i < 26; i++)
        {
            confetti.Color = colours[i % colours.Length].WithAlpha(170);
            // Fixed steps with a remainder scatter the pieces the same way on every run, within x
            // 60 to 879 and y 100 to 499, inside the inner panel. Piece 7 gets x = 60 + 917 % 820
            // = 157 and y = 100 + 581 % 400 = 281.
            var x = 60 + ((i * 131) % 820);
            var y = 100 + ((i * 83) % 400);
            // Save and Restore keep each turn to its own piece; without them the rotations would
            // add up.
            c.Save();
            c.RotateDegrees(i * 37, x, y);
            c.DrawRoundRect(new SKRect(x - 9, y - 4, x + 9, y + 4), 3, 3, confetti);
            c.Restore();
        }

    }, 1f);

    private static Sprite CoinTray() => Painter.PaintSprite("victory-coin-tray", 300, 110, c =>
        PaintKit.RoundedShape(c, new SKRect(6, 6, 294, 104), 50, PaintKit.Hex("#9B5DE5"), SKColors.White, 6f), 1f);

    private static Sprite Coin() => Painter.PaintSprite("victory-coin", 120, 120, c =>
    {
        using var rim = PaintKit.Circle(60, 60, 52);
        PaintKit.Blob(c, rim, new SKColor(0xFF, 0xC8, 0x2E), 6f);
        using var face = PaintKit.Circle(60, 60, 36);
        using var inner = PaintKit.Stroke(new SKColor(0xE0, 0x8E, 0x00), 5);
        c.DrawPath(face, inner);
        using var star = PaintKit.Star(60, 62, 22, 10, 5);
        using var shine = PaintKit.Solid(new SKColor(0xFF, 0xF2, 0xA8));
        c.DrawPath(star, shine);
    }, 1f);

    /// <summary>A round cartoon hand pointing down at the card: tap here.</summary>
    private static Sprite TapHand() => Painter.PaintSprite("victory-tap-hand", 130, 160, c =>
    {
        var skin = new SKColor(0xFF, 0xD9, 0xB3);
        // Canvas y grows downwards, so the fingertip is at the upper end, where the ring is drawn.
        // The finger runs to y 92 and the palm starts at 74, so the palm, painted second, covers
        // the joint.
        using var finger = PaintKit.Capsule(new SKPoint(52, 20), new SKPoint(52, 92), 16, 16);
        PaintKit.Blob(c, finger, skin, 5f);
        using var palm = PaintKit.RoundRect(26, 74, 86, 74, 32);
        PaintKit.Blob(c, palm, skin, 5f);
        using var ring = PaintKit.Stroke(new SKColor(255, 255, 255, 230), 6);
        c.DrawCircle(52, 18, 16, ring);
    }, 1f);
}
