using System.Collections;
using Hoopla.Engine.Core;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Screens;

/// <summary>
/// The first scene's component. Its first request for a manager builds the hub; it plays the brand sound,
/// waits 2 s and moves on to the logo scene (or, in Apple store builds with a running activity, to the
/// title screen) with a faded stream load of 0.1 s.
/// </summary>
public sealed class SplashScreen : Component
{
    public const string BrandClip = "vornidel_new_brand";
    public const float BrandSeconds = 2f;

    // Kept word for word as the game has always written it: whoever reads the log looks for this text.
    private const string RunningActivityLog = "ios活动{0}正在进行中...";

    protected override void Start() => StartRoutine(Run());

    private static IEnumerator Run()
    {
        App.Audio?.PlayAudio(BrandClip, false, 1f, 1f);
        yield return new WaitForSeconds(BrandSeconds);

        var app = App.Instance;
        var activities = App.Activities;
        var running = activities?.GetCurrentActivities();
        if (app is { _ExportType: ExportType.ApplePay } && running is { Count: > 0 })
        {
            Log.Info(string.Format(RunningActivityLog, running[0].actionName));
            App.Level?.LoadScene(SceneNames.Title, 0.1f, SceneLoadMode.StreamFadeAsync, 0f, true, true);
            yield break;
        }

        App.Level?.LoadScene(SceneNames.Logo, 0.1f, SceneLoadMode.StreamFadeAsync, 0f, true, true);
        if (activities is not null)
        {
            activities._isCheckActivitiesFinish = true;
        }
    }
}
