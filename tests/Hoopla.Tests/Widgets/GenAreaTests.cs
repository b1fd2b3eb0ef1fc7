/*
 * Runs GenArea on a polygon and checks that it fills the inside with circles on a hexagonal
 * lattice that passes through the start mark. Area builds the scene, one step does the filling,
 * and the test then counts the lattice points inside the outline by brute force and compares.
 * Spacing is 2 and radius 1, so neighbouring circles touch.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Widgets;

namespace Hoopla.Tests.Widgets;

public sealed class GenAreaTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The object stays inactive until the outline and the start child are in place, so GenArea
    /// first becomes active with both available.
    /// </summary>
    private static GenArea Area(Vector2[] outline, Vector2 start)
    {
        var go = new GameObject("pool");
        go.SetActive(false);
        go.AddComponent<PolygonCollider2D>().Points = outline;
        var mark = new GameObject("start");
        mark.Transform.SetParent(go.Transform);
        mark.Transform.Position = new Vector3(start, 0);
        var area = go.AddComponent<GenArea>();
        go.SetActive(true);
        return area;
    }

    private static readonly Vector2[] Square = [new(-5, -5), new(5, -5), new(5, 5), new(-5, 5)];
    /// <summary>
    /// The arms are 4 wide around an inner corner at (4, 4), so the filling has to spread round a
    /// bend.
    /// </summary>
    private static readonly Vector2[] Ell = [new(0, 0), new(12, 0), new(12, 4), new(4, 4), new(4, 12), new(0, 12)];

    /// <summary>
    /// (-6, 0.3) and (10, -1) lie outside their outlines: the lattice still counts from there,
    /// though no circle may stand on the start itself.
    /// </summary>
    public static TheoryData<string, Vector2> Fills => new()
    {
        { "square", new Vector2(0, 0) },
        { "square", new Vector2(-6, 0.3f) },
        { "ell", new Vector2(1, 1) },
        { "ell", new Vector2(10, -1) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Fill_covers_the_inside_once_on_a_hexagonal_lattice_even_from_a_start_outside(string shape, Vector2 start)
    {
        var outline = shape == "square" ? Square : Ell;
        var area = Area(outline, start);
        host.Step();

        var circles = GameObject.FindObjectsOfType<CircleCollider2D>();
        var placed = circles.Select(c => new Vector2(c.Transform.Position.X, c.Transform.Position.Y)).ToList();
        Assert.NotEmpty(placed);
        Assert.Equal(placed.Count, area.points.Count);
        Assert.All(circles, c => Assert.Equal(1f, c.Radius));
        Assert.All(circles, c => Assert.Contains(c.GameObject.Name, new[] { "0", "1", "2", "3", "4", "5" }));

        var polygon = area.GetComponent<PolygonCollider2D>()!;
        Assert.All(placed, p => Assert.True(polygon.OverlapPoint(p)));

        // No two circles share a spot or even overlap: the lattice keeps them one spacing apart.
        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                // The limit sits a little under the spacing of 2 to allow for rounding.
                Assert.True(Vector2.Distance(placed[i], placed[j]) > 1.99f, $"{placed[i]} and {placed[j]} overlap");
            }
        }

        // Every lattice point inside the outline is filled.
        var row = 2f * MathF.Sqrt(3f) / 2f;
        var inside = 0;
        for (var j = -20; j <= 20; j++)
        {
            for (var i = -20; i <= 20; i++)
            {
                // Each row is sqrt(3) higher and shifted by 1, half a spacing; indices from -20 to
                // 20 reach well past both outlines.
                var p = start + new Vector2((i * 2f) + j, j * row);
                if (polygon.OverlapPoint(p))
                {
                    inside++;
                }
            }
        }

        Assert.Equal(inside, placed.Count);
    }

    [Fact]
    public void Neighbours_are_six_lattice_points_one_spacing_away_counter_clockwise_from_the_right()
    {
        var area = Area(Square, new Vector2(1, 1));
        var around = area.Neighbours(new Vector2(1, 1));
        for (var k = 0; k < 6; k++)
        {
            // Steps of 60 degrees: k = 0 gives (3, 1), k = 1 about (2, 2.732).
            var angle = k * MathF.PI / 3f;
            Assert.Equal(1f + (2f * MathF.Cos(angle)), around[k].X, 4);
            Assert.Equal(1f + (2f * MathF.Sin(angle)), around[k].Y, 4);
        }
    }
}
