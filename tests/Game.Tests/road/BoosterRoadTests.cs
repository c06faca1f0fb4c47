/*
 * Drives the running game through RoadDriver, frame by frame, and reads the results from the
 * player's inventory and from the entities of the board's simulation. Both tests first wait for
 * start-up, because the progression and inventory they then set belong to the started program, and
 * set the progress before opening the start view, where the unlock popups appear. From there one
 * follows a booster chosen before the level, the other a booster used during play. Button finds a
 * booster's button in a view and PieceAt finds the entity that stands in a cell.
 */
using ECS;
using Engine;
using Match3.Logic;
using VornikModules.GameCore.Boosters;
using VornikModules.Shop.Views;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// Boosters on the road of a returning player in the real program: the rocket unlocked at level 5 is granted on the
/// start view, one more batch is bought for coins in the shop's dialog, chosen, and starts the level on the board.
/// </summary>
public sealed class BoosterRoadTests : EngineTest
{
    readonly ITestOutputHelper output;

    public BoosterRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_unlocked_rocket_is_granted_bought_chosen_and_placed_on_the_board()
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        var road = RoadDriver.Start(scene, Frames);
        road.RunUntilStartedUp();
        road.DailyRewardClaimedToday();
        var inventory = road.Boot.GameCoreBasics!.InventoryManager;
        road.Boot.MainProgression!.Progress = 4; // four levels won: level 5 is next and the rocket is unlocked
        inventory.SetAmount(InventoryItem.Coin, 2000, "test");

        road.OpenLevelStartView();
        var unlocked = road.WaitForTopView<BoosterUnlockedView>("the rocket's unlock popup");
        road.Picture("booster-unlocked");
        road.Click(unlocked, unlocked.SceneObject);
        var start = road.WaitForTopView<Pellmoor.Levels.Views.MainLevelStartView>("the start view after the popup");
        // The three rockets come with the popup; the test has set no rocket amount up to here.
        Assert.Equal(3, inventory.GetAmount("BoosterRocket"));

        inventory.SetAmount("BoosterRocket", 0, "test"); // all used up: the button offers more
        // A few frames pass so that the button can take up the new amount before it is clicked.
        road.Run(10);
        var rocket = Button(start, "BoosterRocket");
        road.Click(start, rocket.SceneObject);
        var buy = road.WaitForTopView<BuyShopItemView>("the shop's dialog for rockets");
        road.Picture("booster-buy");
        // The check asks for the same view instance, so a dialog closed and opened anew during the
        // resize would not pass.
        road.SurvivesResize("booster-buy", () => ReferenceEquals(road.UI.TopView, buy));
        Assert.Equal("x3", buy.quantity!.text);
        road.Click(buy, buy.buyButtonTransform!.SceneObject);
        road.RunUntil(() => road.UI.TopView is Pellmoor.Levels.Views.MainLevelStartView && !road.UI.AnyViewsAnimating, "the start view after buying", 900);
        road.Run(30);
        road.Picture("booster-chosen");
        // The view found before the purchase must be the one on top again, which also keeps the
        // rocket button taken from it valid for the checks below.
        road.SurvivesResize("level-start", () => ReferenceEquals(road.UI.TopView, start));
        // The batch costs 1000 of the 2000 coins and brings the rockets from 0 to 3. The amount is
        // still 3 although the rocket is already chosen: choosing takes nothing, and the one
        // rocket is paid when the level starts.
        Assert.Equal((1000, 3), (inventory.GetAmount(InventoryItem.Coin), inventory.GetAmount("BoosterRocket")));
        // The purchase itself selects the booster, as the button is not clicked again after it.
        Assert.True(rocket.Booster!.Selected);
        Assert.True(rocket.SelectedPivot!.ActiveSelf);

