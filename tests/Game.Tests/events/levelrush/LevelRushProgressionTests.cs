/*
 * Follows the count of won levels and the claiming of rewards directly on Progression, without
 * presents. Win only announces sequences and leaves their hooks unrun, so nothing is claimed
 * unless a test does it. Levels are counted from the farthest level at the moment StartRush is
 * called.
 */
namespace Game.Tests.Events.LevelRush;

/// <summary>Won main levels count towards the running rush's rewards at 3, 6 and 10.</summary>
public sealed class LevelRushProgressionTests() : LevelRushClaimFlowRig(3, 6, 10)
{
    [Fact]
    public void Each_won_level_counts_one_step_and_a_reached_reward_is_due_until_claimed()
    {
        StartRush();
        Win(2);
        Assert.Equal(2, Progression.GetLevelsCompletedSinceStart());
        Assert.False(Progression.HasUnclaimedRewards());
        Assert.True(Progression.IsRewardOnNextLevelToComplete(0));

        Win(1);
        Assert.True(Progression.HasUnclaimedRewards());
        var claimed = Progression.ClaimNextUnclaimedReward();
        Assert.Same(Progression.GetReward(0), claimed);
        Assert.Equal(0, Rush.LatestRewardClaimed);
        Assert.True(Progression.IsRewardClaimed(claimed!));
        Assert.False(Progression.HasUnclaimedRewards()); // the next one needs 6
        // Counts rewards not yet claimed whether or not they are reached, here those at 6 and 10,
        // whereas HasUnclaimedRewards looks at reached ones.
        Assert.Equal(2, Progression.GetUnclaimedRewards().Count);
        Assert.Equal(14 + 6, Progression.GetLevelIndexFromRewardIndex(1)); // started at index 14
        // There is no reward at index 3, and int.MaxValue puts its level out of reach.
        Assert.Equal(int.MaxValue, Progression.GetLevelIndexFromRewardIndex(3));

        // Ten wins in all make the rewards at 6 and 10 due together; claims take them in order,
        // one per call, and then return null.
        Win(7);
        Assert.True(Progression.HasUnclaimedRewards());
        Progression.ClaimNextUnclaimedReward();
        var last = Progression.ClaimNextUnclaimedReward()!;
        Assert.True(Progression.IsLastReward(last));
        Assert.True(Progression.HasClaimedAllRewards());
        Assert.Null(Progression.ClaimNextUnclaimedReward());
    }

    [Fact]
    public void Without_a_running_rush_won_levels_and_claims_change_nothing()
    {
        Win(5);
        Assert.Equal(0, Progression.GetLevelsCompletedSinceStart());
        Assert.False(Progression.HasUnclaimedRewards());
        Assert.Null(Progression.ClaimNextUnclaimedReward());
        Assert.Empty(Progression.GetUnclaimedRewards());

        // Put back to 14 because the five wins moved it to 19, and StartRush needs the trigger
        // level, human number 15.
        MainLevels.Farthest = 14;
        StartRush();
        Assert.Equal(0, Progression.GetLevelsCompletedSinceStart()); // earlier wins were before the rush
    }

    [Fact]
    public void Rewards_past_the_last_available_level_are_not_offered()
    {
        MainLevels.MaxAvailableLevel = 20; // level count 21; the rush starts at index 14
        StartRush();
        // The rewards fall on indexes 17, 20 and 24. The last available index is 20, so the second
        // just fits and the third is left out.
        Assert.Equal([Progression.GetReward(0), Progression.GetReward(1)], Progression.GetUnclaimedRewards());
        Assert.True(Progression.IsRewardBeyondFarthestUnlockedLevel(0));
    }

    [Fact]
    public void A_reward_is_added_under_the_rush_tag()
    {
        Progression.AddRewardToInventory(Progression.GetReward(1));
        Assert.Equal(["add Hammer 6 LevelRushReward"], Log);
    }
}
