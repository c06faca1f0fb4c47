using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.ThemedStory;

/// <summary>
/// Gives the premium looks that a themed event's offer tiers pay for: each task of a bought tier's chapters unlocks,
/// for every premium-prop mark it carries, the variations of the marked theme on the marked prop. Looks come when
/// such a task starts, when its tier is bought (for the tasks already completed), and at start-up for the tiers
/// bought before.
/// </summary>
public sealed class PremiumPropUnlocker
{
    readonly IPropsModel propsModel;
    readonly IPropsDatabaseFactory propsDatabaseFactory;
    readonly IThemedStoryOfferPurchaseModel offerPurchaseModel;
    readonly IStorylineProgressionCollection storylines;
    readonly IThemedStoryFeatureSetupCollection setups;

    public PremiumPropUnlocker(IPropsModel propsModel, IPropsDatabaseFactory propsDatabaseFactory, IStoryEvents storyEvents,
        IThemedStoryOfferPurchaseModel offerPurchaseModel, IStorylineProgressionCollection storylines, IThemedStoryFeatureSetupCollection setups)
    {
        ArgumentNullException.ThrowIfNull(storyEvents);
        this.propsModel = propsModel ?? throw new ArgumentNullException(nameof(propsModel));
        this.propsDatabaseFactory = propsDatabaseFactory ?? throw new ArgumentNullException(nameof(propsDatabaseFactory));
        this.offerPurchaseModel = offerPurchaseModel ?? throw new ArgumentNullException(nameof(offerPurchaseModel));
        this.storylines = storylines ?? throw new ArgumentNullException(nameof(storylines));
        this.setups = setups ?? throw new ArgumentNullException(nameof(setups));
        storyEvents.TaskStarted += OnTaskStarted;
        offerPurchaseModel.OfferPurchased += (storylineId, tierIndex) => UnlockCompletedTasksOfTier(storylineId, tierIndex);
        foreach (var setup in setups.GetAllFeatureSetups())
        {
            int highest = offerPurchaseModel.GetHighestPurchasedOfferTier(setup.StorylineId);
            for (int tier = 0; tier <= highest; tier++) UnlockCompletedTasksOfTier(setup.StorylineId, tier);
        }
    }

    void OnTaskStarted(MapTask task)
    {
        if (setups.GetFeatureSetupForStorylineId(task.StorylineId) is not { } setup) return;
        int tier = TierOfChapter(setup, task.Chapter);
        if (tier >= 0 && tier <= offerPurchaseModel.GetHighestPurchasedOfferTier(setup.StorylineId)) Unlock([task]);
    }

    void UnlockCompletedTasksOfTier(string storylineId, int tierIndex)
    {
        if (setups.GetFeatureSetupForStorylineId(storylineId) is not { } setup || tierIndex >= setup.OfferTierCount) return;
        // An event whose storyline this build lacks has no tasks to unlock looks for; its tiers may still be bought (support grants them).
        if (storylines.GetAllStorylines().Find(progression => progression.StorylineId == storylineId) is not { } storyline) return;
        var (first, last) = setup.GetOfferTierChapterRange(tierIndex);
        Unlock(storyline.IterateAllCompletedTasks(storyline.CurrentChapter).Where(task => task.Chapter >= first && task.Chapter <= last));
    }

    void Unlock(IEnumerable<MapTask> tasks)
    {
        var database = propsDatabaseFactory.Create();
        bool unlocked = false;
        foreach (var task in tasks)
        {
            foreach (var mark in task.IterateActionTypes<MapActionUnlockPremiumProp>())
            {
                if (mark.MapPropId is not { } propId) continue;
                unlocked |= ThemeUnlock.UnlockAll(database.GetProp(propId), propId, mark.ThemeToUnlock, propsModel).Count > 0;
            }
        }
        if (unlocked) propsModel.Save();
    }

    static int TierOfChapter(IThemedStoryFeatureSetup setup, int chapter)
    {
        for (int tier = 0; tier < setup.OfferTierCount; tier++)
        {
            var (first, last) = setup.GetOfferTierChapterRange(tier);
            if (chapter >= first && chapter <= last) return tier;
        }
        return -1;
    }
}
