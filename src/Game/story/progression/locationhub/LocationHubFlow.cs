/*
 * Runs the hub view from opening to close as one fiber routine. Run shows the view, lets the tasks
 * controller play progress and rewards, sets up the end of content and the locations tab, then
 * polls once per step for a reason to leave. Event handlers mostly just set local flags, and the
 * loop acts on them, so closing and follow-up happen in one place. The fields view,
 * locationsDisplayController and allowViewClose link the routine with the click handlers set up in
 * ShowView.
 */
using System.Collections;
using Fibers;
using VornikModules.Configurations;
using IEndOfContentDisplayControllerFactory = VornikModules.EndOfContent.IEndOfContentDisplayControllerFactory;
using VornikModules.GameCore.UI;
using VornikModules.LocationHub.Assets;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Rewards;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.ThemedStory;

namespace VornikModules.LocationHub;

/// <summary>
/// The location hub as a flow: the tasks tab first, with its progress and rewards, during which the hub cannot be
/// closed; then it waits for a started task, a close, a tapped location, or too few stars (offering a level).
/// When the story has nothing left, the tasks tab shows the end of content and the hub stays open.
/// </summary>
public sealed class LocationHubFlow : IBrowseTasksFlow
{
    public const string LocationHubOrigin = "locationhub";

    readonly IBrowseTasksFlowContext context;
    readonly IAssetModel assets;
    readonly IUIController uiController;
    readonly IStoryRewardsFactory storyRewardsFactory;
    readonly IBrowseTasksDisplayControllerFactory tasksDisplayControllerFactory;
    readonly BrowseLocationsDisplayControllerFactory locationsDisplayControllerFactory;
    readonly IEndOfContentDisplayControllerFactory endOfContentDisplayControllerFactory;
    readonly IConfigGetter<LocationHubConfig> configGetter;
    readonly IAnalyticsReporter analyticsReporter;
    readonly IStoryLocationSwitch? storyLocationSwitch;
    /// <summary>
    /// Stays null until the rewards have played, and for good when the tab is disabled or the
    /// template has no locations display; tab clicks check it.
    /// </summary>
    IBrowseLocationsDisplayController? locationsDisplayController;
    LocationHubView? view;
    /// <summary>
    /// Read by the close button's handler at click time, so changing it takes effect without
    /// resubscribing.
    /// </summary>
    bool allowViewClose = true;

    public LocationHubFlow(IBrowseTasksFlowContext context, IAssetModel assets, IUIController uiController, IStoryRewardsFactory storyRewardsFactory,
        IBrowseTasksDisplayControllerFactory tasksDisplayControllerFactory, BrowseLocationsDisplayControllerFactory locationsDisplayControllerFactory,
        IEndOfContentDisplayControllerFactory endOfContentDisplayControllerFactory, IConfigGetter<LocationHubConfig> configGetter,
        IAnalyticsReporter analyticsReporter, IStoryLocationSwitch? storyLocationSwitch)
    {
        this.context = context;
        this.assets = assets;
        this.uiController = uiController;
        this.storyRewardsFactory = storyRewardsFactory;
        this.tasksDisplayControllerFactory = tasksDisplayControllerFactory;
        this.locationsDisplayControllerFactory = locationsDisplayControllerFactory;
        this.endOfContentDisplayControllerFactory = endOfContentDisplayControllerFactory;
        this.configGetter = configGetter;
        this.analyticsReporter = analyticsReporter;
        this.storyLocationSwitch = storyLocationSwitch;
    }

    /// <summary>Never raised: the hub shows the end of the story itself.</summary>
    public event Action OnOutOfStoryContent = delegate { };

    public event Action PlayLevelClicked = delegate { };

    public IStorylineProgression StorylineProgression => context.StorylineProgression;

    public LocationHubView? View => view;

    public IBrowseLocationsDisplayController? LocationsDisplayController => locationsDisplayController;

