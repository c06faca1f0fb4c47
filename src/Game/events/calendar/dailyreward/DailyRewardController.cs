/*
 * Runs the daily reward popup from the date check to the closed view. Run picks the day, builds
 * the tiles, plays the opening and then polls claimedRewards. The button's event starts Claim on a
 * separate fiber, which gives the items, saves, plays the closing animations and sets that flag
 * last. Both routines use the same view, view state and tile list, so a claim needs a Run that has
 * already fetched the view. IDailyReward keeps the chosen day between them.
 */
using System.Collections;
using System.Globalization;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.DailyRewardCommon.Assets;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Rewards;
using VornikModules.Placements;
using VornikModules.RuntimeTools;

namespace VornikModules.DailyRewardCommon;

public interface IDailyRewardController
{
    /// <summary>The claim button's answer: gives the day's items beside the running popup.</summary>
    void ClaimRewards();
}

/// <summary>
/// The popup "DailyRewardPopup": once per local calendar day it opens today's tile and waits for the claim,
/// which gives the day's items and records the date.
/// </summary>
public sealed class DailyRewardController : IDailyRewardController, IPlacementRunnableNoBreak
{
    public const string RunnableId = "DailyRewardPopup";
    public const string AnalyticsTagPrefix = "dailyreward_";
    public const string CoinItem = "Coin";
    public const float RewardsWaitSeconds = 0.3f;

    readonly IViewGetter<DailyRewardView> viewGetter;
    readonly IDailyReward dailyReward;
    readonly IVisualInventory visualInventory;
    readonly IAssetsModel assets;
    readonly IRewardsFactory rewardsFactory;
    readonly string boosterSearchName;
    readonly IVornikDateTime clock;
    readonly List<DayReward> spawnedDayRewards = new();
    IDailyRewardView? view;
    UIViewManager.UIViewState? viewState;
    bool claimedRewards;

