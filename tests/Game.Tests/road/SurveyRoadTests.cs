/*
 * Plays one scheduled survey from the first idle map to the next, stepping the running program
 * through the road driver until each awaited state is reached. The schedule is put on the local
 * services before the driver starts, so the first synchronization can bring it. Handlers for
 * synchronization, analytics and inventory changes are attached before the steps that raise those
 * events; they fill the counters and lists that the assertions read later. The second half lets
 * the survey's feature end, leaves a level and watches one more placement run for a new
 * introduction view.
 */
using Engine;
using KestrelUI;
using Pellmoor.Levels.Views;
using VornikModules.BootPresentation;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PlayLevel.Consequences;
using VornikModules.Surveys;
using VornikModules.TesselMap.MapSystem;
using VornikModules.UserSupport.View;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The backend stand-in's survey in the real program: it asks at the idle map, the player answers both pages (1/2, 2/2),
/// the answers are logged in the source language, the reward's boosters reach the inventory as the survey's reward, and
/// the survey, ended at once, does not ask again at the next idle map.
/// </summary>
public sealed class SurveyRoadTests : EngineTest
{
    readonly ITestOutputHelper output;

    public SurveyRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_scheduled_survey_is_answered_at_the_idle_map_its_reward_reaches_the_inventory_and_it_does_not_ask_again() => OnTheWindowsThread.Run(async () =>
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        await using var services = await RoadSyncTests.Services.StartAsync(Path.Combine(UserFolder, "local-services"));
        // The schedule holds the survey alone: the stand-in's offers would take the first idle map's one popup.
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // The window runs from an hour before now to seven days after it (7 * 86400 seconds), so
        // the survey is already open when the program first reads the schedule.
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
        // Set before any step runs, because this test has to meet the survey's views itself.
        road.DeclinesSurveysOnTheWay = false;
        int synchronized = 0;
        // The synchronization system is dereferenced on the next line, so boot has to reach step 2
        // first. Subscribing before the rest of the startup means a run that completes during it
        // is counted too.
        road.RunUntil(() => road.Boot.CurrentStep >= 2, "the backend client");
        Pellmoor.Boot.Boot.CloudSynchronizableSystem!.synchronizationEvents.SynchronizationCompleted += () => synchronized++;
        road.RunUntilStartedUp();
        road.DailyRewardClaimedToday();
        var results = new List<Dictionary<string, string>>();
        road.Boot.GameCoreBasics!.Analytics.EventLogged += (name, definition, record) =>
        {
            // The record is keyed by ParamName while the assertions use MemberName, so the
            // definition's parameters translate between the two. Parameters missing from the
            // record are left out. Values become culture-independent text, which is why a boolean
            // true is later compared as "True".
            if (name == "surveyResult")
                results.Add(definition.EventParams.Where(p => record.ContainsKey(p.ParamName))
                    .ToDictionary(p => p.MemberName, p => System.Convert.ToString(record[p.ParamName], System.Globalization.CultureInfo.InvariantCulture)!));
        };
        var inventory = road.Boot.GameCoreBasics!.InventoryManager;
        // The starting amount is kept so that the final check measures the gain and does not
        // depend on what a new player owns.
        int bombs = inventory.GetAmount(InventoryItem.BoosterBomb);
        var given = new List<(string Item, int Amount, string? Tag)>();
        // Records each change from here on, with its cause. The list must still be empty when the
        // reward view shows, and must hold exactly the two boosters after the claim, so an
        // unrelated gift in between would fail the test.
        inventory.InventoryChanged += change => given.Add((change.Item.ToString() ?? "", change.ChangeByAmount, change.ProductOrCause));
        road.Boot.MainProgression!.Progress = 1; // level 2: the first level's tutorial, which keeps popups away, is over
        road.Boot.UserSettings!.GetSettings<VornikModules.GameCore.MenuTutorial.PersistableState>()!.CompletedTutorials.Add("MapPlayFirstLevel");
        var title = road.WaitForTopView<BootPresentationView>("the title screen", 900);
        // The title screen is held until a run has completed; starting earlier could reach the
        // idle map with no survey scheduled. If a run completed during startup, the condition
        // already holds.
        road.RunUntil(() => synchronized > 0, "the first synchronization run, which brings the schedule", 1800);
        road.Click(title, title.startButton!);
        road.SkipIntro();

        var intro = road.WaitForTopView<SurveyIntroductionView>("the survey's introduction at the idle map", 1800);
        road.Picture("survey-introduction");
        road.Click(intro, intro.Transform.Find("Panel/OkButton")!.SceneObject);
        for (int page = 0; page < 2; page++)
        {
            var view = road.WaitForTopView<SurveyPageView>($"survey page {page + 1}", 900);
            // The loop counts from zero and the label from one: page 0 must show "1/2" and page 1
            // "2/2".
            Assert.Contains($"{page + 1}/2", view.progressWidget!.GetComponentsInChildren<UILabel>().Select(l => l.text));
            // The first tick box is picked on both pages, and the answer texts expected further
            // down depend on that choice.
            var choice = view.SceneObject.GetComponentsInChildren<AnswerTickBox>()[0];
            road.Click(view, choice.SceneObject);
            road.Run(10);
            if (page == 0)
            {
                var answered = road.Picture("social-survey-page");
                // Counts strongly green pixels around the box. A pixel of (100, 200, 50) passes,
                // while white (255, 255, 255) fails on its red and blue, so an empty light box
                // does not count as ticked.
                Assert.True(road.CountAround(answered, view, choice.SceneObject, new(25, 25), c => c.G > 150 && c.R < 140 && c.B < 100) > 50, "The chosen answer shows no tick.");
            }
            road.Click(view, view.nextButton!);
        }
        var gift = road.WaitForTopView<ClaimEngagementRewardsView>("the survey's reward", 900);
        var claim = gift.Transform.Find("Panel/ClaimButton")!.SceneObject;
        var offered = road.Picture("social-survey-reward");
        Assert.True(road.CountAround(offered, gift, claim, new(60, 20), RoadDriver.IsButtonGreen) > 1000, "The reward's green claim button is not on the screen.");
        Assert.Empty(given); // given at the claim, not before
        road.Click(gift, claim);
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map after the survey", 1800);

        // The answers as the source texts, whatever the language shown.
        var result = Assert.Single(results);
        Assert.Equal(("Garden habits", "True"), (result["SurveyName"], result["IsComplete"]));
        // The pages come in the order the player saw them, which the survey may shuffle.
        var answers = System.Text.Json.Nodes.JsonNode.Parse(result["SurveyAnswers"])!.AsArray()
            .Select(a => $"{a!["question"]}: {string.Join(", ", a["answers"]!.AsArray().Select(x => (string)x!))}").Order(StringComparer.Ordinal);
        // Sorting makes the check independent of page order: "What" comes before "When" in ordinal
        // order because 'a' is less than 'e'.
        Assert.Equal(["What do you like best?: The puzzles", "When do you play most?: Morning"], answers);
        Assert.Equal([("BoosterBomb", 1, "Survey reward"), ("BoosterMagic", 1, "Survey reward")], given);
        Assert.Equal(bombs + 1, inventory.GetAmount(InventoryItem.BoosterBomb));
        road.Picture("survey-done");

        // Deactivated at once: the next idle map, after a level left, asks nothing.
        var featureManager = road.Boot.FeatureManager!;
        var surveys = featureManager.GetAllFeatureHandlers().Single(h => h.FeatureType == "survey");
        // The instance may outlive the claim by some steps, so its end is awaited before checking
        // that the feature cannot be activated again.
        road.RunUntil(() => featureManager.GetActivatedFeature(surveys) == null, "the survey's instance ended after its reward", 1200);
        Assert.False(featureManager.CanActivateFeature(surveys));
        bool idleRan = false, asked = false;
        // Attached only now, so the introduction already answered is not counted. The flag stays
        // set once raised, so even a view that closes before the wait ends is caught.
        road.Boot.UIController!.ViewCreated += view => asked |= view is SurveyIntroductionView;
        road.AbandonALevelAfterOneMove();
        // idleRan latches the start of the placement run. Before the run it is false and the wait
        // goes on; during the run it turns true but the second test fails; after the run both hold
        // and the views are checked. Without the latch, a map whose run has not begun would pass
        // as finished.
        road.RunUntil(() => (idleRan |= road.Boot.MapIdlePlacementInvoker!.PlacementIsRunning) && !road.Boot.MapIdlePlacementInvoker.PlacementIsRunning
            && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the next idle map's placement run", 2400);
        Assert.False(asked, "The survey asked again at the next idle map.");
    });
}
