using System.Text.Json.Serialization;
using Engine;

/// <summary>The design data of one booster item: when it unlocks, whether it is chosen before the level, and what the shop sells for it.</summary>
public class BoosterMetaData : InventoryItemMetaData
{
    public int unlockAtLevelIndex;

    /// <summary>Kept for the content tools; nothing in the game reads it.</summary>
    public EngineObject? unlockPrefab;

    public bool preGame;

    /// <summary>Kept for the content tools; nothing in the game reads it.</summary>
    public string preGameShopItemIdentifier = "";

    public string inGameShopItemIdentifier = "";

    [JsonIgnore]
    public int UnlockAtLevelIndex => unlockAtLevelIndex;

    [JsonIgnore]
    public EngineObject? UnlockPrefab => unlockPrefab;

    [JsonIgnore]
    public bool PreGame => preGame;

    [JsonIgnore]
    public string PreGameShopItemIdentifier => preGameShopItemIdentifier;

    [JsonIgnore]
    public string InGameShopItemIdentifier => inGameShopItemIdentifier;
}
