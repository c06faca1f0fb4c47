using VornikModules.GameCore.Boosters;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    BoosterImplementation? boosterImplementation;
    IBoosterSystem? boosterSystem;

    internal IBoosterSystem? BoosterSystem => boosterSystem;

    // Step 4: the game's booster effects, made before the extras and shared by everything that runs boosters.
    void BuildBoosterImplementation() => boosterImplementation = new BoosterImplementation();

    // Step 4, after the extras: the booster model, buttons, flows and unlocks, with the shop's dialog that sells a
    // booster the player has none of.
    void BuildBoosterSystem()
    {
        var extras = puzzleCoreExtras!;
        boosterSystem = BoosterSystemBuilder.Build(extras.UIController, extras.ButtonAreaSystem.Model, extras.VisualInventory,
            extras.PlayLevelFactory, FlowStack!, userSettings!, gameCoreBasics!.ConfigurationManager, extras.MainProgression, extras.BuyShopItemFlowFactory,
            boosterImplementation!, gameCoreBasics.UnlimitedItems);
    }

    // Step 6: the unlock popups join the start view before the runner joins the level, so hooks run in that order.
    void ListenBoosterUnlocksThenBoosterRunner()
    {
        boosterSystem!.UnlockController.ListenToPlayLevelFacade(levelPlaying!.PlayFlowEvents);
        boosterSystem.Runner.ListenToPlayLevelFacade(levelPlaying.PlayFlowEvents);
    }
}
