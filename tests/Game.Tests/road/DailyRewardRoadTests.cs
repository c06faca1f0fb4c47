using Engine;
using KestrelUI;
using VornikModules.BootPresentation;
using VornikModules.DailyRewardCommon;
using VornikModules.TesselMap.MapSystem;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>The daily reward in the real program: it greets a player of level 10 at the idle map and the claim pays its coins and records the day.</summary>
public sealed class DailyRewardRoadTests : EngineTest
{
    readonly ITestOutputHelper output;

    public DailyRewardRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_daily_reward_shows_at_the_idle_map_from_level_10_and_its_claim_pays_the_coins()
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        var road = RoadDriver.Start(scene, Frames);
        road.RunUntilStartedUp();
        road.Boot.MainProgression!.Progress = 9; // level 10, the shipped configuration's first level of the daily reward
        var title = road.WaitForTopView<BootPresentationView>("the title screen", 900);
        road.Run(10);
        road.Click(title, title.startButton!);
        road.SkipIntro();

        var view = road.WaitForTopView<DailyRewardView>("the daily reward at the idle map", 1800);
        road.RunUntil(() => view.ClaimButton!.ActiveInHierarchy && !road.UI.AnyViewsAnimating, "the claim button", 900);
        road.Run(90);
        road.Picture("daily-reward");
        int coins = road.Boot.VisualInventory!.InventoryManager.Coins;
        road.Click(view, view.ClaimButton!);
        road.Run(30);
        road.Picture("daily-reward-claimed");
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map after the claim", 1800);
        Assert.Equal(coins + 25, road.Boot.VisualInventory.InventoryManager.Coins);
        Assert.Equal(1, road.Boot.UserSettings!.GetSettings<PersistableState>()!.CurrentDay);
        road.Picture("daily-reward-map");
    }
}
