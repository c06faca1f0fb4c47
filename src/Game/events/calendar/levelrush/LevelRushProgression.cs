/*
 * Answers how many levels the rush has counted and which rewards are reached, claimed or still to
 * come. Its state lives in the feature handler's custom data, as a count of won levels and the
 * index of the latest claimed reward, and changes to either are saved to the user settings at
 * once. Without custom data there is no rush: progress reads as 0 and the latest claimed index as
 * -1. Rewards are claimed in list order, so one index is enough to tell claimed from unclaimed. A
 * reward's LevelIndex counts steps from the rush's start, and StartLevel turns it into a
 * main-level index.
 */
using Vornik;
using VornikModules.Configurations;
using VornikModules.GameCore.MainLevelsForTessel;

namespace VornikModules.PuzzleGames.LevelRush;

/// <summary>How far the running rush has come and which of its rewards are due.</summary>
public interface ILevelRushProgression
{
    bool HasUnclaimedRewards();

    bool HasClaimedAllRewards();

    bool IsRewardOnNextLevelToComplete(int rewardIndex);

    IReadOnlyList<LevelRushConfig.Reward> GetUnclaimedRewards();

    int GetRewardIndex(LevelRushConfig.Reward reward);

    bool IsRewardBeyondFarthestUnlockedLevel(int rewardIndex);

    int GetLevelIndexFromRewardIndex(int rewardIndex);

    LevelRushConfig.Reward GetReward(int rewardIndex);

    /// <summary>Marks the next reward claimed and saves; none when every reward was claimed.</summary>
    LevelRushConfig.Reward? ClaimNextUnclaimedReward();

    void AddRewardToInventory(LevelRushConfig.Reward reward);

    bool IsLastReward(LevelRushConfig.Reward reward);

    bool IsRewardClaimed(LevelRushConfig.Reward reward);

    /// <summary>Counts one more won main level; nothing without a running rush.</summary>
    void IncrementProgress();

    IReadOnlyList<LevelRushConfig.Reward> GetAllRewards();

    int GetLevelsCompletedSinceStart();
}

public sealed class LevelRushProgression : ILevelRushProgression
{
    internal const string RewardAnalyticsTag = "LevelRushReward";

    readonly ILevelRushFeatureHandler handler;
    readonly IInventoryManager inventory;
    readonly IMainLevels mainLevels;
    readonly IConfigGetter<LevelRushConfig> config;
    readonly IUserSettings userSettings;

    public LevelRushProgression(ILevelRushFeatureHandler handler, IInventoryManager inventory, IMainLevels mainLevels, IConfigGetter<LevelRushConfig> config,
        IUserSettings userSettings)
    {
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        this.inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
        this.mainLevels = mainLevels ?? throw new ArgumentNullException(nameof(mainLevels));
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
    }

    /// <summary>
    /// Read from the configuration on each use, so a changed configuration takes effect at once; a
    /// missing one counts as no rewards.
    /// </summary>
    List<LevelRushConfig.Reward> Rewards => config.Get()?.LevelRushRewards ?? [];

    int Progress
    {
        get => handler.CustomData?.Progress ?? 0;
        set
        {
            var state = handler.CustomData;
            // Without a rush the new value is dropped and nothing is saved.
            if (state == null) return;
            state.Progress = value;
            userSettings.SaveLocalSettings();
        }
    }

    /// <summary>
    /// An index into Rewards; -1 puts the next reward to claim at index 0.
    /// </summary>
    int LatestRewardClaimed => handler.CustomData?.LatestRewardClaimed ?? -1;

    bool HasRush => handler.CustomData != null;

    /// <summary>
    /// Derived from the current position instead of stored: with level index 57 unlocked and 4
    /// levels won, the rush started at 53. This holds only while both numbers advance together.
    /// </summary>
    int StartLevel => HasRush ? mainLevels.GetFarthestUnlockedLevelIndex() - Progress : -1;

    int LevelCount => mainLevels.MaxAvailableLevel + 1;

    /// <summary>
    /// Past the last reward the requirement is int.MaxValue, so HasUnclaimedRewards turns false
    /// once the last one is claimed.
    /// </summary>
    int GetProgressRequiredForRewardIndex(int index) => index < Rewards.Count ? Rewards[index].LevelIndex : int.MaxValue;

    /// <summary>
    /// Only the next reward in line is compared: if index 0 is claimed and index 1 needs 5 levels,
    /// this turns true at progress 5.
    /// </summary>
    public bool HasUnclaimedRewards() => HasRush && Progress >= GetProgressRequiredForRewardIndex(LatestRewardClaimed + 1);

    public bool HasClaimedAllRewards() => HasRush && LatestRewardClaimed >= Rewards.Count - 1;

    public bool IsRewardOnNextLevelToComplete(int rewardIndex) => GetReward(rewardIndex).LevelIndex - Progress == 1;

    public IReadOnlyList<LevelRushConfig.Reward> GetUnclaimedRewards()
    {
        if (!HasRush) return [];
        var rewards = Rewards;
        // Unlike HasUnclaimedRewards, this includes rewards not reached yet, but leaves out those
        // whose main level lies beyond the available levels.
        return [.. rewards.Where((_, i) => i > LatestRewardClaimed && GetLevelIndexFromRewardIndex(i) < LevelCount)];
    }

    /// <summary>
    /// Gives -1 for a reward that is not in the current list.
    /// </summary>
    public int GetRewardIndex(LevelRushConfig.Reward reward) => Rewards.IndexOf(reward);

    public bool IsRewardBeyondFarthestUnlockedLevel(int rewardIndex) => mainLevels.GetFarthestUnlockedLevelIndex() < GetLevelIndexFromRewardIndex(rewardIndex);

    /// <summary>
    /// A reward at step 10 in a rush that started at level index 53 sits at level index 63. An
    /// index past the list gives int.MaxValue, which reads as out of reach in the comparisons
    /// above.
    /// </summary>
    public int GetLevelIndexFromRewardIndex(int rewardIndex) =>
        rewardIndex >= Rewards.Count ? int.MaxValue : Rewards[rewardIndex].LevelIndex + StartLevel;

    public LevelRushConfig.Reward GetReward(int rewardIndex) => Rewards[rewardIndex];

    public LevelRushConfig.Reward? ClaimNextUnclaimedReward()
    {
        var state = handler.CustomData;
        int next = LatestRewardClaimed + 1;
        // Progress is not checked here, so callers must ask HasUnclaimedRewards first, as the
        // reward flow does.
        if (state == null || next >= Rewards.Count) return null;
        state.LatestRewardClaimed = next;
        userSettings.SaveLocalSettings();
        return Rewards[next];
    }

    public void AddRewardToInventory(LevelRushConfig.Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        foreach (var item in reward.Items) inventory.Add(item.Item, item.Amount, RewardAnalyticsTag);
    }

    public bool IsLastReward(LevelRushConfig.Reward reward) => GetRewardIndex(reward) >= Rewards.Count - 1;

    public bool IsRewardClaimed(LevelRushConfig.Reward reward) => LatestRewardClaimed >= GetRewardIndex(reward);

    public void IncrementProgress() => Progress += 1;

    public IReadOnlyList<LevelRushConfig.Reward> GetAllRewards() => Rewards;

    public int GetLevelsCompletedSinceStart() => Progress;
}
