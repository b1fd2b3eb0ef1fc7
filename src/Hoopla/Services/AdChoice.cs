using Hoopla.Engine.Core;
using Hoopla.Hub;

namespace Hoopla.Services;

/// <summary>
/// Which of the maker's apps the promotion panels show, decided from the parsed lists alone: the title button's
/// app, the panel's posters and icons, the top strip's three apps and the own registration-record number. The
/// own app is never promoted. Every random draw takes the given source (the game passes <see cref="Rng.Shared"/>).
/// </summary>
public static class AdChoice
{
    /// <summary>The longest registration-record number stored.</summary>
    public const int MaxIcpLength = 64;

    /// <summary>The fixed choice: the first poster entry that is not the own app; 0 (nothing) when there is none.</summary>
    public static int ChooseFixed(AdMessage message, int ownId)
    {
        foreach (var id in message.PosterList)
        {
            if (id != ownId)
            {
                return id;
            }
        }

        return 0;
    }

    /// <summary>
    /// The random choice of posters and icons. Posters: the apps marked for random posters, trimmed at random to
    /// <see cref="AdMessage.PosterNum"/> and mixed; icons: the apps marked for random icons that have a store page in
    /// this build, trimmed to the build's maximum and mixed. A poster count of 0 or less clears both lists. The
    /// build's maximum replaces <paramref name="maxNum"/>; an unknown build keeps it and gets no icons. Answers the
    /// chosen app (the first poster), 0 when there is none.
    /// </summary>
    public static int ChooseRandom(AdMessage message, int ownId, ExportType build, Rng rng, List<int> posters, List<int> icons, ref int maxNum, out int posterMaxNum)
    {
        posters.Clear();
        icons.Clear();
        posterMaxNum = message.PosterNum;
        if (posterMaxNum <= 0)
        {
            return 0;
        }

        foreach (var item in message.ADItemMessages)
        {
            if (item.RandomAdPoster && item.AppID != ownId)
            {
                posters.Add(item.AppID);
            }
        }

        TrimAndMix(posters, posterMaxNum, rng);
        if (BuildMaximum(message, build) is { } maximum)
        {
            maxNum = maximum;
            foreach (var item in message.ADItemMessages)
            {
                if (item.RandomAd && item.AppID != ownId && StorePage(item, build).Length > 0)
                {
                    icons.Add(item.AppID);
                }
            }

            TrimAndMix(icons, maxNum, rng);
        }

        return posters.Count > 0 ? posters[0] : 0;
    }

    /// <summary>The icon list of the fixed choice: the build's own list without the own app; empty for an unknown build.</summary>
    public static List<int> FixedIcons(AdMessage message, int ownId, ExportType build)
    {
        var source = build switch
        {
            ExportType.GoogleFree or ExportType.GooglePaid => message.GoogleList,
            ExportType.AmazonFree or ExportType.AmazonPaid => message.AmazonList,
            ExportType.HuaWeiFree or ExportType.HuaWeiPaid => message.HuaWeiList,
            ExportType.ApplePay => message.AppleList,
            _ => null,
        };
        return Without(source, ownId);
    }

    /// <summary>The store page of an app in this build; "" for an unknown build.</summary>
    public static string StorePage(AdItemMessage item, ExportType build) => build switch
    {
        ExportType.GoogleFree or ExportType.GooglePaid => item.GoogleAdd,
        ExportType.AmazonFree or ExportType.AmazonPaid => item.AmazonAdd,
        ExportType.HuaWeiFree or ExportType.HuaWeiPaid => item.HuaWeiAdd,
        ExportType.ApplePay => item.AppleAdd,
        _ => "",
    } ?? "";

    /// <summary>The store page of a strip app in this build; "" for an unknown build.</summary>
    public static string StorePage(AdUnitMessage unit, ExportType build) => build switch
    {
        ExportType.GoogleFree or ExportType.GooglePaid => unit.GoogleAdd,
        ExportType.AmazonFree or ExportType.AmazonPaid => unit.AmazonAdd,
        ExportType.HuaWeiFree or ExportType.HuaWeiPaid => unit.HuaWeiAdd,
        ExportType.ApplePay => unit.AppleAdd,
        _ => "",
    } ?? "";

    /// <summary>The own record's registration-record number, cleaned (trimmed, no control characters, at most 64 characters); "" when none.</summary>
    public static string OwnIcp(AdMessage message, int ownId)
    {
        var icp = "";
        foreach (var item in message.ADItemMessages)
        {
            if (item.AppID == ownId && !string.IsNullOrEmpty(item.ICP))
            {
                icp = CleanIcp(item.ICP);
            }
        }

        return icp;
    }

