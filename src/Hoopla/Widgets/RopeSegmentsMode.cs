namespace Hoopla.Widgets;

/// <summary>How a rope's layout takes segment templates from <see cref="Rope.SegmentsPrefabs"/>.</summary>
public enum RopeSegmentsMode
{
    RoundRobin = 0,
    Random = 1,
}
