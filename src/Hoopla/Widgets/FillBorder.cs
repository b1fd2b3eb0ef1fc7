namespace Hoopla.Widgets;

/// <summary>The edge of a <see cref="FillSprite"/> that stays put while the opposite edge moves.</summary>
public enum FillBorder
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
