using System.Numerics;
using Hoopla.Content.Cast;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Screens;
using SkiaSharp;

namespace Hoopla.Content.Rigs;

/// <summary>
/// The character figures other screens build: the templates "Prefabs/loadplayer" (a figure of the versus
/// screen), "Prefabs/selectplayer" (a figure standing on a selection platform) and "Prefabs/reflectani"
/// (a body's mirror image under an indoor floor; the selection figure also carries a trigger collider over
/// the character's body and the <see cref="SelectPlayer"/> that drags it between platforms), and what they are made of: a body skeleton, its
/// floor shadow (the same rig flattened into a soft dark silhouette over a soft blob) and its reflection
/// (the same rig, upside down, faint and fading with depth through the material's "_FadeHeight"). Each
/// figure's skeleton sits on the child "figure", plays the idle "3" until told otherwise, and takes a skin
/// by key; an unknown key keeps the skin it has, with a warning.
/// </summary>
public static class CastFigures
{
    public const string LoadPlayerTemplate = "Prefabs/loadplayer";
    public const string SelectPlayerTemplate = "Prefabs/selectplayer";
    public const string ReflectionTemplate = "Prefabs/reflectani";
    public const string FigureChild = "figure";
    public const string ShadowChild = "silhouette";
    public const string IdleClip = "3";

    /// <summary>Drawing order of a selection figure at rest (300 while dragged, 25 while it slides home).</summary>
    public const int SelectRestOrder = 15;

    /// <summary>The selection figure's trigger: the standing character's body, feet to the top of the head.</summary>
    public static readonly Vector2 SelectTouchSize = new(1.5f, 2.6f);

    /// <summary>Seconds over which one clip blends into the next, so cuts between poses never pop.</summary>
    public const float Mix = 0.08f;

    /// <summary>How far below its own origin the reflection has faded away (world units, downwards).</summary>
    public const float ReflectionFade = -1.2f;

    public const float ShadowFlatten = 0.12f;

    public static readonly Color ShadowTint = new(0.16f, 0.1f, 0.28f, 0.18f);

    public static readonly Color ReflectionTint = new(1f, 1f, 1f, 0.4f);

    private static Sprite Blob => ContentCache.Get("cast-blob", PaintBlob);

    public static void Register(GameEngine engine)
    {
        if (!engine.Resources.Contains<SkeletonData>(CharacterRig.ResourcePath))
        {
            CharacterRig.Register(engine);
        }

        var resources = engine.Resources;
        resources.RegisterTemplate(LoadPlayerTemplate, () => BuildLoadPlayer(Rig(resources)));
        resources.RegisterTemplate(SelectPlayerTemplate, () => BuildSelectPlayer(Rig(resources)));
        resources.RegisterTemplate(ReflectionTemplate, () => CreateReflection(Rig(resources), null).GameObject);
    }

    private static SkeletonData? Rig(ResourceRegistry resources) => resources.Load<SkeletonData>(CharacterRig.ResourcePath);

    /// <summary>A versus-screen figure: the skeleton on its child "figure" over a soft blob shadow.</summary>
    public static GameObject BuildLoadPlayer(SkeletonData? rig)
    {
        var root = new GameObject("loadplayer");
        AddBlob(root, 0);
        CreateBody(root, rig, null);
        return root;
    }

    /// <summary>A selection figure: the skeleton (drawn at the rest order) on its child "figure" over a blob.</summary>
    public static GameObject BuildSelectPlayer(SkeletonData? rig)
    {
        var root = new GameObject("selectplayer");
        AddBlob(root, SelectRestOrder - 1);
        var body = CreateBody(root, rig, null);
        body.SortingOrder = SelectRestOrder;

        // The selection screen finds platforms and the strip through this trigger, and presses land on it.
        var touch = root.AddComponent<BoxCollider2D>();
        touch.IsTrigger = true;
        touch.Size = SelectTouchSize;
        touch.Offset = new Vector2(0f, SelectTouchSize.Y / 2f);
        root.AddComponent<SelectPlayer>();
        return root;
    }

