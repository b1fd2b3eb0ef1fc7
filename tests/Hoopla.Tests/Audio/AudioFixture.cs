/*
 * Starts a game for the audio tests, fills its resources, steps it once and hands out the audio
 * manager. CountObjects filters AllObjects, which takes each loaded scene and then the survivors,
 * and walks the transforms under each root, parents before children. Warned reads the lines the
 * game has logged. A test that creates the fixture owns the game through it and must dispose it.
 */
using Hoopla.Content.Audio;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Hub;

namespace Hoopla.Tests.Audio;

/// <summary>
/// A test build of the game with its synthesized sounds plus three plain clips of known length ("short"
/// 0.5 s, "long" 2 s, "other" 0.5 s), a resource under "Audios/" that is not a clip, and the hub's
/// <see cref="MgrAudio"/> ready after one frame.
/// </summary>
public sealed class AudioFixture : IDisposable
{
    public const float ShortLength = 0.5f;
    public const float LongLength = 2f;

    public AudioFixture()
    {
        Game = new GameHost(debug: true);
        SynthClips.Register(Game.Engine);
        Game.Engine.Resources.Register("Audios/short", Tone("short", ShortLength));
        Game.Engine.Resources.Register("Audios/long", Tone("long", LongLength));
        Game.Engine.Resources.Register("Audios/other", Tone("other", ShortLength));
        // Text stored under the clip path lets a test ask for a name that exists but cannot be
        // played.
        Game.Engine.Resources.Register("Audios/not_a_clip", "just text");
        Audio = Hoopla.Hub.App.Audio;
        Game.Step();
    }

    public GameHost Game { get; }

    public MgrAudio Audio { get; }

    public static AudioClip Tone(string name, float seconds)
    {
        const int rate = 8000;
        // The cast drops any fraction; 0.5 s gives 4000 samples and 2 s gives 16000.
        var samples = new float[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.3f * MathF.Sin(2f * MathF.PI * 440f * i / rate);
        }

        return AudioClip.Create(name, samples, 1, rate);
    }

    public GameObject? Find(string name) => GameObject.Find(name);

    public int CountObjects(string name) => AllObjects().Count(o => o.Name == name);

    /// <summary>
    /// The walk is lazy and reads the scenes while the caller enumerates, so finish counting before
    /// creating or destroying objects.
    /// </summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var scenes = Game.Engine.Scenes;
        // Survivors is walked as a scene of its own, so objects in it are counted too.
        foreach (var scene in scenes.LoadedScenes.Append(scenes.Survivors))
        {
            foreach (var root in scene.Roots)
            {
                foreach (var t in Walk(root.Transform))
                {
                    yield return t.GameObject;
                }
            }
        }
    }

    public bool Warned(string text) => Game.Lines.Any(l => l.Kind == LogKind.Warning && l.Text.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Game.Dispose();

    private static IEnumerable<Transform> Walk(Transform t)
    {
        yield return t;
        for (var i = 0; i < t.ChildCount; i++)
        {
            foreach (var c in Walk(t.GetChild(i)))
            {
                yield return c;
            }
        }
    }
}
