/*
 * Checks the context string that AnalyticsContextProvider derives from story task notifications
 * and the active themed setup. Each row starts and ends one task and reads the string before,
 * during and after it.
 */
using System.Collections;
using Game.Tests.Events.Themed;
using VornikModules.Flows;
using VornikModules.TesselMap.Story;

namespace Game.Tests.Analytics.Logging;

public sealed class AnalyticsContextProviderTests : EngineTest
{
    sealed class MapFlow : IFlow
    {
        public IEnumerator Run() { yield return null; }
        public void OnExit() { }
    }

    /// <summary>
    /// The themed context needs the task's storyline to equal the active one; it is then
    /// lower-cased and given a suffix. A main-story task, or no active theme, leaves it at main.
    /// </summary>
    [Theory]
    [InlineData("Halloween2026", "Halloween2026", "halloween2026-themed-story-event")]
    [InlineData("Halloween2026", "main", "main")]
    [InlineData(null, "Halloween2026", "main")]
    public void A_task_of_the_active_themed_storyline_is_its_context_until_it_ends(string? activeStoryline, string taskStoryline, string during)
    {
        var flows = new FlowStack();
        var story = new StoryEvents();
        var provider = new AnalyticsContextProvider(flows, story,
            new TestThemedActivation { Active = activeStoryline == null ? null : new TestThemedSetup(activeStoryline) });
        Assert.Equal("main", provider.CreateContextString());

        var task = new MapTask { StorylineId = taskStoryline };
        story.NotifyTaskStarted(task);
        Assert.Equal(during, provider.CreateContextString());
        // A flow pushed on top must not change the context, which lasts until the task ends.
        flows.Push(new MapFlow()); // still within the task
        Assert.Equal(during, provider.CreateContextString());

        story.NotifyTaskEnded(task);
        Assert.Equal("main", provider.CreateContextString());
    }
}
