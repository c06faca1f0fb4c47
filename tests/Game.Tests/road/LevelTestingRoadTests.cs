/*
 * Drives the level-testing mode through RoadDriver, which steps frames and clicks what the view's
 * camera shows. One test follows a single path: list, level 2, pause menu, list again, then level
 * 3 with its resource path broken in the level database. The steps share one running game, so
 * their order matters: the path is changed only once the list is back on top.
 */
using Engine;
using VornikModules.Boot;
using KestrelUI;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.PlayLevel;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The level designers' mode of the real program: the list of the main levels, a level played from it and left
/// through the pause menu, and a level whose file is missing, which says so on screen instead of crashing.
/// </summary>
public sealed class LevelTestingRoadTests : EngineTest
{
    readonly ITestOutputHelper output;

    public LevelTestingRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void A_designer_plays_a_listed_level_leaves_it_and_meets_a_broken_one_with_its_message()
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        var road = RoadDriver.Start(scene, Frames);
        // Set before the first frame is stepped, since Start only creates the boot object and the
        // waits below run the frames.
        road.Boot.StartsLevelTesting = true;

        var list = road.WaitForTopView<LevelTestingView>("the level list", 900);
        road.Picture("level-testing");
        Assert.Equal("Level Testing (Main)", list.Title!.text);
        var first = Row(list, 1);
        Assert.Equal("Level001", first.Title!.text);
        Assert.Equal("1", first.LevelNumber!.text);

        road.Click(list, Row(list, 2).SceneObject);
        var board = road.WaitForBoard();
        road.Picture("level-testing-board");
        Assert.Equal(2, board.Session.Level.HumanNumber);
        var game = road.Find<GameView>("the game view");
        road.Click(game, game.pauseButton!.SceneObject);
        var pause = road.WaitForTopView<LevelPauseView>("the pause view");
        road.Click(pause, pause.SceneObject.Transform.Find("Panel/ExitButton")!.SceneObject);

        list = road.WaitForTopView<LevelTestingView>("the list again after leaving the level", 900);
        Assert.Null(SceneRegistry.FindObjectOfType<GameView>());
        var database = ManagerRepository.Get<LevelDatabaseCollection>().GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)!;
        // The stubs count from 0 and the rows from 1, so index 2 is the level that row 3 opens.
        var stub = database.LevelStubs[2];
        if (stub.IsLoaded) stub.Unload();
        stub.assetResourcePath = "Assets/[Database]/Resources/Levels/Main/NoSuchLevel.json";
        // Announced before the click because the driver checks the log after each frame, and an
        // unexpected missing resource would fail the road there.
        road.Log.ExpectMissingResource("Levels/Main/NoSuchLevel");

        road.Click(list, Row(list, 3).SceneObject);
        road.RunUntil(() => NativeAlerts.Current != null, "the message about the broken level");
        Assert.Contains("The level 3 could not be loaded: Failed loading level!", NativeAlerts.Current!.Message);
        Assert.Null(SceneRegistry.FindObjectOfType<GameView>());

        NativeAlerts.Click(NativeAlerts.Current.PositiveButton);
        road.WaitForTopView<LevelTestingView>("the list after the message");
    }

    /// <summary>
    /// Searches only the list's active cells and skips those without a level; Single throws unless
    /// exactly one matches.
    /// </summary>
    static LevelTestingItem Row(LevelTestingView list, int humanNumber) =>
        list.ItemVirtualList!.ActiveCells.Select(cell => cell.cell.GetComponent<LevelTestingItem>()!)
            .Single(item => item.Level?.HumanNumber == humanNumber);
}
