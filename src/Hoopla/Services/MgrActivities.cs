using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hoopla.Engine.Core;
using Hoopla.Hub;

namespace Hoopla.Services;

// Services: the activities feed and the views of outside services (the parents' gate, the no-connection pop-up).
/// <summary>
/// The activities feed of the hub: running and past activities reported by the maker's activities server for
/// the Apple build. Nothing in the game sends the request (its address is an empty setting), so both lists
/// stay empty unless an answer is handed to <see cref="OnActivitiesText"/>; once the splash screen has
/// finished its check (<see cref="_isCheckActivitiesFinish"/>) answers are ignored.
/// </summary>
public sealed class MgrActivities : Component
{
    public const string ActivitiesPath = "/product-activity/getActivitiesById";

    private string? first;
    private string? second;

    /// <summary>The activities server by numeric address (from the address table, read on first use; not used by any request).</summary>
    public string firstEndpoint
    {
        get => first ??= AppUrls.ActivitiesEndpointByAddress;
        set => first = value ?? "";
    }

    /// <summary>The activities server by host name, like <see cref="firstEndpoint"/>.</summary>
    public string secondEndpoint
    {
        get => second ??= AppUrls.ActivitiesEndpointByHost;
        set => second = value ?? "";
    }

    /// <summary>The address the request uses; empty in this build.</summary>
    public string requestAddress = "";

    public bool _isCheckActivitiesFinish;
    public string _CurrentRequestTime = "";

    private readonly List<AppleActionData> current = new();
    private readonly List<AppleActionData> history = new();

    public List<AppleActionData> GetCurrentActivities() => current;

    public IReadOnlyList<AppleActionData> History => history;

    protected override void Start()
    {
        var app = App.Instance;
        if (app is not null && app.OpenActivities)
        {
            StartCheck(app);
        }
    }

    private void StartCheck(App app)
    {
        if (app._ExportType == ExportType.ApplePay)
        {
            StartRoutine(WaitOneFrameEnd());
        }
    }

    private static IEnumerator WaitOneFrameEnd()
    {
        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>Posts the activities form to the request address; the answer goes to <see cref="OnActivitiesText"/>.</summary>
    public void RequestActivities()
    {
        if (string.IsNullOrEmpty(requestAddress))
        {
            Log.Error("苹果活动服务器地址为空！");
            return;
        }

        var appId = App.Instance?._AppID ?? 0;
        var fields = new Dictionary<string, string>
        {
            ["productId"] = appId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["platform"] = "苹果",
        };
        Log.Info("url:" + requestAddress);
        Log.Info(string.Format("productId : {0},platform: 苹果", appId));
        StartRoutine(App.Tool.PostFormTextRoutine(requestAddress, fields, OnActivitiesText));
    }

    /// <summary>
    /// Reads an answer of the activities server. The lists change only once the whole answer has been read: an answer
    /// of any other shape (not JSON, not an object, a duplicate key, an activity that is not an object, a field of the
    /// wrong kind) is logged as a failure ("活动数据无法解析") and leaves them as they were.
    /// </summary>
    public void OnActivitiesText(string? text)
    {
        if (_isCheckActivitiesFinish)
        {
            return;
        }

        if (string.IsNullOrEmpty(text))
        {
            Log.Warning("服务器返回数据为空");
            return;
        }

        Log.Info("msg : " + text);
        Answer answer;
        try
        {
            answer = Read(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            Log.Warning("活动数据无法解析: " + e.Message);
            return;
        }

        current.Clear();
        history.Clear();
        if (!string.IsNullOrEmpty(answer.Date))
        {
            _CurrentRequestTime = answer.Date;
        }

        foreach (var data in answer.History)
        {
            history.Add(data);
            Log.Info("history : " + data.actionName);
        }

        if (answer.Code != 200)
        {
            Log.Info(answer.Message);
            return;
        }

        foreach (var data in answer.Running)
        {
            current.Add(data);
            Log.Info(data.actionName);
        }

        if (answer.Running.Count == 0)
        {
            Log.Info("活动中列表为空！");
        }
    }

    private sealed record Answer(int Code, string Message, string Date, List<AppleActionData> Running, List<AppleActionData> History);

    /// <summary>The whole answer, or an exception naming what is not of the expected shape.</summary>
    private static Answer Read(string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the answer is not an object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, _) in root)
        {
            if (!seen.Add(key))
            {
                throw new FormatException($"the key \"{key}\" is given twice");
            }
        }

        var code = ReadInt(root["code"], "code");
        return new Answer(
            code,
            ReadText(root["message"], "message"),
            ReadText(root["date"], "date"),
            code == 200 ? ReadList(root["data"], "data") : [],
            ReadList(root["history"], "history"));
    }

    private static List<AppleActionData> ReadList(JsonNode? node, string key)
    {
        var list = new List<AppleActionData>();
        if (node is null)
        {
            return list;
        }

        if (node is not JsonArray items)
        {
            throw new FormatException($"\"{key}\" is not a list");
        }

        foreach (var item in items)
        {
            if (item is not JsonObject activity)
            {
                throw new FormatException($"an element of \"{key}\" is not an activity");
            }

            list.Add(new AppleActionData
            {
                actionName = ReadText(activity["actionName"], "actionName"),
                startDate = ReadText(activity["startDate"], "startDate"),
                expiringDate = ReadText(activity["expiringDate"], "expiringDate"),
                actionState = ReadText(activity["actionState"], "actionState"),
                actionType = ReadInt(activity["actionType"], "actionType"),
            });
        }

        return list;
    }

    private static string ReadText(JsonNode? node, string key) => node switch
    {
        null => "",
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        JsonValue v when v.GetValueKind() is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.ToJsonString(),
        _ => throw new FormatException($"\"{key}\" is not a text"),
    };

    private static int ReadInt(JsonNode? node, string key)
    {
        switch (node)
        {
            case null:
                return 0;
            case JsonValue v when v.TryGetValue<int>(out var i):
                return i;
            case JsonValue v when v.TryGetValue<string>(out var s) && int.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var parsed):
                return parsed;
            default:
                throw new FormatException($"\"{key}\" is not a whole number");
        }
    }
}
