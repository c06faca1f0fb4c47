using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Story.Rewards;

/// <summary>The chapter-reward bookkeeping of one progression. Marks compare as chapter number plus progress, the scale of the stored mark.</summary>
public interface IStoryRewards
{
    /// <summary>The rewards reached by the latest completion and not claimed yet.</summary>
    List<IStoryRewardDefinition> GetClaimableRewards();

    /// <summary>The rewards still ahead of the progress shown on the bar.</summary>
    List<IStoryRewardDefinition> GetVisibleChapterRewards();

    /// <summary>Sets the mark to the current chapter and progress; does not save.</summary>
    void SaveLastClaimedReward();
}

public sealed class StoryRewards : IStoryRewards
{
    readonly IStorylineProgression storylineProgression;

    public StoryRewards(IStorylineProgression storylineProgression) => this.storylineProgression = storylineProgression;

    public List<IStoryRewardDefinition> GetClaimableRewards()
    {
        float chapter = storylineProgression.CurrentChapter;
        float now = storylineProgression.GetChapterProgressionNormalized() + chapter;
        float previous = storylineProgression.GetPreviousChapterProgressionNormalized() + chapter;
        float claimed = storylineProgression.GetLastClaimedReward();
        return Rewards().FindAll(r => previous < r.NormalizedProgression + chapter && now >= r.NormalizedProgression + chapter && r.NormalizedProgression + chapter > claimed);
    }

    public List<IStoryRewardDefinition> GetVisibleChapterRewards()
    {
        float chapter = storylineProgression.CurrentChapter;
        float shown = (storylineProgression.GetClaimableTask() != null
            ? storylineProgression.GetPreviousChapterProgressionNormalized()
            : storylineProgression.GetChapterProgressionNormalized()) + chapter;
        return Rewards().FindAll(r => r.NormalizedProgression + chapter > shown);
    }

    public void SaveLastClaimedReward() =>
        storylineProgression.SetLastClaimedReward(storylineProgression.CurrentChapter + storylineProgression.GetChapterProgressionNormalized());

    List<IStoryRewardDefinition> Rewards() => storylineProgression.RewardsGetter.GetRewardsForChapter(storylineProgression.CurrentChapter);
}
