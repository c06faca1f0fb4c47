/*
 * Modules register runnables here, and GetRunnables works out on each call which of them run at a
 * placement. It asks the delegate for the configuration every time, so nothing computed from an
 * earlier one is kept. Configured entries are resolved through the id dictionary; the second
 * dictionary supplies the fallback placements. Because a fallback counts only for a runnable that
 * no placement mentions, MentionedRunnables has to scan all placements, not just the requested
 * one.
 */
using VornikModules.Analytics.Interfaces;

namespace VornikModules.Placements;

/// <summary>
/// The registered popup runnables by id, in registration order. The configuration decides where each runs;
/// a runnable the configuration mentions nowhere runs at the default placement it was registered with.
/// </summary>
public sealed class PlacementRunnableRegistry : IPlacementRunnableRegistry
{
    readonly Func<PlacementsConfig?> config;
    readonly IPlacementEnumerator placementEnumerator;
    readonly IAnalytics analytics;
    readonly Dictionary<string, IPlacementRunnable> registeredPlacementRunnables = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds only runnables registered with a default; one registered without it runs solely where
    /// the configuration lists it.
    /// </summary>
    readonly Dictionary<IPlacementRunnable, (PlacementIdentifier Placement, PlacementBehavior Behavior)> defaultRunnablePlacements = new();

    public PlacementRunnableRegistry(Func<PlacementsConfig?> config, IPlacementEnumerator placementEnumerator, IAnalytics analytics)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        this.placementEnumerator = placementEnumerator ?? throw new ArgumentNullException(nameof(placementEnumerator));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public void RegisterRunnable(IPlacementRunnable runnable)
    {
        ArgumentNullException.ThrowIfNull(runnable);
        if (registeredPlacementRunnables.ContainsKey(runnable.ID))
            throw new InvalidOperationException($"An IPlacementRunnable with ID {runnable.ID} is already registered");
        registeredPlacementRunnables.Add(runnable.ID, runnable);
    }

    public void RegisterRunnable(IPlacementRunnable runnable, PlacementIdentifier defaultPlacement, PlacementBehavior defaultBehavior)
    {
        ArgumentNullException.ThrowIfNull(defaultPlacement);
        // Goes first because it rejects a null runnable or a taken id by throwing, so no default
        // is stored for a runnable that was not registered.
        RegisterRunnable(runnable);
        defaultRunnablePlacements[runnable] = (defaultPlacement, defaultBehavior);
    }

    /// <summary>The enabled registered runnables the configuration lists there, then the defaults it does not mention.</summary>
    public List<IPlacementRunnable> GetRunnables(PlacementIdentifier placement, PlacementBehavior behavior)
    {
        ArgumentNullException.ThrowIfNull(placement);
        var result = new List<IPlacementRunnable>();
        var current = config();
        var data = current?.For(placement);
        // Missing settings for the placement end the lookup with an empty list, so the defaults do
        // not run there either.
        if (data == null)
        {
            analytics.LogEvent(new ClientErrorEvent("PlacementsError", Environment.StackTrace, data0: "Could not locate config for placement " + placement.ID), -1, null);
            return result;
        }
        foreach (var entry in behavior == PlacementBehavior.Unskippable ? data.UnskippableRunnables : data.SkippableRunnables)
        {
            // Disabled entries, entries without an id and ids nobody registered are passed over
            // silently. An id listed twice adds its runnable twice.
            if (entry.Enabled && entry.ID != null && registeredPlacementRunnables.TryGetValue(entry.ID, out var runnable)) result.Add(runnable);
        }
        // The configuration cannot be null here, since data was read from it.
        var mentioned = MentionedRunnables(current!);
        foreach (var runnable in registeredPlacementRunnables.Values)
        {
            // Both placement and behaviour must match: a runnable with default MapIdle and
            // Skippable is not returned when MapIdle is asked for its unskippable ones.
            if (!mentioned.Contains(runnable) && defaultRunnablePlacements.TryGetValue(runnable, out var fallback)
                && fallback.Placement == placement && fallback.Behavior == behavior)
                result.Add(runnable);
        }
        return result;
    }

    HashSet<IPlacementRunnable> MentionedRunnables(PlacementsConfig current)
    {
        var mentioned = new HashSet<IPlacementRunnable>();
        foreach (var placement in placementEnumerator.GetPlacements())
        {
            if (current.For(placement) is not { } data) continue;
            foreach (var entry in data.UnskippableRunnables.Concat(data.SkippableRunnables))
            {
                // Enabled is deliberately not checked: a disabled entry still counts as a mention.
                // A runnable with default MapIdle that is listed only at LevelStartShown,
                // disabled, therefore runs at neither, which lets the configuration switch a
                // default off.
                if (entry.ID != null && registeredPlacementRunnables.TryGetValue(entry.ID, out var runnable)) mentioned.Add(runnable);
            }
        }
        return mentioned;
    }
}
