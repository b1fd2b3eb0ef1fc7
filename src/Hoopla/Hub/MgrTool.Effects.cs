using System.Collections;
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;

namespace Hoopla.Hub;

public sealed partial class MgrTool
{
    private static readonly (float Factor, float Seconds)[] BounceSteps = [(1.1f, 0.1f), (0.9f, 0.09f), (1.05f, 0.08f), (1f, 0.07f)];
    private static readonly (float Factor, float Seconds)[] BounceLargeSteps = [(1.3f, 0.1f), (0.9f, 0.09f), (1.2f, 0.08f), (1f, 0.07f), (1.05f, 0.06f), (1f, 0.05f)];
    private static readonly (float Factor, float Seconds)[] BounceSmallSteps = [(1.1f, 0.1f), (1f, 0.1f)];
    private static readonly (float Factor, float Seconds)[] BounceSmallerSteps = [(1.05f, 0.1f), (1f, 0.1f)];
    private static readonly (float X, float Y, float Seconds)[] JellySteps =
        [(1.12f, 0.88f, 0.1f), (0.88f, 1.12f, 0.09f), (1.07f, 0.93f, 0.08f), (0.93f, 1.07f, 0.07f), (1.03f, 0.97f, 0.06f), (1f, 1f, 0.05f)];

    /// <summary>The scale tween running on each object; starting another replaces it.</summary>
    private readonly Dictionary<Transform, Tween> scaleTweens = new();

    /// <summary>
    /// The rest scale of every object whose effect is running. A new effect on such an object starts from
    /// this rest instead of the half-bounced scale, and a scene change snaps the object back to it, so
    /// interrupted effects never leave a button bigger or smaller than it was.
    /// </summary>
    private readonly Dictionary<GameObject, (Vector3 Scale, int Users)> restScales = new();

    private GameObject? lastEffectObject;
    private float lastEffectTime = float.NegativeInfinity;

    public void BounceScale(GameObject obj, float delay = 0f, bool realTime = false) => StartBounce(obj, delay, realTime, BounceSteps);

    public void BounceScaleLarge(GameObject obj, float delay = 0f, bool realTime = false) => StartBounce(obj, delay, realTime, BounceLargeSteps);

    public void BounceScaleSmall(GameObject obj, float delay = 0f, bool realTime = false) => StartBounce(obj, delay, realTime, BounceSmallSteps);

    /// <summary>The lightest bounce (peak ×1.05).</summary>
    public void BounceScaleSmaller(GameObject obj, float delay = 0f, bool realTime = false) => StartBounce(obj, delay, realTime, BounceSmallerSteps);

    private void StartBounce(GameObject obj, float delay, bool realTime, (float Factor, float Seconds)[] steps)
    {
        if (!obj.IsAlive())
        {
            return;
        }

        if (obj == lastEffectObject && Time.TimeSinceStart - lastEffectTime < 0.5f)
        {
            return;
        }

        if (_ShakeLists.Contains(obj))
        {
            return;
        }

        _ShakeLists.Add(obj);
        StartRoutine(BounceRoutine(obj, delay, realTime, steps));
    }

    private IEnumerator BounceRoutine(GameObject obj, float delay, bool realTime, (float Factor, float Seconds)[] steps)
    {
        lastEffectObject = obj;
        lastEffectTime = Time.TimeSinceStart;
        yield return Wait(delay, realTime);
        if (!obj.IsAlive())
        {
            _ShakeLists.Remove(obj);
            yield break;
        }

        var rest = AcquireRest(obj);
        foreach (var (factor, seconds) in steps)
        {
            if (!obj.IsAlive())
            {
                break;
            }

            ScaleTo(obj.Transform, rest * factor, seconds, realTime);
            yield return Wait(seconds, realTime);
        }

        ReleaseRest(obj);
        _ShakeLists.Remove(obj);
    }

    /// <summary>A squash-and-stretch wobble from scale one; starts at once.</summary>
    public void JellyScale(GameObject obj, bool realTime = false)
    {
        if (!obj.IsAlive())
        {
            return;
        }

        StartRoutine(JellyRoutine(obj, realTime));
    }

    private IEnumerator JellyRoutine(GameObject obj, bool realTime)
    {
        lastEffectObject = obj;
        lastEffectTime = Time.TimeSinceStart;
        AcquireRest(obj, Vector3.One);
        obj.Transform.LocalScale = Vector3.One;
        foreach (var (x, y, seconds) in JellySteps)
        {
            if (!obj.IsAlive())
            {
                break;
            }

            ScaleTo(obj.Transform, new Vector3(x, y, 1f), seconds, realTime);
            yield return Wait(seconds, realTime);
        }

        ReleaseRest(obj);
    }

