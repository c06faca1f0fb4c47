using Engine;
using Engine.Networking;
using LocalServices;
using Match3.Logic;
using VornikModules.AutomaticAssetBundles;
using VornikModules.BootPresentation;
using VornikModules.BuildSettings;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.PlayLevel;
using VornikModules.TesselMap.MapSystem;
using VornikModules.VornikCloud;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The main levels as the backend serves them, in the real program: after the first synchronization the game
/// downloads the content server's main level database, and level 2 is played as it is served there (its corners cut
/// off), not as it ships. Pictures in tests/artifacts/road-served-*.png.
/// </summary>
public sealed class ServedLevelsRoadTests : EngineTest
{
    readonly ITestOutputHelper output;

    public ServedLevelsRoadTests(ITestOutputHelper output) => this.output = output;

    static readonly Point[] CutCorners = [new(0, 0), new(1, 0), new(0, 1), new(6, 6), new(5, 6), new(6, 5)];

    [SkippableFact]
    public void After_a_sync_the_second_level_is_played_as_the_content_server_serves_it() => OnTheWindowsThread.Run(async () =>
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        await using var services = await StartServices();
        var road = RoadDriver.Start(scene, Frames);
        bool synchronized = false;
        road.RunUntil(() => road.Boot.CurrentStep >= 2, "the backend client");
        Pellmoor.Boot.Boot.CloudSynchronizableSystem!.synchronizationEvents.SynchronizationCompleted += () => synchronized = true;
        road.RunUntilStartedUp();
        road.Boot.MainProgression!.Progress = 1; // level 2, which has no lesson
        var collection = VornikModules.Boot.ManagerRepository.Get<LevelDatabaseCollection>();
        Assert.Null(collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)!.AssetBundleInfo);

        // The bundle list of the first run is applied on the way to the map, and the database downloaded and taken.
        var title = road.WaitForTopView<BootPresentationView>("the title screen");
        road.RunUntil(() => synchronized, "the first synchronization run", 1800);
        road.Click(title, title.startButton!);
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.UI.TopView is MainMapButtonsView, "the map after Play", 1200);
        road.SkipIntro();
        road.RunUntil(() => collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)!.AssetBundleInfo != null, "the served level database in use", 1800);
        var served = collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)!;
        Assert.Equal($"{services.BaseAddress}/bundles/Main/2/LevelDatabase-Main-android-revision-2-levels.assetbundle", served.AssetBundleURL);
        Assert.Equal(2, served.DatabaseRevision);

        var start = road.OpenLevelStartView();
        road.Click(start, start.InfoContainer!.Find("PlayButton")!.SceneObject);
        var board = road.WaitForPlay();
        var picture = road.Picture("served-level-2");
        Assert.Equal(37, board.Level!.elements.Count(e => e.id == "Cell"));
        Assert.All(CutCorners, corner => Assert.Null(board.Simulation.FindCellFromPosition(corner)));
        Assert.NotNull(board.Simulation.FindCellFromPosition(new Point(3, 3)));

        // On the screen the cut corners show no piece, where the shipped board has pieces everywhere.
        var camera = road.Find<GameView>("the game view").ViewCamera!;
        int PiecePixels(Point cell) => road.CountAround(picture, camera, board.VisualLevelSimulation.WorldPositionFromLocation(cell), new(8, 8), IsPieceColoured);
        Assert.All(CutCorners, corner => Assert.True(PiecePixels(corner) < 10, $"{PiecePixels(corner)} pixels of a piece show in the cut corner {corner}."));
        Assert.True(PiecePixels(new Point(3, 3)) > 100, $"Only {PiecePixels(new Point(3, 3))} pixels of a piece show in the middle of the board.");

        road.PlayToTheEnd(board);
        road.RunUntil(() => road.Boot.MainProgression!.Progress == 2, "the served level won", 3600);
    });

    // The red, blue, green and yellow of the pieces, which neither the board's cells nor its gold frame have.
    static bool IsPieceColoured(Color32 c) => Screenshot.IsRed(c) || (c.B > 200 && c.R < 120) || (c.G > 170 && c.R < 130 && c.B < 110) || (c.R > 235 && c.G > 180 && c.B < 80);

    // The backend and the content server as the program starts them, serving the shipped content, the game pointed at them.
    async Task<LocalServicesHost> StartServices()
    {
        var host = await LocalServicesHost.StartAsync(new LocalServicesOptions
        {
            DataDirectory = Path.Combine(UserFolder, "local-services"), SharedGameSecret = Constants.SHARED_GAME_SECRET,
            ContentDirectory = Path.Combine(Path.GetDirectoryName(Resources.Root.TrimEnd(Path.DirectorySeparatorChar))!, "ContentServer"),
            AutomaticBundlesGameName = Constants.AUTOMATIC_ASSETBUNDLES_GAME_NAME,
        });
        CertificatePins.Pin(new Uri(host.BaseAddress), host.CertificateSha256);
        BackendConnection.Use(host.BaseAddress);
        ContentConnection.Use(new Uri(host.BaseAddress).Authority);
        return host;
    }
}
