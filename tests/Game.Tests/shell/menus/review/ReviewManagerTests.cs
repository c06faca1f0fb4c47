/*
 * Checks when the review prompt asks, what each answer leads to and what is stored for next time.
 * Most of it runs on Answering, which overrides the two view methods of ReviewManagerBase so that
 * the real decision logic runs without a UI. AskedAt moves the farthest level, runs the prompt to
 * its end and notes where it asked. The last level shown and the wish to be asked again live in
 * VornikPlayerPrefs, so they carry over from one run to the next within a test. The last test runs
 * ReviewManager with its shipped views instead.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Foundation.Data.Storage;
using Game.Tests.Levels.Views;
using KestrelUI;
using VornikModules.FullScreen;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.UI;
using VornikModules.LocalStorage;
using VornikModules.Localization;
using VornikModules.Placements;
using static ReviewManagerBase;

namespace Game.Tests.Shell.Menus.Review;

public sealed class ReviewManagerTests : StorageTest
{
    readonly Levels levels = new();
    readonly ReviewConfig config = new() { Enabled = true, LevelInterval = 5 };
    readonly EndOfContentTests.Opener opener = new();

    public ReviewManagerTests() => AppInfo.UrlOpener = opener;

    sealed class Levels : IMainLevels
    {
        public int Farthest { get; set; }
        public int GetFarthestUnlockedLevelIndex() => Farthest;
        /// <summary>
        /// Indexes start at 0 and human levels at 1, so a Farthest of 9 means level 10.
        /// </summary>
        public int GetHumanNumberFromLevelIndex(int index) => index + 1;
        public int MaxAvailableLevel => 59;
    }

    /// <summary>A prompt whose player answers as told, without views.</summary>
    sealed class Answering(ReviewConfig? config, IMainLevels levels) : ReviewManagerBase(new EndOfContentTests.Getter<ReviewConfig>(config!), levels)
    {
        public AskForReviewViewResult Answer = AskForReviewViewResult.EXIT;
        public bool Ticked;
        public int Asked, Thanked;

        /// <summary>
        /// As an iterator, this runs only when the fiber steps it, so Asked counts prompts that
        /// really ran. The callback gets the answer before the iterator ends, as if the player had
        /// replied at once.
        /// </summary>
        public override IEnumerator ShowAskForReviewView(IPlacementViewMediator placementViewMediator, Action<AskForReviewViewResult, bool> callback)
        {
            Asked++;
            callback(Answer, Ticked);
            yield break;
        }

        public override IEnumerator ShowFeedbackView(IPlacementViewMediator placementViewMediator)
        {
            Thanked++;
            yield break;
        }
    }

    /// <summary>
    /// The null mediator works because Answering's overrides do not touch it. Nothing steps the
    /// engine here, so this suits only prompts without views.
    /// </summary>
    static void Run(IPlacementRunnableNoBreak runnable) => new Fiber(runnable.Run(null!), FiberBucket.Manual).StepUntilTerminated();

    /// <summary>
    /// Returns the human levels at which Asked went up. The order matters, since each run sees what
    /// the earlier ones stored.
    /// </summary>
    List<int> AskedAt(Answering prompt, params int[] humanLevels)
    {
        var asked = new List<int>();
        foreach (var level in humanLevels)
        {
            levels.Farthest = level - 1;
            int before = prompt.Asked;
            Run(prompt);
            if (prompt.Asked > before) asked.Add(level);
        }
        return asked;
    }

    /// <summary>
    /// With 5 stored as the last level and an interval of 5, level 5 is not above it, 10 asks, the
    /// second 10 is no longer above it, 12 is no multiple and 15 asks. An interval of -5 acts like
    /// 5, with 1 level 12 asks too, and 0 turns the prompt off.
    /// </summary>
    [Theory]
    [InlineData(true, 5, new[] { 10, 15 })]
    [InlineData(true, -5, new[] { 10, 15 })]
    [InlineData(true, 1, new[] { 10, 12, 15 })]
    [InlineData(true, 0, new int[0])]
    [InlineData(false, 5, new int[0])]
    public void It_asks_once_at_each_multiple_of_the_interval_above_the_last_level_shown(bool enabled, int interval, int[] expected)
    {
        VornikPlayerPrefs.SetInt(LastLevelShownKey, 5);
        config.Enabled = enabled;
        config.LevelInterval = interval;
        var prompt = new Answering(config, levels);

        Assert.Equal(expected, AskedAt(prompt, 5, 10, 10, 12, 15));
        // The stored level moves to the last one asked at and keeps its 5 when nothing was asked.
        Assert.Equal(expected.Length == 0 ? 5 : expected[^1], VornikPlayerPrefs.GetInt(LastLevelShownKey));
        Assert.True(VornikPlayerPrefs.GetBool(ShouldAskAgainKey, true));
    }

    [Fact]
    public void A_missing_section_never_asks()
    {
        // Level 10 would be due with the usual interval of 5, so only the missing section keeps
        // the prompt quiet, and no level is stored either.
        levels.Farthest = 9;
        var prompt = new Answering(null, levels);
        Run(prompt);
        Assert.Equal(0, prompt.Asked);
        Assert.False(VornikPlayerPrefs.HasKey(LastLevelShownKey));
    }

    /// <summary>
    /// Five stars open the store page and end the asking even without the tick. Fewer stars bring
    /// the thanks and an exit brings nothing; for both, the tick alone decides whether to ask
    /// again.
    /// </summary>
    [Theory]
    [InlineData(AskForReviewViewResult.FIVE_STARS, false, false, 0, true)]
    [InlineData(AskForReviewViewResult.FOUR_OR_LESS, true, false, 1, false)]
    [InlineData(AskForReviewViewResult.FOUR_OR_LESS, false, true, 1, false)]
    [InlineData(AskForReviewViewResult.EXIT, false, true, 0, false)]
    [InlineData(AskForReviewViewResult.EXIT, true, false, 0, false)]
    public void The_answer_decides_the_thanks_the_store_page_and_whether_to_ask_again(AskForReviewViewResult answer, bool ticked,
        bool asksAgain, int thanked, bool storeOpened)
    {
        var prompt = new Answering(config, levels) { Answer = answer, Ticked = ticked };
        Assert.Equal([10], AskedAt(prompt, 10));

        Assert.Equal(asksAgain, VornikPlayerPrefs.GetBool(ShouldAskAgainKey, true));
        Assert.Equal(thanked, prompt.Thanked);
        Assert.Equal(storeOpened ? ["https://play.google.com/store/apps/details?id=" + SystemInfoHelper.BundleIdentifier] : [],
            opener.Opened.Select(u => u.AbsoluteUri));
        // Level 12 is no multiple of 5, so 15 is the first chance to ask again; an empty list
        // shows that the stored refusal holds.
        Assert.Equal(asksAgain ? [15] : [], AskedAt(prompt, 12, 15));
    }

    [Fact]
    public void The_shipped_views_tick_twice_and_thank_for_fewer_stars()
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        Screen.SetSize(640, 960, 320f);
        UITemplateTypes.Register();
        TemplateTypes.Register<AskForReviewView>();
        var viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var ui = new UIController(viewManager, new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll())));
        // The mediator and the UIController share one view manager, so ui.TopView sees the views
        // the prompt shows.
        var mediator = new PlacementViewMediator(viewManager);
        var prompt = new ReviewManager("", new EndOfContentTests.Getter<ReviewConfig>(config), levels);
        levels.Farthest = 9;
        var fiber = new Fiber(prompt.Run(mediator), FiberBucket.Manual);
        // A fiber in the manual bucket moves only when stepped, so prompt and engine advance side
        // by side here, one second per call.
        void Frames20() { for (int i = 0; i < 20; i++) { fiber.Step(); Frames.Step(0.05f); } }
        static void Click(IUIView view, string path) => view.Transform.Find(path)!.SceneObject.SendMessage("OnClick");

        Frames20();
        var ask = Assert.IsType<AskForReviewView>(ui.TopView);
        var tick = ask.Transform.Find("Panel/DontAskAgain/Tick")!.SceneObject;
        Assert.False(tick.ActiveSelf);
        // The first click sets the tick and the second clears it, so the answer goes out unticked
        // and the prompt may ask again.
        Click(ask, "Panel/DontAskAgain");
        Click(ask, "Panel/DontAskAgain");
        Assert.False(tick.ActiveSelf);
        Click(ask, "Panel/LessThanFiveStars");
        Frames20();

        var thanks = Assert.IsType<MessageBoxView>(ui.TopView);
        Assert.Equal("Thanks for your feedback!", thanks.message!.text);
        // The question and the thanks make two views.
        Assert.Equal(2, mediator.GetViewShownCount());
        // The prompt waits for the thanks to close before its fiber ends.
        thanks.Close(0);
        Frames20();
        Assert.True(fiber.IsTerminated);
        Assert.True(VornikPlayerPrefs.GetBool(ShouldAskAgainKey, true));
        Assert.Equal(10, VornikPlayerPrefs.GetInt(LastLevelShownKey));
    }
}
