/*
 * Drives one IK constraint of the skeleton from keys of three floats: time, mix and bend
 * direction. Apply eases the mix between keys through Locate and Value, then blends it in by
 * alpha, while the bend direction is taken whole from the key at or before the time.
 */
namespace Engine.Skeletal;

/// <summary>Keys of an IK constraint's mix and bend direction.</summary>
public sealed class IkConstraintTimeline : CurveTimeline
{
    public IkConstraintTimeline(int frameCount) : base(frameCount, 3) { }

    public int IkConstraintIndex { get; set; }

    public override TimelineType Type => TimelineType.IkConstraint;
    public override int TargetIndex => IkConstraintIndex;

    public void SetFrame(int frame, float time, float mix, int bendDirection)
    {
        Frames[frame * 3] = time;
        Frames[frame * 3 + 1] = mix;
        // Kept as a float beside the others and cast back to int in Apply.
        Frames[frame * 3 + 2] = bendDirection;
    }

    public override void Apply(Skeleton skeleton, float lastTime, float time, List<Event>? firedEvents, float alpha, MixBlend blend)
    {
        var constraint = skeleton.IkConstraints[IkConstraintIndex];
        int frame = Locate(time, out float percent);
        bool setup = blend == MixBlend.Setup;
        if (frame < 0)
        {
            // Before the first key only Setup resets the constraint; Current leaves it as it is.
            if (setup) constraint.SetToSetupPose();
            return;
        }
        float mix = Value(frame, percent, 1);
        float from = setup ? constraint.Data.Mix : constraint.Mix;
        // From a mix of 1 towards a keyed 0.5 at alpha 0.5 gives 0.75.
        constraint.Mix = from + (mix - from) * alpha;
        // A direction has no halfway value, so it switches at half alpha; below that, Setup
        // restores the setup direction and Current keeps the present one.
        if (alpha >= 0.5f) constraint.BendDirection = (int)Frames[frame * 3 + 2];
        else if (setup) constraint.BendDirection = constraint.Data.BendDirection;
    }
}
