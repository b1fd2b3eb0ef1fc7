using System.Collections;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Guides;

/// <summary>
/// A round hint sign by the screen's bottom-right corner (a fixed local place when the main camera is wider than
/// 2:1): placed when created, it fades in when it starts, stays 3 s of game time, fades out in 0.5 s and switches its
/// object off 0.5 s later.
/// </summary>
public sealed class ZPAGuideButton : Component
{
    public const float FadeDuration = 0.5f;
    public const float StayTime = 3f;

    /// <summary>Kept for the scenes that carry it; the sign goes by time, not by this zone.</summary>
    public GameObject? disappearTrigger;

    protected override void Awake()
    {
        var camera = Camera.Main;
        if (camera is not null && camera.Aspect > 2f)
        {
            Transform.LocalPosition = HintSignPlace.LongScreenPlace;
        }
        else if (!HintSignPlace.PlaceInCorner(Transform))
        {
            Log.Warning($"The hint sign \"{GameObject.Name}\" found no main camera and stays where it was made.");
        }
    }

    protected override void Start()
    {
        FadeIn();
        StartRoutine(StayThenGo());
    }

    public void FadeIn()
    {
        AlphaTweener.Begin(GameObject, FadeDuration, 1f);
        if (GetComponent<Collider2D>() is { } collider)
        {
            collider.Enabled = true;
        }
    }

    public void FadeOut() => AlphaTweener.Begin(GameObject, FadeDuration, 0f);

    private IEnumerator StayThenGo()
    {
        yield return new WaitForSeconds(StayTime);
        FadeOut();
        yield return new WaitForSeconds(FadeDuration);
        GameObject.SetActive(false);
    }
}
