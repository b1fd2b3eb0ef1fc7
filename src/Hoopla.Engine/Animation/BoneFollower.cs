using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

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

    // What the last placing read and wrote: while the bone, the skeleton's place, this object's own transform
    // and the settings are as they were, placing again would write the values the transform already holds.
    private SkeletonRenderer? placedFrom;
    private int placedBoneVersion = -1;
    private int placedSkeletonVersion = -1;
    private int placedOwnVersion = -1;
    private bool placedRotation;
    private bool placedZ;
    private float placedOffset;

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

        var t = Transform;
        var skeletonVersion = skeleton.Transform.Version;
        if (ReferenceEquals(placedFrom, skeleton) && placedBoneVersion == bone.WorldVersion && placedSkeletonVersion == skeletonVersion
            && placedOwnVersion == t.Version && placedRotation == FollowRotation && placedZ == FollowZ
            && TransformStamp.SameBits(placedOffset, RotationOffset))
        {
            return;
        }

        var p = skeleton.BoneWorldPosition(bone);
        if (!FollowZ)
        {
            // Read without working out this object's whole matrix, which the placing below makes out of date at once.
            p.Z = t.WorldZ;
        }

        if (FollowRotation && !skeleton.Transform.IsChildOf(t))
        {
            // Both read before either is written (moving this object moves nothing they read), and written together,
            // so the object and what hangs below it are marked moved once.
            var rotation = EulerMath.FromZ(skeleton.BoneWorldRotation(bone) + RotationOffset);
            var parent = t.Parent;
            t.SetLocalPositionAndRotation(
                parent is null ? p : Vector3.Transform(p, parent.WorldToLocalMatrix),
                parent is null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation);
        }
        else
        {
            t.Position = p;
            if (FollowRotation)
            {
                t.Rotation = EulerMath.FromZ(skeleton.BoneWorldRotation(bone) + RotationOffset);
            }
        }

        placedFrom = skeleton;
        placedBoneVersion = bone.WorldVersion;
        // The skeleton's version it was placed from: a follower that moves its own skeleton places again.
        placedSkeletonVersion = skeletonVersion;
        placedOwnVersion = t.Version;
        placedRotation = FollowRotation;
        placedZ = FollowZ;
        placedOffset = RotationOffset;
    }

    internal override void OnEngineEnable() => GameObject.Engine.GetSystem<SkeletonSystem>().Add(this);

    internal override void OnEngineDisable() => GameObject.Engine.GetSystem<SkeletonSystem>().Remove(this);

    protected internal override void Start() => Follow();
}
