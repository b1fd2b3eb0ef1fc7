/*
 * Makes one game object per piece on the interface layer, places it under the given parent and
 * fills in its widget from the arguments, returning the component so the caller can add colliders,
 * children or tweens to it.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;

namespace Hoopla.Content.Scenes;

/// <summary>The small interface pieces the developers' widget scenes are built from, on the interface layer.</summary>
public static class WidgetParts
{
    public static WidgetSprite Sprite(Transform parent, string name, SpriteAtlas atlas, string spriteName, WidgetSpriteType type, Vector2 at, Vector2 size, Color color, int depth)
    {
        var go = new GameObject(name) { Layer = UIRoot.Layer };
        go.Transform.SetParent(parent, false);
        // Set after parenting, so the point is an offset from the parent: a mark placed at zero
        // under a badge sits on the badge's own origin.
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var s = go.AddComponent<WidgetSprite>();
        s.Atlas = atlas;
        s.SpriteName = spriteName;
        s.Type = type;
        s.Size = size;
        s.Color = color;
        s.Depth = depth;
        return s;
    }

    /// <summary>A label that grows to hold its text.</summary>
    public static Label Text(Transform parent, string name, string text, Vector2 at, int size, Color color, int depth)
    {
        var go = new GameObject(name) { Layer = UIRoot.Layer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var l = go.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        // No box size is passed in, so the label has to take its size from the text.
        l.Overflow = LabelOverflow.ResizeFreely;
        l.Depth = depth;
        return l;
    }
}
