using System.Collections;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Widgets;

/// <summary>
/// An endless vertical roller: the children of this object form a column, child 0 at the top, each
/// <see cref="inter"/> below the one before. <see cref="Roll"/> moves the column by whole steps at once,
/// <see cref="RollOver"/> moves it smoothly over scaled game time (several may run together and add up).
/// A child pushed above <see cref="limit_u"/> is moved to just below the lowest child, and one pushed below
/// <see cref="limit_d"/> to just above the topmost, so the column never runs out. The children are gathered
/// once, at Start or at the first roll; rolling only moves them. Smooth rolls are routines of this component
/// and stop where they are when the object is deactivated or destroyed.
/// </summary>
public class LoopRoll : Component
{
    /// <summary>A child whose local y is strictly above this wraps to the bottom.</summary>
    public float limit_u;

    /// <summary>A child whose local y is strictly below this wraps to the top.</summary>
    public float limit_d;

    /// <summary>The spacing of neighbouring children and the length of one step.</summary>
    public float inter;

    private readonly List<Transform> rollItems = new();
    private int headIndex;
    private int tailIndex;
    private bool initialised;

    /// <summary>Index among the children of the topmost child of the column.</summary>
    public int HeadIndex => headIndex;

    /// <summary>Index among the children of the lowest child of the column.</summary>
    public int TailIndex => tailIndex;

    /// <summary>Gathers the column once; a roller without children switches itself off.</summary>
    public void Init()
    {
        if (initialised)
        {
            return;
        }

        initialised = true;
        var count = Transform.ChildCount;
        if (count == 0)
        {
            Enabled = false;
            return;
        }

        for (var i = 0; i < count; i++)
        {
            rollItems.Add(Transform.GetChild(i));
        }

        headIndex = 0;
        tailIndex = count - 1;
    }

    /// <summary>Moves the column by <paramref name="n"/> steps at once (positive up) and wraps every child that passed a limit.</summary>
    public void Roll(int n)
    {
        Init();
        if (rollItems.Count == 0)
        {
            return;
        }

        var distance = inter * n;
        Shift(distance);
        // A column wraps at most one child per step passed plus one lap; more means limits that can never be met.
        WrapAll(distance > 0, Math.Abs((long)n) + rollItems.Count);
    }

    /// <summary>
    /// Starts moving the column by <paramref name="n"/> steps over <paramref name="duration"/> seconds of scaled
    /// game time and returns at once. A duration of 0 or less moves nothing.
    /// </summary>
    public void RollOver(int n, float duration)
    {
        // Set up here too, so a roll asked for before Start still finds its column.
        Init();
        if (rollItems.Count == 0)
        {
            return;
        }

        StartRoutine(RollRoutine(inter * n, duration));
    }

    /// <summary>One check at the top: the topmost child, when strictly above the upper limit, moves below the lowest.</summary>
    public void WrapTop()
    {
        if (rollItems.Count == 0)
        {
            return;
        }

        var head = rollItems[headIndex];
        if (head.LocalPosition.Y > limit_u)
        {
            var below = rollItems[tailIndex].LocalPosition;
            below.Y -= inter;
            head.LocalPosition = below;
            headIndex = (headIndex + 1) % rollItems.Count;
            tailIndex = (tailIndex + 1) % rollItems.Count;
        }
    }

    /// <summary>One check at the bottom: the lowest child, when strictly below the lower limit, moves above the topmost.</summary>
    public void WrapBottom()
    {
        if (rollItems.Count == 0)
        {
            return;
        }

        var tail = rollItems[tailIndex];
        if (tail.LocalPosition.Y < limit_d)
        {
            var above = rollItems[headIndex].LocalPosition;
            above.Y += inter;
            tail.LocalPosition = above;
            headIndex = (headIndex + rollItems.Count - 1) % rollItems.Count;
            tailIndex = (tailIndex + rollItems.Count - 1) % rollItems.Count;
        }
    }

    protected override void Start() => Init();

    private IEnumerator RollRoutine(float distance, float duration)
    {
        var up = distance > 0;
        var clock = Engine.Clock;
        var start = clock.Time;
        var moved = 0f;
        var speed = distance / duration;
        if (!(duration > 0))
        {
            yield break;
        }

        yield return null;
        while (true)
        {
            var elapsed = clock.Time - start;
            var done = elapsed >= duration;
            var step = done ? distance - moved : speed * clock.DeltaTime;
            moved += step;
            Shift(step);
            // One wrap per frame is enough while a frame moves less than a step; a long frame may pass several.
            WrapAll(up, rollItems.Count);
            if (done)
            {
                yield break;
            }

            yield return null;
        }
    }

    private void Shift(float distance)
    {
        if (distance == 0)
        {
            return;
        }

        foreach (var item in rollItems)
        {
            var p = item.LocalPosition;
            p.Y += distance;
            item.LocalPosition = p;
        }
    }

    private void WrapAll(bool up, long maxPasses)
    {
        for (long pass = 0; pass < maxPasses; pass++)
        {
            if (up)
            {
                var before = headIndex;
                WrapTop();
                if (headIndex == before)
                {
                    return;
                }
            }
            else
            {
                var before = tailIndex;
                WrapBottom();
                if (tailIndex == before)
                {
                    return;
                }
            }
        }

        var stuck = up
            ? rollItems[headIndex].LocalPosition.Y > limit_u
            : rollItems[tailIndex].LocalPosition.Y < limit_d;
        if (stuck)
        {
            // Only a zero or negative spacing, or limits closer than one step, can get here; stop rather than spin.
            Log.Warning($"LoopRoll '{GameObject.Name}': children still beyond the limits after {maxPasses} wraps; check limit_u, limit_d and inter.");
        }
    }
}
