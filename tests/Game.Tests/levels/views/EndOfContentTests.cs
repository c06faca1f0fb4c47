/*
 * Drives the end-of-content screens through the events that trigger them and inspects the view on
 * top. The constructor connects the system to small doubles, which the tests then change through
 * public fields before raising an event with RunOut or RunOutOfStory. Play steps the frames so
 * that views can open or close before the next check. The timer tests bypass the view manager and
 * fill the timer with a fixed time, and one test fills a hub display through the factory that the
 * builder returns.
 */
using System.Collections;
using Engine;
using KestrelUI;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.EndOfContent;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.FullScreen;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.UI;
using VornikModules.LevelReleaseForTessel;
using VornikModules.LiveVersion;
using VornikModules.Localization;
using VornikModules.PuzzleGames.AskForNotification;
using VornikModules.Social;
using VornikModules.Configurations;

namespace Game.Tests.Levels.Views;

/// <summary>The shipped end-of-content screens on a real view manager, stepped frame by frame.</summary>
public sealed class EndOfContentTests : EngineTest
{
    /// <summary>
    /// A fixed time for the timer tests, which pass it to Initialize and so do not depend on the
    /// real clock.
    /// </summary>
    static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    readonly UIController uiController;
    readonly OutOfLevels mainLevels = new();
    readonly LiveVersion liveVersion = new();
    readonly Notifications notifications = new();
    readonly Schedule schedule = new();
    readonly TaskLists taskLists = new();
    readonly Opener opener = new();
    readonly SocialConfig social = new();
    readonly IEndOfContentDisplayControllerFactory displays;

