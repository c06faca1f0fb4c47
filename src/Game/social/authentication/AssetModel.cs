/*
 * Supplies the sign-in screens in two layers. AssetModel copies a template from the resources and
 * returns the wanted component; AuthenticationViewFactory takes such a copy and has the view
 * presenter show it before handing it on. Controllers ask the factory for whole screens and pass
 * the asset model into the login, logout and information screens when they initialize them.
 */
using Engine;
using KestrelUI;

namespace VornikModules.PlatformAuthenticationViews;

public interface IAssetModel
{
    LoginView CreateLoginView();
    LogoutView CreateLogoutView();
    /// <summary>
    /// Has no counterpart in the view factory, and neither does the benefits component: both are
    /// created without being handed to the presenter.
    /// </summary>
    PlatformButton CreatePlatformButton();
    InfoView CreateInfoView();
    PlatformBenefitsComponent CreatePlatformBenefitsComponent();
    AuthenticationResultView CreateAuthenticationResultView();
}

/// <summary>New copies of the sign-in templates in the app's resources.</summary>
internal sealed class AssetModel : IAssetModel
{
    public const string LoginViewPath = "PlatformAuthentication/LoginView";
    public const string LogoutViewPath = "PlatformAuthentication/LogoutView";
    public const string PlatformButtonPath = "PlatformAuthentication/PlatformButton";
    public const string InfoViewPath = "PlatformAuthentication/InfoView";
    public const string PlatformBenefitsComponentPath = "PlatformAuthentication/PlatformBenefitsComponent";
    public const string AuthenticationResultViewPath = "PlatformAuthentication/AuthenticationResultView";

    public LoginView CreateLoginView() => Create<LoginView>(LoginViewPath);

    public LogoutView CreateLogoutView() => Create<LogoutView>(LogoutViewPath);

    public PlatformButton CreatePlatformButton() => Create<PlatformButton>(PlatformButtonPath);

    public InfoView CreateInfoView() => Create<InfoView>(InfoViewPath);

    public PlatformBenefitsComponent CreatePlatformBenefitsComponent() => Create<PlatformBenefitsComponent>(PlatformBenefitsComponentPath);

    public AuthenticationResultView CreateAuthenticationResultView() => Create<AuthenticationResultView>(AuthenticationResultViewPath);

    /// <summary>
    /// The lookup and its check come before Instantiate, so a missing template or component throws
    /// with the path and type named, and no copy is left behind.
    /// </summary>
    static T Create<T>(string path) where T : Component =>
        SceneObject.Instantiate(Resources.Load<SceneObject>(path)?.GetComponent<T>()
            ?? throw new InvalidOperationException($"The sign-in template \"{path}\" is missing from the resources or has no {typeof(T).Name} on its root."));
}

public interface IAuthenticationViewFactory
{
    LoginView CreateLoginView();
    LogoutView CreateLogoutView();
    InfoView CreateInfoView();
    AuthenticationResultView CreateAuthenticationResultView();
}

/// <summary>Shows each screen as an instance of its own, with no parameters.</summary>
internal sealed class AuthenticationViewFactory(IAssetModel assets, IViewPresenter viewManager) : IAuthenticationViewFactory
{
    public LoginView CreateLoginView() => Show(assets.CreateLoginView());

    public LogoutView CreateLogoutView() => Show(assets.CreateLogoutView());

    public InfoView CreateInfoView() => Show(assets.CreateInfoView());

    public AuthenticationResultView CreateAuthenticationResultView() => Show(assets.CreateAuthenticationResultView());

    /// <summary>
    /// The view has already gone to the presenter when it comes back, so callers initialize it and
    /// attach handlers after that, and closing it is up to them. T keeps the concrete view type for
    /// them.
    /// </summary>
    T Show<T>(T view) where T : UIView
    {
        viewManager.ShowViewInstance(view);
        return view;
    }
}
