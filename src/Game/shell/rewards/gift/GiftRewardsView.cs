using System.Collections;
using KestrelUI;

namespace VornikModules.GameCore.Rewards;

/// <summary>The look of the gift view: its layout, the gifts' choreography and the tap hint, given by a feature.</summary>
public interface IGiftRewardsViewExtension
{
    IEnumerator InitializeVisualGift(bool isHorizontalLayout);

    IEnumerator AnimateRewardsIn();

    IEnumerator AnimateRewardsOut();

    IEnumerator AnimateGiftsAppear();

    IEnumerator AnimateGiftsDisappear(IVisualGift giftToExclude);

    void ShowTapButton();

    void HideTapButton();

    void HideButtons();

    void SetupVisualGifts(IReadOnlyList<IVisualGift> visualGifts, GiftRewardTier giftRewardTier);
}

/// <summary>Gift boxes to tap open. Without an extension its presentation steps do nothing and the flow still works.</summary>
public sealed class GiftRewardsView : ExtensibleView<IGiftRewardsViewExtension>
{
    public event Action Click = delegate { };

    /// <summary>The tap area's click handler.</summary>
    public void Clicked(UIEvent e) => Click();

    public IEnumerator InitializeVisualGift(bool isHorizontal) => Extension?.InitializeVisualGift(isHorizontal) ?? Nothing();

    public IEnumerator AnimateRewardsIn() => Extension?.AnimateRewardsIn() ?? Nothing();

    public IEnumerator AnimateRewardsOut() => Extension?.AnimateRewardsOut() ?? Nothing();

    public IEnumerator AnimateGiftsAppear() => Extension?.AnimateGiftsAppear() ?? Nothing();

    public IEnumerator AnimateGiftsDisappear(IVisualGift giftToExclude) => Extension?.AnimateGiftsDisappear(giftToExclude) ?? Nothing();

    public void ShowTapButton() => Extension?.ShowTapButton();

    public void HideTapButton() => Extension?.HideTapButton();

    public void HideButtons() => Extension?.HideButtons();

    /// <summary>Makes one gift per flow under the view, on its layer, and hands them to the extension to arrange.</summary>
    public List<IVisualGift> SetupVisualGifts(IReadOnlyList<IRewardGiftFlow> rewardGifts, GiftRewardTier giftRewardTier)
    {
        ArgumentNullException.ThrowIfNull(rewardGifts);
        var gifts = new List<IVisualGift>();
        foreach (var flow in rewardGifts)
        {
            var gift = flow.CreateVisualGift();
            gift.GetSceneObject.Transform.SetParent(Transform, false);
            UIExtensions.SetLayerRecursively(gift.GetSceneObject, SceneObject.Layer);
            gifts.Add(gift);
        }
        Extension?.SetupVisualGifts(gifts, giftRewardTier);
        return gifts;
    }

    static IEnumerator Nothing()
    {
        yield break;
    }
}
