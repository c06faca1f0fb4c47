/*
 * Checks which social buttons are registered with the button area, when they show, and what
 * tapping them does. Player raises sign-in and sign-out events, Social supplies the configuration,
 * and Area and Flows record what the button controller registers and pushes. Some tests build the
 * controller and press the recorded handlers, while others create one button or toggle and give it
 * the account state directly. Assigning a state field raises no event, so tests set it before
 * listening starts, or go through SignIn when a listener has to react.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Fibers;
using Game.Tests.Backend.Account;
using Game.Tests.Social.Client;
using KestrelUI;
using VornikModules.AccountModule;
using VornikModules.Configurations;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.Social;
using VornikModules.GameCore.Social.Assets;
using VornikModules.GameCore.Social.Lives;
using VornikModules.GameCore.Social.UI;
using VornikModules.Localization;
using VornikModules.PlatformAuthenticationViews;
using VornikModules.Social;
using static Game.Tests.Levels.Views.EndOfContentTests;
using AssetModel = VornikModules.GameCore.Social.Assets.AssetModel;

namespace Game.Tests.Social.UI;

/// <summary>The social buttons of the button area, their visibility by sign-in state, and the sign-in toggles.</summary>
public sealed class SocialButtonsTests : ClientTest
{
    sealed class Player : AccountDouble, IAccount
    {
        /// <summary>
        /// The platform the player is signed in with, null when signed out. Setting it directly
        /// changes the state silently.
        /// </summary>
        public string? SignedInWith;
        public readonly List<string> Calls = [];

        public override bool IsUserLoggedIn() => SignedInWith != null;
        public override bool IsLoggedInToPlatform(string platform) => SignedInWith == platform;

        /// <summary>
        /// Changes the state before raising the event, so listeners that query the account from
        /// their handler see the new platform.
        /// </summary>
        public void SignIn(string type)
        {
            SignedInWith = type;
            RaiseLoggedIn();
        }

        /// <summary>
        /// Reached through IAccount, which the class names again, although it hides the base member
        /// and does not override it. The state is cleared before the event, and the result arrives
        /// last, one frame after the call.
        /// </summary>
        public new IEnumerator DoLogout(EnumeratorResult<bool> result)
        {
            Calls.Add("logout");
            yield return null;
            SignedInWith = null;
            RaiseLoggedOut();
            result.value = true;
        }
    }

    sealed class Social(bool loginEnabled) : IConfigGetter<SocialConfig>
    {
        public bool LoginEnabled = loginEnabled;
        /// <summary>
        /// Builds a new configuration at each call, so a changed LoginEnabled shows at the next
        /// read, but nobody is told of the change.
        /// </summary>
        public SocialConfig? Get() => new() { LoginEnabled = LoginEnabled };
    }

    /// <summary>Notes every registration and keeps its handlers, as the map's button area would.</summary>
    sealed class Area : IButtonAreaModel
    {
        /// <summary>
        /// In order of registration, which the tests rely on when they pick a button by index. The
        /// destroyed handler is not kept.
        /// </summary>
        public readonly List<(string Template, ButtonAreaCategory Category, Action<ButtonAreaButton>? Created, Action? Clicked)> Registered = [];
        public event Action<ButtonAreaButton> ButtonCreated = delegate { };
        public event Action<ButtonAreaButton> ButtonDestroyed = delegate { };
        public event Action<ButtonAreaButton, ButtonArea> ButtonChangedArea = delegate { };

        /// <summary>
        /// Registering without a category comes down to the None category, so both overloads end in
        /// the same list.
        /// </summary>
        public void RegisterButton(ButtonAreaButton buttonPrefab, Action<ButtonAreaButton>? onCreated, Action<ButtonAreaButton>? onDestroyed, Action? onClicked) =>
            RegisterButton(ButtonAreaCategory.None, buttonPrefab, onCreated, onDestroyed, onClicked);

        public void RegisterButton(ButtonAreaCategory category, ButtonAreaButton buttonPrefab, Action<ButtonAreaButton>? onCreated,
            Action<ButtonAreaButton>? onDestroyed, Action? onClicked) => Registered.Add((buttonPrefab.Name, category, onCreated, onClicked));

        public void UnregisterButton(ButtonAreaButton buttonPrefab) { }
        public void PushArea(ButtonArea buttonArea) { }
        public void PopArea(ButtonArea buttonArea) { }
    }

    /// <summary>
    /// Records pushed flows without running them, so a test can check the type of a flow whose
    /// services are missing.
    /// </summary>
    sealed class Flows : IFlowStack
    {
        public readonly List<IFlow> Pushed = [];
        /// <summary>
        /// Takes subscriptions and drops them: pushing a flow here notifies nobody.
        /// </summary>
        public event FlowStack.ChangedDelegate Changed { add { } remove { } }
        public IFlow? Top => Pushed.LastOrDefault();
        public void Push(IFlow flow) => Pushed.Add(flow);
        /// <summary>
        /// Throws so that a button that waits for its flow, where a plain push is expected, fails
        /// the test.
        /// </summary>
        public IEnumerator PushAndWait(IFlow flow) => throw new NotSupportedException();
        public T? Find<T>() where T : class => null;
        public IReadOnlyList<IFlow> TraverseStack() => Pushed;
        public bool IsFlowInStack<T>() where T : class => false;
        public void TerminateAll() => Pushed.Clear();
    }

    readonly Player player = new();
    readonly Social social = new(true);
    readonly UIViewManager viewManager;
    readonly IExternalAccountRegistry registry;
    readonly IExternalAccountRepository repository;

    /// <summary>
    /// Runs anew for each test case. The template types are registered here because the tests load
    /// buttons and views from resources.
    /// </summary>
    public SocialButtonsTests()
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        UITemplateTypes.Register();
        ButtonAreaTemplateTypes.Register();
        SocialSystemBuilder.RegisterTemplateTypes();
        viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var external = ExternalAccountsSynchronizationSystemBuilder.Build(new Game.Tests.Ui.Views.UISystem.RecordingAnalytics(), new NoAttribution());
        registry = external.externalAccountRegistry;
        // One known account, "facebook", is the starting point for all tests; the sparkle test
        // adds "apple" to get a choice of two.
        registry.RegisterExternalAccount(new ScriptedExternalAccount("facebook"));
        repository = external.externalAccountRepository;
        // Marks the information view as already shown, before any controller is built.
        VornikModules.LocalStorage.VornikPlayerPrefs.SetBool("AuthenticationInfoViewWasShown", true);
    }

    sealed class NoAttribution : VornikModules.AdjustIo.IAdjustIoAnalyticsReporter
    {
        public void LogUserRegistered() { }
        public void LogUserCheated() { }
        public void LogValidatedPurchase(double price, string currencyCode) { }
    }

    (Area Area, Flows Flows) Controller()
    {
        var area = new Area();
        var flows = new Flows();
        // Most services are null, which works because the flows are created and pushed but never
        // run. A test that runs one would need real services here.
        var services = new LivesFlowServices(NewClient(), player, null!, null!, null!, null!, null!, null!, new AssetModel());
        // The controller is not kept: the tests reach it through the handlers it leaves in the
        // area and the flows it pushes.
        _ = new SocialButtonController(player, repository, social, flows,
            PlatformAuthenticationSystemBuilder.Build(player, repository, viewManager).AuthenticationControllerFactory,
            new FacebookRequestLivesFlowFactory(services, null!, new Getter<LivesConfig>(new LivesConfig())), area, new AssetModel());
        return (area, flows);
    }

    /// <summary>
    /// Makes a live copy of a shipped template; a wrong path or a missing component fails here at
    /// once.
    /// </summary>
    static T Instance<T>(string path) where T : Component => SceneObject.Instantiate(Resources.Load<SceneObject>(path)!.GetComponent<T>()!);

    [Fact]
    public void The_five_social_buttons_are_registered_without_a_category_in_order_and_the_lives_buttons_push_their_flows()
    {
        var (area, flows) = Controller();

        Assert.Equal(["BootSocialLoginButton", "SocialLoginButton", "FacebookLogoutButton", "FacebookSendLivesButton", "FacebookAskForLivesButton"],
            area.Registered.Select(r => r.Template));
        Assert.All(area.Registered, r => Assert.Equal(ButtonAreaCategory.None, r.Category));
        // The three account buttons come with a created handler, while the two lives buttons pass
        // none and only react to taps.
        Assert.Equal([true, true, true, false, false], area.Registered.Select(r => r.Created != null));

        // Positions 3 and 4 are the send and ask buttons, as the order asserted above guarantees.
        area.Registered[3].Clicked!();
        area.Registered[4].Clicked!();
        Assert.IsType<FacebookSendLivesFlow>(flows.Pushed[0]);
        Assert.IsType<FacebookAskForLivesFlow>(flows.Pushed[1]);
    }

    [Theory]
    [InlineData("Social/BootSocialLoginButton", true, false, true)]
    [InlineData("Social/SocialLoginButton", true, false, true)]
    [InlineData("Social/SocialLoginButton", true, true, false)]
    [InlineData("Social/FacebookLogoutButton", true, true, true)]
    [InlineData("Social/FacebookLogoutButton", true, false, false)]
    [InlineData("Social/FacebookLogoutButton", false, true, false)]
    [InlineData("Social/BootSocialLoginButton", false, false, false)]
    public void Each_sign_in_or_out_button_shows_only_with_sign_in_on_and_the_sign_in_state_it_serves(string template, bool loginEnabled, bool signedIn, bool shown)
    {
        var button = Instance<SocialButtonBase>(template);
        // Both the state and the setting are in place before listening starts, because the button
        // works out its visibility at that moment and no event follows.
        player.SignedInWith = signedIn ? "facebook" : null;
        social.LoginEnabled = loginEnabled;

        button.StartListening(player, repository, social);

        Assert.Equal(shown, button.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Covers what the table above cannot: changes that come after listening has started.
    /// </summary>
    [Fact]
    public void Visibility_follows_sign_in_events_and_not_a_change_of_configuration_alone()
    {
        var logout = Instance<SocialButtonBase>("Social/FacebookLogoutButton");
        logout.StartListening(player, repository, social);
        Assert.False(logout.SceneObject.ActiveSelf);

        player.SignIn("facebook");
        Assert.True(logout.SceneObject.ActiveSelf);
        // Sign-in is switched off without an event, so the button keeps its last visibility
        // however many frames pass.
        social.LoginEnabled = false;
        Frames.Step(3, 1 / 60f);
        Assert.True(logout.SceneObject.ActiveSelf);

        logout.StopListening();
        // With sign-in now off, a button that still listened would hide at this event. That it
        // stays visible proves the subscription is gone.
        player.SignIn("facebook");
        Assert.True(logout.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Tapping_the_sign_out_button_while_signed_in_opens_the_sign_out_screen_and_signs_the_player_out()
    {
        // Set before the controller is built, so the tap finds a signed-in player.
        player.SignedInWith = "facebook";
        var (area, _) = Controller();
        var logout = area.Registered.Single(r => r.Template == "FacebookLogoutButton");

        logout.Clicked!();
        // Leaves a few frames for the sign-out screen to open before it is looked up as the top
        // view.
        Frames.Step(5, 1 / 60f);
        var screen = Assert.IsType<LogoutView>(viewManager.TopLayer?.View);
        // Presses the platform button on the screen. The scripted sign-out takes one frame, so the
        // frames stepped next are enough for it to finish and for the result view to replace the
        // screen.
        screen.SceneObject.GetComponentInChildren<PlatformButton>()!.OnButtonClicked(default);
        Frames.Step(5, 1 / 60f);
        var result = Assert.IsType<AuthenticationResultView>(viewManager.TopLayer?.View);
        Assert.Equal("You have succesfully signed out.", result.info!.text);
        result.CloseButtonClicked(default);
        Frames.Step(5, 1 / 60f);

        // One call, so a single press signs out once. The empty stack shows that closing the
        // result leaves no view behind.
        Assert.Equal(["logout"], player.Calls);
        Assert.False(player.IsUserLoggedIn());
        Assert.Equal(0, viewManager.StackCount);
    }

    [Theory]
    [InlineData(false, "SignIn_SinglePlatform")]
    [InlineData(true, "SignIn_MultiPlatform")]
    public void The_sign_in_button_sparkles_for_one_account_or_for_a_choice_of_accounts(bool withApple, string animation)
    {
        // Added before the button exists, so it already finds two accounts when it chooses its
        // animation.
        if (withApple) registry.RegisterExternalAccount(new ScriptedExternalAccount("apple"));
        var button = Instance<SocialButtonBase>("Social/BootSocialLoginButton");
        button.StartListening(player, repository, social);

        Frames.Step(2, 1 / 60f);

        var spine = button.GetComponent<SocialLoginButtonSpine>()!.spine!;
        // Looks at the first track: the right animation must be playing and must be set to loop.
        Assert.Equal((animation, true), (spine.AnimationName, spine.State!.GetCurrent(0)!.Loop));
    }

    /// <summary>
    /// The second row is the telling one: a player signed in with Facebook still gets none of the
    /// three contents when sign-in is switched off.
    /// </summary>
    [Theory]
    [InlineData(false, null, false, false, false)]
    [InlineData(false, "facebook", false, false, false)]
    [InlineData(true, null, true, false, false)]
    [InlineData(true, "facebook", false, true, false)]
    [InlineData(true, "apple", false, false, true)]
    public void A_sign_in_toggle_shows_the_content_of_the_sign_in_state(bool loginEnabled, string? signedInWith, bool signedOut, bool facebook, bool apple)
    {
        social.LoginEnabled = loginEnabled;
        player.SignedInWith = signedInWith;
        var root = new SceneObject("Toggle");
        var toggler = root.AddComponent<FacebookLoginStateToggler>();
        // Hangs each pivot under the toggle's root without keeping its world position, so they all
        // start at the root's origin.
        SceneObject Pivot(string name)
        {
            var pivot = new SceneObject(name);
            pivot.Transform.SetParent(root.Transform, false);
            return pivot;
        }
        toggler.loggedOutPivot = Pivot("Out");
        toggler.loggedInToFacebookPivot = Pivot("Facebook");
        toggler.loggedInToApplePivot = Pivot("Apple");
        toggler.parent = Pivot("Parent").Transform;
        toggler.parentPivotForAppleLogin = Pivot("AppleParent").Transform;
        // Moved away from the origin, so that a parent moved to the Apple pivot can be told from
        // one left in place.
        toggler.parentPivotForAppleLogin.Position = new Vector3(40, 30, 0);
        _ = new FacebookLogicStateToggleController(player, social);

        // The toggle is never handed to the controller directly. It is announced as started only
        // once its pivots are set and the controller exists, and its state is checked right after,
        // with no frame in between.
        VornikModules.ComponentLifecycle.LifecycleBroadcasting.NotifySceneObjectStarted(root);

        Assert.Equal((signedOut, facebook, apple),
            (toggler.loggedOutPivot.ActiveSelf, toggler.loggedInToFacebookPivot.ActiveSelf, toggler.loggedInToApplePivot.ActiveSelf));
        // Only an Apple sign-in moves the parent, to (40, 30, 0); in the other states it stays at
        // zero.
        Assert.Equal(apple ? new Vector3(40, 30, 0) : Vector3.Zero, toggler.parent.Position);
    }
}
