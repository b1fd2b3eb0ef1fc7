namespace Hoopla.Content.Cast;

/// <summary>The picture on a jersey's chest.</summary>
public enum Emblem
{
    Star,
    Shield,
    Flame,
    Feather,
    Talisman,
    Gear,
    Bamboo,
    Leaf,
    Paw,
    Acorn,
    Horseshoe,
    Heart,
    Bolt,
    Snowflake,
    Crown,
    Bat,
    Moon,
    Shuriken,
}
