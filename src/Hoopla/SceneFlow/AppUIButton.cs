using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Hub;
using Hoopla.Screens;
using Hoopla.Tools;

namespace Hoopla.SceneFlow;

/// <summary>
/// The navigation button in a top corner of a menu screen. When it starts it puts its picture in its
/// corner and stays busy for 1 s; a tap while idle makes it busy for 0.5 s, bounces the picture, plays
/// "button_press" and runs the actions in <see cref="_Event"/>, or, with none, blocks touches for 0.5 s and
/// loads <see cref="_NextLevel"/> through the faded loader (0.5 s delay, 1 s on the loading scene).
/// </summary>
public sealed class AppUIButton : Component, IClickHandler
{
    public const string PressClip = "button_press";

    public CornerSide _Side;
    public SceneLoadMode _LoadType = SceneLoadMode.LoadingCacheStreamFadeAsync;
    public GameObject? back;
    public string _NextLevel = "";
    public readonly List<Action> _Event = new();

    private bool busy = true;
    private Collider2D? box;

    public bool IsBusy => busy;

    protected override void Start()
    {
        switch (_Side)
        {
            case CornerSide.TopRight:
                SetColliderOffset(new Vector2(-57f, -57f));
                Transform.LocalPosition = Vector3.Zero;
                Place(back, new Vector3(-57f, -57f, 0f));
                Detection.InvokeIfLongScreen(() => Transform.LocalPosition = new Vector3(-50f, 0f, 0f), DetectionOrientation.LandScape);
                break;
            case CornerSide.TopLeft:
                SetColliderOffset(new Vector2(57f, -57f));
                Detection.AdaptIfLongScreen(GameObject, DetectionPlace.Home, DetectionOrientation.LandScape);
                Place(back, new Vector3(57f, -57f, 0f));
                break;
        }

        App.Tool?.DelayCall(1f, () => busy = false);
    }

    /// <summary>The tap on the button (the widget toolkit's click notification).</summary>
    public void OnClick()
    {
        if (busy)
        {
            return;
        }

        busy = true;
        var tool = App.Tool;
        tool?.DelayCall(0.5f, () => busy = false);
        if (back.IsAlive())
        {
            tool?.BounceScale(back!, 0f, true);
        }

        App.Audio?.PlayAudio(PressClip, false, 1f, 1f);
        if (_Event.Count > 0)
        {
            foreach (var action in _Event.ToArray())
            {
                action();
            }

            return;
        }

        tool?.BlockUIInput(0.5f);
        App.Level?.LoadSceneFaded(_NextLevel, 0.5f, 1f, _LoadType);
    }

    private static void Place(GameObject? target, Vector3 local)
    {
        if (target.IsAlive())
        {
            target!.Transform.LocalPosition = local;
        }
    }

    private void SetColliderOffset(Vector2 offset)
    {
        box = GetComponent<Collider2D>();
        if (box is not null)
        {
            box.Offset = offset;
        }
    }
}
