using System.Numerics;

namespace Engine.Skeletal;

/// <summary>
/// Couples its scene object with a bone of a <see cref="SkeletonAnimation"/>: following, the object takes
/// the bone's world position (keeping its own depth) and, when <see cref="FollowBoneRotation"/>, its
/// rotation, late in each frame; overriding, the bone takes the object's position (and rotation) in each
/// update of the skeleton, so the object drives that part of the skeleton.
/// </summary>
public sealed class BoneFollower : Behaviour
{
    SkeletonAnimation? skeletonAnimation;
    string? boneName;
    BoneFollowerMode mode;
    bool followBoneRotation = true;

    [NotCloned] Bone? bone;
    [NotCloned] SkeletonAnimation? hooked;
    [NotCloned] Action<SkeletonAnimation>? overrideHook;

    public SkeletonAnimation? SkeletonAnimation
    {
        get => skeletonAnimation;
        set
        {
            skeletonAnimation = value;
            bone = null;
            Rehook();
        }
    }

    public string? BoneName
    {
        get => boneName;
        set
        {
            boneName = value;
            bone = null;
        }
    }

    public BoneFollowerMode Mode
    {
        get => mode;
        set
        {
            mode = value;
            Rehook();
        }
    }

    public bool FollowBoneRotation { get => followBoneRotation; set => followBoneRotation = value; }

    /// <summary>The bone, once the skeleton has one of <see cref="BoneName"/>.</summary>
    public Bone? Bone => Resolve();

    /// <summary>Couples with another bone; false (and no bone) when the skeleton has none of that name.</summary>
    public bool SetBone(string name)
    {
        BoneName = name;
        return Resolve() != null;
    }

    protected override void OnEnable() => Rehook();

    protected override void OnDisable() => Unhook();

    protected override void LateUpdate()
    {
        if (mode != BoneFollowerMode.Follow) return;
        var target = Resolve();
        if (target == null) return;
        var skeletonTransform = skeletonAnimation!.Transform;
        var position = target.GetWorldPosition(skeletonTransform);
        Transform.Position = new Vector3(position.X, position.Y, Transform.Position.Z);
        if (followBoneRotation)
            Transform.Rotation = skeletonTransform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, target.WorldRotationX * MathX.Deg2Rad);
    }

    void OverrideBone(SkeletonAnimation animation)
    {
        var target = Resolve();
        if (target == null) return;
        var local = animation.Transform.InverseTransformPoint(Transform.Position);
        var inParent = target.WorldToParent(new Vector2(local.X, local.Y));
        target.X = inParent.X;
        target.Y = inParent.Y;
        if (!followBoneRotation) return;
        var right = animation.Transform.InverseTransformDirection(Transform.Right);
        target.Rotation = target.WorldToLocalRotation(MathF.Atan2(right.Y, right.X) * MathX.Rad2Deg);
    }

    Bone? Resolve()
    {
        var skeleton = skeletonAnimation == null ? null : skeletonAnimation.Skeleton;
        if (skeleton == null || string.IsNullOrEmpty(boneName)) return null;
        // A skeleton rebuilt from its data has new bones.
        if (bone == null || bone.Skeleton != skeleton) bone = skeleton.FindBone(boneName);
        return bone;
    }

    void Rehook()
    {
        Unhook();
        if (!IsActiveAndEnabled || mode != BoneFollowerMode.Override || skeletonAnimation == null) return;
        hooked = skeletonAnimation;
        overrideHook ??= OverrideBone;
        hooked.UpdateLocal += overrideHook;
    }

    void Unhook()
    {
        if (hooked != null && overrideHook != null) hooked.UpdateLocal -= overrideHook;
        hooked = null;
    }
}
