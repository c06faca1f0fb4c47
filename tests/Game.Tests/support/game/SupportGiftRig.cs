/*
 * Lets tests claim support gifts and read the outcome as one ordered list of lines. Claim passes
 * the gifts to the listener and steps frames; as the listener works through them it calls the
 * dialog and reward fakes, which append to Log, and the callback adds its own line when it comes.
 * The purchase, completion, progression and behaviour-id models are given the same Settings
 * object, so a test can read a claim's effect from them or, once it is saved, from a new rig after
 * a restart.
 */
using System.Collections;
using Fibers;
using Game.Tests.Backend.UserSettings;
using Game.Tests.Events.Themed;
using KestrelUI;
using Pellmoor.Support;
using Vornik;
using Vornik.MainProgression;
using VornikModules.BehaviourEnabler;
using VornikModules.Configurations;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.Rewards;
using VornikModules.ThemedStory;
using VornikModules.TierOffers;
using VornikModules.TierOffers.Data;

namespace Game.Tests.Support.Game;

/// <summary>
/// The gift listener over the real behaviour ids, main progression, themed-event and tier-offer models and user
/// settings, with a themed event running; the dialogs and reward views write one shared log and close themselves.
/// </summary>
internal sealed class SupportGiftRig
{
    internal sealed class Dialogs(List<string> log) : IBasicDialogViewController
    {
        /// <summary>
        /// While true, the wait for a dialog to close does not end, so a test can hold a claim at
        /// the dialog that is up and check the state behind it.
        /// </summary>
        public bool HoldOpen;

        public IUIView ShowBasicDialogView(string? header, string? message, string? button0, string? button1)
        {
            // The second button is written only if there is one, so a one-button dialog reads
            // "dialog Title | Text | Ok". The null view returned below does no harm to the other
            // two methods, which ignore it.
            log.Add($"dialog {header} | {message} | {button0}{(button1 == null ? "" : " | " + button1)}");
            return null!;
        }

        public IEnumerator WaitForClosingResult(IUIView uiView, EnumeratorResult<object?> result)
        {
            // The yield comes before the test of HoldOpen, so a dialog takes at least one frame
            // even when nothing holds it, and a cleared flag is seen at the next step.
            do yield return null; while (HoldOpen);
        }

        public void CloseBasicDialogView(IUIView uiView) { }
    }

    sealed class Rewards(List<string> log) : IRewardSystem
    {
        public event Action RewardGiven { add { } remove { } }

        public IEnumerator OnlyShowAddToInventoryView(IReadOnlyList<ItemAmount> rewards) => throw new NotSupportedException();

        public IEnumerator GiveAndShowAddToInventoryView(IReadOnlyList<ItemAmount> rewardItems, string analyticsTag)
        {
            // The line is written when the enumerator is first stepped, not when the method is
            // called.
            log.Add($"view {string.Join(", ", rewardItems.Select(item => $"{item.ItemId} x{item.Amount}"))} [{analyticsTag}]");
            yield return null;
        }
    }

    internal sealed class Levels(IMainProgressionModel progression, int available) : IMainLevels
    {
        public int GetFarthestUnlockedLevelIndex() => progression.Progress;
        /// <summary>
        /// Indices count from 0 and human numbers from 1. With 50 available, index 49 gives 50,
        /// while 50 and -1 both give -1.
        /// </summary>
        public int GetHumanNumberFromLevelIndex(int index) => index >= 0 && index < available ? index + 1 : -1;
        /// <summary>
        /// The last index, not the count: 49 for 50 levels.
        /// </summary>
        public int MaxAvailableLevel => available - 1;
    }

    sealed class Getter<T>(T value) : IConfigGetter<T> where T : class
    {
        public T? Get() => value;
    }

