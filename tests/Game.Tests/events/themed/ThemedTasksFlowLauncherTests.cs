/*
 * Drives ThemedTasksFlowLauncher from outside and records what it does. The constructor hands it a
 * shared story, activation, flow stack and list factory, and the test keeps no reference to it:
 * input arrives by raising story notifications or starting an event on the activation. Results are
 * read from two lists, the contexts that reached the list factory and the order in which the
 * story's own signals were raised. The doubles build no views, so the scenario runs without any
 * scene.
 */
using System.Collections;
using Game.Tests.Story;
using Vornik;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Rewards;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.ThemedStory;

namespace Game.Tests.Events.Themed;

public sealed class ThemedTasksFlowLauncherTests : EngineTest
{
    sealed class Lists : IBrowseTasksFactory
    {
        public readonly List<IBrowseTasksFlowContext> Opened = new();
        public event Action<IBrowseTasksFlow> OnCreated { add { } remove { } }

        public IBrowseTasksFlow CreateBrowseTasksFlow(IBrowseTasksFlowContext context)
        {
            // The context is stored as it arrives, so the test can count the openings and inspect
            // the progression and currency the launcher chose.
            Opened.Add(context);
            return new ListFlow(context.StorylineProgression);
        }
    }

    sealed class ListFlow(IStorylineProgression storyline) : IBrowseTasksFlow
    {
        public event Action OnOutOfStoryContent { add { } remove { } }
        public event Action PlayLevelClicked { add { } remove { } }
        public IStorylineProgression StorylineProgression => storyline;
        /// <summary>
        /// Ends on its first step, so a runner that starts this flow is through with it without a
        /// frame or a view.
        /// </summary>
        public IEnumerator Run() { yield break; }
        public void OnExit() { }
    }

    sealed class NoAssets : IBrowseTasksAssetFactory
    {
        /// <summary>
        /// Throwing turns any attempt to build a task view into a test failure; the launcher may
        /// hold this factory but not use it here.
        /// </summary>
        public StoryRewardIndicator CreateStoryRewardIndicator() => throw new NotSupportedException();
        public NotEnoughStarsView CreateNotEnoughStarsView() => throw new NotSupportedException();
        public TimedTaskView CreateTimedTaskView() => throw new NotSupportedException();
        public Engine.SceneObject CreateTasksCheatView() => throw new NotSupportedException();
    }

    readonly StoryEvents story = new();
    readonly TestFlowStack flows = new();
    readonly Lists lists = new();
    readonly TestThemedActivation activation = new();
    readonly TestStoryline orchard = new("Orchard");
    readonly List<string> heard = new();

    public ThemedTasksFlowLauncherTests()
    {
        // One StoryEvents object fills both leading parameters, so the taps raised by the test and
        // the signals the launcher raises meet in the same place. The handlers below then note
        // those signals in order.
        _ = new ThemedTasksFlowLauncher(story, story, lists, flows, activation, new NoAssets());
        story.NewTasksUnlocked += () => heard.Add("new tasks");
        story.BrowseTasksStarted += () => heard.Add("list started");
    }

    [Fact]
    public void A_starting_event_announces_its_tasks_and_a_tap_on_one_of_its_bubbles_opens_its_list_once()
    {
        story.NotifyNewTaskButtonClicked(StoryFixtures.Task("apples", storylineId: "Orchard"));
        Assert.Empty(lists.Opened); // no event runs

        // The storyline id of the setup, "Orchard", is what separates this event's bubbles from
        // the others: the task without that id is ignored below.
        activation.Start(new TestThemedSetup("Orchard"), orchard.Progression);
        Assert.Equal(["new tasks"], heard);

        story.NotifyNewTaskButtonClicked(StoryFixtures.Task("roses"));
        Assert.Empty(lists.Opened); // the main story's bubble

        story.NotifyNewTaskButtonClicked(StoryFixtures.Task("apples", storylineId: "Orchard"));
        // A second task of the same storyline, tapped with no frame stepped in between, must
        // neither open another list nor raise "list started" again.
        story.NotifyNewTaskButtonClicked(StoryFixtures.Task("pears", storylineId: "Orchard"));

        var context = Assert.Single(lists.Opened);
        Assert.Same(orchard.Progression, context.StorylineProgression);
        Assert.Equal(InventoryItem.ThemedStar, context.TaskCurrency);
        Assert.Equal(["new tasks", "list started"], heard);
    }
}
