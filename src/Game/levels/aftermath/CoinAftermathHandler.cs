/*
 * Runs the coin sequence after a won level and carries its total over to the level-completed view.
 * DoAftermath shows the banner, pays the fixed prize, runs the board part together with a
 * CoinAftermathController, then closes its view and waits for the next level-completed sequence.
 * When that sequence shows its view, StartResult displays the total and registers
 * LevelCompleteClaiming, which adds the coins to the inventory. One AftermathResult, new for each
 * aftermath, is passed through all these steps and holds the running total.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.GameCore.AftermathForTessel.Assets;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.PlayLevel;
using VornikModules.GameCore.UI;
using VornikModules.PuzzleCore.Aftermath;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.AftermathForTessel;

/// <summary>
/// The aftermath of main and themed story levels: a 50-coin prize, leftover moves turned into firing power
/// pieces that pay coins, and the total shown on the level-completed view, where the coins reach the inventory
/// when the player claims the star.
/// </summary>
internal sealed class CoinAftermathHandler : IAftermathHandler
{
    internal const int LevelCompletePrize = 50;
    internal const string AnalyticsTag = "Aftermath";
    const float PauseAfterBanner = 0.3f;
    const float PauseAfterBoardAftermath = 0.6f;
    const float ClaimCountDownDuration = 0.5f;

    readonly ILevelCompletedSequenceFactory? levelCompletedSequenceFactory;
    readonly IUIController uiController;
    readonly IAftermathImplementationFactory aftermathImplementationFactory;
    readonly IVisualInventory visualInventory;
    readonly IAssetsModel assets;
    readonly ICoinAftermathRules coinRules;

    public CoinAftermathHandler(ILevelCompletedSequenceFactory? levelCompletedSequenceFactory, IUIController uiController,
        IAftermathImplementationFactory aftermathImplementationFactory, IVisualInventory visualInventory, IAssetsModel assets,
        ICoinAftermathRules coinRules)
    {
        ArgumentNullException.ThrowIfNull(uiController);
        ArgumentNullException.ThrowIfNull(aftermathImplementationFactory);
        ArgumentNullException.ThrowIfNull(visualInventory);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(coinRules);
        this.levelCompletedSequenceFactory = levelCompletedSequenceFactory;
        this.uiController = uiController;
        this.aftermathImplementationFactory = aftermathImplementationFactory;
        this.visualInventory = visualInventory;
        this.assets = assets;
        this.coinRules = coinRules;
    }

    /// <summary>
    /// Decides by the type of the flow's context alone, so a new kind of level opts in by
    /// implementing the marker interface. A null context gives false.
    /// </summary>
    public bool CanRun(ICorePlayFlow corePlayFlow) => corePlayFlow.PlayFlowContext is ICoinAftermathPlayFlowContext;

    public IEnumerator DoAftermath(IPlayLevel playLevel)
    {
        var implementation = (IPlayLevelImplementation)playLevel;
        var result = new AftermathResult();
        var scopedView = uiController.CreateScopedView(assets.GetAftermathView());
        // Registered before the view is created, so an aftermath that is cut short still disposes
        // the scope.
        yield return new Fiber.OnExit(scopedView.Dispose);
        var view = scopedView.CreateView();
        view.Initialize(result);

        yield return view.Banner.AnimateIn();
        yield return FiberHelper.Wait(PauseAfterBanner);
        yield return PayLevelCompletePrize(view, result);
        yield return RunBoardAftermath(implementation, view, result);
        yield return FiberHelper.Wait(PauseAfterBoardAftermath);
        scopedView.Dispose();

        // Without a factory no result view is hooked up, and this class then adds nothing to the
        // inventory.
        if (levelCompletedSequenceFactory != null) ShowResultOnNextLevelCompletedView(levelCompletedSequenceFactory, result);
    }

    IEnumerator PayLevelCompletePrize(AftermathView view, AftermathResult result)
    {
        using var animator = visualInventory.CreateAnimator(view.LevelCompleteCoinAnimator);
        var banner = view.Banner;
        // The callback overwrites the total instead of adding to it, which is right only because
        // the prize comes first on a fresh result. The banner leaves once its label animation has
        // had time to play, while the coins may still be flying.
        yield return FiberHelper.RunParallel(
            animator.AnimateInventoryItem(Vector3.Zero, InventoryItem.Coin, 0, LevelCompletePrize, amount => result.CoinsReceived = amount),
            banner.AnimateLabel(),
            FiberHelper.RunSerial(FiberHelper.Wait(banner.LabelAnimationDuration), banner.AnimateOut()));
    }

    /// <summary>
    /// The total grows in three ways here: 1 for each CoinLanded, the coins the controller reports
    /// as not landed, and the unallocated coins on a skip. A Bomb pays 2, for example: if both
    /// coins land, two events add 1 each; if none fly, the controller reports 2 - 0 = 2.
    /// </summary>
    IEnumerator RunBoardAftermath(IPlayLevelImplementation level, AftermathView view, AftermathResult result)
    {
        var coinAnimator = view.BoostersCoinAnimator;
        var controller = new CoinAftermathController(visualInventory, coinAnimator, coinRules, coins => result.CoinsReceived += coins);
        var boardAftermath = aftermathImplementationFactory.Build();
        bool interrupted = false;
        // Kept in a variable so that the exit step removes the same delegate that was added.
        Action countLanding = () => result.CoinsReceived += 1;
        coinAnimator.CoinLanded += countLanding;
        yield return new Fiber.OnExit(() => coinAnimator.CoinLanded -= countLanding);

        view.SetTapToSkipIndicatorActive(true);
        view.RegisterSkipButtonCallback(_ =>
        {
            // A second tap must not add the unallocated coins again.
            if (interrupted) return;
            interrupted = true;
            boardAftermath.InterruptAftermath();
            result.CoinsReceived += boardAftermath.GetUnallocatedCoins();
            view.SetTapToSkipIndicatorActive(false);
        });
        var board = level.Board ?? throw new InvalidOperationException("The level has no board to run its aftermath on.");
        // These have to run side by side: controller.Run waits until the board part reports an
        // attack or calls Start, so running it first on its own would never end.
        yield return FiberHelper.RunParallel(boardAftermath.ExecuteAftermath(board, controller), controller.Run());
    }

    void ShowResultOnNextLevelCompletedView(ILevelCompletedSequenceFactory factory, AftermathResult result)
    {
        // Declared before the lambda so that the handler can unsubscribe itself. It serves one
        // sequence only; otherwise later levels would show this old result too.
        Action<ILevelCompletedSequence>? onCreated = null;
        onCreated = sequence =>
        {
            factory.LevelCompletedSequenceCreated -= onCreated;
            sequence.ViewShown += (shownSequence, _) => StartResult(shownSequence, result);
        };
        factory.LevelCompletedSequenceCreated += onCreated;
    }

    internal void StartResult(ILevelCompletedSequence levelCompletedSequence, AftermathResult result)
    {
        var resultView = assets.CreateAftermathResultView();
        uiController.ShowViewInstance(resultView);
        resultView.CoinLabel?.StartListen(result);
        levelCompletedSequence.Claiming.Register(_ => LevelCompleteClaiming(resultView, result));
    }

    internal IEnumerator LevelCompleteClaiming(AftermathResultView resultView, AftermathResult result)
    {
        // Cleanup comes first so that it also covers a claim that is cut short. The IsClosing
        // check avoids closing the view twice.
        yield return new Fiber.OnExit(() =>
        {
            resultView.CoinLabel?.StopListen();
            if (!resultView.IsClosing) resultView.Close(0);
        });
        // Saved because the countdown below overwrites CoinsReceived on its way to zero.
        int initialAmount = result.CoinsReceived;
        using var animator = visualInventory.CreateAnimator();
        // The full total is added before any animation, so the payout depends neither on the
        // flight nor on the countdown.
        visualInventory.InventoryManager.Add(InventoryItem.Coin, result.CoinsReceived, AnalyticsTag);
        // The label counts down while the coins fly. With 57 coins, t = 0.5 gives floor(28.5) = 28
        // and t = 1 gives 0.
        yield return FiberHelper.RunParallel(
            animator.Animate(resultView.CoinSpawner.Position),
            FiberAnimation.Animate(ClaimCountDownDuration, t => result.CoinsReceived = (int)MathF.Floor(initialAmount + (0 - initialAmount) * t)));
    }
}
