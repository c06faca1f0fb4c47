using System.Collections;
using Fibers;
using VornikModules.Analytics.Interfaces;

namespace VornikModules.Placements;

/// <summary>
/// Runs a placement: its unskippable runnables, then its skippable ones while fewer views than the placement's
/// limit have been shown through the mediator. A runnable of the wrong kind is reported and passed over.
/// </summary>
public sealed class PlacementRunner : IPlacementRunner
{
    readonly IPlacementRunnableRegistry registry;
    readonly IPlacementViewMediator mediator;
    readonly Func<PlacementsConfig?> config;
    readonly IAnalytics analytics;

    public PlacementRunner(IPlacementRunnableRegistry registry, IPlacementViewMediator mediator, Func<PlacementsConfig?> config, IAnalytics analytics)
    {
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));
        this.mediator = mediator ?? throw new ArgumentNullException(nameof(mediator));
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public IEnumerator Run(NonBreakablePlacementIdentifier placement) => RunPlacement(placement, null);

    public IEnumerator Run(BreakablePlacementIdentifier placement, EnumeratorResult<bool> wasFlowBroken) =>
        RunPlacement(placement, wasFlowBroken ?? throw new ArgumentNullException(nameof(wasFlowBroken)));

    // Without a break box only runnables that never break may run.
    IEnumerator RunPlacement(PlacementIdentifier placement, EnumeratorResult<bool>? wasFlowBroken)
    {
        ArgumentNullException.ThrowIfNull(placement);
        mediator.ResetViewShownCount();
        foreach (var (runnable, viewLimit) in RunnablesInOrder(placement))
        {
            if (mediator.GetViewShownCount() >= viewLimit) yield break;
            var broke = new EnumeratorResult<bool>();
            if (RunOne(runnable, placement, wasFlowBroken != null ? broke : null) is { } routine) yield return routine;
            if (!broke.value) continue;
            wasFlowBroken!.value = true;
            yield break;
        }
    }

    // The unskippable runnables with no view limit, then the skippable ones with the placement's; the skippable
    // ones are looked up only once the unskippable ones have run.
    IEnumerable<(IPlacementRunnable Runnable, int ViewLimit)> RunnablesInOrder(PlacementIdentifier placement)
    {
        foreach (var runnable in registry.GetRunnables(placement, PlacementBehavior.Unskippable)) yield return (runnable, int.MaxValue);
        var skippable = registry.GetRunnables(placement, PlacementBehavior.Skippable);
        int limit = ViewLimit(placement);
        foreach (var runnable in skippable) yield return (runnable, limit);
    }

    IEnumerator? RunOne(IPlacementRunnable runnable, PlacementIdentifier placement, EnumeratorResult<bool>? breakFlow)
    {
        if (runnable is IPlacementRunnableNoBreak noBreak) return noBreak.Run(mediator);
        if (breakFlow != null && runnable is IPlacementRunnableCanBreak canBreak) return canBreak.Run(mediator, breakFlow);
        analytics.LogEvent(new ClientErrorEvent("PlacementRunnableTypeMismatch", Environment.StackTrace, data0: runnable.ID, data1: placement.ID), -1, null);
        return null;
    }

    int ViewLimit(PlacementIdentifier placement) => config()?.For(placement) is { ViewLimit: >= 1 } data ? data.ViewLimit : int.MaxValue;
}
