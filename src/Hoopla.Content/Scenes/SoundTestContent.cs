using Hoopla.Content.Audio;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Content.Scenes;

/// <summary>
/// The scene "soundtest": a plain sky-blue screen that plays the brand jingle once as it opens, so the
/// sound output can be checked on its own (the desktop tests record it).
/// </summary>
public static class SoundTestContent
{
    public const string SceneName = "soundtest";
    public const string ClipName = "vornidel_new_brand";

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneName, _ => Build(engine));
    }

    private static void Build(GameEngine engine)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.55f, 0.8f, 1f);

        var clip = engine.Resources.Contains<AudioClip>("Audios/" + ClipName)
            ? engine.Resources.Load<AudioClip>("Audios/" + ClipName)
            : SynthClips.Get(ClipName);
        var speaker = new GameObject("Audio:" + ClipName).AddComponent<AudioSource>();
        speaker.Clip = clip;
        speaker.PlayOnAwake = true;
    }
}
