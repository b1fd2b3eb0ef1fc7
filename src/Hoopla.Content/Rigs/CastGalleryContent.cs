/*
 * Builds a display scene out of the figures made by CastFigures. Register only records the scene;
 * Build runs when the scene is built, setting up camera, sky and floors before calling AddFigure
 * once per skin key. Floors and figures both take their height from FloorY, so they stay aligned.
 * The sky and plank sprites are drawn by Paint and fetched through ContentCache.
 */
using System.Numerics;
using Hoopla.Content.Cast;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using SkiaSharp;

namespace Hoopla.Content.Rigs;

/// <summary>
/// The scene "gallery": all 18 characters side by side in roster order, three rows of six on shiny gym
/// floors under a bright sky, each with its shadow and floor reflection and its ball, cycling through every
/// animation of the rig (each figure starts at a different move). An orthographic camera shows all of it.
/// <see cref="Register"/> adds the scene to an engine, and the rig and figure templates when they are not
/// registered yet; it may be called before or after the rest of the content.
/// </summary>
public static class CastGalleryContent
{
    public const string SceneName = "gallery";

    public const int Columns = 6;
    public const float FigureScale = 1.25f;
    public const float CellWidth = 4.6f;
    public const float RowHeight = 5.8f;
    /// <summary>
    /// The view spans 9.4 units either side of CameraY, so y from -9.9 to 8.9. The three floor
    /// lines lie at 3.2, -2.6 and -8.4, so changing the row spacing means rechecking this framing.
    /// </summary>
    public const float CameraHalfHeight = 9.4f;
    public const float CameraY = -0.5f;

    /// <summary>World y of each row's floor line, top row first.</summary>
    public static float FloorY(int row) => 3.2f - (row * RowHeight);

    /// <summary>
    /// Centres the columns on x = 0: six columns run from (0 - 2.5) * 4.6 = -11.5 to 11.5. Dividing
    /// by 2f keeps the half that integer division would drop.
    /// </summary>
    public static float FigureX(int column) => (column - ((Columns - 1) / 2f)) * CellWidth;

    public static void Register(GameEngine engine)
    {
        // One template stands for the whole set, because CastFigures.Register adds all three and
        // makes sure of the rig in the same call.
        if (!engine.Resources.Contains<Template>(CastFigures.LoadPlayerTemplate))
        {
            CastFigures.Register(engine);
        }

        var resources = engine.Resources;
        engine.Scenes.Register(SceneName, _ => Build(resources));
    }

    private static void Build(ResourceRegistry resources)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = new Color(0.62f, 0.86f, 1f);
        camera.Transform.Position = new Vector3(0, CameraY, -10);

        var sky = new GameObject("Sky").AddComponent<SpriteRenderer>();
        sky.Sprite = Backdrop;
        // The sprite is 4 by 256 pixels at 4 pixels per unit, so 1 by 64 units; dividing by 64
        // gives a height of 19.74, 5% more than the camera's 18.8.
        sky.Transform.LocalScale = new Vector3(40f, 2f * CameraHalfHeight * 1.05f / 64f, 1f);
        sky.SortingOrder = -30;
        sky.Transform.Position = new Vector3(0f, CameraY, 0f);

        var rig = resources.Load<SkeletonData>(CharacterRig.ResourcePath);
        // The ball picture comes from the resources when the cast's pictures are registered, else it is painted here.
        var ballPath = CastKeys.TexturePath(CastKeys.Balls[0]);
        var ball = resources.Contains<Sprite>(ballPath) ? resources.Load<Sprite>(ballPath) : CastArt.PaintBall(CastKeys.Balls[0]);
        // Rounds up so a part-filled last row still gets a floor: (18 + 5) / 6 = 3, while 19 skins
        // would give 4.
        var rows = (CastKeys.Skins.Count + Columns - 1) / Columns;
        for (var row = 0; row < rows; row++)
        {
            var floor = new GameObject($"Floor {row + 1}").AddComponent<SpriteRenderer>();
            floor.Sprite = Planks;
            // The plank sprite is one unit square with a centred pivot, so at scale 1.9 it reaches
            // from 0.35 above the floor line to 1.55 below it, behind the reflection.
            floor.Transform.Position = new Vector3(0f, FloorY(row) - 0.6f, 0f);
            floor.Transform.LocalScale = new Vector3(40f, 1.9f, 1f);
            floor.SortingOrder = -20;
        }

