using Engine;
using Fibers;
using VornikModules.AutomaticAssetBundles;
using VornikModules.Facebook;

namespace VornikModules.ProfileViews;

/// <summary>The profile views' templates in the app's resources.</summary>
public interface IAssetModel
{
    AvatarWidget CreateAvatarWidget();
}

public sealed class AssetModel : IAssetModel
{
    public const string AvatarWidgetPath = "ProfileViews/AvatarWidget";

    public AvatarWidget CreateAvatarWidget() => SceneObject.Instantiate(Load<AvatarWidget>(AvatarWidgetPath));

    internal static T Load<T>(string path) where T : Component =>
        Resources.Load<SceneObject>(path)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"The profile template \"{path}\" is missing from the resources or has no {typeof(T).Name} on its root.");
}

public interface IProfileWidgetControllersFactory
{
    IAvatarWidgetController CreateAvatarWidgetController();
    IAvatarWidgetController CreateAvatarWidgetController(IAvatarWidget widget);
}

/// <summary>Makes avatar widgets' controllers, each with a fiber of its own.</summary>
public sealed class ProfileWidgetControllersFactory(IAssetModel assets, IAvatarSpriteProvider sprites, IFacebookPortraitProvider portraits) : IProfileWidgetControllersFactory
{
    public IAvatarWidgetController CreateAvatarWidgetController() => CreateAvatarWidgetController(assets.CreateAvatarWidget());

    public IAvatarWidgetController CreateAvatarWidgetController(IAvatarWidget widget) => new AvatarWidgetController(widget, sprites, portraits, new Fiber(FiberBucket.Update));
}

public sealed record ProfileViewsSystem(IProfileWidgetControllersFactory ProfileWidgetControllersFactory, ProfileAssetsDownloader ProfileAssetsDownloader,
    IProfileAvatarAssetsFactory ProfileAvatarAssetsFactory);

public static class ProfileViewsSystemBuilder
{
    public static ProfileViewsSystem Build(IFacebookClient facebookClient, IDownloader automaticBundleDownloader)
    {
        ProfileViewsTemplateTypes.Register();
        var assets = new AssetModel();
        var setup = Resources.Load<ProfileViewsAssetBundleSetup>(ProfileViewsAssetBundleSetup.ResourcePath)
            ?? throw new InvalidOperationException($"The settings asset \"{ProfileViewsAssetBundleSetup.ResourcePath}\" is missing from the resources.");
        var downloader = new ProfileAssetsDownloader(setup, automaticBundleDownloader, new Fiber(FiberBucket.Update));
        downloader.StartDownload();
        var avatarAssets = new ProfileAvatarAssetsFactory(downloader);
        var sprites = new AvatarSpriteProvider(avatarAssets);
        var portraits = new FacebookPortraitProvider(facebookClient);
        var widgets = new ProfileWidgetControllersFactory(assets, sprites, portraits);
        return new ProfileViewsSystem(widgets, downloader, avatarAssets);
    }
}

public static class ProfileViewsTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<AvatarSpriteContainer>();
        TemplateTypes.Register<AvatarWidget>();
    }
}