        road.Click(start, start.InfoContainer!.Find("PlayButton")!.SceneObject);
        var board = road.WaitForBoard();
        // Entities marked as removed are passed over, and the pattern also skips those without an
        // Identifiable, whose component is null.
        road.RunUntil(() => board.Simulation.World.Entities.Any(e => !e.IsRemoved && e.GetComponent<Identifiable>() is { Id: "Rocket" }),
            "the chosen rocket on the board", 900);
        road.Run(60);
        road.Picture("booster-on-board");
        Assert.Equal(2, inventory.GetAmount("BoosterRocket")); // one paid for the placed rocket
    }

    [SkippableFact]
    public void The_hammer_from_the_booster_bar_clears_the_tapped_piece_under_its_overlay_without_a_move()
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        var road = RoadDriver.Start(scene, Frames);
        road.RunUntilStartedUp();
        var inventory = road.Boot.GameCoreBasics!.InventoryManager;
        road.Boot.MainProgression!.Progress = 6; // level 7: the rocket and the hammer are unlocked

        var start = road.OpenLevelStartView();
        // Each click closes one popup so that the next can come to the top. The label shows a
        // display name, while the inventory uses another: "Hammer" is BoosterClearSingle and
        // "Rocket" is BoosterRocket.
        foreach (var booster in new[] { "Hammer", "Rocket" }) // the unlock popups, in the inventory's order of the boosters
        {
            var unlocked = road.WaitForTopView<BoosterUnlockedView>($"the unlock popup of the {booster}");
            Assert.Equal(booster, unlocked.NameLabel!.text);
            road.Click(unlocked, unlocked.SceneObject);
        }
        road.RunUntil(() => road.UI.TopView is Pellmoor.Levels.Views.MainLevelStartView && !road.UI.AnyViewsAnimating, "the start view after the popups", 900);
        Assert.Equal((3, 3), (inventory.GetAmount("BoosterRocket"), inventory.GetAmount("BoosterClearSingle")));
        road.Click(start, start.InfoContainer!.Find("PlayButton")!.SceneObject);
        var board = road.WaitForPlay();
        int moves = board.MovesLeft;

        var game = road.Find<VornikModules.GameCore.PlayLevel.GameView>("the game view");
        road.Click(game, Button(game, "BoosterClearSingle").SceneObject);
        var selection = road.WaitForTopView<BoosterSelectionView>("the hammer's selection view");
        road.Picture("booster-hammer");
        road.SurvivesResize("booster-selection", () => ReferenceEquals(road.UI.TopView, selection));
        var cell = new Point(3, 3);
        // The entity is kept by reference. If another piece of the same kind drops into the cell,
        // it is still a different entity, so the comparison at the end tells a cleared piece from
        // an untouched one.
        var before = PieceAt(board, cell);
        road.TapCell(board, cell);
        // The tap's effects take frames: the selection view has to leave, the board has to accept
        // input again and the animations have to end before the amounts and the cell are read.
        road.RunUntil(() => road.UI.TopView is VornikModules.GameCore.PlayLevel.GameView && board.IsBoardInteractable && !road.UI.AnyViewsAnimating,
            "the board after the hammer", 900);
        road.Run(30);
        road.Picture("booster-hammer-used");
        Assert.Equal(2, inventory.GetAmount("BoosterClearSingle"));
        // A swap would have lowered the count; the hammer costs one of the three boosters instead.
        Assert.Equal(moves, board.MovesLeft);
        Assert.NotSame(before, PieceAt(board, cell));
    }

    /// <summary>
    /// Gives the piece in the cell, or null when there is none. The entity with the id "Cell" is
    /// left out because it shares the position with the piece, and the position is read last, only
    /// for entities that have a CellElement.
    /// </summary>
    static Entity? PieceAt(GameBoard board, Point cell) => board.Simulation.World.Entities.FirstOrDefault(e => !e.IsRemoved
        && e.GetComponent<Identifiable>() is { Id: not "Cell" } && e.HasComponent<CellElement>() && e.GetComponent<BoardPosition>()!.Position == cell);

    /// <summary>
    /// Single makes the test fail when the view has no button for the booster or more than one. A
    /// button without a booster counts as no match.
    /// </summary>
    static BoosterButton Button(KestrelUI.UIView view, string booster) =>
        view.SceneObject.GetComponentsInChildren<BoosterButton>().Single(b => b.Booster?.MetaData.Name == booster);

}
