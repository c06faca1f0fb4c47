/*
 * Plays one long session in which each stage begins with what the stage before it left, so the
 * order of the steps matters. The coins pay for one batch of extra moves and no second, and the
 * lives fall from 4 after the failed attempt to 3 after the abandoned one, until the test sets
 * them to 0. RunOutOfMoves brings the board to its last move whenever the out-of-moves view is
 * needed. After most views open, the session also checks that they survive a resize of the window.
 */
using Engine;
using KestrelUI;
using Match3.Logic;
using Pellmoor.Levels.Views;
using VornikModules.GameCore.Lives.UI;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PlayLevel.Consequences;
using VornikModules.TesselMap.MapSystem;
using VornikModules.GameCore.MainLevelsForTessel;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The ways a level ends short of a win, in the real program: pause and resume, out of moves with five more bought
/// for coins, out of moves again and given up (a life lost, the retry view, the map's lives and countdown), an
/// attempt abandoned through the pause menu, and the out-of-lives view once no life is left.
/// </summary>
public sealed class LevelEndRoadTests : EngineTest
{
    readonly ITestOutputHelper output;

    public LevelEndRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void A_player_pauses_buys_moves_fails_abandons_and_runs_out_of_lives()
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        var road = RoadDriver.Start(scene, Frames);
        road.RunUntilStartedUp();
        // With the first level won, the daily reward could come up at the idle map and cover the
        // buttons the test clicks, so it counts as claimed from the start.
        road.DailyRewardClaimedToday();
        var inventory = road.Boot.GameCoreBasics!.InventoryManager;
        road.Boot.MainProgression!.Progress = 1; // level 2, which has no lesson
        inventory.SetAmount(InventoryItem.Coin, 1000, "test");

        var start = road.OpenLevelStartView();
        road.Click(start, start.InfoContainer!.Find("PlayButton")!.SceneObject);
        var board = road.WaitForPlay();
        var game = road.Find<GameView>("the game view");

        road.Click(game, game.pauseButton!.SceneObject);
        var pause = road.WaitForTopView<LevelPauseView>("the pause view");
        road.Picture("pause");
        road.SurvivesResize("pause", () => ReferenceEquals(road.UI.TopView, pause));
        // The menu's skeleton draws the sound (1) and music (2) switches in the skin of those that are on.
        var menu = pause.GetComponent<PauseMenu>()!;
        // The skin's name is the sum of the switches that are on: 1 + 2 = 3 with both, and 2 once
        // the sound is off.
        Assert.Equal("3", menu.skeletonAnimation!.Skeleton!.Skin!.Name);
        road.Click(pause, pause.SceneObject.Transform.Find("SoundSwitch")!.SceneObject);
        road.Run(20);
        road.Picture("pause-sound-off");
        // The picture and the setting are checked together, so a switch that only changes its look
        // would fail.
        Assert.Equal(("2", false), (menu.skeletonAnimation.Skeleton.Skin!.Name, road.Boot.AudioToggle!.Sound));
        // A second click puts the sound back on, and the skin returns to 3.
        road.Click(pause, pause.SceneObject.Transform.Find("SoundSwitch")!.SceneObject);
        road.Run(2);
        Assert.Equal("3", menu.skeletonAnimation.Skeleton.Skin!.Name);
        road.Click(pause, pause.SceneObject.Transform.Find("Panel/ResumeButton")!.SceneObject);
        // The game view can be on top before the board takes input, so both are awaited before a
        // move is played.
        road.RunUntil(() => road.UI.TopView is GameView && board.IsBoardInteractable, "the board again after resuming");

        var outOfMoves = RunOutOfMoves(road, board);
        road.Picture("out-of-moves");
        road.SurvivesResize("out-of-moves", () => ReferenceEquals(road.UI.TopView, outOfMoves));
        Assert.Equal("0", board.MovesLabel!.text);
        Assert.Equal(["MainOutOfMovesCharacter(Clone)"], RoadDriver.ContentIn(outOfMoves, "ContentAreas/Character"));
        // The button is created at run time, so it is taken from its instantiator and not looked
        // up by a path.
        var playOn = outOfMoves.buttonInstantiator!.GetInstance<ButtonWithTitle>()!;
        road.Click(outOfMoves, playOn.SceneObject);
        road.RunUntil(() => board.IsBoardInteractable && road.UI.TopView is GameView, "the board with five more moves", 900);
        road.SurvivesResize("board", () => road.UI.TopView is GameView && board.IsBoardInteractable);
        // The five moves cost 900 of the 1000 coins, and the count goes from 0 to 5. The label is
        // compared as well, since it is updated apart from the number it shows.
        Assert.Equal((100, 5, "5"), (inventory.GetAmount(InventoryItem.Coin), board.MovesLeft, board.MovesLabel.text));

