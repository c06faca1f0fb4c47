/*
 * Keeps a running count of in-game boosters taken from the inventory and writes it into the
 * level's statistics. A new game resets the count and hooks up that game's callbacks; inventory
 * changes then raise it until the played-level info is created and receives the total. The
 * pre-game choice is not tracked but read from the model when the game asks for it.
 */
using Vornik;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.Boosters;

/// <summary>Counts the in-game boosters spent in a game for its statistics, and tells the game which pre-game boosters were chosen.</summary>
internal sealed class BoosterAnalyticsProvider
{
    readonly IBoosterModel model;
    readonly IInventoryManager inventoryManager;
    int ingameBoostersUsed;

    public BoosterAnalyticsProvider(IPlayLevelFactory playLevelFactory, IBoosterModel model, IInventoryManager inventoryManager)
    {
        this.model = model;
        this.inventoryManager = inventoryManager;
        playLevelFactory.NewGameStarted += OnNewGameStarted;
        inventoryManager.InventoryChanged += HandleInventoryChanged;
    }

    public int IngameBoostersUsed => ingameBoostersUsed;

    void OnNewGameStarted(IPlayLevelImplementation game)
    {
        ingameBoostersUsed = 0;
        game.RegisterSelectedPregameBoosterCallback(GetSelectedPregameBoosters);
        game.LevelPlayedInfoCreated += HandleLevelPlayedInfoCreated;
    }

    void HandleInventoryChanged(InventoryManager.ItemChangeInfo change)
    {
        // A decrease counts whatever caused it; gains, items that are not boosters and pre-game
        // boosters are passed over.
        if (change.ChangeByAmount < 0 && inventoryManager.GetMetaData(change.Item) is BoosterMetaData { PreGame: false })
        {
            // The change is negative here, so its sign is flipped: a change of -2 adds 2.
            ingameBoostersUsed += -change.ChangeByAmount;
        }
    }

    void HandleLevelPlayedInfoCreated(LevelPlayedInfo info) => info.IngameBoostersUsed = ingameBoostersUsed;

    List<SelectedBooster> GetSelectedPregameBoosters()
    {
        var selected = new List<SelectedBooster>();
        foreach (var booster in model.Boosters)
        {
            if (booster.MetaData.PreGame && booster.Selected)
            {
                selected.Add(new SelectedBooster(booster.MetaData.Id, false));
            }
        }
        return selected;
    }
}
