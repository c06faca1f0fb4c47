using System.Collections;
using Engine;

namespace VornikModules.GameCore.Rewards;

/// <summary>One gift box on screen.</summary>
public interface IVisualGift
{
    event Action Click;

    void Init(GiftRewardTier giftTier);

    IEnumerator Appear();

    IEnumerator Disappear();

    IEnumerator AnimateOpen();

    SceneObject GetSceneObject { get; }
}

/// <summary>One kind of gift and what opening it does.</summary>
public interface IRewardGiftFlow
{
    IVisualGift CreateVisualGift();

    IEnumerator Clicked(IReadOnlyList<ItemAmount> rewards, IVisualGift visualGift, RewardGiftFlowGiver rewardGiftFlowGiver, Action? onRewardGivenCallback);
}
