/*
 * Downloads the bundle that holds the game's avatars and looks avatars up in it.
 * ProfileAssetsDownloader fetches the bundle on a fiber, keeps it and raises AssetsDownloaded.
 * ProfileAvatarAssetsFactory loads atlas and sprite container from that bundle and joins them, and
 * AvatarSpriteProvider answers by avatar id. Until the bundle is there the lookups return null, an
 * empty list or AvatarSprite.Null, so callers need not wait but must handle these answers.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using VornikLogger;
using VornikModules.AssetBundles.Downloading;
using VornikModules.AutomaticAssetBundles;
using VornikModules.GameSessions;

namespace VornikModules.ProfileViews;

/// <summary>Which automatic bundle holds the game's avatars.</summary>
public sealed class ProfileViewsAssetBundleSetup : DataAsset
{
    public const string ResourcePath = "ProfileViewsAssetBundleSetup";

    public string assetBundleId = "";
    public int assetBundleVersion;
}

public interface IProfileAssetsDownloader
{
    event Action AssetsDownloaded;
    bool IsDownloadInProgress { get; }
    float DownloadProgress { get; }
    bool AreAllAssetsDownloaded { get; }
    AssetBundle? AssetBundle { get; }
    void StartDownload();
}

/// <summary>
/// Downloads the avatar bundle once, one download at a time. A failed download is tried again at each new game
/// session, since the inbox and the profile editor stay hidden without the avatars.
/// </summary>
public sealed class ProfileAssetsDownloader(ProfileViewsAssetBundleSetup setup, IDownloader downloader, Fiber fiber) : IProfileAssetsDownloader
{
    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check.
    /// </summary>
    public event Action AssetsDownloaded = delegate { };

    /// <summary>
    /// Read from the fiber rather than kept as a flag, so a failed download, whose routine ends,
    /// opens the way for the next StartDownload.
    /// </summary>
    public bool IsDownloadInProgress => !fiber.IsTerminated;
    public float DownloadProgress { get; private set; }
    public bool AreAllAssetsDownloaded => AssetBundle != null;
    public AssetBundle? AssetBundle { get; private set; }

    public void StartDownload()
    {
        // This guard makes repeated calls harmless: a second call during a download, or one after
        // success, does nothing.
        if (AreAllAssetsDownloaded || IsDownloadInProgress) return;
        fiber.Start(Download());
    }

    /// <summary>
    /// Subscribes StartDownload itself, so the same guard turns later sessions into no-ops once the
    /// bundle is held. Without a call to this method a failed download is not repeated by this
    /// class.
    /// </summary>
    public void RetryOnNewSessions(IGameSessionManager gameSessionManager) => gameSessionManager.NewSessionStarted += StartDownload;

    IEnumerator Download()
    {
        var result = new EnumeratorResult<DownloadResult>();
        yield return downloader.Download(setup.assetBundleId, false, result, progress => DownloadProgress = progress);
        // Covers a missing result as well as a result without a bundle.
        if (result.value?.assetBundle is not { } bundle)
        {
            // Back to zero, so that a partial value is not shown as the state of a download that
            // has ended.
            DownloadProgress = 0;
            Log.Warning("ProfileViews", () => $"The avatar bundle \"{setup.assetBundleId}\" did not download: {result.value?.error}");
            yield break;
        }
        DownloadProgress = 1;
        // Must be set before the event is raised. Handlers read AreAllAssetsDownloaded, which
        // depends on this property; EditProfileButtonHandler, for one, would otherwise keep its
        // button hidden.
        AssetBundle = bundle;
        AssetsDownloaded();
    }
}

/// <summary>One game avatar: its id and the atlas sprite that draws it.</summary>
[Serializable]
public sealed class AvatarSprite
{
    /// <summary>
    /// A shared marker compared by reference: another empty AvatarSprite is not equal to it. Since
    /// all callers get this same object, it must not be filled in.
    /// </summary>
    public static readonly AvatarSprite Null = new();

    public string id = "";
    public UIAtlas? atlas;
    public string spriteName = "";

    public UIAtlas.Sprite? Sprite => atlas?.GetSprite(spriteName);
}

/// <summary>The avatars of the bundle, in the order they are offered, and the one shown for an unknown id.</summary>
public sealed class AvatarSpriteContainer : Behaviour
{
    public List<AvatarSprite> avatarSprites = [];
    public AvatarSprite defaultAvatarSprite = new();
}

public interface IProfileAvatarAssetsFactory
{
    bool AreAssetsReady { get; }
    AssetBundle? DownloadedAssetBundle { get; }
    AvatarSpriteContainer? GetAvatarSpriteContainer();
    T? GetAsset<T>(string name) where T : class;
    T? GetStoredObject<T>(string name) where T : class;
}

/// <summary>The bundle's assets, looked up by their lower-case names without folder.</summary>
public sealed class ProfileAvatarAssetsFactory(IProfileAssetsDownloader downloader) : IProfileAvatarAssetsFactory
{
    public const string AtlasName = "Atlas/ProfileAtlas";
    public const string AtlasTextureName = "Atlas/ProfileAtlasTexture";
    public const string ContainerName = "Avatar Sprite Container";

    public bool AreAssetsReady => downloader.AreAllAssetsDownloaded;

    public AssetBundle? DownloadedAssetBundle => downloader.AssetBundle;

    public T? GetAsset<T>(string name) where T : class => DownloadedAssetBundle?.LoadAsset<T>(BundleName(name));

    public T? GetStoredObject<T>(string name) where T : class
    {
        var stored = GetAsset<SceneObject>(name);
        // The loaded object may itself be of the wanted type; if not, the component on it is
        // taken. Null covers a missing bundle, asset or component.
        return stored is T itself ? itself : stored?.GetComponent<T>();
    }

    /// <summary>The container with every sprite on the bundle's atlas; the atlas is drawn with the bundle's texture.</summary>
    public AvatarSpriteContainer? GetAvatarSpriteContainer()
    {
        var atlas = GetStoredObject<UIAtlas>(AtlasName);
        // A material is made only while the atlas has none, so one already set, by the bundle or
        // by an earlier call, is kept.
        if (atlas != null && atlas.material == null && GetAsset<Texture2D>(AtlasTextureName) is { } texture)
            atlas.material = new Material(Shader.TransparentColored) { MainTexture = texture };
        var container = GetStoredObject<AvatarSpriteContainer>(ContainerName);
        if (container == null) return null;
        // Fills in the atlas just where a sprite has none. Append brings the default sprite into
        // the loop without adding it to the container's list. If the atlas was not found the
        // sprites stay without one, and the widget then shows its default image.
        foreach (var sprite in container.avatarSprites.Append(container.defaultAvatarSprite)) sprite.atlas ??= atlas;
        return container;
    }

    /// <summary>
    /// "Atlas/ProfileAtlas" becomes "profileatlas". A name without a slash gives index -1, so the
    /// cut starts at 0 and "Avatar Sprite Container" becomes "avatar sprite container".
    /// </summary>
    static string BundleName(string name) => name[(name.LastIndexOf('/') + 1)..].ToLowerInvariant();
}

public interface IAvatarSpriteProvider
{
    AvatarSprite GetAvatarSprite(string id);
    List<AvatarSprite> GetAllAvatarSprites();
}

public sealed class AvatarSpriteProvider(IProfileAvatarAssetsFactory assets) : IAvatarSpriteProvider
{
    public AvatarSprite GetAvatarSprite(string id)
    {
        // Keeps two cases apart: Null when there is no container to look in, the container's
        // default sprite when the id is unknown. If two sprites share an id, the first is taken.
        if (!assets.AreAssetsReady || assets.GetAvatarSpriteContainer() is not { } container) return AvatarSprite.Null;
        return container.avatarSprites.FirstOrDefault(sprite => sprite.id == id) ?? container.defaultAvatarSprite;
    }

    /// <summary>
    /// The list is a new one that the caller may change, but the sprites in it are the container's
    /// own.
    /// </summary>
    public List<AvatarSprite> GetAllAvatarSprites() =>
        assets.AreAssetsReady && assets.GetAvatarSpriteContainer() is { } container ? [.. container.avatarSprites] : [];
}
