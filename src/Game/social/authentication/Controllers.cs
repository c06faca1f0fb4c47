using System.Collections;
using Fibers;
using VornikModules.AccountModule;
using VornikModules.ExternalAccountsSynchronization;

namespace VornikModules.PlatformAuthenticationViews;

public interface IAuthenticationController
{
    IEnumerator AuthenticateBasedOnLoginState(EnumeratorResult<AuthenticationResult> result);
}

public interface ILoginViewController
{
    IEnumerator Login(EnumeratorResult<AuthenticationResult> result);
}

public interface IAuthenticationResultViewController
{
    IEnumerator Show(AuthenticationResult result);
}

public interface IAuthenticationControllerFactory
{
    IAuthenticationController CreateAuthenticationController();
    ILoginViewController CreateLoginViewController();
    IAuthenticationResultViewController CreateAuthenticationResultViewController();
}

internal sealed class AuthenticationControllerFactory(IAccount account, IExternalAccountRepository externalAccountRepository,
    IAuthenticationViewFactory viewFactory, IPersistedAuthenticationInfo persistedInfo, IAssetModel assets) : IAuthenticationControllerFactory
{
    public IAuthenticationController CreateAuthenticationController() => new AuthenticationController(account, this);

    public ILoginViewController CreateLoginViewController() => new LoginViewController(account, externalAccountRepository, viewFactory, persistedInfo, assets, this);

    public IAuthenticationResultViewController CreateAuthenticationResultViewController() => new AuthenticationResultViewController(viewFactory);
}

/// <summary>Signs a signed-out player in; the sign-out screens are not in the game yet, so a signed-in player gets a failed sign-out.</summary>
internal sealed class AuthenticationController(IAccount account, IAuthenticationControllerFactory factory) : IAuthenticationController
{
    public IEnumerator AuthenticateBasedOnLoginState(EnumeratorResult<AuthenticationResult> result)
    {
        if (account.IsUserLoggedIn())
        {
            result.value = new AuthenticationResult { Type = AuthenticationType.Logout };
            yield break;
        }
        yield return factory.CreateLoginViewController().Login(result);
    }
}

/// <summary>The sign-in screen's flow: the player picks an account type or closes the screen; a pick signs in and the result popup follows.</summary>
internal sealed class LoginViewController(IAccount account, IExternalAccountRepository externalAccountRepository, IAuthenticationViewFactory viewFactory,
    IPersistedAuthenticationInfo persistedInfo, IAssetModel assets, IAuthenticationControllerFactory factory) : ILoginViewController
{
    public IEnumerator Login(EnumeratorResult<AuthenticationResult> result)
    {
        result.value = new AuthenticationResult { Type = AuthenticationType.Login };
        var offered = externalAccountRepository.GetRegisteredAccountTypes().Where(account.IsPlatformSupported).ToList();
        // The information screen about signing in is not in the game yet; the device only remembers its first sign-in screen.
        if (!persistedInfo.InfoViewHasBeenShown()) persistedInfo.SetInfoViewAsShown();

        var view = viewFactory.CreateLoginView();
        view.Initialize(offered, assets);
        string? chosen = null;
        bool closed = false;
        view.ExternalAccountTypeLoginClicked += type => chosen = type;
        view.CloseViewClicked += () => closed = true;
        while (chosen == null && !closed) yield return null;
        if (chosen == null)
        {
            view.Close();
            yield break;
        }

        var loggedIn = new EnumeratorResult<bool>();
        yield return account.DoLogin(chosen, loggedIn);
        result.value = new AuthenticationResult { Type = AuthenticationType.Login, Succeeded = loggedIn.value, ExternalAccountType = chosen };
        yield return factory.CreateAuthenticationResultViewController().Show(result.value);
        yield return null;
        view.Close();
    }
}

internal sealed class AuthenticationResultViewController(IAuthenticationViewFactory viewFactory) : IAuthenticationResultViewController
{
    public IEnumerator Show(AuthenticationResult result)
    {
        var view = viewFactory.CreateAuthenticationResultView();
        bool closed = false;
        view.CloseViewClicked += () => closed = true;
        view.Show(result);
        while (!closed) yield return null;
        view.Close();
    }
}

public sealed class PlatformAuthenticationSystem(IAuthenticationControllerFactory authenticationControllerFactory)
{
    public IAuthenticationControllerFactory AuthenticationControllerFactory { get; } = authenticationControllerFactory;
}

public static class PlatformAuthenticationSystemBuilder
{
    public static PlatformAuthenticationSystem Build(IAccount account, IExternalAccountRepository externalAccountRepository, global::KestrelUI.IViewPresenter viewManager)
    {
        Engine.TemplateTypes.Register<LoginView>();
        Engine.TemplateTypes.Register<PlatformButton>();
        Engine.TemplateTypes.Register<AuthenticationResultView>();
        var assets = new AssetModel();
        var viewFactory = new AuthenticationViewFactory(assets, viewManager);
        return new PlatformAuthenticationSystem(new AuthenticationControllerFactory(account, externalAccountRepository, viewFactory, new PersistedAuthenticationInfo(), assets));
    }
}
