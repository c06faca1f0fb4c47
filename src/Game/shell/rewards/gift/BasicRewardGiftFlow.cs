/*
 * Makes a gift box from a resource template and runs its opening; GiveAndAnimateRewards has the
 * view call CreateVisualGift and, on the first tap, runs Clicked with the giver that adds and
 * flies the rewards.
 */
using System.Collections;
using KestrelUI;

namespace VornikModules.GameCore.Rewards;

/// <summary>The game's gift: the rewards are given as the box is tapped, then it opens and they fly.</summary>
public sealed class BasicRewardGiftFlow : IRewardGiftFlow
{
    public const string VisualGiftPath = "Rewards/BasicVisualGift";

    public IVisualGift CreateVisualGift() =>
        Engine.SceneObject.Instantiate(Engine.Resources.Load<Engine.SceneObject>(VisualGiftPath)
            ?? throw new InvalidOperationException($"The gift template \"{VisualGiftPath}\" is missing from the app's resources."))
        .GetComponent<BasicVisualGift>()
        ?? throw new InvalidOperationException($"The gift template \"{VisualGiftPath}\" has no BasicVisualGift.");

    public IEnumerator Clicked(IReadOnlyList<ItemAmount> rewards, IVisualGift visualGift, RewardGiftFlowGiver rewardGiftFlowGiver, Action? onRewardGivenCallback)
    {
        ArgumentNullException.ThrowIfNull(visualGift);
        ArgumentNullException.ThrowIfNull(rewardGiftFlowGiver);
        // Items and callback come before the first wait, so a routine stopped during the opening
        // has already given the rewards.
        rewardGiftFlowGiver.GiveRewardsLogically(rewards);
        onRewardGivenCallback?.Invoke();
        yield return visualGift.AnimateOpen();
        yield return rewardGiftFlowGiver.GiveRewardsVisually(rewards);
    }
}
