using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>
/// A widget showing a sprite from an atlas, picked by name (or a sprite given directly), drawn simple, sliced or
/// filled over the widget's rectangle. A sprite pixel is one local unit, so <see cref="MakePixelPerfect"/> sizes the
/// widget to the sprite's pixels and sliced borders keep their pixel width. An unknown name draws nothing and logs
/// one warning per name.
/// </summary>
public class WidgetSprite : Widget
{
    private SpriteAtlas? atlas;
    private string spriteName = string.Empty;
    private Sprite? sprite;
    private bool resolved;

    public SpriteAtlas? Atlas
    {
        get => atlas;
        set
        {
            atlas = value;
            resolved = false;
        }
    }

    /// <summary>Sets <see cref="Atlas"/> from the resources by path; a missing atlas logs a warning.</summary>
    public string AtlasName
    {
        get => atlas?.Name ?? string.Empty;
        set
        {
            var found = GameObject.Engine.Resources.Load<SpriteAtlas>(value);
            if (found is null)
            {
                Log.Warning($"No sprite atlas \"{value}\" for {GameObject.Name}");
            }

            Atlas = found;
        }
    }

    public string SpriteName
    {
        get => spriteName;
        set
        {
            spriteName = value ?? string.Empty;
            resolved = false;
        }
    }

    /// <summary>The sprite drawn: the named one from the atlas, or one set directly.</summary>
    public Sprite? Sprite
    {
        get
        {
            if (!resolved)
            {
                resolved = true;
                if (atlas is not null && spriteName.Length > 0)
                {
                    sprite = atlas.GetSprite(spriteName);
                    if (sprite is null)
                    {
                        Log.Warning($"Sprite \"{spriteName}\" is not in atlas \"{atlas.Name}\"");
                    }
                }
            }

            return sprite;
        }
        set
        {
            sprite = value;
            spriteName = value?.Name ?? string.Empty;
            resolved = true;
        }
    }

    public WidgetSpriteType Type { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public float FillAmount { get; set; } = 1f;

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public bool FlipX { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public override void MakePixelPerfect()
    {
        if (Sprite is { } s)
        {
            Size = new Vector2(s.Rect.Width, s.Rect.Height);
        }
    }

    private Sprite? keptSprite;
    private WidgetSpriteType keptType;
    private FillMethod keptFillMethod;
    private float keptFillAmount;
    private int keptFillOrigin;
    private bool keptFillClockwise;
    private bool keptFlipX;
    private BlendMode keptBlend;

    private protected override bool KeepsGeometry => true;

    private protected override bool KeepFillInputs()
    {
        var s = Sprite;
        var same = ReferenceEquals(s, keptSprite) && keptType == Type && keptFillMethod == FillMethod
            && BitConverter.SingleToInt32Bits(keptFillAmount) == BitConverter.SingleToInt32Bits(FillAmount)
            && keptFillOrigin == FillOrigin && keptFillClockwise == FillClockwise && keptFlipX == FlipX && keptBlend == Blend;
        keptSprite = s;
        keptType = Type;
        keptFillMethod = FillMethod;
        keptFillAmount = FillAmount;
        keptFillOrigin = FillOrigin;
        keptFillClockwise = FillClockwise;
        keptFlipX = FlipX;
        keptBlend = Blend;
        return same;
    }

    protected override bool Fill(DrawList list, in Matrix4x4 world, RectF rect, Color color)
    {
        var s = Sprite;
        if (s is null || s.Texture.IsDisposed)
        {
            return false;
        }

        // The geometry helpers measure borders in sprite units (pixels / pixels per unit); scaling the space by
        // pixels per unit makes one sprite pixel one widget unit.
        var k = s.PixelsPerUnit;
        var m = Matrix4x4.CreateScale(k) * world;
        var r = new RectF(rect.X / k, rect.Y / k, rect.Width / k, rect.Height / k);
        switch (Type)
        {
            case WidgetSpriteType.Sliced:
                SpriteGeometry.EmitSliced(list, s, m, r, color, Blend);
                break;
            case WidgetSpriteType.Filled:
                if (FillAmount <= 0f)
                {
                    return false;
                }

                SpriteGeometry.EmitFilled(list, s, m, r, color, Blend, FillMethod, FillAmount, FillOrigin, FillClockwise);
                break;
            default:
                SpriteGeometry.EmitSimple(list, s, m, r, color, Blend, FlipX);
                break;
        }

        return true;
    }
}
