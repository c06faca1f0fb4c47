/*
 * Connects the social buttons to the flows they start; the constructor does all the wiring, and
 * afterwards the class only reacts to callbacks from the button area. The sign-in and sign-out
 * buttons also get listening callbacks, through which SocialButtonBase follows the account and
 * shows or hides itself. The lives buttons need no such state and just push a new flow on the flow
 * stack.
 */
using Fibers;
using VornikModules.AccountModule;
using VornikModules.Configurations;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.GameCore.ButtonArea;
using VornikModules.Flows;
using VornikModules.GameCore.Social.Assets;
using VornikModules.GameCore.Social.Lives;
using VornikModules.PlatformAuthenticationViews;
using VornikModules.Social;

namespace VornikModules.GameCore.Social;

/// <summary>
/// Puts the social buttons into the button area: sign-in (title screen and map), sign-out, send lives and ask for
/// lives. Sign-in and sign-out each run on a fiber of their own, and a second tap starts the flow over.
/// </summary>
public sealed class SocialButtonController
{
    readonly IAccount account;
    readonly IExternalAccountRepository externalAccountRepository;
    readonly IConfigGetter<SocialConfig> configGetter;
    readonly IFlowStack flowStack;
    readonly IAuthenticationControllerFactory authenticationControllerFactory;
    readonly FacebookRequestLivesFlowFactory livesFlowFactory;
    /// <summary>
    /// Shared by the title screen and map sign-in buttons, so a tap on either one replaces a
    /// sign-in started from the other.
    /// </summary>
    readonly Fiber loginFiber = new();
    readonly Fiber logoutFiber = new();

    public SocialButtonController(IAccount account, IExternalAccountRepository externalAccountRepository, IConfigGetter<SocialConfig> configGetter,
        IFlowStack flowStack, IAuthenticationControllerFactory authenticationControllerFactory, FacebookRequestLivesFlowFactory livesFlowFactory,
        IButtonAreaModel buttonAreaModel, Assets.IAssetModel assets)
    {
        this.account = account;
        this.externalAccountRepository = externalAccountRepository;
        this.configGetter = configGetter;
        this.flowStack = flowStack;
        this.authenticationControllerFactory = authenticationControllerFactory;
        this.livesFlowFactory = livesFlowFactory;
        buttonAreaModel.RegisterButton(assets.GetBootSocialLoginButton(), StartListening, StopListening, () => SignInOrOut(loginFiber));
        buttonAreaModel.RegisterButton(assets.GetSocialLoginButton(), StartListening, StopListening, () => SignInOrOut(loginFiber));
        buttonAreaModel.RegisterButton(assets.GetFacebookLogoutButton(), StartListening, StopListening, () => SignInOrOut(logoutFiber));
        buttonAreaModel.RegisterButton(assets.GetFacebookSendLivesButton(), null, null, () => flowStack.Push(livesFlowFactory.CreateSendLivesFlow()));
        buttonAreaModel.RegisterButton(assets.GetFacebookAskForLivesButton(), null, null, () => flowStack.Push(livesFlowFactory.CreateAskForLivesFlow()));
    }

    /// <summary>
    /// A button without a SocialButtonBase component is skipped, and its visibility is then left
    /// alone.
    /// </summary>
    void StartListening(ButtonAreaButton button) => button.GetComponent<SocialButtonBase>()?.StartListening(account, externalAccountRepository, configGetter);

    static void StopListening(ButtonAreaButton button) => button.GetComponent<SocialButtonBase>()?.StopListening();

    /// <summary>
    /// Sign-in and sign-out make the same call and differ only in the fiber. Each tap gets a new
    /// controller, and the result holder is discarded because nothing here reads the outcome.
    /// </summary>
    void SignInOrOut(Fiber fiber) =>
        fiber.Start(authenticationControllerFactory.CreateAuthenticationController().AuthenticateBasedOnLoginState(new EnumeratorResult<AuthenticationResult>()));
}
