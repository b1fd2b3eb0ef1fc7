using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>
/// Keys one clip of a rig. Bone keys are relative to the setup pose (degrees added, offsets added, scale
/// factors); keys may be given in any order. The clip lasts until its last key or event unless
/// <see cref="Length"/> says otherwise. Unknown bones, slots or events log a warning and are skipped.
/// </summary>
public sealed class ClipBuilder
{
    private readonly SkeletonBuilder owner;
    private readonly List<Timeline> timelines = new();
    private readonly List<SkeletonEvent> events = new();
    private Ease defaultEase = Animation.Ease.Linear;
    private float? length;
    private float lastTime;

    internal ClipBuilder(SkeletonBuilder owner, string name)
    {
        this.owner = owner;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The ease of the keys that follow, when they name none.</summary>
    public ClipBuilder Ease(Ease ease)
    {
        defaultEase = ease;
        return this;
    }

    public ClipBuilder Length(float seconds)
    {
        length = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Degrees added to the bone's setup rotation.</summary>
    public ClipBuilder Rotate(string bone, params ValueKey[] keys)
    {
        if (Bone(bone) is { } b && keys.Length > 0)
        {
            var sorted = keys.OrderBy(k => k.Time).ToArray();
            timelines.Add(new BoneTimeline(b, BoneProperty.Rotate, Times(sorted.Select(k => k.Time)), sorted.Select(k => new System.Numerics.Vector2(k.Value, 0f)).ToArray(), sorted.Select(k => k.Ease ?? defaultEase).ToArray()));
        }

        return this;
    }

    /// <summary>An offset added to the bone's setup position.</summary>
    public ClipBuilder Translate(string bone, params PointKey[] keys) => Points(bone, BoneProperty.Translate, keys);

    /// <summary>Factors on the bone's setup scale.</summary>
    public ClipBuilder Scale(string bone, params PointKey[] keys) => Points(bone, BoneProperty.Scale, keys);

    public ClipBuilder Color(string slot, params ColorKey[] keys)
    {
        if (Slot(slot) is { } s && keys.Length > 0)
        {
            var sorted = keys.OrderBy(k => k.Time).ToArray();
            timelines.Add(new SlotColorTimeline(s, Times(sorted.Select(k => k.Time)), sorted.Select(k => k.Value).ToArray(), sorted.Select(k => k.Ease ?? defaultEase).ToArray()));
        }

        return this;
    }

    /// <summary>Switches the slot's attachment at each time (null hides it).</summary>
    public ClipBuilder Attachment(string slot, params (float Time, string? Name)[] keys)
    {
        if (Slot(slot) is { } s && keys.Length > 0)
        {
            var sorted = keys.OrderBy(k => k.Time).ToArray();
            timelines.Add(new SlotAttachmentTimeline(s, Times(sorted.Select(k => k.Time)), sorted.Select(k => k.Name).ToArray()));
        }

        return this;
    }

    /// <summary>Reorders slots at each time: the listed slots back to front, then the rest in setup order; null restores the setup order.</summary>
    public ClipBuilder DrawOrder(params (float Time, string[]? BackToFront)[] keys)
    {
        if (keys.Length == 0)
        {
            return this;
        }

        var sorted = keys.OrderBy(k => k.Time).ToArray();
        var orders = new int[]?[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            if (sorted[i].BackToFront is not { } names)
            {
                continue;
            }

            var order = new List<int>();
            foreach (var n in names)
            {
                if (Slot(n) is { } s && !order.Contains(s))
                {
                    order.Add(s);
                }
            }

            for (var s = 0; s < owner.SlotCount; s++)
            {
                if (!order.Contains(s))
                {
                    order.Add(s);
                }
            }

            orders[i] = order.ToArray();
        }

        timelines.Add(new DrawOrderTimeline(Times(sorted.Select(k => k.Time)), orders));
        return this;
    }

    /// <summary>Fires an event at a time; values left out take the event's defaults. Undeclared events are declared here.</summary>
    public ClipBuilder Event(float time, string name, int? intValue = null, float? floatValue = null, string? stringValue = null)
    {
        var data = owner.EventData(name);
        events.Add(new SkeletonEvent(data, Math.Max(0f, time), intValue ?? data.Int, floatValue ?? data.Float, stringValue ?? data.String));
        lastTime = Math.Max(lastTime, time);
        return this;
    }

    internal SkeletonClip Build()
    {
        foreach (var t in timelines)
        {
            lastTime = Math.Max(lastTime, t.LastTime);
        }

        return new SkeletonClip(Name, length ?? lastTime, timelines.ToArray(), events.OrderBy(e => e.Time).ToArray());
    }

    private ClipBuilder Points(string bone, BoneProperty property, PointKey[] keys)
    {
        if (Bone(bone) is { } b && keys.Length > 0)
        {
            var sorted = keys.OrderBy(k => k.Time).ToArray();
            timelines.Add(new BoneTimeline(b, property, Times(sorted.Select(k => k.Time)), sorted.Select(k => k.Value).ToArray(), sorted.Select(k => k.Ease ?? defaultEase).ToArray()));
        }

        return this;
    }

    private static float[] Times(IEnumerable<float> times) => times.Select(t => Math.Max(0f, t)).ToArray();

    private int? Bone(string name)
    {
        var i = owner.BoneIndex(name);
        if (i is null)
        {
            Core.Log.Warning($"Clip '{Name}' of '{owner.Name}': no bone '{name}'.");
        }

        return i;
    }

    private int? Slot(string name)
    {
        var i = owner.SlotIndex(name);
        if (i is null)
        {
            Core.Log.Warning($"Clip '{Name}' of '{owner.Name}': no slot '{name}'.");
        }

        return i;
    }
}
