using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Hub;

namespace Hoopla.Services;

/// <summary>Counts the starts of its scene ("GoogleRateInAppNum") and asks for the in-app review on every fifth.</summary>
public sealed class GoogleRateInApp : Component
{
    public const string CounterKey = "GoogleRateInAppNum";

    protected override void Start()
    {
        var count = Settings.GetInt(CounterKey, 0) + 1;
        Settings.SetInt(CounterKey, count);
        Log.Info("GoogleRateInAppNum : " + count);
        if (count % 5 == 0)
        {
            Log.Info("open google rate inApp");
            App.Prefab.RequestInAppReview();
        }
    }
}
