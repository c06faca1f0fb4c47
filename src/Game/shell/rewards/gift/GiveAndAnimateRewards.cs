using System.Collections;
using Fibers;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Rewards.Assets;
using VornikModules.GameCore.UI;

namespace VornikModules.GameCore.Rewards;

public interface IGiveAndAnimateRewards
{
    /// <summary>Routine: as the tier form, with the integer taken as the tier.</summary>
    IEnumerator Gifts(IReadOnlyList<ItemAmount> rewards, int giftType, string analyticsTag, Action? onRewardGivenCallback);

    /// <summary>Routine: shows the gifts and ends once their view has closed; the first tap gives and shows the rewards.</summary>
    IEnumerator Gifts(IReadOnlyList<ItemAmount> rewards, GiftRewardTier giftTier, string analyticsTag, Action? onRewardGivenCallback);

    /// <summary>The first tap was taken: its routine gives the rewards, also after the view has closed.</summary>
    bool HasClicked { get; }
}

/// <summary>
/// One gift flow. Only the first tap counts; its routine runs on a fiber of its own, so it completes even when
/// the caller is torn down. A view closed before any tap gives nothing.
/// </summary>
public sealed class GiveAndAnimateRewards : IGiveAndAnimateRewards
{
    readonly IVisualInventory visualInventory;
    readonly IUIController uiController;
    readonly IRewardsFactory rewardsFactory;
    readonly RewardGiftFlowDatabase rewardGiftFlowDatabase;
    readonly IAssetModel assets;
    readonly bool addsItems;
    GiftRewardsView? view;
    bool hasClicked;

    /// <param name="addsItems">False for items already given elsewhere: the boxes open and the items fly, and nothing is added.</param>
    public GiveAndAnimateRewards(IVisualInventory visualInventory, IUIController uiController, IRewardsFactory rewardsFactory,
        RewardGiftFlowDatabase rewardGiftFlowDatabase, IAssetModel assets, bool addsItems = true)
    {
        this.addsItems = addsItems;
        this.visualInventory = visualInventory ?? throw new ArgumentNullException(nameof(visualInventory));
        this.uiController = uiController ?? throw new ArgumentNullException(nameof(uiController));
        this.rewardsFactory = rewardsFactory ?? throw new ArgumentNullException(nameof(rewardsFactory));
        this.rewardGiftFlowDatabase = rewardGiftFlowDatabase ?? throw new ArgumentNullException(nameof(rewardGiftFlowDatabase));
        this.assets = assets ?? throw new ArgumentNullException(nameof(assets));
    }

    public bool IsViewClosing => view == null || view.ClosingResult != null;

    public bool HasClicked => hasClicked;

    public IEnumerator Gifts(IReadOnlyList<ItemAmount> rewards, int giftType, string analyticsTag, Action? onRewardGivenCallback) =>
        Gifts(rewards, (GiftRewardTier)giftType, analyticsTag, onRewardGivenCallback);

    public IEnumerator Gifts(IReadOnlyList<ItemAmount> rewards, GiftRewardTier giftTier, string analyticsTag, Action? onRewardGivenCallback)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var shown = assets.CreateGiftRewardsView();
        view = shown;
        uiController.ShowViewInstance(shown);
        shown.HideButtons();
        var flows = rewardGiftFlowDatabase.GetRewardFlows(analyticsTag);
        bool horizontal = rewardGiftFlowDatabase.IsHorizontal(analyticsTag);
        yield return shown.InitializeVisualGift(horizontal);
        var gifts = shown.SetupVisualGifts(flows, giftTier);
        yield return shown.AnimateGiftsAppear();
        for (int i = 0; i < gifts.Count; i++)
        {
            var (flow, gift) = (flows[i], gifts[i]);
            gift.Click += () => HandleClick(flow, gift, rewards, onRewardGivenCallback, analyticsTag);
        }
        if (!horizontal || flows.Count == 1)
        {
            shown.ShowTapButton();
            shown.Click += () => HandleClick(flows[0], gifts[0], rewards, onRewardGivenCallback, analyticsTag);
        }
        while (!IsViewClosing) yield return null;
    }

    void HandleClick(IRewardGiftFlow flow, IVisualGift gift, IReadOnlyList<ItemAmount> rewards, Action? callback, string analyticsTag)
    {
        // A view that is closing gives nothing, even if a tap still reaches it while it animates out.
        if (hasClicked || IsViewClosing) return;
        hasClicked = true;
        new Fiber(FiberBucket.Update).Start(HandleClickCr(flow, gift, rewards, callback, analyticsTag));
    }

    IEnumerator HandleClickCr(IRewardGiftFlow flow, IVisualGift gift, IReadOnlyList<ItemAmount> rewards, Action? callback, string analyticsTag)
    {
        var animator = visualInventory.CreateAnimator(static (_, change) => change > 0);
        yield return new Fiber.OnExit(animator.Dispose);
        var giver = new RewardGiftFlowGiver(view!, rewardsFactory, animator, visualInventory, analyticsTag) { AddsItems = addsItems };
        yield return view!.AnimateGiftsDisappear(gift);
        yield return flow.Clicked(rewards, gift, giver, callback);
        view.Close(0);
    }
}
