/*
 * Plays whole survey runs, from the introduction over the pages to the reward, and checks what is
 * reported, given and left active. The constructor wires the real activation, controllers and
 * runnable, with RecordingRewards in place of the reward system. A test schedules an instance with
 * ScheduleSurvey and then calls Run, which steps the placement's fiber and hands the top view to a
 * scripted player every 20 frames. The player reads views through Choices, Look and Progress and
 * acts through Press and Tap. Afterwards the test looks at ResultEvent, rewards.Given, the
 * manager's state and the log lines.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Features.Manager;
using Game.Tests.Levels.Views;
using KestrelUI;
using Pellmoor.Surveys;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.GameCore.Rewards;
using VornikModules.Json;
using VornikModules.Placements;
using VornikModules.RuntimeTools.Random;
using VornikModules.Surveys;
using VornikModules.Surveys.Assets;
using VornikModules.UserSupport.View;

namespace Game.Tests.Support.Surveys;

/// <summary>Records what a survey gives, and ends at once.</summary>
internal sealed class RecordingRewards : IRewardSystem
{
    public List<(string Item, int Amount, string Tag)> Given { get; } = [];

    /// <summary>
    /// The interface asks for the event, but nothing here raises it, so handlers are not kept.
    /// </summary>
    public event Action RewardGiven { add { } remove { } }

    public IEnumerator OnlyShowAddToInventoryView(IReadOnlyList<ItemAmount> rewards) { yield break; }

    /// <summary>
    /// An iterator body runs only when it is stepped, so the items are recorded once the run really
    /// plays this sequence and not when it merely asks for it.
    /// </summary>
    public IEnumerator GiveAndShowAddToInventoryView(IReadOnlyList<ItemAmount> rewardItems, string analyticsTag)
    {
        foreach (var item in rewardItems) Given.Add((item.ItemId!.ToString(), item.Amount, analyticsTag));
        yield return null;
    }
}

/// <summary>A scheduled survey at the idle map, over the real feature manager, views and templates, with the player's taps scripted.</summary>
public sealed class SurveyRunTests : FeatureTest
{
    readonly RecordingRewards rewards = new();
    /// <summary>
    /// The activation's getter holds this same object, so a test can switch the survey off after
    /// the constructor has run.
    /// </summary>
    readonly SurveyConfig config = new() { Enabled = true };
    readonly PlacementViewMediator mediator;
    readonly SurveyFeatureHandler handler;
    readonly SurveyActivation activation;
    readonly SurveyPlacementRunnable runnable;
    /// <summary>
    /// Log messages gathered from the start of the constructor on; two tests search them for the
    /// reason a survey failed.
    /// </summary>
    readonly List<string> logLines = [];

    readonly Xunit.Abstractions.ITestOutputHelper output;

    public SurveyRunTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        EngineLog.MessageLogged += (_, message, _) => logLines.Add(message);
        UITemplateTypes.Register();
        SurveysSystemBuilder.RegisterTemplateTypes();
        // The same size as the window of the drawing test, whose counted rectangle relies on it.
        Screen.SetSize(720, 1280, 320f);
        mediator = new PlacementViewMediator(UIViewManager.CreateInstance(null, true, 10, 0.6f));
        handler = new SurveyFeatureHandler(Settings);
        Replies.Reply(Now);
        Manager.RegisterFeatureHandlers([handler]);
        activation = new SurveyActivation(Manager, handler, new EndOfContentTests.Getter<SurveyConfig>(config));
        var assets = new AssetModel();
        var controllers = new ControllersFactory(assets, rewards, new SurveyWidgetFactory(assets.GetSurveyWidgetDatabase()),
            new LocalizedStringGetter(new SurveyLocalizationProvider()));
        // The fixed seed repeats the page order from run to run. The tests still recognise pages
        // by their choices, so another seed should not break them.
        runnable = new SurveyPlacementRunnable(activation, controllers, new SurveyResultFactory(new SeededRandom(7)),
            new SurveyResultAnalyticsReporter(Analytics, new SurveyResultEventFactory()));
    }

    void ScheduleSurvey(object? surveyData)
    {
        // The version equals the handler's MetaDataVersion of 1; the handler's UpgradeMetaData
        // throws.
        var data = Instance("survey-1", SurveyFeatureHandler.FEATURE_TYPE_ID, metaVersion: 1);
        // With null the key is left out altogether, which makes an instance without a survey.
        if (surveyData != null) data.MetaData["SurveyData"] = surveyData;
        Schedule(data);
    }

    /// <summary>
    /// Turns the typed survey back into plain JSON data, so it has to be parsed again like any
    /// scheduled metadata.
    /// </summary>
    void ScheduleSurvey(Survey survey) => ScheduleSurvey(JsonSerializer.ObjectToHashtable(survey));

    /// <summary>
    /// Null when no layer is open, or when the top view is not a UIView.
    /// </summary>
    UIView? Top => UIViewManager.Instance!.TopLayer?.View as UIView;

    /// <summary>
    /// Sends the click message straight to the button's object, so no pointer position or hit test
    /// is involved.
    /// </summary>
    static void Press(Component at) => at.SceneObject.GetComponent<UIButton>()!.SendMessage("OnClick");

    static void Press(UIView view, string path) => Press(view.Transform.Find(path)!.SceneObject.GetComponent<UIButton>()!);

    static List<AnswerTickBox> Choices(UIView page) => page.SceneObject.GetComponentsInChildren<AnswerTickBox>();

    /// <summary>
    /// Single throws when no choice or more than one has this text, so a page's choice texts must
    /// differ.
    /// </summary>
    static void Tap(UIView page, string answer) =>
        Press(Choices(page).Single(c => c.label!.text == answer));

    /// <summary>
    /// The next button has one child for each look, such as DisabledNext, Next, DisabledDone and
    /// Done. Single also checks that exactly one of them is active.
    /// </summary>
    static string Look(UIView page)
    {
        var next = page.Transform.Find("Panel/Next")!;
        return Enumerable.Range(0, next.ChildCount).Select(next.GetChild).Single(c => c.SceneObject.ActiveSelf).SceneObject.Name;
    }

    static string Progress(UIView page) => page.Transform.Find("Panel/Progress")!.SceneObject.GetComponent<UILabel>()!.text;

    /// <summary>Runs the placement, calling <paramref name="player"/> with the top view every few frames until it ends.</summary>
    void Run(Action<UIView> player)
    {
        // Put in the manual bucket because the loop below steps it itself, once before each engine
        // frame.
        var fiber = new Fiber(runnable.Run(mediator), FiberBucket.Manual);
        // Step returns false once the run has ended. The cap of 2000 frames, about 33 seconds of
        // game time, turns a hanging run into a failed assertion instead of an endless loop.
        for (int frame = 0; frame < 2000 && fiber.Step(); frame++)
        {
            Frames.Step(1f / 60f);
            // Calls the player on frames 19, 39, 59 and so on, three times a second. A view that
            // is already closing is passed over, so it is not pressed again while it fades.
            if (frame % 20 == 19 && Top is { IsClosing: false } top) player(top);
        }
        Assert.True(fiber.IsTerminated, "the survey run did not end");
        for (int frame = 0; frame < 60; frame++) Frames.Step(1f / 60f); // closing views fade out
    }

    /// <summary>
    /// Null when nothing was reported; a second event makes SingleOrDefault throw, so each caller
    /// also checks that a run reports at most once.
    /// </summary>
    SurveyResultEvent? ResultEvent() => Analytics.Logged.Select(e => e.Event).OfType<SurveyResultEvent>().SingleOrDefault();

    [Fact]
    public void A_completed_survey_reports_its_answers_in_selection_order_and_gives_its_reward_after_the_claim()
    {
        ScheduleSurvey(new SurveyFactory().Create());
        var seen = new List<string>();
        Run(view =>
        {
            switch (view)
            {
                case SurveyIntroductionView intro:
                    seen.Add("intro " + intro.label!.text);
                    Press(intro, "Panel/OkButton");
                    break;
                // Pages come in shuffled order, so they are told apart by their number of choices:
                // 3 for the colours, 4 for the numbers. The colours case applies only while
                // nothing is ticked.
                case SurveyPageView page when Choices(page).Count == 3 && !Choices(page)[0].selectedPivot!.ActiveSelf && Choices(page).All(c => !c.selectedPivot!.ActiveSelf):
                    seen.Add($"colours {Progress(page)} back:{page.backButton!.ActiveSelf} {Look(page)} columns:{page.GetComponentInChildren<UIGridLayout>()!.numColums}");
                    Press(page, "Panel/Next"); // unanswered: ignored
                    Tap(page, "Yellow");
                    Tap(page, "Blue");
                    // Recorded for the failure message of the assertion below, which prints the
                    // whole list.
                    seen.Add("colours answered " + Look(page));
                    Press(page, "Panel/Next");
                    break;
                case SurveyPageView page when Choices(page).Count == 4:
                    seen.Add($"numbers {Progress(page)} back:{page.backButton!.ActiveSelf} {Look(page)}");
                    Tap(page, "One");
                    Tap(page, "Three");
                    Tap(page, "Four"); // two at most: "One" drops
                    Press(page, "Panel/Next");
                    break;
                case ClaimEngagementRewardsView reward:
                    // The count is taken before the claim is pressed, so the 0 checked below shows
                    // that nothing is given until then.
                    seen.Add("reward, given so far " + rewards.Given.Count);
                    Press(reward, "Panel/ClaimButton");
                    break;
            }
        });

        Assert.Equal("intro Do you want to participate in this survey?", seen[0]);
        // The colours page may come first or second, so both numbers are accepted. An index above
        // 0 places it after the introduction.
        var colours = seen.FindIndex(s => s.StartsWith("colours 1/2", StringComparison.Ordinal) || s.StartsWith("colours 2/2", StringComparison.Ordinal));
        Assert.True(colours > 0, string.Join("; ", seen));
        Assert.Contains("reward, given so far 0", seen);
        var e = ResultEvent()!;
        Assert.Equal("True", SurveyEvents.Param(e, "IsComplete"));
        Assert.Equal("survey-1", SurveyEvents.Param(e, "SurveyId"));
        Assert.Equal("Just a test Survey", SurveyEvents.Param(e, "SurveyName"));
        Assert.True(JsonText.TryRead(SurveyEvents.Param(e, "SurveyAnswers"), out var answers));
        // Keyed by question text, since the event lists questions in their shuffled order.
        var byQuestion = ((JsonArray)answers!).Cast<JsonObject>().ToDictionary(o => (string)o["question"]!, o => ((JsonArray)o["answers"]!).Cast<string>().ToList());
        Assert.Equal(["Yellow", "Blue"], byQuestion["What is your favorite color?"]);
        // One, Three and Four were tapped with a maximum of two, so the earliest, One, is gone.
        Assert.Equal(["Three", "Four"], byQuestion["This is the second question"]);
        Assert.Equal([("BoosterBomb", 20, "Survey reward"), ("BoosterMagic", 2, "Survey reward")], rewards.Given);
        Assert.False(activation.HasActiveFeature());
        Assert.Null(Top);
    }

    [Fact]
    public void Each_page_shows_its_number_the_back_button_from_the_second_page_and_the_next_look_of_its_place()
    {
        ScheduleSurvey(new SurveyFactory().Create());
        var pages = new List<string>();
        Run(view =>
        {
            if (view is SurveyIntroductionView) Press(view, "Panel/OkButton");
            else if (view is SurveyPageView page)
            {
                // Read before the tap, so that the recorded text shows the change the tap makes.
                string before = Look(page);
                // On the third visit this choice is already selected, so the tap clears it; the
                // third pattern below therefore leaves open what follows the arrow.
                Tap(page, Choices(page)[0].label!.text);
                pages.Add($"{Progress(page)} back:{page.backButton!.ActiveSelf} {before}->{Look(page)} columns:{page.GetComponentInChildren<UIGridLayout>()!.numColums}/{Choices(page).Count}");
                // The count already includes this visit: 1 goes next, 2 goes back, 3 goes next
                // again, and 4 closes the second page.
                Press(page, pages.Count == 2 ? "Panel/Back" : pages.Count == 4 ? "Panel/Close" : "Panel/Next");
            }
        });

        // The third visit is the first page again: its choice is still selected, so next is enabled at once.
        Assert.Equal(4, pages.Count);
        // The \1 demands as many columns as there are choices, whichever of the two pages, with 3
        // or 4 choices, comes first.
        Assert.Matches(@"^1/2 back:False DisabledNext->Next columns:(\d)/\1$", pages[0]);
        Assert.Matches(@"^2/2 back:True DisabledDone->Done columns:(\d)/\1$", pages[1]);
        Assert.Matches(@"^1/2 back:False Next->", pages[2]);
        // Closing a page still reports the answers, but as incomplete and without a reward;
        // closing the introduction, as in the next test, reports nothing.
        Assert.Equal("False", SurveyEvents.Param(ResultEvent()!, "IsComplete"));
        Assert.Empty(rewards.Given);
        Assert.False(activation.HasActiveFeature());
    }

    [Fact]
    public void Declining_the_introduction_reports_nothing_and_ends_the_instance()
    {
        ScheduleSurvey(new SurveyFactory().Create());
        Run(view => Press(view, "Panel/CloseButton"));

        Assert.Null(ResultEvent());
        Assert.Empty(rewards.Given);
        // The declined instance is kept among the deactivated ones, and the activation does not
        // offer it again.
        Assert.Contains("survey-1", State.DeactivatedFeatures);
        Assert.False(activation.HasActiveFeature());
        Assert.False(activation.ShouldActivateFeature());
    }

    [Fact]
    public void A_switched_off_survey_is_neither_activated_nor_shown()
    {
        config.Enabled = false;
        ScheduleSurvey(new SurveyFactory().Create());
        var shown = new List<UIView>();
        Run(shown.Add);

        Assert.Empty(shown);
        // Switching off does not use the instance up: it is not marked as deactivated.
        Assert.Empty(State.DeactivatedFeatures);
        Assert.False(activation.HasActiveFeature());
    }

    [Fact]
    public void A_widget_type_the_game_lacks_ends_the_run_with_its_views_closed_and_the_answers_reported_incomplete()
    {
        var survey = new SurveyFactory().Create();
        // Each page gets an unknown widget type, so the run fails on whichever page is shown
        // first. For the same reason the log may name either type.
        survey.PageList[0].QuestionList[0].Type = "Slider";
        survey.PageList[1].QuestionList[0].AnswerList[0].Type = "Stars";
        ScheduleSurvey(survey);
        Run(view => Press(view, view is SurveyIntroductionView ? "Panel/OkButton" : "Panel/Close"));

        Assert.Equal("False", SurveyEvents.Param(ResultEvent()!, "IsComplete"));
        Assert.Contains(logLines, line => line.Contains("No question widget type Slider found", StringComparison.Ordinal)
            || line.Contains("No answer widget type Stars found", StringComparison.Ordinal));
        Assert.Null(Top);
        Assert.False(activation.HasActiveFeature());
    }

    /// <summary>
    /// Each row puts a plain value where an object belongs: a string for a page, a number for an
    /// answer, a string for a reward item.
    /// </summary>
    [Theory]
    [InlineData("""{ "Pages": [ "every page" ] }""")]
    [InlineData("""{ "Pages": [ { "Questions": [ { "Answers": [ 3 ] } ] } ] }""")]
    [InlineData("""{ "Reward": { "Items": [ "BoosterBomb" ] } }""")]
    public void Metadata_that_does_not_read_is_never_offered(string surveyData)
    {
        ScheduleSurvey(JsonText.ReadObject(surveyData));
        var shown = new List<UIView>();
        Run(shown.Add);
        // The second run meets the same instance again; the check for a single "not offered" line
        // shows that the message is not repeated.
        Run(shown.Add);

        Assert.Empty(shown);
        Assert.Empty(State.DeactivatedFeatures);
        Assert.False(activation.HasActiveFeature());
        Assert.Single(logLines, line => line.Contains("not offered", StringComparison.Ordinal));
    }

    [Fact]
    public void A_survey_without_pages_goes_from_its_introduction_to_its_reward_and_reports_complete()
    {
        ScheduleSurvey(JsonText.ReadObject("""{ "Name": "Short", "Reward": { "Items": [ { "Type": "Coin", "Amount": 5 } ] } }"""));
        // Expects only the introduction and the reward view. On a page view the claim button's
        // path would not be found, and the test would fail.
        Run(view => Press(view, view is SurveyIntroductionView ? "Panel/OkButton" : "Panel/ClaimButton"));

        var e = ResultEvent()!;
        // With no pages there is nothing left to answer, so the run counts as complete and the
        // answers are an empty JSON array.
        Assert.Equal(("True", "[]"), (SurveyEvents.Param(e, "IsComplete"), SurveyEvents.Param(e, "SurveyAnswers")));
        Assert.Equal([("Coin", 5, "Survey reward")], rewards.Given);
    }

    [Fact]
    public void An_instance_without_a_survey_stays_activated_until_the_manager_ends_it()
    {
        // Without the cast, null would bind to the Survey overload, which is the more specific
        // one.
        ScheduleSurvey((object?)null);
        // The run itself ends although there is nothing to show; only the instance stays active.
        Run(_ => { });
        Assert.True(activation.HasActiveFeature());

        Replies.Reply(Now + 200_000); // past the instance's end
        Run(_ => { });
        Assert.False(activation.HasActiveFeature());
    }

    [Fact]
    public void The_handler_is_the_single_instance_survey_type_that_cannot_upgrade()
    {
        Assert.Equal(("survey", false, 1), (handler.FeatureType, handler.AllowMultipleFeatureInstances, handler.MetaDataVersion));
        Assert.Throws<NotSupportedException>(() => handler.UpgradeMetaData(new JsonObject(), 0, 1));
        ScheduleSurvey(new SurveyFactory().Create());
        activation.ActivateFeature();
        var instance = Manager.GetActivatedFeature(handler)!;
        Assert.IsType<SurveyInstanceCustomData>(handler.CustomData);

        // Called directly to check the reset: the activation time goes back to -1.
        handler.FeatureRemovedFromDashboard(instance);
        Assert.Equal(-1, instance.FeatureInstanceActivationData.ActivationServerTimeStamp);
    }

    /// <summary>
    /// In a real (hidden) window: tests/artifacts/survey-introduction.png shows the question whether to take part with its
    /// red and green buttons, survey-page.png a page with its question, its ticked choice and its page number, and
    /// survey-reward.png the gift with its claim button.
    /// </summary>
    [SkippableFact]
    public void The_introduction_a_page_and_the_reward_are_drawn()
    {
        // Opened before the run, because the player captures from it while the views are up.
        using var scene = ScreenshotScene.Open(output, "survey", 720, 1280);
        ScheduleSurvey(new SurveyFactory().Create());
        var shots = new Dictionary<string, Screenshot>();
        Run(view =>
        {
            switch (view)
            {
                case SurveyIntroductionView:
                    shots["introduction"] = scene.Capture("survey-introduction.png");
                    Press(view, "Panel/OkButton");
                    break;
                case SurveyPageView page:
                    Tap(page, Choices(page)[0].label!.text);
                    // The player gets here for both pages, but only the first is captured, after
                    // the tap so that a ticked choice is visible.
                    if (!shots.ContainsKey("page")) shots["page"] = scene.Capture("survey-page.png");
                    Press(page, "Panel/Next");
                    break;
                case ClaimEngagementRewardsView:
                    shots["reward"] = scene.Capture("survey-reward.png");
                    Press(view, "Panel/ClaimButton");
                    break;
            }
        });

        static bool Green(Color32 c) => c.G > 120 && c.R < 140 && c.B < 120;
        static bool Cream(Color32 c) => c.R > 220 && c.G > 200 && c.B > 150;
        Assert.Equal(["introduction", "page", "reward"], shots.Keys);
        // The rectangle reaches from -360 to 360 and -640 to 640, the whole screen of 921,600
        // pixels, so 40,000 is about 4 percent and the 3,000 asked of each button about 0.3
        // percent.
        Assert.All(shots.Values, shot => Assert.True(shot.Count(-360, -640, 360, 640, Cream) > 40000, "the panel is drawn"));
        Assert.True(shots["introduction"].Count(-360, -640, 360, 640, Green) > 3000, "the green button is drawn");
        Assert.True(shots["introduction"].Count(-360, -640, 360, 640, Screenshot.IsRed) > 3000, "the red button is drawn");
        Assert.True(shots["page"].Count(-360, -640, 360, 640, Green) > 3000, "the next button is drawn");
        Assert.True(shots["reward"].Count(-360, -640, 360, 640, Green) > 3000, "the claim button is drawn");
    }
}
