using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Widgets;

/// <summary>
/// Lays a <see cref="Rope"/> out along its <see cref="Rope.nodes"/> (points in the rope's local space) when a scene
/// is built: the segments become the rope's children in path order, each centred on its stretch of the path and
/// turned along it, with a body (dynamic, or kinematic without <see cref="Rope.EnablePhysics"/>) and a hinge to the
/// segment before at their shared end. The pitch is the first template's length (along its local x) times
/// 1 − <see cref="Rope.overlapFactor"/>; <see cref="RopeOverflowMode.Round"/> takes the nearest whole count and
/// spreads it evenly over the path, <see cref="RopeOverflowMode.Shrink"/> the whole count that fits at that pitch (the
/// rope stops short of the last node) and <see cref="RopeOverflowMode.Extend"/> the count that covers it (running on
/// past the last node in the last direction). Pinned ends hang from the world at their anchors (segment-local).
/// A breakable joint that gives way splits the rope: the segments after it move to a new rope object that keeps
/// the line settings, so each line follows only the piece it belongs to.
/// A rope with fewer than two nodes, a path of no length or no usable template gets a warning and no segments.
/// </summary>
public static class RopeLayout
{
    public const int MaxSegments = 200;

    public const float MaxOverlap = 0.9f;

    // Paths are measured in floats: a count that is whole up to this much is taken as whole.
    private const float CountTolerance = 1e-4f;

    /// <summary>How many segments a path of this length takes at this pitch, before the cap of <see cref="MaxSegments"/>.</summary>
    public static int SegmentCount(float pathLength, float pitch, RopeOverflowMode mode)
    {
        if (pitch <= 0f || pathLength <= 0f)
        {
            return 0;
        }

        var raw = pathLength / pitch;
        var count = mode switch
        {
            RopeOverflowMode.Shrink => MathF.Floor(raw + CountTolerance),
            RopeOverflowMode.Extend => MathF.Ceiling(raw - CountTolerance),
            _ => MathF.Round(raw, MidpointRounding.AwayFromZero),
        };
        return (int)Math.Clamp(count, 1f, int.MaxValue / 2);
    }

    /// <summary>Builds the segments of this rope and answers how many were made.</summary>
    public static int Build(Rope rope)
    {
        ArgumentNullException.ThrowIfNull(rope);
        var name = rope.GameObject.Name;
        var nodes = rope.nodes;
        if (nodes is null || nodes.Count < 2)
        {
            Log.Warning($"Rope '{name}' needs at least two nodes: no segments were laid out.");
            return 0;
        }

        var length = PathLength(nodes);
        if (length <= 1e-5f)
        {
            Log.Warning($"Rope '{name}' has a path of no length: no segments were laid out.");
            return 0;
        }

        var templates = UsableTemplates(rope.SegmentsPrefabs);
        if (templates.Count == 0)
        {
            Log.Warning($"Rope '{name}' has no segment templates: no segments were laid out.");
            return 0;
        }

        var overlap = rope.overlapFactor;
        if (!(overlap >= 0f && overlap <= MaxOverlap))
        {
            var clamped = float.IsNaN(overlap) ? 0f : Math.Clamp(overlap, 0f, MaxOverlap);
            Log.Warning($"Rope '{name}' has an overlap factor of {overlap}: {clamped} is used.");
            overlap = clamped;
        }

        var firstTemplate = templates[Pick(rope.SegmentsMode, templates.Count, 0)];
        var first = GameObject.Instantiate(firstTemplate, rope.Transform, false);
        var segmentLength = MeasureLength(first);
        if (segmentLength <= 0f)
        {
            Log.Warning($"Rope '{name}': its segment template '{first.Name}' has no length (no box, capsule or sprite): no segments were laid out.");
            GameObject.Destroy(first);
            first.Transform.SetParent(null, true);
            return 0;
        }

        var pitch = segmentLength * (1f - overlap);
        var count = SegmentCount(length, pitch, rope.OverflowMode);
        if (count > MaxSegments)
        {
            Log.Warning($"Rope '{name}' would take {count} segments: only the first {MaxSegments} were laid out.");
            count = MaxSegments;
        }

        var step = rope.OverflowMode == RopeOverflowMode.Round ? length / count : pitch;
        var bend = Math.Abs(rope.bendLimit);
        Rigidbody2D? previous = null;
        for (var i = 0; i < count; i++)
        {
            var template = i == 0 ? firstTemplate : templates[Pick(rope.SegmentsMode, templates.Count, i)];
            var segment = i == 0 ? first : GameObject.Instantiate(template, rope.Transform, false);
            segment.Name = $"{template.Name} {i}";
            var start = PointAt(nodes, i * step);
            var end = PointAt(nodes, (i + 1) * step);
            var along = end - start;
            segment.Transform.LocalPosition = (start + end) * 0.5f;
            segment.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(along.Y, along.X) * (180f / MathF.PI));

            var body = segment.GetComponent<Rigidbody2D>() ?? segment.AddComponent<Rigidbody2D>();
            body.IsKinematic = !rope.EnablePhysics;
            if (previous is not null)
            {
                var worldJoint = rope.Transform.TransformPoint(start);
                var hinge = segment.AddComponent<HingeJoint2D>();
                hinge.ConnectedBody = previous;
                hinge.Anchor = Local(segment.Transform, worldJoint);
                hinge.ConnectedAnchor = Local(previous.Transform, worldJoint);
                hinge.UseLimits = rope.useBendLimit;
                hinge.Limits = new JointAngleLimits2D(-bend, bend);
                if (rope.BreakableJoints)
                {
                    hinge.BreakForce = rope.BreakForce;
                    hinge.Broken += SplitAtBrokenJoint;
                }
            }

            previous = body;
        }

