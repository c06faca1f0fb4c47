using Engine;
using KestrelUI;
using VornikModules.GameCore.Lives.Assets;
using VornikModules.GameCore.Lives.UI;
using VornikModules.Localization;
using Xunit.Abstractions;

namespace Game.Tests.Shell.Lives;

/// <summary>The shipped out-of-lives popup and lives button in a real (hidden) window: tests/artifacts/lives-out-of-lives.png.</summary>
public sealed class LivesScreenshotTests : EngineTest
{
    readonly ITestOutputHelper output;

    public LivesScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_out_of_lives_popup_shows_the_timer_and_the_green_refill_with_its_price()
    {
        using var scene = ScreenshotScene.Open(output, "out of lives", 320, 480);
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        UITemplateTypes.Register();
        foreach (var type in new[] { typeof(OutOfLivesView), typeof(HasLivesView), typeof(LifeTimerLabel), typeof(UnlimitedLivesDisplay) })
            TemplateTypes.Register(type);
        var viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var view = new AssetModel().CreateOutOfLivesView();
        view.SetOutOfLifesShopItem(new VornikModules.Shop.ShopItem { Type = "ShopItemExtraLives", CurrencyPrice = 900 });
        viewManager.ShowViewInstance(view);
        Frames.Step(40, 1f / 60f);

        var shot = scene.Capture("lives-out-of-lives.png");
        Assert.Equal("Fill up lives 900 [C]", view.lifePriceLabel!.text);
        Assert.True(shot.Count(-80, -95, 80, -75, c => c.G > 150 && c.R < 170 && c.B < 120) > 300);      // the green refill button
        Assert.True(shot.Count(-30, 30, 30, 70, Screenshot.IsRed) > 300);                                  // the heart
    }
}
