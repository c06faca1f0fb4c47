/*
 * Defines the entries that GetInventoryAudio searches in list order: the first with the same item
 * and type wins, and without one the type's default sound is used.
 */
using System.Text.Json.Serialization;
using VornikModules.Audio;

namespace VornikModules.GameCore.Audio;

public sealed partial class AudioDatabase
{
    public enum InventoryItemSoundType
    {
        UsedItemStarted = 0,
        UsedItemCompleted = 1,
        ReceivedItemStarted = 2,
        ReceivedItemCompleted = 3,
    }

    /// <summary>An item's own sound for one moment of its flight.</summary>
    [Serializable]
    public sealed class InventoryAudio
    {
        /// <summary>The item's id.</summary>
        public string inventoryItem = "";
        public SoundDefinition soundDefinition = new();
        public InventoryItemSoundType type;

        /// <summary>
        /// Converted from the id at each read, so only the id is stored.
        /// </summary>
        [JsonIgnore]
        public InventoryItem Item => inventoryItem;
    }
}
