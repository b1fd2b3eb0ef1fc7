/*
 * Holds the colour, build and accessory data that the painters draw the cast from; nothing here
 * paints. Static initialization runs Build once, indexes the looks by key, then lines them up in
 * the order of CastKeys.Skins, so later lookups share the same immutable records. A look's key
 * also names its atlas texture, its sprites and its entries in PaintedPixelCache. A bad entry
 * (repeated key, missing roster key, malformed colour) throws during that initialization and
 * surfaces as a TypeInitializationException at the point of use, whichever character was asked
 * for.
 */
using SkiaSharp;

namespace Hoopla.Content.Cast;

/// <summary>The 18 characters' looks, one per skin key, in roster order.</summary>
public static class CharacterLooks
{
    /// <summary>
    /// Must stay above All: static initializers run in textual order, and All reads this
    /// dictionary. ToDictionary enumerates Build to its end and throws on a repeated key, so two
    /// looks can't share one.
    /// </summary>
    private static readonly Dictionary<string, CharacterLook> ByKey = Build().ToDictionary(l => l.Key, StringComparer.Ordinal);

    /// <summary>
    /// The order comes from CastKeys.Skins, not from the order of the yields below. A roster key
    /// without a look throws KeyNotFoundException here, while a look whose key is not in the roster
    /// would be left out of this list yet still be returned by Find.
    /// </summary>
    public static IReadOnlyList<CharacterLook> All { get; } = CastKeys.Skins.Select(k => ByKey[k]).ToArray();

    /// <summary>
    /// Returns null for a null or unknown key. The null test comes first because
    /// Dictionary.TryGetValue throws on a null key. Matching is ordinal, so "Lu" does not find
    /// "lu".
    /// </summary>
    public static CharacterLook? Find(string key) => key is not null && ByKey.TryGetValue(key, out var look) ? look : null;

