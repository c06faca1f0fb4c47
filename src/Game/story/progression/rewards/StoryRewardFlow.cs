/*
 * Turns the rewards reached by the latest completion into one gift and records them as claimed.
 * The flow reads the claimable rewards, moves the claimed mark, gives the gift and then saves the
 * settings, in that order. The factory supplies the flow's dependencies and makes the bookkeeping
 * object, which works on the progression it is given.
 */
using System.Collections;
using Vornik;
using Vornik.Rewards;
using VornikModules.Flows;

namespace VornikModules.TesselMap.Story.Rewards;

/// <summary>Pays the chapter rewards that the latest completion reached, in one gift, and saves.</summary>
public sealed class StoryRewardFlow : IFlow
{
    public const string AnalyticsTag = "storyRewardGifts";

    readonly IStoryRewards storyRewards;
    readonly IRewardsFactory rewardsFactory;
    readonly IUserSettings userSettings;

    public StoryRewardFlow(IStoryRewards storyRewards, IRewardsFactory rewardsFactory, IUserSettings userSettings)
    {
        this.storyRewards = storyRewards;
        this.rewardsFactory = rewardsFactory;
        this.userSettings = userSettings;
    }

    public IEnumerator Run()
    {
        var claimable = storyRewards.GetClaimableRewards();
        if (claimable.Count == 0) yield break;
        var items = claimable.SelectMany(r => r.Items).ToList();
        // The list must be read before the mark moves. At progress 0.5 of chapter 3 the mark
        // becomes 3.5, and a reward at 0.5 no longer lies above it.
        storyRewards.SaveLastClaimedReward();
        // Several rewards share one gift, which takes its look from the first one's type.
        yield return rewardsFactory.CreateGiveAndAnimateRewards().Gifts(items, claimable[0].RewardType, AnalyticsTag, null);
        userSettings.SaveLocalSettings();
    }

    public void OnExit() { }
}

public interface IStoryRewardsFactory
{
    StoryRewardFlow CreateStoryRewardFlow(IStoryRewards storyRewards);

    IStoryRewards CreateStoryRewards(Storylines.IStorylineProgression storylineProgression);
}

public sealed class StoryRewardsFactory : IStoryRewardsFactory
{
    readonly IUserSettings userSettings;
    readonly IRewardsFactory rewardsFactory;

    public StoryRewardsFactory(Configurations.IConfigGetter<StoryConfig> configGetter, IUserSettings userSettings, IRewardsFactory rewardsFactory)
    {
        this.userSettings = userSettings;
        this.rewardsFactory = rewardsFactory;
    }

    public StoryRewardFlow CreateStoryRewardFlow(IStoryRewards storyRewards) => new(storyRewards, rewardsFactory, userSettings);

    public IStoryRewards CreateStoryRewards(Storylines.IStorylineProgression storylineProgression) => new StoryRewards(storylineProgression);
}
