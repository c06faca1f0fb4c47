namespace Engine.Skeletal;

/// <summary>
/// A named set of attachments, each keyed by a slot index and a name. A skeleton looks attachments up in
/// its current skin first and then in the data's default skin, so a skin only holds what it changes.
/// </summary>
public sealed class Skin
{
    public const string DefaultName = "default";

    readonly Dictionary<(int Slot, string Name), int> indexByKey = new();
    readonly List<SkinEntry> entries = new();

    public Skin(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }

    /// <summary>Every attachment, in the order they were added.</summary>
    public IReadOnlyList<SkinEntry> Entries => entries;

    /// <summary>Adds or replaces the attachment under (slot, name).</summary>
    public void SetAttachment(int slotIndex, string name, Attachment attachment)
    {
        if (slotIndex < 0) throw new ArgumentOutOfRangeException(nameof(slotIndex), slotIndex, "A slot index is 0 or more.");
        ArgumentNullException.ThrowIfNull(name);
        if (attachment == null)
            throw new ArgumentNullException(nameof(attachment), $"Skin \"{Name}\" was given no attachment for \"{name}\" in slot {slotIndex}.");
        var entry = new SkinEntry(slotIndex, name, attachment);
        if (indexByKey.TryGetValue((slotIndex, name), out int at)) entries[at] = entry;
        else
        {
            indexByKey[(slotIndex, name)] = entries.Count;
            entries.Add(entry);
        }
    }

    public Attachment? GetAttachment(int slotIndex, string name) =>
        name != null && indexByKey.TryGetValue((slotIndex, name), out int at) ? entries[at].Attachment : null;

    /// <summary>
    /// Used when this skin replaces <paramref name="oldSkin"/>: every slot that shows an attachment of the old
    /// skin shows this skin's attachment of the same name instead, when this skin has one.
    /// </summary>
    internal void AttachAll(Skeleton skeleton, Skin oldSkin)
    {
        foreach (var old in oldSkin.entries)
        {
            var slot = skeleton.Slots[old.SlotIndex];
            if (!ReferenceEquals(slot.Attachment, old.Attachment)) continue;
            var replacement = GetAttachment(old.SlotIndex, old.Name);
            if (replacement != null) slot.Attachment = replacement;
        }
    }

    public override string ToString() => Name;
}
