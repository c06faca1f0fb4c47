using System.Globalization;
using System.Numerics;
using Engine;
using Platform.Android;
using VornikModules.AgeInfo;
using VornikModules.BootPresentation;
using VornikModules.LocalStorage;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// A new player on a desktop whose locale names the test country of the shipped configuration: the age view
/// comes before the title, its buttons count, a too-low age is refused, and an accepted age lets the game go on.
/// </summary>
public sealed class AgeInfoRoadTests : EngineTest
{
    readonly ITestOutputHelper output;

    public AgeInfoRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_age_view_comes_before_the_title_and_an_accepted_age_lets_the_game_go_on()
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        DeviceLocale.Culture = CultureInfo.GetCultureInfo("en-XA");
        var road = RoadDriver.Start(scene, Frames);

        var age = road.WaitForTopView<AgeInfoView>("the age view", 900);
        Assert.Equal(20, road.Boot.CurrentStep);
        Assert.False(road.Boot.LoadFinished);
        var plus = age.incrementButton!.SceneObject;
        for (int i = 0; i < 16; i++) road.Click(age, plus);
        road.Click(age, age.decrementButton!.SceneObject);
        Assert.Equal("15", age.labelAge!.text);
        var shown = road.Picture("age-info");
        Assert.True(road.CountAround(shown, age, age.Transform.Find("Panel/ConfirmButton")!.SceneObject, new Vector2(90, 25), RoadDriver.IsButtonGreen) > 1000);

        var confirm = age.Transform.Find("Panel/ConfirmButton")!.SceneObject;
        road.Click(age, confirm); // 15 is below the country's 16
        road.Run(30);
        Assert.Same(age, road.UI.TopView);
        road.Click(age, plus);
        road.Click(age, confirm);

        road.WaitForTopView<BootPresentationView>("the title screen after the age view", 900);
        Assert.True(road.Boot.LoadFinished);
        Assert.True(VornikPlayerPrefs.GetBool("age_info_collected"));
        road.Picture("age-info-accepted");
    }
}
