using System.Collections;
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

/// <summary>The shipped sign-in screens, headless, over an account whose sign-in the test scripts.</summary>
public sealed class SignInViewsTests : StorageTest
{
    sealed class Player : AccountDouble, IAccount
    {
        public bool SignedIn;
        public bool LoginSucceeds = true;
        public readonly List<string> Logins = new();

        public override bool IsUserLoggedIn() => SignedIn;
        public override bool IsLoggedInToPlatform(string platform) => SignedIn;

        public new IEnumerator DoLogin(string externalAccountType, EnumeratorResult<bool> result)
        {
            Logins.Add(externalAccountType);
            yield return null;
            result.value = SignedIn = LoginSucceeds;
            if (SignedIn) RaiseLoggedIn();
        }
    }

    sealed class Social(bool loginEnabled) : IConfigGetter<SocialConfig>
    {
        public SocialConfig? Get() => new() { LoginEnabled = loginEnabled };
    }

    readonly Player player = new();
    readonly UIViewManager viewManager;
    readonly IExternalAccountRepository repository;

    public SignInViewsTests()
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        UITemplateTypes.Register();
        viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var external = ExternalAccountsSynchronizationSystemBuilder.Build(new Game.Tests.Ui.Views.UISystem.RecordingAnalytics(), new NoAttribution());
        external.externalAccountRegistry.RegisterExternalAccount(new ScriptedExternalAccount("facebook"));
        repository = external.externalAccountRepository;
        factory = PlatformAuthenticationSystemBuilder.Build(player, repository, viewManager).AuthenticationControllerFactory;
        ButtonAreaTemplateTypes.Register();
        TemplateTypes.Register<SocialLoginButton>();
    }

    readonly IAuthenticationControllerFactory factory;

    sealed class NoAttribution : VornikModules.AdjustIo.IAdjustIoAnalyticsReporter
    {
        public void LogUserRegistered() { }
        public void LogUserCheated() { }
        public void LogValidatedPurchase(double price, string currencyCode) { }
    }

    (Fiber Flow, EnumeratorResult<AuthenticationResult> Result) StartFlow()
    {
        var result = new EnumeratorResult<AuthenticationResult>();
        var flow = new Fiber(factory.CreateAuthenticationController().AuthenticateBasedOnLoginState(result));
        Frames.Step(5, 1 / 60f);
        return (flow, result);
    }

    T Top<T>() where T : UIView => Assert.IsType<T>(viewManager.TopLayer?.View);

    [Fact]
    public void Signing_in_with_the_one_offered_type_shows_the_result_and_closing_it_ends_the_flow()
    {
        var (flow, result) = StartFlow();
        var login = Top<LoginView>();
        var button = Assert.Single(login.SceneObject.GetComponentsInChildren<PlatformButton>());
        Assert.Equal("Sign in with Facebook", button.label!.text);
        Assert.True(VornikPlayerPrefs.GetBool("AuthenticationInfoViewWasShown"));

        button.OnButtonClicked(default);
        Frames.Step(5, 1 / 60f);
        var popup = Top<AuthenticationResultView>();
        Assert.Equal("You have succesfully signed in to Facebook.", popup.info!.text);
        popup.CloseButtonClicked(default);
        Frames.Step(10, 1 / 60f);

        Assert.True(flow.IsTerminated);
        Assert.Equal(["facebook"], player.Logins);
        Assert.Equal((AuthenticationType.Login, true, "facebook"), (result.value.Type, result.value.Succeeded, result.value.ExternalAccountType));
        Assert.Equal(0, viewManager.StackCount);
    }

    [Fact]
    public void A_failed_sign_in_says_so_and_closing_the_screen_ends_without_a_popup()
    {
        player.LoginSucceeds = false;
        var (_, failed) = StartFlow();
        Top<LoginView>().SceneObject.GetComponentInChildren<PlatformButton>()!.OnButtonClicked(default);
        Frames.Step(5, 1 / 60f);
        Assert.Equal("An error occurred when trying to sign in to Facebook.", Top<AuthenticationResultView>().info!.text);
        Top<AuthenticationResultView>().CloseButtonClicked(default);
        Frames.Step(10, 1 / 60f);
        Assert.False(failed.value.Succeeded);

        var (flow, closed) = StartFlow();
        Top<LoginView>().CloseButtonClicked(default);
        Frames.Step(5, 1 / 60f);

        Assert.True(flow.IsTerminated);
        Assert.Equal((AuthenticationType.Login, false, ""), (closed.value.Type, closed.value.Succeeded, closed.value.ExternalAccountType));
        Assert.Equal(0, viewManager.StackCount);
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
        view.CloseButtonClicked(default);

        view.Show(new AuthenticationResult { Type = type, Succeeded = succeeded, ExternalAccountType = accountType });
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

        new Fiber(((IAccount)player).DoLogin("facebook", new EnumeratorResult<bool>())).StepUntilTerminated();

        Assert.False(button.SceneObject.ActiveSelf);
    }
}