    /// <summary>A body skeleton on a new child "figure" (or a new root), playing the idle loop.</summary>
    public static SkeletonRenderer CreateBody(GameObject? parent, SkeletonData? rig, string? skin)
    {
        var go = new GameObject(FigureChild);
        if (parent is not null)
        {
            go.Transform.SetParent(parent.Transform, false);
        }

        return Dress(go.AddComponent<SkeletonRenderer>(), rig, skin);
    }

    /// <summary>
    /// The floor shadow: a holder object "shadow" (put it on the floor line) with the flattened silhouette
    /// skeleton "silhouette" and a soft blob; the returned skeleton is the one to play the body's clips on.
    /// </summary>
    public static SkeletonRenderer CreateShadow(SkeletonData? rig, string? skin, int sortingOrder = -2)
    {
        var holder = new GameObject("shadow");
        AddBlob(holder, sortingOrder - 1);
        var go = new GameObject(ShadowChild);
        go.Transform.SetParent(holder.Transform, false);
        go.Transform.LocalScale = new Vector3(1f, -ShadowFlatten, 1f);
        var s = Dress(go.AddComponent<SkeletonRenderer>(), rig, skin);
        s.Color = ShadowTint;
        s.SortingOrder = sortingOrder;
        return s;
    }

    /// <summary>
    /// The floor reflection: the rig upside down (local scale (1, −1, 1)), faint, on its own material whose
    /// "_FadeHeight" makes it fade out below the floor; the game moves it and sets the fade each frame.
    /// </summary>
    public static SkeletonRenderer CreateReflection(SkeletonData? rig, string? skin, int sortingOrder = -3)
    {
        var go = new GameObject(ReflectionTemplate[(ReflectionTemplate.IndexOf('/') + 1)..]);
        go.Transform.LocalScale = new Vector3(1f, -1f, 1f);
        var s = Dress(go.AddComponent<SkeletonRenderer>(), rig, skin);
        var material = new Material("reflection") { Color = ReflectionTint };
        material.SetFloat(Material.FadeHeightProperty, ReflectionFade);
        s.SharedMaterial = material;
        s.SortingOrder = sortingOrder;
        return s;
    }

    /// <summary>The skeleton of a figure built from one of these templates (on its child "figure" or itself).</summary>
    public static SkeletonRenderer? SkeletonOf(GameObject figure)
        => figure.GetComponent<SkeletonRenderer>() ?? figure.GetComponentInChildren<SkeletonRenderer>();

    private static SkeletonRenderer Dress(SkeletonRenderer s, SkeletonData? rig, string? skin)
    {
        if (rig is null)
        {
            Log.Warning($"Character rig '{CharacterRig.ResourcePath}' is missing; '{s.GameObject.Name}' draws nothing.");
            return s;
        }

        s.Data = rig;
        s.Tracks!.DefaultMix = Mix;
        if (skin is not null)
        {
            s.SetSkin(skin);
        }

        s.Play(0, IdleClip, true);
        s.RefreshPose();
        return s;
    }

    private static void AddBlob(GameObject parent, int order)
    {
        var blob = new GameObject("blob");
        blob.Transform.SetParent(parent.Transform, false);
        var r = blob.AddComponent<SpriteRenderer>();
        r.Sprite = Blob;
        r.Color = ShadowTint with { A = 1f };
        r.SortingOrder = order;
    }

    /// <summary>A soft oval, darkest in the middle, about as wide as a character's stance.</summary>
    private static Sprite PaintBlob()
    {
        const int w = 256;
        const int h = 64;
        var pixels = Painting.PaintedPixelCache.GetOrPaint("cast-shadow-blob", w, h, static () =>
        {
            using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var c = new SKCanvas(bitmap))
            {
                c.Clear(SKColors.Transparent);
                c.Scale(1f, h / (float)w, w / 2f, h / 2f);
                using var paint = new SKPaint { IsAntialias = true };
                using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f, [new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 80), new SKColor(255, 255, 255, 0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
                paint.Shader = shader;
                c.DrawCircle(w / 2f, h / 2f, w / 2f, paint);
            }

            return SkiaPixels.ToStraightRgba(bitmap);
        });
        var texture = new Texture("cast-shadow-blob", w, h, pixels);
        return new Sprite("cast-shadow-blob", texture, pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: 170f);
    }
}
