/*
 * Wires up the game's side of user support. Build creates the gift listener from the themed story
 * system's three models and the reward, dialog and level services, then bundles it with the
 * catalogue, the metadata provider and the two backup helpers. The settings and main levels passed
 * in are shared between several of these objects.
 */
using KestrelUI;
using Vornik;
using Vornik.MainProgression;
using VornikModules.BehaviourEnabler;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.Rewards;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.ThemedStory;
using VornikModules.TierOffers;
using VornikModules.UserSupport;
using VornikModules.UserSupport.DataProviders;

namespace Pellmoor.Support;

/// <summary>What the game gives user support: its gift catalogue, what it does with gifts, and what it knows of the player.</summary>
public sealed record SupportGameSystem(ISupportedAttachments SupportedAttachments, IAttachmentsListener AttachmentsListener,
    IClientMessageMetaDataProvider ClientMessageMetaDataProvider, IUserSupportBackupRestorer BackupRestorer,
    IUserSupportBackupDetailsProvider BackupDetailsProvider);

public static class SupportGameSystemBuilder
{
    /// <summary>
    /// Call it once, before play begins: building the metadata provider subscribes to play flows,
    /// so a second call would add a second listener, and flows created earlier go unrecorded.
    /// </summary>
    public static SupportGameSystem Build(IUserSettings userSettings, IInventoryManager inventory, IRewardSystem rewardSystem,
        IBasicDialogViewController dialogs, IBehaviourIds behaviourIds, IMainProgressionModelWriter mainProgression, IMainLevels mainLevels,
        IPlayFlowEvents playFlowEvents, IStorylineProgression mainStoryline, IThemedStoryEventSystem themedStory, ITierOffersPurchaseModel tierOffers)
    {
        // Checked here because its properties are read on the next line; the listener and metadata
        // constructors check the arguments they receive.
        ArgumentNullException.ThrowIfNull(themedStory);
        var listener = new AttachmentsListener(rewardSystem, themedStory.OfferPurchaseModel, themedStory.SetupCollection, themedStory.StorylineCompletionModel,
            dialogs, behaviourIds, mainProgression, mainLevels, tierOffers);
        return new SupportGameSystem(new SupportedAttachments(), listener,
            new ClientMessageMetaDataProvider(userSettings, mainLevels, playFlowEvents, mainStoryline),
            new BackupRestorer(userSettings), new UserSettingsBackupSummaryProvider(userSettings, mainLevels, inventory));
    }
}
