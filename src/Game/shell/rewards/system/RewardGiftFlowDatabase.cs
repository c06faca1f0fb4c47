namespace VornikModules.GameCore.Rewards;

/// <summary>The gift flows of a reward flow id; an id with none gets one basic gift in a vertical layout.</summary>
public sealed class RewardGiftFlowDatabase
{
    readonly Dictionary<string, List<IRewardGiftFlow>> rewardFlowsDictionary = new(StringComparer.Ordinal);
    readonly Dictionary<string, bool> rewardFlowsLayoutDictionary = new(StringComparer.Ordinal);

    public List<IRewardGiftFlow> GetRewardFlows(string rewardFlowId) =>
        rewardFlowsDictionary.TryGetValue(rewardFlowId, out var flows) && flows.Count > 0 ? flows : [new BasicRewardGiftFlow()];

    public bool IsHorizontal(string rewardFlowId) => rewardFlowsLayoutDictionary.GetValueOrDefault(rewardFlowId);
}
