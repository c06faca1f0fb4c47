/*
 * Switches a slot's attachment at keyed times; names cannot be blended, so alpha only decides
 * whether the keyed name is applied at all.
 */
namespace Engine.Skeletal;

/// <summary>Keys of the attachment a slot shows, by name (null for none).</summary>
public sealed class AttachmentTimeline : Timeline
{
    public AttachmentTimeline(int frameCount) : base(frameCount, 1)
    {
        AttachmentNames = new string?[frameCount];
    }

    public int SlotIndex { get; set; }
    public string?[] AttachmentNames { get; }

    public override TimelineType Type => TimelineType.Attachment;
    public override int TargetIndex => SlotIndex;

    public void SetFrame(int frame, float time, string? attachmentName)
    {
        Frames[frame] = time;
        AttachmentNames[frame] = attachmentName;
    }

    public override void Apply(Skeleton skeleton, float lastTime, float time, List<Event>? firedEvents, float alpha, MixBlend blend)
    {
        var slot = skeleton.Slots[SlotIndex];
        int frame = FrameAt(time);
        // The switch comes at half strength: for an entry with Alpha 1, a mix of 0.25 leaves the
        // new name out and 0.5 sets it.
        if (frame < 0 || alpha < 0.5f)
        {
            // Under MixBlend.Current the slot is left alone, so what an earlier timeline or lower
            // track set stays visible.
            if (blend == MixBlend.Setup) SetAttachment(skeleton, slot, slot.Data.AttachmentName);
            return;
        }
        SetAttachment(skeleton, slot, AttachmentNames[frame]);
    }

    static void SetAttachment(Skeleton skeleton, Slot slot, string? name) =>
        slot.Attachment = name == null ? null : skeleton.GetAttachment(slot.Data.Index, name);
}
