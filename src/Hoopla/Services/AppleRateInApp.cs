using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;

namespace Hoopla.Services;

/// <summary>Keeps the Apple build's in-app rating counter ("AppleRateInApp"); the game does nothing else with it.</summary>
public sealed class AppleRateInApp : Component
{
    public const string CounterKey = "AppleRateInApp";

    public static int Count => Settings.GetInt(CounterKey, 0);
}