    public EndOfContentTests()
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions { ThousandSeparatorOverride = ' ' }));
        Screen.SetSize(720, 1280, 320f);
        UITemplateTypes.Register();
        // Links are recorded by the double instead of reaching a browser, and the social tests
        // count them.
        AppInfo.UrlOpener = opener;
        var viewManager = UIViewManager.CreateInstance(null, true, 10, 0.6f);
        uiController = new UIController(viewManager, new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll())));
        // The system holds these same doubles for the whole test, so fields changed later are seen
        // without building again.
        displays = EndOfContentSystemBuilder.Build(mainLevels, liveVersion, uiController, notifications, new Getter<SocialConfig>(social), taskLists, schedule);
    }

    /// <summary>
    /// Ten frames of a tenth of a second make one second, long enough for a screen to finish
    /// opening or closing.
    /// </summary>
    void Play(int frames = 10) => Frames.Step(frames, 0.1f);

    /// <summary>
    /// IsType demands the exact type, so this fails both when no view is open and when a different
    /// one is on top.
    /// </summary>
    T Shown<T>() where T : UIView => Assert.IsType<T>(uiController.TopView);

    /// <summary>
    /// Sends the click message straight to the button component, so no pointer position or hit test
    /// is involved.
    /// </summary>
    static void Tap(SceneObject? button) => button!.GetComponent<UIButton>()!.SendMessage("OnClick");

    [Fact]
    public void With_an_update_in_the_store_only_the_update_screen_shows_and_its_button_keeps_it_open()
    {
        // Must be set before RunOut, since the choice between the update screen and the ordinary
        // one follows from that event.
        liveVersion.NeedsUpdate = true;
        mainLevels.RunOut();
        Play();

        var view = Shown<EndOfContentUpdateView>();
        view.UpdateGameButtonClicked(default);
        Play();
        Assert.Equal(1, liveVersion.StorePagesOpened);
        // Opening the store must leave the same view instance on top. Only the close button below
        // removes it.
        Assert.Same(view, uiController.TopView);

        view.CloseButtonClicked(default);
        Play();
        Assert.Null(uiController.TopView);
    }

    /// <summary>
    /// Partial days are dropped: 50 hours are 2 days and 2 hours, giving "2 days", and 36 hours
    /// give "1 day". Less than a full day, or a release already past, gives "Soon".
    /// </summary>
    [Theory]
    [InlineData(50, "2 days")]
    [InlineData(36, "1 day")]
    [InlineData(20, "Soon")]
    [InlineData(-30, "Soon")]
    public void The_timer_counts_whole_days_to_the_next_release(int hours, string expected)
    {
        schedule.Upcoming.Add(Release(Now.AddHours(hours)));
        Assert.Equal(expected, TimerText());
    }

    [Fact]
    public void The_timer_uses_the_earliest_release_whatever_the_schedule_order_and_ignores_other_features()
    {
        // The 9-day release comes first and the other feature starts after 1 day, so taking the
        // first entry would give 9 and ignoring the type would give 1. Only the earliest entry of
        // the release type gives 3.
        schedule.Upcoming.Add(Release(Now.AddDays(9)));
        schedule.Upcoming.Add(new FeatureData { Type = "hot-streak", StartUnixTime = Unix(Now.AddDays(1)) });
        schedule.Upcoming.Add(Release(Now.AddDays(3)));
        Assert.Equal("3 days", TimerText());
    }

    [Fact]
    public void Without_a_scheduled_release_the_timer_counts_to_the_configured_update_date()
    {
        // The schedule is empty here, so the configured date is used. The extra hour is dropped by
        // the whole-day count.
        liveVersion.Expected = Now.AddDays(5).AddHours(1);
        Assert.Equal("5 days", TimerText());
    }

    string TimerText()
    {
        var timer = new VornikModules.EndOfContent.AssetModel().CreateNextUpdateTimerUI();
        // Tests that schedule a release leave liveVersion.Expected at the default DateTime, so
        // their results also show that a scheduled release takes precedence over it.
        timer.Initialize(liveVersion, schedule, Now);
        Assert.Equal("Next update:", timer.updateDescriptionLabel!.text);
        return timer.nextUpdateLabel!.text;
    }

    [Fact]
    public void A_player_with_notifications_on_sees_the_social_button_and_accepting_swaps_the_buttons()
    {
        mainLevels.RunOut();
        Play();
        var view = Shown<EndOfLevelContentView>();
        Assert.False(view.facebookButton!.ActiveSelf);
        Assert.True(view.notificationButton!.ActiveSelf);
        Assert.NotNull(view.nextUpdatePivot!.GetComponentInChildren<NextExpectedUpdateUI>());

        // The tap sets Accepted in the notifications double, and the open view swaps its two
        // buttons at once, without any frame being stepped.
        Tap(view.notificationButton);
        Assert.True(notifications.Accepted);
        Assert.True(view.facebookButton.ActiveSelf);
        Assert.False(view.notificationButton.ActiveSelf);

        view.CloseButtonClicked(default);
        Play();
        // Raising the event again builds a new view, which takes its buttons from the acceptance
        // kept by the notifications double and not from the closed view.
        mainLevels.RunOut();
        Play();
        var again = Shown<EndOfLevelContentView>();
        Assert.NotSame(view, again);
        Assert.True(again.facebookButton!.ActiveSelf);
    }

    /// <summary>
    /// The second address is well formed but not a web address, so nothing is opened. In all three
    /// cases the screen closes.
    /// </summary>
    [Theory]
    [InlineData("https://social.example/gardenblast?ref=end", 1)]
    [InlineData("fb://page/gardenblast", 0)]
    [InlineData(null, 0)] // no Facebook page configured: the screen still closes
    public void The_social_button_opens_the_first_Facebook_page_when_it_is_a_web_address_and_closes_the_screen(string? url, int opened)
    {
        notifications.Accepted = true;
        // Instagram is added first so that a choice made by position alone, ignoring the platform,
        // would open the wrong page.
        social.Platforms.Add(new SocialConfigPlatform { SocialPlatform = SocialPlatform.Instagram, AppURL = "https://photos.example/gardenblast" });
        if (url != null)
        {
            social.Platforms.Add(new SocialConfigPlatform { SocialPlatform = SocialPlatform.Facebook, AppURL = url });
            // A second Facebook entry shows that the first one wins.
            social.Platforms.Add(new SocialConfigPlatform { SocialPlatform = SocialPlatform.Facebook, AppURL = "https://second.example/" });
        }
        mainLevels.RunOut();
        Play();

        Tap(Shown<EndOfLevelContentView>().facebookButton);
        Play();

        Assert.Null(uiController.TopView);
        Assert.Equal(opened, opener.Opened.Count);
        if (opened == 1) Assert.Equal(url, opener.Opened[0].AbsoluteUri);
    }

    [Fact]
    public void A_task_list_with_nothing_left_shows_the_end_of_story_screen()
    {
        var list = new TaskList();
        // Creating the list lets the system attach to its out-of-story event. That alone opens
        // nothing, as the check two lines below confirms.
        taskLists.Create(list);
        Play();
        Assert.Null(uiController.TopView);

        list.RunOutOfStory();
        Play();
        Shown<EndOfStoryContentView>();
    }

    [Fact]
    public void The_hub_display_stays_hidden_until_its_controller_fills_it_in_and_stays_open_on_the_social_button()
    {
        notifications.Accepted = true;
        social.Platforms.Add(new SocialConfigPlatform { SocialPlatform = SocialPlatform.Facebook, AppURL = "https://social.example/gardenblast" });
        var display = NewDisplay();
        Assert.False(display.SceneObject.ActiveSelf);

        // A display is filled in by a controller from the factory, not by the events that open the
        // full screens.
        displays.Build().Initialize(display);

        Assert.True(display.SceneObject.ActiveSelf);
        Assert.False(display.topContent!.ActiveSelf);
        Assert.True(display.facebookButton!.ActiveSelf);
        Assert.NotNull(display.timerPivot!.GetComponentInChildren<NextExpectedUpdateUI>());
        display.FacebookButtonClicked(default);
        Assert.Single(opener.Opened);
        // Unlike the full end-of-levels screen, the hub display remains active after its social
        // button is used.
        Assert.True(display.SceneObject.ActiveSelf);
    }

    static EndOfContentDisplay NewDisplay()
    {
        var root = new SceneObject("EndOfContentDisplay");
        // The root stays inactive while the component is added and its fields are assigned, so the
        // display does not become active with its pivots and buttons still null.
        root.SetActive(false);
        var display = root.AddComponent<EndOfContentDisplay>();
        display.timerPivot = Child(root, "TimerPivot").Transform;
        display.facebookButton = Child(root, "FacebookButton");
        display.notificationButton = Child(root, "NotificationButton");
        display.topContent = Child(root, "TopContent");
        display.buttonPivot = Child(root, "ButtonPivot");
        // Although this activates the root, the hub test finds it inactive right afterwards,
        // because the display hides itself until a controller initializes it.
        root.SetActive(true);
        return display;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>
    /// Takes the type from the release handler, so entries made here are the ones the timer counts.
    /// Entries of another type are ignored.
    /// </summary>
    internal static FeatureData Release(DateTime start) => new() { Type = TesselReleaseFeatureHandler.Type, StartUnixTime = Unix(start) };

    /// <summary>
    /// Fractions of a second are cut off. Subtracting DateTime values ignores their kind, so the
    /// argument must already be in UTC or the result is shifted by the local offset.
    /// </summary>
    internal static long Unix(DateTime time) => (long)(time - DateTime.UnixEpoch).TotalSeconds;

    internal sealed class Getter<T>(T value) : IConfigGetter<T> where T : class
    {
        /// <summary>
        /// Hands out the same object on every call, which lets tests add social platforms after the
        /// system has been built.
        /// </summary>
        public T? Get() => value;
    }

    internal sealed class Opener : IUrlOpener
    {
        public readonly List<Uri> Opened = new();

        public bool Open(Uri address)
        {
            Opened.Add(address);
            return true;
        }
    }

    internal sealed class LiveVersion : ILiveVersionManager
    {
        public bool NeedsUpdate;
        public int StorePagesOpened;
        public DateTime Expected;

        public bool DoesVersionNeedUpdating() => NeedsUpdate;
        public void OpenStorePage() => StorePagesOpened++;
        public DateTime GetExpectedUtcUpdateDate() => Expected;
    }

    internal sealed class Notifications : IAskForNotifications
    {
        public bool Accepted;

        public int LevelRequired => 0;
        public int RepeatStep => 0;
        public int LastLevelUsedForNotification { get; set; }
        public bool HasUserAcceptedNotifications() => Accepted;
        public bool IsRegisteredForNotifications() => false;
        /// <summary>
        /// Acceptance takes effect immediately, without the system prompt a device might show.
        /// </summary>
        public void UserNotificationAcceptance() => Accepted = true;
    }

    internal sealed class Schedule : Game.Tests.Features.FeatureManagerDouble
    {
        public readonly List<FeatureData> Upcoming = new();

        /// <summary>
        /// Returns a new list each time, so a caller that sorts or filters it leaves Upcoming as
        /// the test arranged it.
        /// </summary>
        public override List<FeatureData> GetAllCloudUpcomingFeatures() => new(Upcoming);
    }

    internal sealed class TaskLists : IBrowseTasksFactory
    {
        /// <summary>
        /// The empty starting handler means the event is never null, so Create can raise it even
        /// with no subscriber.
        /// </summary>
        public event Action<IBrowseTasksFlow> OnCreated = static _ => { };

        public void Create(IBrowseTasksFlow flow) => OnCreated(flow);
        public IBrowseTasksFlow CreateBrowseTasksFlow(IBrowseTasksFlowContext context) => throw new NotSupportedException();
    }

    internal sealed class TaskList : IBrowseTasksFlow
    {
        public event Action OnOutOfStoryContent = static () => { };
        public event Action PlayLevelClicked = static () => { };
        public IStorylineProgression StorylineProgression => throw new NotSupportedException();

        /// <summary>
        /// Stands in for the story running dry: the tests raise the event directly, because Run
        /// ends at once and does nothing.
        /// </summary>
        public void RunOutOfStory() => OnOutOfStoryContent();
        public IEnumerator Run() { yield break; }
        public void OnExit() { }
    }

    internal sealed class OutOfLevels : IMainLevelsManager
    {
        public event Action OnIsOutOfLevelContent = static () => { };

        /// <summary>
        /// Raising this event is all the end-of-content system needs from the levels manager.
        /// Nearly every other member throws, so a new dependency on one of them shows up as a
        /// failing test.
        /// </summary>
        public void RunOut() => OnIsOutOfLevelContent();
        public int GetFarthestUnlockedHumanNumber() => throw new NotSupportedException();
        public int NumberOfAvailableLevels => throw new NotSupportedException();
        public void RegisterPlayLevelButtonOverride(IPlayLevelButtonOverride playLevelButtonOverride) => throw new NotSupportedException();
        public void StartNextLevel() => throw new NotSupportedException();
        public IEnumerator ForcePlayNextLevelAndWait() => throw new NotSupportedException();
        public bool AllLevelsCompleted() => throw new NotSupportedException();
        public LevelProxy GetNextLevelProxyToPlay() => throw new NotSupportedException();
        public void AssignLevelLimit(ILevelLimit? levelLimit) => throw new NotSupportedException();
        public int GetFarthestUnlockedLevelIndex() => throw new NotSupportedException();
        public int GetHumanNumberFromLevelIndex(int index) => throw new NotSupportedException();
        public int MaxAvailableLevel => throw new NotSupportedException();
    }
}
