using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Content.Painting;

/// <summary>
/// Pictures that only one scene shows, such as the splash's and the logo's, which the game leaves behind for
/// good: when that scene unloads they are disposed, which frees their GPU copy. The content cache takes a
/// disposed picture for stale, so if the scene comes back its pictures are painted again, the same.
/// </summary>
internal sealed class SceneOnlyPictures : EngineSystem
{
    private readonly List<(Scene Scene, Texture Picture)> held = new();

    public void Add(Scene scene, Texture picture) => held.Add((scene, picture));

    protected override void Initialize() => Engine.Scenes.SceneUnloaded += Release;

    private void Release(Scene scene)
    {
        for (var i = held.Count - 1; i >= 0; i--)
        {
            if (held[i].Scene == scene)
            {
                held[i].Picture.Dispose();
                held.RemoveAt(i);
            }
        }
    }
}
