using VornikModules.Json;

namespace Vornik;

public sealed partial class InventoryManager
{
    public const string MergeFromCloudTag = "mergeFromCloud";

    /// <summary>The item counts, the user-settings section "in".</summary>
    [SettingsProvider("in", false)]
    public sealed class PersistableState : IPersistableState<PersistableState>
    {
        // Lives merge by the larger count: a device and the backend both regenerate them.
        static readonly HashSet<string> itemsNotUsingDifMerge = new(StringComparer.Ordinal) { InventoryItem.Life! };

        [JsonSerializable("it")]
        public Dictionary<string, int> items { get; set; } = new(StringComparer.Ordinal);

        /// <summary>The stored count; 0 for an id never stored.</summary>
        public int Get(InventoryItem item) => items.GetValueOrDefault(IdOf(item));

        public void Set(InventoryItem item, int count) => items[IdOf(item)] = count;

        /// <summary>
        /// Takes each backend count: lives and a first synchronization by the larger count, the rest as
        /// backend plus device minus last synchronized, so both sides' changes survive. Announced, not saved.
        /// </summary>
        public void MergeFromOther(PersistableState newest, PersistableState? last)
        {
            ArgumentNullException.ThrowIfNull(newest);
            foreach (var (id, n) in newest.items)
            {
                int l = items.GetValueOrDefault(id);
                long result = last == null || itemsNotUsingDifMerge.Contains(id)
                    ? Math.Max(l, n)
                    : (long)n + l - last.items.GetValueOrDefault(id);
                int merged = ClampCount(result);
                items[id] = merged;
                Instance?.InventoryChanged(new ItemChangeInfo(id, merged - l, MergeFromCloudTag));
            }
        }

        static string IdOf(InventoryItem item) =>
            item.value ?? throw new ArgumentException("InventoryItem.None has no count.", nameof(item));
    }

    /// <summary>Counts are whole units from 0 to <see cref="int.MaxValue"/>; sums are made in 64 bits so none wraps.</summary>
    static int ClampCount(long count) => (int)Math.Clamp(count, 0, int.MaxValue);
}
