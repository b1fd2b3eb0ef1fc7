using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Input;

/// <summary>
/// Recognises taps and swipes from the raw touches, in its Update, while it is enabled (switching it off forgets
/// the fingers it was following). A tap is a touch released within <see cref="TapMaxSeconds"/> of real time that
/// moved less than <see cref="TapMaxDistance"/> pixels; a swipe one that moved at least <see cref="SwipeMinDistance"/>
/// pixels within <see cref="SwipeMaxSeconds"/>. Screen pixels, bottom-left origin.
/// </summary>
public class GestureInput : Component
{
    private const int MaxFingers = 10;
    private readonly int[] ids = new int[MaxFingers];
    private readonly Vector2[] starts = new Vector2[MaxFingers];
    private readonly Vector2[] lasts = new Vector2[MaxFingers];
    private readonly double[] times = new double[MaxFingers];
    private int count;

    public float TapMaxDistance { get; set; } = 20f;

    public float TapMaxSeconds { get; set; } = 0.5f;

    public float SwipeMinDistance { get; set; } = 60f;

    public float SwipeMaxSeconds { get; set; } = 1f;

    /// <summary>A tap at a screen point.</summary>
    public event Action<Vector2>? Tapped;

    /// <summary>A swipe from a start to an end point, with its main direction.</summary>
    public event Action<Vector2, Vector2, SwipeDirection>? Swiped;

    protected internal override void OnDisable() => count = 0;

    protected internal override void Update()
    {
        var engine = GameObject.Engine;
        var now = engine.Clock.RealTime;
        var list = engine.Input.Touches;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            var slot = Find(t.Id);
            switch (t.Phase)
            {
                case TouchPhase.Began when slot < 0 && count < MaxFingers:
                    ids[count] = t.Id;
                    starts[count] = t.Position;
                    lasts[count] = t.Position;
                    times[count] = now;
                    count++;
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary when slot >= 0:
                    lasts[slot] = t.Position;
                    break;
                case TouchPhase.Ended when slot >= 0:
                    Finish(slot, t.Position, now);
                    break;
                case TouchPhase.Canceled when slot >= 0:
                    Remove(slot);
                    break;
            }
        }
    }

    private void Finish(int slot, Vector2 end, double now)
    {
        var start = starts[slot];
        var seconds = now - times[slot];
        Remove(slot);
        var d = end - start;
        var distance = d.Length();
        try
        {
            if (distance < TapMaxDistance && seconds <= TapMaxSeconds)
            {
                Tapped?.Invoke(end);
            }
            else if (distance >= SwipeMinDistance && seconds <= SwipeMaxSeconds)
            {
                var dir = MathF.Abs(d.X) >= MathF.Abs(d.Y) ? (d.X < 0 ? SwipeDirection.Left : SwipeDirection.Right) : (d.Y < 0 ? SwipeDirection.Down : SwipeDirection.Up);
                Swiped?.Invoke(start, end, dir);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private int Find(int id)
    {
        for (var i = 0; i < count; i++)
        {
            if (ids[i] == id)
            {
                return i;
            }
        }

        return -1;
    }

    private void Remove(int slot)
    {
        count--;
        ids[slot] = ids[count];
        starts[slot] = starts[count];
        lasts[slot] = lasts[count];
        times[slot] = times[count];
    }
}