        // The five bought moves need not be played one by one: the helper cuts them to one. The
        // 100 coins left would not pay the 900 again, and this time the view is closed.
        outOfMoves = RunOutOfMoves(road, board);
        road.Click(outOfMoves, outOfMoves.SceneObject.Transform.Find("Panel/Buttons/CloseButton")!.SceneObject);
        var retry = road.WaitForTopView<MainLevelStartView>("the retry view after giving up", 1200);
        road.Picture("level-failed");
        road.SurvivesResize("level-failed", () => ReferenceEquals(road.UI.TopView, retry));
        Assert.Equal("Level Failed", retry.DialogFrame!.Title);
        Assert.Equal(["MainRetryCharacter(Clone)"], RoadDriver.ContentIn(retry, "ContentAreas/Character")); // the retry cheers the player on
        // This is the amount the abandoned attempt further down is measured against.
        Assert.Equal(4, inventory.GetAmount(InventoryItem.Life));

        road.Click(retry, retry.DialogFrame.closeButton!.SceneObject);
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating,
            "the map after giving up", 1200);
        road.Run(30);
        road.Picture("lives-lost");
        road.SurvivesResize("map", () => road.UI.TopView is MainMapButtonsView);
        var timer = road.Find<LifeTimerLabel>("the lives counter's countdown");
        // The countdown runs on with the frames, so its form is checked and not a fixed time.
        Assert.Matches(@"^\d\d:\d\d$", timer.timeCounterLabel!.text);
        // One label reading "4" among the map's buttons is enough; which label it is does not
        // matter here.
        Assert.Contains("4", road.Find<MainMapButtonsView>("the map's buttons").SceneObject.GetComponentsInChildren<UILabel>().Select(l => l.text));

        start = road.OpenLevelStartView();
        road.Click(start, start.InfoContainer!.Find("PlayButton")!.SceneObject);
        // The new attempt has its own board, and the game view is looked up again below for the
        // same reason: the earlier references belong to the attempt that was given up.
        board = road.WaitForPlay();
        // A move is played before leaving, so the attempt is under way when the exit is chosen and
        // the abandon view is expected.
        road.PlayOneMove(board);
        road.RunUntil(() => board.IsBoardInteractable, "the board after one move", 900);
        game = road.Find<GameView>("the game view");
        road.Click(game, game.pauseButton!.SceneObject);
        pause = road.WaitForTopView<LevelPauseView>("the pause view");
        road.Click(pause, pause.SceneObject.Transform.Find("Panel/ExitButton")!.SceneObject);
        var abandon = road.WaitForTopView<AbandonLevelView>("the abandon view");
        road.Picture("abandon");
        road.SurvivesResize("abandon", () => ReferenceEquals(road.UI.TopView, abandon));
        road.Click(abandon, abandon.SceneObject.Transform.Find("Panel/AbandonButton")!.SceneObject);
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating,
            "the map after abandoning", 1200);
        // Abandoning costs a life just as failing does: 4 - 1 = 3.
        Assert.Equal(3, inventory.GetAmount(InventoryItem.Life));

        // The remaining three lives are taken away directly, which spares three more lost
        // attempts.
        inventory.SetAmount(InventoryItem.Life, 0, "test");
        start = road.OpenLevelStartView();
        road.Click(start, start.InfoContainer!.Find("PlayButton")!.SceneObject); // the lives are checked once the player chose to play
        var outOfLives = road.WaitForTopView<OutOfLivesView>("the out-of-lives view");
        road.Picture("out-of-lives");
        road.SurvivesResize("out-of-lives", () => ReferenceEquals(road.UI.TopView, outOfLives));
    }

    // The last move left is played: the board offers more.
    static OutOfMovesView RunOutOfMoves(RoadDriver road, GameBoard board)
    {
        // With one move left, the next one brings the count to 0 whatever it was before. The value
        // is set on the session, from where the board's own count follows.
        board.Session.MovesLeft = 1;
        road.PlayOneMove(board);
        // The wait allows 900 frames because the last move has to play out on the board before the
        // view opens.
        return road.WaitForTopView<OutOfMovesView>("the out-of-moves view", 900);
    }
}
