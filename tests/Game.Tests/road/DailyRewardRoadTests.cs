using Engine;
using KestrelUI;
using VornikModules.BootPresentation;
using VornikModules.DailyRewardCommon;
using VornikModules.TesselMap.MapSystem;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The daily reward in the real program: it greets a player past the first level at the idle map, the claim pays its
/// coins and records the day, and a second start on the same day shows it no more.
/// </summary>
public sealed class DailyRewardRoadTests : EngineTest
{
    const int Width = 540, Height = 960;
    readonly ITestOutputHelper output;

    public DailyRewardRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_daily_reward_shows_at_the_idle_map_once_a_day_and_its_claim_pays_the_coins()
    {
        using var scene = ScreenshotScene.Open(output, "road", Width, Height);
        var road = RoadDriver.Start(scene, Frames);
        road.ClaimsDailyRewardOnTheWay = false;
        road.RunUntilStartedUp();
        road.Boot.MainProgression!.Progress = 1; // level 2: the first level's tutorial, which keeps popups away, is over
        var title = road.WaitForTopView<BootPresentationView>("the title screen", 900);
        road.Run(10);
        road.Click(title, title.startButton!);
        road.SkipIntro();

        var view = road.WaitForDailyRewardClaim();
        road.Picture("daily-reward");
        int coins = road.Boot.VisualInventory!.InventoryManager.Coins;
        road.Click(view, view.ClaimButton!);
        road.Run(30);
        road.Picture("daily-reward-claimed");
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map after the claim", 1800);
        Assert.Equal(coins + 25, road.Boot.VisualInventory.InventoryManager.Coins);
        Assert.Equal(1, road.Boot.UserSettings!.GetSettings<PersistableState>()!.CurrentDay);
        road.Picture("daily-reward-map");

        // Closed and started again the same day: the map stays clear.
        road.Run(60);
        road.CloseTheGame();
        using var sceneAgain = ScreenshotScene.Open(output, "road", Width, Height);
        road = road.Restart(sceneAgain);
        var titleAgain = road.WaitForTopView<BootPresentationView>("the title screen after the restart", 1200);
        road.Click(titleAgain, titleAgain.startButton!);
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating,
            "the map after the restart", 1200);
        for (int frame = 0; frame < 900; frame++)
        {
            road.Run(1);
            Assert.False(road.UI.TopView is DailyRewardView, $"The daily reward came back the same day, {frame} frames after the map.");
        }
        road.Picture("daily-reward-same-day");
        Assert.Equal(1, road.Boot.UserSettings!.GetSettings<PersistableState>()!.CurrentDay);
    }
}
