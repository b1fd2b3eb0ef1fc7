namespace Hoopla.Match;

/// <summary>The texts "00" to "99", made once, so the clock and the scores change their text without formatting.</summary>
public static class TwoDigits
{
    private static readonly string[] Texts = Enumerable.Range(0, 100).Select(static i => i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The number as two digits; below 0 shows "00", above 99 its own digits.</summary>
    public static string Of(int value) => value < 0 ? Texts[0] : value < Texts.Length ? Texts[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
