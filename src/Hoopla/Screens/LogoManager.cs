using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Screens;

/// <summary>
/// The logo scene. When it starts it plays the intro sound and arms two game-time waits: after
/// <see cref="time"/> a tap is accepted, after <see cref="aniTime"/> the screen moves on by itself. Whichever
/// of a tap or the timer comes first while armed clears <see cref="isActive"/> and loads "title" once.
/// </summary>
public sealed class LogoManager : Component, IClickHandler
{
    public const string IntroClip = "anm_intro";

    public float time = 1f;
    public float aniTime = 3f;
    public bool isActive;

    protected override void Start()
    {
        var tool = App.Tool;
        tool?.DelayCall(time, () => isActive = true);
        tool?.DelayCall(aniTime, MoveOn);
        App.Audio?.PlayAudio(IntroClip, false, 1f, 1f);
    }

    /// <summary>The tap on the logo (the screen's click notification).</summary>
    public void OnClick() => MoveOn();

    private void MoveOn()
    {
        // The waits live on the tool manager, so they can outlive a logo that was taken away.
        if (!isActive || !this.IsAlive())
        {
            return;
        }

        isActive = false;
        if (App.Level?.LoadScene(SceneNames.Title, 0.1f, SceneLoadMode.StreamFadeAsync, 0f, true, true) != true)
        {
            isActive = true;
        }
    }
}
