using SkiaSharp;

namespace Hoopla.Content.Cast;

/// <summary>
/// Everything the painters need to draw one character: who it is, its colours, how stocky it is and which
/// extra pieces it wears. Colours left unset fall back to a sensible neighbour (limbs to the skin, the muzzle
/// to a lighter skin, gloves to bare hands).
/// </summary>
public sealed record CharacterLook(string Key, string Name, CreatureKind CreatureKind, Emblem Emblem, IReadOnlyList<Accessory> Accessories)
{
    /// <summary>Face colour (fur or scales for creatures).</summary>
    public SKColor Skin { get; init; } = new(0xFF, 0xD2, 0xB0);

    /// <summary>Arms and legs; the skin unless the creature has different limbs (a panda's black legs).</summary>
    public SKColor? Limb { get; init; }

    /// <summary>Legs when they differ from the arms (a bird's orange legs).</summary>
    public SKColor? Leg { get; init; }

    /// <summary>Hair, mane, spikes or the dark marks of a face.</summary>
    public SKColor Hair { get; init; } = new(0x3A, 0x2A, 0x22);

    /// <summary>Snout or face patch; null for a flat human face.</summary>
    public SKColor? Muzzle { get; init; }

    public SKColor Iris { get; init; } = new(0x5A, 0x3A, 0x22);

    public SKColor Jersey { get; init; } = new(0x2F, 0x6B, 0xFF);

    public SKColor Trim { get; init; } = SKColors.White;

    public SKColor Shorts { get; init; } = new(0x24, 0x3B, 0x8C);

    public SKColor Sock { get; init; } = SKColors.White;

    public SKColor Shoe { get; init; } = new(0xFF, 0x4F, 0x4F);

    public SKColor ShoeTrim { get; init; } = SKColors.White;

    /// <summary>Main colour of the accessories (cape, wings, horns, hat...).</summary>
    public SKColor Accent { get; init; } = new(0xE8, 0x28, 0x2B);

    /// <summary>Second accessory colour (a cape's lining, a wing's membrane, a hat's bobble).</summary>
    public SKColor Accent2 { get; init; } = new(0xFF, 0xD6, 0x00);

    /// <summary>Backdrop of the round head portrait.</summary>
    public SKColor Badge { get; init; } = new(0xA8, 0xD4, 0xFF);

    public SKColor? Glove { get; init; }

    /// <summary>0.9 for a slim runner up to 1.2 for a stocky dunker: widens torso and limbs.</summary>
    public float Bulk { get; init; } = 1f;

    public bool LongSleeves { get; init; }

    public SKColor LimbColor => Limb ?? Skin;

    public SKColor LegColor => Leg ?? LimbColor;

    public SKColor HandColor => Glove ?? LimbColor;

    public bool Has(Accessory accessory) => Accessories.Contains(accessory);
}
