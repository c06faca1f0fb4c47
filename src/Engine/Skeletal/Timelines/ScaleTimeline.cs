namespace Engine.Skeletal;

/// <summary>Keys of a bone's scale, as factors of its setup scale.</summary>
public sealed class ScaleTimeline : CurveTimeline
{
    public ScaleTimeline(int frameCount) : base(frameCount, 3) { }

    public int BoneIndex { get; set; }

    public override TimelineType Type => TimelineType.Scale;
    public override int TargetIndex => BoneIndex;

    public void SetFrame(int frame, float time, float x, float y)
    {
        Frames[frame * 3] = time;
        Frames[frame * 3 + 1] = x;
        Frames[frame * 3 + 2] = y;
    }

    public override void Apply(Skeleton skeleton, float lastTime, float time, List<Event>? firedEvents, float alpha, MixBlend blend)
    {
        var bone = skeleton.Bones[BoneIndex];
        int frame = Locate(time, out float percent);
        if (frame < 0)
        {
            if (blend != MixBlend.Setup) return;
            bone.ScaleX = bone.Data.ScaleX;
            bone.ScaleY = bone.Data.ScaleY;
            return;
        }
        float x = bone.Data.ScaleX * Value(frame, percent, 1), y = bone.Data.ScaleY * Value(frame, percent, 2);
        float fromX = blend == MixBlend.Setup ? bone.Data.ScaleX : bone.ScaleX, fromY = blend == MixBlend.Setup ? bone.Data.ScaleY : bone.ScaleY;
        bone.ScaleX = fromX + (x - fromX) * alpha;
        bone.ScaleY = fromY + (y - fromY) * alpha;
    }
}
