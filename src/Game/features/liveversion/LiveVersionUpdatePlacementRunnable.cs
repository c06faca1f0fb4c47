using System.Collections;
using VornikModules.Boot;
using VornikModules.LiveVersion;
using VornikModules.Placements;

namespace VornikModules.LiveVersionManagerForPlacements;

/// <summary>
/// Offers the update at a placement while the installed build is behind the store: at most once per foreground
/// session. The store opens only after the popup has closed.
/// </summary>
public sealed class LiveVersionUpdatePlacementRunnable : IPlacementRunnableNoBreak
{
    public const string RunnableId = "LiveVersionUpdate";

    readonly ILiveVersionManager liveVersionManager;
    readonly IAssetModel assetModel;
    bool newVersionUpdateShownThisSession;

    public LiveVersionUpdatePlacementRunnable(ILiveVersionManager liveVersionManager, IAssetModel assetModel, IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        this.liveVersionManager = liveVersionManager ?? throw new ArgumentNullException(nameof(liveVersionManager));
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
        ArgumentNullException.ThrowIfNull(applicationLifeCycleEvents);
        applicationLifeCycleEvents.ApplicationWillEnterForeground += () => newVersionUpdateShownThisSession = false;
    }

    public string ID => RunnableId;

    public IEnumerator Run(IPlacementViewMediator viewMediator)
    {
        ArgumentNullException.ThrowIfNull(viewMediator);
        if (newVersionUpdateShownThisSession || !liveVersionManager.DoesVersionNeedUpdating()) yield break;
        newVersionUpdateShownThisSession = true;
        var view = assetModel.CreateLiveVersionUpdateView();
        yield return viewMediator.ShowViewInstance(view).WaitForClose();
        if (view.UpdateClicked) liveVersionManager.OpenStorePage();
    }
}

public static class LiveVersionManagerForPlacementsSystemBuilder
{
    /// <summary>Registers the update popup without a default placement: it runs only where the configuration lists it.</summary>
    public static void Build(ILiveVersionManager liveVersionManager, IAssetModel assetModel, IPlacementRunnableRegistry registry,
        IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterRunnable(new LiveVersionUpdatePlacementRunnable(liveVersionManager, assetModel, applicationLifeCycleEvents));
    }
}