    /// <summary>Scales up by the factor over the duration and, 0.1 s later, back to where it rests.</summary>
    public void PunchScale(GameObject obj, float duration, float factor)
    {
        if (!obj.IsAlive())
        {
            return;
        }

        StartRoutine(PunchRoutine(obj, duration, factor));
    }

    private IEnumerator PunchRoutine(GameObject obj, float duration, float factor)
    {
        KillScaleTween(obj.Transform);
        var rest = AcquireRest(obj);
        ScaleTo(obj.Transform, rest * factor, duration, false);
        yield return new WaitForSeconds(0.1f);
        if (obj.IsAlive())
        {
            yield return ScaleTo(obj.Transform, rest, duration, false);
        }

        ReleaseRest(obj, snap: false);
    }

    /// <summary>
    /// After the delay puts <paramref name="obj"/> under <paramref name="parent"/> (keeping its world pose) and
    /// slides it to the parent's origin, while <paramref name="hopper"/> hops up by <paramref name="height"/> and down.
    /// </summary>
    public void MoveIntoParentWithHop(Transform parent, Transform obj, Transform hopper, float height, float duration, float delay, Action? action, bool realTime = false)
        => StartRoutine(HopRoutine(parent, obj, hopper, height, duration, delay, action, realTime));

    private IEnumerator HopRoutine(Transform parent, Transform obj, Transform hopper, float height, float duration, float delay, Action? action, bool realTime)
    {
        yield return Wait(delay, realTime);
        if (obj.IsAlive() && parent.IsAlive())
        {
            obj.SetParent(parent, worldPositionStays: true);
            obj.TweenLocalPosition(Vector3.Zero, duration).SetEase(Ease.Linear).SetIgnoreTimeScale(realTime);
        }

        var half = duration / 2f;
        if (hopper.IsAlive())
        {
            hopper.TweenLocalPositionY(hopper.LocalPosition.Y + height, half).SetEase(Ease.OutQuad).SetIgnoreTimeScale(realTime);
        }

        yield return Wait(half, realTime);
        if (hopper.IsAlive())
        {
            hopper.TweenLocalPositionY(hopper.LocalPosition.Y - height, half).SetEase(Ease.InCubic).SetIgnoreTimeScale(realTime);
        }

        yield return Wait(half, realTime);
        action?.Invoke();
    }

    /// <summary>Mutes or unmutes every active sound source of the loaded scenes.</summary>
    public void MuteAllAudio(bool mute)
    {
        foreach (var source in AudioSource.AllSources)
        {
            if (source.IsActiveAndEnabled)
            {
                source.Mute = mute;
            }
        }
    }

    /// <summary>The rest scale an effect works from: the one already held for the object, else its scale now.</summary>
    private Vector3 AcquireRest(GameObject obj, Vector3? forced = null)
    {
        if (restScales.TryGetValue(obj, out var held))
        {
            restScales[obj] = (forced ?? held.Scale, held.Users + 1);
            return forced ?? held.Scale;
        }

        var rest = forced ?? obj.Transform.LocalScale;
        restScales[obj] = (rest, 1);
        return rest;
    }

    /// <summary>Ends one effect's hold; the last one out puts the object exactly at its rest scale.</summary>
    private void ReleaseRest(GameObject obj, bool snap = true)
    {
        if (!restScales.TryGetValue(obj, out var held))
        {
            return;
        }

        if (held.Users > 1)
        {
            restScales[obj] = (held.Scale, held.Users - 1);
            return;
        }

        restScales.Remove(obj);
        if (snap && obj.IsAlive())
        {
            KillScaleTween(obj.Transform);
            obj.Transform.LocalScale = held.Scale;
        }
    }

    private Tween ScaleTo(Transform t, Vector3 target, float seconds, bool realTime)
    {
        KillScaleTween(t);
        var tween = t.TweenLocalScale(target, seconds).SetEase(Ease.Linear).SetIgnoreTimeScale(realTime);
        scaleTweens[t] = tween;
        return tween;
    }

    private void KillScaleTween(Transform t)
    {
        if (scaleTweens.Remove(t, out var running))
        {
            running.Kill();
        }
    }

    /// <summary>Snaps every object whose effect was cut short back to its rest scale.</summary>
    private void ResetEffects()
    {
        foreach (var (obj, held) in restScales)
        {
            if (obj.IsAlive())
            {
                KillScaleTween(obj.Transform);
                obj.Transform.LocalScale = held.Scale;
            }
        }

        restScales.Clear();
        foreach (var tween in scaleTweens.Values)
        {
            tween.Kill();
        }

        scaleTweens.Clear();
    }

    private static object Wait(float seconds, bool realTime) => realTime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
}
