using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object, local to its parent, plus the parent and the ordered
/// children. Axes: x right, y up, z away from the default camera. Euler angles are in degrees and apply
/// z, then x, then y. World values are cached and recomputed lazily after any change up the chain. A local
/// position, rotation or scale set to the value it already has (bit for bit) is no change: nothing is marked moved.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new(0);
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;
    private bool inverseDirty = true;

    // The world rotation is worked out when read, not with the matrix: most refreshes are for drawing, which reads
    // only the matrix. It is the same product either way, as any change up the chain makes this transform dirty again.
    private bool rotationDirty;

    public Transform? Parent { get; private set; }

    /// <summary>Raised-to counter: bumps whenever this transform's world pose may have changed.</summary>
    public int Version { get; private set; }

    public int ChildCount => children.Count;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (Same(value, localPosition))
            {
                return;
            }

            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (Same(q, localRotation))
            {
                return;
            }

            localRotation = q;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (Same(value, localScale))
            {
                return;
            }

            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            var m = LocalToWorldMatrix;
            return new Vector3(m.M41, m.M42, m.M43);
        }

        set
        {
            LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            if (rotationDirty)
            {
                worldRotation = Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
                rotationDirty = false;
            }

            return worldRotation;
        }

        set
        {
            LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>The world scale, ignoring shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>
    /// The world z, as <see cref="Position"/> gives it, without working out the whole matrix of a transform moved
    /// since: the matrix's last row is the local position (and 1) times the parent's matrix, so its z is that row's.
    /// </summary>
    internal float WorldZ
    {
        get
        {
            if (!dirty || !PlainRotation(localRotation))
            {
                return LocalToWorldMatrix.M43;
            }

            return Parent is null ? localPosition.Z : Vector4.Transform(new Vector4(localPosition, 1f), Parent.LocalToWorldMatrix).Z;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            if (inverseDirty)
            {
                Matrix4x4.Invert(localToWorld, out worldToLocal);
                inverseDirty = false;
            }

            return worldToLocal;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.Scene.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child with this name, or the descendant at this path of names ("a/b").</summary>
    public Transform? Find(string path)
    {
        var t = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }

            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in t.children)
            {
                if (part.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            t = next;
            start = end + 1;
        }

        return t;
    }

    /// <summary>The first descendant (depth first) with this name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            var hit = child.FindDeep(name);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent {GameObject.Name} under its own descendant {parent.GameObject.Name}.");
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var go = GameObject;

        if (Parent is null)
        {
            go.scene?.RemoveRoot(go);
            go.scene = null;
        }
        else
        {
            Parent.children.Remove(this);
        }

        Parent = parent;
        go.Engine.Objects.HierarchyChanged();
        if (parent is null)
        {
            var target = go.Engine.Scenes.ActiveScene;
            go.scene = target;
            target.AddRoot(go);
        }
        else
        {
            parent.children.Add(this);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        MarkDirty();
        go.RefreshActiveInHierarchy();
    }

    /// <summary>Sets the local position and rotation together: the subtree is marked moved once, not twice.</summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        if (Same(position, localPosition) && Same(q, localRotation))
        {
            return;
        }

        localPosition = position;
        localRotation = q;
        MarkDirty();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        if (worldSpace)
        {
            Position += delta;
        }
        else
        {
            Position += Vector3.Transform(delta, Rotation);
        }
    }

    /// <summary>Rotates by Euler degrees, in local space by default.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = EulerMath.FromEuler(eulerDegrees);
        if (worldSpace)
        {
            Rotation = q * Rotation;
        }
        else
        {
            LocalRotation = localRotation * q;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Rotates and scales a vector into world space (no translation).</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, WorldToLocalMatrix);

    internal void DetachForDestroy()
    {
        var go = GameObject;
        go.Engine.Objects.HierarchyChanged();
        if (Parent is null)
        {
            go.scene?.RemoveRoot(go);
            go.scene = null;
        }
        else
        {
            // A destroyed object still answers the rotation its matrix was made with under its parent.
            if (!dirty && rotationDirty)
            {
                worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
                rotationDirty = false;
            }

            Parent.children.Remove(this);
            Parent = null;
        }
    }

    internal IReadOnlyList<Transform> Children => children;

    private void MarkDirty()
    {
        // Every change bumps the versions of the whole subtree, so a reader that recorded a version while a
        // parent was already dirty still sees the next move of that parent.
        Version++;
        dirty = true;
        inverseDirty = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        var local = LocalMatrix(localScale, localRotation, localPosition);
        localToWorld = Parent is null ? local : local * Parent.LocalToWorldMatrix;
        rotationDirty = true;
        dirty = false;
        inverseDirty = true;
    }

    /// <summary>
    /// Scale, then rotation, then position, as the product of the scale and rotation matrices with the position
    /// written in, bit for bit: a diagonal scale only scales the rotation's rows, and the product's other terms are
    /// zeros, whose one effect is to turn a −0 into +0 (the "+ 0"). A quaternion with a part beyond ±2 or a NaN (never
    /// a unit one, which the setter makes) could make infinite entries, where 0 × ∞ is NaN: it takes the full product.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Matrix4x4 LocalMatrix(in Vector3 scale, in Quaternion rotation, in Vector3 position)
    {
        if (!PlainRotation(rotation))
        {
            var full = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation);
            full.M41 = position.X;
            full.M42 = position.Y;
            full.M43 = position.Z;
            return full;
        }

        var r = Matrix4x4.CreateFromQuaternion(rotation);
        return Matrix4x4.Create((r.X * scale.X) + Vector4.Zero, (r.Y * scale.Y) + Vector4.Zero, (r.Z * scale.Z) + Vector4.Zero, new Vector4(position, 1f));
    }

    private static bool PlainRotation(in Quaternion q) => Vector128.LessThanOrEqualAll(Vector128.Abs(q.AsVector128()), Vector128.Create(2f));

    // Bit for bit: a value written again as it stands leaves the pose, the matrices and the version as they are,
    // so whoever reads the version (bodies, colliders, held-still drawing) sees no move. A sign of zero counts.
    private static bool Same(in Vector3 a, in Vector3 b) => TransformStamp.SameBits(a, b);

    private static bool Same(in Quaternion a, in Quaternion b) => TransformStamp.SameBits(a, b);

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
