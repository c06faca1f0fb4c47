/*
 * Exercises the way from BootPresentationFlowFactory through the FlowStack to the views: the
 * factory makes a flow, pushing it sets it going, and TopView tells what the player would see.
 * Given no intro, the flow shows the title and waits for the player to start; given one, it
 * reports taps and the first skip to analytics and calls back once the intro ends. The constructor
 * builds the wiring that the tests use, and done counts the callbacks. Flows advance with the
 * frames, so the tests step them before reading what a flow has to produce.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Tests.Ui.Views.UISystem;
using KestrelUI;
using VornikModules.BackButton;
using VornikModules.BootPresentation;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.UI;
using VornikModules.Social;

namespace Game.Tests.Shell.Boot.Presentation;

/// <summary>The title screen and its quit question, with the game's own templates, driven frame by frame.</summary>
public sealed class BootPresentationTests : EngineTest
{
    readonly ScriptedInputSource input = new();
    readonly UIViewManager viewManager;
    readonly FlowStack flowStack = new();
    readonly FullScreenManager fullScreen;
    readonly UIController uiController;
    readonly ViewBackButtonListener backButton;
    readonly RecordingAnalytics analytics = new();
    readonly BootPresentationFlowFactory factory;
    /// <summary>
    /// A count and not a flag, so that a callback made twice would show up as 2.
    /// </summary>
    int done;

    public BootPresentationTests()
    {
        // Input, screen size and template types are static state, so they are set before the
        // objects that rely on them are built.
        Engine.Input.Source = input;
        Screen.SetSize(720, 1280, 320f);
        UITemplateTypes.Register();
        BootPresentationTemplateTypes.Register();
        viewManager = UIViewManager.CreateInstance(null, true, 10, 0.6f);
        fullScreen = new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll()));
        uiController = new UIController(viewManager, fullScreen);
        backButton = ViewBackButtonListener.Create(uiController);
        // The factory gets the same controller, stack and back listener that the tests look at, so
        // what a flow does is visible through these fields.
        factory = new BootPresentationFlowFactory(uiController, fullScreen, new AssetsModel(), analytics, flowStack, backButton);
    }

    BootPresentationFlow<TestIntroView> StartTitle()
    {
        // The null intro selects the title path. The thirty frames after the push make half a
        // second in which the title can open.
        var flow = (BootPresentationFlow<TestIntroView>)factory.CreateFlow<TestIntroView>(() => done++, null);
        flowStack.Push(flow);
        Frames.Step(30, 1f / 60f);
        return flow;
    }

    /// <summary>
    /// One frame with Escape held, then thirty without it: each call counts as a single press, and
    /// the view it opens or closes has half a second to finish.
    /// </summary>
    void PressBack()
    {
        input.HoldKey(Key.Escape);
        Frames.Step();
        input.ReleaseKey(Key.Escape);
        Frames.Step(30, 1f / 60f);
    }

    [Fact]
    public void The_title_takes_the_display_shows_Play_and_calls_back_once_the_player_starts()
    {
        var flow = StartTitle();
        var title = flow.TitleView!;

        Assert.Same(flow, fullScreen.Top);
        Assert.Same(title, uiController.TopView);
        Assert.Equal((true, false, false), (title.startButton!.ActiveSelf, title.loading!.ActiveSelf, title.facebookPivot!.ActiveSelf));
        Assert.Equal(0, done);

        title.ContinueClicked(default);
        Frames.Step();
        Assert.Equal(1, done);

        // Called by hand, because nothing else is pushed here that would take the display from the
        // flow.
        flow.ScreenLost();
        Assert.Equal(0, title.ClosingResult);
    }

    [Fact]
    public void Back_on_the_title_asks_to_quit_and_staying_returns_to_the_title()
    {
        var flow = StartTitle();

        PressBack();
        var quit = Assert.IsType<QuitGameFromBootController>(flowStack.Top);
        var quitView = Assert.IsType<QuitGameFromBootView>(uiController.TopView);

        PressBack(); // the title is covered: no second question; the back key answers "stay"
        Assert.True(quitView.Dismissed);
        Assert.Same(flow, flowStack.Top);
        Assert.Equal(0, quitView.ClosingResult);
        Assert.Same(flow.TitleView, uiController.TopView);
        // The title flow is alone on the stack again, so the answered question has removed itself
        // and a later back press meets the title.
        Assert.Single(flowStack.TraverseStack());
        Assert.NotNull(quit);
    }

    [Fact]
    public void Quitting_from_the_question_asks_the_app_to_quit()
    {
        StartTitle();
        PressBack();
        var quitView = Assert.IsType<QuitGameFromBootView>(uiController.TopView);

        quitView.QuitGame(default);

        // The request is a flag that can be read at once, without a frame in between, and the test
        // process keeps running.
        Assert.True(AppInfo.IsQuitRequested);
    }

    [Fact]
    public void The_intro_reports_every_tap_and_only_the_first_skip_then_calls_back_when_it_ends()
    {
        var template = new SceneObject("Intro");
        // The title's views come from registered templates, but this intro is put together here,
        // so it needs an element with a size of its own.
        template.AddComponent<UIElement>().Size = new Vector2(640, 960);
        var intro = template.AddComponent<TestIntroView>();
        var flow = (BootPresentationFlow<TestIntroView>)factory.CreateFlow(() => done++, intro);
        flowStack.Push(flow);
        Frames.Step(10, 1f / 60f);
        // Taps and skips are raised on the view found on top and not on the template, because the
        // view on display is the one whose events matter.
        var shown = Assert.IsType<TestIntroView>(uiController.TopView);

        shown.Tap(1.5);
        shown.Tap(2.25);
        shown.Tap(3);
        shown.Skip(3.5);
        // The second skip must leave no trace: three taps and two skips give four events, and the
        // one at 3.75 is missing from the list below.
        shown.Skip(3.75);
        // Skipping alone does not end the flow. It goes on waiting for WaitForComplete, which runs
        // until Finished is set.
        Assert.Equal(0, done);
        shown.Finished = true;
        Frames.Step();

        Assert.Equal(1, done);
        Assert.Equal(["introTapped(SecondsWatched=1.5)", "introTapped(SecondsWatched=2.25)", "introTapped(SecondsWatched=3)", "introSkipped(SecondsWatched=3.5)"],
            analytics.Events);
        Assert.Null(flow.TitleView); // the intro path shows no title screen
    }

    [Fact]
    public void The_start_button_keeps_its_place_beside_a_shown_sign_in_button_and_moves_to_the_pivot_without_it()
    {
        var root = new SceneObject("Root");
        var pivot = new SceneObject("Pivot");
        pivot.Transform.Position = new Vector3(0, -250, 0);
        var social = new SceneObject("Social");
        var login = new SceneObject("Login");
        // The login button hangs below the social pivot, so switching the pivot off hides it as
        // well.
        login.Transform.SetParent(social.Transform, false);
        login.AddComponent<SocialLoginButton>();
        var start = new SceneObject("Start");
        start.Transform.SetParent(root.Transform, false);
        // The start position of -170 and the pivot's -250 differ, so Y alone tells which place the
        // button has taken.
        start.Transform.Position = new Vector3(0, -170, 0);
        var placement = start.AddComponent<BootPresentationStartButton>();
        placement.socialPivot = social;
        placement.pivotForNonActiveSocialPivot = pivot.Transform;

        Frames.Step();
        Assert.Equal(-170f, start.Transform.Position.Y);
        social.SetActive(false);
        Frames.Step();
        Assert.Equal(-250f, start.Transform.Position.Y);
        // Going back to -170 shows that the button remembers its first place after having been
        // moved to the pivot.
        social.SetActive(true);
        Frames.Step();
        Assert.Equal(-170f, start.Transform.Position.Y);
    }

    /// <summary>An intro driven by the test: taps, skips and its end are set from outside.</summary>
    public sealed class TestIntroView : UIView, IBootPresentationIntroView
    {
        /// <summary>
        /// WaitForComplete looks at this once a frame, so the intro ends on the first frame after a
        /// test sets it.
        /// </summary>
        public bool Finished;

        /// <summary>
        /// The empty handler lets the event be raised with no subscriber; without it the call would
        /// fail on null.
        /// </summary>
        public event Action<double> SkipClicked = delegate { };
        public event Action<double> ScreenTapped = delegate { };

        public void Initialize() { }

        public IEnumerator WaitForComplete()
        {
            while (!Finished) yield return null;
        }

        public void Tap(double seconds) => ScreenTapped(seconds);

        public void Skip(double seconds) => SkipClicked(seconds);
    }
}
