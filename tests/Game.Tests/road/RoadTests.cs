using System.Numerics;
using Engine;
using KestrelUI;
using Pellmoor.Loading;
using VornikModules.GameCore.AftermathForTessel;
using VornikModules.GameCore.PlayLevel;
using VornikModules.BootPresentation;
using VornikModules.LiveVersion;
using VornikModules.TesselMap.MapSystem;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.MenuTutorial;
using VornikModules.GameCore.Rewards;
using VornikModules.PuzzleCore.LevelPlaying;
using Shared.LevelPlaying.Module;
using Pellmoor.Levels.Views;
using Match3.Logic;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The road of a new player through the real program, step by step: the real start-up and views in a real window,
/// input through the scripted mouse, with a picture at each step in tests/artifacts/road-*.png. Each step starts
/// from the player the step before leaves, put in place during the start-up through the game's own models, so a
/// step that fails names itself and the later ones still run. No step may log an exception or look for a resource
/// the game does not ship.
/// </summary>
public sealed class RoadTests : EngineTest
{
    const int Width = 540, Height = 960;
    readonly ITestOutputHelper output;

    public RoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void Step1_a_new_player_goes_from_the_loading_view_to_the_title()
    {
        using var scene = ScreenshotScene.Open(output, "road", Width, Height);
        var road = RoadDriver.Start(scene, Frames);

        road.RunUntil(() => road.Boot.CurrentStep >= 10, "the middle of the start-up");
        Assert.IsType<LoadingView>(UIViewManager.Instance!.TopLayer!.View);
        road.Picture("loading");

        var title = road.WaitForTopView<BootPresentationView>("the title screen");
        Assert.True(road.Boot.LoadFinished);
        // The live features are in, in the start-up's order: the framework's own type first, then the level rush, the two
        // leagues around the end-of-content tournament, the hot streak, the themed story, the special offers, the release
        // limit of the main levels, the tier offers and surveys.
        Assert.Equal(["dummy", "level-rush", "collection-league", "endgame-tournament", "one-life-league", "hot-streak", "themed-story", "special-offer",
                "tessel-release", "tier-special-offers", "survey"],
            road.Boot.FeatureManager!.GetAllFeatureHandlers().Select(h => h.FeatureType));
        var titlePicture = road.Picture("title");
        Assert.True(road.CountAround(titlePicture, title, title.startButton!, new Vector2(90, 25), RoadDriver.IsButtonGreen) > 1000); // the Play button
    }

