using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Tools;

namespace Hoopla.Services;

/// <summary>
/// The grown-ups' button in a top corner of a menu screen. It ignores taps for its first second and for 0.5 s
/// after each tap; a tap blocks touches for 0.5 s, bounces the picture, plays "button_press" and opens the
/// parents' page ("ParentInterface") under the interface root, with gestures off until the page goes.
/// </summary>
public sealed class ParentButton : Component, IClickHandler
{
    /// <summary>Logged (in test builds) once the badge takes taps, a second after it starts: what window tests wait for.</summary>
    public const string ReadyLog = "ParentButton: the badge takes taps.";

    public const string PageTemplate = "ParentInterface";
    public const string PressClip = "button_press";

    public ParentButtonSide _Side = ParentButtonSide.TopRight;
    public GameObject? back;

    private bool clickLock = true;
    private Collider2D? box;

    public bool IsLocked => clickLock;

    protected override void Start()
    {
        box = GetComponent<Collider2D>();
        switch (_Side)
        {
            case ParentButtonSide.TopRight:
                SetOffset(new Vector2(-57f, -57f));
                Transform.LocalPosition = Vector3.Zero;
                Place(back, new Vector3(-57f, -57f, 0f));
                Detection.InvokeIfLongScreen(() => Transform.LocalPosition = new Vector3(-50f, 0f, 0f), DetectionOrientation.LandScape);
                break;
            case ParentButtonSide.TopLeft:
                SetOffset(new Vector2(57f, -57f));
                Detection.AdaptIfLongScreen(GameObject, DetectionPlace.Home, DetectionOrientation.LandScape);
                Place(back, new Vector3(57f, -57f, 0f));
                break;
        }

        App.Tool?.DelayCall(1f, () =>
        {
            clickLock = false;
            Log.Info(ReadyLog);
        });
    }

    public void OnClick()
    {
        if (clickLock)
        {
            return;
        }

        clickLock = true;
        var tool = App.Tool;
        tool?.BlockUIInput(0.5f);
        tool?.DelayCall(0.5f, () => clickLock = false);
        if (back.IsAlive())
        {
            tool?.BounceScale(back!, 0f, true);
        }

        App.Audio?.PlayEffect(PressClip);
        OpenParentPage(PageTemplate);
    }

    /// <summary>Opens the page under the interface root; a missing template or root is logged and opens nothing.</summary>
    public GameObject? OpenParentPage(string templateName)
    {
        var template = App.Resource.LoadTyped<Template>(templateName, ResourceRoot.Root);
        if (template is null)
        {
            Log.Warning($"The parents' page '{templateName}' is missing; nothing is opened.");
            return null;
        }

        var root = MgrPrefab.FindUIRoot();
        if (root is null)
        {
            Log.Warning("The scene has no interface root; the parents' page is not opened.");
            return null;
        }

        var page = GameObject.Instantiate(template, root.Transform);
        page.Transform.LocalPosition = Vector3.Zero;
        page.Transform.LocalRotation = Quaternion.Identity;
        page.Transform.LocalScale = Vector3.One;
        page.SetLayerRecursively(root.Layer);
        Engine.Scenes.ActiveScene.GetService<QuitApp>()?.AddQuitEvent(page, () =>
        {
            App.Tool?.EnableGestures(true);
            GameObject.Destroy(page);
        });
        return page;
    }

    private void SetOffset(Vector2 offset)
    {
        if (box is not null)
        {
            box.Offset = offset;
        }
    }

    private static void Place(GameObject? target, Vector3 local)
    {
        if (target.IsAlive())
        {
            target!.Transform.LocalPosition = local;
        }
    }
}
