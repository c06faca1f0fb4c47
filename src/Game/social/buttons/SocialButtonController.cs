using Engine;
using Fibers;
using VornikModules.AccountModule;
using VornikModules.Configurations;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.GameCore.ButtonArea;
using VornikModules.PlatformAuthenticationViews;
using VornikModules.Social;

namespace VornikModules.GameCore.Social;

/// <summary>Puts the sign-in button into the button area; a tap runs the sign-in flow, and a second tap starts it over.</summary>
public sealed class SocialButtonController
{
    public const string SocialLoginButtonPath = "Social/SocialLoginButton";

    readonly IAccount account;
    readonly IExternalAccountRepository externalAccountRepository;
    readonly IConfigGetter<SocialConfig> configGetter;
    readonly IAuthenticationControllerFactory authenticationControllerFactory;
    readonly Fiber loginFiber = new();

    public SocialButtonController(IAccount account, IExternalAccountRepository externalAccountRepository, IConfigGetter<SocialConfig> configGetter,
        IAuthenticationControllerFactory authenticationControllerFactory, IButtonAreaModel buttonAreaModel)
    {
        this.account = account;
        this.externalAccountRepository = externalAccountRepository;
        this.configGetter = configGetter;
        this.authenticationControllerFactory = authenticationControllerFactory;
        var template = Resources.Load<SceneObject>(SocialLoginButtonPath)?.GetComponent<ButtonAreaButton>()
            ?? throw new InvalidOperationException($"The template \"{SocialLoginButtonPath}\" is missing or has no ButtonAreaButton on its root.");
        buttonAreaModel.RegisterButton(template, StartListening, StopListening, SignInOrOut);
    }

    void StartListening(ButtonAreaButton button) => button.GetComponent<SocialButtonBase>()?.StartListening(account, externalAccountRepository, configGetter);

    static void StopListening(ButtonAreaButton button) => button.GetComponent<SocialButtonBase>()?.StopListening();

    void SignInOrOut() =>
        loginFiber.Start(authenticationControllerFactory.CreateAuthenticationController().AuthenticateBasedOnLoginState(new EnumeratorResult<AuthenticationResult>()));
}
