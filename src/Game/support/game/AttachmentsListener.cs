/*
 * Hands out the gifts of one support claim. AttachmentClaimed starts a fiber in which
 * ClaimAttachements picks the gifts out by the classifier's kind and runs one step per kind, each
 * waiting for its dialogs and reward view before the next begins. The two package steps share a
 * pattern: parse the id, gather items and offer names in a PackageGrant, then show the total. The
 * caller's callback runs after the last step, and only then may the game quit, if the themed step
 * raised the restart flag.
 */
using System.Collections;
using Engine;
using Fibers;
using Vornik;
using Vornik.MainProgression;
using VornikModules.BehaviourEnabler;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.Rewards;
using KestrelUI;
using VornikModules.ThemedStory;
using VornikModules.TierOffers;
using VornikLogger;
using VornikModules.UserSupport;

namespace Pellmoor.Support;

/// <summary>Turns the gifts support sent and the player claimed into what the player receives, and shows it.</summary>
public sealed class AttachmentsListener : IAttachmentsListener
{
    /// <summary>
    /// Goes along with behaviour ids and reward items given here; tier purchases and storyline
    /// completion do not carry it.
    /// </summary>
    public const string AnalyticsTag = "UserSupport Gift";

    /// <summary>
    /// Matched case-sensitively against the storyline id of a themed tier gift; a match makes the
    /// claim end with a restart.
    /// </summary>
    const string JapaneseMarker = "Japanese";
    const string RestartMessage = "The application will quit to setup everything correctly. Please restart the application.";

    readonly IRewardSystem rewardSystem;
    readonly IThemedStorylineCompletionModel storylineCompletion;
    readonly IThemedStoryFeatureSetupCollection themedSetups;
    readonly IBasicDialogViewController dialogs;
    readonly IBehaviourIds behaviourIdModel;
    readonly IMainProgressionModelWriter mainProgression;
    readonly IMainLevels mainLevels;
    /// <summary>
    /// Both adapters offer the same interface, so PackageGrant can apply one set of tier rules to
    /// themed events and tier offers alike.
    /// </summary>
    readonly IGiftableTiers themedTiers;
    readonly IGiftableTiers tierOfferTiers;
    readonly SupportGiftClassifier classifier;

    /// <summary>The characters support can move into the garden, by behaviour id, with the name the player reads.</summary>
    readonly Dictionary<string, string> behaviourIds = new(StringComparer.Ordinal)
    {
        ["piglet_valentines_2020"] = "Piglet",
        ["captain_whiskers"] = "Captain Whiskers",
    };

    public AttachmentsListener(IRewardSystem rewardSystem, IThemedStoryOfferPurchaseModel themedOffers, IThemedStoryFeatureSetupCollection themedSetups,
        IThemedStorylineCompletionModel storylineCompletion, IBasicDialogViewController dialogs, IBehaviourIds behaviourIdModel,
        IMainProgressionModelWriter mainProgression, IMainLevels mainLevels, ITierOffersPurchaseModel tierOffers)
    {
        this.rewardSystem = rewardSystem ?? throw new ArgumentNullException(nameof(rewardSystem));
        ArgumentNullException.ThrowIfNull(themedOffers);
        this.themedSetups = themedSetups ?? throw new ArgumentNullException(nameof(themedSetups));
        this.storylineCompletion = storylineCompletion ?? throw new ArgumentNullException(nameof(storylineCompletion));
        this.dialogs = dialogs ?? throw new ArgumentNullException(nameof(dialogs));
        this.behaviourIdModel = behaviourIdModel ?? throw new ArgumentNullException(nameof(behaviourIdModel));
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        this.mainLevels = mainLevels ?? throw new ArgumentNullException(nameof(mainLevels));
        ArgumentNullException.ThrowIfNull(tierOffers);
        themedTiers = new ThemedGiftableTiers(themedOffers, themedSetups);
        tierOfferTiers = new TierOfferGiftableTiers(tierOffers);
        // The storyline ids are read once, at construction. A gift for a storyline missing from
        // this list is not recognised as a themed package.
        var themes = themedSetups.GetAllFeatureSetups().Select(setup => setup.StorylineId).ToList();
        classifier = new SupportGiftClassifier(behaviourIds.Keys, themes);
    }

