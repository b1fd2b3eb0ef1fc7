using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Physics;
using Hoopla.Hub;
using Hoopla.Tools;
using Hoopla.Widgets;

namespace Hoopla.Guides;

/// <summary>
/// A round hint sign by the screen's bottom-right corner (a fixed local place on a long screen) that fades in when it
/// starts and goes for good once the player's character (tag "Player") enters its zone <see cref="disappearTrigger"/>:
/// the zone switches off, the sign fades out in 0.5 s and its object switches off 0.5 s of game time later. Other
/// colliders in the zone change nothing.
/// </summary>
public sealed class GuideButton : Component
{
    public const float FadeDuration = 0.5f;
    public const string PlayerTag = "Player";

    public GameObject? disappearTrigger;

    private Collider2DEvent? zone;
    private bool leaving;

    protected override void Awake()
    {
        if (!HintSignPlace.PlaceInCorner(Transform))
        {
            Log.Warning($"The hint sign \"{GameObject.Name}\" found no main camera and stays where it was made.");
        }

        Detection.InvokeIfLongScreen(() => Transform.LocalPosition = HintSignPlace.LongScreenPlace, DetectionOrientation.LandScape);
    }

    protected override void Start()
    {
        FadeIn();
        if (disappearTrigger is null)
        {
            Log.Warning($"The hint sign \"{GameObject.Name}\" has no zone: it stays until its scene ends.");
            return;
        }

        zone = Collider2DEvent.Get(disappearTrigger);
        if (zone is not null)
        {
            zone.Event_TriggerEnter2D += OnZoneEntered;
        }
    }

    protected override void OnDestroy()
    {
        if (zone.IsAlive())
        {
            zone.Event_TriggerEnter2D -= OnZoneEntered;
        }
    }

    public void FadeIn()
    {
        AlphaTweener.Begin(GameObject, FadeDuration, 1f);
        if (GetComponent<Collider2D>() is { } collider)
        {
            collider.Enabled = true;
        }
    }

    public void FadeOut()
    {
        AlphaTweener.Begin(GameObject, FadeDuration, 0f);
        App.Tool.DelayCall(FadeDuration, SwitchOff);
    }

    private void OnZoneEntered(GameObject owner, Collider2D other)
    {
        if (leaving || other.GameObject.Tag != PlayerTag)
        {
            return;
        }

        leaving = true;
        owner.SetActive(false);
        FadeOut();
    }

    private void SwitchOff()
    {
        if (this.IsAlive())
        {
            GameObject.SetActive(false);
        }
    }
}
