/*
 * Runs each listed view template through two checks, one on the Escape key and one on the click
 * sounds. The constructor installs the scripted input, registers the template types and builds the
 * view manager, controller and sound listener, which must all exist before Show opens a view. Show
 * returns once the view has had time to settle and is on top. Sounds are found by difference:
 * SoundsNow records the audio sources before a click, and NewSounds names the clips playing in
 * sources that were not there.
 */
using Engine;
using Game.Tests.Shell.Audio;
using KestrelUI;
using VornikModules.FullScreen;
using VornikModules.GameCore.Audio;
using VornikModules.GameCore.UI;
using VornikModules.Localization;

namespace Game.Tests.Ui.Views;

/// <summary>
/// The shipped views with a close button, each shown alone from its template on a real view manager with the
/// shipped audio database: the back key presses the close button, and every button clicks with the sound of its role.
/// </summary>
public sealed class ShippedViewButtonTests : EngineTest
{
    /// <summary>
    /// Clip names, compared with the Clip.Name of the sources that appear after a click.
    /// </summary>
    const string Dismiss = "button_dismiss", Confirm = "button_confirm", Click = "button_click";
    readonly ScriptedInputSource input = new();
    readonly UIController ui;

    public ShippedViewButtonTests()
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        Screen.SetSize(640, 960, 320f);
        // The input source is static state, so each test installs its own scripted one before any
        // frame is stepped.
        Engine.Input.Source = input;
        // Registration comes before any call to Show, because loading a template needs its
        // component types to be known.
        RegisterTemplateTypes();
        var viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        ui = new UIController(viewManager, new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll())));
        // The listener is built only for its effect on the sounds, so the instance is discarded.
        _ = new SoundEffectListener(ui, new AssetsModel(), new FlightEvents());
    }

    /// <summary>Each view's template, its close button, and its buttons that confirm; the others are plain.</summary>
    public static TheoryData<string, string, string[]> Views => new()
    {
        { "LocationHub/LocationHubView", "Close", [] },
        { "Story/BrowseTasksView", "Close", [] },
        { "Story/NotEnoughStarsView", "Close", ["Ok"] },
        { "Story/TimedTaskView", "Close", ["Skip"] },
        { "Story/TasksCheatView", "Close", [] },
        { "Shop/ShopView", "Close", [] },
        { "Shop/ShopViewError", "Ok", [] },
        { "Shop/BuyShopItemView", "CloseButton", ["BuyButton"] },
        { "LevelPlaying/LevelStartView", "CloseButton", ["PlayButton"] },
        { "LevelPlaying/LevelPauseView", "ResumeButton", [] },
        { "LevelPlaying/OutOfMovesView", "CloseButton", ["PlayOnButton_instance"] },
        { "LevelPlaying/AbandonLevelView", "ContinueButton", ["AbandonButton"] },
        { "LevelPlaying/LevelTestingView", "CloseButton", [] },
        { "Views/SetNameView", "Done", ["Done"] },  // closing it confirms the name
        { "Views/AskForReviewView", "Close", [] },
        { "Settings/SettingsView", "Close", [] },
        { "Social/LikeUsView", "Later", ["Visit"] },
        { "AskForNotification/AskForNotificationView", "DismissButton", ["AcceptButton"] },
        { "LiveVersionManager/LiveVersionUpdateView", "NotNowButton", ["UpdateButton"] },
        { "Lives/HasLivesView", "CloseButton", [] },
        { "Lives/OutOfLivesView", "CloseButton", ["BuyButton"] },
        { "PlatformAuthentication/LoginView", "CloseButton", [] },
        { "PlatformAuthentication/LogoutView", "CloseButton", [] },
        { "PlatformAuthentication/InfoView", "CloseButton", [] },
        { "PlatformAuthentication/AuthenticationResultView", "CloseButton", [] },
        { "EndOfContent/EndOfLevelContentView", "CloseButton", [] },
        { "EndOfContent/EndOfStoryContentView", "CloseButton", [] },
        { "EndOfContent/EndOfContentUpdateView", "CloseButton", ["UpdateButton"] },
        { "AgeInfo/AgeInfoView", "CloseButton", ["ConfirmButton"] },
        { "AgeInfo/UserConsentView", "CloseButton", ["ConfirmButton"] },
        { "TesselMap/ChoosePropView", "Cancel", ["Confirm"] },
        { "TesselMap/QuitGameFromMapView", "Stay", ["Quit"] },
        { "BootPresentation/QuitGameFromBootView", "StayButton", ["QuitButton"] },
        { "UI/Views/DeveloperView", "Close", [] },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_back_key_presses_the_close_button_of_the_top_view(string template, string closeButton, string[] confirming)
    {
        var view = Show(template);
        // Exactly one usable button may react to Escape; none or two would fail here, before any
        // key is sent.
        var button = Assert.Single(Buttons(view), b => b.clickOnEscapeKey);
        // A close button that also confirms takes the confirm sound: for SetNameView, "Done"
        // stands in both columns, so button_confirm is expected instead of button_dismiss.
        var sound = confirming.Contains(closeButton) ? Confirm : Dismiss;
        Assert.Equal(closeButton, button.SceneObject.Name);
        int pressed = 0;
        // Counting through an added handler leaves the button's own receiver in place, so the view
        // still reacts to the press as it would in play.
        button.Clicked += _ => pressed++;

        // Taken after Show, so that sources created while the view was opening are not counted as
        // the click's sound.
        var before = SoundsNow();
        input.HoldKey(Key.Escape);
        // The key is only seen when a frame runs. One short frame is enough, and the count must
        // then be exactly 1.
        Frames.Step(0.02f);
        Assert.Equal(1, pressed);
        Assert.Equal([sound], NewSounds(before));
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_button_clicks_with_the_sound_of_its_role(string template, string closeButton, string[] confirming)
    {
        var view = Show(template);
        foreach (var button in Buttons(view))
        {
            // Only the button's own events: what its view does with the click is not this test's.
            button.receiver = null;
            var name = button.SceneObject.Name;
            // The confirming list is tested first, so it wins over the close button's name. In
            // OutOfLivesView, BuyButton gives the confirm sound, CloseButton the dismiss sound,
            // and another button would give the plain click.
            var expected = confirming.Contains(name) ? Confirm : name == closeButton ? Dismiss : Click;
            // A fresh snapshot for each button keeps the still playing sound of the previous one
            // out of the comparison.
            var before = SoundsNow();
            // The message goes straight to the button and no frame is stepped, so the clip has to
            // start within this call.
            button.SceneObject.SendMessage("OnClick");
            // The whole sequence is compared, so silence fails as well as a second sound on top of
            // the right one.
            Assert.True(NewSounds(before).SequenceEqual([expected]), $"{name} of {template} should click with {expected}, played [{string.Join(", ", NewSounds(before))}]");
        }
    }

    /// <summary>
    /// Opens the view at the given template path and returns it ready for clicking. A missing
    /// template and a template without a UIView both end in the exception, which names the path.
    /// </summary>
    UIView Show(string path)
    {
        var template = Resources.Load<SceneObject>(path)?.GetComponent<UIView>()
            ?? throw new InvalidOperationException($"No view template at {path}.");
        // The consent views need their data provider as their parameter; the others ignore it.
        var view = UIViewManager.Instance!.ShowViewFromPrefab(template, [new Backend.AgeInfo.AgeInfoTests.Provider(null)]).View;
        // Forty frames of 1/30 s, about 1.3 s in all, give the opening of the view time to finish.
        Frames.Step(40, 1f / 30f);
        // These two show the close button of the shared dialog frame they put their content in when they are set up.
        if (view is Pellmoor.Levels.Views.MainLevelStartView or VornikModules.Shop.Views.BuyShopItemView)
            foreach (var frame in view.SceneObject.GetComponentsInChildren<DialogFrame>()) frame.HasCloseButton = true;
        // Further frames run after the close buttons are switched on, before the callers collect
        // the buttons.
        Frames.Step(5, 1f / 30f);
        // Both tests depend on the shown view being the top one, so a view that opened something
        // above itself fails here.
        Assert.Same(view, ui.TopView);
        return view;
    }

    /// <summary>
    /// Lists the buttons a player could press: those on objects active in the hierarchy and
    /// themselves enabled. The list is copied at the call, so buttons that appear later are not in
    /// it.
    /// </summary>
    static List<UIButton> Buttons(UIView view) =>
        view.SceneObject.GetComponentsInChildren<UIButton>().Where(b => b.SceneObject.ActiveInHierarchy && b.Enabled).ToList();

    /// <summary>
    /// Holds the sources themselves, not their clips, so a clip restarted on a source already in
    /// the set would not show up in NewSounds.
    /// </summary>
    static HashSet<AudioSource> SoundsNow() => SceneRegistry.FindObjectsOfType<AudioSource>().ToHashSet();

    /// <summary>The clips playing in sources made since <paramref name="before"/>.</summary>
    static List<string> NewSounds(HashSet<AudioSource> before) =>
        SceneRegistry.FindObjectsOfType<AudioSource>().Where(s => !before.Contains(s) && s.IsPlaying).Select(s => s.Clip!.Name).ToList();

    /// <summary>
    /// A new template in Views whose component types are not covered here needs its registration
    /// added as well.
    /// </summary>
    static void RegisterTemplateTypes()
    {
        UITemplateTypes.Register();
        VornikModules.TesselMap.Story.StoryTemplateTypes.Register();
        VornikModules.LocationHub.LocationHubTemplateTypes.Register();
        VornikModules.Shop.Views.ShopTemplateTypes.Register();
        VornikModules.GameCore.PlayLevel.PlayLevelTemplateTypes.Register();
        Pellmoor.Levels.Views.LevelViewsTemplateTypes.Register();
        VornikModules.TesselMap.MapSystem.MapTemplateTypes.Register();
        Vornik.GameCore.Settings.SettingsTemplateTypes.Register();
        VornikModules.AgeInfo.AgeInfoTemplateTypes.Register();
        VornikModules.BootPresentation.BootPresentationTemplateTypes.Register();
        VornikModules.EndOfContent.EndOfContentSystemBuilder.RegisterTemplateTypes();
        VornikModules.DeveloperConsole.DeveloperConsoleTemplateTypes.Register();
        GameBoardTemplateTypes.Register();
        LevelTestingTemplateTypes.Register();
        VornikModules.PlatformAuthenticationViews.PlatformAuthenticationSystemBuilder.RegisterTemplateTypes();
        // These types are registered one by one instead of through a group's own registration
        // method.
        foreach (var type in new[]
        {
            typeof(VornikModules.GameCore.Lives.UI.HasLivesView), typeof(VornikModules.GameCore.Lives.UI.OutOfLivesView),
            typeof(VornikModules.GameCore.Lives.UI.LifeTimerLabel), typeof(VornikModules.GameCore.Lives.UI.UnlimitedLivesDisplay),
            typeof(LikeUsView), typeof(LikeUsViewExtension), typeof(AskForReviewView),
            typeof(VornikModules.PuzzleGames.AskForNotification.AskForNotificationView), typeof(VornikModules.LiveVersion.LiveVersionUpdateView),
        })
            TemplateTypes.Register(type);
    }
}
