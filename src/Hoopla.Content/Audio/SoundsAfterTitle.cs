using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Content.Audio;

/// <summary>
/// On the title: when the player asks to leave it (the play button, a quick test), the selection screens'
/// clips start being made and the fonts start being found in the background, while the change waits out its
/// delay and fades to white, so the title itself never holds them.
/// </summary>
internal sealed class SoundsAfterTitle : Component
{
    private static readonly Action<string> OnLoadRequest = Leaving;

    private MgrLevel? level;

    protected override void Start()
    {
        level = App.Level;
        level?.AddLoadRequest(OnLoadRequest);
    }

    private static void Leaving(string scene)
    {
        SceneClips.Leaving(scene);
        FontLibrary.Prefetch();
    }

    protected override void OnDestroy()
    {
        level?.RemoveLoadRequest(OnLoadRequest);
        level = null;
    }
}
