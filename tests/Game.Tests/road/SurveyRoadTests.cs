using Engine;
using KestrelUI;
using VornikModules.BootPresentation;
using VornikModules.Surveys;
using VornikModules.TesselMap.MapSystem;
using VornikModules.UserSupport.View;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The backend stand-in's survey in the real program: it asks at the idle map, the player answers both pages, the
/// answers are logged in the source language, and the gift's boosters reach the inventory.
/// </summary>
public sealed class SurveyRoadTests : EngineTest
{
    readonly ITestOutputHelper output;

    public SurveyRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public async Task The_scheduled_survey_is_answered_at_the_idle_map_and_its_gift_reaches_the_inventory()
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        await using var services = await RoadSyncTests.Services.StartAsync(Path.Combine(UserFolder, "local-services"));
        // The schedule holds the survey alone: the stand-in's offers would take the first idle map's one popup.
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        services.Control("feature-schedule", new System.Text.Json.Nodes.JsonObject
        {
            ["features"] = new System.Text.Json.Nodes.JsonArray(new System.Text.Json.Nodes.JsonObject
            {
                ["id"] = "survey-1", ["type"] = "survey", ["name"] = "survey-1", ["startAt"] = now - 3600, ["endAt"] = now + 7 * 86400,
                ["maxDuration"] = 0, ["minDuration"] = 0, ["meta"] = new System.Text.Json.Nodes.JsonObject { ["SurveyData"] = LocalServices.Backend.Endpoints.SampleSurvey.Create() },
                ["metaVersion"] = 1,
            }),
        });
        var road = RoadDriver.Start(scene, Frames);
        road.DeclinesSurveysOnTheWay = false;
        int synchronized = 0;
        road.RunUntil(() => road.Boot.CurrentStep >= 2, "the backend client");
        Pellmoor.Boot.Boot.CloudSynchronizableSystem!.synchronizationEvents.SynchronizationCompleted += () => synchronized++;
        road.RunUntilStartedUp();
        road.DailyRewardClaimedToday();
        var results = new List<Dictionary<string, string>>();
        road.Boot.GameCoreBasics!.Analytics.EventLogged += (name, definition, record) =>
        {
            if (name == "surveyResult")
                results.Add(definition.EventParams.Where(p => record.ContainsKey(p.ParamName))
                    .ToDictionary(p => p.MemberName, p => System.Convert.ToString(record[p.ParamName], System.Globalization.CultureInfo.InvariantCulture)!));
        };
        var inventory = road.Boot.GameCoreBasics!.InventoryManager;
        int bombs = inventory.GetAmount(InventoryItem.BoosterBomb);
        road.Boot.MainProgression!.Progress = 1; // level 2: the first level's tutorial, which keeps popups away, is over
        road.Boot.UserSettings!.GetSettings<VornikModules.GameCore.MenuTutorial.PersistableState>()!.CompletedTutorials.Add("MapPlayFirstLevel");
        var title = road.WaitForTopView<BootPresentationView>("the title screen", 900);
        road.RunUntil(() => synchronized > 0, "the first synchronization run, which brings the schedule", 1800);
        road.Click(title, title.startButton!);
        road.SkipIntro();

        var intro = road.WaitForTopView<SurveyIntroductionView>("the survey's introduction at the idle map", 1800);
        road.Picture("survey-introduction");
        road.Click(intro, intro.Transform.Find("Panel/OkButton")!.SceneObject);
        for (int page = 0; page < 2; page++)
        {
            var view = road.WaitForTopView<SurveyPageView>($"survey page {page + 1}", 900);
            var choice = view.SceneObject.GetComponentsInChildren<AnswerTickBox>()[0];
            road.Click(view, choice.SceneObject);
            road.Run(10);
            if (page == 0) road.Picture("survey-page");
            road.Click(view, view.nextButton!);
        }
        var gift = road.WaitForTopView<ClaimEngagementRewardsView>("the survey's gift", 900);
        road.Picture("survey-gift");
        road.Click(gift, gift.Transform.Find("Panel/ClaimButton")!.SceneObject);
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map after the survey", 1800);

        var result = Assert.Single(results);
        Assert.Equal(("Garden habits", "True"), (result["SurveyName"], result["IsComplete"]));
        Assert.Contains("\"question\":\"When do you play most?\"", result["SurveyAnswers"], StringComparison.Ordinal);
        Assert.Equal(bombs + 1, inventory.GetAmount(InventoryItem.BoosterBomb));
        road.Picture("survey-done");
    }
}