    [SkippableFact]
    public void Step2_play_opens_the_first_tasks_intro_and_then_the_tutorial_shows_the_way_to_level_1()
    {
        using var scene = ScreenshotScene.Open(output, "road", Width, Height);
        var road = RoadDriver.Start(scene, Frames);
        var title = road.WaitForTopView<BootPresentationView>("the title screen");

        road.Click(title, title.startButton!);
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.Boot.FullScreenManager!.Top is MainMapState, "the map after Play");
        var camera = road.Boot.MainMapState!.MainMapController.Map.Camera;
        var openingView = camera.Position;
        // A new player's first task introduces itself at once: the bars, the camera at the old bench, two lines.
        var intro = road.WaitForTopView<VornikModules.TesselMap.Story.Dialog.DialogOverlayView>("the first task's intro", 1200);
        road.Run(60);
        road.Picture("story-intro");
        var story = road.Boot.MapSystem!.Story.StorylineProgressionCollection.GetMainStorylineProgression();
        Assert.Empty(story.GetActiveTasks());
        road.TapThroughDialog(intro, 8, framesBetween: 40);
        // Then the menu tutorial shows the way to the first level.
        road.RunUntil(() => SceneRegistry.FindObjectOfType<MenuTutorialMessage>() != null && !road.UI.AnyViewsAnimating, "the map after the intro", 1200);
        Assert.Equal(["RepairBench"], story.GetActiveTasks().Select(t => t.id));
        Assert.True(Vector3.Distance(openingView, camera.Position) < 1f, $"The intro left the camera at {camera.Position}, not at the garden's opening view {openingView}.");
        road.Run(60);
        var map = road.Picture("map"); // the menu tutorial dims the map around the play button
        var buttons = road.Find<MainMapButtonsView>("the map's buttons");
        // The garden's props stand on the map in the looks a new player's story starts from.
        var areas = SceneRegistry.FindObjectsOfType<MapProp>().ToDictionary(p => p.GetComponent<MapObjectID>()!.Id, p => p.CurrentVariationId);
        Assert.Equal(new Dictionary<string, int> { ["bench"] = 0, ["fountain"] = 0, ["lamp"] = 0, ["path"] = 0 }, areas);
        var play = road.Find<PlayLevelButton>("the play button");
        Assert.Equal("1", play.levelLabel!.text);
        Assert.True(road.CountAround(map, buttons, play.SceneObject, new Vector2(70, 25), RoadDriver.IsButtonGreen) > 1000); // the play button
        var message = road.Find<MenuTutorialMessage>("the menu tutorial's message");
        Assert.Equal("Tap here to play your first level!", message.Message);
        Assert.True(road.CountAround(map, buttons, message.SceneObject, new Vector2(150, 30), IsPaper) > 3000);
        Assert.All(buttons.SceneObject.GetComponentsInChildren<UIButton>(true), b => Assert.Equal(b.SceneObject == play.SceneObject, b.Enabled)); // only Play works
    }

    [SkippableFact]
    public void Step3_level_1_is_played_to_its_star_and_the_map_after_it_offers_the_update()
    {
        using var scene = ScreenshotScene.Open(output, "road", Width, Height);
        // An older build than the live one that the configuration names, so the map offers the update.
        AppInfo.VersionCode = 0;
        var road = RoadDriver.Start(scene, Frames);
        // The player step 2 leaves: the intro seen, the tutorial pointing at level 1 over the dimmed map.
        var title = road.WaitForTopView<BootPresentationView>("the title screen");
        road.Click(title, title.startButton!);
        road.SkipIntro();
        road.RunUntil(() => SceneRegistry.FindObjectOfType<MenuTutorialMessage>() != null && !road.UI.AnyViewsAnimating, "the map after the intro", 1200);
        road.Run(60);
        var map = road.Picture("map-tutorial");
        var buttons = road.Find<MainMapButtonsView>("the map's buttons");
        var play = road.Find<PlayLevelButton>("the play button");

        road.Click(buttons, play.SceneObject);
        var start = road.WaitForTopView<MainLevelStartView>("the level start view");
        road.Picture("level-start");
        Assert.Equal("Level 1", start.DialogFrame!.Title);
        Assert.Empty(RoadDriver.ContentIn(start, "ContentAreas/Character")); // no live feature, no lost attempt: nothing to add
        road.Click(start, start.InfoContainer!.Find("PlayButton")!.SceneObject);

        // The goals come with the main levels' character, and the board carries the game's logo.
        var objective = road.WaitForTopView<LevelObjectiveView>("the level's goals");
        Assert.Equal(["MainLevelDialogCharacter(Clone)"], RoadDriver.ContentIn(objective, "ContentAreas/Character"));
        var board = road.WaitForBoard();
        road.Picture("board");
        Assert.Equal(["MainLevelLogo(Clone)"], RoadDriver.ContentIn(board, "Top/Logo"));
        var game = road.Find<GameView>("the game view");
        Assert.Equal(["MainLevelBackground(Clone)"], RoadDriver.ContentIn(game, "Background"));
        Assert.True(game.SceneObject.Transform.Find("Boosters/InGameBoosters") != null); // the boosters' row sits in the plain bar
        road.TapCell(board, new Point(3, 3)); // the first level's lesson: the highlighted group
        road.Run(30);
        road.Picture("tap");
        road.TapCell(board, new Point(3, 3)); // tap to continue
        road.PlayToTheEnd(board);
        road.Run(120);
        road.Picture("aftermath"); // the moves left become power pieces that pay coins
        Assert.Equal(["MainLevelDialogCharacter(Clone)"], RoadDriver.ContentIn(road.Find<AftermathView>("the aftermath"), "ContentAreas/Character"));
        road.RunUntil(() => SceneRegistry.FindObjectOfType<LevelCompletedView>() is { IsClosing: false } && !road.UI.AnyViewsAnimating,
            "the level won", 3600);
        road.Run(60);
        var won = road.Find<LevelCompletedView>("the level-completed view");
        road.Picture("won");

        road.Click(won, won.SceneObject); // a tap anywhere claims the star
        road.Run(20);
        road.Picture("star-claimed");
        // Back on the map without a tutorial, its first idle moment offers the update, once.
        var update = road.WaitForTopView<LiveVersionUpdateView>("the update offer", 1200);
        var offer = road.Picture("update-offer");
        Assert.True(road.CountAround(offer, update, update.SceneObject.Transform.Find("Panel/UpdateButton")!.SceneObject, new Vector2(90, 25), RoadDriver.IsButtonGreen) > 1000);
        road.Click(update, update.SceneObject.Transform.Find("Panel/NotNowButton")!.SceneObject);
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating,
            "the map after the level", 1200);
        road.Run(60);
        var mapAgain = road.Picture("map-again");
        Assert.True(GardenBrightness(map) * 3 < GardenBrightness(mapAgain)); // no tutorial any more: the garden is bright
        Assert.Contains("MapPlayFirstLevel", road.Boot.UserSettings!.GetSettings<VornikModules.GameCore.MenuTutorial.PersistableState>()!.CompletedTutorials);
        Assert.Equal(1, road.Boot.GameCoreBasics!.InventoryManager.GetAmount(InventoryItem.Star));
    }

    [SkippableFact]
    public void Step4_on_the_map_after_level_1_the_cat_comes_out_the_like_us_gift_pays_and_the_coin_shop_sells()
    {
        using var scene = ScreenshotScene.Open(output, "road", Width, Height);
        var road = RoadDriver.Start(scene, Frames);
        StartOnTheMapAfterLevelOne(road, stars: 1); // the player step 3 leaves

        // Between tasks the gardener wanders the garden: her brain has shown her, her model built from the app's package.
        var gardener = SceneRegistry.FindObjectsOfType<Map3DModel>().Single(m => m.GetComponent<MapObjectID>()!.Id == "gardener");
        Assert.True(gardener.SceneObject.ActiveInHierarchy && gardener.Instance != null, "The gardener is not on the map.");
        // The neighbour's cat is not the player's yet; a reward naming its behaviour brings it out to trot after her.
        var cat = SceneRegistry.FindObjectsOfType<MapNPC>(true).Single(n => n.GetComponent<MapObjectID>()!.Id == "cat");
        Assert.False(cat.SceneObject.ActiveInHierarchy);
        road.Boot.BehaviourEnabler!.BehaviourIds.AddId("neighbours_cat", "Road");
        road.RunUntil(() => cat.GetComponent<Map3DModel>()!.Instance != null
            && cat.ActingBehaviour is VornikModules.TesselMap.MapSystem.NPCs.Behaviours.FollowOtherMovable, "the cat in the garden after its owner");
        road.Run(30);
        road.Picture("map-pet");

        // The like-us button under the stars: its dialog, the page opened, and the gift paid.
        var opened = new List<Uri>();
        AppInfo.UrlOpener = new RecordingOpener(opened);
        int coinsBefore = road.Boot.GameCoreBasics!.InventoryManager.Coins;
        var like = road.Find<LikeUsButton>("the like-us button");
        road.Click(road.Find<MainMapButtonsView>("the map's buttons"), like.SceneObject);
        var likeUs = road.WaitForTopView<LikeUsView>("the like-us dialog");
        road.Picture("like-us");
        road.Click(likeUs, likeUs.Transform.Find("Visit")!.SceneObject);
        var gift = road.WaitForTopView<GiftRewardsView>("the like-us gift");
        Assert.Equal(["https://gardenblast.example/facebook"], opened.Select(u => u.AbsoluteUri));
        road.Run(120); // the title dissolves in, the box appears and the tap hint hangs under it
        road.Picture("like-us-gift");
        road.Click(gift, gift.SceneObject);
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map after the like-us gift", 1200);
        road.Run(60);
        road.Picture("like-us-paid");
        Assert.Equal(coinsBefore + 50, road.Boot.GameCoreBasics!.InventoryManager.Coins);
        // The coin counter opens the coin shop; a pack bought through the store's confirmation lands its coins and the shop stays open.
        var mapButtonsView = road.Find<MainMapButtonsView>("the map's buttons");
        var coinButton = SceneRegistry.FindObjectsOfType<VornikModules.GameCore.ButtonArea.ButtonAreaButton>().First(b => b.Name.StartsWith("CoinButton"));
        road.Click(mapButtonsView, coinButton.SceneObject);
        var shop = road.WaitForTopView<VornikModules.Shop.Views.ShopView>("the coin shop", 900);
        road.Picture("coin-shop");
        Assert.Equal(["CoinPack1", "CoinPack2", "CoinPack3", "CoinPack4"], shop.Items.Select(i => i.SceneObject.Name));
        Assert.Equal("0.99 €", shop.Items[0].price!.text);
        int coinsInShop = road.Boot.GameCoreBasics!.InventoryManager.Coins;
        road.Click(shop, shop.Items[0].Transform.Find("Buy")!.SceneObject);
        road.RunUntil(() => Platform.Billing.PurchaseConfirmation.Current != null, "the store's confirmation");
        Platform.Billing.PurchaseConfirmation.Current!.Answer(Platform.Billing.PurchaseChoice.Buy);
        road.RunUntil(() => road.Boot.GameCoreBasics!.InventoryManager.Coins == coinsInShop + 500 && ReferenceEquals(road.UI.TopView, shop) && !road.UI.AnyViewsAnimating,
            "the pack's coins", 900);
        road.Run(90);
        road.Picture("coin-shop-bought");
        road.Click(shop, shop.Transform.Find("Panel/Close")!.SceneObject);
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map after the shop");

        Assert.Equal("button_red", like.GetComponent<UISprite>()!.SpriteName); // the next platform is offered
        Assert.Equal("2", road.Find<PlayLevelButton>("the play button").levelLabel!.text);
        Assert.Equal(1, road.Boot.GameCoreBasics!.InventoryManager.GetAmount(InventoryItem.Star));
    }

    [SkippableFact]
    public void Step5_the_star_of_level_1_builds_the_bench_whose_look_and_story_outlive_a_restart()
    {
        using var scene = ScreenshotScene.Open(output, "road", Width, Height);
        var road = RoadDriver.Start(scene, Frames);
        StartOnTheMapAfterLevelOne(road, stars: 1); // the player step 3 leaves
        var gardener = SceneRegistry.FindObjectsOfType<Map3DModel>().Single(m => m.GetComponent<MapObjectID>()!.Id == "gardener");

        // The tasks button opens the chapter's open tasks; a task paid for closes the list and its script plays,
        // and the star is taken only when the script ends.
        var tasksButton = SceneRegistry.FindObjectsOfType<VornikModules.GameCore.ButtonArea.ButtonAreaButton>().Single(b => b.Name.StartsWith("TasksButton"));
        road.Click(road.UI.TopView!, tasksButton.SceneObject);
        var list = road.WaitForTopView<VornikModules.LocationHub.LocationHubView>("the location hub on its tasks tab");
        road.Picture("task-list");
        Assert.True(list.BrowseTasksTab!.ActiveInHierarchy && list.BrowseLocationsButton!.SceneObject.ActiveInHierarchy);
        // The places tab: no themed storyline is in the game yet, so it says there is no other place.
        road.Click(list, list.BrowseLocationsButton.SceneObject);
        road.Run(20);
        road.Picture("hub-places");
        Assert.True(list.BrowseLocationsTab!.ActiveInHierarchy && list.BrowseLocationsDisplay!.noLocationsInfo!.ActiveInHierarchy);
        road.Click(list, list.browseTasksButton!.SceneObject);
        road.Run(20);
        Assert.True(list.BrowseTasksTab.ActiveInHierarchy);
        var row = Assert.Single(list.BrowseTasksDisplay!.Rows);
        Assert.Equal("Fix the old bench", row.title!.text);
        Assert.Equal("1", row.numStars!.text);
        road.Click(list, row.priceButton!);
        road.Run(3);
        road.Picture("task-paid"); // the star flies from the counter to the task
        road.Run(7);
        Assert.Equal(1, road.Boot.GameCoreBasics!.InventoryManager.GetAmount(InventoryItem.Star));

        // The script: a line of the gardener, tapped away, then the camera at the bench, where the gardener walks.
        var dialog = road.WaitForTopView<VornikModules.TesselMap.Story.Dialog.DialogOverlayView>("the bench's dialog", 1200);
        // While the task plays, the wanderers stand where it found them.
        var characters = SceneRegistry.FindObjectsOfType<MapNPC>(true);
        var places = characters.Select(c => c.Transform.Position).ToList();
        road.Run(90);
        road.Picture("story-dialog");
        Assert.Equal(places, characters.Select(c => c.Transform.Position));
        Assert.False(SceneRegistry.FindObjectOfType<MainMapButtonsView>() is { SceneObject.ActiveInHierarchy: true } mapButtons
            && mapButtons.SceneObject.GetComponentsInChildren<UIButton>().Any(b => b.Enabled && b.SceneObject.ActiveInHierarchy && b.Name.StartsWith("TasksButton")));
        road.Click(dialog, dialog.SceneObject);
        road.Run(30);
        road.Click(dialog, dialog.SceneObject);
        var gardenerOnFoot = gardener.GetComponent<MapMoveable>()!;
        road.RunUntil(() => gardenerOnFoot.IsMoving, "the gardener setting off", 900);
        road.Picture("story-camera-at-bench");
        road.Run(100);
        var walking = road.Picture("story-walking");
        Assert.True(gardenerOnFoot.IsMoving && gardener.Animator!["walk"]!.Weight > 0.99f, "The gardener is not walking to the bench.");
        var garden = road.Boot.MainMapState!.MainMapController.Map;
        Assert.True(road.CountAround(walking, garden.Camera.CachedCamera!, gardenerOnFoot.Transform.Position + new Vector3(0, 64, 0), new Vector2(25, 20), IsStraw) > 80,
            "The walking gardener's hat is not on the screen.");
        Assert.True(MathF.Abs(gardenerOnFoot.Transform.Position.Y) < 5f, "The gardener left the ground."); // walks at the mesh's height

        // He stops by the bench, facing it; the broken bench is taken away and the choice of its look opens.
        var choose = road.WaitForTopView<VornikModules.TesselMap.MapSystem.Props.ChoosePropView>("the choice of the bench's look", 1200);
        road.RunUntil(() => !road.UI.AnyViewsAnimating, "the choice shown");
        road.Run(30);
        road.Picture("story-choose-prop");
        var bench = SceneRegistry.FindObjectsOfType<MapProp>().Single(p => p.GetComponent<MapObjectID>()!.Id == "bench");
        Assert.Equal(5, bench.CurrentVariationId); // the broken bench is gone
        Assert.True(Vector3.Distance(new Vector3(-85, 0, -300), gardenerOnFoot.Transform.Position with { Y = 0 }) < 1f);
        Assert.True(Vector3.Dot(Vector3.Normalize(bench.Transform.Position - gardenerOnFoot.Transform.Position with { Y = 0 }), gardenerOnFoot.Direction) > 0.8f, "The gardener does not face the bench.");
        Assert.True(gardener.Animator!["idle"]!.Weight > 0.99f && gardener.Animator["walk"]!.Weight < 0.01f, "The gardener did not come to rest."); // walk blended out, idle in
        Assert.False(choose.cancelButton!.ActiveSelf); // the story's choice cannot be cancelled
        var previews = new Dictionary<int, Screenshot>();
        Assert.Equal([1, 2, 3], choose.Buttons.Select(b => b.Variation!.id));
        foreach (var look in choose.Buttons.Reverse().ToList())
        {
            road.Click(choose, look.Button!.SceneObject);
            road.Run(40);
            Assert.Equal(look.Variation!.id, bench.CurrentVariationId); // previewed on the map
            previews[look.Variation.id] = road.Picture($"story-preview-{look.Variation.id}");
        }
        Assert.Equal(5, road.Boot.MapSystem!.Props.Model.GetPropSkin("bench")); // a preview stores nothing
        road.Click(choose, choose.confirmButton!);

        // The gardener likes the new bench, in his speech bubble over the map.
        var speaker = gardenerOnFoot.GetComponent<MapSpeaker>()!;
        road.RunUntil(() => speaker.Bubble is { IsVisible: true, label: { text.Length: > 0, typingProgress: >= 1f } }, "the gardener's closing line typed", 1200);
        road.Run(10);
        var closingLine = road.Picture("story-closing-line");
        Assert.Equal("What a fine bench!", speaker.Bubble!.label!.text);
        Assert.True(road.UI.TopView is not VornikModules.TesselMap.Story.Dialog.DialogOverlayView);
        Assert.True(road.CountAround(closingLine, garden.GUICamera!, speaker.Bubble.background!.Transform.Position, new Vector2(60, 8), IsPaper) > 600,
            "No speech bubble on the screen.");
        Assert.Equal(1, road.Boot.GameCoreBasics!.InventoryManager.GetAmount(InventoryItem.Star)); // still held until the script ends
        road.RunUntil(() => road.Boot.GameCoreBasics!.InventoryManager.GetAmount(InventoryItem.Star) == 0 && road.UI.TopView is MainMapButtonsView
            && !road.UI.AnyViewsAnimating, "the task's script played and its star taken", 2400);
        road.Run(60);
        road.Picture("story-built");
        Assert.Equal(1, bench.CurrentVariationId);
        Assert.Equal(1, road.Boot.MapSystem!.Props.Model.GetPropSkin("bench"));
        // Each look shows on the map: the green bench's picture differs from the oak one's around the bench.
        Assert.True(PixelsApart(previews[3], previews[1]) > 500);
        Assert.True(PixelsApart(previews[2], previews[1]) > 500);
        Assert.True(road.Boot.FlowStack!.Top is MainMapState);
        // The bench's task is complete and the two tasks after it, the path and the fountain, are open, in the list too.
        var main = road.Boot.MapSystem!.Story.StorylineProgressionCollection.GetMainStorylineProgression();
        Assert.Contains(main.AllTasks, t => t.id == "RepairBench" && main.IsTaskCompleted(t));
        Assert.Equal(["ClearPath", "RestoreFountain"], main.GetActiveTasks().Select(t => t.id).Order());
        road.Click(road.UI.TopView!, tasksButton.SceneObject);
        var listAfter = road.WaitForTopView<VornikModules.LocationHub.LocationHubView>("the task list after the bench", 1200);
        road.Run(180);
        road.Picture("story-list-after");
        Assert.Equal(0.25f, main.GetChapterProgressionNormalized()); // one of the day's five tasks (the last counts as the end)
        Assert.Equal(["Clear the garden path", "Restore the fountain"], listAfter.BrowseTasksDisplay!.Rows.Select(r => r.title!.text).Order());
        Assert.Equal(["1", "2"], listAfter.BrowseTasksDisplay.Rows.OrderBy(r => r.title!.text).Select(r => r.numStars!.text));
        // Without a star the list offers the next level instead; yes closes the hub and opens that level's start.
        road.Click(listAfter, listAfter.BrowseTasksDisplay.Rows[0].priceButton!);
        var tooFew = road.WaitForTopView<VornikModules.TesselMap.Story.NotEnoughStarsView>("the offer of a level for stars");
        road.RunUntil(() => !road.UI.AnyViewsAnimating, "the offer shown");
        road.Picture("story-too-few-stars");
        road.Click(tooFew, tooFew.SceneObject.Transform.Find("Panel/Ok")!.SceneObject);
        var nextLevel = road.WaitForTopView<MainLevelStartView>("the next level's start from the task list", 1200);
        Assert.Equal("Level 2", nextLevel.DialogFrame!.Title);
        Assert.Null(SceneRegistry.FindObjectOfType<VornikModules.LocationHub.LocationHubView>());
        road.RunUntil(() => !road.UI.AnyViewsAnimating, "the level start shown");
        road.Click(nextLevel, nextLevel.DialogFrame.closeButton!.SceneObject);
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating,
            "the map after the level start", 1200);

        // Closed and started again on the same device: the bench keeps its look, the story its progress, the
        // stars stay spent and the intro does not come back.
        road.Run(60);
        road.CloseTheGame();
        using var sceneAgain = ScreenshotScene.Open(output, "road", Width, Height);
        road = road.Restart(sceneAgain);
        var titleAgain = road.WaitForTopView<BootPresentationView>("the title screen after the restart", 1200);
        road.Click(titleAgain, titleAgain.startButton!);
        // The map opens with the gardener where the bench's script left him, by the bench and facing it, before he wanders off.
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState, "the map after the restart", 1200);
        var restored = SceneRegistry.FindObjectsOfType<MapMoveable>(true).Single(m => m.GetComponent<MapObjectID>()?.Id == "gardener");
        Assert.True(Vector3.Distance(new Vector3(-85, 0, -300), restored.Transform.Position with { Y = 0 }) < 1f, $"The gardener stands at {restored.Transform.Position}.");
        Assert.Equal(new Location(Vector3.Zero, 158).Direction, restored.Direction);
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map's buttons after the restart", 1200);
        road.Run(90);
        road.Picture("story-after-restart");
        var mainAgain = road.Boot.MapSystem!.Story.StorylineProgressionCollection.GetMainStorylineProgression();
        Assert.Null(mainAgain.GetFirstPendingIntroTask());
        Assert.Null(SceneRegistry.FindObjectOfType<VornikModules.TesselMap.Story.Dialog.DialogOverlayView>());
        Assert.Equal(1, SceneRegistry.FindObjectsOfType<MapProp>().Single(p => p.GetComponent<MapObjectID>()!.Id == "bench").CurrentVariationId);
        Assert.Equal(["ClearPath", "RestoreFountain"], mainAgain.GetActiveTasks().Select(t => t.id).Order());
        Assert.Equal(0.25f, mainAgain.GetChapterProgressionNormalized());
        Assert.Equal(0, road.Boot.GameCoreBasics!.InventoryManager.GetAmount(InventoryItem.Star));
    }

    [SkippableFact]
    public void Step6_level_2_earns_the_star_for_the_garden_path_which_the_gardener_walks_bend_by_bend()
    {
        using var scene = ScreenshotScene.Open(output, "road", Width, Height);
        var road = RoadDriver.Start(scene, Frames);
        // The player step 5 leaves: level 1 won, its star spent on the bench, the path and the fountain open.
        StartOnTheMapAfterLevelOne(road, stars: 0, "RepairBench");
        var mainAgain = road.Boot.MapSystem!.Story.StorylineProgressionCollection.GetMainStorylineProgression();
        Assert.Equal(["ClearPath", "RestoreFountain"], mainAgain.GetActiveTasks().Select(t => t.id).Order());

        // Level 2 won earns the star for the garden path: the camera runs along it, the gardener walks it bend by
        // bend, the weeds give way to flagstones and she has a word about it.
        var inventory = road.Boot.GameCoreBasics!.InventoryManager;
        road.Click(road.UI.TopView!, road.Find<PlayLevelButton>("the play button").SceneObject);
        var secondStart = road.WaitForTopView<MainLevelStartView>("level 2's start view");
        Assert.Equal("Level 2", secondStart.DialogFrame!.Title);
        road.Click(secondStart, secondStart.InfoContainer!.Find("PlayButton")!.SceneObject);
        road.PlayToTheEnd(road.WaitForPlay());
        road.RunUntil(() => SceneRegistry.FindObjectOfType<LevelCompletedView>() is { IsClosing: false } && !road.UI.AnyViewsAnimating, "level 2 won", 3600);
        road.Run(30);
        road.Click(road.UI.TopView!, road.Find<LevelCompletedView>("level 2's level-completed view").SceneObject);
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating,
            "the map after level 2", 1800);
        Assert.Equal(1, inventory.GetAmount(InventoryItem.Star));
        var pathTasks = SceneRegistry.FindObjectsOfType<VornikModules.GameCore.ButtonArea.ButtonAreaButton>().Single(b => b.Name.StartsWith("TasksButton"));
        road.Click(road.UI.TopView!, pathTasks.SceneObject);
        var pathList = road.WaitForTopView<VornikModules.LocationHub.LocationHubView>("the task list with the path", 1200);
        road.Run(180); // this player's first look at the list: the chapter's progress fills up to the bench first
        road.Click(pathList, pathList.BrowseTasksDisplay!.Rows.Single(r => r.title!.text == "Clear the garden path").priceButton!);
        var path = SceneRegistry.FindObjectsOfType<MapProp>().Single(p => p.GetComponent<MapObjectID>()!.Id == "path");
        var walker = SceneRegistry.FindObjectsOfType<MapMoveable>().Single(m => m.GetComponent<MapObjectID>()?.Id == "gardener");
        road.RunUntil(() => road.Boot.MainMapState!.StoryController?.IsStoryInProgress() == true && road.UI.TopView is not VornikModules.LocationHub.LocationHubView,
            "the path's script started", 900);
        road.Run(120);
        road.Picture("story-path-camera"); // on its way along the path
        Assert.Equal(0, path.CurrentVariationId);
        var corners = new List<Vector3>();
        road.RunUntil(() =>
        {
            if (!walker.IsMoving && (corners.Count == 0 || Vector3.Distance(corners[^1], walker.Transform.Position) > 1f)) corners.Add(walker.Transform.Position);
            return walker.IsMoving;
        }, "the gardener walking the path", 900);
        road.Run(60);
        road.Picture("story-path-walking");
        road.RunUntil(() =>
        {
            if (!walker.IsMoving && Vector3.Distance(corners[^1], walker.Transform.Position) > 1f) corners.Add(walker.Transform.Position);
            return path.CurrentVariationId == 1;
        }, "the path cleared", 3000);
        // She stood at each bend between her straight walks, at the ground's height.
        Assert.True(corners.Count >= 4, $"{corners.Count} stops on the path");
        Assert.All(corners, c => Assert.Equal(0f, c.Y, 0.5f));
        road.Run(40);
        road.Picture("story-path-built");
        var pathLine = road.WaitForTopView<VornikModules.TesselMap.Story.Dialog.DialogOverlayView>("the gardener's word on the path", 1200);
        road.Run(60);
        road.Picture("story-path-dialog");
        road.TapThroughDialog(pathLine, 4);
        road.RunUntil(() => inventory.GetAmount(InventoryItem.Star) == 0 && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating,
            "the path's script played and its star taken", 2400);
        road.Run(60);
        road.Picture("story-path-done");
        Assert.Equal(1, path.CurrentVariationId);
        Assert.False(road.Boot.MainMapState!.StoryController?.IsStoryInProgress() ?? false);
        Assert.Equal(["RestoreFountain"], mainAgain.GetActiveTasks().Select(t => t.id)); // the lamp waits for the fountain too
        Assert.Equal(0.5f, mainAgain.GetChapterProgressionNormalized());
    }

    /// <summary>
    /// The program started on the map for a player who won level 1 (the tutorial done, the first task's intro seen),
    /// has done <paramref name="tasksDone"/> and keeps <paramref name="stars"/>.
    /// </summary>
    internal static void StartOnTheMapAfterLevelOne(RoadDriver road, int stars, params string[] tasksDone)
    {
        road.RunUntilStartedUp();
        road.Boot.MainProgression!.Progress = 1;
        road.Boot.UserSettings!.GetSettings<VornikModules.GameCore.MenuTutorial.PersistableState>()!.CompletedTutorials.Add("MapPlayFirstLevel");
        var main = road.Boot.MapSystem!.Story.StorylineProgressionCollection.GetMainStorylineProgression();
        foreach (var done in tasksDone)
            main.CompleteTask(main.AllTasks.Single(t => t.id == done), false);
        road.Boot.GameCoreBasics!.InventoryManager.SetAmount(InventoryItem.Star, stars, "road");
        var title = road.WaitForTopView<BootPresentationView>("the title screen");
        road.Click(title, title.startButton!);
        road.SkipIntro();
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map", 1200);
        road.Run(60);
    }

    sealed class RecordingOpener(List<Uri> opened) : IUrlOpener
    {
        public bool Open(Uri address)
        {
            opened.Add(address);
            return true;
        }
    }

    static int PixelsApart(Screenshot a, Screenshot b)
    {
        int apart = 0;
        for (int y = -Height / 2; y < Height / 2; y += 2)
            for (int x = -Width / 2; x < Width / 2; x += 2)
                if (Screenshot.Distance(a.Pixel(x, y), b.Pixel(x, y)) > 60) apart++;
        return apart;
    }

    static bool IsPaper(Color32 c) => c.R > 220 && c.G > 200 && c.B > 150;

    // The gardener's straw hat, which neither the paving nor the lawn matches.
    static bool IsStraw(Color32 c) => c.R > 180 && c.G > 150 && c.B < 120 && c.R - c.B > 90;

    // Bright green of the lawn in the middle of the screen, which the tutorial's dimming takes away.
    static int GardenBrightness(Screenshot picture) => picture.Count(-200, -100, 200, 100, c => c.G > 140);
}