    /// <summary>Trimmed, cleaned of control characters and cut to <see cref="MaxIcpLength"/> characters: it is shown on the parents' page.</summary>
    public static string CleanIcp(string? icp)
    {
        if (string.IsNullOrEmpty(icp))
        {
            return "";
        }

        var kept = new System.Text.StringBuilder(icp.Length);
        foreach (var c in icp)
        {
            if (!char.IsControl(c))
            {
                kept.Append(c);
            }
        }

        var text = kept.ToString().Trim();
        return text.Length > MaxIcpLength ? text[..MaxIcpLength].TrimEnd() : text;
    }

    /// <summary>
    /// The top strip's apps: the general fixed list, or the general smart list mixed, both without the own app; else
    /// the list of the own record (the last when several) for this build, fixed or smart (mixed) by
    /// <see cref="AiAdMessage.Type"/>. No own record or an unknown build gives none.
    /// </summary>
    public static List<int> ChooseTopApps(AiAdMessage message, int ownId, ExportType build, Rng rng)
    {
        if (message._GeneralMode)
        {
            if (message._GeneralAdType != 0)
            {
                return Without(message._GeneralFixedAdList, ownId);
            }

            var smart = Without(message._GeneralSmartAdList, ownId);
            Mix(smart, smart.Count, rng);
            return smart;
        }

        AdUnitMessage? own = null;
        foreach (var unit in message.ADUnitMessages)
        {
            if (unit.AppID == ownId)
            {
                own = unit;
            }
        }

        if (own is null)
        {
            return new List<int>();
        }

        var fixedList = message.Type != 0;
        var source = build switch
        {
            ExportType.GoogleFree or ExportType.GooglePaid => fixedList ? own.GoogleFixedAdList : own.GoogleSmartAdList,
            ExportType.AmazonFree or ExportType.AmazonPaid => fixedList ? own.AmazonFixedAdList : own.AmazonSmartAdList,
            ExportType.HuaWeiFree or ExportType.HuaWeiPaid => fixedList ? own.HuaWeiFixedAdList : own.HuaWeiSmartAdList,
            ExportType.ApplePay => fixedList ? own.AppleFixedAdList : own.AppleSmartAdList,
            _ => null,
        };
        var ids = source is null ? new List<int>() : new List<int>(source);
        if (!fixedList)
        {
            Mix(ids, ids.Count, rng);
        }

        return ids;
    }

    /// <summary>Every record of each of the first <paramref name="maxNum"/> apps, in order; none when fewer apps were chosen.</summary>
    public static List<AdUnitMessage> MatchUnits(AiAdMessage message, List<int> appIds, int maxNum)
    {
        var units = new List<AdUnitMessage>();
        if (appIds.Count < maxNum)
        {
            return units;
        }

        for (var i = 0; i < maxNum; i++)
        {
            foreach (var unit in message.ADUnitMessages)
            {
                if (unit.AppID == appIds[i])
                {
                    units.Add(unit);
                }
            }
        }

        return units;
    }

    /// <summary>The strip shows only for exactly three matched records.</summary>
    public static bool ShowsStrip(List<AdUnitMessage> units) => units.Count == 3;

    /// <summary>Removes entries at random until at most <paramref name="count"/> are left, then mixes <paramref name="count"/> times.</summary>
    public static void TrimAndMix(List<int> ids, int count, Rng rng)
    {
        var keep = Math.Max(0, count);
        while (ids.Count > keep)
        {
            ids.RemoveAt(rng.Range(0, ids.Count));
        }

        Mix(ids, keep, rng);
    }

    /// <summary><paramref name="times"/> times: take the entry at a random index and put it in front (an empty list stays empty).</summary>
    public static void Mix(List<int> ids, int times, Rng rng)
    {
        if (ids.Count == 0)
        {
            return;
        }

        for (var i = 0; i < times; i++)
        {
            var index = rng.Range(0, ids.Count);
            var id = ids[index];
            ids.RemoveAt(index);
            ids.Insert(0, id);
        }
    }

    private static int? BuildMaximum(AdMessage message, ExportType build) => build switch
    {
        ExportType.GoogleFree or ExportType.GooglePaid => message.GoogleMaxNum,
        ExportType.AmazonFree or ExportType.AmazonPaid => message.AmazonMaxNum,
        ExportType.HuaWeiFree or ExportType.HuaWeiPaid => message.HuaWeiMaxNum,
        ExportType.ApplePay => message.AppMaxNum,
        _ => null,
    };

    private static List<int> Without(List<int>? source, int ownId)
    {
        var result = new List<int>();
        if (source is not null)
        {
            foreach (var id in source)
            {
                if (id != ownId)
                {
                    result.Add(id);
                }
            }
        }

        return result;
    }
}
