namespace Engine.Skeletal;

/// <summary>
/// Keys of a bone's rotation, in degrees added to its setup rotation. From one key to the next the bone
/// turns the shorter way round.
/// </summary>
public sealed class RotateTimeline : CurveTimeline
{
    public RotateTimeline(int frameCount) : base(frameCount, 2) { }

    public int BoneIndex { get; set; }

    public override TimelineType Type => TimelineType.Rotate;
    public override int TargetIndex => BoneIndex;

    public void SetFrame(int frame, float time, float degrees)
    {
        Frames[frame * 2] = time;
        Frames[frame * 2 + 1] = degrees;
    }

    public override void Apply(Skeleton skeleton, float lastTime, float time, List<Event>? firedEvents, float alpha, MixBlend blend)
    {
        var bone = skeleton.Bones[BoneIndex];
        int frame = Locate(time, out float percent);
        if (frame < 0)
        {
            if (blend == MixBlend.Setup) bone.Rotation = bone.Data.Rotation;
            return;
        }
        float angle = Frames[frame * 2 + 1];
        if (percent != 0f) angle += MathX.DeltaAngle(angle, Frames[frame * 2 + 3]) * percent;

        float setup = bone.Data.Rotation;
        if (alpha >= 1f) bone.Rotation = setup + angle;
        else if (blend == MixBlend.Setup) bone.Rotation = setup + MathX.DeltaAngle(0f, angle) * alpha;
        else bone.Rotation += MathX.DeltaAngle(bone.Rotation, setup + angle) * alpha;
    }
}
