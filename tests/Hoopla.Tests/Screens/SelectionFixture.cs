using System.Numerics;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Match.Coins;
using Hoopla.SceneFlow;
using Hoopla.Screens;

namespace Hoopla.Tests.Screens;

/// <summary>
/// The selection screens on the headless game: a stored line-up, ball and coin count, then the real scene driven
/// by taps and drags at the places where its objects stand, one 1/60 s frame at a time. Every clip the screens
/// play exists (a short silent stand-in where the game has none yet), so a sound shows as its source object.
/// </summary>
public sealed class SelectionFixture : IDisposable
{
    private static readonly string[] Clips =
    [
        "amb_hall", "amb_hall_camera_01", "amb_hall_camera_02", "amb_hall_camera_03", "amb_hall_camera_04", "amb_hall_camera_05",
        "amb_hall_camera_06", "click_player_enter", "click_default_obj", "button_click", "coin_buy", "wrong", "bgm_choose_level",
        "click_data", "pk_choose_player", "button_press",
    ];

    public SelectionFixture(int width = ScreensFixture.Width, int height = ScreensFixture.Height)
    {
        Fx = new ScreensFixture(1, width, height);
        foreach (var clip in Clips)
        {
            var path = "Audios/" + clip;
            if (!Fx.Engine.Resources.Contains(path))
            {
                var c = clip;
                Fx.Engine.Resources.Register(path, () => AudioClip.Create(c, new short[22050], 1, 22050));
            }
        }

        Assert.True(App.EnsureInstance());
    }

    public ScreensFixture Fx { get; }

    public MgrData Data => App.Data;

    public SelectCharacterManager Manager => GameObject.FindObjectOfType<SelectCharacterManager>()!;

    public SelectLevelManager Courts => GameObject.FindObjectOfType<SelectLevelManager>()!;

    public Camera MainCamera => Camera.Main!;

    /// <summary>Opens "selectcharacter" with this line-up, ball and coins; not the run's first visit unless asked.</summary>
    public SelectCharacterManager OpenCharacters(string a = "", string b = "", string c = "", string ball = "", int coins = 0, bool firstVisit = false)
    {
        Data.playerName1 = a;
        Data.playerName2 = b;
        Data.playerName3 = c;
        Data.ballName = ball;
        Data.firstInCharacter = !firstVisit;
        Settings.SetInt(CoinStore.Key, coins);
        Fx.Open(SceneNames.SelectCharacter);
        return Manager;
    }

    public SelectLevelManager OpenCourts(string levelName = "", bool firstVisit = false)
    {
        Data.levelName = levelName;
        Data.firstInLevel = !firstVisit;
        Fx.Open(SceneNames.SelectLevel);
        return Courts;
    }

    public SelectPlayerBtn Face(string key) => Manager.FindPlayerButton(key)!;

    public SelectBallBtn Ball(string key) => Manager.FindBallButton(key)!;

    public Transform Platform(int number) => number switch
    {
        1 => Manager.platform1!,
        2 => Manager.platform2!,
        _ => Manager.platform3!,
    };

    /// <summary>The character standing on platform 1, 2 or 3 ("" for nobody).</summary>
    public string On(int number) => SelectCharacterManager.FigureOn(Platform(number))?.Key ?? "";

    public void Step(int frames = 1) => Fx.Host.Step(frames);

    public void RunFor(float seconds) => Fx.Host.RunFor(seconds);

    public Vector2 Screen(Vector3 world)
    {
        var s = MainCamera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Taps where an object stands (a little above its origin for figures, whose origin is at their feet).</summary>
    public void Tap(Transform t, float lift = 0f) => Fx.Host.Tap(Screen(t.Position + new Vector3(0f, lift, 0f)));

    public void Tap(GameObject go) => Tap(go.Transform);

    /// <summary>A finger pressed at one world point, moved in even steps (one a frame) to another and lifted.</summary>
    public void Drag(Vector3 from, Vector3 to, int steps = 12, int id = 0)
    {
        Fx.Host.TouchDown(Screen(from), id);
        for (var i = 1; i <= steps; i++)
        {
            Fx.Host.TouchMove(Screen(Vector3.Lerp(from, to, i / (float)steps)), id);
        }

        Step(2);
        Fx.Host.TouchUp(id);
    }

    /// <summary>Presses and moves a finger without lifting it.</summary>
    public void Hold(Vector3 from, Vector3 to, int steps = 12, int id = 0)
    {
        Fx.Host.TouchDown(Screen(from), id);
        for (var i = 1; i <= steps; i++)
        {
            Fx.Host.TouchMove(Screen(Vector3.Lerp(from, to, i / (float)steps)), id);
        }
    }

    /// <summary>Whether a clip is sounding now (its source object is alive).</summary>
    public bool Heard(string clip)
    {
        var audio = App.Audio;
        return Has(audio.AudioRoot, MgrAudio.AudioPrefix + clip) || Has(audio.MultAudioRoot, MgrAudio.MultAudioPrefix + clip);
    }

    /// <summary>How many one-shots of a clip are sounding now.</summary>
    public int CountHeard(string clip)
    {
        var root = App.Audio.MultAudioRoot;
        var n = 0;
        for (var i = 0; root is not null && i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).GameObject;
            n += child.IsAlive() && child.Name == MgrAudio.MultAudioPrefix + clip ? 1 : 0;
        }

        return n;
    }

    private static bool Has(GameObject? root, string name)
    {
        for (var i = 0; root is not null && i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).GameObject;
            if (child.IsAlive() && child.Name == name && (child.GetComponent<AudioSource>()?.IsPlaying ?? false))
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose() => Fx.Dispose();
}
