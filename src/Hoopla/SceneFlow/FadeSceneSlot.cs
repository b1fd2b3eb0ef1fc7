using Hoopla.Engine.Hosting;

namespace Hoopla.SceneFlow;

/// <summary>The overlay of the running engine, so every new engine (every headless test) makes its own.</summary>
internal sealed class FadeSceneSlot : EngineSystem
{
    public FadeScene? Instance;

    public static FadeSceneSlot Current => GameEngine.Current.GetSystem<FadeSceneSlot>();
}
