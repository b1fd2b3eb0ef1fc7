using System.Numerics;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.Engine.Platform;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Services;
using Hoopla.Tests.Screens;

namespace Hoopla.Tests.Services;

/// <summary>
/// The real game content on the headless host, with a recording browser, a count of review requests (the review
/// stand-in's first log line) and taps on interface objects where the player sees them.
/// </summary>
public sealed class ServicesFixture : IDisposable
{
    public ServicesFixture(int seed = 1, int width = ScreensFixture.Width, int height = ScreensFixture.Height, string? contentServer = null)
    {
        Screens = new ScreensFixture(seed, width, height, contentServer);
        Engine.GetSystem<UrlOpener>().Launcher = Launcher;
    }

    public ScreensFixture Screens { get; }

    public Hoopla.Engine.Hosting.GameEngine Engine => Screens.Engine;

    public Hoopla.Engine.Hosting.HeadlessHost Host => Screens.Host;

    public RecordingLauncher Launcher { get; } = new();

    public IEnumerable<string> Texts => Screens.Texts;

    public int Reviews => Texts.Count(t => t == "start: in app review");

    public App Hub => App.Instance!;

    /// <summary>Builds the hub, lets the setup change its build settings and language, then opens the scene.</summary>
    public void Open(string scene = SceneNames.ParentsTest, ExportType build = ExportType.GoogleFree, LanguageType language = LanguageType.English, bool kidLock = true, Action? before = null)
    {
        Assert.True(App.EnsureInstance());
        Hub._ExportType = build;
        Hub._UseKidLock = kidLock;
        SetLanguage(language);
        before?.Invoke();
        Assert.True(Host.LoadScene(scene), scene);
        Host.Step();
    }

    public static void SetLanguage(LanguageType language)
    {
        var languages = App.Language;
        languages.type = LanguageMode.Player;
        languages.selectLanguage |= 1 << (int)language;
        languages.SetLanguage(language);
    }

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public T? Find<T>()
        where T : class => GameObject.FindObjectOfType<T>();

    public NumLockView? Gate => Find<NumLockView>();

    public Vector2 ScreenOf(GameObject go)
    {
        var camera = GameObject.FindObjectOfType<UIRoot>()!.Camera!.Camera!;
        var s = camera.WorldToScreenPoint(go.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    public void Tap(GameObject go) => Host.Tap(ScreenOf(go));

    public void Press(GameObject go) => Host.TouchDown(ScreenOf(go));

    public void Release() => Host.TouchUp();

    /// <summary>Press-sounds of "button_press" that started in the last frame.</summary>
    public int PressSoundsPlaying() => AudioSource.AllSources.Count(s => s.Clip?.Name == "button_press" && s.IsPlaying && s.Time < 0.05f);

    /// <summary>Taps the gate's right answer (once its first tenth of a second is over) and lets it close.</summary>
    public void PassGate()
    {
        RunFor(0.15f);
        var gate = Gate!;
        Tap(gate._Anses[gate.RightIndex]);
        RunFor(0.7f);
    }

    public void CloseGate()
    {
        RunFor(0.15f);
        Tap(Gate!._Close!);
        RunFor(0.5f);
    }

    public bool GesturesOn => GameObject.FindObjectOfType<GestureInput>(includeInactive: true)?.Enabled ?? false;

    public void Dispose() => Screens.Dispose();
}
