/*
 * Runs one visit to the task list as a fiber, from showing the screen to reporting how it ended.
 * The factory builds a flow for a given context and announces it before handing it over. The
 * flow's Run shows the view, lets a display controller animate progress and give rewards, then
 * polls flags that the controller's events have set. The view is shut before the outcome events
 * are raised, so a listener reacts once the list is gone.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.Story.Assets;
using VornikModules.TesselMap.Story.Rewards;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Story;

/// <summary>Makes the plain task lists.</summary>
public sealed class BrowseTasksFactory : IBrowseTasksFactory
{
    readonly IUIController uiController;
    readonly IAssetModel assets;
    readonly IStoryRewardsFactory storyRewardsFactory;
    readonly IBrowseTasksDisplayControllerFactory displayControllerFactory;

    public BrowseTasksFactory(IUIController uiController, IAssetModel assets, IStoryRewardsFactory storyRewardsFactory,
        IBrowseTasksDisplayControllerFactory displayControllerFactory)
    {
        this.uiController = uiController;
        this.assets = assets;
        this.storyRewardsFactory = storyRewardsFactory;
        this.displayControllerFactory = displayControllerFactory;
    }

    public event Action<IBrowseTasksFlow> OnCreated = delegate { };

    public IBrowseTasksFlow CreateBrowseTasksFlow(IBrowseTasksFlowContext context)
    {
        var flow = new BrowseTasksFlow(context, assets, uiController, storyRewardsFactory, displayControllerFactory);
        // Raised before the flow is returned, so a listener can subscribe to the flow's own events
        // before anyone runs it.
        OnCreated(flow);
        return flow;
    }
}

/// <summary>
/// The task list as a flow of its own: it shows the progress and pays the rewards first, and cannot be closed
/// before that; then it waits for a started task, a close, or too few stars (offering to play a level).
/// </summary>
public sealed class BrowseTasksFlow : IBrowseTasksFlow
{
    public const int PlayLevelAnswer = 1;

    readonly IBrowseTasksFlowContext context;
    readonly IAssetModel assets;
    readonly IUIController uiController;
    readonly IStoryRewardsFactory storyRewardsFactory;
    readonly IBrowseTasksDisplayControllerFactory displayControllerFactory;
    BrowseTasksView? view;
    /// <summary>
    /// Read by the close button's handler at each click, so Run can block and allow closing without
    /// touching the subscription.
    /// </summary>
    bool allowViewClose = true;

    public BrowseTasksFlow(IBrowseTasksFlowContext context, IAssetModel assets, IUIController uiController, IStoryRewardsFactory storyRewardsFactory,
        IBrowseTasksDisplayControllerFactory displayControllerFactory)
    {
        this.context = context;
        this.assets = assets;
        this.uiController = uiController;
        this.storyRewardsFactory = storyRewardsFactory;
        this.displayControllerFactory = displayControllerFactory;
    }

    public event Action OnOutOfStoryContent = delegate { };
    public event Action PlayLevelClicked = delegate { };

    public IStorylineProgression StorylineProgression => context.StorylineProgression;
    public BrowseTasksView? View => view;

    public IEnumerator Run()
    {
        var progression = context.StorylineProgression;
        bool hasTasks = progression.GetActiveTasks().Count > 0;
        // With neither a claimable reward nor an active task there is nothing to show, so the flow
        // ends without creating a view. Either one alone is enough to open the list.
        if (storyRewardsFactory.CreateStoryRewards(progression).GetClaimableRewards().Count == 0 && !hasTasks)
        {
            OnOutOfStoryContent();
            yield break;
        }

        var shown = assets.CreateBrowseTasksView();
        view = shown;
        shown.CloseClicked += () => { if (allowViewClose) shown.Close(0); };
        shown.ShowChapterName(context.ChapterName);
        uiController.ShowViewInstance(shown);

        var controller = displayControllerFactory.Build(context);
        controller.SetDisplay(shown.Display!);
        allowViewClose = false;
        // The controller's events only set these flags, and the loop below acts on them. A press
        // made while the rewards are still animating is therefore kept and handled when the loop
        // starts.
        bool taskStarted = false, playLevelClicked = false;
        controller.TaskStarted += () => taskStarted = true;
        controller.PlayLevelClicked += () => playLevelClicked = true;
        yield return controller.AnimateProgressAndGiveRewards();

        // The list was opened only to pay out rewards, as hasTasks was read before they were
        // given. It closes itself, and the out-of-content event waits until the view has gone.
        if (!hasTasks)
        {
            shown.Close(0);
            yield return WaitForClose(shown);
            OnOutOfStoryContent();
            yield break;
        }
        allowViewClose = true;
        while (true)
        {
            // Tested first in each round, so a list that is already closing is not closed again
            // and gets no stars dialog on top.
            if (shown.IsClosing) break;
            if (taskStarted)
            {
                shown.Close(0);
                break;
            }
            if (playLevelClicked)
            {
                var answer = new EnumeratorResult<object>();
                yield return uiController.ShowAndWaitForViewInstance(context.AssetFactory.CreateNotEnoughStarsView(), null, answer);
                // NotEnoughStarsView closes with 1 for Ok and 0 for its close button. On 1
                // playLevelClicked stays true, which is what makes the event fire after the loop.
                if (answer.value is int result && result == PlayLevelAnswer)
                {
                    shown.Close(0);
                    break;
                }
                // Cleared after a refusal, or the next round would open the dialog again at once.
                playLevelClicked = false;
                continue;
            }
            yield return null;
        }
        yield return WaitForClose(shown);
        if (playLevelClicked) PlayLevelClicked();
    }

    public void OnExit() { }

    // Released views are destroyed or parked inactive in their pool.
    internal static IEnumerator WaitForClose(UIView view)
    {
        while (EngineObject.IsAlive(view) && view.SceneObject.ActiveInHierarchy) yield return null;
    }
}
