namespace Engine.Skeletal;

/// <summary>
/// Everything a skeleton file holds, shared by every skeleton made from it: bones (parents before
/// children), slots in setup draw order, skins, IK constraints, events and animations. Look-ups are by exact
/// name. Readers fill the lists by appending; nothing changes them once skeletons are made from the data.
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

    readonly NameIndex<BoneData> bonesByName = new(static b => b.Name);
    readonly NameIndex<SlotData> slotsByName = new(static s => s.Name);
    readonly NameIndex<Skin> skinsByName = new(static s => s.Name);
    readonly NameIndex<EventData> eventsByName = new(static e => e.Name);
    readonly NameIndex<Animation> animationsByName = new(static a => a.Name);
    readonly NameIndex<IkConstraintData> ikConstraintsByName = new(static c => c.Name);

    public BoneData? FindBone(string name) => bonesByName.Find(Bones, name);
    public int FindBoneIndex(string name) => bonesByName.IndexOf(Bones, name);
    public SlotData? FindSlot(string name) => slotsByName.Find(Slots, name);
    public int FindSlotIndex(string name) => slotsByName.IndexOf(Slots, name);
    public Skin? FindSkin(string name) => skinsByName.Find(Skins, name);
    public EventData? FindEvent(string name) => eventsByName.Find(Events, name);
    public Animation? FindAnimation(string name) => animationsByName.Find(Animations, name);
    public IkConstraintData? FindIkConstraint(string name) => ikConstraintsByName.Find(IkConstraints, name);
    public int FindIkConstraintIndex(string name) => ikConstraintsByName.IndexOf(IkConstraints, name);

    public override string ToString() => Name;

    /// <summary>
    /// The first item of each name, for lists that readers only append to: items added since the last look-up
    /// are indexed on the next one, so a reader that looks up every parent reads in linear time.
    /// </summary>
    sealed class NameIndex<T>(Func<T, string> nameOf) where T : class
    {
        readonly Dictionary<string, int> first = new(StringComparer.Ordinal);
        int indexed;

        public T? Find(List<T> list, string name)
        {
            int index = IndexOf(list, name);
            return index < 0 ? null : list[index];
        }

        public int IndexOf(List<T> list, string name)
        {
            if (name == null) return -1;
            if (list.Count < indexed)
            {
                first.Clear();
                indexed = 0;
            }
            for (; indexed < list.Count; indexed++) first.TryAdd(nameOf(list[indexed]), indexed);
            return first.TryGetValue(name, out int index) ? index : -1;
        }
    }
}
