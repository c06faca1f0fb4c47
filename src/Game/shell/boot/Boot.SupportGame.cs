using Pellmoor.Support;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    SupportGameSystem? supportGame;

    internal SupportGameSystem? SupportGame => supportGame;

    // Step 14, after the level calendar: the game's side of user support, which the user-support system is built with.
    void BuildSupportGame()
    {
        var extras = puzzleCoreExtras!;
        supportGame = SupportGameSystemBuilder.Build(userSettings!, gameCoreBasics!.InventoryManager, extras.RewardSystem,
            gameCoreBasics.BasicDialogViewController, behaviourEnabler!.BehaviourIds, extras.MainProgression, mainLevels!.MainLevelsManager,
            levelPlaying!.PlayFlowEvents, mapSystem!.Story.StorylineProgressionCollection.GetMainStorylineProgression(), themedStory!,
            tierOffers!.OfferPurchaseModel);
    }
}
