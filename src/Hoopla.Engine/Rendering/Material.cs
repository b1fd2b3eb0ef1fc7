namespace Hoopla.Engine.Rendering;

/// <summary>
/// A named bag of draw properties shared by the renderers that hold it: a main texture, a blend mode and
/// float, colour and texture properties by name. There are no shaders: renderers read the properties they
/// understand and turn them into vertex colours and geometry — "_Color" tints, "_Alpha" scales opacity,
/// "_FadeHeight" fades the picture out over that many world units from the object's origin along world y
/// (negative: downwards, as a floor reflection does) and cuts off what lies beyond; "_Fade" and
/// "_FadeStrength" together scale opacity for a mirror that dims as its object rises (see <see cref="FadeFactor"/>);
/// "_Rotation" turns a sprite about its pivot by that many degrees. Other names are kept
/// for game code to read back. Lookups allocate nothing.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private int derivedVersion = -1;
    private Color tint;
    private float rotation;
    private float fadeHeight;

    public Material(string name = "Material", Texture? mainTexture = null, BlendMode blend = BlendMode.Alpha)
    {
        Name = name;
        MainTexture = mainTexture;
        Blend = blend;
    }

    /// <summary>A copy with its own property values, as a renderer's private instance.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        ShaderName = source.ShaderName;
        MainTextureName = source.MainTextureName;
        MainTexture = source.MainTexture;
        Blend = source.Blend;
        foreach (var kv in source.floats)
        {
            floats[kv.Key] = kv.Value;
        }

        foreach (var kv in source.colors)
        {
            colors[kv.Key] = kv.Value;
        }

        foreach (var kv in source.textures)
        {
            textures[kv.Key] = kv.Value;
        }
    }

    public const string ColorProperty = "_Color";
    public const string AlphaProperty = "_Alpha";
    public const string FadeHeightProperty = "_FadeHeight";
    public const string MainTextureProperty = "_MainTex";
    public const string FadeProperty = "_Fade";
    public const string FadeStrengthProperty = "_FadeStrength";
    public const string RotationProperty = "_Rotation";

    /// <summary>"_FadeStrength" at which a mirror has gone completely.</summary>
    public const float FullFadeStrength = 60f;

    public string Name { get; set; }

    /// <summary>The look the art asked for ("Sprites/Default", "Particles/Additive"…); kept for game code that re-binds by name.</summary>
    public string ShaderName { get; set; } = "Sprites/Default";

    /// <summary>
    /// The texture property the renderers draw: "_MainTex" unless the look names another (a paint surface's look
    /// draws its "_PaintTex"), so one material can carry the look's own property names.
    /// </summary>
    public string MainTextureName { get; set; } = MainTextureProperty;

    public Texture? MainTexture
    {
        get => textures.GetValueOrDefault(MainTextureName);
        set => textures[MainTextureName] = value;
    }

    public BlendMode Blend { get; set; }

    /// <summary>Bumps on every change so renderers can cache what they derive from the properties.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        colors[name] = value;
        Version++;
    }

    /// <summary>The colour by name; white when it was never set.</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out var v) ? v : Color.White;

    public bool HasColor(string name) => colors.ContainsKey(name);

    public void SetTexture(string name, Texture? value)
    {
        textures[name] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    public bool HasProperty(string name) => floats.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name);

    /// <summary>"_Color" times "_Alpha" (white and 1 when unset): what every renderer multiplies its own colour by.</summary>
    public Color Tint
    {
        get
        {
            Derive();
            return tint;
        }
    }

    /// <summary>
    /// The opacity the "_Fade" pair leaves: (0.5, 0) the whole mirror, "_Fade" 0 or "_FadeStrength" 60 nothing,
    /// smooth between: min(1, 2 × fade) × (1 − strength / 60), each part clamped to [0, 1]. Unset values count as
    /// 0.5 and 0, so a material that sets only one of them is faded by that one alone.
    /// </summary>
    public float FadeFactor
    {
        get
        {
            var fade = floats.TryGetValue(FadeProperty, out var f) ? f : 0.5f;
            var strength = floats.TryGetValue(FadeStrengthProperty, out var s) ? s : 0f;
            return Math.Clamp(2f * fade, 0f, 1f) * Math.Clamp(1f - (strength / FullFadeStrength), 0f, 1f);
        }
    }

    /// <summary>"_Rotation" in degrees; 0 when unset.</summary>
    public float Rotation
    {
        get
        {
            Derive();
            return rotation;
        }
    }

    /// <summary>"_FadeHeight"; 0 (no fade) when unset.</summary>
    internal float FadeHeight
    {
        get
        {
            Derive();
            return fadeHeight;
        }
    }

    /// <summary>
    /// Every renderer reads the tint, the fade height and the turn of its material each frame; they are worked
    /// out from the properties once per change rather than looked up by name on every draw.
    /// </summary>
    private void Derive()
    {
        if (derivedVersion == Version)
        {
            return;
        }

        var c = colors.TryGetValue(ColorProperty, out var v) ? v : Color.White;
        if (floats.TryGetValue(AlphaProperty, out var a))
        {
            c = c with { A = c.A * a };
        }

        tint = floats.ContainsKey(FadeProperty) || floats.ContainsKey(FadeStrengthProperty) ? c with { A = c.A * FadeFactor } : c;
        rotation = floats.TryGetValue(RotationProperty, out var r) ? r : 0f;
        fadeHeight = floats.TryGetValue(FadeHeightProperty, out var h) ? h : 0f;
        derivedVersion = Version;
    }

    public override string ToString() => $"Material {Name}";
}
