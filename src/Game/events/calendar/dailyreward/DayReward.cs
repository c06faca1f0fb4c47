/*
 * Keeps one tile's day and items and passes its look steps to an optional extension. The
 * controller calls Initialize right after creating the tile, then finds it by Day and fills its
 * grid from Rewards. The animation steps end at once when there is no extension, so callers can
 * yield them without a check.
 */
using System.Collections;
using System.Globalization;
using KestrelUI;
using VornikModules.GameCore.Rewards;

namespace VornikModules.DailyRewardCommon;

/// <summary>One day's tile: its number, its reward grid, and the look steps of its extension.</summary>
public sealed class DayReward : ExtensibleVisual<IDayRewardExtension>
{
    public UILabel? dayText;
    public RewardGrid? rewardGrid;

    /// <summary>
    /// Counts from 1, and is 0 until Initialize has run; the view uses it to choose the pivot.
    /// </summary>
    public int Day { get; private set; }

    public IReadOnlyList<ItemAmount> Rewards { get; private set; } = [];

    public RewardGrid? RewardGrid => rewardGrid;

    /// <summary>Raised by a tap on the tile, for whoever subscribes.</summary>
    public event Action<int>? OnDayRewardClicked;

    /// <summary>
    /// Takes the tile's own day and the day being claimed, so the extension can tell past, present
    /// and later tiles apart. The list is kept as given, not copied.
    /// </summary>
    public void Initialize(int day, int dayToGiveRewardsOn, IReadOnlyList<ItemAmount> rewards)
    {
        Day = day;
        Rewards = rewards ?? throw new ArgumentNullException(nameof(rewards));
        if (dayText != null) dayText.text = day.ToString(CultureInfo.InvariantCulture);
        Extension?.Initialize(day, dayToGiveRewardsOn, rewards);
    }

    public void DayRewardClicked(UIEvent e) => OnDayRewardClicked?.Invoke(Day);

    public IEnumerator AnimateGivingRewardsCompleted()
    {
        if (Extension is { } extension) yield return extension.AnimateGivingRewardsCompleted();
    }

    public IEnumerator AnimateOpen()
    {
        if (Extension is { } extension) yield return extension.AnimateOpen();
    }

    public IEnumerator AnimateClose()
    {
        if (Extension is { } extension) yield return extension.AnimateClose();
    }

    public IEnumerator AnimateDayWasCompleted()
    {
        if (Extension is { } extension) yield return extension.AnimateDayWasCompleted();
    }

    public IEnumerator AnimateAddRewardsToDay()
    {
        if (Extension is { } extension) yield return extension.AnimateAddRewardsToDay();
    }
}
