/*
 * Builds the character and court selection scenes object by object and registers them, with the
 * flying coin's template, on the engine. Register stores one builder per scene name; a builder
 * sets up camera and backdrop, creates the objects and hands them to the components that run the
 * screen. On the character screen nearly everything is wired into the fields of
 * SelectCharacterManager, including the two arrays of strip buttons made by Strip and linked into
 * rings by Chain. On the court screen the cards hang under one panel that DragBtnPanel receives.
 * The coin template must be registered before CoinCounter loads it, and object names, tags,
 * sorting orders and z values are part of the wiring.
 */
using System.Numerics;
using Hoopla.Content.Cast;
using Hoopla.Content.Scenes;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Match.Coins;
using Hoopla.SceneFlow;
using Hoopla.Screens;
using Hoopla.Widgets;
using static Hoopla.Content.Screens.ScreensContent;

namespace Hoopla.Content.Screens;

/// <summary>
/// The two selection screens, built in code. "selectcharacter": a lit hall with three glowing platforms
/// ("底盘1".."底盘3"), the big chosen ball above them, the endless strips of 18 faces and 8 balls on a shelf at the
/// bottom (the strip area tagged "Bar"), the two tabs on the left, the play button on the right, the rolling coin
/// counter top right and the lock button top left (back to the title). "selectlevel": six court cards on one
/// wide panel under a morning sky, the lock button back to the character choice. Also the flying coin template
/// "Prefabs/floatcoin".
/// </summary>
public static class SelectionContent
{
    /// <summary>
    /// The same key registers the template and loads it again in CoinCounter.
    /// </summary>
    public const string CoinTemplate = "Prefabs/floatcoin";
    /// <summary>
    /// Distance between neighbouring faces. It must stay above twice FaceRadius, 1.9, or the touch
    /// circles of neighbours would overlap.
    /// </summary>
    public const float FaceSpacing = 2.2f;
    /// <summary>
    /// Balls stand wider apart because their touch circles are larger: radius 1.35 makes 2.7,
    /// leaving 0.9 between them.
    /// </summary>
    public const float BallSpacing = 3.6f;
    public const float FaceRadius = 0.95f;
    public const float PlatformY = -1.9f;
    public const float HolderScale = 1.5f;
    public const float CardY = -0.7f;
    /// <summary>
    /// Higher than the other sorting orders given in this class, which end at 51, so a flying coin
    /// is ordered above the counter and buttons.
    /// </summary>
    public const int CoinOrder = 400;

    /// <summary>
    /// One entry per platform, left to right; the loop in BuildSelectCharacter reads exactly three.
    /// </summary>
    public static readonly float[] PlatformX = [-6f, 0f, 6f];
    public static readonly Vector3 PlayButtonAt = new(7.9f, 3.7f, 0f);
    public static readonly Vector3 BigBallAt = new(0f, 4.7f, 0f);

    /// <summary>Character prices in coins; every other character is free.</summary>
    public static readonly IReadOnlyDictionary<string, int> CharacterPrices = new Dictionary<string, int>
    {
        ["chaoren"] = 15, ["feilong"] = 20, ["konglong"] = 25, ["saiyaren"] = 30, ["xixuegui"] = 35, ["youling"] = 40,
    };

    /// <summary>Ball prices in coins; "ball1".."ball4" are free.</summary>
    public static readonly IReadOnlyDictionary<string, int> BallPrices = new Dictionary<string, int>
    {
        ["ball5"] = 10, ["ball6"] = 15, ["ball7"] = 20, ["ball8"] = 25,
    };

    /// <summary>Where each court card stands on the panel (local x): the first three show whole at the left rest limit, each card whole when centred.</summary>
    public static readonly IReadOnlyDictionary<string, float> CardX = new Dictionary<string, float>
    {
        [SceneNames.Vek] = -7.2f, [SceneNames.Gymnasium] = -0.9f, [SceneNames.SandBeach] = 5.4f,
        [SceneNames.Outdoor] = 11.7f, [SceneNames.Park] = 18f, [SceneNames.School] = 24.3f,
    };

