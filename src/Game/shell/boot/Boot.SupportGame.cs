/*
 * Gathers what support needs to know of the player, such as inventory, progress, play flows and
 * purchased offers, into one system. The behaviour enabler, themed story and tier offers come in
 * as parameters, so they must be built before it.
 */
using VornikModules.BehaviourEnabler;
using VornikModules.ThemedStory;
using VornikModules.TierOffers;
using Pellmoor.Support;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    internal SupportGameSystem? SupportGame => stages.Features?.SupportGame;

    // Step 14, after the level calendar: the game's side of user support, which the user-support system is built with.
    SupportGameSystem BuildSupportGame(PlatformServices platform, MapServices map, BehaviourEnablerSystem behaviourEnabler, IThemedStoryEventSystem themedStory,
        ITierOffersSystem tierOffers)
    {
        calls.Record();
        var extras = platform.Extras;
        var basics = platform.Basics;
        // The main storyline's progression is taken from the map's story, so this method needs no
        // result of step 11.
        return SupportGameSystemBuilder.Build(platform.UserSettings, basics.InventoryManager, extras.RewardSystem, basics.BasicDialogViewController,
            behaviourEnabler.BehaviourIds, extras.MainProgression, map.MainLevelsManager, platform.PlayFlowEvents,
            map.Map.Story.StorylineProgressionCollection.GetMainStorylineProgression(), themedStory, tierOffers.OfferPurchaseModel);
    }
}
