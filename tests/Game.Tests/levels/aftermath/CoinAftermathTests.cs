/*
 * Follows coins from CoinAftermathHandler to the inventory, with a scripted board part in place of
 * a played board. The handler runs on a manual fiber that StepUntil advances together with the
 * engine's frames, while a hook on the UI controller catches the views it opens. Coins earned
 * there only add to the total on the view. They are paid out later by a sequence built from the
 * same LevelCompletedSequenceFactory, which is why the handler and the claiming test share that
 * one field.
 */
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Shell.Inventory;
using Game.Tests.Levels.PlayFlow;
using Game.Tests.Ui.TextLayout.Instantiators;
using KestrelUI;
using Vornik;
using VornikModules.GameCore.AftermathForTessel;
using VornikModules.GameCore.AftermathForTessel.Assets;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.UI;

namespace Game.Tests.Levels.Aftermath;

/// <summary>
/// The coin aftermath with the shipped views, a scripted board part and the real level-completed sequence. The
/// screenshot test writes tests/artifacts/aftermath-view.png: the "Level Complete!" banner over the board while the
/// prize's coins fly up to the coin total.
/// </summary>
public sealed class CoinAftermathTests : InventoryTest
{
    /// <summary>
    /// Builds a bare view in code, so the claim needs no level-completed asset.
    /// </summary>
    sealed class CodeMadeLevelCompletedView : ILevelCompletedAssetFactory
    {
        public LevelCompletedView CreateLevelCompletedView()
        {
            var obj = new SceneObject("PlainLevelCompletedView");
            obj.AddComponent<UIElement>().Size = new Vector2(640, 960);
            return obj.AddComponent<LevelCompletedView>();
        }
    }

    readonly List<string> log = new();
    readonly UIViewManager manager;
    readonly RewardAreaModel areas = new();
    readonly VisualInventory visual;
    readonly UIController uiController;
    readonly LevelCompletedSequenceFactory sequences;
    AftermathView? view;
    AftermathResultView? resultView;

    readonly Xunit.Abstractions.ITestOutputHelper output;

