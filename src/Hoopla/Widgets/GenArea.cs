using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;

namespace Hoopla.Widgets;

/// <summary>
/// Fills the inside of its object's polygon collider with circle colliders of diameter <see cref="spacing"/>
/// on a hexagonal lattice grown outwards from its child "start": at Start every lattice neighbour that lies
/// inside the polygon gets a new object named by its direction index ("0" to "5"), breadth first. Lattice
/// points are worked out from whole lattice steps counted from the start point, never by adding offsets, so
/// a point reached along two paths has the same coordinates, the exact comparison finds it, no two circles
/// share a position and the fill ends. The start point itself is placed only when a neighbour leads back to
/// it inside the polygon. Without a collider it warns and places nothing; without "start" it grows from its
/// own position.
/// </summary>
public sealed class GenArea : Component
{
    public float spacing = 2f;

    public readonly List<Vector2> points = new();

    public Vector2 startPoint;

    private readonly HashSet<Vector2> placed = new();
    private readonly Queue<Vector2> open = new();
    private PolygonCollider2D? area;

    private static readonly (int I, int J)[] Steps = [(1, 0), (0, 1), (-1, 1), (-1, 0), (0, -1), (1, -1)];

    protected override void Awake()
    {
        area = GetComponent<PolygonCollider2D>();
        var start = Transform.Find("start");
        if (start is null)
        {
            Log.Warning($"GenArea on {GameObject.Name} has no child \"start\"; it grows from its own position.");
        }

        var p = (start ?? Transform).Position;
        startPoint = new Vector2(p.X, p.Y);
    }

    protected override void Start()
    {
        if (area is null)
        {
            Log.Warning($"GenArea on {GameObject.Name} has no polygon collider; nothing is filled.");
            return;
        }

        if (!(spacing > 0f))
        {
            Log.Warning($"GenArea on {GameObject.Name} has spacing {spacing}; nothing is filled.");
            return;
        }

        var z = Transform.Position.Z;
        var radius = spacing * 0.5f;
        open.Enqueue(startPoint);
        Span<Vector2> around = stackalloc Vector2[6];
        while (open.Count > 0)
        {
            var q = open.Dequeue();
            Neighbours(q, around);
            for (var i = 0; i < 6; i++)
            {
                var n = around[i];
                if (!area.OverlapPoint(n) || !placed.Add(n))
                {
                    continue;
                }

                var circle = new GameObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                circle.Transform.Position = new Vector3(n, z);
                circle.AddComponent<CircleCollider2D>().Radius = radius;
                points.Add(n);
                open.Enqueue(n);
            }
        }
    }

    /// <summary>The six lattice points around p, at 0°, 60°, 120°, 180°, 240° and 300° in that order.</summary>
    public Vector2[] Neighbours(Vector2 p)
    {
        var result = new Vector2[6];
        Neighbours(p, result);
        return result;
    }

    private void Neighbours(Vector2 p, Span<Vector2> result)
    {
        var rowHeight = spacing * MathF.Sqrt(3f) / 2f;
        var j = (int)MathF.Round((p.Y - startPoint.Y) / rowHeight);
        var i = (int)MathF.Round((p.X - startPoint.X - (j * spacing / 2f)) / spacing);
        for (var k = 0; k < 6; k++)
        {
            result[k] = At(i + Steps[k].I, j + Steps[k].J, rowHeight);
        }
    }

    private Vector2 At(int i, int j, float rowHeight) =>
        new(startPoint.X + (i * spacing) + (j * spacing / 2f), startPoint.Y + (j * rowHeight));
}
