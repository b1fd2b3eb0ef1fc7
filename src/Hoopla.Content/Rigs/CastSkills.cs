namespace Hoopla.Content.Rigs;

/// <summary>Which skill animation each character plays: the six skill families and their three members each.</summary>
public static class CastSkills
{
    public static readonly IReadOnlyDictionary<string, string[]> Families = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["16"] = ["niu", "pimsor", "jiangshi"],
        ["17"] = ["hosk", "konglong", "mivander"],
        ["18"] = ["relwakin", "dunvela", "chaoren"],
        ["19"] = ["tuvo", "shi", "saiyaren"],
        ["20"] = ["lu", "feilong", "feiniao"],
        ["21"] = ["shengdan", "xixuegui", "youling"],
    };

    /// <summary>The skill animation of a skin key; null for a key outside the roster.</summary>
    public static string? AnimationFor(string key)
    {
        foreach (var (clip, keys) in Families)
        {
            if (Array.IndexOf(keys, key) >= 0)
            {
                return clip;
            }
        }

        return null;
    }
}
