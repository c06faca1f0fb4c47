namespace Engine.Skeletal;

/// <summary>
/// Turns one bone, or a bone and its child, so that the chain reaches the target bone. Mix 0 leaves the
/// pose as animated, 1 reaches fully; the bend direction (1 or -1) picks the side a two-bone chain bends to.
/// </summary>
public sealed class IkConstraintData
{
    public IkConstraintData(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }

    /// <summary>One bone, or a parent and its direct child.</summary>
    public List<BoneData> Bones { get; } = new();

    public BoneData? Target { get; set; }
    public float Mix { get; set; } = 1f;
    public int BendDirection { get; set; } = 1;

    public override string ToString() => Name;
}
