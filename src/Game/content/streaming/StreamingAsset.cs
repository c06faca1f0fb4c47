using Engine;

namespace VornikModules.GameCore.StreamingAssets;

/// <summary>The guid by which the content tools name an asset.</summary>
[Serializable]
public sealed class AssetReference
{
    public string Guid = "";

    public bool IsValid => !string.IsNullOrEmpty(Guid);
}

/// <summary>Loads streaming assets for their users, locally or by download, and frees them when no user needs them.</summary>
public interface IDownloadController
{
    /// <summary>Starts loading the asset for the user; the user's <see cref="StreamingAsset.AssetChanged"/> runs when it arrives.</summary>
    void Load(StreamingAsset user);

    /// <summary>The user no longer needs its asset.</summary>
    void Unload(StreamingAsset user);
}

/// <summary>
/// An asset loaded on demand: <see cref="Load"/> asks the download controller for it and calls
/// <see cref="AssetChanged"/> when it is there (at once when it already is). One callback per asset, so two
/// users need two streaming assets.
/// </summary>
[Serializable]
public sealed class StreamingAsset
{
    static IDownloadController? downloadController;

    static StreamingAsset()
    {
        EngineRuntime.Resetting += static () => downloadController = null;
    }

    public AssetReference Source = new();

    [NotCloned] public Action? AssetChanged;

    [NotCloned] object? asset;

    /// <summary>Where every streaming asset is loaded from; the local resources until content delivery installs its own.</summary>
    public static IDownloadController DownloadController
    {
        get => downloadController ??= new LocalDownloadController();
        set => downloadController = value;
    }

    public object? Asset => asset;

    public T? GetAsset<T>() where T : class => asset switch
    {
        null => null,
        T typed => typed,
        _ => throw new InvalidCastException($"The streaming asset \"{Source.Guid}\" is a {asset.GetType().Name}, not a {typeof(T).Name}."),
    };

    public void Load()
    {
        bool available = asset != null;
        DownloadController.Load(this);
        if (available) AssetChanged?.Invoke();
    }

    public void Unload() => DownloadController.Unload(this);

    /// <summary>Loads the asset and lets it go again, so that it waits in the download cache for its first use.</summary>
    public void StartDownload()
    {
        bool held = asset != null;
        DownloadController.Load(this);
        if (!held) DownloadController.Unload(this);
    }

    /// <summary>Called by the download controller when the asset arrives or goes.</summary>
    public void SetAsset(object? value)
    {
        bool changed = !ReferenceEquals(asset, value);
        asset = value;
        if (changed && value != null) AssetChanged?.Invoke();
    }
}

/// <summary>Streaming assets that ship with the game: the guid is the asset's resource path; pictures and templates load at once.</summary>
public sealed class LocalDownloadController : IDownloadController
{
    public void Load(StreamingAsset user)
    {
        if (user.Asset != null || !user.Source.IsValid) return;
        user.SetAsset(Resources.Load<object>(user.Source.Guid));
    }

    public void Unload(StreamingAsset user) => user.SetAsset(null);
}
