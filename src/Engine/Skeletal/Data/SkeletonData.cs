namespace Engine.Skeletal;

/// <summary>
/// Everything a skeleton file holds, shared by every skeleton made from it: bones (parents before
/// children), slots in setup draw order, skins, IK constraints, events and animations. Look-ups are by exact
/// name. Readers fill the lists; nothing changes them once skeletons are made from the data.
/// </summary>
public sealed class SkeletonData
{
    public string Name { get; set; } = "";
    public string? Hash { get; set; }
    public string? Version { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }
    public string? ImagesPath { get; set; }

    public List<BoneData> Bones { get; } = new();
    public List<SlotData> Slots { get; } = new();
    public List<Skin> Skins { get; } = new();

    /// <summary>The skin named "default": attachments every skin falls back to. Null when the file has none.</summary>
    public Skin? DefaultSkin { get; set; }

    public List<EventData> Events { get; } = new();
    public List<Animation> Animations { get; } = new();
    public List<IkConstraintData> IkConstraints { get; } = new();

    public BoneData? FindBone(string name) => Find(Bones, name, static b => b.Name);
    public int FindBoneIndex(string name) => IndexOf(Bones, name, static b => b.Name);
    public SlotData? FindSlot(string name) => Find(Slots, name, static s => s.Name);
    public int FindSlotIndex(string name) => IndexOf(Slots, name, static s => s.Name);
    public Skin? FindSkin(string name) => Find(Skins, name, static s => s.Name);
    public EventData? FindEvent(string name) => Find(Events, name, static e => e.Name);
    public Animation? FindAnimation(string name) => Find(Animations, name, static a => a.Name);
    public IkConstraintData? FindIkConstraint(string name) => Find(IkConstraints, name, static c => c.Name);

    public override string ToString() => Name;

    static T? Find<T>(List<T> list, string name, Func<T, string> nameOf) where T : class
    {
        int index = IndexOf(list, name, nameOf);
        return index < 0 ? null : list[index];
    }

    static int IndexOf<T>(List<T> list, string name, Func<T, string> nameOf)
    {
        if (name == null) return -1;
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(nameOf(list[i]), name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
