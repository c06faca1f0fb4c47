/*
 * Builds the avatar and profile editing features at start-up. ProfileViewsSystemBuilder.Build
 * registers the template types, loads the settings asset, starts the asset download, then makes
 * each service from the ones before it and returns the parts that callers use. AssetModel loads
 * the views' templates by resource path, and ProfileWidgetControllersFactory joins the avatar
 * views to their controllers. One ProfileAssetsDownloader is shared by the avatar assets, the view
 * controllers and the edit button's handler, so they work from the same download.
 */
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.AccountModule;
using VornikModules.AutomaticAssetBundles;
using VornikModules.Facebook;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.UI;
using VornikModules.ProfileSynchronization;
using VornikModules.RuntimeTools;

namespace VornikModules.ProfileViews;

/// <summary>The profile views' templates in the app's resources: Create gives a new copy, Get the template.</summary>
public interface IAssetModel
{
    AvatarWidget CreateAvatarWidget();
    AvatarSelectorWidget CreateAvatarSelectorWidget();
    ProfileEditView CreateProfileEditView();
    /// <summary>
    /// The caller gets the loaded template itself, so a change made to it reaches whatever is
    /// copied from it afterwards.
    /// </summary>
    EditProfileButton GetEditProfileButton();
}

public sealed class AssetModel : IAssetModel
{
    /// <summary>
    /// Build loads the edit button's template, so a wrong path for that one stops start-up; the
    /// other three are looked up only when a Create method is called.
    /// </summary>
    public const string AvatarWidgetPath = "ProfileViews/AvatarWidget";
    public const string AvatarSelectorWidgetPath = "ProfileViews/AvatarSelectorWidget";
    public const string ProfileEditViewPath = "ProfileViews/ProfileEditView";
    public const string EditProfileButtonPath = "ProfileViews/EditProfileButton";

    public AvatarWidget CreateAvatarWidget() => SceneObject.Instantiate(Load<AvatarWidget>(AvatarWidgetPath));

    public AvatarSelectorWidget CreateAvatarSelectorWidget() => SceneObject.Instantiate(Load<AvatarSelectorWidget>(AvatarSelectorWidgetPath));

    public ProfileEditView CreateProfileEditView() => SceneObject.Instantiate(Load<ProfileEditView>(ProfileEditViewPath));

    public EditProfileButton GetEditProfileButton() => Load<EditProfileButton>(EditProfileButtonPath);

    /// <summary>
    /// Looks for the component on the root object only, not on its children. A missing object and a
    /// missing component end in the same exception, so callers need no null check.
    /// </summary>
    static T Load<T>(string path) where T : Component =>
        Resources.Load<SceneObject>(path)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"The profile template \"{path}\" is missing from the resources or has no {typeof(T).Name} on its root.");
}

public interface IProfileWidgetControllersFactory
{
    IAvatarWidgetController CreateAvatarWidgetController();
    IAvatarWidgetController CreateAvatarWidgetController(IAvatarWidget widget);
    IAvatarSelectorWidgetController CreateAvatarSelectorWidgetController();
    IAvatarSelectorWidgetController CreateAvatarSelectorWidgetController(IAvatarSelectorWidget widget);
    IAvatarSelectionController CreateAvatarSelectionController();
}

/// <summary>Makes the avatar widgets' controllers, each avatar widget with a fiber of its own.</summary>
public sealed class ProfileWidgetControllersFactory(IAssetModel assets, IAvatarSpriteProvider sprites, IFacebookPortraitProvider portraits, IAccount account)
    : IProfileWidgetControllersFactory
{
    public IAvatarWidgetController CreateAvatarWidgetController() => CreateAvatarWidgetController(assets.CreateAvatarWidget());

    /// <summary>
    /// With a fiber for each controller, work started for one widget does not replace the work of
    /// another.
    /// </summary>
    public IAvatarWidgetController CreateAvatarWidgetController(IAvatarWidget widget) => new AvatarWidgetController(widget, sprites, portraits, new Fiber(FiberBucket.Update));

    public IAvatarSelectorWidgetController CreateAvatarSelectorWidgetController() => CreateAvatarSelectorWidgetController(assets.CreateAvatarSelectorWidget());

    /// <summary>
    /// The selector already holds an avatar widget, so the inner controller is made around that
    /// one; a new copy from the assets would not be the one the selector shows.
    /// </summary>
    public IAvatarSelectorWidgetController CreateAvatarSelectorWidgetController(IAvatarSelectorWidget widget) =>
        new AvatarSelectorWidgetController(widget, CreateAvatarWidgetController(widget.GetAvatarWidget()));

    /// <summary>
    /// The method is handed over uncalled, so no selector widget is made until the selection
    /// controller asks for one.
    /// </summary>
    public IAvatarSelectionController CreateAvatarSelectionController() => new AvatarSelectionController(account, sprites, CreateAvatarSelectorWidgetController);
}

public sealed record ProfileViewsSystem(IProfileViewControllersFactory ProfileViewControllersFactory, IProfileWidgetControllersFactory ProfileWidgetControllersFactory,
    ProfileAssetsDownloader ProfileAssetsDownloader, IProfileAvatarAssetsFactory ProfileAvatarAssetsFactory);

public static class ProfileViewsSystemBuilder
{
    public static ProfileViewsSystem Build(IAccount account, IProfileSynchronizer profileSynchronizer, IUIController uiController, IFacebookClient facebookClient,
        IDownloader automaticBundleDownloader, IButtonAreaModel buttonAreaModel, IBasicDialogViewController dialogs, ISpinnerViewController spinner)
    {
        // Registered before anything is loaded, because the templates loaded later carry these
        // components.
        ProfileViewsTemplateTypes.Register();
        var assets = new AssetModel();
        var setup = Resources.Load<ProfileViewsAssetBundleSetup>(ProfileViewsAssetBundleSetup.ResourcePath)
            ?? throw new InvalidOperationException($"The settings asset \"{ProfileViewsAssetBundleSetup.ResourcePath}\" is missing from the resources.");
        var downloader = new ProfileAssetsDownloader(setup, automaticBundleDownloader, new Fiber(FiberBucket.Update));
        // Build does not wait for the download, so the system may be returned while assets are
        // still on their way.
        downloader.StartDownload();
        var avatarAssets = new ProfileAvatarAssetsFactory(downloader);
        var sprites = new AvatarSpriteProvider(avatarAssets);
        var portraits = new FacebookPortraitProvider(facebookClient);
        var widgets = new ProfileWidgetControllersFactory(assets, sprites, portraits, account);
        var controllers = new ProfileViewControllersFactory(uiController, account, profileSynchronizer, downloader, widgets, assets, spinner, dialogs);
        // The handler is made for its effect and left out of the returned record, so callers
        // cannot reach it. It receives the button's template, not a copy.
        _ = new EditProfileButtonHandler(buttonAreaModel, assets.GetEditProfileButton(), account, controllers, downloader, new InternetConnectionStatus(), dialogs,
            new Fiber(FiberBucket.Update));
        return new ProfileViewsSystem(controllers, widgets, downloader, avatarAssets);
    }
}

public static class ProfileViewsTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<AvatarSpriteContainer>();
        TemplateTypes.Register<AvatarWidget>();
        TemplateTypes.Register<AvatarSelectorWidget>();
        TemplateTypes.Register<ProfileEditView>();
        TemplateTypes.Register<EditProfileButton>();
        TemplateTypes.Register<UIGridPanel>();
    }
}
