namespace Engine.Skeletal;

/// <summary>A slot as set up: the bone it hangs on, its colour, the attachment it shows and its blend mode.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(bone);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "A slot's index is 0 or more.");
        Index = index;
        Name = name;
        BoneData = bone;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData BoneData { get; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The attachment shown in the setup pose, looked up by name in the skeleton's skins; null for none.</summary>
    public string? AttachmentName { get; set; }

    public BlendMode BlendMode { get; set; }

    public override string ToString() => Name;
}