    /// <summary>
    /// The cards in CardX stand 6.3 apart, so a width of 5.6 leaves a gap of 0.7 between their
    /// touch areas.
    /// </summary>
    public const float CardWidth = 5.6f;
    public const float CardHeight = 3.7f;

    /// <summary>
    /// Frame colours repeat along a strip, picked modulo the array's length.
    /// </summary>
    private static readonly string[] FrameColours = ["#FF5A5F", "#FF9F1C", "#3BCEAC", "#3A86FF", "#B15CFF", "#FF80AB"];
    /// <summary>
    /// One colour per counter column, indexed by place, so there must be at least four.
    /// </summary>
    private static readonly string[] DigitColours = ["#FF6B4A", "#FFB627", "#3EC46D", "#2FA8F0"];

    /// <summary>
    /// Stores the builders without running them; each captures the engine and ignores the argument
    /// it is given. The coin template is registered here too, so it is known before a character
    /// screen is built.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneNames.SelectCharacter, _ => BuildSelectCharacter(engine));
        engine.Scenes.Register(SceneNames.SelectLevel, _ => BuildSelectLevel(engine));
        engine.Resources.RegisterTemplate(CoinTemplate, BuildCoin);
    }

    /// <summary>
    /// Makes the template's object: a bare 60-pixel coin with no behaviour of its own.
    /// </summary>
    private static GameObject BuildCoin()
    {
        var coin = new GameObject("floatcoin");
        var r = coin.AddComponent<SpriteRenderer>();
        r.Sprite = SelectionArt.Coin("select-flying-coin", 60);
        r.SortingOrder = CoinOrder;
        return coin;
    }

    /// <summary>
    /// Loads a cast picture by key. A missing one is logged and returned as null rather than
    /// thrown, so a screen still builds; callers have to cope with the null.
    /// </summary>
    private static Sprite? Picture(GameEngine engine, string key)
    {
        var sprite = engine.Resources.Load<Sprite>(CastKeys.TexturePath(key));
        if (sprite is null)
        {
            Log.Warning($"Selection screens: no picture 'Textures/{key}'; the button shows its frame only.");
        }

        return sprite;
    }

    private static void BuildSelectCharacter(GameEngine engine)
    {
        MenuCamera(new Color(0.36f, 0.17f, 0.6f));
        Backdrop(SelectionArt.HallBackdrop(), -20, 1.05f, mirrored: true);

        // Created first because Strip hands the manager to each button's DragBar. Its own fields
        // are filled further down as the objects come into being.
        var manager = new GameObject("SelectCharacterManager").AddComponent<SelectCharacterManager>();
        new GameObject("MS_SC").AddComponent<MS_SC>();
        new GameObject("QuitApp").AddComponent<QuitApp>();

        // The platforms.
        var colours = new[] { "#FF5A8A", "#FFC93C", "#3BCEAC" };
        // All three platforms share this one glow picture, while each disc is painted under its
        // own name because the colours differ.
        var glow = SelectionArt.PlatformGlow();
        var platforms = new Transform[3];
        for (var i = 0; i < 3; i++)
        {
            // The names run from 1 to 3, one ahead of the index; the tag marks the object as a
            // platform.
            var p = new GameObject("底盘" + (i + 1)) { Tag = SelectPlayer.PlatformTag };
            p.Transform.Position = new Vector3(PlatformX[i], PlatformY, 0.5f);
            var light = SpriteObject("glow", glow, Vector3.Zero, 2, p.Transform, 0.62f);
            // The light breathes without end between scale 0.62 and 0.7 by 0.66. It is switched
            // off on the next line, so no platform starts out lit.
            light.Transform.TweenLocalScaleXY(new Vector2(0.7f, 0.66f), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            light.GameObject.SetActive(false);
            // An empty child that sets place and size for whatever is parented under it: scale
            // 1.5, and world z 0.5 - 1 = -0.5.
            var holder = new GameObject("holder");
            holder.Transform.SetParent(p.Transform, false);
            holder.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
            holder.Transform.LocalScale = new Vector3(HolderScale, HolderScale, 1f);
            SpriteObject("disc", SelectionArt.PlatformDisc("select-platform-" + i, colours[i]), Vector3.Zero, 1, p.Transform, 1f);
            // The area covers the space above the disc as well: with offset 1.9 and height 4.6 it
            // runs from 0.4 below the platform to 4.2 above it. At 3.6 wide, neighbouring areas
            // stay 2.4 apart.
            var trigger = p.AddComponent<BoxCollider2D>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector2(3.6f, 4.6f);
            trigger.Offset = new Vector2(0f, 1.9f);
            platforms[i] = p.Transform;
        }

        manager.platform1 = platforms[0];
        manager.platform2 = platforms[1];
        manager.platform3 = platforms[2];

        // The big ball, bobbing gently.
        var ballHolder = new GameObject("ballStage");
        // The holder stays put while the ball inside it moves, so the bobbing is relative: from
        // 4.7 up to 5.05 and back.
        ballHolder.Transform.Position = BigBallAt;
        // Starts without a picture; the object is passed to the manager below.
        var bigBall = SpriteObject("ball", null, Vector3.Zero, 5, ballHolder.Transform, 2.3f);
        bigBall.Transform.TweenLocalPositionY(0.35f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        manager.ball = bigBall.GameObject;

        // The shelf and the strips.
        SpriteObject("shelf", SelectionArt.Shelf(), new Vector3(0f, SelectCharacterManager.StripY, 2f), -5).Transform.LocalScale = new Vector3(1.3f, 1f, 1f);
        // The strip's touch area, found by its tag and far wider than the shelf picture. It lies
        // at z 1, while the strips' panels lie at z 0.
        var bar = new GameObject("Bar") { Tag = SelectPlayer.BarTag };
        bar.Transform.Position = new Vector3(0f, SelectCharacterManager.StripY, 1f);
        var barArea = bar.AddComponent<BoxCollider2D>();
        barArea.IsTrigger = true;
        barArea.Size = new Vector2(80f, 2.8f);

        // The panel starts at x -14. Face 4 sits at the panel's own origin, so face 0 at local
        // -8.8 begins at world -22.8.
        var characters = new GameObject("playerChoosePanel");
        characters.Transform.LocalPosition = new Vector3(-14f, SelectCharacterManager.StripY, 0f);
        manager.selectPlayerBtns = Strip<SelectPlayerBtn>(engine, manager, characters.Transform, CastKeys.Skins, CharacterPrices, FaceSpacing, 4, 0, 0.72f);
        manager.playerChoosePanel = characters;

        var balls = new GameObject("ballChoosePanel");
        balls.Transform.LocalPosition = new Vector3(0f, SelectCharacterManager.StripY, 0f);
        // Ball 3 sits at the panel's origin, so eight balls run from -10.8 to 14.4. The colour
        // shift of 2 makes this strip start with a different frame colour from the faces.
        manager.selectBallBtns = Strip<SelectBallBtn>(engine, manager, balls.Transform, CastKeys.Balls, BallPrices, BallSpacing, 3, 2, 1.05f);
        manager.ballChoosePanel = balls;

        // The tabs.
        var tabs = new GameObject("playerBallbtn");
        tabs.Transform.Position = new Vector3(-9.24f, -0.9f, 0f);
        // The face tab starts as the active one. The tabs are 2.5 apart with touch radius 1.2,
        // which leaves only 0.1 between them.
        var faceTab = Tab("playerChooseBtn", "#29B6F6", Picture(engine, "relwakin"), tabs.Transform, new Vector3(0.45f, 1.25f, 0f), true);
        var ballTab = Tab("ballChooseBtn", "#FF7043", Picture(engine, "ball1"), tabs.Transform, new Vector3(0.45f, -1.25f, 0f), false);
        manager.playerBallbtn = tabs.Transform;
        manager.playerChooseBtn = faceTab.Button;
        manager.playerBtn = faceTab.Active;
        manager.ballChooseBtn = ballTab.Button;
        manager.ballBtn = ballTab.Active;

        // The play button: hidden until someone stands on a platform.
        var play = new GameObject("playBtn");
        // The touch circle sits on the parent, so it serves both looks and vanishes with them when
        // the parent is inactive.
        play.Transform.Position = PlayButtonAt;
        play.AddComponent<CircleCollider2D>().Radius = 1.65f;
        var ready = SpriteObject("ready", ScreenArt.PlayButton(), Vector3.Zero, 30, play.Transform, 0.55f);
        var unpaid = SpriteObject("coin", SelectionArt.PlayCoinMark(), Vector3.Zero, 30, play.Transform, 0.55f);
        // The coin look shares place and sorting order with the ready look, so it starts hidden to
        // keep the two from overlapping.
        unpaid.GameObject.SetActive(false);
        ready.Transform.TweenLocalScale(0.6f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        play.SetActive(false);
        manager.playBtn = play;

        manager.floatCoin = CoinCounter(engine);

        // The interface root must exist before CornerHome, which hangs its button under it.
        var ui = UIRoot.Create(MgrPrefab.UIRootName);
        var home = CornerHome(ui, SceneNames.Title);
        // Besides its next scene, this screen's corner button also gets the manager's BackTitle in
        // its event list.
        home._Event.Add(manager.BackTitle);
    }

    /// <summary>
    /// Builds the object for one strip button: frame, picture, chosen mark, price badge with buy
    /// button, touch circle and DragBar. The StripButton component itself is added afterwards by
    /// Strip, once these children exist. The flag character picks the smaller sizes for faces over
    /// those for balls.
    /// </summary>
    private static GameObject StripButtonObject(GameEngine engine, string key, Transform panel, float x, string colour, float pictureScale, SelectCharacterManager manager, bool character)
    {
        var go = new GameObject(key);
        go.Transform.SetParent(panel, false);
        go.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        // The picture's name includes the colour, so buttons of the same colour ask for the same
        // frame.
        var face = SpriteObject("face", SelectionArt.FaceFrame("select-frame-" + colour, colour), Vector3.Zero, 20, go.Transform, character ? 0.9f : 1.25f);
        // The picture is a child of the scaled frame, so the frame's scale is divided out: 0.72 /
        // 0.9 = 0.8 locally, which gives 0.72 again on the strip.
        SpriteObject("picture", Picture(engine, key), new Vector3(0f, 0.04f, 0f), 21, face.Transform, pictureScale / (character ? 0.9f : 1.25f));
        var mark = SpriteObject("selectMark", SelectionArt.SelectedMark(), Vector3.Zero, 22, go.Transform, character ? 0.85f : 1.15f);
        mark.GameObject.SetActive(false);

        // Groups the price hint and the buy button so that one switch shows or hides both. It is
        // switched off below.
        var badge = new GameObject("coinBadge");
        badge.Transform.SetParent(go.Transform, false);
        badge.Transform.LocalPosition = new Vector3(0f, character ? 1.75f : 2.1f, -0.2f);
        // The offset is relative to the badge above the button, so the hint ends up low on the
        // right: 1.75 - 2.4 = -0.65 for a face, 2.1 - 2.8 = -0.7 for a ball.
        SpriteObject("priceHint", SelectionArt.PriceHint(), new Vector3(0.66f, character ? -2.4f : -2.8f, 0f), 24, badge.Transform, 0.8f);
        var buy = new GameObject("buyBtn");
        buy.Transform.SetParent(badge.Transform, false);
        // The buy button starts tucked away in three ways: at the hidden position, at zero scale
        // and with its touch area off. Whatever reveals it has to undo all three.
        buy.Transform.LocalPosition = StripButton.HiddenBuyPosition;
        buy.Transform.LocalScale = Vector3.Zero;
        var buyArt = SpriteObject("art", SelectionArt.BuyButton(), Vector3.Zero, 26, buy.Transform, 0.85f);
        var buyArea = buy.AddComponent<BoxCollider2D>();
        buyArea.Size = new Vector2(2.6f, 1.4f);
        buyArea.Enabled = false;
        var price = Label("price", "0", new Vector3(0.38f, 0.02f, 0f), 34f, Color.White, buy.Transform, 27, 50f);
        // Makes the price the first child although the art was added before it. Keep this order
        // when adding children to the buy button.
        price.Transform.SetSiblingIndex(0);
        _ = buyArt;
        // The buy button and the whole strip button each carry a DragBar with the same manager and
        // kind.
        var buyBar = buy.AddComponent<DragBar>();
        buyBar.playerBtn = character;
        buyBar.manager = manager;
        badge.SetActive(false);

        go.AddComponent<CircleCollider2D>().Radius = character ? FaceRadius : 1.35f;
        var bar = go.AddComponent<DragBar>();
        bar.playerBtn = character;
        bar.manager = manager;
        return go;
    }

    /// <summary>One endless strip: a button per key, <paramref name="spacing"/> apart with button <paramref name="centre"/> in the middle, priced as the table says, each knowing its neighbours.</summary>
    private static T[] Strip<T>(GameEngine engine, SelectCharacterManager manager, Transform panel, IReadOnlyList<string> keys, IReadOnlyDictionary<string, int> prices, float spacing, int centre, int colourShift, float pictureScale)
        where T : StripButton, new()
    {
        // The type argument alone decides whether faces or balls are built, so it must match the
        // keys and prices passed in.
        var character = typeof(T) == typeof(SelectPlayerBtn);
        var buttons = new T[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            // A key missing from the table leaves price at 0, so a free button gets isCoin false
            // and coin 0.
            var priced = prices.TryGetValue(key, out var price);
            // Button centre lands at local x 0. Example for faces: i = 0 with centre 4 gives -4 *
            // 2.2 = -8.8. The colour index wraps: ball 4 with shift 2 takes colour 6 % 6 = 0.
            var go = StripButtonObject(engine, key, panel, (i - centre) * spacing, FrameColours[(i + colourShift) % FrameColours.Length], pictureScale, manager, character);
            var b = go.AddComponent<T>();
            if (b is SelectPlayerBtn face)
            {
                // Takes the same value as isCoin below: true when the character has an entry in
                // the price table.
                face.isFree = priced;
            }

            b.isCoin = priced;
            b.coin = price;
            b.disX = spacing;
            // The range from minX to maxX is exactly one loop of the strip, one spacing per
            // button: 18 faces give 2.2 * 18 / 2 = 19.8 either way, 8 balls give 14.4. It follows
            // the key count, so adding a key widens it.
            b.maxX = spacing * keys.Count / 2f;
            b.minX = -b.maxX;
            buttons[i] = b;
        }

        // Has to wait until the loop is done, since the first button needs the last one as its
        // neighbour.
        Chain(buttons);
        return buttons;
    }

    /// <summary>
    /// Links the buttons into a ring. Adding Length before the modulo keeps the index from going
    /// negative: with 18 buttons, the first gets (0 + 17) % 18 = 17 as its previous one, and the
    /// last gets 18 % 18 = 0 as its next. A single button becomes its own neighbour.
    /// </summary>
    private static void Chain(StripButton[] buttons)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].lastTrs = buttons[(i + buttons.Length - 1) % buttons.Length].Transform;
            buttons[i].nextTrs = buttons[(i + 1) % buttons.Length].Transform;
        }
    }

    /// <summary>
    /// Carries the two objects the manager needs from a tab: the one with the touch circle, and the
    /// ring that marks it as active.
    /// </summary>
    private sealed record TabParts(GameObject Button, GameObject Active);

    private static TabParts Tab(string name, string colour, Sprite? icon, Transform group, Vector3 at, bool active)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(group, false);
        go.Transform.LocalPosition = at;
        go.AddComponent<CircleCollider2D>().Radius = 1.2f;
        // Without an icon the disc is not painted at all, because its picture includes the icon;
        // the ring and touch circle still work.
        var look = SpriteObject("look", icon is null ? null : SelectionArt.Tab("select-" + name, colour, icon), Vector3.Zero, 31, go.Transform, 0.9f);
        // The ring lies one order below the disc. Its object name depends on which tab is being
        // built, so renaming the face tab's button means changing this test too.
        var glow = SpriteObject(name == "playerChooseBtn" ? "playerBtn" : "ballBtn", SelectionArt.TabActive(), Vector3.Zero, 30, go.Transform, 0.9f);
        glow.GameObject.SetActive(active);
        _ = look;
        return new TabParts(go, glow.GameObject);
    }

    /// <summary>The counter group top right: a cream pill, the coin the flights start from and four digit rollers.</summary>
    private static FloatCoin CoinCounter(GameEngine engine)
    {
        var group = new GameObject("coinCounter");
        group.Transform.Position = new Vector3(7.24f, 6.45f, 0f);
        SpriteObject("panel", SelectionArt.CounterPanel(), Vector3.Zero, 40, group.Transform, 0.85f);
        // Kept in a variable because the flights take their start position from this icon.
        var icon = SpriteObject("coinIcon", SelectionArt.Coin("select-counter-coin", 80), new Vector3(-1.75f, 0f, 0f), 42, group.Transform, 1f);
        var digits = new GameObject("ShowCoin");
        digits.Transform.SetParent(group.Transform, false);
        digits.Transform.LocalPosition = new Vector3(0.45f, 0f, 0f);
        var show = digits.AddComponent<ShowCoin>();
        // Place 0 is the leftmost column, at -1.2; the others follow every 0.8 up to 1.2. The same
        // index picks the colour and the slot in show.rollDigit.
        for (var place = 0; place < 4; place++)
        {
            var column = new GameObject("digit" + place);
            column.Transform.SetParent(digits.Transform, false);
            column.Transform.LocalPosition = new Vector3(-1.2f + (place * 0.8f), 0f, 0f);
            column.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            // The digits hang below one another, digit d at -d steps, so moving the column up by d
            // steps brings d to where 0 stood.
            for (var d = 0; d < 10; d++)
            {
                var digit = SpriteObject(d.ToString(System.Globalization.CultureInfo.InvariantCulture), RollerTestContent.DigitSprite(d, DigitColours[place]), new Vector3(0f, -d * RollerTestContent.Step, 0f), 43, column.Transform);
                _ = digit;
            }

            var roller = column.AddComponent<LoopRoll>();
            roller.inter = RollerTestContent.Step;
            // The digits fill 0 to -9 steps; the limits lie one and a half steps above the first
            // and half a step below the last. All these distances are multiples of Step, so they
            // follow if the spacing changes.
            roller.limit_u = 1.5f * RollerTestContent.Step;
            roller.limit_d = -9.5f * RollerTestContent.Step;
            column.AddComponent<RollerWindowFade>().Reach = 0.65f * RollerTestContent.Step;
            show.rollDigit[place] = roller;
        }

        var flight = group.AddComponent<FloatCoin>();
        // Relies on Register having added the template under this key.
        flight.coinPrefab = engine.Resources.Load<Template>(CoinTemplate);
        flight.startPos = icon.Transform;
        flight.showCoin = show;
        return flight;
    }

    /// <summary>The lock button in the top-left corner of the interface, leaving for <paramref name="next"/>.</summary>
    private static Home CornerHome(UIRoot ui, string next)
    {
        // The anchor holds this empty object in the corner, and the button is placed relative to
        // it.
        var corner = new GameObject("TopLeft") { Layer = UIRoot.Layer };
        corner.Transform.SetParent(ui.Transform, false);
        corner.AddComponent<ScreenAnchor>().Side = AnchorSide.TopLeft;
        var go = new GameObject("Home") { Layer = UIRoot.Layer };
        go.Transform.SetParent(corner.Transform, false);
        // 80 units right of and below the corner. With a touch radius of 62, the area stays 18
        // clear of both edges and is a little larger than the painted disc of radius 56.
        go.Transform.LocalPosition = new Vector3(80f, -80f, 0f);
        go.AddComponent<CircleCollider2D>().Radius = 62f;
        var locked = SpriteObject("lock", SelectionArt.UiLock(false), Vector3.Zero, 50, go.Transform);
        // Lies exactly over the closed lock and one order above it, so the open picture covers the
        // closed one when both are shown.
        var open = SpriteObject("unlock", SelectionArt.UiLock(true), Vector3.Zero, 51, go.Transform);
        // Comes after both pictures are attached, so that they are there when the layer is
        // applied.
        OnLayer(go.Transform, UIRoot.Layer);
        var home = go.AddComponent<Home>();
        home._LockSprite = locked.GameObject;
        home._UnlockSprite = open.GameObject;
        home._NextLevel = next;
        return home;
    }

    private static void BuildSelectLevel(GameEngine engine)
    {
        MenuCamera(new Color(0.31f, 0.76f, 0.97f));
        Backdrop(SelectionArt.CourtsBackdrop(), -20, 1.05f);
        // The title pulses between 0.72 and 0.77, on the next line, for as long as the screen
        // lives.
        var title = SpriteObject("title", SelectionArt.Banner("select-courts-title", "Pick a court!"), new Vector3(0.4f, 5.1f, 0f), 10, null, 0.72f);
        title.Transform.TweenLocalScale(0.77f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // Three balls bounce on the grass, each to its own beat.
        for (var i = 0; i < 3; i++)
        {
            // Takes balls 0, 3 and 6, so the cast needs at least seven. They stand at x -6, 0 and
            // 6.
            var hop = SpriteObject("hop" + i, Picture(engine, CastKeys.Balls[i * 3]), new Vector3(-6f + (i * 6f), -5.6f, 0f), 2, null, 1.1f);
            // The hops rise 1.4 units in 0.45, 0.52 and 0.59 seconds, so the balls drift out of
            // step. OutQuad slows them towards the top, and the yoyo speeds them up again on the
            // way down, like a real bounce.
            hop.Transform.TweenLocalPositionY(-4.2f, 0.45f + (i * 0.07f)).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
        }

        var root = new GameObject("SelectLevel");
        var area = root.AddComponent<BoxCollider2D>();
        // A touch area much larger than the row of cards. The root's z of 2 sets it apart from the
        // cards, which end up at z -1.
        area.Size = new Vector2(90f, 16f);
        root.Transform.Position = new Vector3(0f, 0f, 2f);
        var panel = new GameObject("dragPanel");
        panel.Transform.SetParent(root.Transform, false);
        // Sets the world position, not the local one, so the panel lies at z 0 although its parent
        // is at z 2. At x -12 the fourth card, at local 11.7, starts close to the middle of the
        // screen.
        panel.Transform.Position = new Vector3(-12f, 0f, 0f);
        foreach (var key in SceneNames.Courts)
        {
            var card = new GameObject(key);
            card.Transform.SetParent(panel.Transform, false);
            // Each court in SceneNames.Courts needs an entry in CardX, otherwise this lookup
            // throws and the screen is not built.
            card.Transform.LocalPosition = new Vector3(CardX[key], CardY, -1f);
            SpriteObject("picture", Picture(engine, key), Vector3.Zero, 3, card.Transform, 1.7f);
            SpriteObject("normal", SelectionArt.CardFrame(false), Vector3.Zero, 4, card.Transform, 0.95f);
            // Both frames share place and order. The chosen one starts hidden, so each card opens
            // with the plain white border.
            SpriteObject("chosen", SelectionArt.CardFrame(true), Vector3.Zero, 4, card.Transform, 0.95f).GameObject.SetActive(false);
            SpriteObject("shadow", SelectionArt.CardShadow(), new Vector3(0.1f, -0.15f, 0.1f), 1, card.Transform, 0.95f);
            card.AddComponent<BoxCollider2D>().Size = new Vector2(CardWidth, CardHeight);
            // The OutBack curve runs a little past its end value before settling, which gives a
            // springy feel.
            card.AddComponent<SelectLevelBtn>().curve = AnimationCurve.FromEase(Ease.OutBack);
        }

        var drag = root.AddComponent<DragBtnPanel>();
        // Dragging is handled on the root, which has the large touch area, while the panel with
        // the cards is handed over as a separate object.
        drag.dragPanel = panel.Transform;
        root.AddComponent<SelectLevelManager>();
        new GameObject("MS_SL").AddComponent<MS_SL>();
        new GameObject("QuitApp").AddComponent<QuitApp>();
        var ui = UIRoot.Create(MgrPrefab.UIRootName);
        // The returned Home is not needed here: this button gets no extra event, only its next
        // scene.
        CornerHome(ui, SceneNames.SelectCharacter);
    }
}
