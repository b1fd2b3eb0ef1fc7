using System.Collections;
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;

namespace Hoopla.Guides;

/// <summary>
/// A big finger that pops in over a target and taps it, with a glowing touch point and two rings that spread
/// from it. The caller places the object and calls <see cref="Show"/>, which activates it when it is off; the pop-in and the taps run
/// on real time, so the finger keeps tapping while the game is frozen (time scale 0). <see cref="Hide"/> fades the
/// sprites out and, 0.3 s of game time later, switches the tweens off and deactivates the object; a show that comes
/// before that reset cancels it (each hide and show takes a new generation number, and a reset of an older one
/// does nothing), so a finger shown again stays shown. The template fills <see cref="allSprites"/>,
/// <see cref="colors"/> and the seven tween fields (<see cref="CollectParts"/>); the seven tweens loop by
/// themselves once played.
/// </summary>
public sealed class ZPAFingerGuideClick : Component
{
    /// <summary>Real-time pause between the call and the pop-in.</summary>
    public const float ShowDelay = 0.1f;

    public const float PopDuration = 0.5f;

    /// <summary>Real-time pause between the start of the pop-in and the first tap.</summary>
    public const float TapDelay = 0.5f;

    public const float FadeDuration = 0.3f;

    /// <summary>Game time from a hide to the reset that deactivates the object.</summary>
    public const float ResetDelay = 0.3f;

    public GameObject? finger;
    public GameObject? fingerPoint;
    public GameObject? circular1;
    public GameObject? circular2;

    public ScaleTweener? fingerTweenScale;
    public ScaleTweener? fingerPointTweenScale;
    public AlphaTweener? fingerPointTweenAlpha;
    public ScaleTweener? fingerCircular1TweenScale;
    public AlphaTweener? fingerCircular1TweenAlpha;
    public ScaleTweener? fingerCircular2TweenScale;
    public AlphaTweener? fingerCircular2TweenAlpha;

    public SpriteRenderer[] allSprites = [];
    public Color[] colors = [];

    public bool isShowing;
    public bool isHiding;

    private readonly Tweener?[] tweens = new Tweener?[7];
    private int generation;

    /// <summary>True from the pop-in's start until the finger is hidden: the taps are playing or about to.</summary>
    public bool IsTapping { get; private set; }

    /// <summary>The real-time routine of the current show, if one runs.</summary>
    private Routine? showRoutine;

    protected override void Awake() => Transform.LocalScale = Vector3.Zero;

    public void Show() => Play();

    public void Play()
    {
        // A show cancels whatever a hide left pending: its fade and its delayed reset (by the generation number).
        generation++;
        isHiding = false;
        isShowing = true;
        IsTapping = false;
        KillFades();
        StopRoutine(showRoutine);
        showRoutine = null;
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }

        if (!GameObject.ActiveInHierarchy)
        {
            Log.Warning($"The finger guide \"{GameObject.Name}\" was shown under an inactive parent: it stays hidden until shown again.");
            return;
        }

        showRoutine = StartRoutine(ShowRoutine());
    }

    public bool IsShowing() => isShowing;

    public void Hide()
    {
        if (isHiding)
        {
            return;
        }

        isShowing = false;
        isHiding = true;
        IsTapping = false;
        StopAllRoutines();
        showRoutine = null;
        StopPop();

        // The looping alpha tweens would paint over the fade, so the taps stop where they are while it runs.
        SwitchTweens(false, reset: false);
        for (var i = 0; i < allSprites.Length; i++)
        {
            var s = allSprites[i];
            if (s.IsAlive())
            {
                s.KillTweens();
                s.TweenAlpha(0f, FadeDuration);
            }
        }

        var hideGeneration = ++generation;
        App.Tool.DelayCall(ResetDelay, () => ResetIfCurrent(hideGeneration));
    }

    /// <summary>Fills the sprites, their colours at rest and the seven tweens from the guide's parts.</summary>
    public void CollectParts()
    {
        allSprites = GetComponentsInChildren<SpriteRenderer>(true);
        colors = new Color[allSprites.Length];
        for (var i = 0; i < allSprites.Length; i++)
        {
            colors[i] = allSprites[i].Color;
        }

        fingerTweenScale = finger?.GetComponent<ScaleTweener>();
        fingerPointTweenScale = fingerPoint?.GetComponent<ScaleTweener>();
        fingerPointTweenAlpha = fingerPoint?.GetComponent<AlphaTweener>();
        fingerCircular1TweenScale = circular1?.GetComponent<ScaleTweener>();
        fingerCircular1TweenAlpha = circular1?.GetComponent<AlphaTweener>();
        fingerCircular2TweenScale = circular2?.GetComponent<ScaleTweener>();
        fingerCircular2TweenAlpha = circular2?.GetComponent<AlphaTweener>();
    }

    public void DisableTweens() => SwitchTweens(false, reset: false);

    private IEnumerator ShowRoutine()
    {
        for (var i = 0; i < allSprites.Length && i < colors.Length; i++)
        {
            if (allSprites[i].IsAlive())
            {
                allSprites[i].Color = colors[i];
            }
        }

        StopPop();
        SwitchTweens(false, reset: true);
        Transform.LocalScale = Vector3.Zero;
        if (finger.IsAlive())
        {
            finger.Transform.LocalScale = Vector3.One;
        }

        if (fingerPoint.IsAlive())
        {
            fingerPoint.Transform.LocalScale = Vector3.One;
        }

        yield return new WaitForSecondsRealtime(ShowDelay);
        var pop = ScaleTweener.Begin(GameObject, PopDuration, Vector3.One);
        pop.From = Vector3.Zero;
        pop.Method = Ease.InOutQuad;
        pop.IgnoreTimeScale = true;
        IsTapping = true;
        yield return TapRoutine();
    }

    private IEnumerator TapRoutine()
    {
        yield return new WaitForSecondsRealtime(TapDelay);
        var t = Tweens();
        for (var i = 0; i < t.Length; i++)
        {
            t[i]?.PlayForward();
        }
    }

    /// <summary>The reset a hide scheduled: only when no show or later hide came since.</summary>
    private void ResetIfCurrent(int hideGeneration)
    {
        if (!this.IsAlive() || hideGeneration != generation || !isHiding)
        {
            return;
        }

        ResetAfterHide();
    }

    private void ResetAfterHide()
    {
        SwitchTweens(false, reset: true);
        isHiding = false;
        GameObject.SetActive(false);
    }

    private void StopPop()
    {
        if (GetComponent<ScaleTweener>() is { } pop)
        {
            pop.Enabled = false;
        }
    }

    private void KillFades()
    {
        for (var i = 0; i < allSprites.Length; i++)
        {
            if (allSprites[i].IsAlive())
            {
                allSprites[i].KillTweens();
            }
        }
    }

    private void SwitchTweens(bool on, bool reset)
    {
        var t = Tweens();
        for (var i = 0; i < t.Length; i++)
        {
            if (!t[i].IsAlive())
            {
                continue;
            }

            if (reset)
            {
                t[i]!.ResetToBeginning();
            }

            t[i]!.Enabled = on;
        }
    }

    private Tweener?[] Tweens()
    {
        tweens[0] = fingerTweenScale;
        tweens[1] = fingerPointTweenScale;
        tweens[2] = fingerPointTweenAlpha;
        tweens[3] = fingerCircular1TweenScale;
        tweens[4] = fingerCircular1TweenAlpha;
        tweens[5] = fingerCircular2TweenScale;
        tweens[6] = fingerCircular2TweenAlpha;
        return tweens;
    }
}
