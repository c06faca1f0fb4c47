/*
 * Supplies the in-memory inventory, unlimited-time table, booster effect and metadata that the
 * booster tests share. A test fills the inventory's metadata, builds a model over these objects
 * with BoosterKinds, then steers the run by setting amounts, seconds, frames or outcomes. Results
 * are read back from plain string lists, so a change to a logged format breaks the assertions that
 * compare it.
 */
using System.Collections;
using Fibers;
using Game.Tests.Levels.MainLevels;
using Vornik;
using VornikModules.GameCore.Boosters;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PuzzleGame.Inventory;

namespace Game.Tests.Levels.Boosters;

/// <summary>Item counts with booster metadata; every change is announced and logged as "item change tag".</summary>
internal sealed class TestInventory : IInventoryManager
{
    readonly Dictionary<string, int> counts = new();

    public List<InventoryItemMetaData> MetaData { get; } = new();

    public List<string> Changes { get; } = new();

    public event Action<InventoryManager.ItemChangeInfo> InventoryChanged = _ => { };

    public event Action<InventoryItem> InventoryReserveChanged { add { } remove { } }

    public int Lives => GetAmount("Life");

    public int Coins => GetAmount("Coin");

    public void Add(InventoryItem item, int amount, string? analyticsTag) => Change(item, amount, analyticsTag);

    public void Add(InventoryItem item, int amount, string? analyticsTag, string? purchaseSessionId, string? transactionId) => Change(item, amount, analyticsTag);

    public int GetAmount(InventoryItem item) => counts.GetValueOrDefault(item.value ?? "");

    /// <summary>
    /// Writes the count directly instead of through Change, so it adds no entry to Changes and
    /// raises no event.
    /// </summary>
    public void SetAmount(InventoryItem item, int newAmount, string? analyticsTag) => counts[item.value ?? ""] = newAmount;

    /// <summary>
    /// Takes at most what is held: consuming 5 of 3 logs -3 and leaves 0, and consuming from an
    /// empty count logs a change of 0.
    /// </summary>
    public void Consume(InventoryItem item, int amount, string? analyticsTag) => Change(item, -Math.Min(amount, GetAmount(item)), analyticsTag);

    public void ConsumeCoins(int amount, string? analyticsTag) => Consume("Coin", amount, analyticsTag);

    public InventoryItemMetaData? GetMetaData(InventoryItem item) => MetaData.Find(m => m.Id == item);

    public IEnumerable<T> GetAllMetaDataOf<T>() where T : InventoryItemMetaData => MetaData.OfType<T>();

    void Change(InventoryItem item, int amount, string? tag)
    {
        // The count is stored first, so a handler of InventoryChanged that asks for the amount
        // sees the new one.
        counts[item.value ?? ""] = GetAmount(item) + amount;
        // The sign is part of the text: 3 reads "+3", -1 reads "-1" and a change of zero reads
        // "0".
        Changes.Add($"{item.value} {amount:+0;-0;0} {tag}");
        InventoryChanged(new InventoryManager.ItemChangeInfo(item, amount, tag));
    }
}

internal sealed class TestUnlimited : IUnlimitedItems
{
    /// <summary>
    /// Presence of a key decides whether an item is unlimited, so an entry with 0 seconds still
    /// counts.
    /// </summary>
    public Dictionary<string, int> SecondsLeft { get; } = new();

    public event Action<InventoryItem> TimeExpired = _ => { };

    public void Expire(InventoryItem item)
    {
        // Removed before the event, so handlers already see the item without unlimited time.
        SecondsLeft.Remove(item.value ?? "");
        TimeExpired(item);
    }

    public bool HasUnlimitedTime(InventoryItem item) => SecondsLeft.ContainsKey(item.value ?? "");

    public bool IsUnlimitedType(InventoryItem item) => false;

    public int GetTimeLeftInSeconds(InventoryItem item) => SecondsLeft.GetValueOrDefault(item.value ?? "");

    public InventoryItem GetCorrespondingNonUnlimitedItem(InventoryItem unlimitedItem) => unlimitedItem;
}

/// <summary>An effect that waits for a frame count, then says whether it acted; logged as "effect id" and "effect id done".</summary>
internal sealed class ScriptedEffects(List<string> log) : IBoosterImplementation
{
    Action? activated;

    public bool Acts { get; set; } = true;

    public int Frames { get; set; } = 3;

    public bool AllowFreePregameBoostersOnUnlock { get; set; }

    public bool AllowUnlimitedFreeIngameBoostersOnUnlock { get; set; }

    public Action? BoosterActivated { set => activated = value; }

    /// <summary>Plays the player's valid tap on the board.</summary>
    public void Activate() => activated?.Invoke();

    /// <summary>
    /// Ends by frame count alone and never waits for Activate. With Frames at 3 the first three
    /// steps yield and the fourth sets the result; Acts is read only then, so a test may change it
    /// mid-run. An iterator dropped earlier leaves didAct untouched and logs no "done".
    /// </summary>
    public IEnumerator Execute(GameBoardBase gameBoard, BoosterMetaData boosterMetaData, IBoosterMaskOverlay overlay, EnumeratorResult<bool> didAct)
    {
        log.Add($"effect {boosterMetaData.Id.value}");
        for (int i = 0; i < Frames; i++) yield return null;
        didAct.value = Acts;
        log.Add($"effect {boosterMetaData.Id.value} done");
    }

    public bool RequiresSelection(BoosterMetaData boosterMetaData) => !boosterMetaData.PreGame;

    public void BoardCreated(GameBoardBase gameBoard, IBoosterModel boosterModel, IBoosterButtonsListener boosterButtons) => log.Add("board created");
}

/// <summary>The six boosters of the game, as their metadata would ship.</summary>
internal static class BoosterKinds
{
    public static BoosterMetaData Kind(string id, bool preGame, int unlockAt = 0) =>
        new() { Name = id, preGame = preGame, unlockAtLevelIndex = unlockAt, title = id + " title", description = id + " description" };

    /// <summary>
    /// The order matters: the model lists boosters in metadata order and tests compare that list.
    /// </summary>
    public static void AddAll(TestInventory inventory, int unlockAt = 0)
    {
        foreach (var (id, preGame) in new[] { ("BoosterRocket", true), ("BoosterBomb", true), ("BoosterMagic", true),
                     ("BoosterClearSingle", false), ("BoosterClearCross", false), ("BoosterSwap", false) })
            inventory.MetaData.Add(Kind(id, preGame, unlockAt));
    }

    public static BoosterModel Model(TestInventory inventory, FakeProgression progression, IBoosterImplementation effects, TestUnlimited unlimited) =>
        new(inventory, progression, effects, unlimited);

    /// <summary>
    /// Throws when no booster has the id, so a misspelt id fails at once.
    /// </summary>
    public static Booster Find(this IBoosterModel model, string id) => model.Boosters.First(b => b.MetaData.Id == id);
}