    /// <summary>
    /// Reports that no tier offer is running. The tests still buy TierOffer_Spring tiers with it in
    /// place, so such a purchase does not depend on an active offer.
    /// </summary>
    sealed class NoTierOffer : ITierOffersActivation
    {
        public event Action<ActivatedFeatureInstanceData> FeatureActivated { add { } remove { } }
        public event Action<ActivatedFeatureInstanceData> FeatureDeactivated { add { } remove { } }
        public ITierOffersFeatureSetup? GetActiveFeatureSetup() => null;
        public TierOffersMetaData? GetMetaData() => null;
        public int GetSecondsLeftInJoinWindow() => -1;
        public void ActivateFeature() { }
        public void ActivateLocalFeature() { }
        public void DeactivateFeature() { }
        public bool ShouldActivateFeature() => false;
        public bool ShouldActivateLocalFeature(int unlockedLevelIndex) => false;
        public bool ShouldDeactivateFeature() => false;
        public bool HasActiveFeature() => false;
        public int GetSecondsLeft() => -1;
        public bool FeatureEnabled() => true;
    }

    static List<ItemAmount> Items(string id, int amount) => [new ItemAmount(id, amount)];

    public readonly List<string> Log = new();
    public readonly Dialogs DialogViews;
    public readonly UserSettingsManager Settings;
    public readonly MainProgressionModel Progression;
    public readonly IBehaviourIds BehaviourIds;
    public readonly ThemedStoryOfferPurchaseModel ThemedOffers;
    public readonly ThemedStorylineCompletionModel Completion;
    public readonly TierOffersPurchaseModel TierOffers;
    public readonly AttachmentsListener Listener;

    public SupportGiftRig(int availableLevels = 50)
    {
        Settings = TestUserSettings.Create(null, null);
        DialogViews = new Dialogs(Log);
        Progression = new MainProgressionModel(Settings);
        BehaviourIds = new BehaviourIds(() => Settings.GetSettings<BehaviourEnablerPersistableState>()!, Settings);
        // Only Easter2020 is started, yet both stories are in the collection given to the
        // listener, so a test can also claim a package of a story that is not running.
        var easter = new TestThemedSetup("Easter2020", OfferTierCount: 3, Title: "Easter Meadow");
        var japanese = new TestThemedSetup("JapaneseGarden", OfferTierCount: 1, Title: "Japanese Garden");
        var activation = new TestThemedActivation();
        activation.Start(easter);
        // The position in the list is the tier index: buying tiers 0 and 1 pays themedstar x10 and
        // then x20.
        var themedConfig = new ThemedStoryEventConfig
        {
            DefaultOffers = [new() { ItemContents = Items("themedstar", 10) }, new() { ItemContents = Items("themedstar", 20) }, new() { ItemContents = Items("Coin", 30) }],
        };
        ThemedOffers = new ThemedStoryOfferPurchaseModel(Settings, activation, new Getter<ThemedStoryEventConfig>(themedConfig));
        Completion = new ThemedStorylineCompletionModel(Settings);
        var tierConfig = new TierOffersConfig { DefaultOffers = [new() { ItemContents = Items("Coin", 100) }, new() { ItemContents = Items("BoosterBomb", 2) }] };
        TierOffers = new TierOffersPurchaseModel(new NoTierOffer(), new Getter<TierOffersConfig>(tierConfig), Settings);
        Listener = new AttachmentsListener(new Rewards(Log), ThemedOffers, new ThemedStoryFeatureSetupCollection([easter, japanese]), Completion,
            DialogViews, BehaviourIds, Progression, new Levels(Progression, availableLevels), TierOffers);
    }

    /// <summary>Claims the gifts and steps frames until the callback came, or the given frames ran out; the log notes the callback.</summary>
    public bool Claim(Engine.FrameStepper frames, params (string Id, int Amount)[] gifts)
    {
        bool done = false;
        Listener.AttachmentClaimed(gifts.Select(gift => new ItemAmount(gift.Id, gift.Amount)).ToList(), () =>
        {
            done = true;
            Log.Add("callback");
        });
        // The flag is checked before each step, so no further frame runs once the callback has
        // come. The cap of 200 turns a claim that never ends into false instead of a hang.
        for (int i = 0; i < 200 && !done; i++) frames.Step();
        return done;
    }
}
