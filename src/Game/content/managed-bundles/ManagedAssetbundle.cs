using VornikModules.AssetBundles;

namespace VornikModules.ManagedAssetBundles;

/// <summary>
/// One registration of a handler for a managed bundle: its state, which the handler hears of on every
/// change, and the loaded bundle while it holds one.
/// </summary>
public sealed class ManagedAssetbundle : IManagedAssetbundle
{
    public enum State
    {
        NONE = 0,
        AVAILABLE = 1,
        UNAVAILABLE = 2,
        LOADING = 3,
        AWAITING_CONSUMPTION = 4,
        CONSUMED = 5,
        UNLOAD = 6,
        UNLOADED = 7,
        ERROR = 8,
    }

    readonly IManagedAssetBundleManager manager;
    State currentState;

    public ManagedAssetbundle(string assetBundleName, IManagedAssetBundleHandler handler, IManagedAssetBundleManager manager)
    {
        ArgumentNullException.ThrowIfNull(assetBundleName);
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(manager);
        AssetBundleName = assetBundleName;
        Handler = handler;
        this.manager = manager;
    }

    public string AssetBundleName { get; }

    public IManagedAssetBundleHandler Handler { get; }

    /// <summary>The loaded bundle, or null while none is held.</summary>
    public ILoadedAssetBundle? AssetBundle { get; private set; }

    /// <summary>The list entry the held bundle was loaded from, or null.</summary>
    public AssetBundleInfo? AssetBundleInfo { get; private set; }

    /// <summary>Setting a different state tells the handler after it is stored; setting the same state tells nobody.</summary>
    public State CurrentState
    {
        get => currentState;
        set
        {
            if (value == currentState) return;
            currentState = value;
            Handler.OnStateChanged(this, value);
        }
    }

    /// <summary>Only while a new bundle awaits its handler: marks it taken and, with <paramref name="unload"/>, releases it at once.</summary>
    public void ConsumeChanges(bool unload)
    {
        if (CurrentState != State.AWAITING_CONSUMPTION) return;
        CurrentState = State.CONSUMED;
        if (unload) UnloadBundle();
    }

    /// <summary>Releases this registration's hold; the manager unloads the bundle once every holder has released it.</summary>
    public void UnloadBundle()
    {
        CurrentState = State.UNLOAD;
        manager.TryAndUnloadManagedAssetBundle(this, false);
    }

    public T? GetAssetFromBundle<T>(string assetName) where T : class => AssetBundle?.LoadAsset<T>(assetName);

    public void MarkAvailable() => CurrentState = State.AVAILABLE;

    public void MarkUnavailable()
    {
        CurrentState = State.UNAVAILABLE;
        AssetBundle = null;
        AssetBundleInfo = null;
    }

    public void MarkLoading() => CurrentState = State.LOADING;

    /// <summary>Hands a newly loaded bundle to the registration, which then awaits its handler.</summary>
    public void UpdateAssetBundle(ILoadedAssetBundle bundle, AssetBundleInfo? info = null)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        AssetBundle = bundle;
        AssetBundleInfo = info;
        CurrentState = State.AWAITING_CONSUMPTION;
    }

    public void CleanupAfterUnload()
    {
        AssetBundle = null;
        AssetBundleInfo = null;
        CurrentState = State.UNLOADED;
    }

    public void MarkDisposed() => CurrentState = State.NONE;
}
