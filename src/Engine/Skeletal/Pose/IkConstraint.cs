/*
 * Solves one- and two-bone IK by writing only the bones' applied rotations, so the animated
 * rotations stay intact. The constructor resolves the data's bones and target to those of one
 * skeleton. On each pose update, Skeleton first computes the world transforms, then applies each
 * constraint in order and recomputes the first constrained bone and those below it, so later
 * constraints see earlier results.
 */
namespace Engine.Skeletal;

/// <summary>An IK constraint of a posed skeleton; animations key its mix and bend direction.</summary>
public sealed class IkConstraint
{
    internal IkConstraint(IkConstraintData data, Skeleton skeleton)
    {
        Data = data;
        if (data.Target == null) throw new ArgumentException($"IK constraint \"{data.Name}\" has no target bone.", nameof(data));
        if (data.Bones.Count is < 1 or > 2)
            throw new ArgumentException($"IK constraint \"{data.Name}\" bends one or two bones, not {data.Bones.Count}.", nameof(data));
        // Looks bones up by index, so the skeleton's bone list must be filled before its
        // constraints are built.
        foreach (var bone in data.Bones) Bones.Add(skeleton.Bones[bone.Index]);
        if (Bones.Count == 2 && Bones[1].Parent != Bones[0])
            throw new ArgumentException($"IK constraint \"{data.Name}\": bone \"{Bones[1].Data.Name}\" must be a child of \"{Bones[0].Data.Name}\".", nameof(data));
        Target = skeleton.Bones[data.Target.Index];
        SetToSetupPose();
    }

    public IkConstraintData Data { get; }
    public List<Bone> Bones { get; } = new();
    public Bone Target { get; set; }
    public float Mix { get; set; }
    public int BendDirection { get; set; }

    public void SetToSetupPose()
    {
        Mix = Data.Mix;
        BendDirection = Data.BendDirection;
    }

    /// <summary>Sets the applied rotations of the constrained bones; their world transforms must be current.</summary>
    internal void Apply()
    {
        if (Mix <= 0f) return;
        if (Bones.Count == 1) ApplyOne(Bones[0], Target.WorldX, Target.WorldY, Mix);
        else ApplyTwo(Bones[0], Bones[1], Target.WorldX, Target.WorldY, BendDirection, Mix);
    }

    static void ApplyOne(Bone bone, float targetX, float targetY, float mix)
    {
        float direction = MathF.Atan2(targetY - bone.WorldY, targetX - bone.WorldX) * MathX.Rad2Deg;
        // Mixing starts from the animated rotation, so an earlier constraint's result on this bone
        // is replaced, not added to.
        bone.AppliedRotation = Mixed(bone.Rotation, bone.WorldToLocalRotation(direction), mix);
    }

    static void ApplyTwo(Bone parent, Bone child, float targetX, float targetY, int bend, float mix)
    {
        float px = parent.WorldX, py = parent.WorldY;
        float toChildX = child.WorldX - px, toChildY = child.WorldY - py;
        float toTargetX = targetX - px, toTargetY = targetY - py;
        // Measured to the child's origin, not taken from the parent's length, since the child may
        // sit anywhere in the parent's space.
        float upper = MathF.Sqrt(toChildX * toChildX + toChildY * toChildY);
        float lower = child.Data.Length * child.WorldScaleX;
        float distance = MathF.Sqrt(toTargetX * toTargetX + toTargetY * toTargetY);
        // Without a usable triangle the division below could hit zero, so only the parent aims and
        // the child keeps its applied rotation.
        if (upper < 1e-4f || lower < 1e-4f || distance < 1e-4f)
        {
            ApplyOne(parent, targetX, targetY, mix);
            return;
        }

        // The triangle of the two bones and the line to the target; a mirrored parent bends the other way.
        float cos = Math.Clamp((distance * distance + upper * upper - lower * lower) / (2f * distance * upper), -1f, 1f);
        // With upper 3, lower 4 and distance 5, the cosine is 18 / 30 = 0.6, about 53 degrees. Out
        // of reach at distance 10 it clamps to 1, giving angle 0 and a straight chain.
        float angle = MathF.Acos(cos);
        if (parent.A * parent.D - parent.B * parent.C < 0f) bend = -bend;
        float toTarget = MathF.Atan2(toTargetY, toTargetX);
        float jointDirection = toTarget - bend * angle;
        float jointX = px + upper * MathF.Cos(jointDirection), jointY = py + upper * MathF.Sin(jointDirection);

        float turn = MathX.DeltaAngle(MathF.Atan2(toChildY, toChildX) * MathX.Rad2Deg, jointDirection * MathX.Rad2Deg);
        float parentRotation = parent.WorldToLocalRotation(parent.WorldRotationX + turn);
        float childDirection = MathF.Atan2(targetY - jointY, targetX - jointX) * MathX.Rad2Deg;

        float animatedParent = parent.Rotation;
        parent.AppliedRotation = parentRotation;
        // The child's local rotation depends on its parent's matrix, so the fully solved parent
        // must be in place first. These transforms are unmixed, and the caller must recompute them
        // afterwards.
        parent.UpdateWorldTransform();
        child.UpdateWorldTransform();
        float childRotation = child.WorldToLocalRotation(childDirection);

        parent.AppliedRotation = Mixed(animatedParent, parentRotation, mix);
        child.AppliedRotation = Mixed(child.Rotation, childRotation, mix);
    }

    static float Mixed(float from, float to, float mix) => from + MathX.DeltaAngle(from, to) * mix;

    public override string ToString() => Data.Name;
}
