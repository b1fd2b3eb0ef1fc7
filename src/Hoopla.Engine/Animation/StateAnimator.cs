using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>
/// Plays named states on its object, one at a time, in its Update on game or real time
/// (<see cref="UpdateMode"/>). <see cref="Play"/> puts the object back to its rest pose if a state was
/// running, notes the pose as the new rest, and starts the state from its beginning; curves then set the
/// pose each frame and events fire once each time the state's time passes them. A state that does not
/// loop stops at its end, leaving its last frame (curves that end at rest leave the object at rest).
/// An unknown state name logs a warning and changes nothing.
/// </summary>
public sealed class StateAnimator : Component
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private AnimatorState? current;
    private Tween? tween;
    private float time;
    private Vector3 restPosition;
    private Vector3 restScale;
    private float restRotationZ;
    private Quaternion restRotation;
    private float restAlpha;
    private bool posed;

    public AnimatorUpdateMode UpdateMode { get; set; }

    public float Speed { get; set; } = 1f;

    public string? CurrentState => current?.Name;

    public bool IsPlaying { get; private set; }

    public float StateTime => time;

    public IEnumerable<string> StateNames => states.Keys;

    public StateAnimator AddState(AnimatorState state)
    {
        states[state.Name] = state;
        return this;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public bool Play(string name)
    {
        if (!states.TryGetValue(name, out var state))
        {
            Log.Warning($"Animator on '{GameObject.Name}' has no state '{name}'.");
            return false;
        }

        Stop();
        current = state;
        time = 0f;
        CaptureRest();
        IsPlaying = true;
        if (state.TweenFactory is { } make)
        {
            tween = make(GameObject);
            if (UpdateMode == AnimatorUpdateMode.UnscaledTime)
            {
                tween.SetIgnoreTimeScale();
            }
        }

        Evaluate(-1f, 0f);
        return true;
    }

    /// <summary>Stops the running state and puts the object back to its rest pose.</summary>
    public void Stop()
    {
        tween?.Kill();
        tween = null;
        if (posed)
        {
            RestorePose();
        }

        IsPlaying = false;
        current = null;
    }

    protected internal override void Update()
    {
        if (!IsPlaying || current is null)
        {
            return;
        }

        var clock = GameObject.Engine.Clock;
        var dt = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * Speed;
        var length = current.Length;
        var from = time;
        time += dt;
        if (current.Loop && length > 0f)
        {
            var guard = 0;
            while (time >= length && IsPlaying && guard++ < 100)
            {
                Evaluate(from, length);
                time -= length;
                from = -1f;
            }

            if (IsPlaying)
            {
                Evaluate(from, time);
            }

            return;
        }

        if (time >= length)
        {
            time = length;
            Evaluate(from, length);
            IsPlaying = false;
            posed = false;
            return;
        }

        Evaluate(from, time);
    }

    protected internal override void OnDestroy() => tween?.Kill();

    private void CaptureRest()
    {
        var t = Transform;
        restPosition = t.LocalPosition;
        restScale = t.LocalScale;
        restRotation = t.LocalRotation;
        restRotationZ = t.LocalEulerAngles.Z;
        restAlpha = GetComponent<SpriteRenderer>()?.Color.A ?? 1f;
        posed = current is { Curves.Count: > 0 };
    }

    private void RestorePose()
    {
        var t = Transform;
        t.LocalPosition = restPosition;
        t.LocalScale = restScale;
        t.LocalRotation = restRotation;
        if (GetComponent<SpriteRenderer>() is { } r)
        {
            r.Color = r.Color with { A = restAlpha };
        }

        posed = false;
    }

    /// <summary>Poses the object at time <paramref name="to"/> and fires the events in (from, to] (from −1 includes time 0).</summary>
    private void Evaluate(float from, float to)
    {
        var state = current!;
        if (state.Curves.Count > 0)
        {
            var position = restPosition;
            var scale = restScale;
            var rotation = 0f;
            float? alpha = null;
            var rotates = false;
            var curves = state.Curves;
            for (var c = 0; c < curves.Count; c++)
            {
                var (channel, curve) = curves[c];
                var v = curve.Evaluate(to);
                switch (channel)
                {
                    case AnimatorChannel.PositionX: position.X += v; break;
                    case AnimatorChannel.PositionY: position.Y += v; break;
                    case AnimatorChannel.PositionZ: position.Z += v; break;
                    case AnimatorChannel.RotationZ: rotation += v; rotates = true; break;
                    case AnimatorChannel.ScaleX: scale.X *= v; break;
                    case AnimatorChannel.ScaleY: scale.Y *= v; break;
                    case AnimatorChannel.Scale: scale *= v; break;
                    default: alpha = v; break;
                }
            }

            var t = Transform;
            t.LocalPosition = position;
            t.LocalScale = scale;
            if (rotates)
            {
                t.LocalRotation = restRotation * EulerMath.FromZ(rotation);
            }

            if (alpha is { } a && GetComponent<SpriteRenderer>() is { } r)
            {
                r.Color = r.Color with { A = a };
            }
        }

        var drives = state.Drives;
        for (var d = 0; d < drives.Count; d++)
        {
            try
            {
                drives[d].Apply(GameObject, drives[d].Curve.Evaluate(to));
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        var events = state.Events;
        for (var e = 0; e < events.Count; e++)
        {
            var (at, method, text) = events[e];
            if ((at > from || (from < 0f && at >= 0f)) && at <= to)
            {
                AnimationEvents.Send(GameObject, method, text);
                if (current != state)
                {
                    return;
                }
            }
        }
    }
}
