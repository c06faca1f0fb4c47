using System.Collections;
using Fibers;
using VornikModules.Analytics.Interfaces;
using VornikModules.Flows;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;

namespace VornikModules.ThemedStory;

/// <summary>Takes the player from the main map or a task list to a themed storyline's map.</summary>
public interface IStoryLocationSwitch
{
    /// <summary><paramref name="originForAnalytics"/> names where the player came from ("locationhub").</summary>
    void TryTransitionToMap(string storylineId, string originForAnalytics);
}

/// <summary>
/// Starts one transition at a time, and only from where a player can choose a location: the main map or a task
/// list over it. The transition shows the storyline's map screen and ends once that screen holds the display.
/// </summary>
public sealed class StoryLocationSwitch : IStoryLocationSwitch
{
    readonly IFlowStack flowStack;
    readonly IThemeMapStateFactory themeMapStateFactory;
    readonly IAnalytics analytics;
    readonly Action<IEnumerator> run;
    bool transitionRunning;

    /// <param name="run">Runs the transition routine to its end; the game runs it on the fiber pool.</param>
    public StoryLocationSwitch(IFlowStack flowStack, IThemeMapStateFactory themeMapStateFactory, IAnalytics analytics, Action<IEnumerator>? run = null)
    {
        this.flowStack = flowStack ?? throw new ArgumentNullException(nameof(flowStack));
        this.themeMapStateFactory = themeMapStateFactory ?? throw new ArgumentNullException(nameof(themeMapStateFactory));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.run = run ?? (routine => FiberCtrl.Pool.Run(routine, false));
    }

    public void TryTransitionToMap(string storylineId, string originForAnalytics)
    {
        ArgumentNullException.ThrowIfNull(storylineId);
        ArgumentNullException.ThrowIfNull(originForAnalytics);
        if (transitionRunning || flowStack.Top is not (IMainMapState or IBrowseTasksFlow)) return;
        transitionRunning = true;
        run(Transition(storylineId, originForAnalytics));
    }

    IEnumerator Transition(string storylineId, string origin)
    {
        yield return new Fiber.OnExit(() => transitionRunning = false);
        var state = themeMapStateFactory.CreateState(storylineId);
        bool shown = false;
        state.FullScreenReady += () => shown = true;
        flowStack.Push(state);
        while (!shown) yield return null;
        analytics.LogEvent(new ThemedAreaEnteredEvent(storylineId, origin), -1, null);
    }
}
