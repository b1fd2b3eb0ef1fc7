using System.Numerics;
using Hoopla.Content.Cast;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Match;
using Hoopla.Match.Ball;
using Hoopla.SceneFlow;
using static Hoopla.Content.Courts.CourtLayout;

namespace Hoopla.Content.Courts;

/// <summary>
/// Builds a court scene for a court key: the perspective camera with the score board, countdown and points
/// effect riding on it, the painted backdrop and floor, the two hoops with their colliders, triggers, swinging
/// rims and nets, the ball, the characters' start spots and skill anchors, the interface root with the back
/// key, and the match controller wired to all of it. Every court has the same shape; only the look differs.
/// </summary>
public static class CourtBuilder
{
    /// <summary>Rims, boards and the hoops' triggers: characters' bodies pass through them.</summary>
    public const int HoopLayer = 8;

    /// <summary>The swinging hoop bodies, which touch nothing.</summary>
    public const int HoopRigLayer = 10;

    public const int PlayerLayer = 31;
    public const int EnemyLayer = 30;

    public const float CameraFieldOfView = 60f;
    public const float CameraZ = -10f;
    public const float BackdropZ = 8f;
    public const float BackdropWidth = 44f;

    public const int BackdropOrder = -100;
    public const int FloorOrder = -90;
    public const int PostOrder = -20;
    public const int BoardOrder = -15;
    public const int RimBackOrder = -5;
    public const int NetOrder = 4;
    public const int RimFrontOrder = 5;
    public const int HudOrder = 60;

    // Contacts bounce by the livelier of the two materials: the ball itself is dull, so the floor gives it its
    // bounce while the board takes the pace off a flat shot and drops it into the basket.
    private static readonly PhysicsMaterial2D FloorMaterial = new("court-floor", 0.5f, 0.72f);
    private static readonly PhysicsMaterial2D BoardMaterial = new("court-board", 0.1f, 0f);
    private static readonly PhysicsMaterial2D RimMaterial = new("court-rim", 0.2f, 0.35f);
    private static readonly PhysicsMaterial2D WallMaterial = new("court-wall", 0.2f, 0.2f);

    public static LevelManager Build(string key, bool testBuild)
    {
        var look = CourtLook.For(key);
        ConfigureLayers();

        var camera = MainCamera(look);
        Backdrop(look);
        Floor(look);
        Walls();

        var manager = new GameObject("LevelManager");
        manager.AddComponent<PlayView>();
        var lm = manager.AddComponent<LevelManager>();
        lm.isIndoor = key == SceneNames.Gymnasium;
        Hud(lm, camera.Transform);
        CrowdContent.Build(lm, look);

        Hoop(lm, look, +1f);
        Hoop(lm, look, -1f);

        lm.playerCreat = Point("playerCreat", PlayerStart).GameObject;
        lm.enemyCreat = Point("enemyCreat", EnemyStart).GameObject;
        Anchors(lm);
        lm.basketBall = Ball(lm);
        if (lm.isIndoor)
        {
            lm.reflectBall = BallMirror(lm.basketBall);
        }

        var ui = UIRoot.Create(MgrPrefab.UIRootName);
        var quit = ui.GameObject.AddComponent<QuitApp>();
        quit._BackType = BackType.EXP;
        quit.LevelName = SceneNames.SelectCharacter;
        Match.MatchControlsContent.Build(ui.Transform, lm);
        BenchContent.Build(ui, lm);
        VictoryContent.Build(ui.Transform, lm);
        LessonContent.Build(ui, lm, camera);
        GiftContent.Build(ui.Transform, lm);
        if (testBuild)
        {
            lm.loadingBtn = LoadingButton(ui.Transform);
        }

        return lm;
    }

    private static void ConfigureLayers()
    {
        Physics2D.IgnoreLayerCollision(HoopLayer, PlayerLayer);
        Physics2D.IgnoreLayerCollision(HoopLayer, EnemyLayer);
        for (var layer = 0; layer < 32; layer++)
        {
            Physics2D.IgnoreLayerCollision(HoopRigLayer, layer);
        }
    }

