using System.Collections;

namespace Vornik.Rewards;

/// <summary>Makes the services that give rewards to the player.</summary>
public interface IRewardsFactory
{
    IGiveAndAnimateRewards CreateGiveAndAnimateRewards();
}

/// <summary>Gives items to the inventory under an analytics tag and shows them coming out of a gift of the given type.</summary>
public interface IGiveAndAnimateRewards
{
    /// <summary>Routine; ends when the presentation has ended. <paramref name="onRewardGivenCallback"/> runs once the items are in the inventory.</summary>
    IEnumerator Gifts(IReadOnlyList<ItemAmount> rewards, int giftType, string analyticsTag, Action? onRewardGivenCallback);
}
