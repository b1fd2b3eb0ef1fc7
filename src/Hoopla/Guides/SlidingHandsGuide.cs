using System.Collections;
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;

namespace Hoopla.Guides;

/// <summary>
/// What the first family's two sliding guides share: when they start, the hands shrink to nothing and each finger's
/// parent turns upright in the world (so a turned guide slides its way with upright hands), and, when they start by
/// themselves, the set-up follows 1 s of game time later. One pass of the loop: wait 0.5 s; the fingers press (0.2 s);
/// 0.1 s later the touch points pop; 0.3 s later the hands slide, 0.2 s apart, each to <see cref="SlideEnd"/> while its
/// depth tween plays; after the slide's <see cref="SlideDuration"/> everything goes back and the next pass begins.
/// </summary>
public abstract class SlidingHandsGuide : SelfHidingGuide
{
    public const float SetupDelay = 1f;
    public const float GrowDuration = 0.5f;
    public const float PassWait = 0.5f;
    public const float PressDuration = 0.2f;
    public const float PressScale = 0.85f;
    public const float PressWait = 0.1f;
    public const float PointWait = 0.3f;
    public const float HandGap = 0.2f;

    /// <summary>Passes started since the set-up (the first is 1).</summary>
    public int Passes { get; private set; }

    /// <summary>The hands; each guide keeps them in its own field.</summary>
    protected abstract MyFinger[] Hands { get; }

    protected abstract bool AutoStart { get; }

    protected abstract Vector3 SlideEnd { get; }

    protected abstract float SlideDuration { get; }

    protected override void Start()
    {
        foreach (var hand in Hands)
        {
            if (hand.hand.IsAlive())
            {
                hand.hand.Transform.LocalScale = Vector3.Zero;
            }

            if (hand.finger.IsAlive() && hand.finger.Transform.Parent is { } parent)
            {
                parent.Rotation = Quaternion.Identity;
            }
        }

        if (AutoStart)
        {
            After(SetupDelay, Setup);
        }
    }

    public void Setup()
    {
        if (IsGone)
        {
            return;
        }

        foreach (var hand in Hands)
        {
            if (hand.hand.IsAlive())
            {
                var grow = ScaleTweener.Begin(hand.hand, GrowDuration, Vector3.One);
                grow.From = Vector3.Zero;
                grow.Method = Ease.InOutQuad;
            }

            if (hand.depthTween.IsAlive())
            {
                PrepareDepth(hand.depthTween);
            }
        }

        StartRoutine(LoopRoutine());
    }

    /// <summary>Sets a hand's depth tween before the loop starts.</summary>
    protected virtual void PrepareDepth(PositionTweener depth)
    {
    }

    private IEnumerator LoopRoutine()
    {
        while (true)
        {
            Passes++;
            yield return new WaitForSeconds(PassWait);
            foreach (var hand in Hands)
            {
                if (hand.finger.IsAlive())
                {
                    ScaleTweener.Begin(hand.finger, PressDuration, new Vector3(PressScale, PressScale, 1f));
                }
            }

            yield return new WaitForSeconds(PressWait);
            foreach (var hand in Hands)
            {
                if (hand.fingerPoint.IsAlive())
                {
                    ScaleTweener.Begin(hand.fingerPoint, PressDuration, Vector3.One);
                }
            }

            yield return new WaitForSeconds(PointWait);
            var duration = SlideDuration;
            foreach (var hand in Hands)
            {
                if (hand.hand.IsAlive())
                {
                    PositionTweener.Begin(hand.hand, duration, SlideEnd).Method = Ease.InOutQuad;
                }

                hand.depthTween?.PlayForward();
                yield return new WaitForSeconds(HandGap);
            }

            yield return new WaitForSeconds(duration);
            Restart();
        }
    }

    protected void Restart()
    {
        foreach (var hand in Hands)
        {
            if (hand.hand.IsAlive())
            {
                if (hand.hand.GetComponent<PositionTweener>() is { } move)
                {
                    move.Enabled = false;
                }

                hand.hand.Transform.LocalPosition = Vector3.Zero;
            }

            if (hand.depthTween.IsAlive())
            {
                hand.depthTween.Enabled = false;
                hand.depthTween.ResetToBeginning();
            }

            Settle(hand.finger, Vector3.One);
            Settle(hand.fingerPoint, Vector3.Zero);
        }
    }

    private static void Settle(GameObject? part, Vector3 scale)
    {
        if (!part.IsAlive())
        {
            return;
        }

        if (part.GetComponent<ScaleTweener>() is { } tween)
        {
            tween.Enabled = false;
        }

        part.Transform.LocalScale = scale;
    }
}
