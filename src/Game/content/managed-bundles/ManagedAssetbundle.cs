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
    // What the handler last did with the bundle it holds (awaiting, consumed, released): the state a failed load of a
    // newer version goes back to.
    State heldBundleState;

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

    /// <summary>The version the handler took before the held one, kept loaded for it until it consumes the held one; null when none.</summary>
    public ILoadedAssetBundle? EarlierAssetBundle { get; private set; }

    /// <summary>Setting a different state tells the handler after it is stored; setting the same state tells nobody.</summary>
    public State CurrentState
    {
        get => currentState;
        set
        {
            if (value == currentState) return;
            currentState = value;
            if (value is State.AWAITING_CONSUMPTION or State.CONSUMED or State.UNLOAD) heldBundleState = value;
            Handler.OnStateChanged(this, value);
        }
    }

    /// <summary>
    /// Only while a new bundle awaits its handler: marks it taken and, with <paramref name="unload"/>, releases it at
    /// once. The earlier version the handler used until now is let go, and unloaded once no other handler uses it.
    /// </summary>
    public void ConsumeChanges(bool unload)
    {
        if (CurrentState != State.AWAITING_CONSUMPTION) return;
        CurrentState = State.CONSUMED;
        bool hadEarlier = EarlierAssetBundle != null;
        EarlierAssetBundle = null;
        if (unload) UnloadBundle();
        else if (hadEarlier) manager.TryAndUnloadManagedAssetBundle(this, false);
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
        EarlierAssetBundle = null;
    }

    public void MarkLoading() => CurrentState = State.LOADING;

    /// <summary>After a failed load of a newer version: a registration that holds a bundle goes back to what its handler had done with it.</summary>
    public void KeepHeldBundle()
    {
        if (AssetBundle != null) CurrentState = heldBundleState;
    }

    /// <summary>
    /// Hands a newly loaded bundle to the registration, which then awaits its handler. A bundle the handler had
    /// consumed stays its earlier version until it consumes the new one.
    /// </summary>
    public void UpdateAssetBundle(ILoadedAssetBundle bundle, AssetBundleInfo? info = null)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        if (AssetBundle != null && AssetBundle != bundle && heldBundleState == State.CONSUMED) EarlierAssetBundle = AssetBundle;
        AssetBundle = bundle;
        AssetBundleInfo = info;
        CurrentState = State.AWAITING_CONSUMPTION;
    }

    public void CleanupAfterUnload()
    {
        AssetBundle = null;
        AssetBundleInfo = null;
        EarlierAssetBundle = null;
        CurrentState = State.UNLOADED;
    }

    public void MarkDisposed() => CurrentState = State.NONE;
}
