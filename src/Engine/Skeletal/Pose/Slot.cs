namespace Engine.Skeletal;

/// <summary>
/// A slot of a posed skeleton: the attachment it shows now, its colour (multiplied into the attachment's)
/// and the deform an animation gives a mesh. Changing the attachment drops the deform.
/// </summary>
public sealed class Slot
{
    Attachment? attachment;

    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        Data = data;
        Bone = bone;
        Skeleton = skeleton;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public Skeleton Skeleton { get; }

    public Color Color { get; set; } = Color.White;

    public Attachment? Attachment
    {
        get => attachment;
        set
        {
            if (ReferenceEquals(attachment, value)) return;
            attachment = value;
            Deform.Clear();
        }
    }

    /// <summary>Vertex positions or offsets for the current mesh (see <see cref="VertexAttachment"/>); empty when undeformed.</summary>
    public List<float> Deform { get; } = new();

    public void SetToSetupPose()
    {
        Color = Data.Color;
        Attachment = Data.AttachmentName == null ? null : Skeleton.GetAttachment(Data.Index, Data.AttachmentName);
    }

    public override string ToString() => Data.Name;
}
