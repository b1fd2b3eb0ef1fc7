namespace Hoopla.Match.Rules;

/// <summary>Which special move each skin key performs and the body animation that carries it.</summary>
public static class UltimateFamilies
{
    /// <summary>The move a key outside the roster performs: a plain dunk always reaches its basket and its reset.</summary>
    public const UltimateFamily Default = UltimateFamily.DashDunk;

    /// <summary>The move of a skin key; false for a key outside the roster.</summary>
    public static bool TryGet(string? key, out UltimateFamily family)
    {
        switch (key)
        {
            case "relwakin" or "dunvela" or "chaoren":
                family = UltimateFamily.DashDunk;
                return true;
            case "hosk" or "konglong" or "mivander":
                family = UltimateFamily.PowerDunk;
                return true;
            case "tuvo" or "shi" or "saiyaren":
                family = UltimateFamily.DoubleShot;
                return true;
            case "shengdan" or "xixuegui" or "youling":
                family = UltimateFamily.MultiBall;
                return true;
            case "niu" or "pimsor" or "jiangshi":
                family = UltimateFamily.Catapult;
                return true;
            case "lu" or "feilong" or "feiniao":
                family = UltimateFamily.CloneDunk;
                return true;
            default:
                family = Default;
                return false;
        }
    }

    /// <summary>The body animation of a move.</summary>
    public static string ClipOf(UltimateFamily family) => family switch
    {
        UltimateFamily.DashDunk => "18",
        UltimateFamily.PowerDunk => "17",
        UltimateFamily.DoubleShot => "19",
        UltimateFamily.MultiBall => "21",
        UltimateFamily.Catapult => "16",
        _ => "20",
    };

    /// <summary>The skins whose trail and burst have mirrored copies with their own colours on indoor floors.</summary>
    public static bool HasMirroredEffects(string? key) => key is "jiangshi" or "pimsor" or "niu";

    /// <summary>The skins that bring a burst flash.</summary>
    public static bool HasBurst(string? key) => key is "niu" or "pimsor" or "lu" or "relwakin" or "feilong" or "dunvela" or "feiniao" or "jiangshi" or "chaoren";
}
