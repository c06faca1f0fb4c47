/*
 * Makes the calendar's controllers, downloaders and asset factories out of one shared set of
 * collaborators. Each call builds a new object, so whatever must outlast one flow lives in the
 * collaborators, such as the bundle manager and the side button cache. The factory hands itself to
 * the controllers that open further screens: the idle-map flow asks it for side buttons, popups
 * and period screens, and a period screen asks it for special gift views. What shows a period's
 * templates gets them through CreateAssetFactory, which first makes sure the period has a
 * downloader.
 */
using Fibers;
using KestrelUI;
using VornikModules.AssetBundles.Availability;
using VornikModules.AssetBundles.Downloading;
using VornikModules.BehaviourEnabler;
using VornikModules.CommonRewardFlows;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.LevelCalendar.Assets;

namespace VornikModules.LevelCalendar;

public interface ILevelCalendarControllerFactory
{
    IFlow CreateLevelCalendarController();

    /// <summary>
    /// True for showInfoView makes the screen open its info view and wait for it to close before
    /// any reward is given.
    /// </summary>
    IFlow CreatePeriodController(string periodId, bool showInfoView);

    /// <summary>
    /// Makes a new button controller on every call; the caller has to check its cache first, as
    /// LevelCalendarController does.
    /// </summary>
    ILevelCalendarSideButtonController CreateSideButtonController(string periodId);

    ILevelCalendarPopupInfoViewController CreatePopupInfoViewController(string periodId);

    /// <summary>
    /// The downloader is returned unregistered: nothing is fetched for it until the caller adds it
    /// to the bundle manager.
    /// </summary>
    ILevelCalendarDownloader CreateDownloader(string periodId);

    ISpecialGiftViewController CreateSpecialGiftViewController(string periodId);
}

/// <summary>The calendar module's collaborators, from which it makes every controller, downloader and asset factory.</summary>
public sealed record LevelCalendarCollaborators(
    ILevelCalendar LevelCalendar,
    IMainLevelsManager MainLevelsManager,
    IAssetBundleDownloader AssetBundleDownloader,
    IAvailableAssetBundleHandler AvailableAssetBundleHandler,
    IRewardControllerFactory RewardControllerFactory,
    IRewardTypeResolverFactory RewardTypeResolverFactory,
    ILevelCalendarAssetBundleManager BundleManager,
    ICachedSideButtonControllers SideButtons,
    IUIViewManager ViewManager,
    IButtonAreaModel ButtonArea,
    IFlowStack FlowStack,
    IBehaviourIds BehaviourIds,
    ICurrentDateGetter CurrentDateGetter);

public sealed class LevelCalendarControllerFactory(LevelCalendarCollaborators collaborators) : ILevelCalendarControllerFactory
{
    public IFlow CreateLevelCalendarController() =>
        new LevelCalendarController(collaborators.LevelCalendar, this, collaborators.BundleManager, collaborators.SideButtons, collaborators.MainLevelsManager);

    /// <summary>
    /// Calling this can already have an effect before the flow runs, because CreateAssetFactory
    /// adds a missing downloader to the bundle manager.
    /// </summary>
    public IFlow CreatePeriodController(string periodId, bool showInfoView) =>
        new LevelCalendarPeriodController(periodId, showInfoView, collaborators.LevelCalendar, this, CreateAssetFactory(periodId),
            collaborators.RewardControllerFactory, collaborators.RewardTypeResolverFactory, collaborators.BehaviourIds, collaborators.CurrentDateGetter);

    public ILevelCalendarSideButtonController CreateSideButtonController(string periodId) =>
        new LevelCalendarSideButtonController(CreateAssetFactory(periodId), this, collaborators.BundleManager, collaborators.FlowStack,
            collaborators.MainLevelsManager, collaborators.LevelCalendar, periodId, collaborators.ButtonArea);

    public ILevelCalendarPopupInfoViewController CreatePopupInfoViewController(string periodId) =>
        new LevelCalendarPopupInfoViewController(CreateAssetFactory(periodId));

    public ILevelCalendarDownloader CreateDownloader(string periodId) =>
        new LevelCalendarDownloader(collaborators.AssetBundleDownloader, collaborators.AvailableAssetBundleHandler, periodId);

    public ISpecialGiftViewController CreateSpecialGiftViewController(string periodId) => new SpecialGiftViewController(CreateAssetFactory(periodId));

    // Asking for a period's templates is what starts its bundle's download.
    ILevelCalendarAssetFactory CreateAssetFactory(string periodId)
    {
        // Keeps to one downloader per period, as each holds its own loaded bundle. On the idle-map
        // path LevelCalendarController has added it already, so this covers callers that come by
        // another way.
        if (!collaborators.BundleManager.HasCalendar(periodId)) collaborators.BundleManager.AddCalendarForDownload(CreateDownloader(periodId));
        return new LevelCalendarAssetFactory(collaborators.BundleManager, collaborators.ViewManager, periodId);
    }
}