    public void AttachmentClaimed(List<ItemAmount> attachments, Action claimedCelebrationCompleteCallback)
    {
        ArgumentNullException.ThrowIfNull(attachments);
        ArgumentNullException.ThrowIfNull(claimedCelebrationCompleteCallback);
        // The list is copied before the fiber starts, so a caller that clears or changes its own
        // list while dialogs are open does not alter what is handed out.
        FiberCtrl.Pool.Run(ClaimAttachements(attachments.ToList(), claimedCelebrationCompleteCallback), false);
    }

    // The ads-off gift lives on the backend; the paying flag means a real purchase and stays untouched.
    public void AdsOffClaimed()
    {
    }

    IEnumerator ClaimAttachements(List<ItemAmount> attachments, Action callback)
    {
        // Keeps the gifts' order within a kind. A null id is replaced first because KindOf throws
        // on null. Gifts of the kind Ignored are asked for by no step below, so they grant
        // nothing.
        List<ItemAmount> OfKind(SupportGiftKind kind) => attachments.Where(gift => classifier.KindOf(gift.ItemId ?? "") == kind).ToList();

        yield return ClaimBehaviourIds(OfKind(SupportGiftKind.BehaviourId));
        yield return DoGiveItemsAndShowCelebration(OfKind(SupportGiftKind.InventoryItem));
        var restart = new EnumeratorResult<bool>();
        yield return ClaimThemedPackages(OfKind(SupportGiftKind.ThemedPackage), restart);
        // The gift names the level the player should stand on, while Progress counts completed
        // levels: an amount of 50 asks for a progress of 49.
        foreach (var gift in OfKind(SupportGiftKind.LevelProgression)) yield return SetLevelAndDoRewardFlow(gift.Amount - 1);
        yield return ClaimTierOffersPackages(OfKind(SupportGiftKind.TierOfferPackage));
        callback();

        // Only after every gift of the claim is in: the backend counts them all as claimed already.
        if (!restart.value) yield break;
        yield return ShowDialog("Themed packages", L.Get(RestartMessage));
        AppInfo.Quit();
    }

    IEnumerator ClaimBehaviourIds(List<ItemAmount> gifts)
    {
        foreach (var gift in gifts)
        {
            // Only ids found among the keys of behaviourIds get this kind, so the id is not null
            // here and the name lookup below cannot miss.
            string id = gift.ItemId!;
            // A character the player already has is passed over without a dialog, so a gift sent
            // twice shows nothing the second time.
            if (behaviourIdModel.HasId(id)) continue;
            behaviourIdModel.AddId(id, AnalyticsTag);
            yield return ShowDialog("You received", behaviourIds[id]);
        }
    }

    IEnumerator DoGiveItemsAndShowCelebration(IReadOnlyList<ItemAmount> items)
    {
        // Spares the player an empty celebration, for instance when every package tier was already
        // bought.
        if (items.Count == 0) yield break;
        yield return rewardSystem.GiveAndShowAddToInventoryView(items, AnalyticsTag);
    }

