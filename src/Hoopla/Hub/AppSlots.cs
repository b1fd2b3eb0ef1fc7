using Hoopla.Engine.Hosting;
using Hoopla.SceneFlow;
using Hoopla.Services;

namespace Hoopla.Hub;

/// <summary>
/// The static slots of the hub, kept per running engine so that every new engine (every headless test)
/// starts with empty slots.
/// </summary>
internal sealed class AppSlots : EngineSystem
{
    public App? Instance;
    public MgrTool? Tool;
    public MgrData? Data;
    public MgrActivities? Activities;
    public MgrLanguage? Language;
    public MgrResource? Resource;
    public MgrBundle? Bundle;
    public MgrAudio? Audio;
    public MgrPrefab? Prefab;
    public MgrScene? Scene;
    public MgrLevel? Level;
    public bool FirstRun;

    public static AppSlots Current => GameEngine.Current.GetSystem<AppSlots>();
}
