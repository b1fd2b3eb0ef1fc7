using Hoopla.Engine.Core;

namespace Hoopla.Services;

/// <summary>Names the scene being entered ("Enter_" + name) when enabled and left ("Exit_" + name) when destroyed, for analytics that send nothing.</summary>
public sealed class FireBaseLog : Component
{
    public string LastEvent { get; private set; } = "";

    protected override void OnEnable() => Send("Enter_");

    protected override void OnDestroy() => Send("Exit_");

    private void Send(string prefix)
    {
        LastEvent = prefix + Engine.Scenes.ActiveScene.Name;
        FireBaseAnalytic.LogEvent(LastEvent);
    }
}