    /// <summary>
    /// The flag is an object passed in because an iterator can neither return a value to its caller
    /// nor take an out parameter.
    /// </summary>
    IEnumerator ClaimThemedPackages(List<ItemAmount> gifts, EnumeratorResult<bool> restart)
    {
        var grant = new PackageGrant();
        var completedNames = new List<string>();
        foreach (var gift in gifts)
        {
            // An id without a dash has no second part and is skipped.
            if (!SupportPackageId.TryParse(gift.ItemId!, out var package)) continue;
            string storylineId = package.Value.OwnerId;
            if (package.Value.IsComplete)
            {
                storylineCompletion.SetThemedStorylineComplete(storylineId);
                // The localized title is used when the storyline has a setup; otherwise the player
                // reads the raw id.
                completedNames.Add(themedSetups.GetFeatureSetupForStorylineId(storylineId)?.GetLocalizedFeatureTitle() ?? storylineId);
            }
            else if (package.Value.TryGetLastTier(out int lastTier))
            {
                // Decided from the id alone, before GrantTiers works out which tiers are still
                // missing.
                if (storylineId.Contains(JapaneseMarker, StringComparison.Ordinal)) restart.value = true;
                // Grants every missing tier up to the named one: with tier 0 bought, a last tier
                // of 2 and three tiers in the setup, it buys tiers 1 and 2 and lists them as
                // offers 2 and 3.
                grant.GrantTiers(themedTiers, storylineId, lastTier);
            }
            else
            {
                Log.Warning(LogCategory, () => $"The themed package gift \"{gift.ItemId}\" names neither a tier nor \"{SupportPackageId.CompleteWord}\"; it was left out.");
            }
        }
        // Shown after the loop, so several packages share one dialog. Names can be present while
        // Contents is empty, since a tier may bring no items; then only the dialog appears.
        if (grant.OfferNames.Count > 0) yield return ShowDialog("Themed packages", ListMessage("You received the following packages: ", grant.OfferNames));
        if (completedNames.Count > 0) yield return ShowDialog("Unlocked areas", ListMessage("The following areas have been unlocked: ", completedNames));
        yield return DoGiveItemsAndShowCelebration(grant.Contents);
    }

    /// <summary>
    /// Gives one star per level gained. With MaxAvailableLevel 100 and progress 90, a requested 499
    /// is cut to 101, so the player gets 11 stars. Progress is written before the stars are shown,
    /// so a second level gift in the same claim counts from the raised value.
    /// </summary>
    IEnumerator SetLevelAndDoRewardFlow(int level)
    {
        int target = Math.Min(mainLevels.MaxAvailableLevel + 1, level);
        int gain = target - mainProgression.Progress;
        if (gain <= 0) yield break; // support never takes levels away
        mainProgression.Progress = target;
        yield return rewardSystem.GiveAndShowAddToInventoryView([new ItemAmount(InventoryItem.Star, gain)], AnalyticsTag);
    }

    /// <summary>
    /// Works like the themed step but knows tiers only: an id ending in the complete word fails the
    /// number parse and is skipped.
    /// </summary>
    IEnumerator ClaimTierOffersPackages(List<ItemAmount> gifts)
    {
        var grant = new PackageGrant();
        foreach (var gift in gifts)
        {
            if (SupportPackageId.TryParse(gift.ItemId!, out var package) && package.Value.TryGetLastTier(out int lastTier))
                grant.GrantTiers(tierOfferTiers, package.Value.OwnerId, lastTier);
        }
        if (grant.OfferNames.Count > 0) yield return ShowDialog("Tier Offer packages", ListMessage("You received the following packages: ", grant.OfferNames));
        yield return DoGiveItemsAndShowCelebration(grant.Contents);
    }

    // The whole composed text is looked up, as support's tools send it.
    static string ListMessage(string lead, List<string> names) => L.Get(lead + string.Join(", ", names) + ". ");

    /// <summary>
    /// The header is looked up here, but the message is shown as passed, so callers localize it
    /// themselves where needed. Waiting for the close keeps dialogs from stacking up; the result
    /// itself is dropped.
    /// </summary>
    IEnumerator ShowDialog(string header, string message)
    {
        var view = dialogs.ShowBasicDialogView(L.Get(header), message, L.Get("Ok"), null);
        yield return dialogs.WaitForClosingResult(view, new EnumeratorResult<object?>());
    }

    const string LogCategory = "UserSupport";
}
