/*
 * Fills a tuning record from JSON text by walking a fixed table of keys, so properties the table
 * does not name are ignored without a warning. Read checks the text and its root, then passes each
 * key it finds to Apply, which judges the value by its kind. Accepted values reach the record by
 * reflection, through the field that bears the key's name. Nothing is kept between calls; problems
 * collect in the caller's list.
 */
using System.Globalization;
using System.Text.Json;

namespace Hoopla.Match.Rules;

/// <summary>
/// Reads the tuning text into a <see cref="CharactarData"/>, key by key, so that one bad value costs only that
/// value: a key left out, or one whose value cannot be used, keeps the default. Times must be positive and
/// finite, speeds not negative; percentages are clamped to 0..100. Each refused or changed value adds a
/// warning that names its key.
/// </summary>
public static class CharactarDataReader
{
    public const string EmptyWarning = "LevelManager.SetData: CharactarData json is empty.";
    public const string ParseWarning = "LevelManager.SetData: failed to parse CharactarData.";

    private enum Kind
    {
        Time,
        Speed,
        /// <summary>
        /// Unlike the other kinds, an out-of-range number here is pulled to the nearest limit
        /// instead of refused.
        /// </summary>
        Percent,
    }

    /// <summary>
    /// Each name must match a public field of the record exactly, or Field throws when that key is
    /// read. A field missing from this table keeps its default whatever the text says.
    /// </summary>
    private static readonly (string Key, Kind Kind)[] Keys =
    [
        ("playerDuration", Kind.Time), ("enemyDuration", Kind.Time), ("playerRecoverTime", Kind.Time), ("enemyRecoverTime", Kind.Time),
        ("moveSpeed", Kind.Speed), ("lowMoveSpeed", Kind.Speed), ("jumpSpeed", Kind.Speed),
        ("noneCheckTime", Kind.Time), ("noneQuick", Kind.Percent), ("noneJump", Kind.Percent), ("noneMove", Kind.Percent),
        ("playerCheckTime", Kind.Time), ("playerQuick", Kind.Percent), ("playerJump", Kind.Percent), ("playerMove", Kind.Percent), ("playerShoot", Kind.Percent),
        ("enemyCheckTime", Kind.Time), ("enemyQuick", Kind.Percent), ("enemyJump", Kind.Percent), ("enemyMove", Kind.Percent), ("enemyShoot", Kind.Percent),
        ("highNear", Kind.Percent), ("highMid", Kind.Percent), ("highFar", Kind.Percent),
        ("midNear", Kind.Percent), ("midMid", Kind.Percent), ("midFar", Kind.Percent),
        ("lowNear", Kind.Percent), ("lowMid", Kind.Percent), ("lowFar", Kind.Percent),
    ];

    /// <summary>The names of the record's keys, in their order.</summary>
    public static IEnumerable<string> KeyNames => Keys.Select(static k => k.Key);

    /// <summary>The record the text gives, or null (with the empty or parse warning) when it gives none.</summary>
    public static CharactarData? Read(string? text, List<string> warnings)
    {
        ArgumentNullException.ThrowIfNull(warnings);
        if (string.IsNullOrWhiteSpace(text))
        {
            warnings.Add(EmptyWarning);
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException)
        {
            warnings.Add(ParseWarning);
            return null;
        }

        // The JSON elements are valid only until the document is disposed, so all values are read
        // inside this block; the record holds plain numbers and outlives it.
        using (document)
        {
            // Valid JSON such as [1] or 5 must stop here, because TryGetProperty throws on
            // anything but an object.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                warnings.Add(ParseWarning);
                return null;
            }

            var data = new CharactarData();
            foreach (var (key, kind) in Keys)
            {
                if (document.RootElement.TryGetProperty(key, out var value))
                {
                    Apply(data, key, kind, value, warnings);
                }
            }

            return data;
        }
    }

    private static void Apply(CharactarData data, string key, Kind kind, JsonElement value, List<string> warnings)
    {
        var fallback = Get(data, key);
        // The finite check matters for text values: "NaN" parses as a double, yet would pass the
        // range tests below.
        if (!TryNumber(value, out var number) || !double.IsFinite(number))
        {
            warnings.Add($"LevelManager.SetData: CharactarData {key} is not a number ({value.GetRawText()}); keeping {Show(fallback)}.");
            return;
        }

        switch (kind)
        {
            case Kind.Time when number <= 0:
                warnings.Add($"LevelManager.SetData: CharactarData {key} = {Show(number)} is not a usable time; keeping {Show(fallback)}.");
                return;
            case Kind.Speed when number < 0:
                warnings.Add($"LevelManager.SetData: CharactarData {key} = {Show(number)} is a negative speed; keeping {Show(fallback)}.");
                return;
            case Kind.Percent:
                // Rounding comes before the range test, with halves going to the even number: 62.5
                // becomes 62, and 100.4 becomes 100 without a warning, while 100.6 becomes 101 and
                // is clamped with one.
                var whole = Math.Round(number);
                if (whole is < 0 or > 100)
                {
                    var clamped = Math.Clamp(whole, 0, 100);
                    warnings.Add($"LevelManager.SetData: CharactarData {key} = {Show(number)} is outside 0..100; using {Show(clamped)}.");
                    whole = clamped;
                }

                Set(data, key, whole);
                return;
            default:
                Set(data, key, number);
                return;
        }
    }

    /// <summary>
    /// Quoted numbers such as "0.5" count too, with a point as the decimal sign on any machine;
    /// true, null, arrays and objects do not.
    /// </summary>
    private static bool TryNumber(JsonElement value, out double number)
    {
        number = 0;
        return value.ValueKind switch
        {
            JsonValueKind.Number => value.TryGetDouble(out number),
            JsonValueKind.String => double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number),
            _ => false,
        };
    }

    private static string Show(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static double Get(CharactarData d, string key) => Convert.ToDouble(Field(key).GetValue(d), CultureInfo.InvariantCulture);

    private static void Set(CharactarData d, string key, double v)
    {
        var field = Field(key);
        // SetValue needs a boxed value of a fitting type. Without the object cast the conditional
        // would turn the int into a float, which an int field rejects.
        field.SetValue(d, field.FieldType == typeof(int) ? (object)(int)v : (float)v);
    }

    private static System.Reflection.FieldInfo Field(string key) =>
        typeof(CharactarData).GetField(key) ?? throw new InvalidOperationException("CharactarData has no field " + key);
}
