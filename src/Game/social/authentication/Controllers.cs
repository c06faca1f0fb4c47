/*
 * Runs the sign-in and sign-out flows as fiber coroutines. AuthenticationController picks the flow
 * from the account's state; that flow's controller opens its screen, waits for a click, calls the
 * account, then shows the result popup and closes the screen. Screens report clicks through events
 * that set local variables, and the coroutines poll those between steps. The factory makes a new
 * controller for each call and passes itself to those that open further screens, and
 * PlatformAuthenticationSystemBuilder wires it all up.
 */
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
    /// <summary>The player asked about signing in; carries the offered account types.</summary>
    event Action<IReadOnlyList<string>> InfoViewSelected;
    /// <summary>
    /// The result holds a value from the first step on; closing the screen without a choice leaves
    /// Succeeded false and the account type empty.
    /// </summary>
    IEnumerator Login(EnumeratorResult<AuthenticationResult> result);
}

public interface ILogoutViewController
{
    IEnumerator Logout(EnumeratorResult<AuthenticationResult> result);
}

public interface IInfoViewController
{
    event Action Closed;
    IEnumerator Show(IReadOnlyList<string> validExternalAccounts);
}

public interface IAuthenticationResultViewController
{
    IEnumerator Show(AuthenticationResult result);
}

public interface IAuthenticationControllerFactory
{
    IAuthenticationController CreateAuthenticationController();
    ILoginViewController CreateLoginViewController();
    ILogoutViewController CreateLogoutViewController();
    IInfoViewController CreateInfoViewController();
    IAuthenticationResultViewController CreateAuthenticationResultViewController();
}

internal sealed class AuthenticationControllerFactory(IAccount account, IExternalAccountRepository externalAccountRepository,
    IAuthenticationViewFactory viewFactory, IPersistedAuthenticationInfo persistedInfo, IAssetModel assets) : IAuthenticationControllerFactory
{
    public IAuthenticationController CreateAuthenticationController() => new AuthenticationController(account, this);

    /// <summary>
    /// A new controller each time, so handlers added to InfoViewSelected for one sign-in do not
    /// pile up over later ones.
    /// </summary>
    public ILoginViewController CreateLoginViewController() => new LoginViewController(account, externalAccountRepository, viewFactory, persistedInfo, assets, this);

    public ILogoutViewController CreateLogoutViewController() => new LogoutViewController(account, externalAccountRepository, viewFactory, assets, this);

    public IInfoViewController CreateInfoViewController() => new InfoViewController(viewFactory, assets);

    public IAuthenticationResultViewController CreateAuthenticationResultViewController() => new AuthenticationResultViewController(viewFactory);
}

/// <summary>Signs a signed-in player out and a signed-out player in.</summary>
internal sealed class AuthenticationController(IAccount account, IAuthenticationControllerFactory factory) : IAuthenticationController
{
    public IEnumerator AuthenticateBasedOnLoginState(EnumeratorResult<AuthenticationResult> result)
    {
        // Read when the coroutine first runs, not when the method is called, as in any iterator.
        if (account.IsUserLoggedIn())
        {
            yield return factory.CreateLogoutViewController().Logout(result);
            yield break;
        }
        var login = factory.CreateLoginViewController();
        // Asked for from the sign-in screen, the information opens over it and leaves the device's flag alone.
        login.InfoViewSelected += offered => FiberCtrl.Pool.Run(factory.CreateInfoViewController().Show(offered), false);
        // The handler above is attached before the flow starts, so the first click on the
        // information button already finds it. That screen is run through the pool and not
        // awaited, so the sign-in loop keeps polling meanwhile.
        yield return login.Login(result);
    }
}

/// <summary>
/// The sign-in screen's flow: the first time on the device the information screen comes first; then the player picks
/// an account type or closes the screen; a pick signs in and the result popup follows.
/// </summary>
internal sealed class LoginViewController(IAccount account, IExternalAccountRepository externalAccountRepository, IAuthenticationViewFactory viewFactory,
    IPersistedAuthenticationInfo persistedInfo, IAssetModel assets, IAuthenticationControllerFactory factory) : ILoginViewController
{
    public event Action<IReadOnlyList<string>> InfoViewSelected = delegate { };

    public IEnumerator Login(EnumeratorResult<AuthenticationResult> result)
    {
        // Set before anything can end the flow, so a caller finds a result even after a close. A
        // real attempt replaces this object rather than changing it.
        result.value = new AuthenticationResult { Type = AuthenticationType.Login };
        // Only registered types that the account supports on this platform are offered, in the
        // repository's order. ToList fixes them, so the information screen, the sign-in screen and
        // the event all work with the same list.
        IReadOnlyList<string> offered = externalAccountRepository.GetRegisteredAccountTypes().Where(account.IsPlatformSupported).ToList();
        if (!persistedInfo.InfoViewHasBeenShown())
        {
            yield return factory.CreateInfoViewController().Show(offered);
            // Marked only after the player has closed the screen; a session that ends while it is
            // open shows it again next time.
            persistedInfo.SetInfoViewAsShown();
        }

        var view = viewFactory.CreateLoginView();
        view.Initialize(offered, assets);
        string? chosen = null;
        bool closed = false;
        // The handlers only note the click; the loop below acts on it, which keeps the later steps
        // in one order within the coroutine.
        view.ExternalAccountTypeLoginClicked += type => chosen = type;
        view.CloseViewClicked += () => closed = true;
        view.InfoButtonClicked += () => InfoViewSelected(offered);
        // Input opens after the handlers are attached, so no click goes unheard.
        view.ReadyForInput();
        while (chosen == null && !closed) yield return null;
        // A chosen type wins if both a choice and a close arrive before the loop looks again.
        if (chosen == null)
        {
            view.Close();
            yield break;
        }

        var loggedIn = new EnumeratorResult<bool>();
        yield return account.DoLogin(chosen, loggedIn);
        result.value = new AuthenticationResult { Type = AuthenticationType.Login, Succeeded = loggedIn.value, ExternalAccountType = chosen };
        yield return factory.CreateAuthenticationResultViewController().Show(result.value);
        // The popup has been closed by now, so the animation plays on the sign-in screen, which
        // stayed open throughout and closes last.
        yield return view.AnimateResult(result.value);
        view.Close();
    }
}

