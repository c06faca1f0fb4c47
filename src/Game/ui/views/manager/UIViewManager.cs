using Engine;
using VornikModules.FullScreen;

namespace KestrelUI;

/// <summary>
/// The single owner of every screen and popup. It takes a view from its pool, from a template or as a ready
/// instance, gives it a layer with its own camera above the layers already shown, lets the layer animate it in,
/// and hands back a handle whose <see cref="UIViewState.WaitForClose"/> ends once the view has closed and been
/// released. It also owns the full-screen front fill, follows the screen size, keeps the bottom view zone and
/// the shared overlay views, and answers the queries other parts use to find views, layers and input cameras.
/// </summary>
public sealed partial class UIViewManager : Behaviour, IUIViewManager, IViewStack, IFrontFill
{
    public enum Orientation
    {
        Portrait = 0,
        Landscape = 1,
    }

    const string ObjectName = "_ViewManager";
    const string PoolObjectName = "_ViewPool";
    // Main-stack layers run from here up; the bottom view zone has a layer of its own above them.
    const int FirstMainLayer = 20;
    const int LastMainLayer = 29;
    const int BottomZoneLayer = 30;

    /// <summary>The fade duration used when a caller asks for 0 seconds or less.</summary>
    public const float defaultFadeDuration = 0.3f;

    static UIViewManager()
    {
        EngineRuntime.Resetting += static () =>
        {
            Instance = null;
            sharedBackFillMaterial = null;
        };
    }

    /// <summary>The single manager, set by <see cref="CreateInstance"/>.</summary>
    public static UIViewManager? Instance { get; private set; }

    /// <summary>Turns a source text into the player's language; labels translate through the same lookup.</summary>
    public static Func<string, string>? localizationFunction
    {
        get => UITextLocalization.localizationFunction;
        set => UITextLocalization.localizationFunction = value;
    }

    /// <summary>Raised after the screen size or the bottom view zone changed; every layer listens while it exists.</summary>
    public event Action OnScreenChanged = delegate { };

    /// <summary>Called with a view once it is loaded with its parameters (for pooled views before its layer exists).</summary>
    public Action<IUIView>? OnViewWillAppear;

    /// <summary>Called with a view just before it goes back to its pool; the handles take their result here.</summary>
    public Action<IUIView>? OnViewWillRelease;

    /// <summary>The last screen width seen, in pixels.</summary>
    public float CurrentScreenWidth { get; private set; }

    /// <summary>The last screen height seen, in pixels; from the first detected change on, without the bottom view zone.</summary>
    public float CurrentScreenHeight { get; private set; }

    /// <summary>Height in pixels of the bottom view zone; 0 means there is none.</summary>
    public float BottomViewZoneHeight { get; private set; }

    public event Action<IUIView> ViewWillAppear = delegate { };
    public event Action<IUIView> ViewDidDisappear = delegate { };
    public event Action<IUIView> ViewWillDisappear = delegate { };
    public event Action<IUIView> OnViewStackPush = delegate { };
    public event Action<IUIView> OnViewStackPop = delegate { };

    /// <summary>The alpha to which a layer's back-fill quad fades while its view is shown.</summary>
    public float BackQuadAlpha { get; set; }

    // Bottom of the stack first.
    readonly List<UIViewLayer> layerStack = new();
    Transform poolRoot = null!;
    readonly Dictionary<Type, ViewPool> pools = new();
    readonly Dictionary<string, ViewPool> dynamicPools = new(StringComparer.Ordinal);
    readonly Dictionary<Type, UIOverlay> overlays = new();

    /// <summary>
    /// Creates the manager on a persistent object "_ViewManager". <paramref name="recordDebugData"/> starts the
    /// UI action log with <paramref name="actionQueueSize"/> entries; <paramref name="backQuadAlpha"/> is how far
    /// back-fill quads dim the views below.
    /// </summary>
    public static UIViewManager CreateInstance(Func<string, string>? localizationFunction, bool recordDebugData, int actionQueueSize, float backQuadAlpha)
    {
        if (recordDebugData) KestrelUIDebugData.Init(actionQueueSize);
        UIViewManager.localizationFunction = localizationFunction;
        ViewTemplateTypes.Register();
        var host = new SceneObject(ObjectName);
        var manager = host.AddComponent<UIViewManager>();
        Instance = manager;
        manager.BackQuadAlpha = backQuadAlpha;
        SceneObject.DontDestroyOnLoad(host);
        return manager;
    }

    /// <summary>The key in the player's language, or the key itself without a localization function.</summary>
    public static string Localize(string key) => UITextLocalization.Localize(key);

    protected override void Awake()
    {
        CurrentScreenWidth = Screen.Width;
        CurrentScreenHeight = Screen.Height;
        var pool = new SceneObject(PoolObjectName);
        pool.Transform.SetParent(Transform, worldPositionStays: false);
        poolRoot = pool.Transform;
        BuildFrontFill();
    }

    internal void RaiseViewWillAppear(IUIView view) => ViewWillAppear(view);

    internal void RaiseViewWillDisappear(IUIView view) => ViewWillDisappear(view);

    internal void RaiseViewDidDisappear(IUIView view) => ViewDidDisappear(view);
}
