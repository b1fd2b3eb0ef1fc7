using Hoopla.Engine.Core;

namespace Hoopla.Hub;

/// <summary>Marks its object's root to survive scene loads as soon as it wakes.</summary>
public sealed class SurvivesSceneLoads : Component
{
    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
}
