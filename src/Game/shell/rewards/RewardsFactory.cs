using System.Collections;

namespace Vornik.Rewards;

/// <summary>The reward services over the inventory. The gift presentation comes with the reward views; until then a gift only gives its items.</summary>
public sealed class RewardsFactory : IRewardsFactory
{
    readonly IInventoryManager inventoryManager;

    public RewardsFactory(IInventoryManager inventoryManager) => this.inventoryManager = inventoryManager;

    public IGiveAndAnimateRewards CreateGiveAndAnimateRewards() => new GiveRewards(inventoryManager);

    sealed class GiveRewards(IInventoryManager inventoryManager) : IGiveAndAnimateRewards
    {
        public IEnumerator Gifts(IReadOnlyList<ItemAmount> rewards, int giftType, string analyticsTag, Action? onRewardGivenCallback)
        {
            foreach (var reward in rewards) inventoryManager.Add(reward.Item, reward.Amount, analyticsTag);
            onRewardGivenCallback?.Invoke();
            yield break;
        }
    }
}