    public DailyRewardController(IViewGetter<DailyRewardView> viewGetter, IDailyReward dailyReward, IVisualInventory visualInventory, IAssetsModel assets,
        IRewardsFactory rewardsFactory, string boosterSearchName, IVornikDateTime clock)
    {
        this.viewGetter = viewGetter ?? throw new ArgumentNullException(nameof(viewGetter));
        this.dailyReward = dailyReward ?? throw new ArgumentNullException(nameof(dailyReward));
        this.visualInventory = visualInventory ?? throw new ArgumentNullException(nameof(visualInventory));
        this.assets = assets ?? throw new ArgumentNullException(nameof(assets));
        this.rewardsFactory = rewardsFactory ?? throw new ArgumentNullException(nameof(rewardsFactory));
        this.boosterSearchName = boosterSearchName ?? throw new ArgumentNullException(nameof(boosterSearchName));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public string ID => RunnableId;

    // The player's own calendar counts, not the server's.
    DateTime Now => clock.UtcNow.ToLocalTime();

    /// <summary>
    /// InvalidDay holds the popup back when the clock stands before the last claim: after a claim
    /// on Tuesday, a clock set back to Monday shows nothing.
    /// </summary>
    public bool CanShowPopup(DateTime now) =>
        dailyReward.Enabled() && dailyReward.HasRequiredLevel() && !dailyReward.AlreadyLoggedInToday(now) && !dailyReward.InvalidDay(now);

    public IEnumerator Run(IPlacementViewMediator placementViewMediator)
    {
        var now = Now;
        if (!CanShowPopup(now)) yield break;
        claimedRewards = false;
        // The day must be chosen before it is read, since the view and the tiles take their state
        // from this number.
        SetCurrentDay(now);
        int day = dailyReward.GetCurrentDay();

        var shown = viewGetter.GetView();
        view = shown;
        viewState = viewGetter.GetViewState();
        shown.Initialize(day);
        shown.ClaimButton?.SetActive(false);
        yield return shown.AnimateViewIn();

        SpawnDayRewards(shown, day);
        yield return FiberHelper.RunParallel(AnimateDaysIn(day));
        if (FindDayReward(day) is { } today)
        {
            FillRewardGrid(today);
            yield return shown.ClaimingDayReward(day);
            yield return today.AnimateOpen();
            yield return today.AnimateAddRewardsToDay();
        }

        shown.ClaimButton?.SetActive(true);
        yield return shown.AnimateClaimButtonIn(shown.ClaimButton);
        // The handler is attached before taps are let in: the view spends its single tap even
        // without a subscriber, and Run would then wait forever.
        shown.OnClaimed += ClaimRewards;
        shown.ReadyForClaim();
        while (!claimedRewards) yield return null;
    }

    public void ClaimRewards() => new Fiber().Start(Claim());

    // The day after the last claim when that is a day of the cycle and the visit is consecutive; else day 1.
    void SetCurrentDay(DateTime now)
    {
        if (dailyReward.LoggedInYesterday(now))
        {
            dailyReward.AddToCurrentDay();
            // Fails when the cycle has no such day: a stored day 5 gives 6, which a configuration
            // cut to 4 days lacks, so the streak starts again at 1.
            if (dailyReward.IsValidCurrentDay()) return;
        }
        dailyReward.ResetToFirstDay();
    }

    void SpawnDayRewards(IDailyRewardView shown, int day)
    {
        // Tiles of an earlier run must leave the list, because FindDayReward takes the first match
        // and would return the old tile.
        spawnedDayRewards.Clear();
        for (int n = 1; n <= dailyReward.GetNumberOfDays(); n++)
        {
            var tile = assets.CreateDayReward();
            spawnedDayRewards.Add(tile);
            tile.Initialize(n, day, dailyReward.GetRewards(n).Rewards);
            shown.InitializeDayReward(tile);
        }
    }

    /// <summary>
    /// Past tiles get their items and the completed look, the others the closed look: for day 3,
    /// tiles 1 and 2 are completed, and tile 3 starts closed until Run opens it. The list is built
    /// in full before RunParallel gets it, so the grids are filled before the first animation step.
    /// </summary>
    IEnumerable<IEnumerator> AnimateDaysIn(int day)
    {
        var routines = new List<IEnumerator>();
        foreach (var tile in spawnedDayRewards)
        {
            if (tile.Day < day)
            {
                FillRewardGrid(tile);
                routines.Add(tile.AnimateDayWasCompleted());
            }
            else routines.Add(tile.AnimateClose());
        }
        return routines;
    }

    void FillRewardGrid(DayReward tile)
    {
        // Does nothing when the tile has no grid or the manager is not the concrete
        // InventoryManager that the grid takes.
        if (tile.RewardGrid != null && visualInventory.InventoryManager is InventoryManager inventory) tile.RewardGrid.Initialize(inventory, tile.Rewards, true);
    }

    DayReward? FindDayReward(int day) => spawnedDayRewards.Find(tile => tile.Day == day);

    IEnumerator Claim()
    {
        var shown = view ?? throw new InvalidOperationException("The claim came without a daily reward view.");
        yield return shown.AnimateClaimButtonOut(shown.ClaimButton);
        shown.ClaimButton?.SetActive(false);
        // Without this, a view used again by a later run would start two claims on one tap.
        shown.OnClaimed -= ClaimRewards;

        // Read before SaveClaim, which can change it: after a claim of the last day GetCurrentDay
        // gives 0, and neither the tile nor its grid would be found.
        int day = dailyReward.GetCurrentDay();
        var items = dailyReward.GetRewards(day).Rewards ?? new List<ItemAmount>();
        if (items.Count == 0)
        {
            // An empty day still counts as claimed, so the popup does not come back for the rest of the day.
            SaveClaim();
        }
        else
        {
            var animator = visualInventory.CreateAnimator((_, change) => change > 0);
            yield return new Fiber.OnExit(animator.Dispose);
            var tag = AnalyticsTagPrefix + day.ToString(CultureInfo.InvariantCulture);
            // No yield stands between giving and saving, so a fiber stopped during the animations
            // leaves the items given and the day recorded together.
            foreach (var item in items) visualInventory.InventoryManager.Add(item.Item, item.Amount, tag);
            SaveClaim();

            var addBoosters = rewardsFactory.CreateAddBoostersToInventory();
            yield return AnimateInventory(animator, addBoosters, items, day);
            if (FindDayReward(day) is { } tile) yield return tile.AnimateGivingRewardsCompleted();
            addBoosters.CloseView();
        }

        yield return shown.AnimateViewOut();
        shown.Close();
        if (viewState != null) yield return viewState.WaitForClose();
        // Set after the view has closed, so Run does not end while the popup is still on screen.
        claimedRewards = true;
    }

    void SaveClaim()
    {
        // The reset comes first because Save writes the chosen day and then clears it. The date
        // saved is the clock's at the claim, not at the opening.
        dailyReward.ResetOnLastDay();
        dailyReward.Save(Now);
    }

    IEnumerator AnimateInventory(IInventoryItemAnimator animator, IAddBoostersToInventory addBoosters, IReadOnlyList<ItemAmount> items, int day)
    {
        var shown = view!;
        addBoosters.ShowView();
        addBoosters.HideBoosterContainer();
        // A day without a pivot or a grid has none to offer, and the override is then left out.
        if (shown.GetRewardGrid(day) is { } grid) addBoosters.OverrideRewardGrid(grid);

        var comeIn = new List<IEnumerator>();
        var goOut = new List<IEnumerator>();
        foreach (var item in items)
        {
            // Coins bring in the view's own buttons and boosters the booster panel; an item that
            // is neither adds no routine here but is still part of AnimateInventoryRewards below.
            if (item.ItemId == CoinItem)
            {
                comeIn.Add(shown.AnimateButtonsIn());
                goOut.Add(shown.AnimateButtonsOut());
            }
            if (item.ItemId != null && item.ItemId.Contains(boosterSearchName, StringComparison.Ordinal))
            {
                comeIn.Add(addBoosters.AnimateInventoryBoostersIn());
                goOut.Add(addBoosters.AnimateInventoryBoostersOut());
            }
        }
        yield return FiberHelper.RunParallel(comeIn);
        yield return FiberHelper.Wait(RewardsWaitSeconds);
        yield return addBoosters.AnimateInventoryRewards(animator, items, true, false);
        yield return FiberHelper.Wait(RewardsWaitSeconds);
        yield return FiberHelper.RunParallel(goOut);
    }
}
