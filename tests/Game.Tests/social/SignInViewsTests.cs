/*
 * Runs the sign-in, sign-out and result screens without a window, over a scripted account that
 * succeeds or fails on demand. The constructor builds the view manager, an account registry
 * holding "facebook" and the controller factory, all of which the tests share with the scripted
 * player. Flow tests call StartFlow, act on the view that Top returns, step frames so the fibers
 * advance, and read the result once the flow has ended. Other tests instantiate a single prefab
 * and run its coroutine directly. Text checks depend on the localization runtime held in the
 * static L, which the constructor sets again for each test.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Backend.Account;
using Game.Tests.Foundation.Data.Storage;
using KestrelUI;
using VornikModules.AccountModule;
using VornikModules.Configurations;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.GameCore.ButtonArea;
using VornikModules.LocalStorage;
using VornikModules.Localization;
using VornikModules.PlatformAuthenticationViews;
using VornikModules.Social;

namespace Game.Tests.Social;

/// <summary>The shipped sign-in screens, headless, over an account whose sign-in and sign-out the test scripts.</summary>
public sealed class SignInViewsTests : StorageTest
{
    /// <summary>
    /// Naming IAccount again next to the base class makes C# map the interface anew, so calls
    /// through IAccount reach the DoLogin and DoLogout declared here with "new". Without it they
    /// would go to the implementations of AccountDouble.
    /// </summary>
    sealed class Player : AccountDouble, IAccount
    {
        /// <summary>
        /// The platform signed in with, or null when signed out. Both login queries are derived
        /// from this field alone.
        /// </summary>
        public string? SignedInWith;
        public bool LoginSucceeds = true;
        public bool LogoutSucceeds = true;
        public readonly List<string> Calls = new();

        /// <summary>
        /// Changes the state without raising an event, so it suits setup before a screen starts
        /// listening. A test of the reaction to signing in has to run DoLogin.
        /// </summary>
        public bool SignedIn
        {
            set => SignedInWith = value ? "facebook" : null;
        }

        public override bool IsUserLoggedIn() => SignedInWith != null;
        public override bool IsLoggedInToPlatform(string platform) => SignedInWith == platform;

        /// <summary>
        /// Records the call, waits one step as a real request would, then reports the outcome. On
        /// failure it stops there, with the state unchanged and no event. On success SignedInWith
        /// is set before the event is raised, so handlers that query the account already see the
        /// player signed in.
        /// </summary>
        public new IEnumerator DoLogin(string externalAccountType, EnumeratorResult<bool> result)
        {
            Calls.Add("login " + externalAccountType);
            yield return null;
            result.value = LoginSucceeds;
            if (!LoginSucceeds) yield break;
            SignedInWith = externalAccountType;
            RaiseLoggedIn();
        }

        /// <summary>
        /// Mirrors DoLogin: a declined sign-out leaves SignedInWith as it was, and a successful one
        /// clears it before listeners are told.
        /// </summary>
        public new IEnumerator DoLogout(EnumeratorResult<bool> result)
        {
            Calls.Add("logout");
            yield return null;
            result.value = LogoutSucceeds;
            if (!LogoutSucceeds) yield break;
            SignedInWith = null;
            RaiseLoggedOut();
        }
    }

    sealed class Social(bool loginEnabled) : IConfigGetter<SocialConfig>
    {
        public SocialConfig? Get() => new() { LoginEnabled = loginEnabled };
    }

    sealed class NoAttribution : VornikModules.AdjustIo.IAdjustIoAnalyticsReporter
    {
        public void LogUserRegistered() { }
        public void LogUserCheated() { }
        public void LogValidatedPurchase(double price, string currencyCode) { }
    }

    const float Frame = 1 / 60f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the scripted state and the
    /// recorded calls start fresh.
    /// </summary>
    readonly Player player = new();
    readonly UIViewManager viewManager;
    readonly IExternalAccountRepository repository;
    readonly IExternalAccountRegistry registry;
    readonly IAuthenticationControllerFactory factory;

    public SignInViewsTests()
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        // Template types are registered before any view prefab is loaded, since the views are
        // built from them.
        UITemplateTypes.Register();
        viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var external = ExternalAccountsSynchronizationSystemBuilder.Build(new Game.Tests.Ui.Views.UISystem.RecordingAnalytics(), new NoAttribution());
        registry = external.externalAccountRegistry;
        // The only type on offer by default. The test with two types adds "apple" to the same
        // registry later, and the screens pick it up through the repository.
        registry.RegisterExternalAccount(new ScriptedExternalAccount("facebook"));
        repository = external.externalAccountRepository;
        factory = PlatformAuthenticationSystemBuilder.Build(player, repository, viewManager).AuthenticationControllerFactory;
        ButtonAreaTemplateTypes.Register();
        VornikModules.GameCore.Social.SocialSystemBuilder.RegisterTemplateTypes();
    }

    /// <summary>
    /// Sets the flag that the flow reads, so that it goes straight to the sign-in screen.
    /// </summary>
    static void InfoAlreadySeen() => VornikPlayerPrefs.SetBool("AuthenticationInfoViewWasShown", true);

    (Fiber Flow, EnumeratorResult<AuthenticationResult> Result) StartFlow()
    {
        var result = new EnumeratorResult<AuthenticationResult>();
        var flow = new Fiber(factory.CreateAuthenticationController().AuthenticateBasedOnLoginState(result));
        Frames.Step(5, Frame);
        return (flow, result);
    }

    T Top<T>() where T : UIView => Assert.IsType<T>(viewManager.TopLayer?.View);

    /// <summary>
    /// Packs the three fields into a tuple, so one assertion compares them together and a failure
    /// prints them all.
    /// </summary>
    static (AuthenticationType, bool, string) Summary(AuthenticationResult result) => (result.Type, result.Succeeded, result.ExternalAccountType);

    /// <summary>
    /// Fails unless there is exactly one button, which also proves that a single registered type
    /// gives a single button.
    /// </summary>
    static PlatformButtonExtension ButtonLook(Component view) => Assert.Single(view.SceneObject.GetComponentsInChildren<PlatformButtonExtension>());

    [Fact]
    public void The_information_screen_comes_once_per_device_before_the_first_sign_in_screen_and_closes_only_after_its_animation()
    {
        var (flow, first) = StartFlow();
        var info = Top<InfoView>();
        var panel = Assert.Single(info.SceneObject.GetComponentsInChildren<PlatformBenefitsComponent>());
        Assert.Equal("facebook", panel.ExternalAccountType);
        // Only five frames in, the animation is still running, so this click must change nothing:
        // the same view stays on top and the flag stays unset.
        info.CloseButtonClicked(default);
        Frames.Step(5, Frame);
        Assert.Same(info, Top<InfoView>());
        Assert.False(VornikPlayerPrefs.GetBool("AuthenticationInfoViewWasShown"));

        // With the ten frames before, this makes 100 frames, or about 1.67 seconds, which is past
        // the one-second animation. The same click now closes the screen and sets the flag.
        Frames.Step(90, Frame);
        info.CloseButtonClicked(default);
        Frames.Step(5, Frame);
        Assert.True(VornikPlayerPrefs.GetBool("AuthenticationInfoViewWasShown"));
        Top<LoginView>().CloseButtonClicked(default);
        Frames.Step(5, Frame);
        Assert.True(flow.IsTerminated);
        // Closing without choosing a button leaves the account type empty, which tells this apart
        // from a failed attempt with a chosen type.
        Assert.Equal((AuthenticationType.Login, false, ""), Summary(first.value));
        Assert.Equal(0, viewManager.StackCount);

        // The flag is now stored, so a second flow opens on the sign-in screen directly.
        StartFlow();
        Top<LoginView>();
    }

    [Fact]
    public void Signing_in_with_the_one_offered_type_shows_the_result_and_closing_it_ends_the_flow()
    {
        InfoAlreadySeen();
        var (flow, result) = StartFlow();
        var login = Top<LoginView>();
        var look = ButtonLook(login);
        Assert.Equal("Sign in with Facebook", look.signinLabel!.text);
        // In order: the Facebook look is on, the Apple look off, the sign-in label on and the
        // sign-out label off. One prefab serves all of these cases by toggling its parts.
        Assert.Equal((true, false, true, false),
            (look.facebookPivot!.ActiveSelf, look.applePivot!.ActiveSelf, look.signinLabel.SceneObject.ActiveSelf, look.signoutLabel!.SceneObject.ActiveSelf));
        Assert.False(login.GetComponent<LoginViewExtension>()!.disclaimerInfo!.SceneObject.ActiveSelf);

        login.SceneObject.GetComponentInChildren<PlatformButton>()!.OnButtonClicked(default);
        // Five frames cover the single step that DoLogin waits and the opening of the popup.
        Frames.Step(5, Frame);
        var popup = Top<AuthenticationResultView>();
        Assert.Equal("You have succesfully signed in to Facebook.", popup.info!.text);
        popup.CloseButtonClicked(default);
        Frames.Step(10, Frame);

        Assert.True(flow.IsTerminated);
        // The list holds one entry, so the click signed in once and with the type of its own
        // button.
        Assert.Equal(["login facebook"], player.Calls);
        Assert.Equal((AuthenticationType.Login, true, "facebook"), Summary(result.value));
        Assert.Equal(0, viewManager.StackCount);
    }

    [Fact]
    public void A_failed_sign_in_says_so_and_closing_the_screen_ends_without_a_popup()
    {
        InfoAlreadySeen();
        player.LoginSucceeds = false;
        var (_, failed) = StartFlow();
        Top<LoginView>().SceneObject.GetComponentInChildren<PlatformButton>()!.OnButtonClicked(default);
        Frames.Step(5, Frame);
        Assert.Equal("An error occurred when trying to sign in to Facebook.", Top<AuthenticationResultView>().info!.text);
        Top<AuthenticationResultView>().CloseButtonClicked(default);
        Frames.Step(10, Frame);
        Assert.False(failed.value.Succeeded);

        // The failed attempt left the player signed out, so this second flow is a sign-in again.
        // Its screen is closed unused, and the flow ends without a popup.
        var (flow, closed) = StartFlow();
        Top<LoginView>().CloseButtonClicked(default);
        Frames.Step(5, Frame);

        Assert.True(flow.IsTerminated);
        Assert.Equal((AuthenticationType.Login, false, ""), Summary(closed.value));
        Assert.Equal(0, viewManager.StackCount);
    }

    [Fact]
    public void With_two_account_types_each_gets_its_button_in_order_and_the_disclaimer_shows()
    {
        InfoAlreadySeen();
        // Must come before StartFlow, because the sign-in screen creates its buttons from the
        // types registered when it opens.
        registry.RegisterExternalAccount(new ScriptedExternalAccount("apple"));
        StartFlow();
        var login = Top<LoginView>();

        var looks = login.SceneObject.GetComponentsInChildren<PlatformButton>().Select(b => b.GetComponent<PlatformButtonExtension>()!).ToList();
        Assert.Equal(["Sign in with Facebook", "Sign in with Apple"], looks.Select(l => l.signinLabel!.text));
        Assert.Equal([false, true], looks.Select(l => l.applePivot!.ActiveSelf));
        Assert.True(login.GetComponent<LoginViewExtension>()!.disclaimerInfo!.SceneObject.ActiveSelf);
        // Y grows upwards, so the larger value is the higher button.
        var heights = looks.Select(l => l.Transform.Position.Y).ToList();
        Assert.True(heights[0] > heights[1], "the first offered type's button sits on top");

        // Clicking the second button and reading "Apple" in the popup proves that each button
        // carries its own type and not that of the first.
        looks[1].GetComponent<PlatformButton>()!.OnButtonClicked(default);
        Frames.Step(5, Frame);
        Assert.Equal("You have succesfully signed in to Apple.", Top<AuthenticationResultView>().info!.text);
    }

    [Fact]
    public void The_info_button_opens_the_information_over_the_sign_in_screen_and_leaves_the_flag_alone()
    {
        InfoAlreadySeen();
        StartFlow();
        var login = Top<LoginView>();
        login.InfoClicked(default);
        // The information screen opened from the button has the same animation, so it too needs
        // the wait before it accepts a close.
        Frames.Step(90, Frame);
        var info = Top<InfoView>();
        // InfoAlreadySeen had set the flag to true, which would hide a write on closing. With the
        // key deleted, any such write would turn the final check from false to true.
        VornikPlayerPrefs.DeleteKey("AuthenticationInfoViewWasShown");

        info.CloseButtonClicked(default);
        Frames.Step(5, Frame);

        // Assert.Same shows that the earlier sign-in view was uncovered, not replaced by a new
        // one.
        Assert.Same(login, Top<LoginView>());
        Assert.False(VornikPlayerPrefs.GetBool("AuthenticationInfoViewWasShown"));
    }

    [Fact]
    public void A_signed_in_player_signs_out_through_the_sign_out_screen()
    {
        player.SignedIn = true;
        var (flow, result) = StartFlow();
        var logout = Top<LogoutView>();
        var look = ButtonLook(logout);
        Assert.Equal("Sign out of Facebook", look.signoutLabel!.text);
        Assert.Equal((false, true), (look.signinLabel!.SceneObject.ActiveSelf, look.signoutLabel.SceneObject.ActiveSelf));
        Assert.Equal(new Vector3(0, 0, -20), look.Transform.LocalPosition);

        look.GetComponent<PlatformButton>()!.OnButtonClicked(default);
        // Closing comes in the same frame as the click, with no step between. The button's choice
        // must win: the result below is a successful sign-out, not the empty one that a plain
        // close gives.
        logout.CloseButtonClicked(default);
        Frames.Step(5, Frame);
        var popup = Top<AuthenticationResultView>();
        Assert.Equal("You have succesfully signed out.", popup.info!.text);
        popup.CloseButtonClicked(default);
        Frames.Step(5, Frame);

        Assert.True(flow.IsTerminated);
        Assert.Equal(["logout"], player.Calls);
        Assert.Equal((AuthenticationType.Logout, true, "facebook"), Summary(result.value));
        Assert.Equal(0, viewManager.StackCount);
    }

    [Fact]
    public void A_declined_sign_out_says_so_and_closing_the_sign_out_screen_signs_nobody_out()
    {
        player.SignedIn = true;
        player.LogoutSucceeds = false;
        var (_, declined) = StartFlow();
        Top<LogoutView>().SceneObject.GetComponentInChildren<PlatformButton>()!.OnButtonClicked(default);
        Frames.Step(5, Frame);
        Assert.Equal("An error occurred when trying to sign out.", Top<AuthenticationResultView>().info!.text);
        Top<AuthenticationResultView>().CloseButtonClicked(default);
        Frames.Step(5, Frame);
        // A declined sign-out keeps "facebook" in the result because a button was pressed. The
        // plain close further down gives an empty type.
        Assert.Equal((AuthenticationType.Logout, false, "facebook"), Summary(declined.value));

        // The declined attempt left the player signed in, so this flow opens the sign-out screen
        // again.
        var (flow, closed) = StartFlow();
        Top<LogoutView>().CloseButtonClicked(default);
        Frames.Step(5, Frame);
        Assert.True(flow.IsTerminated);
        Assert.Equal((AuthenticationType.Logout, false, ""), Summary(closed.value));
        // The one entry stems from the declined attempt, so closing the second screen never
        // reached DoLogout.
        Assert.Equal(["logout"], player.Calls);
    }

    [Fact]
    public void Signed_in_with_no_registered_type_the_sign_out_flow_shows_nothing_and_fails()
    {
        // The player counts as signed in, but "facebook" is the only registered type and does not
        // match. The sign-out screen would have no button to offer, so the flow ends by itself
        // within the frames StartFlow steps.
        player.SignedInWith = "bluebird";
        var (flow, result) = StartFlow();

        Assert.True(flow.IsTerminated);
        Assert.Equal(0, viewManager.StackCount);
        Assert.Equal((AuthenticationType.Logout, false, ""), Summary(result.value));
    }

    [Fact]
    public void The_benefits_panel_shrinks_its_rings_widens_and_fades_its_check_marks_in_over_a_second()
    {
        var panel = SceneObject.Instantiate(Resources.Load<SceneObject>("PlatformAuthentication/PlatformBenefitsComponent")!.GetComponent<PlatformBenefitsComponent>()!);
        var skin = panel.GetComponent<PlatformBenefitsComponentExtension>()!;
        var element = panel.GetComponent<UIElement>()!;
        // Read before animating, because the animation changes the width that is compared below.
        var size = element.Size;
        panel.Initialize("facebook");

        var animation = new Fiber(panel.Animate());
        Frames.Step(30, Frame);
        // After 30 of 60 frames the fade is near one half. The range leaves room for a few frames
        // of offset.
        Assert.All(skin.activeCheckMarks, mark => Assert.InRange(mark.Alpha, 0.4f, 0.6f));
        // Brings the total to 70 frames, about 1.17 seconds, so the one-second animation is over.
        Frames.Step(40, Frame);

        Assert.True(animation.IsTerminated);
        Assert.Equal("life", skin.icon!.SpriteName);
        Assert.All(skin.rings, ring => Assert.False(ring.ActiveSelf));
        Assert.All(skin.activeCheckMarks, mark => Assert.Equal((true, 1f), (mark.SceneObject.ActiveSelf, mark.Alpha)));
        // Only the width grows: an element 200 wide ends at 310, with its height unchanged.
        Assert.Equal(new Vector2(size.X * 1.55f, size.Y), element.Size);
        Assert.Equal((0f, 0f), (skin.ringsAnimation!.Transform.LocalScale.X, skin.ringsAnimation!.Transform.LocalScale.Y));

        // For a type the panel has no benefits for, Animate must still finish, leaving the rings
        // visible and the check marks hidden.
        var unknown = SceneObject.Instantiate(Resources.Load<SceneObject>("PlatformAuthentication/PlatformBenefitsComponent")!.GetComponent<PlatformBenefitsComponent>()!);
        unknown.Initialize("bluebird");
        new Fiber(unknown.Animate()).StepUntilTerminated();
        var untouched = unknown.GetComponent<PlatformBenefitsComponentExtension>()!;
        Assert.All(untouched.rings, ring => Assert.True(ring.ActiveSelf));
        Assert.All(untouched.activeCheckMarks, mark => Assert.False(mark.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(AuthenticationType.Login, true, "apple", "You have succesfully signed in to Apple.")]
    [InlineData(AuthenticationType.Login, false, "bluebird", "An error occurred when trying to sign in to bluebird.")]
    [InlineData(AuthenticationType.Logout, true, "facebook", "You have succesfully signed out.")]
    [InlineData(AuthenticationType.Logout, false, "facebook", "An error occurred when trying to sign out.")]
    public void The_result_popup_names_the_account_type_and_closes_only_once_its_text_is_set(AuthenticationType type, bool succeeded, string accountType, string text)
    {
        var view = SceneObject.Instantiate(Resources.Load<SceneObject>("PlatformAuthentication/AuthenticationResultView")!.GetComponent<AuthenticationResultView>()!);
        int closes = 0;
        view.CloseViewClicked += () => closes++;
        // Clicked before Show has set the text, so it must not raise the event. Had it counted,
        // the total below would be 2.
        view.CloseButtonClicked(default);

        // Show ends by itself once the popup is filled in, without waiting for a close.
        new Fiber(view.Show(new AuthenticationResult { Type = type, Succeeded = succeeded, ExternalAccountType = accountType })).StepUntilTerminated();
        view.CloseButtonClicked(default);

        Assert.Equal(text, view.info!.text);
        Assert.Equal(1, closes);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    public void The_sign_in_button_shows_only_while_signed_out_with_sign_in_enabled(bool loginEnabled, bool signedIn, bool shown)
    {
        var button = SceneObject.Instantiate(Resources.Load<SceneObject>("Social/SocialLoginButton")!.GetComponent<SocialLoginButton>()!);
        // The setter raises no event, so it has to run before StartListening, where the button
        // reads the state for the first time.
        player.SignedIn = signedIn;

        button.StartListening(player, repository, new Social(loginEnabled));

        Assert.Equal(shown, button.SceneObject.ActiveSelf);
        Assert.NotNull(button.GetComponent<ButtonAreaButton>());
    }

    [Fact]
    public void The_sign_in_button_hides_when_the_player_signs_in()
    {
        var button = SceneObject.Instantiate(Resources.Load<SceneObject>("Social/SocialLoginButton")!.GetComponent<SocialLoginButton>()!);
        button.StartListening(player, repository, new Social(true));
        Assert.True(button.SceneObject.ActiveSelf);

        // Runs the scripted sign-in to its end, which raises the logged-in event. The test steps
        // no frames here, so the button must react to that event.
        new Fiber(((IAccount)player).DoLogin("facebook", new EnumeratorResult<bool>())).StepUntilTerminated();

        Assert.False(button.SceneObject.ActiveSelf);
    }
    /// <summary>The game's translations, noting every source text asked for.</summary>
    sealed class NotedTexts(ILocalizationRuntime inner) : ILocalizationRuntime
    {
        /// <summary>
        /// A set, so a text requested repeatedly is kept once, and ordinal, so texts that differ
        /// only in case stay apart.
        /// </summary>
        public readonly SortedSet<string> Asked = new(StringComparer.Ordinal);
        public LanguageCode CurrentLanguageCode => inner.CurrentLanguageCode;
        public StringFormatter StringFormatter => inner.StringFormatter;
        public void UpdateTranslations(IAssetBundleReader reader) => inner.UpdateTranslations(reader);
        public void LoadBestFittingTranslations() => inner.LoadBestFittingTranslations();
        public void AddLanguageFormatter(ILanguageFormatter formatter) => inner.AddLanguageFormatter(formatter);

        /// <summary>
        /// Notes the source text as it was passed, with {0} still unfilled and before any
        /// translation, then returns the inner runtime's answer.
        /// </summary>
        public string Get(string sourceText, string context)
        {
            Asked.Add(sourceText);
            return inner.Get(sourceText, context);
        }
    }

    [Fact]
    public void The_screens_ask_for_their_texts_by_the_exact_source_texts()
    {
        var noted = new NotedTexts(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        // Replaces the runtime set by the constructor, and must do so before the views are created
        // or their requests would go unnoted.
        L.SetRuntime(noted);
        // Two flow types times two outcomes give the four popup texts, and one button for each
        // flow type gives the other two, six in total.
        foreach (var type in new[] { AuthenticationType.Login, AuthenticationType.Logout })
        {
            foreach (var succeeded in new[] { true, false })
            {
                var popup = SceneObject.Instantiate(Resources.Load<SceneObject>("PlatformAuthentication/AuthenticationResultView")!.GetComponent<AuthenticationResultView>()!);
                new Fiber(popup.Show(new AuthenticationResult { Type = type, Succeeded = succeeded, ExternalAccountType = "facebook" })).StepUntilTerminated();
            }
            SceneObject.Instantiate(Resources.Load<SceneObject>("PlatformAuthentication/PlatformButton")!.GetComponent<PlatformButton>()!).Initialize(type, "facebook");
        }

        string[] texts =
        [
            "An error occurred when trying to sign in to {0}.",
            "An error occurred when trying to sign out.",
            "Sign in with {0}",
            "Sign out of {0}",
            "You have succesfully signed in to {0}.",
            "You have succesfully signed out.",
        ];
        // Assert.Subset takes the expected superset first, so each listed text must have been
        // asked for, while further requests by the prefabs are allowed. The comparison is ordinal,
        // so a changed letter or placeholder on either side fails.
        Assert.Subset(noted.Asked.ToHashSet(StringComparer.Ordinal), texts.ToHashSet(StringComparer.Ordinal));
    }
}
