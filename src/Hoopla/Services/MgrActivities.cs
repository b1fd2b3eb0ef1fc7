using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hoopla.Engine.Core;
using Hoopla.Hub;

namespace Hoopla.Services;

/// <summary>
/// The activities feed of the hub: running and past activities reported by the maker's activities server for
/// the Apple build. Nothing in the game sends the request (its address is an empty setting), so both lists
/// stay empty unless an answer is handed to <see cref="OnActivitiesText"/>; once the splash screen has
/// finished its check (<see cref="_isCheckActivitiesFinish"/>) answers are ignored.
/// </summary>
public sealed class MgrActivities : Component
{
    public const string ActivitiesPath = "/product-activity/getActivitiesById";

    /// <summary>The activities server by numeric address and by host name (build settings; not used by any request).</summary>
    public string firstEndpoint = "";
    public string secondEndpoint = "";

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
        current.Clear();
        history.Clear();

        JsonObject? root;
        try
        {
            root = JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException e)
        {
            Log.Warning("活动数据无法解析: " + e.Message);
            return;
        }

        if (root is null)
        {
            Log.Warning("活动数据无法解析");
            return;
        }

        var date = ReadText(root["date"]);
        if (!string.IsNullOrEmpty(date))
        {
            _CurrentRequestTime = date;
        }

        if (root["history"] is JsonArray past)
        {
            foreach (var item in past)
            {
                var data = ReadAction(item);
                history.Add(data);
                Log.Info("history : " + data.actionName);
            }
        }

        var code = ReadInt(root["code"]);
        if (code != 200)
        {
            Log.Info(ReadText(root["message"]));
            return;
        }

        if (root["data"] is JsonArray running && running.Count > 0)
        {
            foreach (var item in running)
            {
                var data = ReadAction(item);
                current.Add(data);
                Log.Info(data.actionName);
            }
        }
        else
        {
            Log.Info("活动中列表为空！");
        }
    }

    private static AppleActionData ReadAction(JsonNode? node) => new()
    {
        actionName = ReadText(node?["actionName"]),
        startDate = ReadText(node?["startDate"]),
        expiringDate = ReadText(node?["expiringDate"]),
        actionState = ReadText(node?["actionState"]),
        actionType = ReadInt(node?["actionType"]),
    };

    private static string ReadText(JsonNode? node) => node switch
    {
        null => "",
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        _ => node.ToJsonString(),
    };

    private static int ReadInt(JsonNode? node)
    {
        if (node is JsonValue v)
        {
            if (v.TryGetValue<int>(out var i))
            {
                return i;
            }

            if (v.TryGetValue<string>(out var s) && int.TryParse(s, out var parsed))
            {
                return parsed;
            }
        }

        return 0;
    }
}
