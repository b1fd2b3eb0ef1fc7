namespace Hoopla.Engine.Animation;

/// <summary>
/// A tween made of other tweens, waits and callbacks laid out on one timeline. Nested tweens belong to the
/// sequence from the moment they are added: the sequence drives them and they no longer update on their
/// own (their endless loops count as one pass). Going forward, items run in start-time order, so a later
/// tween reads its start value after the earlier ones have set theirs; a callback fires once each time the
/// play head passes its time forward. Restart loops put every nested tween back to its start before the
/// next pass; back-and-forth loops run the timeline backwards on odd passes without firing callbacks.
/// The layout can only change before the sequence first plays.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = new();
    private double lastLocal = -1;
    private double lastStart;

    internal Sequence()
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween that starts with the item added last.</summary>
    public Sequence Join(Tween tween) => Insert((float)lastStart, tween);

    /// <summary>Adds a tween at a time on the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanEdit() || tween == this || tween.Parent is not null || tween.Started || tween.IsKilled)
        {
            Core.Log.Warning("A tween can join one sequence only, before either has started.");
            return this;
        }

        if (tween.Loops < 0)
        {
            tween.Loops = 1;
        }

        tween.Parent = this;
        Add(new Item(Math.Max(0, time), tween, null));
        return this;
    }

    /// <summary>Adds a tween before everything so far, moving the rest later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanEdit() || tween == this || tween.Parent is not null || tween.Started)
        {
            return this;
        }

        var shift = tween.Loops < 0 ? tween.Delay + tween.Duration : tween.FullDuration;
        Shift(shift);
        return Insert(0f, tween);
    }

    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit())
        {
            lastStart = Duration;
            Duration += Math.Max(0f, seconds);
        }

        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (CanEdit())
        {
            Shift(Math.Max(0f, seconds));
        }

        return this;
    }

    public Sequence AppendCallback(Action action) => InsertCallback(Duration, action);

    public Sequence InsertCallback(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (CanEdit())
        {
            Add(new Item(Math.Max(0, time), null, action));
        }

        return this;
    }

    protected override void Render(float t, int loop)
    {
        var to = (double)t * Duration;
        RenderSpan(lastLocal, to);
        lastLocal = to;
    }

    protected override void OnPassEnded(int loop)
    {
        var end = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 0 : Duration;
        RenderSpan(lastLocal, end);
        lastLocal = end;
        if (LoopType != LoopType.Yoyo)
        {
            ResetChildren();
        }
    }

    private protected override void OnRestart() => ResetChildren();

    private protected override bool RendersOnReset => false;

    private protected override void OnKilled()
    {
        foreach (var item in items)
        {
            item.Tween?.KillSilently();
        }
    }

    private void ResetChildren()
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            items[i].Tween?.ResetNested();
        }

        lastLocal = -1;
    }

    private void RenderSpan(double from, double to)
    {
        if (to >= from)
        {
            for (var i = 0; i < items.Count && !IsKilled; i++)
            {
                var item = items[i];
                if (item.Callback is { } callback)
                {
                    if (item.Start > from && item.Start <= to)
                    {
                        Guard(callback);
                    }

                    continue;
                }

                var child = item.Tween!;
                if (to < item.Start || (from >= 0 && from > item.Start + child.FullDuration))
                {
                    continue;
                }

                child.GotoNested(to - item.Start);
            }

            return;
        }

        for (var i = items.Count - 1; i >= 0 && !IsKilled; i--)
        {
            var item = items[i];
            if (item.Tween is not { } child || from < item.Start || to > item.Start + child.FullDuration)
            {
                continue;
            }

            child.GotoNested(to - item.Start);
        }
    }

    private bool CanEdit()
    {
        if (Started || IsKilled)
        {
            Core.Log.Warning("A sequence cannot change once it has started.");
            return false;
        }

        return true;
    }

    private void Add(Item item)
    {
        var i = items.Count;
        while (i > 0 && items[i - 1].Start > item.Start)
        {
            i--;
        }

        items.Insert(i, item);
        lastStart = item.Start;
        var end = item.Tween is { } t ? item.Start + t.FullDuration : item.Start;
        Duration = Math.Max(Duration, (float)end);
    }

    private void Shift(float seconds)
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i] = items[i] with { Start = items[i].Start + seconds };
        }

        Duration += seconds;
        lastStart += seconds;
    }

    private readonly record struct Item(double Start, Tween? Tween, Action? Callback);
}
