using System.Collections.Specialized;

namespace Hoopla.Engine.Tests.Platform;

/// <summary>A copy of a request's headers, taken on the server's thread, looked up in any letter case.</summary>
public sealed class NameValueHeaders
{
    private readonly Dictionary<string, string> values = new(StringComparer.OrdinalIgnoreCase);

    public NameValueHeaders(NameValueCollection from)
    {
        foreach (var key in from.AllKeys)
        {
            if (key is not null)
            {
                values[key] = from[key] ?? "";
            }
        }
    }

    public string? this[string name] => values.TryGetValue(name, out var v) ? v : null;
}
