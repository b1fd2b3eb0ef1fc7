using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Content.Services;

/// <summary>Small builders for interface objects measured in the root's units (one unit a design pixel).</summary>
internal static class UiParts
{
    public static readonly Color Ink = new(0.36f, 0.25f, 0.22f);
    public static readonly Color White = new(1f, 1f, 1f);

    public static GameObject Node(string name, Transform? parent, Vector3 position)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.Transform.LocalPosition = position;
        return go;
    }

    public static SpriteRenderer Picture(string name, Sprite sprite, Transform? parent, Vector3 position, int order, float scale = 1f)
    {
        var go = Node(name, parent, position);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    public static TextRenderer Text(string name, string text, Transform parent, Vector3 position, float size, Color colour, int order, float wrap = 0f)
    {
        var go = Node(name, parent, position);
        var t = go.AddComponent<TextRenderer>();
        t.PixelsPerUnit = 1f;
        t.FontSize = size;
        t.Color = colour;
        t.Alignment = TextAlignment.Center;
        t.VerticalAlignment = TextVerticalAlignment.Middle;
        t.WrapWidth = wrap;
        t.Text = text;
        t.SortingOrder = order;
        return t;
    }

    /// <summary>A tappable picture: the sprite on a node with a box collider of the given size.</summary>
    public static GameObject Button(string name, Sprite sprite, Transform parent, Vector3 position, Vector2 size, int order)
    {
        var go = Node(name, parent, position);
        Box(go, size, order);
        Picture("Art", sprite, go.Transform, Vector3.Zero, order);
        return go;
    }

    /// <summary>A dimmer over the whole screen that swallows the taps that miss the card in front of it.</summary>
    public static GameObject Dimmer(Transform parent, int order, byte alpha = 150)
    {
        var dim = Picture("Mask", ServicesArt.Plain("services-dim-" + alpha, new SkiaSharp.SKColor(0x1A, 0x10, 0x30, alpha)), parent, new Vector3(0, 0, 5f), order);
        dim.Transform.LocalScale = new Vector3(400f, 200f, 1f);
        Box(dim.GameObject, new Vector2(8f, 8f), order);
        return dim.GameObject;
    }

    /// <summary>A card that pops in on real time, so it opens nicely while the game is paused.</summary>
    public static SpriteRenderer PoppingCard(string name, Sprite sprite, Transform parent, Vector3 position, int order)
    {
        var card = Picture(name, sprite, parent, position, order);
        card.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        card.Transform.TweenLocalScale(1f, 0.35f).SetEase(Ease.OutBack).SetIgnoreTimeScale();
        return card;
    }

    /// <summary>A box tap target that takes taps by the given drawing order.</summary>
    public static void Box(GameObject go, Vector2 size, int depth)
    {
        go.AddComponent<BoxCollider2D>().Size = size;
        go.AddComponent<TapDepth>().Depth = depth;
    }

    public static void Round(GameObject go, float radius, int depth)
    {
        go.AddComponent<CircleCollider2D>().Radius = radius;
        go.AddComponent<TapDepth>().Depth = depth;
    }

    public static void OnLayer(Transform t, int layer = UIRoot.Layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++)
        {
            OnLayer(t.GetChild(i), layer);
        }
    }

    /// <summary>A node held to a side or corner of the screen under the interface root.</summary>
    public static GameObject Anchored(string name, Transform root, AnchorSide side)
    {
        var go = Node(name, root, Vector3.Zero);
        go.AddComponent<ScreenAnchor>().Side = side;
        return go;
    }
}
