/*
 * Writes a mesh's keyed vertex values into its slot's deform list, for as long as the slot shows
 * the attachment this timeline was built for. SetFrame fills the keys, with times in Frames and
 * whole arrays in Vertices under the same index; Apply finds the key and eased progress through
 * Locate, blends two arrays value by value and mixes the result in by alpha. Key times must
 * increase, since the search for a key relies on it.
 */
namespace Engine.Skeletal;

/// <summary>
/// Keys of a mesh's vertices while the slot shows that mesh. Each key holds the whole deform: vertex
/// positions for an unweighted mesh, offsets of each bone's x, y for a weighted one (see <see cref="VertexAttachment"/>).
/// </summary>
public sealed class DeformTimeline : CurveTimeline
{
    public DeformTimeline(int frameCount, VertexAttachment attachment) : base(frameCount, 1)
    {
        Attachment = attachment ?? throw new ArgumentNullException(nameof(attachment));
        Vertices = new float[frameCount][];
    }

    public int SlotIndex { get; set; }
    public VertexAttachment Attachment { get; }
    public float[][] Vertices { get; }

    public override TimelineType Type => TimelineType.Deform;
    public override int TargetIndex => SlotIndex;

    public void SetFrame(int frame, float time, float[] vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        if (vertices.Length != Attachment.DeformLength)
            throw new ArgumentException($"A deform key of \"{Attachment.Name}\" has {Attachment.DeformLength} values, not {vertices.Length}.", nameof(vertices));
        Frames[frame] = time;
        // The array itself is kept, not a copy, so editing it afterwards changes the key.
        Vertices[frame] = vertices;
    }

    public override void Apply(Skeleton skeleton, float lastTime, float time, List<Event>? firedEvents, float alpha, MixBlend blend)
    {
        var slot = skeleton.Slots[SlotIndex];
        if (!ReferenceEquals(slot.Attachment, Attachment)) return;
        var deform = slot.Deform;
        int frame = Locate(time, out float percent);
        if (frame < 0)
        {
            // An empty list stands for no deform; with Current, what earlier timelines left stays.
            if (blend == MixBlend.Setup) deform.Clear();
            return;
        }

        int count = Attachment.DeformLength;
        // Must be worked out before the list is resized below: afterwards the lengths always
        // match, and the filler zeros would be taken for a current pose.
        bool fromSetup = blend == MixBlend.Setup || deform.Count != count;
        if (deform.Count != count)
        {
            deform.Clear();
            for (int i = 0; i < count; i++) deform.Add(0f);
        }
        var a = Vertices[frame];
        // Locate gives a percent other than 0 only when a next key exists, so frame + 1 stays in
        // range.
        var b = percent != 0f ? Vertices[frame + 1] : a;
        // Weighted meshes key offsets, whose setup is 0; unweighted ones key positions, whose
        // setup is the mesh's own vertices.
        var setup = Attachment.IsWeighted ? null : Attachment.Vertices;
        for (int i = 0; i < count; i++)
        {
            float keyed = a[i] + (b[i] - a[i]) * percent;
            float from = fromSetup ? setup?[i] ?? 0f : deform[i];
            // From 10 towards a keyed 20 at alpha 0.25 gives 12.5.
            deform[i] = from + (keyed - from) * alpha;
        }
    }
}