    public CoinAftermathTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        Screen.SetSize(640, 960, 160f);
        BracketLocalization.Install();
        manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        AftermathTemplateTypes.Register();
        visual = new VisualInventory(areas, Inventory, System.UnlimitedItems);
        uiController = new UIController(manager, new RecordingFullScreenManager(new List<string>()));
        // Keeps the first view of each type. For any other view the cast gives null, which leaves
        // the fields as they were.
        uiController.ViewCreated += v =>
        {
            view ??= v as AftermathView;
            resultView ??= v as AftermathResultView;
        };
        sequences = new LevelCompletedSequenceFactory(visual, uiController);
    }

    CoinAftermathHandler Handler(ScriptedBoardAftermath boardAftermath) =>
        new(sequences, uiController, boardAftermath, visual, new AssetsModel(), new CoinAftermathRules());

    /// <summary>
    /// The first step already opens the aftermath view, so callers may read Total right after this
    /// returns.
    /// </summary>
    Fiber Start(CoinAftermathHandler handler)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(handler.DoAftermath(new ScriptedPlayLevelImplementation(null!, new SceneObject("Board").AddComponent<InertBoard>())));
        fiber.Step();
        return fiber;
    }

    /// <summary>
    /// The condition is checked before each frame, so one that already holds costs no frames.
    /// Reaching maxFrames is not a failure here; the caller's own assertions must notice it. A
    /// condition that is always false simply runs that many frames.
    /// </summary>
    int StepUntil(Fiber fiber, Func<bool> done, int maxFrames = 1200)
    {
        int frames = 0;
        for (; frames < maxFrames && !done(); frames++)
        {
            Frames.Step(1, 1f / 60f);
            fiber.Step();
        }
        return frames;
    }

    /// <summary>
    /// Usable only once the view has been created, that is after Start.
    /// </summary>
    string Total => view!.coinLabel!.label!.text;

    /// <summary>
    /// The prize brings the total to 50 and these four together add 6, which gives the 56 claimed
    /// in the first test.
    /// </summary>
    static readonly (string, float)[] FourPieces = [("Rocket", 0.2f), ("Bomb", 0.3f), ("Magic", 0.4f), ("Cookie", 0.5f)];

    /// <summary>The coin counter the reward area flies coins to.</summary>
    void CoinCounterOnScreen()
    {
        var target = new SceneObject("Coin counter").AddComponent<InventoryCollectTarget>();
        // Set before the target is registered, so the reward area gets it with its item type in
        // place.
        target.typeToCollect = InventoryItem.Coin!;
        target.Transform.Position = new Vector3(0, 400, 0);
        areas.RegisterTarget(target);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // no counter for coins on screen: nothing flies, yet every coin earned still counts
    public void The_prize_and_each_fired_piece_add_up_and_reach_the_inventory_only_when_the_star_is_claimed(bool hasCoinCounter)
    {
        if (hasCoinCounter) CoinCounterOnScreen();
        var fiber = Start(Handler(new ScriptedBoardAftermath(log, FourPieces, 5, 0)));
        Assert.Equal("0", Total);

        // The prize is fully counted before the board part is logged, hence exactly 50 at this
        // point.
        StepUntil(fiber, () => log.Contains("boardAftermath"));
        Assert.Equal("50", Total);
        // Waits for whichever comes first. The fiber must end without input having been disabled,
        // because blocked input would also block the skip click.
        StepUntil(fiber, () => UICamera.InputDisabled || fiber.IsTerminated);
        Assert.True(fiber.IsTerminated, "the pieces' coins leave the skip button usable while they fly");
        Assert.True(view!.IsClosing);
        // The total on the view is not yet owned: nothing is paid until the star is claimed below.
        Assert.Equal(0, Inventory.Coins);

        var sequence = sequences.Build(new PlayFlowRig("C").Play().FinalLevelAttempt!, new CodeMadeLevelCompletedView(), new ItemAmount("star", 1));
        var claim = new Fiber(FiberBucket.Manual);
        claim.Start(sequence);
        claim.Step();
        StepUntil(claim, () => resultView != null, 10);
        Assert.Equal("56", resultView!.coinLabel!.label!.text);
        manager.FindView<LevelCompletedView>()!.DismissClicked(default);
        // The payout is complete when the result view closes: the inventory has all 56 in a single
        // change and the view's label has counted down to 0.
        StepUntil(claim, () => resultView.IsClosing);

        Assert.Equal(56, Inventory.Coins);
        Assert.Contains("Coin +56 (Aftermath)", Changes);
        Assert.Equal("0", resultView.coinLabel.label.text);
    }

    [Fact]
    public void Skipping_works_once_and_only_while_the_board_part_runs_and_still_pays_the_landing_coins()
    {
        CoinCounterOnScreen();
        var board = new ScriptedBoardAftermath(log, FourPieces, 30, 4);
        var fiber = Start(Handler(board));
        var skip = view!.SceneObject;
        // Clicked during the prize, before the board part runs, so it must not count as a skip.
        skip.SendMessage("OnClick");
        Assert.Equal(0, board.Interrupts);

        StepUntil(fiber, () => board.Running);
        Assert.True(view.tapToSkipIndicator!.ActiveSelf);
        skip.SendMessage("OnClick");
        // The second click finds the skip already used: one interrupt, and the indicator is
        // hidden.
        skip.SendMessage("OnClick");
        Assert.Equal(1, board.Interrupts);
        Assert.False(view.tapToSkipIndicator.ActiveSelf);
        StepUntil(fiber, () => fiber.IsTerminated);

        // 50 for the prize and 6 for the pieces, plus the 4 given to the scripted board as its
        // last argument.
        Assert.Equal("60", Total);
    }

    [Fact]
    public void An_aftermath_cut_short_during_the_prize_closes_its_view_and_lets_go_of_its_animators()
    {
        CoinCounterOnScreen();
        var fiber = Start(Handler(new ScriptedBoardAftermath(log, FourPieces, 5, 0)));
        // The total leaves 0 when the first prize coins land, so the cut comes while others are
        // still in the air and input is disabled.
        StepUntil(fiber, () => Total != "0");
        Assert.True(UICamera.InputDisabled, "the prize's coins are flying");

        fiber.Terminate();

        Assert.True(view!.IsClosing);
        Assert.False(UICamera.InputDisabled);
        // Coins from another source must show at once. The result is 7 and not 57, so the
        // interrupted prize was not paid either.
        Inventory.AddCoins(7, "shop");
        Assert.Equal(7, visual.GetVisualAmount(InventoryItem.Coin)); // no animator holds the counters back
    }

    [SkippableFact]
    public void The_aftermath_view_draws_its_banner_and_the_prize_coins_flying_to_the_total()
    {
        using var scene = ScreenshotScene.Open(output, "aftermath view", 640, 960);
        CoinCounterOnScreen();
        var fiber = Start(Handler(new ScriptedBoardAftermath(log, FourPieces, 5, 0)));
        // 60 frames at 1/60 s make one second of the aftermath.
        StepUntil(fiber, () => false, 60); // the banner is in and the first coins are on their way
        var image = scene.Capture("aftermath-view.png");

        // Counts nearly white pixels where the title stands; the next check counts yellow ones,
        // high in red and green but low in blue, over a larger area.
        Assert.True(image.Count(-250, 90, 250, 150, c => c.R > 220 && c.G > 220 && c.B > 200) > 200, "the banner's title is written");
        Assert.True(image.Count(-320, -100, 320, 380, c => c.R > 200 && c.G > 150 && c.B < 120) > 300, "coins fly");
        // No coin has landed yet, so the picture shows them in flight.
        Assert.Equal("0", Total);
    }
}
