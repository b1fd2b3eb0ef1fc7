using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Tools;

namespace Hoopla.Screens;

/// <summary>
/// A corner button that leaves a screen. It ignores input for its first second; the first tap swaps the
/// closed lock for the open one with a bounce, plays "button_press" and runs the actions in
/// <see cref="_Event"/> or loads <see cref="_NextLevel"/> after 0.5 s. Later taps only re-block it for 0.5 s.
/// A <see cref="_NextLevel"/> that names no scene is reported when the button starts, and a refused load
/// puts the closed lock back so the button can be tapped again.
/// </summary>
public sealed class Home : Component, IClickHandler, IPressHandler
{
    public const string PressClip = "button_press";

    public GameObject? _LockSprite;
    public GameObject? _UnlockSprite;
    public string _NextLevel = "";
    public readonly List<Action> _Event = new();
    public bool isLocked = true;
    public bool isBusy = true;

    protected override void Start()
    {
        if (_UnlockSprite.IsAlive())
        {
            _UnlockSprite!.Transform.LocalScale = Vector3.Zero;
        }

        Detection.AdaptIfLongScreen(GameObject, DetectionPlace.Home, DetectionOrientation.LandScape);
        // Packs only carry scenes the game knows, so a name the game does not know is refused in every build.
        if (_Event.Count == 0 && !Engine.Scenes.Exists(_NextLevel))
        {
            Log.Error($"Home on '{GameObject.Name}': there is no scene '{_NextLevel}' to go to.");
        }

        App.Tool?.DelayCall(1f, Unblock);
    }

    public bool IsLocked() => isLocked;

    public void Unblock() => isBusy = false;

    /// <summary>Press down (true) grows the shown picture to 1.2; press up (false) brings it back to 1.</summary>
    public void OnPress(bool down)
    {
        if (isBusy)
        {
            return;
        }

        var shown = isLocked ? _LockSprite : _UnlockSprite;
        if (shown.IsAlive())
        {
            shown!.Transform.TweenLocalScale(down ? 1.2f : 1f, 0.2f);
        }
    }

    public void OnClick()
    {
        if (isBusy)
        {
            return;
        }

        isBusy = true;
        App.Tool?.DelayCall(0.5f, Unblock);
        if (!isLocked)
        {
            return;
        }

        SetLockLook(false);
        App.Audio?.PlayAudio(PressClip, false, 1f, 1f);
        if (_Event.Count > 0)
        {
            foreach (var action in _Event.ToArray())
            {
                action();
            }

            return;
        }

        var level = App.Level;
        if (level is null || !level.LoadScene(_NextLevel, 0.5f, SceneLoadMode.LoadingCacheStreamFadeAsync, 0f, true, true))
        {
            SetLockLook(true);
        }
    }

    public void SetLockLook(bool locked)
    {
        isLocked = locked;
        var shown = locked ? _LockSprite : _UnlockSprite;
        var hidden = locked ? _UnlockSprite : _LockSprite;
        if (shown.IsAlive())
        {
            shown!.SetActive(true);
            shown.Transform.TweenLocalScale(Vector3.One, 0.3f);
            FadeTo(shown, 1f);
            App.Tool?.BounceScaleLarge(shown, 0.3f, false);
        }

        if (hidden.IsAlive())
        {
            hidden!.Transform.TweenLocalScale(Vector3.Zero, 0.3f);
            FadeTo(hidden, 0f);
        }
    }

    private static void FadeTo(GameObject target, float alpha)
    {
        foreach (var sprite in target.GetComponentsInChildren<SpriteRenderer>(true))
        {
            var c = sprite.Color;
            sprite.TweenColor(new Color(c.R, c.G, c.B, alpha), 0.3f);
        }
    }
}
