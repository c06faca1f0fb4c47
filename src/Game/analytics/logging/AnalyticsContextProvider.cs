using System.Globalization;
using VornikModules.EndgameTournament;
using VornikModules.Flows;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.PuzzleGames.GameCore.Analytics;
using VornikModules.TesselMap.Story;
using VornikModules.ThemedStory;

/// <summary>
/// Where the player is, for the context of every gameplay event: the active themed event's map screen on the flow
/// stack, or a task of its storyline, gives "{storyline}-themed-story-event", the end-of-content tournament's play flow on top "endgametournament", anything
/// else "main". Worked out again whenever the flow stack's top changes and when a story task starts or ends.
/// </summary>
public sealed class AnalyticsContextProvider : IAnalyticsContextProvider
{
    readonly IFlowStack flowStack;
    readonly IThemedStoryActivation? themedStoryActivation;
    MapTask? currentTask;
    string context = "main";

    public AnalyticsContextProvider(IFlowStack flowStack, IStoryEvents? storyEvents, IThemedStoryActivation? themedStoryActivation)
    {
        this.flowStack = flowStack ?? throw new ArgumentNullException(nameof(flowStack));
        this.themedStoryActivation = themedStoryActivation;
        flowStack.Changed += (newFlow, _) => Update(newFlow);
        if (storyEvents != null)
        {
            storyEvents.TaskStarted += task =>
            {
                currentTask = task;
                Update(null);
            };
            storyEvents.TaskEnded += _ =>
            {
                currentTask = null;
                Update(null);
            };
        }
        Update(flowStack.Top);
    }

    public string CreateContextString() => context;

    void Update(IFlow? newTop)
    {
        if (themedStoryActivation?.GetActiveFeatureSetup() is { } setup && (IsOnThemeMap(setup.StorylineId) || currentTask?.StorylineId == setup.StorylineId))
            context = string.Format(CultureInfo.InvariantCulture, "{0}-themed-story-event", setup.StorylineId).ToLowerInvariant();
        else
            context = newTop is ICorePlayFlow { PlayFlowContext: EndgameTournamentPlayFlow } ? "endgametournament" : "main";
    }

    bool IsOnThemeMap(string storylineId) => flowStack.TraverseStack().Any(flow => flow is ThemeMapState state && state.StorylineId == storylineId);
}
