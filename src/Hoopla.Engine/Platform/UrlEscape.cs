using System.Text;

namespace Hoopla.Engine.Platform;

/// <summary>
/// Percent-escaping for building addresses: every byte of the UTF-8 text outside the unreserved set
/// (letters, digits, "-", "_", ".", "~") becomes "%" and two lower-case hexadecimal digits, so a "/" in a
/// path segment or a "&amp;" in a query value can never change the address's structure.
/// </summary>
public static class UrlEscape
{
    /// <summary>Escapes text for one path segment ("a/b" becomes "a%2fb").</summary>
    public static string PathSegment(string? text) => Escape(text, spaceAsPlus: false);

    /// <summary>Escapes a query key or value.</summary>
    public static string QueryComponent(string? text) => Escape(text, spaceAsPlus: false);

    /// <summary>Escapes a form field name or value for an application/x-www-form-urlencoded body (space as "+").</summary>
    public static string FormComponent(string? text) => Escape(text, spaceAsPlus: true);

    /// <summary>
    /// The address followed by "?" and "key=value&amp;" for each pair in order, keys and values escaped; the
    /// last "&amp;" stays. No pairs given: the address unchanged; an empty list: the address and "?".
    /// </summary>
    public static string AppendQuery(string address, IEnumerable<KeyValuePair<string, string>>? pairs)
    {
        if (pairs is null)
        {
            return address;
        }

        var sb = new StringBuilder(address).Append('?');
        foreach (var (key, value) in pairs)
        {
            sb.Append(QueryComponent(key)).Append('=').Append(QueryComponent(value)).Append('&');
        }

        return sb.ToString();
    }

    private static string Escape(string? text, bool spaceAsPlus)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        const string hex = "0123456789abcdef";
        var utf8 = Encoding.UTF8.GetBytes(text);
        var sb = new StringBuilder(utf8.Length * 3);
        foreach (var b in utf8)
        {
            if (b is (>= (byte)'a' and <= (byte)'z') or (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'0' and <= (byte)'9')
                or (byte)'-' or (byte)'_' or (byte)'.' or (byte)'~')
            {
                sb.Append((char)b);
            }
            else if (b == (byte)' ' && spaceAsPlus)
            {
                sb.Append('+');
            }
            else
            {
                sb.Append('%').Append(hex[b >> 4]).Append(hex[b & 15]);
            }
        }

        return sb.ToString();
    }
}
