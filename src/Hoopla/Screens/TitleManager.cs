using Hoopla.Engine.Animation;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Platform;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Screens;

// Screens: the managers of the menu screens, from the splash and the logo through the title to the versus screen.
/// <summary>
/// The title screen. When it starts, both title skeletons play "start" then loop "idle", the music
/// "bgm_title" starts looping and the play button slides in after 1 s of game time. The play button sends a
/// first-time player (stored "NewHand" 0 or absent) to the tutorial court "vek" with a fixed team and
/// everyone else to "selectcharacter", fading the music out over 1 s when there is a music source.
/// </summary>
public sealed class TitleManager : Component
{
    public const string MusicClip = "bgm_title";
    public const string PlayClip = "button_title";
    public const string NewHandKey = "NewHand";

    public SkeletonRenderer? shouyeAni;
    public GameObject? playBtn;
    public SkeletonRenderer? biaoti;
    public AudioSource? bgmSource;

    protected override void Start()
    {
        PlayIntro(shouyeAni);
        PlayIntro(biaoti);
        var audio = App.Audio;
        if (audio is not null)
        {
            audio.PlayAudio(MusicClip, true, 1f, 1f, null, false);
            bgmSource = audio.FindAudio(MusicClip);
        }

        App.Tool?.DelayCall(1f, SlideInPlayButton);
        if (playBtn.IsAlive())
        {
            PointerListener.Get(playBtn!).Click = OnPlay;
        }
    }

    public void SlideInPlayButton()
    {
        if (playBtn.IsAlive())
        {
            playBtn!.GetComponent<PositionTweener>()?.PlayForward();
        }
    }

    /// <summary>The play button's click handler.</summary>
    public void OnPlay(GameObject? pressed)
    {
        var tool = App.Tool;
        tool?.BlockUIInput(0.5f);
        if (pressed.IsAlive())
        {
            tool?.BounceScale(pressed!, 0f, false);
        }

        App.Audio?.PlayAudio(PlayClip, false, 1f, 1f);
        var musicVolume = 1f;
        if (bgmSource.IsAlive())
        {
            var source = bgmSource!;
            musicVolume = source.Volume;
            Tween.Value(source.Volume, 0f, 1f, v => App.Audio?.SetVolume(source, v)).SetEase(Ease.Linear).SetTarget(source);
        }

        var scene = SceneNames.SelectCharacter;
        if (Settings.GetInt(NewHandKey, 0) == 0)
        {
            var data = App.Data;
            if (data is not null)
            {
                data.ballName = "ball1";
                data.playerName1 = "relwakin";
                data.playerName2 = "tuvo";
                data.playerName3 = "pimsor";
            }

            scene = SceneNames.Vek;
        }

        var level = App.Level;
        if (level is not null && !level.LoadScene(scene, 0.5f, SceneLoadMode.LoadingCacheStreamFadeAsync, 0f, true, true) && !level.IsBusy)
        {
            // Nowhere to go: the title stays, and so does its music.
            RestoreMusic(musicVolume);
        }
    }

    private void RestoreMusic(float volume)
    {
        if (bgmSource.IsAlive())
        {
            var source = bgmSource!;
            Tween.KillAll(source);
            Tween.Value(source.Volume, volume, 0.5f, v => App.Audio?.SetVolume(source, v)).SetEase(Ease.Linear).SetTarget(source);
        }
    }

    private static void PlayIntro(SkeletonRenderer? skeleton)
    {
        if (skeleton.IsAlive())
        {
            skeleton!.Play(0, "start", false);
            skeleton.Queue(0, "idle", true, 0f);
        }
    }
}