    private static Camera MainCamera(CourtLook look)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = CameraFieldOfView;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 100f;
        camera.CullingMask = ~(1 << UIRoot.Layer);
        camera.BackgroundColor = ToColor(look.SkyTop);
        camera.Transform.Position = new Vector3(0f, 0f, CameraZ);
        camera.GameObject.AddComponent<EventCamera>().EventMask = ~(1 << UIRoot.Layer);
        return camera;
    }

    private static Color ToColor(SkiaSharp.SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f);

    private static void Backdrop(CourtLook look)
    {
        var ppu = CourtBackdropPainter.Width / BackdropWidth;
        var sprite = CourtArt.Backdrop(look, ppu);
        var bottom = FloorTop - ((CourtBackdropPainter.Height - CourtBackdropPainter.Ground) / ppu);
        SpriteObject("Backdrop", sprite, new Vector3(0f, bottom, BackdropZ), BackdropOrder, null);

        // Windows wider than the picture (phones of 2:1 and more) see mirrored copies on either side, so the
        // street or hall carries on to the screen's edges instead of stopping at a strip of plain sky.
        foreach (var side in new[] { -1f, 1f })
        {
            var copy = SpriteObject(side < 0 ? "Backdrop Left" : "Backdrop Right", sprite, new Vector3(side * BackdropWidth, bottom, BackdropZ), BackdropOrder, null);
            copy.FlipX = true;
        }
    }

    /// <summary>The floor is a real plane at the characters' feet, reaching from under the screen's bottom edge to the backdrop.</summary>
    private static void Floor(CourtLook look)
    {
        // The picture's 24 columns, and one more on either side carrying its edge colour far out, so a window
        // wider than the picture sees floor up to its edges.
        const int columns = 26;
        const int rows = 12;
        const float edgeReach = 60f;
        var vertices = new Vector3[(columns + 1) * (rows + 1)];
        var uv = new Vector2[vertices.Length];
        var colours = new Color[vertices.Length];
        var far = BackdropZ + 0.2f;
        for (var r = 0; r <= rows; r++)
        {
            var z = CourtArt.FloorNear + ((far - CourtArt.FloorNear) * r / rows);
            for (var col = 0; col <= columns; col++)
            {
                var x = col == 0 ? CourtArt.FloorLeft - edgeReach
                    : col == columns ? CourtArt.FloorRight + edgeReach
                    : CourtArt.FloorLeft + ((CourtArt.FloorRight - CourtArt.FloorLeft) * (col - 1) / (columns - 2));
                var i = (r * (columns + 1)) + col;
                vertices[i] = new Vector3(x, FloorTop, z);
                // Mesh texture rows count from the bottom: v 0 is the near edge of the floor picture.
                uv[i] = new Vector2(Math.Clamp((x - CourtArt.FloorLeft) / (CourtArt.FloorRight - CourtArt.FloorLeft), 0f, 1f), Math.Clamp((z - CourtArt.FloorNear) / (CourtArt.FloorFar - CourtArt.FloorNear), 0f, 1f));
                colours[i] = Color.White;
            }
        }

        var triangles = new int[columns * rows * 6];
        var t = 0;
        for (var r = 0; r < rows; r++)
        {
            for (var col = 0; col < columns; col++)
            {
                var a = (r * (columns + 1)) + col;
                var b = a + 1;
                var c = a + columns + 1;
                var d = c + 1;
                triangles[t++] = a;
                triangles[t++] = c;
                triangles[t++] = b;
                triangles[t++] = b;
                triangles[t++] = c;
                triangles[t++] = d;
            }
        }

        var mesh = new Mesh("court-floor") { Vertices = vertices, Uv = uv, Colors = colours, Triangles = triangles };
        var go = new GameObject("Floor");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material("court-floor", CourtArt.Floor(look));
        renderer.SortingOrder = FloorOrder;
    }

    /// <summary>The floor's collider and the walls behind the boards that keep the ball on the court.</summary>
    private static void Walls()
    {
        var ground = new GameObject("Ground") { Tag = BasketballManager.TagGround };
        ground.Transform.Position = new Vector3(0f, FloorTop - 1f, 0f);
        var floor = ground.AddComponent<BoxCollider2D>();
        floor.Size = new Vector2(40f, 2f);
        floor.SharedMaterial = FloorMaterial;
        foreach (var side in new[] { -1f, 1f })
        {
            var wall = new GameObject(side > 0 ? "RightWall" : "LeftWall");
            wall.Transform.Position = new Vector3(side * (WallX + 0.5f), 6f, 0f);
            var box = wall.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(1f, 22f);
            box.SharedMaterial = WallMaterial;
            wall.AddComponent<PaddedWall>();
        }
    }

    private static Transform Point(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    private static SpriteRenderer SpriteObject(string name, Sprite? sprite, Vector3 position, int order, Transform? parent, float scale = 1f)
    {
        var t = Point(name, position, parent);
        t.LocalScale = new Vector3(scale, scale, 1f);
        var r = t.GameObject.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private static TextRenderer Text(string name, string text, Vector3 position, float size, Color colour, TextAlignment alignment, Transform parent, int order)
    {
        var t = Point(name, position, parent);
        var r = t.GameObject.AddComponent<TextRenderer>();
        r.PixelsPerUnit = 100f;
        r.FontSize = size;
        r.Color = colour;
        r.Alignment = alignment;
        r.VerticalAlignment = TextVerticalAlignment.Middle;
        r.Text = text;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>The score board, the countdown and the points effect ride on the camera at the court's distance, so they stay on screen.</summary>
    private static void Hud(LevelManager lm, Transform camera)
    {
        var board = SpriteObject("scoreDisplayer", CourtArt.ScoreBoard(), new Vector3(0f, 4.6f, -CameraZ), HudOrder, camera);
        lm.scoreDisplayer = board.GameObject;
        var t = board.Transform;
        var white = Color.White;
        var sun = new Color(1f, 0.86f, 0.25f);
        lm.playerScoreText = Text("playerScoreText", "00", new Vector3(-1.86f, -0.04f, 0f), 92f, white, TextAlignment.Center, t, HudOrder + 2);
        lm.enemyScoreText = Text("enemyScoreText", "00", new Vector3(1.86f, -0.04f, 0f), 92f, white, TextAlignment.Center, t, HudOrder + 2);
        lm.min = Text("min", "1", new Vector3(-0.14f, -0.02f, 0f), 62f, sun, TextAlignment.Right, t, HudOrder + 2);
        Text("colon", ":", new Vector3(-0.06f, 0.02f, 0f), 62f, sun, TextAlignment.Center, t, HudOrder + 2);
        lm.second = Text("second", "00", new Vector3(0.03f, -0.02f, 0f), 62f, sun, TextAlignment.Left, t, HudOrder + 2);

        EnergyBarsContent.Build(lm, camera, -CameraZ, HudOrder);

        var djs = Point("djs", new Vector3(0f, 0.4f, -CameraZ), camera).GameObject.AddComponent<SkeletonRenderer>();
        djs.Data = CourtRigs.Countdown;
        djs.SortingOrder = HudOrder + 10;
        lm.djs = djs;

        var points = Point("scoreAni", new Vector3(0f, 2f, -CameraZ), camera).GameObject.AddComponent<SkeletonRenderer>();
        points.Data = CourtRigs.Points;
        points.SortingOrder = HudOrder + 5;
        points.Play(0, "kong", false);
        lm.scoreAni = points;
    }

    /// <summary>One hoop: side +1 is the user's target on the right, −1 the opponent's on the left.</summary>
    private static void Hoop(LevelManager lm, CourtLook look, float side)
    {
        var player = side > 0;
        var prefix = player ? "player" : "enemy";
        var root = new GameObject(prefix + "Hoop").Transform;

        var post = SpriteObject(prefix + "Post", CourtArt.Post(look), new Vector3(side * 10.4f, FloorTop, 0f), PostOrder, root);
        post.FlipX = !player;
        var board = SpriteObject(prefix + "Board", CourtArt.Board(look), new Vector3(side * 9.7f, (BoardBottom + BoardTop) / 2f, 0f), BoardOrder, root);
        board.FlipX = !player;

        var target = Point(prefix + "BasketHoop", Side(CourtLayout.Target, side), root);
        var high = Point(prefix + "HighPos", Side(High, side), root);
        var low = Point(prefix + "LowPos", Side(Low, side), root);
        var effect = Point(prefix + "TexiaoPos", Side(Effect, side), root);
        var dunk = Point(prefix + "SlamDunkPos", Side(SlamDunk, side), root);

        // The board's top slopes away from the court, so a ball that lands on it rolls off behind, not into the basket.
        var boardCol = HoopCollider<PolygonCollider2D>(prefix + "BackBoardCol", BasketballManager.TagBoard, new Vector3(side * BoardFace, 0f, 0f), root);
        var back = side * BoardThickness;
        boardCol.Points = side > 0
            ? [new(0f, BoardBottom), new(back, BoardBottom), new(back, BoardTop - 0.35f), new(0f, BoardTop)]
            : [new(0f, BoardBottom), new(0f, BoardTop), new(back, BoardTop - 0.35f), new(back, BoardBottom)];
        boardCol.SharedMaterial = BoardMaterial;

        var rim = HoopCollider<CircleCollider2D>(prefix + "BasketHoopCol", BasketballManager.TagRim, new Vector3(side * HoopX, RimY, 0f), root);
        rim.Radius = LipRadius;
        rim.Offset = new Vector2(-side * RimHalf, 0f);
        rim.SharedMaterial = RimMaterial;
        // The back lip sits in the board's face: the flat board, not the round lip, turns a ball back, so a ball
        // that reaches the back of the rim drops into the basket instead of popping up and out.
        var backLip = rim.GameObject.AddComponent<CircleCollider2D>();
        backLip.Radius = LipRadius;
        backLip.SharedMaterial = RimMaterial;
        backLip.Offset = new Vector2(side * (BoardFace + LipRadius - HoopX), 0f);
        var twin = rim.GameObject.AddComponent<RimTwin>();
        twin.Front = rim;
        twin.Back = backLip;

        var score = HoopCollider<BoxCollider2D>(prefix + "ScoreZone", BasketballManager.TagScore, new Vector3(side * HoopX, ScoreZoneBottom + (ScoreZoneHeight / 2f), 0f), root);
        score.Size = new Vector2(2f * ScoreZoneHalfWidth, ScoreZoneHeight);
        score.IsTrigger = true;
        var check = HoopCollider<BoxCollider2D>(prefix + "BasketCheck", player ? BasketballManager.TagPlayerScore : BasketballManager.TagEnemyScore, new Vector3(side * HoopX, RimY - 0.35f, 0f), root);
        check.Size = new Vector2(1f, 0.4f);
        check.IsTrigger = true;
        var net = HoopCollider<BoxCollider2D>(prefix + "BasketNetCheck", player ? BasketballManager.TagPlayerNet : BasketballManager.TagEnemyNet, new Vector3(side * HoopX, RimY - 0.6f, 0f), root);
        net.Size = new Vector2(1.5f, 1.1f);
        net.IsTrigger = true;

        var zoneStart = HoopX - DunkZoneLength;
        // The zone runs on under and behind the board to the wall: a character that ends up back there with the
        // ball dunks its way out, instead of walking into the wall or shooting into the board's back (where a
        // made shot bounces off and a miss over the top drops in).
        var zone = Point(player ? "PlayerSlamDunk" : "EnemySlamDunk", new Vector3(side * ((zoneStart + WallX) / 2f), FloorTop + 3f, 0f), root).GameObject;
        zone.Tag = player ? "PlayerSlamDunk" : "EnemySlamDunk";
        var zoneBox = zone.AddComponent<BoxCollider2D>();
        zoneBox.Size = new Vector2(WallX - zoneStart, 6f);
        zoneBox.IsTrigger = true;

        var (rig, force, netAni) = HoopRig(prefix, side, root);

        if (player)
        {
            lm.playerBasketHoop = target;
            lm.playerHighPos = high;
            lm.playerLowPos = low;
            lm.playerTexiaoPos = effect;
            lm.playerSlamDunkPos = dunk;
            lm.playerBackBoardCol = boardCol;
            lm.playerBasketHoopCol = rim;
            lm.playerBasketCheck = check;
            lm.playerBasketNetCheck = net;
            lm.playerBasketHoopRig = rig;
            lm.playerBasketHoopForce = force;
            lm.playerNetAni = netAni;
        }
        else
        {
            lm.enemyBasketHoop = target;
            lm.enemyHighPos = high;
            lm.enemyLowPos = low;
            lm.enemyTexiaoPos = effect;
            lm.enemySlamDunkPos = dunk;
            lm.enemyBackBoardCol = boardCol;
            lm.enemyBasketHoopCol = rim;
            lm.enemyBasketCheck = check;
            lm.enemyBasketNetCheck = net;
            lm.enemyBasketHoopRig = rig;
            lm.enemyBasketHoopForce = force;
            lm.enemyNetAni = netAni;
        }
    }

    private static T HoopCollider<T>(string name, string tag, Vector3 position, Transform parent)
        where T : Collider2D, new()
    {
        var t = Point(name, position, parent);
        t.GameObject.Tag = tag;
        t.GameObject.Layer = HoopLayer;
        return t.GameObject.AddComponent<T>();
    }

    /// <summary>The drawn rim and net on a body hinged at the board with a spring: pushes swing it, and it settles back.</summary>
    private static (Rigidbody2D Rig, Transform Force, SkeletonRenderer Net) HoopRig(string prefix, float side, Transform parent)
    {
        var hinge = Point(prefix + "BasketHoopRig", new Vector3(side * BoardFace, RimY, 0f), parent);
        hinge.GameObject.Layer = HoopRigLayer;
        var centre = -side * (BoardFace - HoopX);

        var back = SpriteObject("rimBack", CourtArt.RimBack(), new Vector3(centre, 0f, 0f), RimBackOrder, hinge);
        back.FlipX = side < 0;
        var netObject = Point(prefix + "NetAni", new Vector3(centre, -0.04f, 0f), hinge);
        var net = netObject.GameObject.AddComponent<SkeletonRenderer>();
        net.Data = CourtRigs.Net;
        net.SortingOrder = NetOrder;
        net.FlipX = side < 0;
        net.Play(0, "0", true);
        var front = SpriteObject("rimFront", CourtArt.RimFront(), new Vector3(centre, 0f, 0f), RimFrontOrder, hinge);
        front.FlipX = side < 0;
        var force = Point(prefix + "BasketHoopForce", new Vector3(centre - (side * RimHalf), 0f, 0f), hinge);

        var body = hinge.GameObject.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = 0f;
        body.AngularDrag = 0.5f;
        var shape = hinge.GameObject.AddComponent<BoxCollider2D>();
        shape.Size = new Vector2(2f * RimHalf, 0.3f);
        shape.Offset = new Vector2(centre, 0f);
        shape.IsTrigger = true;
        body.Mass = 0.08f;
        var joint = hinge.GameObject.AddComponent<HingeJoint2D>();
        joint.UseSpring = true;
        joint.SpringFrequency = 2f;
        joint.SpringDampingRatio = 0.15f;
        joint.UseLimits = true;
        joint.Limits = new JointAngleLimits2D { Min = -14f, Max = 14f };
        return (body, force, net);
    }

    private static void Anchors(LevelManager lm)
    {
        var root = new GameObject("SkillAnchors").Transform;
        Transform P(string name, float x, float y) => Point(name, new Vector3(x, y, 0f), root);
        // The double shot's first stage lies on the arc (at the ball's own fall, twice the gravity) that the shot from
        // the start spot follows into the rim 0.5 s after passing it; the second stage only re-arms the flying ball.
        lm.playerAccurateShootPos1 = P("playerAccurateShootPos1", 1.2f, 2.7f);
        lm.playerAccurateShootPos2 = P("playerAccurateShootPos2", HoopX - 0.4f, RimY + 1f);
        lm.enemyAccurateShootPos1 = P("enemyAccurateShootPos1", -1.2f, 2.7f);
        lm.enemyAccurateShootPos2 = P("enemyAccurateShootPos2", -(HoopX - 0.4f), RimY + 1f);
        lm.catapultShootPos = P("catapultShootPos", 0f, 5.2f);
        lm.playerCatapultShootPos2 = P("playerCatapultShootPos2", 4.2f, 4.6f);
        lm.playerCatapultShootPos3 = P("playerCatapultShootPos3", HoopX, RimY - 0.1f);
        lm.enemyCatapultShootPos2 = P("enemyCatapultShootPos2", -4.2f, 4.6f);
        lm.enemyCatapultShootPos3 = P("enemyCatapultShootPos3", -HoopX, RimY - 0.1f);
        lm.playerCloneSlamDunkPos1 = P("playerCloneSlamDunkPos1", BoardFace - BallRadius, 2.4f);
        lm.playerCloneSlamDunkPos2 = P("playerCloneSlamDunkPos2", HoopX - 0.2f, RimY + 0.9f);
        lm.enemyCloneSlamDunkPos1 = P("enemyCloneSlamDunkPos1", -(BoardFace - BallRadius), 2.4f);
        lm.enemyCloneSlamDunkPos2 = P("enemyCloneSlamDunkPos2", -(HoopX - 0.2f), RimY + 0.9f);

        // Extra balls fly in pairs of points: over the rim, then down through the net.
        lm.playerMultipleShootPos = ExtraBallPoints(P, "player", +1f);
        lm.enemyMultipleShootPos = ExtraBallPoints(P, "enemy", -1f);
        lm.lihuiPos = P("lihuiPos", 0f, 0f).GameObject;

        // The double appears in the air by the hoop, where it catches the ball off the board.
        lm.playerClone = Point("playerClone", new Vector3(HoopX - 1.3f, FloorTop + 1.1f, 0f)).GameObject;
        lm.enemyClone = Point("enemyClone", new Vector3(-(HoopX - 1.3f), FloorTop + 1.1f, 0f)).GameObject;
    }

    private static Transform[] ExtraBallPoints(Func<string, float, float, Transform> p, string side, float x)
    {
        var over = new[] { (-0.2f, 2.1f), (0.25f, 2.5f), (0f, 1.8f) };
        var points = new Transform[6];
        for (var i = 0; i < 3; i++)
        {
            points[2 * i] = p(side + "MultipleShootPos" + ((2 * i) + 1), x * (HoopX + over[i].Item1), RimY + over[i].Item2);
            points[(2 * i) + 1] = p(side + "MultipleShootPos" + ((2 * i) + 2), x * HoopX, RimY - 1.2f);
        }

        return points;
    }

    /// <summary>The ball's mirror on a shiny floor: the same picture, faint, below the floor's lines.</summary>
    private static Transform BallMirror(GameObject ball)
    {
        var go = new GameObject("reflectBall");
        var mirror = go.AddComponent<SpriteRenderer>();
        mirror.Sprite = ball.GetComponent<SpriteRenderer>()?.Sprite;
        mirror.FlipY = true;
        mirror.SortingOrder = -4;
        mirror.Color = Rigs.CastFigures.ReflectionTint;
        go.Transform.Position = new Vector3(0f, FloorTop - (BallStart.Y - FloorTop), 0f);
        return go.Transform;
    }

    /// <summary>The ball: a bouncy body that falls at twice the gravity (the shots are aimed for that), its blink ring and its trail.</summary>
    private static GameObject Ball(LevelManager lm)
    {
        var ball = new GameObject("Ball");
        ball.Transform.Position = BallStart;
        var art = CastArt.PaintBall("ball1");
        var renderer = ball.AddComponent<SpriteRenderer>();
        renderer.Sprite = SizedBall(art);
        renderer.SortingOrder = 1;

        var ring = SpriteObject("blink", CourtArt.BlinkRing(), Vector3.Zero, 2, ball.Transform);
        ring.Transform.LocalScale = new Vector3(2f * BallRadius / 1.2f, 2f * BallRadius / 1.2f, 1f);
        ring.GameObject.SetActive(false);
        var trail = Point("trail", Vector3.Zero, ball.Transform).GameObject.AddComponent<TrailRenderer>();
        trail.Time = 0f;
        trail.StartWidth = 0.7f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 0.93f, 0.55f, 0.75f);
        trail.EndColor = new Color(1f, 0.6f, 0.3f, 0f);
        trail.SortingOrder = 0;

        lm.ballMaterial1 = new PhysicsMaterial2D("ballMaterial1", 0.4f, 0.15f);
        lm.ballMaterial2 = new PhysicsMaterial2D("ballMaterial2", 0.4f, 0.05f);
        var body = ball.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = BallGravityScale;
        body.Drag = 0f;
        body.AngularDrag = 0.3f;
        // Discrete stepping is enough: the fastest shot moves about half a unit a step, less than the ball's
        // own size, so it cannot pass through a rim lip or the board between two steps.
        body.ContinuousCollision = false;
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.Radius = BallRadius;
        circle.SharedMaterial = lm.ballMaterial1;
        body.Mass = BallMass;
        ball.AddComponent<BasketballManager>();
        return ball;
    }

    /// <summary>A ball picture drawn exactly the size of the ball's body.</summary>
    internal static Sprite SizedBall(Sprite art)
    {
        // The painted ball fills 58 of every 64 texels from its centre, outline included.
        var drawnRadius = art.Rect.Width * (58f / 128f);
        return new Sprite(art.Name, art.Texture, art.Rect, art.Pivot, drawnRadius / BallRadius);
    }

    /// <summary>A small button in the top corner of test builds that reads the tuning file again.</summary>
    private static GameObject LoadingButton(Transform ui)
    {
        var go = new GameObject("loadingBtn") { Layer = UIRoot.Layer };
        go.Transform.SetParent(ui, false);
        var anchor = go.AddComponent<ScreenAnchor>();
        anchor.Side = AnchorSide.TopRight;
        anchor.PixelOffset = new Vector2(-70f, -150f);
        var texture = go.AddComponent<WidgetTexture>();
        texture.MainTexture = Painting.Painter.Paint("court-reload", 96, 96, c =>
        {
            using var disc = Painting.PaintKit.Circle(48, 48, 42);
            Painting.PaintKit.Blob(c, disc, Painting.PaintKit.Hex("#3BCEAC"), 4f);
            using var arrow = Painting.PaintKit.Stroke(SkiaSharp.SKColors.White, 9);
            c.DrawArc(new SkiaSharp.SKRect(24, 24, 72, 72), 30, 280, false, arrow);
        });
        texture.Size = new Vector2(80f, 80f);
        texture.Depth = 50;
        texture.AddCollider();
        return go;
    }
}
