/*
 * Checks when the notification prompt asks, what it remembers and where it may run. Most tests go
 * through RunAt, which sets the farthest level, runs the controller's fibre to its end and notes
 * whether a view was created. The model keeps its answers in stored data, so tests read or prepare
 * them through a fresh PersistedNotificationData. Two further tests cover the placement registry
 * and the shipped view with its real buttons.
 */
using Engine;
using Fibers;
using Game.Tests.Foundation.Data.Storage;
using KestrelUI;
using VornikModules.Configurations;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.Placements;
using VornikModules.PushNotifications;
using VornikModules.PuzzleGames.AskForNotification;

namespace Game.Tests.Shell.Notifications;

public sealed class AskForNotificationTests : StorageTest
{
    readonly Levels levels = new();
    readonly Push push = new();
    /// <summary>
    /// The Config double hands out this same object each time, so a test can change the values
    /// after the constructor has built the model.
    /// </summary>
    readonly AskForNotificationConfig config = new() { LevelRequired = 10, RepeatStep = 5 };
    readonly AnsweringViews views = new();
    readonly AskForNotificationController controller;
    readonly AskForNotifications model;

    public AskForNotificationTests()
    {
        model = new AskForNotifications(new Config(config), new PersistedNotificationData(), push);
        controller = new AskForNotificationController(model, levels, views);
    }

    /// <summary>Runs the popup at each farthest level (one-based) and lists the levels at which it showed.</summary>
    List<int> RunAt(params int[] humanLevels)
    {
        var shown = new List<int>();
        foreach (var level in humanLevels)
        {
            // Tests speak of levels from one, while the farthest level is an index from zero:
            // level 10 is stored as 9.
            levels.Farthest = level - 1;
            int before = views.Shown;
            // The fibre is stepped here until it ends, without frames. That works because the fake
            // view reports at once that it is no longer running; a view that kept running would
            // hold the loop.
            new Fiber(controller.Run(null!), FiberBucket.Manual).StepUntilTerminated();
            if (views.Shown > before) shown.Add(level);
        }
        return shown;
    }

    [Fact]
    public void It_asks_from_the_required_level_every_repeat_step_once_per_level()
    {
        // Level 9 is below the required 10, and 12 and 16 are not a multiple of 5 above it. The
        // second 10 and the second 15 were already used, which leaves 10, 15 and 20.
        Assert.Equal([10, 15, 20], RunAt(9, 10, 10, 12, 15, 15, 16, 20));
        Assert.Equal(20, model.LastLevelUsedForNotification);
    }

    [Fact]
    public void A_level_that_does_not_ask_is_still_remembered()
    {
        RunAt(12);

        // Read through a new object, which shows that the level went to storage and not only into
        // the model.
        Assert.Equal(12, new PersistedNotificationData().LastLevelUsedForNotification);
    }

    /// <summary>
    /// The first two rows have a step of 0, the third has push registered and the fourth has an
    /// earlier yes. With a step of 5 and neither of those, levels 10, 15 and 20 would each ask.
    /// </summary>
    [Theory]
    [InlineData(10, 0, false, false)]
    [InlineData(0, 0, false, false)]
    [InlineData(10, 5, true, false)]
    [InlineData(10, 5, false, true)]
    public void It_never_asks_without_a_step_or_when_push_is_already_on_or_accepted(int required, int step, bool registered, bool accepted)
    {
        config.LevelRequired = required;
        config.RepeatStep = step;
        push.IsRegisteredForNotifications = registered;
        // Written through a separate object; the model built in the constructor picks it up
        // because both work on the same storage.
        new PersistedNotificationData().UserAcceptedNotification = accepted;

        Assert.Empty(RunAt(10, 15, 20));
    }

    [Fact]
    public void Saying_yes_is_kept_registers_for_push_and_stops_the_asking_for_good()
    {
        // With a step of 1 the levels 11 and 12 would ask too, so their silence comes from the yes
        // given at 10.
        config.RepeatStep = 1;
        views.Accept = true;

        Assert.Equal([10], RunAt(10, 11, 12));
        Assert.True(new PersistedNotificationData().UserAcceptedNotification);
        Assert.Equal(1, push.Registered);
        // A single entry: one view was shown and it was closed once.
        Assert.Equal([0], views.Closed);
    }

