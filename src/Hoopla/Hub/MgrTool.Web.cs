using System.Collections;
using System.Text;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;

namespace Hoopla.Hub;

public sealed partial class MgrTool
{
    // Log lines kept word for word as the game has always written them: whoever reads the log looks for these texts.
    private const string RequestFailedLog = "request failed";

    public const string EmptyAnswer = "服务器返回数据为空！";

    /// <summary>Posts a form; an error text goes to the failure callback, otherwise the response text to the success callback.</summary>
    public void PostForm(string address, IReadOnlyDictionary<string, string> fields, Action<string>? success, Action<string>? failure)
        => StartRoutine(PostFormRoutine(address, fields, (error, text) =>
        {
            if (error is not null)
            {
                failure?.Invoke(error);
            }
            else if (text is not null)
            {
                success?.Invoke(text);
            }
            else
            {
                failure?.Invoke(EmptyAnswer);
            }
        }));

    /// <summary>Posts the form fields and hands (error, nothing) or (nothing, response text) to the callback.</summary>
    public IEnumerator PostFormRoutine(string address, IReadOnlyDictionary<string, string> fields, Action<string?, string?>? callback)
    {
        using var request = WebRequest.PostForm(address, fields);
        yield return request.Send();
        if (Failed(request))
        {
            callback?.Invoke(request.Error ?? "request failed", null);
        }
        else
        {
            callback?.Invoke(null, request.Text);
        }
    }

    /// <summary>The same post; an error is only logged, a success hands the response text to the callback.</summary>
    public IEnumerator PostFormTextRoutine(string address, IReadOnlyDictionary<string, string> fields, Action<string>? callback)
    {
        using var request = WebRequest.PostForm(address, fields);
        yield return request.Send();
        if (!Failed(request))
        {
            callback?.Invoke(request.Text);
        }
    }

    /// <summary>The address with "?key=value&amp;" for each entry (escaped; the last "&amp;" stays), or unchanged without a dictionary.</summary>
    public static string BuildQueryAddress(string address, IEnumerable<KeyValuePair<string, string>>? query)
    {
        if (query is null)
        {
            return address;
        }

        var text = new StringBuilder(address).Append('?');
        foreach (var (key, value) in query)
        {
            text.Append(UrlEscape.QueryComponent(key)).Append('=').Append(UrlEscape.QueryComponent(value)).Append('&');
        }

        return text.ToString();
    }

    public IEnumerator GetWithQuery(string address, IEnumerable<KeyValuePair<string, string>>? query, Action<string?, string?>? callback)
    {
        using var request = WebRequest.Get(BuildQueryAddress(address, query));
        yield return request.Send();
        if (Failed(request))
        {
            callback?.Invoke(request.Error ?? "request failed", null);
        }
        else
        {
            callback?.Invoke(null, request.Text);
        }
    }

    /// <summary>
    /// Posts JSON text with "Content-Type: application/json" and, when a header value is given, a "token" or
    /// "loginSession" header carrying it. The header value is a credential: it is never logged.
    /// </summary>
    public IEnumerator PostJson(string address, string json, string? headerValue, RequestHeaderKind kind, Action<string>? success, Action<string>? failure)
    {
        using var request = WebRequest.Post(address, json ?? "", "application/json");
        if (!string.IsNullOrEmpty(headerValue))
        {
            var name = kind switch
            {
                RequestHeaderKind.token => "token",
                RequestHeaderKind.loginSession => "loginSession",
                _ => null,
            };
            if (name is not null)
            {
                request.SetRequestHeader(name, headerValue);
            }
        }

        yield return request.Send();
        if (Failed(request))
        {
            failure?.Invoke(request.Error ?? "request failed");
        }
        else
        {
            success?.Invoke(request.Text);
        }
    }

    private static bool Failed(WebRequest request)
    {
        if (!request.IsNetworkError && !request.IsHttpError && request.Result != WebRequestResult.InProgress)
        {
            return false;
        }

        Log.Info(request.Error ?? RequestFailedLog);
        return true;
    }
}
