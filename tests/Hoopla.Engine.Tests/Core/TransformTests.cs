/*
 * Checks how a Transform composes its pose with its parent's, converts between Euler angles and
 * quaternions, orders its children, and tells a real move from a repeated write. The tests build
 * small parent and child pairs, write local or world values, and compare what is read back with
 * figures worked out by hand. Several depend on when a value is read: a cached pose or a Version
 * has to be taken before the write under test, or the check proves nothing. The last theory
 * compares matrices by their bits, since ordinary float equality treats the two signed zeros as
 * equal.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each theory row gets its own
    /// host, built before the test body creates objects and disposed after it.
    /// </summary>
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by distance, so the error is shared between the three axes. A NaN in either vector
    /// fails too, because the comparison is then false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_scale_rotation_and_position()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 0);

        // The child's (1, 0, 0) is doubled to (2, 0, 0), turned a quarter about z to (0, 2, 0),
        // then shifted by the parent's 10 to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.Position);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        // A transform's own position maps to its local origin; the (1, 0, 0) added on both sides
        // leaves zero as the value really checked.
        Near(new Vector3(1, 0, 0), child.InverseTransformPoint(child.Position) + new Vector3(1, 0, 0));
        // Right is a unit direction: it takes the parent's turn but not its scale of 2.
        Near(new Vector3(0, 1, 0), child.Right);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_or_the_local_one(bool worldPositionStays)
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(5, 5, 0);
        var child = new GameObject("c").Transform;
        child.Position = new Vector3(1, 2, 3);
        child.SetParent(parent, worldPositionStays);
        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 3), child.Position);
            // Keeping the world pose means the local one absorbs the parent: (1, 2, 3) − (5, 5, 0)
            // = (−4, −3, 3).
            Near(new Vector3(-4, -3, 3), child.LocalPosition);
        }
        else
        {
            Near(new Vector3(1, 2, 3), child.LocalPosition);
            // Here the local pose is kept and the world one shifts instead: (1, 2, 3) + (5, 5, 0)
            // = (6, 7, 3).
            Near(new Vector3(6, 7, 3), child.Position);
        }
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 0)]
    [InlineData(0, 180, 90)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new GameObject("e").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = EulerMath.FromEuler(t.LocalEulerAngles);
        // The angles read back may differ from those written, so rotations are compared. A
        // quaternion and its negative are the same rotation, hence the absolute value; 0.9999
        // allows a difference of about 1.6 degrees.
        var dot = MathF.Abs(Quaternion.Dot(back, t.LocalRotation));
        Assert.True(dot > 0.9999f, $"{t.LocalEulerAngles} does not give back the same rotation");
    }

    [Fact]
    public void Positive_z_rotation_turns_x_towards_y()
    {
        var t = new GameObject("r").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, 90);
        // Pins down the sign of the turn: the opposite convention would give −Y.
        Near(Vector3.UnitY, t.TransformDirection(Vector3.UnitX));
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_index_name_and_path()
    {
        var root = new GameObject("root").Transform;
        foreach (var n in new[] { "a", "b", "c" })
        {
            new GameObject(n).Transform.SetParent(root);
        }

        new GameObject("deep").Transform.SetParent(root.Find("b")!);
        Assert.Equal("b", root.GetChild(1).GameObject.Name);
        Assert.Equal("deep", root.Find("b/deep")!.GameObject.Name);
        Assert.Null(root.Find("b/none"));
        // Moving the last child to the front turns a, b, c into c, a, b.
        root.GetChild(2).SetSiblingIndex(0);
        Assert.Equal("c", root.GetChild(0).GameObject.Name);
        // "deep" is a grandchild of the root, so this would close a loop in the hierarchy and has
        // to be refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.Find("b/deep")));
    }

    [Fact]
    public void Moving_a_parent_moves_cached_world_positions_of_children()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        child.SetParent(parent);
        child.LocalPosition = new Vector3(1, 0, 0);
        // This read makes the child work out its world position before the parent moves. Without
        // it the position would first be computed after the move, and a stale cached value could
        // not show up.
        _ = child.Position;
        var version = child.Version;
        parent.Position = new Vector3(0, 3, 0);
        Near(new Vector3(1, 3, 0), child.Position);
        Assert.NotEqual(version, child.Version);
    }

    [Fact]
    public void A_second_move_of_a_dirty_parent_still_bumps_the_childs_version()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        child.SetParent(parent);
        parent.Position = new Vector3(1, 0, 0);
        // No position or matrix is read between the two moves, so anything the first one marked
        // out of date is still marked at the second. A shortcut that skips an already marked
        // parent would leave the child's Version as recorded here, and users of that number would
        // miss the second move.
        var recorded = child.Version;
        parent.Position = new Vector3(2, 0, 0);
        Assert.NotEqual(recorded, child.Version);
    }

    /// <summary>
    /// Each row holds a label, a write to the parent and whether it counts as a move. The "same"
    /// rows repeat the pose set at the start of the test below: position (1, 2, 3), 30 degrees
    /// about z and scale (2, 2, 1). Change one and the other must follow.
    /// </summary>
    public static TheoryData<string, Action<Transform>, bool> Writes => new()
    {
        { "the same local position", t => t.LocalPosition = new Vector3(1, 2, 3), false },
        { "the same world position", t => t.Position = t.Position, false },
        { "the same rotation", t => t.LocalRotation = EulerMath.FromZ(30f), false },
        { "the same scale", t => t.LocalScale = new Vector3(2, 2, 1), false },
        { "the same position and rotation", t => t.SetLocalPositionAndRotation(new Vector3(1, 2, 3), EulerMath.FromZ(30f)), false },
        { "a new position", t => t.LocalPosition = new Vector3(1, 2, 4), true },
        { "a new rotation", t => t.LocalRotation = EulerMath.FromZ(31f), true },
        { "a new scale", t => t.LocalScale = new Vector3(2, 2, 2), true },
        { "a new rotation with the same position", t => t.SetLocalPositionAndRotation(new Vector3(1, 2, 3), EulerMath.FromZ(29f)), true },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Writing_the_pose_a_transform_has_marks_nothing_moved(string write, Action<Transform> apply, bool moves)
    {
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalRotation = EulerMath.FromZ(30f);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        // The baseline is taken after the setup writes, which may raise the versions themselves.
        var world = child.LocalToWorldMatrix;
        var (own, below) = (parent.Version, child.Version);

        apply(parent);

        // The message describes the failure, so it reads opposite to the expectation: where a move
        // was expected, the version stayed.
        Assert.True(moves == (parent.Version != own), $"{write}: the version {(moves ? "stayed" : "moved")}");
        // The child is not written after the baseline, so its version and matrix can change only
        // through the parent.
        Assert.Equal(moves, child.Version != below);
        Assert.Equal(moves, child.LocalToWorldMatrix != world);
    }

    /// <summary>
    /// Poses where a shortcut could differ from the full product: identity, half turns, negative
    /// zeros in each part, a mirrored axis and scales of zero. Rotations written out by hand have
    /// unit length, such as 0.6² + 0.8² = 1.
    /// </summary>
    public static TheoryData<string, Vector3, Quaternion, Vector3> Poses => new()
    {
        { "no turn, no scale", Vector3.Zero, Quaternion.Identity, Vector3.One },
        { "a half turn about z", new Vector3(-1, 2, 0), new Quaternion(0f, 0f, 1f, 0f), Vector3.One },
        { "a half turn the other way", new Vector3(3, 0, -0f), new Quaternion(-0f, 0f, -1f, -0f), new Vector3(1, 1, 1) },
        { "signed zeros in the rotation", new Vector3(0.5f, -0.5f, 0), new Quaternion(-0f, -0f, 0.6f, -0.8f), new Vector3(2, 3, 1) },
        { "a mirrored figure", new Vector3(4, 1, 0), EulerMath.FromZ(-37f), new Vector3(-1, 1, 1) },
        { "a flattened one", new Vector3(0, 0, 2), EulerMath.FromEuler(new Vector3(10, 20, 30)), new Vector3(1.5f, -0f, 0.25f) },
        { "a scale of minus zero", Vector3.One, EulerMath.FromZ(90f), new Vector3(-0f, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_world_matrix_is_the_scale_rotation_and_position_product_bit_for_bit(string pose, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Held-still drawing and the physics compare matrices bit for bit, so a shortcut must not even turn a −0 into +0.
        var t = new GameObject("t").Transform;
        t.LocalPosition = position;
        t.LocalRotation = rotation;
        t.LocalScale = scale;
        // System.Numerics multiplies row vectors from the left, so the scale stands first and is
        // applied first.
        var expected = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation));
        // The position is written straight into the fourth row. Multiplying by a translation
        // matrix would add zeros to it, and 0 + (−0) is +0, which would lose the sign of the −0 in
        // the third pose.
        expected.M41 = position.X;
        expected.M42 = position.Y;
        expected.M43 = position.Z;

        var child = new GameObject("c").Transform;
        child.SetParent(t, worldPositionStays: false);
        child.LocalPosition = new Vector3(0.3f, -0.7f, 0.25f);
        // Read before any matrix or position is asked for, so WorldZ has to find its answer
        // without one already worked out; the last assertion compares it with the ordinary route.
        var childZ = child.WorldZ;

        var actual = t.LocalToWorldMatrix;

        for (var i = 0; i < 16; i++)
        {
            // The index runs row by row: entry 14 is row 3, column 2, which is M43, the z
            // position.
            Assert.True(BitConverter.SingleToInt32Bits(expected[i / 4, i % 4]) == BitConverter.SingleToInt32Bits(actual[i / 4, i % 4]), $"{pose}: entry {i} is {actual[i / 4, i % 4]}, the product's {expected[i / 4, i % 4]}");
        }

        // The z read without the child's matrix (a bone follower's) is the matrix's own.
        Assert.Equal(BitConverter.SingleToInt32Bits(child.Position.Z), BitConverter.SingleToInt32Bits(childZ));
    }
}