        for (var i = 0; i < CastKeys.Skins.Count; i++)
        {
            AddFigure(rig, ball, CastKeys.Skins[i], i);
        }
    }

    private static void AddFigure(SkeletonData? rig, Sprite? ballSprite, string key, int i)
    {
        // Index 8 lands in row 1, column 2: floor line -2.6, x = -2.3.
        var floorY = FloorY(i / Columns);
        var at = new Vector3(FigureX(i % Columns), floorY, 0f);
        var scale = new Vector3(FigureScale, FigureScale, 1f);

        var body = CastFigures.CreateBody(null, rig, key);
        body.GameObject.Name = key;
        body.Transform.Position = at;
        body.Transform.LocalScale = scale;
        body.SortingOrder = 5;

        var shadow = CastFigures.CreateShadow(rig, key);
        // The scale goes on the holder because the silhouette's own scale carries the flattening,
        // which overwriting would lose.
        shadow.Transform.Parent!.LocalScale = scale;
        var reflection = CastFigures.CreateReflection(rig, key);
        // This replaces the scale set by CreateReflection, so y must stay negative to keep the
        // image upside down.
        reflection.Transform.LocalScale = new Vector3(FigureScale, -FigureScale, 1f);
        reflection.Transform.Position = at;

        var figure = body.GameObject.AddComponent<CastFigure>();
        figure.Body = body;
        figure.Shadow = shadow;
        figure.Reflection = reflection;
        figure.FloorY = floorY;
        figure.ShadowOffsetX = 0f;
        // Needs the skeletons and FloorY set above; it puts the shadow on the floor at once
        // instead of waiting for the first LateUpdate.
        figure.Follow();

        BoneFollower? follower = null;
        if (ballSprite is not null)
        {
            var ball = new GameObject($"{key} ball");
            // The ball is not a child of the body, so it must include the figure scale itself:
            // 0.42 * 1.25 = 0.525.
            ball.Transform.LocalScale = new Vector3(0.42f * FigureScale, 0.42f * FigureScale, 1f);
            ball.AddComponent<SpriteRenderer>().Sprite = ballSprite;
            follower = ball.AddComponent<BoneFollower>();
            follower.Skeleton = body;
            follower.FollowRotation = false;
        }

        var show = body.GameObject.AddComponent<GalleryShow>();
        show.Figure = figure;
        show.Ball = follower;
        show.BaseY = floorY;
        show.Scale = FigureScale;
        // Comes last, once the show has its figure, ball, base height and scale. The second
        // argument is 0, 7, 14 and so on, which staggers the figures.
        show.Begin(GalleryShow.ShowFor(key), i * 7);
    }

    private static Sprite Backdrop => ContentCache.Get("gallery-sky", static () => Paint("gallery-sky", 4, 256, static c =>
    {
        using var paint = new SKPaint();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256), [new SKColor(0x7F, 0xCF, 0xFF), new SKColor(0xD8, 0xF1, 0xFF), new SKColor(0xFF, 0xF4, 0xD6)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.DrawRect(0, 0, 4, 256, paint);
    }));

    private static Sprite Planks => ContentCache.Get("gallery-planks", static () => Paint("gallery-planks", 64, 64, static c =>
    {
        using var wood = new SKPaint();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 64), [new SKColor(0xF6, 0xC7, 0x7E), new SKColor(0xE9, 0xA9, 0x5C)], SKShaderTileMode.Clamp);
        wood.Shader = shader;
        c.DrawRect(0, 0, 64, 64, wood);
        using var edge = new SKPaint { Color = new SKColor(0xFF, 0xE6, 0xB0) };
        c.DrawRect(0, 0, 64, 3, edge);
        using var line = new SKPaint { Color = new SKColor(0xD8, 0x93, 0x4A, 0x70) };
        c.DrawRect(0, 24, 64, 1.5f, line);
        c.DrawRect(0, 46, 64, 1.5f, line);
    }));

    private static Sprite Paint(string name, int w, int h, Action<SKCanvas> paint)
    {
        var pixels = Painting.PaintedPixelCache.GetOrPaint(name, w, h, () =>
        {
            using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var c = new SKCanvas(bitmap))
            {
                paint(c);
            }

            return SkiaPixels.ToStraightRgba(bitmap);
        });
        var texture = new Texture(name, w, h, pixels);
        // Pixels per unit equal to the width makes each sprite one unit wide and h / w high, which
        // the scales in Build rely on.
        return new Sprite(name, texture, pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: w);
    }
}
