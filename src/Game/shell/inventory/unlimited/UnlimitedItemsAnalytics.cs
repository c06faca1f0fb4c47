/*
 * Wraps a gain of unlimited time in an UnlimitedItemActivatedEvent and logs it; UnlimitedItems
 * calls it after restarting the countdown, with 0 as the previous seconds when none was running.
 */
using Vornik;
using VornikModules.Analytics.Interfaces;

namespace VornikModules.PuzzleGame.Inventory;

public sealed class UnlimitedItemsAnalytics : IUnlimitedItemsAnalytics
{
    readonly IAnalytics analytics;

    public UnlimitedItemsAnalytics(IAnalytics analytics) => this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public void LogUnlimitedItemActivated(InventoryManager.ItemChangeInfo changeInfo, int previouslyAvailableUnlimitedSeconds) =>
        analytics.LogEvent(new UnlimitedItemActivatedEvent(changeInfo, previouslyAvailableUnlimitedSeconds), -1, null);
}
