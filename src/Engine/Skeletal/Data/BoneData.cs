namespace Engine.Skeletal;

/// <summary>
/// A bone as the skeleton file sets it up: its parent, its local pose relative to the parent (position,
/// rotation in degrees, scale), its length and whether it takes its parent's rotation and scale.
/// </summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "A bone's index is 0 or more.");
        if (parent != null && parent.Index >= index)
            throw new ArgumentException($"Bone \"{name}\" must come after its parent \"{parent.Name}\".", nameof(parent));
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }

    public float Length { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    public bool InheritRotation { get; set; } = true;
    public bool InheritScale { get; set; } = true;

    public override string ToString() => Name;
}