/// <summary>The sign-out screen's flow for the account type in use; with none in use it shows nothing.</summary>
internal sealed class LogoutViewController(IAccount account, IExternalAccountRepository externalAccountRepository, IAuthenticationViewFactory viewFactory,
    IAssetModel assets, IAuthenticationControllerFactory factory) : ILogoutViewController
{
    public IEnumerator Logout(EnumeratorResult<AuthenticationResult> result)
    {
        result.value = new AuthenticationResult { Type = AuthenticationType.Logout };
        // Only the first match counts. With "apple" and "facebook" registered in that order and
        // just "facebook" logged in, inUse is "facebook".
        var inUse = externalAccountRepository.GetRegisteredAccountTypes().FirstOrDefault(account.IsLoggedInToPlatform);
        // The caller is left with the Logout result set above, Succeeded false, and DoLogout is
        // not called.
        if (inUse == null) yield break;

        var view = viewFactory.CreateLogoutView();
        view.Initialize(inUse, assets);
        bool logout = false, closed = false;
        view.LogoutClicked += () => logout = true;
        view.CloseViewClicked += () => closed = true;
        view.ReadyForInput();
        while (!logout && !closed) yield return null;
        // A sign-out click outranks a close noted in the same wait.
        if (!logout)
        {
            view.Close();
            yield break;
        }

        var loggedOut = new EnumeratorResult<bool>();
        // DoLogout takes no account type; inUse only tells the screen and the result which one to
        // name.
        yield return account.DoLogout(loggedOut);
        result.value = new AuthenticationResult { Type = AuthenticationType.Logout, Succeeded = loggedOut.value, ExternalAccountType = inUse };
        yield return factory.CreateAuthenticationResultViewController().Show(result.value);
        yield return view.AnimateResult(result.value);
        view.Close();
    }
}

/// <summary>Shows the information screen until the player closes it.</summary>
internal sealed class InfoViewController(IAuthenticationViewFactory viewFactory, IAssetModel assets) : IInfoViewController
{
    public event Action Closed = delegate { };

    public IEnumerator Show(IReadOnlyList<string> validExternalAccounts)
    {
        var view = viewFactory.CreateInfoView();
        bool closed = false;
        view.CloseViewClicked += () => closed = true;
        // The close handler is attached first because Initialize may take several steps; a close
        // during it is remembered, and the loop below then ends at once.
        yield return view.Initialize(validExternalAccounts, assets);
        while (!closed) yield return null;
        view.Close();
        // Raised last, after the view was told to close; the empty initial handler lets it be
        // raised with nobody listening.
        Closed();
    }
}

internal sealed class AuthenticationResultViewController(IAuthenticationViewFactory viewFactory) : IAuthenticationResultViewController
{
    /// <summary>
    /// Ends only when the player has closed the popup, which is what holds up the login and logout
    /// flows that wait on it. A close during the view's own Show is noted and takes effect as soon
    /// as that finishes.
    /// </summary>
    public IEnumerator Show(AuthenticationResult result)
    {
        var view = viewFactory.CreateAuthenticationResultView();
        bool closed = false;
        view.CloseViewClicked += () => closed = true;
        yield return view.Show(result);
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
        // The types are registered before any controller exists that could load a template.
        RegisterTemplateTypes();
        var assets = new AssetModel();
        var viewFactory = new AuthenticationViewFactory(assets, viewManager);
        return new PlatformAuthenticationSystem(new AuthenticationControllerFactory(account, externalAccountRepository, viewFactory, new PersistedAuthenticationInfo(), assets));
    }

    /// <summary>The components of the sign-in templates, for the template loader.</summary>
    public static void RegisterTemplateTypes()
    {
        Engine.TemplateTypes.Register<LoginView>();
        Engine.TemplateTypes.Register<LogoutView>();
        Engine.TemplateTypes.Register<InfoView>();
        Engine.TemplateTypes.Register<PlatformButton>();
        Engine.TemplateTypes.Register<PlatformBenefitsComponent>();
        Engine.TemplateTypes.Register<AuthenticationResultView>();
        Engine.TemplateTypes.Register<LoginViewExtension>();
        Engine.TemplateTypes.Register<LogoutViewExtension>();
        Engine.TemplateTypes.Register<InfoViewExtension>();
        Engine.TemplateTypes.Register<PlatformButtonExtension>();
        Engine.TemplateTypes.Register<PlatformBenefitsComponentExtension>();
        Engine.TemplateTypes.Register<AnimateScale>();
        Engine.TemplateTypes.Register<AnimateScaleUIElement>();
    }
}