    [Fact]
    public void The_prompt_runs_only_where_the_configuration_places_it()
    {
        var placements = new PlacementsConfig();
        var registry = new PlacementRunnableRegistry(() => placements, new PlacementEnumerator(), new Board.Visuals.Special.RecordingAnalytics());
        registry.RegisterRunnable(controller);
        placements.MapIdle = new PlacementConfigData();
        placements.LevelStartShown = new PlacementConfigData();
        // Registering alone does not make the prompt run; a placement has to list it.
        Assert.Empty(registry.GetRunnables(PlacementIdentifier.MapIdle, PlacementBehavior.Unskippable));

        // The entry is matched to the registered controller by its ID, and only for this placement
        // and this behaviour.
        placements.LevelStartShown.UnskippableRunnables.Add(new() { ID = AskForNotificationController.PlacementId, Enabled = true });

        Assert.Equal([controller], registry.GetRunnables(PlacementIdentifier.LevelStartShown, PlacementBehavior.Unskippable));
        Assert.Throws<InvalidOperationException>(() => registry.RegisterRunnable(controller));
    }

    [Fact]
    public void The_shipped_view_answers_with_its_buttons_and_closes_with_0()
    {
        UITemplateTypes.Register();
        TemplateTypes.Register<AskForNotificationView>();
        Screen.SetSize(720, 1280, 320f);
        var viewManager = UIViewManager.CreateInstance(null, true, 10, 0.6f);
        var mediator = new PlacementViewMediator(viewManager);

        var view = (AskForNotificationView)new AskForNotificationsViewFactory(new AssetsModel()).CreateView(mediator);
        Frames.Step(30, 1f / 60f);
        Assert.Equal((true, 1), (view.ViewIsRunning, mediator.GetViewShownCount()));
        // Presses the button by message, so the path in the template is part of what is tested: a
        // renamed or moved button fails here.
        view.SceneObject.Transform.Find("Panel/AcceptButton")!.SceneObject.GetComponent<UIButton>()!.SendMessage("OnClick");

        // The click records the answer and ends the running state, but closing the view remains
        // the caller's job.
        Assert.Equal((false, true), (view.ViewIsRunning, view.UserAcceptedNotifications));
        view.Close();
        Assert.Equal(0, view.ClosingResult);
    }

    sealed class Levels : IMainLevels
    {
        public int Farthest { get; set; }
        public int GetFarthestUnlockedLevelIndex() => Farthest;
        /// <summary>
        /// The inverse of the subtraction in RunAt, so the controller works with the level number
        /// the test passed in.
        /// </summary>
        public int GetHumanNumberFromLevelIndex(int index) => index + 1;
        public int MaxAvailableLevel => 59;
    }

    sealed class Push : IPushNotification
    {
        public int Registered;
        public bool IsRegisteredForNotifications { get; set; }
        public string GetPlayerId() => "";
        /// <summary>
        /// Only counts; IsRegisteredForNotifications stays as the test set it.
        /// </summary>
        public void RegisterForPush() => Registered++;
    }

    sealed class Config(AskForNotificationConfig config) : IConfigGetter<AskForNotificationConfig>
    {
        public AskForNotificationConfig? Get() => config;
    }

    /// <summary>Views that answer at once, accepting or not.</summary>
    sealed class AnsweringViews : IAskForNotificationsViewFactory
    {
        /// <summary>
        /// RunAt compares this before and after a run to tell whether the prompt was shown.
        /// </summary>
        public int Shown;
        public bool Accept;
        public readonly List<int> Closed = new();

        public IAskForNotificationView CreateView(IPlacementViewMediator viewMediator)
        {
            Shown++;
            // Accept is read now, so it must be set before the run. The Closed list is shared by
            // the views of one test and gathers their closings.
            return new Answered(Accept, Closed);
        }

        sealed class Answered(bool accepted, List<int> closed) : IAskForNotificationView
        {
            public bool ViewIsRunning => false;
            public bool UserAcceptedNotifications => accepted;
            public void Close() => closed.Add(0);
        }
    }
}
