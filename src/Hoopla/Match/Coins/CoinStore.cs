using System.Globalization;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;

namespace Hoopla.Match.Coins;

/// <summary>
/// The player's coins, kept in the stored setting "CoinNum": the match result adds what a match pays, the
/// selection screens spend them on characters and balls. A stored count below 0 (a hand-edited file) reads as 0;
/// adding saturates at <see cref="int.MaxValue"/> instead of wrapping; nothing caps the count except the
/// selection screens' four-digit counter, which stores <see cref="CounterCap"/> back when it finds more.
/// </summary>
public static class CoinStore
{
    public const string Key = "CoinNum";

    /// <summary>The most the four-digit counter of the selection screens can show.</summary>
    public const int CounterCap = 9999;

    /// <summary>The stored count, never below 0.</summary>
    public static int Read() => Math.Max(0, Settings.GetInt(Key, 0));

    /// <summary>Adds a positive amount (saturating) and answers the new count; an amount of 0 or less changes nothing and is logged.</summary>
    public static int Add(int amount)
    {
        var balance = Read();
        if (amount <= 0)
        {
            Log.Warning("CoinStore: refused to add " + amount.ToString(CultureInfo.InvariantCulture) + " coins; the count stays " + balance.ToString(CultureInfo.InvariantCulture) + ".");
            return balance;
        }

        var total = (int)Math.Min(int.MaxValue, (long)balance + amount);
        Settings.SetInt(Key, total);
        return total;
    }

    /// <summary>
    /// Takes a positive amount from a balance that holds it and answers true; too small a balance or an amount of
    /// 0 or less changes nothing, is logged and answers false.
    /// </summary>
    public static bool SpendCoins(int amount)
    {
        var balance = Read();
        if (amount <= 0 || balance < amount)
        {
            Log.Warning("CoinStore: cannot spend " + amount.ToString(CultureInfo.InvariantCulture) + " of " + balance.ToString(CultureInfo.InvariantCulture) + " coins; nothing changed.");
            return false;
        }

        Settings.SetInt(Key, balance - amount);
        return true;
    }

    /// <summary>The count as the four-digit counter shows it: a stored count above <see cref="CounterCap"/> is stored back as the cap.</summary>
    public static int ReadForCounter()
    {
        var count = Read();
        if (count > CounterCap)
        {
            Settings.SetInt(Key, CounterCap);
            return CounterCap;
        }

        return count;
    }
}
