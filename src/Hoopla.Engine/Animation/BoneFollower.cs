using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Animation;

/// <summary>
/// Keeps its object on a bone of a skeleton: each frame, right after the skeleton is posed, its world
/// position (keeping its own z unless <see cref="FollowZ"/>) and, with <see cref="FollowRotation"/>, its
/// z rotation follow the bone. An unknown bone or a missing skeleton leaves the object where it is.
/// </summary>
public sealed class BoneFollower : Component
{
    private SkeletonBone? bone;
    private SkeletonPose? bonePose;
    private string? boneName;

    public SkeletonRenderer? Skeleton { get; set; }

    public string? BoneName
    {
        get => boneName;
        set
        {
            boneName = value;
            bone = null;
        }
    }

    public bool FollowRotation { get; set; } = true;

    public bool FollowZ { get; set; }

    /// <summary>Added to the bone's rotation, in degrees.</summary>
    public float RotationOffset { get; set; }

    /// <summary>Moves the object onto the bone now.</summary>
    public void Follow()
    {
        var skeleton = Skeleton;
        if (!skeleton.IsAlive() || skeleton.Pose is not { } pose || string.IsNullOrEmpty(boneName))
        {
            return;
        }

        if (bone is null || bonePose != pose)
        {
            bone = pose.FindBone(boneName);
            bonePose = pose;
            if (bone is null)
            {
                return;
            }
        }

        var p = skeleton.BoneWorldPosition(bone);
        if (!FollowZ)
        {
            p.Z = Transform.Position.Z;
        }

        Transform.Position = p;
        if (FollowRotation)
        {
            Transform.Rotation = EulerMath.FromZ(skeleton.BoneWorldRotation(bone) + RotationOffset);
        }
    }

    internal override void OnEngineEnable() => GameObject.Engine.GetSystem<SkeletonSystem>().Add(this);

    internal override void OnEngineDisable() => GameObject.Engine.GetSystem<SkeletonSystem>().Remove(this);

    protected internal override void Start() => Follow();
}
