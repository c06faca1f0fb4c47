namespace Engine.Skeletal;

/// <summary>Keys of a bone's position, as offsets from its setup position.</summary>
public sealed class TranslateTimeline : CurveTimeline
{
    public TranslateTimeline(int frameCount) : base(frameCount, 3) { }

    public int BoneIndex { get; set; }

    public override TimelineType Type => TimelineType.Translate;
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
            bone.X = bone.Data.X;
            bone.Y = bone.Data.Y;
            return;
        }
        float x = bone.Data.X + Value(frame, percent, 1), y = bone.Data.Y + Value(frame, percent, 2);
        float fromX = blend == MixBlend.Setup ? bone.Data.X : bone.X, fromY = blend == MixBlend.Setup ? bone.Data.Y : bone.Y;
        bone.X = fromX + (x - fromX) * alpha;
        bone.Y = fromY + (y - fromY) * alpha;
    }
}
