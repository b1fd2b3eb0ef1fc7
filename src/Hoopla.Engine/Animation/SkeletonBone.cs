using System.Numerics;

namespace Hoopla.Engine.Animation;

/// <summary>
/// A bone of a live skeleton: its local pose this frame (reset to the setup pose and then animated) and
/// its world pose in skeleton space, recomputed after the clips are applied. World values include the
/// skeleton's flip.
/// </summary>
public sealed class SkeletonBone
{
    internal SkeletonBone(BoneData data, SkeletonBone? parent)
    {
        Data = data;
        Parent = parent;
    }

    public BoneData Data { get; }

    public SkeletonBone? Parent { get; }

    public string Name => Data.Name;

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    /// <summary>Bone space to skeleton space.</summary>
    public Matrix3x2 World { get; internal set; } = Matrix3x2.Identity;

    public Vector2 WorldPosition => World.Translation;

    /// <summary>The direction of the bone's x axis in skeleton space, in degrees counter-clockwise.</summary>
    public float WorldRotation => MathF.Atan2(World.M12, World.M11) * Core.EulerMath.Rad2Deg;

    internal void SetToSetup()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal Matrix3x2 LocalMatrix
        => Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * Core.EulerMath.Deg2Rad) * Matrix3x2.CreateTranslation(X, Y);

    public override string ToString() => $"Bone {Name}";
}
