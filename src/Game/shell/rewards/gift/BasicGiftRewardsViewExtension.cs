using System.Collections;
using Engine;
using Fibers;
using VornikModules.GameCore.Rewards;

/// <summary>
/// The shell's own look of the gift view until the story gives it its presentation: the gifts take their
/// tier and appear, the tap hint shows while a tap is awaited, and the other gifts go when one is opened.
/// </summary>
public sealed class BasicGiftRewardsViewExtension : Behaviour, IGiftRewardsViewExtension
{
    public SceneObject? tapButton;

    readonly List<IVisualGift> gifts = new();

    public IEnumerator InitializeVisualGift(bool isHorizontalLayout)
    {
        yield break;
    }

    public IEnumerator AnimateRewardsIn()
    {
        yield break;
    }

    public IEnumerator AnimateRewardsOut()
    {
        yield break;
    }

    public IEnumerator AnimateGiftsAppear() => FiberHelper.RunParallel(gifts.ConvertAll(g => g.Appear()));

    public IEnumerator AnimateGiftsDisappear(IVisualGift giftToExclude)
    {
        HideTapButton();
        return FiberHelper.RunParallel(gifts.FindAll(g => g != giftToExclude).ConvertAll(g => g.Disappear()));
    }

    public void ShowTapButton() => tapButton?.SetActive(true);

    public void HideTapButton() => tapButton?.SetActive(false);

    public void HideButtons() => HideTapButton();

    public void SetupVisualGifts(IReadOnlyList<IVisualGift> visualGifts, GiftRewardTier giftRewardTier)
    {
        ArgumentNullException.ThrowIfNull(visualGifts);
        gifts.Clear();
        gifts.AddRange(visualGifts);
        foreach (var gift in gifts) gift.Init(giftRewardTier);
    }
}
