using System.Numerics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>
/// A bone of a live skeleton: its local pose this frame (reset to the setup pose and then animated) and
/// its world pose in skeleton space, recomputed after the clips are applied. World values include the
/// skeleton's flip.
/// </summary>
public sealed class SkeletonBone
{
    // The local matrix of the last posing and the exact values it was made from: most bones of a figure hold
    // still or keep their setup pose through a clip, and their matrices need no new sines and products.
    private Matrix3x2 local;
    private float localX = float.NaN;
    private float localY;
    private float localRotation;
    private float localScaleX;
    private float localScaleY;
    private int seenParentVersion = -1;

    // The local pose, and whether it may differ from the setup pose: every write sets the mark, and putting the
    // setup pose back clears it, so a bone no clip and no caller moved since is not put back again.
    private float x;
    private float y;
    private float rotation;
    private float scaleX = 1f;
    private float scaleY = 1f;
    private bool offSetup = true;

    internal SkeletonBone(BoneData data, SkeletonBone? parent)
    {
        Data = data;
        Parent = parent;
    }

    public BoneData Data { get; }

    public SkeletonBone? Parent { get; }

    public string Name => Data.Name;

    public float X
    {
        get => x;
        set
        {
            x = value;
            offSetup = true;
        }
    }

    public float Y
    {
        get => y;
        set
        {
            y = value;
            offSetup = true;
        }
    }

    public float Rotation
    {
        get => rotation;
        set
        {
            rotation = value;
            offSetup = true;
        }
    }

    public float ScaleX
    {
        get => scaleX;
        set
        {
            scaleX = value;
            offSetup = true;
        }
    }

    public float ScaleY
    {
        get => scaleY;
        set
        {
            scaleY = value;
            offSetup = true;
        }
    }

    /// <summary>Bone space to skeleton space.</summary>
    public Matrix3x2 World { get; private set; } = Matrix3x2.Identity;

    /// <summary>Bumps whenever <see cref="World"/> takes a new value.</summary>
    internal int WorldVersion { get; private set; }

    public Vector2 WorldPosition => World.Translation;

    /// <summary>The direction of the bone's x axis in skeleton space, in degrees counter-clockwise.</summary>
    public float WorldRotation => MathF.Atan2(World.M12, World.M11) * Core.EulerMath.Rad2Deg;

    internal void SetToSetup()
    {
        if (!offSetup)
        {
            return;
        }

        x = Data.X;
        y = Data.Y;
        rotation = Data.Rotation;
        scaleX = Data.ScaleX;
        scaleY = Data.ScaleY;
        offSetup = false;
    }

    internal Matrix3x2 LocalMatrix
    {
        get
        {
            RefreshLocal();
            return local;
        }
    }

    /// <summary>
    /// Recomputes the world matrix from the local pose and the parent's world (or the skeleton's flip for a root
    /// bone); keeps the matrix it has when neither changed since, bit for bit, so the result is the same.
    /// </summary>
    internal void UpdateWorld(in Matrix3x2 root, bool rootChanged)
    {
        var changed = RefreshLocal() || WorldVersion == 0;
        if (Parent is null)
        {
            if (!changed && !rootChanged)
            {
                return;
            }

            World = local * root;
        }
        else
        {
            var parentVersion = Parent.WorldVersion;
            if (!changed && parentVersion == seenParentVersion)
            {
                return;
            }

            seenParentVersion = parentVersion;
            World = local * Parent.World;
        }

        WorldVersion++;
    }

    /// <summary>Takes the local and world pose of the same bone of another pose of the same rig.</summary>
    internal void CopyFrom(SkeletonBone other)
    {
        X = other.X;
        Y = other.Y;
        Rotation = other.Rotation;
        ScaleX = other.ScaleX;
        ScaleY = other.ScaleY;
        local = other.local;
        localX = other.localX;
        localY = other.localY;
        localRotation = other.localRotation;
        localScaleX = other.localScaleX;
        localScaleY = other.localScaleY;
        World = other.World;
        WorldVersion++;
        seenParentVersion = Parent?.WorldVersion ?? -1;
    }

    private bool RefreshLocal()
    {
        if (Same(X, localX) && Same(Y, localY) && Same(Rotation, localRotation) && Same(ScaleX, localScaleX) && Same(ScaleY, localScaleY))
        {
            return false;
        }

        localX = X;
        localY = Y;
        localRotation = Rotation;
        localScaleX = ScaleX;
        localScaleY = ScaleY;
        local = Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * Core.EulerMath.Deg2Rad) * Matrix3x2.CreateTranslation(X, Y);
        return true;
    }

    // Bit for bit, so a sign of zero or a NaN counts as a change just as it changes the matrix.
    private static bool Same(float a, float b) => TransformStamp.SameBits(a, b);

    public override string ToString() => $"Bone {Name}";
}
