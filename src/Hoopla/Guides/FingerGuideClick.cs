using System.Collections;
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;

namespace Hoopla.Guides;

/// <summary>
/// A tapping finger that starts by itself: it shrinks to nothing when it starts and, 1 s of game time later, grows
/// in over 0.5 s and starts tapping 0.5 s after that, through the scale and alpha tweens its four parts carry (their
/// own play styles repeat the tap). A finger whose object is off when its set-up comes due never taps. All waits are
/// game time; <see cref="SelfHidingGuide.Hide"/> fades it out and destroys it.
/// </summary>
public sealed class FingerGuideClick : SelfHidingGuide
{
    public const float SetupDelay = 1f;
    public const float GrowDuration = 0.5f;
    public const float TapDelay = 0.5f;

    public GameObject? finger;
    public GameObject? fingerPoint;
    public GameObject? circular1;
    public GameObject? circular2;

    /// <summary>True once the tap tweens have been set playing.</summary>
    public bool IsTapping { get; private set; }

    protected override void Start()
    {
        Transform.LocalScale = Vector3.Zero;
        After(SetupDelay, Setup);
    }

    public void Setup()
    {
        if (IsGone || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        var grow = ScaleTweener.Begin(GameObject, GrowDuration, Vector3.One);
        grow.From = Vector3.Zero;
        StartRoutine(TapRoutine());
    }

    private IEnumerator TapRoutine()
    {
        yield return new WaitForSeconds(TapDelay);
        IsTapping = true;
        Play<ScaleTweener>(finger);
        Play<ScaleTweener>(fingerPoint);
        Play<AlphaTweener>(fingerPoint);
        Play<ScaleTweener>(circular1);
        Play<AlphaTweener>(circular1);
        Play<ScaleTweener>(circular2);
        Play<AlphaTweener>(circular2);
    }

    private static void Play<T>(GameObject? part)
        where T : Tweener
    {
        if (part.IsAlive() && part.GetComponent<T>() is { } tween)
        {
            tween.PlayForward();
        }
    }
}
