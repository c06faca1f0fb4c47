namespace Engine.Skeletal;

/// <summary>
/// Keys of two values of a bone (x and y of its position or scale), each key relative to the bone's setup
/// values; the pose mixes from the setup or the current values by alpha.
/// </summary>
public abstract class BonePairTimeline : CurveTimeline
{
    protected BonePairTimeline(int frameCount) : base(frameCount, 3) { }

    public int BoneIndex { get; set; }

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
        var (setupX, setupY) = SetupValues(bone);
        int frame = Locate(time, out float percent);
        if (frame < 0)
        {
            if (blend == MixBlend.Setup) SetValues(bone, setupX, setupY);
            return;
        }
        float x = FromSetup(setupX, Value(frame, percent, 1)), y = FromSetup(setupY, Value(frame, percent, 2));
        var (fromX, fromY) = blend == MixBlend.Setup ? (setupX, setupY) : CurrentValues(bone);
        SetValues(bone, fromX + (x - fromX) * alpha, fromY + (y - fromY) * alpha);
    }

    protected abstract (float X, float Y) SetupValues(Bone bone);
    protected abstract (float X, float Y) CurrentValues(Bone bone);
    protected abstract void SetValues(Bone bone, float x, float y);

    /// <summary>The keyed value applied to the setup value (an offset or a factor).</summary>
    protected abstract float FromSetup(float setup, float keyed);
}
