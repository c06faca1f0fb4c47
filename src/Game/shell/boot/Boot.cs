using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using Pellmoor.Loading;
using VornikModules.Boot;
using VornikModules.GameCore;
using VornikModules.GameCore.ViewStackAnimation;
using VornikModules.Localization;

namespace Pellmoor.Boot;

/// <summary>
/// The game's composition root, the behaviour of the boot scene. Once the base's set-up is done it shows the
/// loading view and builds every subsystem in the fixed steps of <see cref="Load"/>, one frame or more apart.
/// </summary>
public sealed partial class Boot : BootBase
{
    /// <summary>Raised once, when every subsystem is built.</summary>
    public static event Action OnBootCompleted = delegate { };

    /// <summary>The expected number of loading steps, for the loading bar.</summary>
    public const int LoadingBarSteps = 20;

    /// <summary>28 days.</summary>
    public const int AssetCacheExpirationSeconds = 2_419_200;

    // The start-up that runs or ran last, whose shared systems the static accessors give.
    static Boot? running;

    ManagerRepository? repository;
    IApplicationLifeCycleEvents? applicationLifeCycleEvents;
    ILocalizationRuntime? localizationRuntime;

    static Boot()
    {
        EngineRuntime.Resetting += static () =>
        {
            OnBootCompleted = delegate { };
            // The systems of a start that has ended are none of the next start's.
            running = null;
        };
    }

    internal IApplicationLifeCycleEvents? ApplicationLifeCycleEvents => applicationLifeCycleEvents;

    /// <summary>Where the boot's own engine settings go; tests replace it before the boot wakes.</summary>
    internal IApplicationSettings ApplicationSettings { get; set; } = new EngineApplicationSettings();

    protected override void SetApplicationProperties()
    {
        base.SetApplicationProperties();
        ApplicationSettings.SetMultiTouchEnabled(true);
        ApplicationSettings.SetAssetCacheExpirationSeconds(AssetCacheExpirationSeconds);
        ApplicationSettings.SetBackgroundLoadingPriority(BackgroundLoadingPriority.Normal);
        ApplicationSettings.SetAutoSimulation3D(false);
        ApplicationSettings.SetAutoSimulation2D(false);
    }

    protected override IEnumerator RegisterManagers(ManagerRepository repository, IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        this.repository = repository;
        this.applicationLifeCycleEvents = applicationLifeCycleEvents;
        yield break;
    }

    protected override void BootCompleted()
    {
        localizationRuntime = LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions { ThousandSeparatorOverride = ' ' });
        // The loading view is made from a template before step 0, so the UI library's types go in first.
        UITemplateTypes.Register();
        LoadingTemplateTypes.Register();
        var viewManager = UIViewManager.CreateInstance(L.Get, true, 10, 0.6f);
        AnimateViewsAtStackChange(viewManager);
        FiberCtrl.Pool.Run(ShowLoadingViewAndLoad(viewManager), false);
    }

    /// <summary>Shows the loading view over the start-up routine and closes it in the frame the routine ends.</summary>
    IEnumerator ShowLoadingViewAndLoad(UIViewManager viewManager)
    {
        var loadingView = viewManager.ShowView<LoadingView>().View;
        yield return loadingView.Load(Load(loadingView.SetLoadingText), LoadingBarSteps);
        loadingView.Close(0);
        VornikModules.LiveProfiling.LiveProfilerHooks.LogBootComplete();
    }

    // Last in step 1: from here on every view that comes and goes is reported to analytics.
    void BuildUILibrary(GameCoreBasicsSystem basics)
    {
        calls.Record();
        KestrelUISystemBuilder.Build(basics.Analytics);
    }

    /// <summary>Logging is configured by each transport as it registers; the boot adds nothing.</summary>
    public static void SetupLogging() { }

    // Views below a newly pushed view animate out and back in when it goes; the object lives through the
    // stack's events as long as the view manager.
    static void AnimateViewsAtStackChange(IViewStack viewStack) => _ = new ViewAnimationAtStackChange(viewStack);
}
