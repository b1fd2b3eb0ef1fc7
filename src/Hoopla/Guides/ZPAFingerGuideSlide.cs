using System.Collections;
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;

namespace Hoopla.Guides;

/// <summary>
/// One to three hands that press, show a red touch point and slide, 0.2 s apart, over and over (game time): along x
/// by <see cref="length"/> and along y by <see cref="depth"/> in <see cref="duration"/> seconds, shaped by
/// <see cref="curveX"/> and <see cref="curveY"/>. With <see cref="userObj"/> the path runs from <see cref="startPos"/>
/// to <see cref="endPos"/> at <see cref="speed"/> units a second. <see cref="Play"/> while playing does nothing;
/// <see cref="Hide"/> fades the hands out and 0.4 s later puts them back at rest, the object staying active. A play
/// that comes before that reset cancels it, so hands played again keep playing.
/// </summary>
public sealed class ZPAFingerGuideSlide : Component
{
    public const float GrowDuration = 0.3f;
    public const float PressDuration = 0.2f;
    public const float PressScale = 0.85f;
    public const float PressWait = 0.1f;
    public const float PointWait = 0.4f;

    /// <summary>Seconds between one hand's start and the next one's.</summary>
    public const float HandGap = 0.2f;

    public const float FadeDuration = 0.35f;
    public const float ResetDelay = 0.4f;

    public float length = 10f;
    public float depth = 3f;
    public float duration = 1f;
    public float waitTime = 0.3f;
    public MyFingerBtool[] myFinger = [];
    public SpriteRenderer[] allSprites = [];
    public Color[] colors = [];
    public bool userObj;
    public GameObject? startPos;
    public GameObject? endPos;
    public float speed = 6f;
    public Vector3 slideVector;
    public AnimationCurve? curveX;
    public AnimationCurve? curveY;
    public bool playing;
    public bool isHiding;

    private int generation;

    protected override void Awake()
    {
        foreach (var hand in myFinger)
        {
            if (hand.handX.IsAlive())
            {
                hand.handX.Transform.LocalScale = Vector3.Zero;
            }
        }
    }

    public void Play()
    {
        if (playing)
        {
            return;
        }

        playing = true;
        if (isHiding)
        {
            // A play during a hide takes the hands back: the fade stops and the pending reset is dropped.
            generation++;
            isHiding = false;
            RestoreColors();
            ResetHands(hideHands: true);
        }

        if (userObj && startPos.IsAlive() && endPos.IsAlive())
        {
            slideVector = endPos.Transform.Position - startPos.Transform.Position;
            Transform.Position = startPos.Transform.Position;
            duration = speed > 0f ? slideVector.Length() / speed : duration;
            length = slideVector.X;
            depth = slideVector.Y;
        }

        StartRoutine(StartRoutineSteps());
    }

    public void Hide()
    {
        if (!playing)
        {
            return;
        }

        playing = false;
        if (isHiding)
        {
            return;
        }

        isHiding = true;
        StopAllRoutines();
        foreach (var s in allSprites)
        {
            if (s.IsAlive())
            {
                s.KillTweens();
                s.TweenAlpha(0f, FadeDuration);
            }
        }

        var hideGeneration = ++generation;
        App.Tool.DelayCall(ResetDelay, () => ResetIfCurrent(hideGeneration));
    }

    /// <summary>Fills the sprites and their colours at rest from the guide's parts.</summary>
    public void CollectParts()
    {
        allSprites = GetComponentsInChildren<SpriteRenderer>(true);
        colors = new Color[allSprites.Length];
        for (var i = 0; i < allSprites.Length; i++)
        {
            colors[i] = allSprites[i].Color;
        }
    }

    private IEnumerator StartRoutineSteps()
    {
        foreach (var hand in myFinger)
        {
            if (hand.handX.IsAlive())
            {
                ScaleTweener.Begin(hand.handX.GameObject, GrowDuration, Vector3.One);
            }
        }

        yield return new WaitForSeconds(GrowDuration);
        Arm();
        while (true)
        {
            foreach (var hand in myFinger)
            {
                if (hand.handClick.IsAlive())
                {
                    ScaleTweener.Begin(hand.handClick, PressDuration, new Vector3(PressScale, PressScale, 1f));
                }
            }

            yield return new WaitForSeconds(PressWait);
            foreach (var hand in myFinger)
            {
                if (hand.redPoint.IsAlive())
                {
                    ScaleTweener.Begin(hand.redPoint, PressDuration, Vector3.One);
                }
            }

            yield return new WaitForSeconds(PointWait);
            foreach (var hand in myFinger)
            {
                hand.handX?.PlayForward();
                hand.handY?.PlayForward();
                yield return new WaitForSeconds(HandGap);
            }

            yield return new WaitForSeconds(duration + waitTime);
            ResetHands(hideHands: false);
            Arm();
        }
    }

    /// <summary>Sets every hand's two tweens for one slide from where it rests.</summary>
    private void Arm()
    {
        foreach (var hand in myFinger)
        {
            Arm(hand.handX, new Vector3(length, 0f, 0f), curveX);
            Arm(hand.handY, new Vector3(0f, depth, 0f), curveY);
        }
    }

    private void Arm(PositionTweener? tween, Vector3 to, AnimationCurve? curve)
    {
        if (!tween.IsAlive())
        {
            return;
        }

        tween.Style = TweenerStyle.Once;
        tween.From = Vector3.Zero;
        tween.To = to;
        tween.Duration = duration;
        tween.Curve = curve;
        tween.Enabled = false;
        tween.ResetToBeginning();
    }

    private void ResetIfCurrent(int hideGeneration)
    {
        if (!this.IsAlive() || hideGeneration != generation || !isHiding)
        {
            return;
        }

        ResetHands(hideHands: true);
        RestoreColors();
        isHiding = false;
    }

    private void ResetHands(bool hideHands)
    {
        foreach (var hand in myFinger)
        {
            Rest(hand.handX);
            Rest(hand.handY);
            if (hand.handClick.IsAlive())
            {
                StopScale(hand.handClick);
                hand.handClick.Transform.LocalScale = Vector3.One;
            }

            if (hand.redPoint.IsAlive())
            {
                StopScale(hand.redPoint);
                hand.redPoint.Transform.LocalScale = Vector3.Zero;
            }

            if (hideHands && hand.handX.IsAlive())
            {
                StopScale(hand.handX.GameObject);
                hand.handX.Transform.LocalScale = Vector3.Zero;
            }
        }
    }

    private static void Rest(PositionTweener? tween)
    {
        if (tween.IsAlive())
        {
            tween.ResetToBeginning();
            tween.Enabled = false;
        }
    }

    private static void StopScale(GameObject go)
    {
        if (go.GetComponent<ScaleTweener>() is { } tw)
        {
            tw.Enabled = false;
        }
    }

    private void RestoreColors()
    {
        for (var i = 0; i < allSprites.Length && i < colors.Length; i++)
        {
            if (allSprites[i].IsAlive())
            {
                allSprites[i].KillTweens();
                allSprites[i].Color = colors[i];
            }
        }
    }
}
