using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using EngineLog = Hoopla.Engine.Core.Log;
using Hoopla.SceneFlow;
using Hoopla.Services;

namespace Hoopla.Hub;

// Hub: the application object, its managers (stored data, languages, sounds, resources, templates, asset packs, tools) and their enums.
/// <summary>
/// The persistent hub. Made from the template "App" on the first request for a manager; when its component
/// wakes it becomes the single instance, survives scene loads, finds or adds the managers in their fixed
/// order (each slot filled as soon as its manager exists, so a manager's own start-up sees only the ones
/// before it), records the first run and applies the test or release mode with its banners. A second App
/// component is not registered and does nothing further.
/// </summary>
public sealed class App : Component
{
    // Log lines kept word for word as the game has always written them: whoever reads the log looks for these texts.
    private const string NoSceneManagerError = "MgrScene Error!";
    private const string ReleaseBuildLog = "RELEASE";
    private const string BuildNameLog = "<color=#ff0000>{0}</color>";
    private const string TestModelLog = "<color=#DC00FFFF>Test Model !</color>";
    private const string ReleaseModelLog = "<color=#DC00FFFF>Release Model !</color>";

    public const string TemplateName = "App";

    public Template? _FingerGesture;
    public Template? _DebugConsole;
    public ExportType _ExportType = ExportType.GoogleFree;
    public AssetType _AssetType = AssetType.Resource;
    public ExportModel _ExportModel = ExportModel.Release;
    public int _AppID;
    public string _RateUrlApplePay = "";
    public string _RateUrlGoogleFree = "";
    public string _RateUrlAmazonFree = "";
    public string _RateUrlHuaWeiFree = "";
    public string _RateUrlGooglePaid = "";
    public string _RateUrlAmazonPaid = "";
    public string _RateUrlHuaWeiPaid = "";
    public bool _UseKidLock;
    public bool OpenActivities;

    private static AppSlots Slots => AppSlots.Current;

    /// <summary>True only during the very first run after installation.</summary>
    public static bool FirstRun
    {
        get => Slots.FirstRun;
        private set => Slots.FirstRun = value;
    }

    /// <summary>The hub, built from the template "App" when there is no live one.</summary>
    public static App? Instance
    {
        get
        {
            var slots = Slots;
            if (slots.Instance.IsAlive())
            {
                return slots.Instance;
            }

            slots.Instance = null;
            var template = Resources.Load<Template>(TemplateName);
            if (template is null)
            {
                EngineLog.Error("The template \"App\" is missing: the application object cannot start.");
                return null;
            }

            var copy = GameObject.Instantiate(template);
            copy.Name = TemplateName;
            if (!slots.Instance.IsAlive())
            {
                slots.Instance = copy.GetComponent<App>();
            }

            return slots.Instance;
        }
    }

    public static bool EnsureInstance() => Instance is not null;

    public static MgrTool Tool => Slot(static s => s.Tool);

    public static MgrData Data => Slot(static s => s.Data);

    public static MgrLanguage Language => Slot(static s => s.Language);

    public static MgrResource Resource => Slot(static s => s.Resource);

    public static MgrBundle Bundle => Slot(static s => s.Bundle);

    public static MgrAudio Audio => Slot(static s => s.Audio);

    public static MgrPrefab Prefab => Slot(static s => s.Prefab);

    public static MgrLevel Level => Slot(static s => s.Level);

    public static MgrActivities Activities => Slot(static s => s.Activities);

    /// <summary>The current scene's manager, or a new object "MgrScene" whose manager registers itself. Does not build the hub.</summary>
    public static MgrScene Scene
    {
        get
        {
            var slots = Slots;
            if (slots.Scene.IsAlive())
            {
                return slots.Scene;
            }

            var go = new GameObject("MgrScene");
            var scene = go.AddComponent<MgrScene>();
            return slots.Scene.IsAlive() ? slots.Scene : scene;
        }
    }

    public static void SetScene(MgrScene? scene)
    {
        if (scene is null)
        {
            EngineLog.Error(NoSceneManagerError);
            return;
        }

        EnsureInstance();
        Slots.Scene = scene;
    }

    /// <summary>Writes a plain line to the engine's log.</summary>
    public static void Log(string message) => EngineLog.Info(message);

    /// <summary>The first T on the hub's object or its active descendants, else a new object named after T under the parent.</summary>
    public static T GetOrAddManager<T>(GameObject parent)
        where T : Component, new()
    {
        var hub = Slots.Instance?.GameObject ?? parent;
        var found = hub.GetComponentInChildren<T>();
        if (found is not null)
        {
            return found;
        }

        var go = new GameObject(typeof(T).Name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go.AddComponent<T>();
    }

    private static T Slot<T>(Func<AppSlots, T?> read)
        where T : class
    {
        EnsureInstance();
        return read(Slots)!;
    }

    protected override void Awake()
    {
        var slots = Slots;
        if (slots.Instance.IsAlive() && slots.Instance != this)
        {
            EngineLog.Warning("A second App component was found; only the first one is used.");
            return;
        }

        slots.Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        CreateManagers(slots);
        SetFrameRate();
        CheckFirstRun();
        ApplyExportModel();
        EngineLog.Info(string.Format(BuildNameLog, ReleaseBuildLog));
    }

    private void CreateManagers(AppSlots slots)
    {
        slots.Data = Transform.Find("MgrData")?.GameObject.GetComponent<MgrData>();
        slots.Language = Transform.Find("MgrLanguage")?.GameObject.GetComponent<MgrLanguage>();
        slots.Tool = GetOrAddManager<MgrTool>(GameObject);
        slots.Resource = GetOrAddManager<MgrResource>(GameObject);
        slots.Bundle = GetOrAddManager<MgrBundle>(GameObject);
        slots.Audio = GetOrAddManager<MgrAudio>(GameObject);
        slots.Prefab = GetOrAddManager<MgrPrefab>(GameObject);
        slots.Level = GetOrAddManager<MgrLevel>(GameObject);
        slots.Activities = GetOrAddManager<MgrActivities>(GameObject);
    }

    private static void SetFrameRate()
    {
        // Phones and tablets get 60; the desktop window already runs at a fixed 60 steps a second.
        if (OperatingSystem.IsAndroid() || OperatingSystem.IsIOS())
        {
            Time.TargetFrameRate = 60;
        }
    }

    private static void CheckFirstRun()
    {
        if (!Settings.HasKey("FirstRun"))
        {
            FirstRun = true;
            Settings.SetString("FirstRun", "false");
        }
        else
        {
            FirstRun = false;
        }
    }

    private void ApplyExportModel()
    {
        if (_FingerGesture is not null)
        {
            GameObject.Instantiate(_FingerGesture);
        }

        switch (_ExportModel)
        {
            case ExportModel.Debug:
                if (Slots.Language is { } debugLanguage)
                {
                    debugLanguage.type = LanguageMode.Player;
                }

                if (_DebugConsole is not null)
                {
                    GameObject.DontDestroyOnLoad(GameObject.Instantiate(_DebugConsole));
                }

                EngineLog.Info(TestModelLog);
                EngineLog.Enabled = true;
                break;
            case ExportModel.Release:
                if (Slots.Language is { } releaseLanguage)
                {
                    releaseLanguage.type = LanguageMode.System;
                }

                EngineLog.Info(ReleaseModelLog);
                EngineLog.Enabled = false;
                break;
        }
    }
}
