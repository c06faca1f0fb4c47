/*
 * Plays the award of a won level as one fiber routine. Run creates and shows the view, lets
 * ClaimStar book the star, wait for the tap and fly the star, then runs the remaining hooks before
 * and after closing the view. Features add routines to the three hook lists or listen to
 * ViewShown, and have to do so before the routine reaches that step.
 */
using System.Collections;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.UI;
using VornikModules.HookLists;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.MainLevelsForTessel;

internal sealed class LevelCompletedSequence : ILevelCompletedSequence
{
    internal const string RewardAnalyticsTag = "levelCompleted";
    internal const float FadeInDelay = 0.2f;
    internal const float PauseSeconds = 0.4f;

    readonly IVisualInventory visualInventory;
    readonly ILevelCompletedAssetFactory assetFactory;
    readonly IUIController uiController;
    readonly ItemAmount levelCompleteReward;
    readonly HookList<ILevelCompletedSequence> claiming = new();
    readonly HookList<ILevelCompletedView> afterStarAwarded = new();
    readonly HookList<ILevelCompletedSequence> afterViewClosed = new();

    public LevelCompletedSequence(ILevelAttempt levelAttempt, IVisualInventory visualInventory, ILevelCompletedAssetFactory assetFactory,
        IUIController uiController, ItemAmount levelCompleteReward)
    {
        LevelAttempt = levelAttempt;
        this.visualInventory = visualInventory;
        this.assetFactory = assetFactory;
        this.uiController = uiController;
        this.levelCompleteReward = levelCompleteReward;
    }

    public ILevelAttempt LevelAttempt { get; }

    public IHookList<ILevelCompletedSequence> Claiming => claiming;

    public IHookList<ILevelCompletedView> AfterStarAwarded => afterStarAwarded;

    public IHookList<ILevelCompletedSequence> AfterViewClosed => afterViewClosed;

    public event Action<ILevelCompletedSequence, LevelCompletedView> ViewShown = static (_, _) => { };

    public IEnumerator Run()
    {
        var view = assetFactory.CreateLevelCompletedView();
        uiController.ShowViewInstance(view);
        yield return ClaimStar(view);
        yield return FiberHelper.Wait(PauseSeconds);
        yield return afterStarAwarded.InvokeAll(view);
        yield return FiberHelper.Wait(PauseSeconds);
        // Closed only after the AfterStarAwarded hooks, which are given the view; the
        // AfterViewClosed hooks get the sequence instead.
        view.Close(0);
        yield return afterViewClosed.InvokeAll(this);
    }

    public void OnExit() { }

    // The animator lives from before the star is booked until it has flown, also when the routine is ended early.
    IEnumerator ClaimStar(LevelCompletedView view)
    {
        // The fade-in runs on a fiber of its own, so a tap can cut it short between two frames.
        var fadeIn = new Fiber(FiberBucket.Manual);
        // Remembers a tap that comes during the fade-in, so the wait after it ends at once instead
        // of needing a second tap.
        bool viewClicked = false;
        void OnClicked()
        {
            viewClicked = true;
            fadeIn.Terminate();
            view.StarClicked();
        }

        var animator = visualInventory.CreateAnimator(view.ClaimStarAnimator);
        yield return new Fiber.OnExit(animator.Dispose);
        // Booked before the wait for the tap, so the star is already in the inventory if the
        // routine ends before the flight.
        visualInventory.InventoryManager.Add(levelCompleteReward.Item, levelCompleteReward.Amount, RewardAnalyticsTag);
        ViewShown(this, view);

        // Stays subscribed while the view lives: a later tap only plays the star's click effects again.
        view.Clicked += OnClicked;
        // The fiber is stepped by hand below, once per frame, and the tap is awaited only after it
        // has ended.
        fadeIn.Start(view.FadeIn(FadeInDelay));
        while (fadeIn.Step()) yield return null;
        while (!viewClicked) yield return null;

        // Without a star pivot the flight starts from the view's own position.
        var starPosition = view.starPivot?.Position ?? view.Transform.Position;
        yield return FiberHelper.RunParallel(view.FadeOut(), animator.Animate(starPosition), claiming.InvokeAll(this));
    }
}
