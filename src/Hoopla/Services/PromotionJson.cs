/*
 * Turns server text into promotion records that callers can walk without null checks on the
 * members filled in here. Both public parsers take the same path: Parse deserializes or answers
 * null, then missing members are filled, Clean drops null records, and a loop fills the members of
 * each record left. Nothing is kept between calls except the shared serializer options.
 */
using System.Text.Json;
using Hoopla.Engine.Core;

namespace Hoopla.Services;

/// <summary>
/// Reads the promotion lists of the content server. Keys are the field names; a missing key, or a null, keeps
/// the field's default (lists empty, colour transparent black), so the choice rules never meet a missing list.
/// Text that is no list of this shape is logged and answered null.
/// </summary>
public static class PromotionJson
{
    /// <summary>
    /// The serializer skips public fields unless IncludeFields is set, so without it the records'
    /// fields would keep their defaults and no error would show. Names match by exact case.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    public static AdMessage? ParseAdMessage(string? text)
    {
        var message = Parse<AdMessage>(text);
        if (message is null)
        {
            return null;
        }

        // A key left out keeps the field's initial value, but an explicit null in the text
        // overwrites it, so the defaults are put back after reading.
        message.BGColor ??= new AdColor();
        message.PosterList ??= new();
        message.GoogleList ??= new();
        message.AppleList ??= new();
        message.AmazonList ??= new();
        message.HuaWeiList ??= new();
        message.OthersList ??= new();
        // Clean has to come before the loop, which would throw on a null record.
        message.ADItemMessages = Clean(message.ADItemMessages);
        foreach (var item in message.ADItemMessages)
        {
            item.IconChineseName ??= "";
            item.IconEnglishName ??= "";
            item.AppleAdd ??= "";
            item.GoogleAdd ??= "";
            item.AmazonAdd ??= "";
            item.HuaWeiAdd ??= "";
            item.ICP ??= "";
            item.OthersAdd ??= "";
            item.TitleButtonTexNameEn ??= "";
            item.TitleButtonTexNameCn ??= "";
            item.BigAdTexName ??= "";
            item.IconAdTexName ??= "";
        }

        return message;
    }

    public static AiAdMessage? ParseAiAdMessage(string? text)
    {
        var message = Parse<AiAdMessage>(text);
        if (message is null)
        {
            return null;
        }

        message.BGColor ??= new AdColor();
        message._GeneralFixedAdList ??= new();
        message._GeneralSmartAdList ??= new();
        // As with the other list, null records go first so that the loop can write to each unit.
        message.ADUnitMessages = Clean(message.ADUnitMessages);
        foreach (var unit in message.ADUnitMessages)
        {
            unit.ChineseName ??= "";
            unit.EnglishName ??= "";
            unit.AppleAdd ??= "";
            unit.GoogleAdd ??= "";
            unit.AmazonAdd ??= "";
            unit.HuaWeiAdd ??= "";
            unit.iconName ??= "";
            unit.AppleSmartAdList ??= new();
            unit.AppleFixedAdList ??= new();
            unit.GoogleSmartAdList ??= new();
            unit.GoogleFixedAdList ??= new();
            unit.AmazonSmartAdList ??= new();
            unit.AmazonFixedAdList ??= new();
            unit.HuaWeiSmartAdList ??= new();
            unit.HuaWeiFixedAdList ??= new();
        }

        return message;
    }

    /// <summary>
    /// Null has three causes: blank text and the JSON literal null, both silent, and unreadable
    /// text, which is logged. Only JsonException (bad syntax or a value of the wrong type) and
    /// NotSupportedException are caught; other exceptions reach the caller.
    /// </summary>
    private static T? Parse<T>(string? text)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Warning($"A promotion list of the content server cannot be read as {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Builds a new list in the same order, so [a, null, b] gives [a, b], and a null input gives an
    /// empty list rather than null.
    /// </summary>
    private static List<T> Clean<T>(IEnumerable<T?>? records)
        where T : class
    {
        var result = new List<T>();
        if (records is not null)
        {
            foreach (var record in records)
            {
                if (record is not null)
                {
                    result.Add(record);
                }
            }
        }

        return result;
    }
}
