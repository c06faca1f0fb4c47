using Engine;

namespace VornikModules.GameCore.StreamingAssets;

/// <summary>The guid by which the content tools name an asset.</summary>
[Serializable]
public sealed class AssetReference
{
    public string Guid = "";

    public bool IsValid => !string.IsNullOrEmpty(Guid);
}

/// <summary>A reference of content to an asset that is downloaded on demand.</summary>
public interface IStreamingAsset
{
    AssetReference Source { get; }

    /// <summary>Raises <c>AssetChanged</c> when it has listeners.</summary>
    void InvokeAssetChanged();

    bool IsLocal { get; }
}

/// <summary>
/// A content member naming an asset by its guid. <see cref="Load"/> asks the process-wide download controller for it
/// and <see cref="AssetChanged"/> tells when it arrives, is replaced or goes; <see cref="Unload"/> gives it up. A
/// <see cref="Load"/> and a later <see cref="Unload"/> of the same object pair up.
/// </summary>
[Serializable]
public sealed class StreamingAsset : IStreamingAsset
{
    public AssetReference Source = new();

    /// <summary>The bundle is carried inside the app package.</summary>
    public bool isLocal;

    /// <summary>The listeners of changes of the asset; holders add theirs, or set one that replaces any other.</summary>
    [NotCloned] public Action? AssetChanged;

    [NotCloned] Action? invokeAssetChanged;

    /// <summary>Settable by users (the map tiles set it); nothing reads it.</summary>
    public bool ForceUseLocal { get; set; }

    AssetReference IStreamingAsset.Source => Source;

    bool IStreamingAsset.IsLocal => isLocal;

    // One callback object per holder, so the controller matches a later Unload with its Load.
    Action Listener => invokeAssetChanged ??= InvokeAssetChanged;

    public void InvokeAssetChanged() => AssetChanged?.Invoke();

    static IDownloadController? Controller => StreamingAssetDependencies.Instance?.DownloadController;

    public object? Asset => Controller?.GetAsset(Source.Guid);

    /// <summary>Why the asset's download failed, or none.</summary>
    public string? LastError => Controller?.GetLastError(Source.Guid);

    public T? GetAsset<T>() where T : class => Asset switch
    {
        null => null,
        T typed => typed,
        var other => throw new InvalidCastException($"The streaming asset \"{Source.Guid}\" is a {other.GetType().Name}, not a {typeof(T).Name}."),
    };

    public void Load()
    {
        if (Controller is not { } controller)
        {
            InvokeAssetChanged();
            return;
        }
        controller.Load(Source.Guid, isLocal, Listener);
        if (Asset != null) InvokeAssetChanged();
    }

    public void Unload() => Controller?.Unload(Source.Guid, Listener);

    /// <summary>Fetches the bundle into the cache and keeps nothing loaded.</summary>
    public void StartDownload()
    {
        Load();
        Unload();
    }
}

/// <summary>Where every streaming asset finds the download controller; none until start-up makes it.</summary>
public interface IStreamingAssetDependencies
{
    IDownloadController DownloadController { get; }
}

public sealed class StreamingAssetDependencies(IDownloadController downloadController) : IStreamingAssetDependencies
{
    static IStreamingAssetDependencies? instance;

    static StreamingAssetDependencies()
    {
        EngineRuntime.Resetting += static () => instance = null;
    }

    public static IStreamingAssetDependencies? Instance
    {
        get => instance;
        set => instance = value;
    }

    public IDownloadController DownloadController { get; } = downloadController;
}
