using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Hub;
using Hoopla.Tools;

namespace Hoopla.Content.Hub;

// Hub: the template of the application object and its managers.
/// <summary>
/// The template "App": the hub object with its children "MgrData" and "MgrLanguage" and the build settings of
/// this desktop build (Google free store build, built-in assets, release unless the engine runs as a test build,
/// which alone gets the debug console).
/// </summary>
public static class AppContent
{
    public const int AppId = 4021;

    public const string GestureTemplate = "FingerGestures";

    public static void Register(GameEngine engine)
    {
        var debug = engine.Options.Debug;
        var gestures = engine.Resources.RegisterTemplate(GestureTemplate, BuildGestures);
        var console = Hoopla.Content.Debug.DebugConsoleContent.Register(engine);
        engine.Resources.RegisterTemplate(Hoopla.Hub.App.TemplateName, () => Build(debug, gestures, console));
    }

    /// <summary>The gesture input of the whole run: taps and swipes, kept across scenes.</summary>
    private static GameObject BuildGestures()
    {
        var root = new GameObject(GestureTemplate);
        root.AddComponent<SurvivesSceneLoads>();
        root.AddComponent<Hoopla.Engine.Input.GestureInput>();
        return root;
    }

    private static GameObject Build(bool debug, Template gestures, Template console)
    {
        var root = new GameObject(Hoopla.Hub.App.TemplateName);
        var data = new GameObject("MgrData");
        data.Transform.SetParent(root.Transform, false);
        data.AddComponent<MgrData>();
        var language = new GameObject("MgrLanguage");
        language.Transform.SetParent(root.Transform, false);
        language.AddComponent<MgrLanguage>();

        var app = root.AddComponent<Hoopla.Hub.App>();
        app._FingerGesture = gestures;
        app._DebugConsole = debug ? console : null;
        app._ExportType = ExportType.GoogleFree;
        app._AssetType = AssetType.Resource;
        app._ExportModel = debug ? ExportModel.Debug : ExportModel.Release;
        app._AppID = AppId;
        app._RateUrlApplePay = "https://hoopla.example/rate/apple";
        app._RateUrlGoogleFree = "https://hoopla.example/rate/google-free";
        app._RateUrlAmazonFree = "https://hoopla.example/rate/amazon-free";
        app._RateUrlHuaWeiFree = "https://hoopla.example/rate/huawei-free";
        app._RateUrlGooglePaid = "https://hoopla.example/rate/google-paid";
        app._RateUrlAmazonPaid = "https://hoopla.example/rate/amazon-paid";
        app._RateUrlHuaWeiPaid = "https://hoopla.example/rate/huawei-paid";
        app._UseKidLock = true;
        app.OpenActivities = false;
        root.AddComponent<ClosingScript>();
        return root;
    }
}
