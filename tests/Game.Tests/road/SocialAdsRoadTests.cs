/*
 * Plays through the house ads in one running game: the hub button and hub are checked by the
 * colours of their icons, then typed console commands fetch and show a rewarded video, once to its
 * end and once aborted and replayed. ConsoleKeys feeds a DeveloperConsoleWindow that the test
 * draws itself, one frame at a time. The analytics handler fills a list that is compared after the
 * first watch, cleared, and compared again at the end. The order matters: the video is requested
 * and cached before it is shown, and the inventory is recorded before the title screen is left.
 */
using Engine;
using Game.Desktop;
using Game.Tests.Analytics.Logging;
using KestrelUI;
using VornikModules.Ads;
using VornikModules.BootPresentation;
using VornikModules.BuildSettings;
using VornikModules.CrossPromotion.RewardedVideo;
using VornikModules.CrossPromotion.VornikHub;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.MapSystem;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The house ads in a tester's build of the real program, on the local services as the program starts them: the hub
/// button with the house games' icons opens the hub; the developer console, opened and typed into as in the window,
/// plays the ad server's video full screen, ends on its card and logs the watch; a second video left with Escape is told
/// aborted, and "Watch again" plays it once more.
/// </summary>
public sealed class SocialAdsRoadTests : EngineTest
{
    /// <summary>
    /// The same token goes to BackendStart.Begin and to CollectorsFixture.Attach, so the two calls
    /// must keep sharing it.
    /// </summary>
    const string ControlToken = "road-social-ads";
    readonly ITestOutputHelper output;

    public SocialAdsRoadTests(ITestOutputHelper output) => this.output = output;

    /// <summary>The window's keyboard as the console reads it, pressed and typed by the road.</summary>
    sealed class ConsoleKeys : IConsoleKeyboard
    {
        /// <summary>
        /// A pressed key lasts until FrameDone clears it, while typed characters stay queued across
        /// frames until they are read.
        /// </summary>
        readonly HashSet<Key> pressed = [];
        readonly Queue<int> typed = new();

        public void Press(Key key) => pressed.Add(key);

        public void Type(string text)
        {
            foreach (char c in text) typed.Enqueue(c);
        }

        public bool WasPressed(Key key) => pressed.Contains(key);

        /// <summary>
        /// Returns 0 once the queue is empty, so a reader can take characters until it gets 0.
        /// </summary>
        public int NextTypedCharacter() => typed.TryDequeue(out int c) ? c : 0;

        public void FrameDone() => pressed.Clear();
    }

    /// <summary>
    /// The three colour tests cannot overlap: green needs B below 120 where blue needs it above
    /// 170, and orange needs R above 200 where the others need it below 120 or 110. A pixel of (90,
    /// 190, 80) counts as green only.
    /// </summary>
    static bool IsMeadowGreen(Color32 c) => c.G > 150 && c.R < 120 && c.B < 120;

    static bool IsPondBlue(Color32 c) => c.B > 170 && c.R < 110 && c.G is > 110 and < 180;

    static bool IsOrchardOrange(Color32 c) => c.R > 200 && c.G is > 90 and < 150 && c.B < 90;

    // What a reward could be: coins, lives and every booster.
    static int[] Owned(RoadDriver road)
    {
        // The amounts come back in the fixed order of the items listed, so two results can be
        // compared position by position.
        var inventory = road.Boot.GameCoreBasics!.InventoryManager;
        return [.. new[] { InventoryItem.Coin, InventoryItem.Life, InventoryItem.UnlimitedLives, InventoryItem.BoosterRocket, InventoryItem.BoosterBomb,
            InventoryItem.BoosterMagic, InventoryItem.BoosterClearSingle, InventoryItem.BoosterClearCross, InventoryItem.BoosterSwap }.Select(inventory.GetAmount)];
    }