    /// <summary>
    /// Six digits are read as red, green, blue with full alpha: "#FBB6D6" gives 0xFB, 0xB6, 0xD6
    /// and alpha 255. Parse throws on text that is not a hex colour, so a typo in any look stops
    /// the whole table from loading.
    /// </summary>
    private static SKColor H(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// A lazy iterator: nothing is created until ToDictionary walks it. Properties an initializer
    /// omits keep the defaults of CharacterLook, such as white for Sock and ShoeTrim, so changing a
    /// default there recolours the looks that leave it out.
    /// </summary>
    private static IEnumerable<CharacterLook> Build()
    {
        // Limb, Leg and Glove are unset, so LimbColor, LegColor and HandColor all resolve to the
        // pink Skin.
        yield return new CharacterLook("pimsor", "Pim the bunny", CreatureKind.Bunny, Emblem.Star, [Accessory.Ears, Accessory.Tail])
        {
            Skin = H("#FBB6D6"), Muzzle = H("#FFF1F7"), Hair = H("#E0569A"), Iris = H("#7A3E9D"),
            Jersey = H("#5EC8FF"), Trim = H("#FFE24A"), Shorts = H("#2F7FD8"), Shoe = H("#FF5C8A"),
            Accent = H("#FBB6D6"), Accent2 = H("#FFD1E6"), Badge = H("#FFE0EF"), Bulk = 0.92f,
        };
        // Skin is omitted and comes from the record's default, #FFD2B0. Leg repeats the jersey
        // blue but does not touch LimbColor, so HandColor stays the skin tone.
        yield return new CharacterLook("chaoren", "Captain Bounce", CreatureKind.Human, Emblem.Shield, [Accessory.Cape])
        {
            Hair = H("#26304F"), Iris = H("#2F6BFF"),
            Jersey = H("#2F6BFF"), Trim = H("#FFD600"), Shorts = H("#E8282B"), Sock = H("#E8282B"), Shoe = H("#E8282B"), ShoeTrim = H("#FFD600"), Leg = H("#2F6BFF"),
            Accent = H("#E8282B"), Accent2 = H("#FFD600"), Badge = H("#B5DAFF"), Bulk = 1.1f, LongSleeves = true,
        };
        yield return new CharacterLook("feilong", "Blaze the dragon", CreatureKind.Dragon, Emblem.Flame, [Accessory.Wings, Accessory.Horns, Accessory.Tail])
        {
            Skin = H("#FF6B4A"), Muzzle = H("#FFD88A"), Hair = H("#FFC34D"), Iris = H("#2E9E4F"),
            Jersey = H("#19B5A5"), Trim = H("#FFE066"), Shorts = H("#0E7C86"), Shoe = H("#FFC93C"), ShoeTrim = H("#C2410C"),
            Accent = H("#FF8A3D"), Accent2 = H("#FFC36B"), Badge = H("#FFE3CF"), Bulk = 1.02f,
        };
        // Leg overrides only the legs: LegColor is #FFB020, while LimbColor and HandColor still
        // fall back to the blue Skin.
        yield return new CharacterLook("feiniao", "Skye the bird", CreatureKind.Bird, Emblem.Feather, [Accessory.Wings, Accessory.Crest, Accessory.Tail])
        {
            Skin = H("#4FB8FF"), Muzzle = H("#FFFFFF"), Hair = H("#2A7FD4"), Iris = H("#2B2B45"),
            Jersey = H("#FF8C42"), Trim = H("#FFFFFF"), Shorts = H("#2B59C3"), Shoe = H("#FFD23F"), ShoeTrim = H("#FF8C42"),
            Accent = H("#3FA2F0"), Accent2 = H("#FFD23F"), Badge = H("#D5EEFF"), Bulk = 0.9f, Leg = H("#FFB020"),
        };
        yield return new CharacterLook("jiangshi", "Hoppy", CreatureKind.HoppingGhost, Emblem.Talisman, [Accessory.Hat])
        {
            Skin = H("#BDF2CF"), Hair = H("#232A52"), Iris = H("#2E7D5B"),
            Jersey = H("#33409A"), Trim = H("#FFC83D"), Shorts = H("#33409A"), Shoe = H("#2B2F4A"), ShoeTrim = H("#E63946"), Leg = H("#252C6E"),
            Accent = H("#252C57"), Accent2 = H("#FFE45C"), Badge = H("#DDF7E6"), Bulk = 1f, LongSleeves = true,
        };
        // Sock repeats Skin, which LegColor also falls back to, so the two match; change them
        // together to keep that.
        yield return new CharacterLook("mivander", "Bolt the robot", CreatureKind.Robot, Emblem.Gear, [Accessory.Antenna])
        {
            Skin = H("#7FD3E6"), Muzzle = H("#2A3560"), Hair = H("#3E9DB8"), Iris = H("#7CFFFA"),
            Jersey = H("#FFD23F"), Trim = H("#FF6B35"), Shorts = H("#3D4C9C"), Sock = H("#7FD3E6"), Shoe = H("#FF6B35"), ShoeTrim = H("#FFE8A3"),
            Accent = H("#FF6B35"), Accent2 = H("#FFE45C"), Badge = H("#D3EEF5"), Bulk = 1.2f,
        };
        // The one look that sets Limb. With Leg and Glove null, LegColor and HandColor both follow
        // it to #34343F while the face keeps the white Skin. Accent2 is omitted and stays at the
        // default #FFD600.
        yield return new CharacterLook("tuvo", "Tuvo the panda", CreatureKind.Panda, Emblem.Bamboo, [Accessory.Ears])
        {
            Skin = H("#FFFFFF"), Limb = H("#34343F"), Hair = H("#34343F"), Muzzle = H("#FFFFFF"), Iris = H("#3A2A22"),
            Jersey = H("#43C463"), Trim = H("#FFFFFF"), Shorts = H("#1F8A4C"), Shoe = H("#FFD23F"), ShoeTrim = H("#1F8A4C"),
            Accent = H("#34343F"), Badge = H("#D7F5DD"), Bulk = 1.15f,
        };
        yield return new CharacterLook("konglong", "Rexy the dinosaur", CreatureKind.Dinosaur, Emblem.Leaf, [Accessory.Tail, Accessory.HairSpikes])
        {
            Skin = H("#6CCB5F"), Muzzle = H("#FFF0A8"), Hair = H("#FFB238"), Iris = H("#6B3E1E"),
            Jersey = H("#9B5DE5"), Trim = H("#FFD23F"), Shorts = H("#5A2DA0"), Shoe = H("#FF8C42"), ShoeTrim = H("#FFFFFF"),
            Accent = H("#6CCB5F"), Accent2 = H("#FFB238"), Badge = H("#E0F7C8"), Bulk = 1.2f,
        };
        yield return new CharacterLook("hosk", "Hosk the husky", CreatureKind.Husky, Emblem.Paw, [Accessory.Ears, Accessory.Tail])
        {
            Skin = H("#6F8FB3"), Muzzle = H("#FFFFFF"), Hair = H("#4E6A8C"), Iris = H("#37B6F0"),
            Jersey = H("#E63946"), Trim = H("#FFFFFF"), Shorts = H("#1D3557"), Shoe = H("#FFFFFF"), ShoeTrim = H("#E63946"),
            Accent = H("#6F8FB3"), Accent2 = H("#FFFFFF"), Badge = H("#D6E2F0"), Bulk = 1.1f,
        };
        yield return new CharacterLook("lu", "Dot the deer", CreatureKind.Deer, Emblem.Acorn, [Accessory.Antlers, Accessory.Ears, Accessory.Tail])
        {
            Skin = H("#E09A5C"), Muzzle = H("#FFF1DC"), Hair = H("#A8642E"), Iris = H("#4A2A12"),
            Jersey = H("#FFFFFF"), Trim = H("#2EC4B6"), Shorts = H("#2EC4B6"), Shoe = H("#FF6F91"), ShoeTrim = H("#FFFFFF"),
            Accent = H("#F4D19B"), Accent2 = H("#FFF1DC"), Badge = H("#CDEFC0"), Bulk = 0.9f,
        };
        yield return new CharacterLook("niu", "Moo the bull", CreatureKind.Bull, Emblem.Horseshoe, [Accessory.Horns, Accessory.Ears, Accessory.Tail])
        {
            Skin = H("#9A623E"), Muzzle = H("#F7C6A8"), Hair = H("#5E3A22"), Iris = H("#3A2414"),
            Jersey = H("#FFB703"), Trim = H("#E63946"), Shorts = H("#E63946"), Shoe = H("#3A86FF"), ShoeTrim = H("#FFFFFF"),
            Accent = H("#FFF3D6"), Accent2 = H("#FFD166"), Badge = H("#D6E4FF"), Bulk = 1.2f,
        };
        yield return new CharacterLook("dunvela", "Della", CreatureKind.Human, Emblem.Heart, [Accessory.Pigtails])
        {
            Skin = H("#F6C39E"), Hair = H("#FF4FA3"), Iris = H("#1FA37A"),
            Jersey = H("#4ADEDE"), Trim = H("#FF4FA3"), Shorts = H("#FF4FA3"), Shoe = H("#FFFFFF"), ShoeTrim = H("#FF4FA3"),
            Accent = H("#FF4FA3"), Accent2 = H("#FFE24A"), Badge = H("#FFE0F0"), Bulk = 0.92f,
        };
        // Skin spells out the same value as the record's default, so a change to that default
        // would move chaoren but not this look.
        yield return new CharacterLook("saiyaren", "Kai", CreatureKind.Human, Emblem.Bolt, [Accessory.HairSpikes])
        {
            Skin = H("#FFD2B0"), Hair = H("#FFD23F"), Iris = H("#1F9E8A"),
            Jersey = H("#FF8C1A"), Trim = H("#1F4FE0"), Shorts = H("#1F4FE0"), Sock = H("#1F4FE0"), Shoe = H("#1F4FE0"), ShoeTrim = H("#FFD23F"),
            Accent = H("#FFD23F"), Accent2 = H("#FFF3A0"), Badge = H("#FFF0C2"), Bulk = 1.05f,
        };
        // The one look that sets Glove: HandColor becomes white, LimbColor remains the skin tone
        // and LegColor takes the red of Leg, three different results from the fallback chain.
        yield return new CharacterLook("shengdan", "Santa", CreatureKind.Human, Emblem.Snowflake, [Accessory.Hat])
        {
            Skin = H("#FFD2B0"), Hair = H("#FFFFFF"), Iris = H("#3A6FD8"),
            Jersey = H("#E0262E"), Trim = H("#FFFFFF"), Shorts = H("#E0262E"), Sock = H("#FFFFFF"), Shoe = H("#2E2A33"), ShoeTrim = H("#FFD23F"), Leg = H("#D0222A"),
            Accent = H("#E0262E"), Accent2 = H("#FFFFFF"), Badge = H("#D8F3DC"), Bulk = 1.15f, LongSleeves = true, Glove = H("#FFFFFF"),
        };
        yield return new CharacterLook("shi", "Leo the lion", CreatureKind.Lion, Emblem.Crown, [Accessory.HairSpikes, Accessory.Ears, Accessory.Tail])
        {
            Skin = H("#F8BC3A"), Muzzle = H("#FFEFC2"), Hair = H("#E0701B"), Iris = H("#6B3A12"),
            Jersey = H("#FF006E"), Trim = H("#FFD23F"), Shorts = H("#8A0047"), Shoe = H("#FFFFFF"), ShoeTrim = H("#FF006E"),
            Accent = H("#F8BC3A"), Accent2 = H("#E0701B"), Badge = H("#FFF1C9"), Bulk = 1.1f,
        };
        yield return new CharacterLook("xixuegui", "Count Vlad", CreatureKind.Human, Emblem.Bat, [Accessory.Cape])
        {
            Skin = H("#E7DDF7"), Hair = H("#2B2140"), Iris = H("#D7263D"),
            Jersey = H("#2B2140"), Trim = H("#E63946"), Shorts = H("#2B2140"), Sock = H("#E63946"), Shoe = H("#E63946"), ShoeTrim = H("#2B2140"), Leg = H("#3A2F55"),
            Accent = H("#3A2A5C"), Accent2 = H("#E63946"), Badge = H("#E6DAFF"), Bulk = 0.95f,
        };
        // Muzzle stays null although this is not a human, which selects the flat face. Sock and
        // Accent repeat Skin, so a new body colour has to be entered in all three.
        yield return new CharacterLook("youling", "Boo the ghost", CreatureKind.Ghost, Emblem.Moon, [Accessory.Tail])
        {
            Skin = H("#F5F8FF"), Hair = H("#BFD3FF"), Iris = H("#3B3B6D"),
            Jersey = H("#B388FF"), Trim = H("#FFFFFF"), Shorts = H("#7E57C2"), Sock = H("#F5F8FF"), Shoe = H("#B388FF"), ShoeTrim = H("#FFFFFF"),
            Accent = H("#F5F8FF"), Accent2 = H("#BFD3FF"), Badge = H("#E3E8FF"), Bulk = 1f,
        };
        yield return new CharacterLook("relwakin", "Ren the ninja", CreatureKind.Human, Emblem.Shuriken, [Accessory.Headband])
        {
            Skin = H("#F3C19B"), Hair = H("#5B3CC4"), Iris = H("#3A2414"),
            Jersey = H("#5B3CC4"), Trim = H("#FF3B3B"), Shorts = H("#3A2590"), Sock = H("#FFFFFF"), Shoe = H("#2B2140"), ShoeTrim = H("#FF3B3B"), Leg = H("#4A30A8"),
            Accent = H("#FF3B3B"), Accent2 = H("#FF8A8A"), Badge = H("#FFE0D6"), Bulk = 0.95f, LongSleeves = true,
        };
    }
}