    /// <summary>
    /// An iterator: nothing is shown until the caller steps it.
    /// </summary>
    public IEnumerator Run()
    {
        var shown = ShowView();
        var tasksController = tasksDisplayControllerFactory.Build(context);
        tasksController.SetDisplay(shown.BrowseTasksDisplay ?? throw new InvalidOperationException("The location hub's template has no tasks display."));
        allowViewClose = false;
        // Captured by the handlers below. They are hooked up before the rewards play, so a press
        // during that time is remembered and handled once the loop starts.
        bool taskStarted = false, playLevelClicked = false, locationClicked = false;
        tasksController.TaskStarted += () => taskStarted = true;
        tasksController.PlayLevelClicked += () => playLevelClicked = true;
        yield return tasksController.AnimateProgressAndGiveRewards();

        var progression = context.StorylineProgression;
        // Checked after the rewards routine, which may change both counts. Both must be zero: with
        // no active tasks but one reward left to claim, the end of content stays hidden.
        if (progression.GetActiveTasks().Count == 0 && storyRewardsFactory.CreateStoryRewards(progression).GetClaimableRewards().Count == 0
            && shown.EndOfContentDisplay != null)
            endOfContentDisplayControllerFactory.Build().Initialize(shown.EndOfContentDisplay);

        if (!IsLocationsTabDisabled && shown.BrowseLocationsDisplay != null)
        {
            locationsDisplayController = locationsDisplayControllerFactory.Build();
            locationsDisplayController.SetDisplay(shown.BrowseLocationsDisplay);
            locationsDisplayController.LocationClicked += location =>
            {
                // The switch is asked at once, while the hub is still open; the flag makes the
                // loop close the hub on its next pass. Without a switch, the tap only closes the
                // hub.
                locationClicked = true;
                storyLocationSwitch?.TryTransitionToMap(location.StoryLineId, LocationHubOrigin);
            };
        }
        // Restored only after both tabs are set up, so the player cannot close a half-built hub.
        allowViewClose = true;

        // Ends by itself when the close button has started closing the view; the breaks cover the
        // other ways out.
        while (!shown.IsClosing)
        {
            if (taskStarted) break;
            if (playLevelClicked)
            {
                var answer = new EnumeratorResult<object>();
                // The hub stays open underneath, and the loop pauses here until the offer has been
                // answered.
                yield return uiController.ShowAndWaitForViewInstance(context.AssetFactory.CreateNotEnoughStarsView(), null, answer);
                // Leaving with playLevelClicked still true is what raises PlayLevelClicked after
                // the close.
                if (answer.value is BrowseTasksFlow.PlayLevelAnswer) break;
                // Any other answer returns to the hub; clearing the flag lets a later press bring
                // the offer up again and keeps the event from being raised at the end.
                playLevelClicked = false;
            }
            if (locationClicked) break;
            yield return null;
        }
        shown.Close(0);
        yield return BrowseTasksFlow.WaitForClose(shown);
        // Raised only once the hub's close has been waited for, so a listener can start the level
        // without the hub in its way.
        if (playLevelClicked) PlayLevelClicked();
    }

    public void OnExit() { }

    /// <summary>
    /// A missing configuration counts as enabled.
    /// </summary>
    bool IsLocationsTabDisabled => configGetter.Get()?.DisableLocationsTab ?? false;

    LocationHubView ShowView()
    {
        var shown = assets.CreateLocationHubView();
        view = shown;
        shown.CloseClicked += () =>
        {
            if (allowViewClose) shown.Close(0);
        };
        shown.BrowseTasksClicked += shown.ShowTasksTab;
        shown.BrowseLocationsClicked += OnLocationsTabClicked;
        // The starting state is set before the view is handed to the UI controller, so it opens on
        // the tasks tab with its chapter name in place.
        shown.ShowTasksTab();
        shown.ShowChapterName(context.ChapterName);
        if (IsLocationsTabDisabled) shown.HideLocationsTabButton();
        uiController.ShowViewInstance(shown);
        return shown;
    }

    void OnLocationsTabClicked()
    {
        analyticsReporter.LogLocationsTabClicked();
        // The press is logged above even when it leads nowhere: before the locations list is
        // ready, or with the tab already showing.
        if (locationsDisplayController == null || view == null || view.IsLocationsTabShown) return;
        view.ShowLocationsTab();
        locationsDisplayController.AnimateLocationButtons();
    }
}

/// <summary>Makes the location hubs, announcing each one before it is returned.</summary>
public sealed class LocationHubFlowFactory(IUIController uiController, IAssetModel assets, IStoryRewardsFactory storyRewardsFactory,
    IBrowseTasksDisplayControllerFactory tasksDisplayControllerFactory, BrowseLocationsDisplayControllerFactory locationsDisplayControllerFactory,
    IEndOfContentDisplayControllerFactory endOfContentDisplayControllerFactory, IConfigGetter<LocationHubConfig> configGetter,
    IAnalyticsReporter analyticsReporter, IStoryLocationSwitch? storyLocationSwitch) : IBrowseTasksFactory
{
    public event Action<IBrowseTasksFlow> OnCreated = delegate { };

    public IBrowseTasksFlow CreateBrowseTasksFlow(IBrowseTasksFlowContext context)
    {
        var flow = new LocationHubFlow(context, assets, uiController, storyRewardsFactory, tasksDisplayControllerFactory, locationsDisplayControllerFactory,
            endOfContentDisplayControllerFactory, configGetter, analyticsReporter, storyLocationSwitch);
        // Run has not been stepped yet, so a listener can subscribe to the flow's events before
        // any of them can be raised.
        OnCreated(flow);
        return flow;
    }
}
