/*
 * Moves a slot's colour towards the interpolated key by alpha, starting from the setup colour or,
 * under MixBlend.Current, from the colour the slot already holds.
 */
namespace Engine.Skeletal;

/// <summary>Keys of a slot's colour (red, green, blue, alpha).</summary>
public sealed class ColorTimeline : CurveTimeline
{
    public ColorTimeline(int frameCount) : base(frameCount, 5) { }

    public int SlotIndex { get; set; }

    public override TimelineType Type => TimelineType.Color;
    public override int TargetIndex => SlotIndex;

    public void SetFrame(int frame, float time, Color color)
    {
        // Each key takes five floats, matching the 5 passed to the base: key 2 starts at index 10
        // with its time, then the four channels.
        Frames[frame * 5] = time;
        Frames[frame * 5 + 1] = color.R;
        Frames[frame * 5 + 2] = color.G;
        Frames[frame * 5 + 3] = color.B;
        Frames[frame * 5 + 4] = color.A;
    }

    public override void Apply(Skeleton skeleton, float lastTime, float time, List<Event>? firedEvents, float alpha, MixBlend blend)
    {
        var slot = skeleton.Slots[SlotIndex];
        int frame = Locate(time, out float percent);
        if (frame < 0)
        {
            if (blend == MixBlend.Setup) slot.Color = slot.Data.Color;
            return;
        }
        var keyed = new Color(Value(frame, percent, 1), Value(frame, percent, 2), Value(frame, percent, 3), Value(frame, percent, 4));
        var from = blend == MixBlend.Setup ? slot.Data.Color : slot.Color;
        // Red 0.2 mixed towards 0.8 at alpha 0.5 gives 0.5; from alpha 1 up the key is taken as
        // is, so the unclamped lerp cannot overshoot it.
        slot.Color = alpha >= 1f ? keyed : Color.LerpUnclamped(from, keyed, alpha);
    }
}