    [SkippableFact]
    public void The_hub_shows_the_house_games_and_the_consoles_video_plays_to_its_end_card_and_plays_again_after_an_abort() => OnTheWindowsThread.Run(async () =>
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        // The lookup answers "true" for GAME_DEVELOPMENT_BUILD and null for other names. It runs
        // before RoadDriver.Start so that the game boots with these settings.
        Constants.Use(BuildSettingsLoader.Load([], name => name == "GAME_DEVELOPMENT_BUILD" ? "true" : null));
        await using var services = CollectorsFixture.Attach(BackendStart.Finish(BackendStart.Begin(ControlToken)!), ControlToken);
        var road = RoadDriver.Start(scene, Frames);
        road.RunUntilStartedUp();
        // Without this the daily reward would greet the player at the idle map and cover the
        // buttons the test clicks.
        road.DailyRewardClaimedToday();
        var logged = new List<(string Name, Dictionary<string, string> Values)>();
        // Keeps only the rewardedVideo events. Values are read from the record by ParamName but
        // stored under MemberName, and parameters the record lacks are left out.
        road.Boot.GameCoreBasics!.Analytics.EventLogged += (name, definition, record) =>
        {
            if (name.StartsWith("rewardedVideo", StringComparison.Ordinal))
                logged.Add((name, definition.EventParams.Where(p => record.ContainsKey(p.ParamName))
                    .ToDictionary(p => p.MemberName, p => System.Convert.ToString(record[p.ParamName], System.Globalization.CultureInfo.InvariantCulture)!)));
        };
        // Progress 1 and the completed "MapPlayFirstLevel" take the player past the first level's
        // menu tutorial, which leaves only Play working.
        road.Boot.MainProgression!.Progress = 1;
        road.Boot.UserSettings!.GetSettings<VornikModules.GameCore.MenuTutorial.PersistableState>()!.CompletedTutorials.Add("MapPlayFirstLevel");
        var owned = Owned(road);
        var title = road.WaitForTopView<BootPresentationView>("the title screen", 900);
        road.Click(title, title.startButton!);
        road.SkipIntro();
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map", 1800);
        road.Run(60);

        // The hub button carries the house games' icons and opens the hub with the three of them.
        var hubButton = road.Find<VornikHubMapButton>("the hub button");
        Assert.True(hubButton.SceneObject.ActiveInHierarchy, "The hub button is hidden on the map.");
        Assert.Equal(["Pond Friends", "Orchard Rush", "Meadow Match"], hubButton.HubGames.Select(g => g.GetGameTitle()));
        var icons = hubButton.SceneObject.GetComponentsInChildren<UITextureQuad>().Where(q => q.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(3, icons.Count);
        var map = road.Find<MainMapButtonsView>("the map's buttons");
        // Another feature's button in the same column (the stand-in's tier offer, once it runs) keeps a place of its own.
        var others = hubButton.Transform.Parent!.SceneObject.GetComponentsInChildren<VornikModules.GameCore.ButtonArea.ButtonAreaButton>()
            .Where(b => b.SceneObject.ActiveInHierarchy && b.SceneObject != hubButton.SceneObject);
        var onMap = road.Picture("social-hub-button");
        // Buttons in one column are told apart by height alone, so the centres must be at least 45
        // apart; with no other button shown the loop checks nothing.
        foreach (var other in others)
            Assert.True(MathF.Abs(RoadDriver.ScreenPoint(map, other.SceneObject).Y - RoadDriver.ScreenPoint(map, hubButton.SceneObject).Y) >= 45,
                $"The button {other.SceneObject.Name} lies over the hub button.");
        // Zip pairs by position and stops at the shorter list, so the count of 3 above is what
        // guarantees that no icon goes unchecked. The colours follow the order of the titles:
        // pond, orchard, meadow.
        foreach (var (icon, colour) in icons.Zip(new Func<Color32, bool>[] { IsPondBlue, IsOrchardOrange, IsMeadowGreen }))
            Assert.True(road.CountAround(onMap, map, icon.SceneObject, new(14, 14), colour) > 20, $"The hub button does not show the icon {icon.SceneObject.Name}.");
        road.Click(map, hubButton.SceneObject);
        var hub = road.WaitForTopView<VornikHubView>("the hub of house games", 600);
        road.Run(30); // the panel grows out of the button by its own animation
        var opened = road.Picture("social-hub");
        var games = hub.SceneObject.GetComponentsInChildren<VornikHubGameButton>().Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(3, games.Count);
        // Here the buttons are sorted by object name first, so the pairing with the colours does
        // not depend on their order in the scene.
        foreach (var (game, colour) in games.OrderBy(g => g.SceneObject.Name, StringComparer.Ordinal).Zip(new Func<Color32, bool>[] { IsPondBlue, IsOrchardOrange, IsMeadowGreen }))
            Assert.True(road.CountAround(opened, hub, game.SceneObject, new(40, 40), colour) > 1500, $"The hub's {game.SceneObject.Name} does not show its game's icon.");
        road.Click(hub, hub.Transform.Find("Pivot/Close")!.SceneObject);
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map after the hub", 600);

        // The console, opened with F1 over the map: the video ad is fetched, then played.
        var keys = new ConsoleKeys();
        var console = new DeveloperConsoleWindow(keys);
        // The game runs before the console draws, and the keys are cleared last; cleared any
        // earlier, the console would miss them.
        void Frame()
        {
            road.Run(1);
            console.Draw();
            keys.FrameDone();
        }
        // Takes four frames: F1 to open, the text, Enter, and F1 again. Enter gets a frame of its
        // own so that the whole line has been read before it is submitted.
        void Command(string line)
        {
            keys.Press(Key.F1);
            Frame();
            Assert.True(Platform.DeveloperConsole.DeveloperConsole.Instance!.IsOpen, "F1 did not open the console.");
            keys.Type(line);
            Frame();
            keys.Press(Key.Enter);
            Frame();
            keys.Press(Key.F1);
            Frame();
        }
        Command("RewardedVideoCommandHandler.RequestRewardedVideo");
        // True as soon as one file exists at any depth, which does not show that all creatives
        // have arrived; hence the 60 further frames after the wait.
        bool Cached(string folder) => Directory.Exists(folder) && Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Any();
        road.RunUntil(() => Cached(Path.Combine(AppInfo.PersistentDataPath, "CrossPromotion", "Video")), "the video ad's creatives cached", 1800);
        road.Run(60);
        Command("RewardedVideoCommandHandler.ShowRewardedVideo");
        Assert.True(FullScreenMovie.IsPlaying, "The console's command played no video.");
        // Time.FrameCount must stand still over 30 runs: the game is paused behind the full-screen
        // movie.
        int frameCount = Time.FrameCount;
        road.Run(30);
        Assert.Equal(frameCount, Time.FrameCount);
        var playing = road.Picture("social-video");
        // The region is 540 by 380, or 205,200 pixels, so about 73 percent of it must be green.
        Assert.True(playing.Count(-270, -480, 270, -100, IsMeadowGreen) > 150000, "The video does not fill the screen.");
        road.RunUntil(() => !FullScreenMovie.IsPlaying, "the end of the video", 600);
        var view = road.WaitForTopView<RewardedVideoView>("the video's end card", 300);
        road.Run(30);
        var card = road.Picture("social-end-card");
        Assert.True(card.Count(-250, -300, 250, 300, IsMeadowGreen) > 40000, "The end card does not show the ad's picture.");
        road.Click(view, view.Transform.Find("EndCard/Close")!.SceneObject);
        road.RunUntil(() => SceneRegistry.FindObjectOfType<RewardedVideoView>() == null && !road.UI.AnyViewsAnimating, "the end card closed", 600);
        var watched = new Dictionary<string, string> { ["Location"] = "Debug", ["RewardType"] = "commandHandler", ["RewardAmount"] = "0", ["AdProvider"] = "CrossPromotion" };
        Assert.Equal(["rewardedVideoImpression", "rewardedVideoCompleted"], logged.Select(e => e.Name));
        // Only the four expected keys are compared; further parameters are ignored, but a missing
        // one fails.
        Assert.All(logged, e => Assert.Equal(watched, e.Values.Where(v => watched.ContainsKey(v.Key)).ToDictionary()));
        // A newly created store reads the "Debug" value back, so the check covers what was saved
        // and not what the ad code holds in memory.
        var cooldown = new RewardedVideoStoreFactory().CreatePlayerPrefsSecuredString(new VornikModules.Ads.Analytics.AdGroupContext(VornikModules.Ads.Analytics.AdGroupContext.DEBUG)).Load();
        Assert.True(DateTime.TryParseExact(cooldown, "yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out _),
            $"The \"Debug\" cooldown holds \"{cooldown}\", not the time of the watched video.");

        // A second video left with Escape: no reward, and "Watch again" plays it once more.
        logged.Clear();
        Command("RewardedVideoCommandHandler.ShowRewardedVideo");
        Assert.True(FullScreenMovie.IsPlaying, "The second video did not play.");
        road.Run(30);
        road.PressKey(Key.Escape);
        var dialog = road.WaitForTopView<MessageBoxView>("the video-aborted dialog", 600);
        var aborted = road.Picture("social-video-aborted");
        Assert.True(road.CountAround(aborted, dialog, dialog.title!.SceneObject, new(200, 40), c => c.R > 200 && c.G > 180 && c.B > 140) > 5000, "The dialog's panel is not drawn.");
        Assert.Equal(("Video aborted", "The video was aborted, no reward will be given"), (dialog.title!.text, dialog.message!.text));
        // This is the "Watch again" button; the video must start from the click, with no new
        // console command.
        road.Click(dialog, dialog.button1!.GetInstance<ButtonWithTitle>()!.SceneObject);
        road.RunUntil(() => FullScreenMovie.IsPlaying, "the video played again", 600);
        road.RunUntil(() => !FullScreenMovie.IsPlaying, "the end of the video watched again", 600);
        var again = road.WaitForTopView<RewardedVideoView>("the end card after the video watched again", 300);
        road.Click(again, again.Transform.Find("EndCard/Close")!.SceneObject);
        road.RunUntil(() => SceneRegistry.FindObjectOfType<RewardedVideoView>() == null && !road.UI.AnyViewsAnimating, "the map after the second video", 600);
        Assert.Equal(["rewardedVideoImpression", "rewardedVideoImpression", "rewardedVideoCompleted"], logged.Select(e => e.Name));
        // A watched video grants nothing in this build: the console's reward is a name and an amount of 0 for the report.
        Assert.Equal(owned, Owned(road));
    });
}
