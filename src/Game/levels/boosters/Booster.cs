using Vornik;
using VornikModules.PuzzleGame.Inventory;
using Vornik.MainProgression;

namespace VornikModules.GameCore.Boosters;

/// <summary>The state of one booster kind: whether it is chosen, free or busy, how many the player has, and whether it is unlocked or unlimited.</summary>
public sealed class Booster
{
    readonly IInventoryManager inventoryManager;
    readonly IMainProgressionModel mainProgression;
    readonly IBoosterImplementation boosterImplementation;
    readonly IUnlimitedItems unlimitedItems;
    bool selected;
    bool free;

    public Booster(BoosterMetaData metaData, IInventoryManager inventoryManager, IMainProgressionModel mainProgression,
        IBoosterImplementation boosterImplementation, IUnlimitedItems unlimitedItems)
    {
        MetaData = metaData;
        this.inventoryManager = inventoryManager;
        this.mainProgression = mainProgression;
        this.boosterImplementation = boosterImplementation;
        this.unlimitedItems = unlimitedItems;
        unlimitedItems.TimeExpired += OnUnlimitedTimeExpired;
    }

    public event Action<Booster> SelectedChanged = _ => { };

    public event Action<Booster> FreeChanged = _ => { };

    public BoosterMetaData MetaData { get; }

    /// <summary>Chosen for use; every set is announced, also one that changes nothing.</summary>
    public bool Selected
    {
        get => selected;
        set
        {
            selected = value;
            SelectedChanged(this);
        }
    }

    /// <summary>This use costs nothing; every set is announced.</summary>
    public bool Free
    {
        get => free;
        set
        {
            free = value;
            FreeChanged(this);
        }
    }

    /// <summary>Set while the booster acts on the board, so its button ignores taps.</summary>
    public bool Disabled { get; set; }

    public int Amount => inventoryManager.GetAmount(MetaData.Id);

    public bool IsUnlocked => mainProgression.Progress >= MetaData.UnlockAtLevelIndex;

    public bool IsAtUnlockLevel => mainProgression.Progress == MetaData.UnlockAtLevelIndex;

    public bool IsUnlimited => unlimitedItems.HasUnlimitedTime(MetaData.Id);

    /// <summary>Free at its unlock level when the booster implementation allows it for the booster's kind.</summary>
    public bool ShouldBeFree() => IsAtUnlockLevel && (MetaData.PreGame
        ? boosterImplementation.AllowFreePregameBoostersOnUnlock
        : boosterImplementation.AllowUnlimitedFreeIngameBoostersOnUnlock);

    public int GetUnlimitedTimeLeft() => IsUnlimited ? unlimitedItems.GetTimeLeftInSeconds(MetaData.Id) : 0;

    void OnUnlimitedTimeExpired(InventoryItem item)
    {
        if (item == MetaData.Id)
        {
            Selected = false;
        }
    }
}
