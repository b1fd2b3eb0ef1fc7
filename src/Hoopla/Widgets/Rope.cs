using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Widgets;

// Widgets: the scene components screens and courts are built from: ropes, drags, clouds, paths, fills, rollers, visibility helpers.
/// <summary>
/// A physical rope whose children are its segments (sprites on rigid bodies joined to their neighbours, laid out
/// when the scene is made from the layout fields below). With <see cref="UseLineRenderer"/> set, Start hides every
/// segment sprite and draws one line through the segments instead, Update keeps each line point on its segment's
/// world position, and the rope destroys its own object once no segment is left. Without it the component does
/// nothing at run time. The run time reads only <see cref="UseLineRenderer"/>, <see cref="Width"/>,
/// <see cref="RenderOrder"/> and <see cref="RopeMaterial"/>.
/// </summary>
public sealed class Rope : Component
{
    /// <summary>Line width used when <see cref="Width"/> is zero or less.</summary>
    public const float FallbackWidth = 0.5f;

    private readonly List<Transform> segments = new();
    private bool segmentsFilled;

    public Template[] SegmentsPrefabs { get; set; } = Array.Empty<Template>();

    public RopeSegmentsMode SegmentsMode { get; set; } = RopeSegmentsMode.RoundRobin;

    public RopeOverflowMode OverflowMode { get; set; } = RopeOverflowMode.Round;

    public bool useBendLimit { get; set; } = true;

    public int bendLimit { get; set; } = 45;

    public bool HangFirstSegment { get; set; }

    public Vector2 FirstSegmentConnectionAnchor { get; set; }

    public bool HangLastSegment { get; set; }

    public Vector2 LastSegmentConnectionAnchor { get; set; }

    public bool BreakableJoints { get; set; }

    public float BreakForce { get; set; } = 100f;

    public float overlapFactor { get; set; }

    public List<Vector3> nodes { get; set; } = new() { new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f) };

    public bool EnablePhysics { get; set; } = true;

    public bool UseLineRenderer { get; set; }

    public float Width { get; set; }

    public int RenderOrder { get; set; }

    public Material? RopeMaterial { get; set; }

    /// <summary>The segments the line follows, in child order.</summary>
    public IReadOnlyList<Transform> Segments => segments;

    public LineRenderer? Line { get; private set; }

    protected override void Start()
    {
        if (UseLineRenderer)
        {
            SetUpLine();
        }
    }

    protected override void Update()
    {
        if (!UseLineRenderer)
        {
            return;
        }

        if (Transform.ChildCount == 0)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        // Segments removed by other code (broken joints) leave the list stale; follow the children that remain.
        if (!SegmentsMatchChildren())
        {
            FillSegments();
            if (Line.IsAlive())
            {
                Line!.PositionCount = segments.Count;
            }
        }

        PlaceLinePoints();
    }

    public void SetUpLine()
    {
        if (!segmentsFilled)
        {
            FillSegments();
        }

        Line = GameObject.GetComponent<LineRenderer>();
        if (segments.Count > 0 && Line is null)
        {
            Line = GameObject.AddComponent<LineRenderer>();
            Line.PositionCount = segments.Count;
            Line.SharedMaterial = RopeMaterial;
        }

        if (Line is not null)
        {
            if (Width <= 0f)
            {
                Width = FallbackWidth;
            }

            Line.SortingOrder = RenderOrder;
            Line.StartWidth = Width;
            Line.EndWidth = Width;
        }

        foreach (var sprite in GameObject.GetComponentsInChildren<SpriteRenderer>(true))
        {
            sprite.Enabled = false;
        }

        PlaceLinePoints();
    }

    private void FillSegments()
    {
        segmentsFilled = true;
        segments.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            segments.Add(Transform.GetChild(i));
        }
    }

    private bool SegmentsMatchChildren()
    {
        if (segments.Count != Transform.ChildCount)
        {
            return false;
        }

        for (var i = 0; i < segments.Count; i++)
        {
            if (!ReferenceEquals(segments[i], Transform.GetChild(i)))
            {
                return false;
            }
        }

        return true;
    }

    private void PlaceLinePoints()
    {
        if (!Line.IsAlive())
        {
            return;
        }

        if (Line!.PositionCount != segments.Count)
        {
            Line.PositionCount = segments.Count;
        }

        for (var i = 0; i < segments.Count; i++)
        {
            Line.SetPosition(i, segments[i].Position);
        }
    }
}
