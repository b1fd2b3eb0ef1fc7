using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Sprites cut from one texture, listed by name. Adding a name again replaces its sprite. Lookups of
/// unknown names answer null (and log nothing: callers decide whether a miss is an error).
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly List<string> names = new();

    public SpriteAtlas(string name, Texture texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public int Count => sprites.Count;

    /// <summary>Sprite names in the order they were first added.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>Cuts a sprite; <paramref name="rect"/> is in texture pixels from the top-left.</summary>
    public Sprite Add(string name, RectF rect, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        var sprite = new Sprite(name, Texture, rect, pivot, pixelsPerUnit, border);
        if (!sprites.ContainsKey(name))
        {
            names.Add(name);
        }

        sprites[name] = sprite;
        return sprite;
    }

    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);

    public bool TryGetSprite(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);

    public bool Contains(string name) => sprites.ContainsKey(name);

    public override string ToString() => $"SpriteAtlas {Name} ({Count})";
}
