/*
 * Checks what ray, line, point and area queries report for 2D colliders, and what 3D rays report
 * for mesh colliders. Nearly all the tests query straight after placing or changing objects,
 * without a step in between, so the queries must see the current state of the scene by themselves.
 * Expected numbers follow from the shapes' sizes and positions. The query classes are static and
 * take no engine, so the fixture has to be alive while they are called.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>Three walls along +x on layers 3, 4 and 5 (the middle one a trigger) at x = 2, 4 and 6.</summary>
    private static PhysicsFixture Walls()
    {
        var f = new PhysicsFixture();
        // The walls are 0.5 thick, so a ray from the origin meets their near faces 0.25 before the
        // centres, at 1.75, 3.75 and 5.75.
        f.Box("Wall3", new Vector2(2, 0), new Vector2(0.5f, 4), layer: 3);
        f.Box("Wall4", new Vector2(4, 0), new Vector2(0.5f, 4), trigger: true, layer: 4);
        f.Box("Wall5", new Vector2(6, 0), new Vector2(0.5f, 4), layer: 5);
        return f;
    }

    /// <summary>
    /// Mask −1 has all bits set, so the nearest wall wins. With bits 4 and 5 the ray passes Wall3
    /// and stops at Wall4, which also shows that triggers count by default. Bit 7 matches no wall
    /// and gives a hit without a collider.
    /// </summary>
    [Theory]
    [InlineData(-1, "Wall3", 1.75f)]
    [InlineData(1 << 4, "Wall4", 3.75f)]
    [InlineData((1 << 5) | (1 << 4), "Wall4", 3.75f)]
    [InlineData(1 << 5, "Wall5", 5.75f)]
    [InlineData(1 << 7, null, 0f)]
    public void A_ray_cast_hits_the_nearest_collider_on_the_mask(int mask, string? expected, float distance)
    {
        using var f = Walls();
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f, mask);

        Assert.Equal(expected, hit.Collider?.GameObject.Name);
        if (expected is not null)
        {
            Assert.True(hit);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.Equal(distance, hit.Point.X, 3);
            Assert.Equal(-1f, hit.Normal.X, 3);
            // Fraction is the hit distance over the cast length, so Wall3 gives 1.75 / 20 =
            // 0.0875.
            Assert.Equal(distance / 20f, hit.Fraction, 3);
        }
    }

    [Fact]
    public void A_ray_cast_stops_at_its_distance_skips_triggers_when_asked_and_lists_every_hit_in_order()
    {
        using var f = Walls();
        // The ray ends at 1.5, short of the first face at 1.75.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 1.5f));

        var all = new List<RaycastHit2D>();
        // The direction has length 3 on purpose: its length must not change which walls are found
        // or their order.
        Assert.Equal(3, Physics2D.RaycastAll(Vector2.Zero, new Vector2(3, 0), all));
        Assert.Equal(["Wall3", "Wall4", "Wall5"], all.Select(h => h.Collider!.GameObject.Name));

        // This is a static setting, so it applies to the queries that follow without being passed
        // to them. Wall4 is the one trigger and drops out.
        Physics2D.QueriesHitTriggers = false;
        Assert.Equal(["Wall3", "Wall5"], Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX).Select(h => h.Collider!.GameObject.Name));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_hits_it_at_distance_zero()
    {
        using var f = Walls();
        // The ray starts at the centre of Wall3, so no face lies ahead of it before the collider
        // itself.
        var hit = Physics2D.Raycast(new Vector2(2, 0), Vector2.UnitX);

        Assert.Equal("Wall3", hit.Collider?.GameObject.Name);
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void Queries_skip_disabled_colliders_and_see_colliders_moved_this_frame()
    {
        using var f = Walls();
        GameObject.Find("Wall3")!.GetComponent<BoxCollider2D>()!.Enabled = false;
        // Wall5 now spans x 0.75 to 1.25 and becomes the nearest. No step runs before the query,
        // so the move has to be picked up from the transform. The point (2, 0) is then empty,
        // because Wall3 is disabled and Wall5 has left no trace there.
        GameObject.Find("Wall5")!.Transform.Position = new Vector3(1, 0, 0);

        Assert.Equal("Wall5", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).Collider?.GameObject.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 0)));
    }

    [Fact]
    public void The_pointer_hit_test_lists_every_collider_under_the_point_lowest_z_first()
    {
        using var f = new PhysicsFixture();
        var back = f.Box("Back", Vector2.Zero, new Vector2(4, 4));
        // Box places objects at z 0, so the depth that decides the order is set afterwards.
        back.Transform.Position = new Vector3(0, 0, 5);
        var button = f.Box("Button", Vector2.Zero, new Vector2(1, 1), trigger: true);
        button.Transform.Position = new Vector3(0, 0, -2);
        var middle = f.Circle("Middle", Vector2.Zero, 1f, layer: 8);
        f.Box("Elsewhere", new Vector2(10, 0), Vector2.One);
        var off = f.Box("Off", Vector2.Zero, Vector2.One);
        off.SetActive(false);
        var results = new List<Collider2D>();

        // The point lies inside Back, Button and Middle, whose centre is about 0.28 away against a
        // radius of 1. Elsewhere is too far off and Off is inactive.
        Assert.Equal(3, Physics2D.OverlapPointAll(new Vector2(0.2f, 0.2f), results));
        Assert.Equal(["Button", "Middle", "Back"], results.Select(c => c.GameObject.Name));
        Assert.Equal(-2f, results[0].WorldZ);
        // The inverted mask leaves out layer 8 and with it Middle.
        Assert.Equal(2, Physics2D.OverlapPointAll(new Vector2(0.2f, 0.2f), results, ~(1 << 8)));
        // At (1.8, 1.8) just the 4 by 4 box remains. The list still held two results, so finding
        // Back at index 0 proves that the call replaces old contents.
        Assert.Equal(1, Physics2D.OverlapPointAll(new Vector2(1.8f, 1.8f), results));
        Assert.Same(back.GetComponent<Collider2D>(), results[0]);
        Assert.NotNull(middle);
    }

    [Fact]
    public void A_perspective_screen_ray_finds_colliders_at_their_own_depth_nearest_first()
    {
        using var f = new PhysicsFixture();
        var near = f.Box("Near", new Vector2(1, 0), new Vector2(1, 1));
        near.Transform.Position = new Vector3(1, 0, -5);
        var far = f.Box("Far", new Vector2(2, 0), new Vector2(1, 1));
        far.Transform.Position = new Vector3(2, 0, 0);
        var missed = f.Box("Missed", new Vector2(2, 0), new Vector2(1, 1));
        // Missed has the x of Far but the z of Near. At that depth it covers x 1.5 to 2.5 while
        // the ray is at x 1, so a test that ignored depth would wrongly count it.
        missed.Transform.Position = new Vector3(2, 0, -5);
        var results = new List<RaycastHit2D>();

        // From z −10 towards (2, 0, 0): at z −5 the ray is at x 1, at z 0 at x 2.
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.Normalize(new Vector3(2, 0, 10)));
        Assert.Equal(2, Physics2D.GetRayIntersectionAll(ray, results));
        Assert.Equal(["Near", "Far"], results.Select(h => h.Collider!.GameObject.Name));
        Assert.Equal(1f, results[0].Point.X, 3);
        Assert.True(results[0].Distance < results[1].Distance);
        Assert.Same(near.GetComponent<Collider2D>(), Physics2D.GetRayIntersection(ray).Collider);
        // Near is about 5.1 along the ray, the root of 1² + 5², so a range of 3 ends before it.
        Assert.False(Physics2D.GetRayIntersection(ray, 3f));
    }

    [Fact]
    public void A_line_cast_reports_the_first_collider_between_two_points()
    {
        using var f = Walls();
        Assert.Equal("Wall3", Physics2D.Linecast(new Vector2(0, 0), new Vector2(5, 0)).Collider?.GameObject.Name);
        // The line ends at x 1, before Wall3 begins at 1.75.
        Assert.False(Physics2D.Linecast(new Vector2(0, 0), new Vector2(1, 0)));
    }

    /// <summary>
    /// A covers x −1 to 1 and B covers 1.5 to 2.5. A circle at 1.25 with radius 0.3 reaches from
    /// 0.95 to 1.55 and so touches both by 0.05. The square turned by 45 degrees reaches further
    /// along x, about 0.42 to either side, and finds the same two.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.1f, "A")]
    [InlineData(1.25f, 0f, 0.3f, "A,B")]
    [InlineData(5f, 5f, 0.5f, "")]
    public void Circle_and_box_overlaps_find_the_colliders_they_touch(float x, float y, float radius, string expected)
    {
        using var f = new PhysicsFixture();
        f.Box("A", Vector2.Zero, new Vector2(2, 2));
        f.Circle("B", new Vector2(2, 0), 0.5f);

        // Sorting by name keeps the order of the overlap results out of the comparison.
        var circle = Physics2D.OverlapCircleAll(new Vector2(x, y), radius).Select(c => c.GameObject.Name).OrderBy(n => n);
        Assert.Equal(expected, string.Join(",", circle));
        var box = Physics2D.OverlapBoxAll(new Vector2(x, y), new Vector2(radius * 2, radius * 2), 45f).Select(c => c.GameObject.Name).OrderBy(n => n);
        Assert.Equal(expected, string.Join(",", box));
    }

    [Fact]
    public void Concave_and_edge_shapes_answer_point_and_ray_tests_by_their_outline()
    {
        using var f = new PhysicsFixture();
        var l = new GameObject("L");
        l.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -5, 0);
        ground.AddComponent<EdgeCollider2D>().Points = [new(-5, 1), new(0, 0), new(5, 1)];
        var capsule = new GameObject("Capsule");
        capsule.Transform.Position = new Vector3(10, 0, 0);
        capsule.AddComponent<CapsuleCollider2D>().Size = new Vector2(1, 3);

        Assert.Equal("L", Physics2D.OverlapPoint(new Vector2(0.5f, 2.5f))?.GameObject.Name);
        // The point (2, 2) is inside the bounding box of the L but in its notch, so a box test
        // would wrongly report it.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 2)));
        Assert.Equal(-5f, Physics2D.Raycast(new Vector2(0, -2), -Vector2.UnitY).Point.Y, 2);
        // The right edge climbs 1 over 5 units, so at x 2.5 it is 0.5 above its lowest point at
        // −5.
        Assert.Equal(-4.5f, Physics2D.Raycast(new Vector2(2.5f, -2), -Vector2.UnitY).Point.Y, 2);
        Assert.Equal("Capsule", Physics2D.OverlapPoint(new Vector2(10, 1.4f))?.GameObject.Name);
        // The cap has radius 0.5 around (10, 1). This point is about 0.64 from there and so
        // outside, although a 1 by 3 box would contain it.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10.45f, 1.45f)));
    }

    [Fact]
    public void A_collider_without_area_is_reported_once_and_touches_nothing()
    {
        using var f = new PhysicsFixture();
        // The list is taken before the flat box exists and read after the steps, so it must keep
        // filling as warnings arrive.
        var warnings = new LogCapture(f.Engine).Warnings;
        var flat = f.Box("Flat", Vector2.Zero, new Vector2(2, 0));
        // Several steps show that the warning is not repeated with each one.
        f.Step(3);

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Single(warnings, w => w.Contains("\"Flat\"", StringComparison.Ordinal));
        // Giving the box a height makes it solid again, and the next query must see that without a
        // step.
        flat.GetComponent<BoxCollider2D>()!.Size = new Vector2(2, 1);
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Colliders_follow_the_scale_of_their_object()
    {
        using var f = new PhysicsFixture();
        var parent = new GameObject("Parent");
        parent.Transform.LocalScale = new Vector3(-2, 3, 1);
        var child = f.Box("Child", Vector2.Zero, Vector2.One);
        // Passing false lets the child take on the parent's scale. The offset of 1 becomes x −2,
        // and the unit box covers x −3 to −1 and y −1.5 to 1.5.
        child.Transform.SetParent(parent.Transform, false);
        child.GetComponent<BoxCollider2D>()!.Offset = new Vector2(1, 0);

        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(-2.9f, 1.4f)));
        // Here the box would be if the negative scale did not mirror its offset.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 0f)));
        Assert.True(child.GetComponent<BoxCollider2D>()!.GetBounds(out var min, out var max));
        Assert.InRange(min.X, -3.05f, -2.95f);
        Assert.InRange(max.Y, 1.45f, 1.55f);
    }

    [Fact]
    public void A_camera_ray_on_a_mesh_collider_reports_the_texture_coordinate_of_the_hit()
    {
        using var f = new PhysicsFixture();
        var quad = new GameObject("Paint") { Layer = 9 };
        quad.Transform.Position = new Vector3(1, 0, 2);
        quad.Transform.LocalScale = new Vector3(2, 2, 1);
        var mesh = quad.AddComponent<MeshCollider>();
        // Texture coordinates are the local position plus 0.5. Doubled and moved to x 1, the quad
        // covers x 0 to 2, so the ray at (1.5, 0.5) hits local (0.25, 0.25), which is coordinate
        // 0.75 on both axes.
        mesh.SetMesh(
            [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)],
            [0, 1, 2, 0, 2, 3],
            [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);

        var ray = new Ray(new Vector3(1.5f, 0.5f, -10), Vector3.UnitZ);
        Assert.True(Hoopla.Engine.Physics.Physics.Raycast(ray, out var hit));
        Assert.Same(mesh, hit.Collider);
        Assert.Equal(12f, hit.Distance, 3);
        Assert.Equal(0.75f, hit.TextureCoord.X, 3);
        Assert.Equal(0.75f, hit.TextureCoord.Y, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);

        // The quad is 12 away, so a range of 11 falls short. The next two rays miss because layer
        // 9 is not on the mask and because x 3 is past the right edge at 2.
        Assert.False(Hoopla.Engine.Physics.Physics.Raycast(ray, out _, 11f));
        Assert.False(Hoopla.Engine.Physics.Physics.Raycast(ray, out _, layerMask: 1 << 2));
        Assert.False(Hoopla.Engine.Physics.Physics.Raycast(new Ray(new Vector3(3, 0, -10), Vector3.UnitZ), out _));

        quad.Transform.Position = new Vector3(3, 0, 2);
        Assert.True(Hoopla.Engine.Physics.Physics.Raycast(new Ray(new Vector3(3, 0, -10), Vector3.UnitZ), out hit));
        Assert.Equal(0.5f, hit.TextureCoord.X, 3);
        // The same ray has just hit, so disabling the collider is the sole reason for the miss.
        mesh.Enabled = false;
        Assert.False(Hoopla.Engine.Physics.Physics.Raycast(new Ray(new Vector3(3, 0, -10), Vector3.UnitZ), out _));
    }

    [Fact]
    public void A_mesh_collider_on_a_shared_mesh_follows_the_mesh_s_edits()
    {
        using var f = new PhysicsFixture();
        var mesh = new Mesh("quad")
        {
            Vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        var collider = new GameObject("Paint").AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        var ray = new Ray(new Vector3(0.5f, 0.5f, -10), Vector3.UnitZ);

        Assert.True(Hoopla.Engine.Physics.Physics.Raycast(ray, out var hit));
        Assert.Equal(0.75f, hit.TextureCoord.X, 3);

        // Moves the quad 3 to the left by its vertices alone. SharedMesh is not assigned again, so
        // the collider has to notice the edit itself, and the unchanged texture coordinates still
        // give 0.5 at the new centre.
        mesh.Vertices = [new(-4, -1, 0), new(-4, 1, 0), new(-2, 1, 0), new(-2, -1, 0)];
        Assert.False(Hoopla.Engine.Physics.Physics.Raycast(ray, out _));
        Assert.True(Hoopla.Engine.Physics.Physics.Raycast(new Ray(new Vector3(-3, 0, -10), Vector3.UnitZ), out hit));
        Assert.Equal(0.5f, hit.TextureCoord.X, 3);

        // Taking the mesh away leaves no shape, so the ray that just hit now misses.
        collider.SharedMesh = null;
        Assert.False(Hoopla.Engine.Physics.Physics.Raycast(new Ray(new Vector3(-3, 0, -10), Vector3.UnitZ), out _));
    }
}