        if (rope.HangFirstSegment)
        {
            Pin(rope.Transform.GetChild(rope.Transform.ChildCount - count).GameObject, rope.FirstSegmentConnectionAnchor);
        }

        if (rope.HangLastSegment)
        {
            Pin(rope.Transform.GetChild(rope.Transform.ChildCount - 1).GameObject, rope.LastSegmentConnectionAnchor);
        }

        return count;
    }

    /// <summary>The length of the polyline through these points.</summary>
    public static float PathLength(IReadOnlyList<Vector3> nodes)
    {
        var length = 0f;
        for (var i = 1; i < nodes.Count; i++)
        {
            length += Vector3.Distance(nodes[i - 1], nodes[i]);
        }

        return length;
    }

    /// <summary>The point this far along the polyline; beyond its end it runs on in the last stretch's direction.</summary>
    public static Vector3 PointAt(IReadOnlyList<Vector3> nodes, float distance)
    {
        var left = distance;
        var lastStretch = -1;
        for (var i = 1; i < nodes.Count; i++)
        {
            var stretch = Vector3.Distance(nodes[i - 1], nodes[i]);
            if (stretch <= 0f)
            {
                continue;
            }

            lastStretch = i;
            if (left <= stretch)
            {
                return Vector3.Lerp(nodes[i - 1], nodes[i], left / stretch);
            }

            left -= stretch;
        }

        if (lastStretch < 0)
        {
            return nodes[0];
        }

        var from = nodes[lastStretch - 1];
        var to = nodes[lastStretch];
        return to + (Vector3.Normalize(to - from) * left);
    }

    /// <summary>A segment's length along its local x: its box or capsule, else its sprite, times its scale.</summary>
    public static float MeasureLength(GameObject segment)
    {
        var scale = MathF.Abs(segment.Transform.LocalScale.X);
        if (segment.GetComponent<BoxCollider2D>() is { } box)
        {
            return box.Size.X * scale;
        }

        if (segment.GetComponent<CapsuleCollider2D>() is { } capsule)
        {
            return capsule.Size.X * scale;
        }

        if (segment.GetComponentInChildren<SpriteRenderer>() is { } sprite)
        {
            return sprite.Size.X * scale;
        }

        return 0f;
    }

    private static List<Template> UsableTemplates(Template[]? templates)
    {
        var usable = new List<Template>();
        if (templates is null)
        {
            return usable;
        }

        foreach (var template in templates)
        {
            if (template is not null)
            {
                usable.Add(template);
            }
        }

        return usable;
    }

    private static int Pick(RopeSegmentsMode mode, int count, int index)
        => mode == RopeSegmentsMode.Random ? Rng.Shared.Range(0, count) : index % count;

    private static void Pin(GameObject segment, Vector2 anchor)
    {
        // The pin holds the rope up: it never breaks, whatever the rope's own joints do.
        var pin = segment.AddComponent<HingeJoint2D>();
        pin.Anchor = anchor;
    }

    private static Vector2 Local(Transform t, Vector3 world)
    {
        var p = t.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The segments from the broken joint's on become a rope of their own, with the same line settings.</summary>
    private static void SplitAtBrokenJoint(Joint2D joint)
    {
        var segment = joint.Transform;
        var ropeTransform = segment.Parent;
        if (ropeTransform is null || ropeTransform.GameObject.GetComponent<Rope>() is not { } rope)
        {
            return;
        }

        var index = -1;
        for (var i = 0; i < ropeTransform.ChildCount; i++)
        {
            if (ReferenceEquals(ropeTransform.GetChild(i), segment))
            {
                index = i;
                break;
            }
        }

        if (index <= 0)
        {
            return;
        }

        var piece = new GameObject(rope.GameObject.Name + " piece") { Layer = rope.GameObject.Layer };
        piece.Transform.SetParent(ropeTransform.Parent, false);
        piece.Transform.Position = ropeTransform.Position;
        piece.Transform.Rotation = ropeTransform.Rotation;
        piece.Transform.LocalScale = ropeTransform.LocalScale;
        while (ropeTransform.ChildCount > index)
        {
            ropeTransform.GetChild(index).SetParent(piece.Transform, true);
        }

        if (rope.UseLineRenderer && rope.Line.IsAlive())
        {
            // The new rope's start takes a line that is already there: it keeps the look of the line it came from.
            var line = piece.AddComponent<LineRenderer>();
            line.PositionCount = piece.Transform.ChildCount;
            line.SharedMaterial = rope.Line!.SharedMaterial;
            line.StartColor = rope.Line.StartColor;
            line.EndColor = rope.Line.EndColor;
            line.ColorGradient = rope.Line.ColorGradient;
        }

        var copy = piece.AddComponent<Rope>();
        copy.UseLineRenderer = rope.UseLineRenderer;
        copy.Width = rope.Width;
        copy.RenderOrder = rope.RenderOrder;
        copy.RopeMaterial = rope.RopeMaterial;
    }
}
