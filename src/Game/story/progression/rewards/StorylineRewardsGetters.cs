using VornikModules.Configurations;

namespace VornikModules.TesselMap.Story.Rewards;

/// <summary>The chapter rewards of a storyline, read from the latest configuration on every call.</summary>
public interface IStorylineRewardsGetter
{
    List<IStoryRewardDefinition> GetRewardsForChapter(int chapter);
}

/// <summary>The main story's rewards: the chapter's own entries, or else the odd/even defaults.</summary>
public sealed class MainStorylineRewardsGetter : IStorylineRewardsGetter
{
    readonly IConfigGetter<StoryConfig> configGetter;

    public MainStorylineRewardsGetter(IConfigGetter<StoryConfig> configGetter) => this.configGetter = configGetter;

    public List<IStoryRewardDefinition> GetRewardsForChapter(int chapter)
    {
        var config = configGetter.Get() ?? new StoryConfig();
        var own = StoryRewardEntries.Usable(config.MainStoryRewards.Where(r => r.Chapter == chapter));
        return own.Count > 0 ? own : StoryRewardEntries.Usable(config.DefaultMainStoryRewards.Where(r => r.MatchesChapter(chapter)));
    }
}

/// <summary>The rewards shared by every extra storyline, by chapter number; there are no defaults.</summary>
public sealed class ExtraStorylineRewardsGetter : IStorylineRewardsGetter
{
    readonly IConfigGetter<StoryConfig> configGetter;

    public ExtraStorylineRewardsGetter(IConfigGetter<StoryConfig> configGetter) => this.configGetter = configGetter;

    public List<IStoryRewardDefinition> GetRewardsForChapter(int chapter) =>
        StoryRewardEntries.Usable((configGetter.Get() ?? new StoryConfig()).ExtraStoryRewards.Where(r => r.Chapter == chapter));
}

/// <summary>
/// Downloaded reward entries are checked before use: an entry whose progress is no finite number would place
/// its indicator nowhere and is left out, and items of no positive amount would take items away through the
/// gift, so they are dropped. Each bad entry is logged once.
/// </summary>
internal static class StoryRewardEntries
{
    static readonly HashSet<object> reported = new(ReferenceEqualityComparer.Instance);

    public static List<IStoryRewardDefinition> Usable(IEnumerable<StoryRewardDefinition> entries)
    {
        var usable = new List<IStoryRewardDefinition>();
        foreach (var entry in entries)
        {
            if (!float.IsFinite(entry.NormalizedProgression))
            {
                ReportOnce(entry, $"A story reward with the progression {entry.NormalizedProgression} is left out.");
                continue;
            }
            if (entry.Items.Exists(i => i.Amount <= 0))
            {
                ReportOnce(entry, "Story reward items without a positive amount are left out: " + string.Join(", ", entry.Items.Where(i => i.Amount <= 0)));
                usable.Add(new CheckedReward(entry.NormalizedProgression, entry.RewardType, entry.Items.Where(i => i.Amount > 0).ToList()));
                continue;
            }
            usable.Add(entry);
        }
        return usable;
    }

    static void ReportOnce(object entry, string message)
    {
        if (reported.Add(entry)) Debug.LogWarning(message);
    }

    sealed record CheckedReward(float NormalizedProgression, int RewardType, List<ItemAmount> Items) : IStoryRewardDefinition;
}
