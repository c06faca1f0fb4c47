using VornikModules.GameCore;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.GameCore.Boosters;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    internal IBoosterSystem? BoosterSystem => stages.GameCore?.Boosters;

    // Step 4: the game's booster effects, made before the extras and shared by everything that runs boosters.
    BoosterImplementation BuildBoosterImplementation()
    {
        calls.Record();
        return new BoosterImplementation();
    }

    // Step 4, after the extras: the booster model, buttons, flows and unlocks, with the shop's dialog that sells a
    // booster the player has none of.
    IBoosterSystem BuildBoosterSystem(IPuzzleCoreExtrasSystem extras, ScreenServices screens, CoreServices core, BoosterImplementation boosterImplementation)
    {
        calls.Record();
        var basics = core.Basics;
        return BoosterSystemBuilder.Build(extras.UIController, extras.ButtonAreaSystem.Model, extras.VisualInventory, extras.PlayLevelFactory, screens.FlowStack,
            core.UserSettings, basics.ConfigurationManager, extras.MainProgression, extras.BuyShopItemFlowFactory, boosterImplementation, basics.UnlimitedItems);
    }

    // Step 6: the unlock popups join the start view before the runner joins the level, so hooks run in that order.
    void ListenBoosterUnlocksThenBoosterRunner(IBoosterSystem boosters, LevelPlayingSystem levelPlaying)
    {
        calls.Record();
        boosters.UnlockController.ListenToPlayLevelFacade(levelPlaying.PlayFlowEvents);
        boosters.Runner.ListenToPlayLevelFacade(levelPlaying.PlayFlowEvents);
    }
}
