/*
 * Wires the level calendar into the game when Build is called. It makes one LevelCalendar, one
 * bundle manager and one controller factory, and shares them between the two ways in: the
 * placement that runs at the idle map and the listener that hears about ended levels. A won level
 * completes a day through the listener, and the placement's next run finds the reward in the same
 * LevelCalendar. The component types that bundle templates may use are registered before either
 * way in exists.
 */
using Engine;
using KestrelUI;
using Vornik;
using VornikModules.AssetBundles.Availability;
using VornikModules.AssetBundles.Downloading;
using VornikModules.BehaviourEnabler;
using VornikModules.CommonRewardFlows;
using VornikModules.Configurations;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.LevelCalendar.Assets;
using VornikModules.Placements;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.LevelCalendar;

public static class LevelCalendarSystemBuilder
{
    /// <summary>
    /// The calendar's popup at every idle map, ahead of the skippable popups, and its counting of won levels. The
    /// configuration is taken once here: a newly downloaded one counts from the next start.
    /// </summary>
    public static void Build(IPlacementRunnableRegistry placementRunnableRegistry, IUserSettings userSettings, IUIViewManager viewManager,
        IConfigurationManager configurationManager, IPlayFlowEvents playFlowEvents, IMainLevelsManager mainProgression, IButtonAreaModel buttonArea,
        IFlowStack flowStack, IAssetBundleDownloader assetBundleDownloader, IAvailableAssetBundleHandler availableAssetBundleHandler,
        IRewardControllerFactory rewardControllerFactory, IRewardTypeResolverFactory rewardTypeResolverFactory, IBehaviourIds behaviourIds)
    {
        // Checked before anything is registered, so a null registry throws without leaving a
        // half-built calendar behind.
        ArgumentNullException.ThrowIfNull(placementRunnableRegistry);
        // Comes before the placement is registered, because a run of the placement can create
        // views from a bundle's templates, and those need their types known.
        RegisterTemplateTypes();
        var sectionGetter = new UserSettingsGetter<LevelCalendarPersistableState>(userSettings);
        // Without a configuration the calendar gets a fresh object, in which Enabled is false and
        // the list of periods is empty.
        var config = new ConfigGetter<LevelCalendarConfig>(configurationManager).Get() ?? new LevelCalendarConfig();
        var dateGetter = new CurrentDateGetter();
        var levelCalendar = new LevelCalendar(dateGetter, config, sectionGetter, userSettings);
        var bundleManager = new LevelCalendarAssetBundleManager(availableAssetBundleHandler, levelCalendar);
        // The side button cache is created once here and lives as long as the factory. The
        // idle-map flow asks it before adding a period's button, so a second cache would let a
        // second button appear.
        var factory = new LevelCalendarControllerFactory(new LevelCalendarCollaborators(levelCalendar, mainProgression, assetBundleDownloader,
            availableAssetBundleHandler, rewardControllerFactory, rewardTypeResolverFactory, bundleManager, new CachedSideButtonControllers(), viewManager,
            buttonArea, flowStack, behaviourIds, dateGetter));
        placementRunnableRegistry.RegisterRunnable(new LevelCalendarPlacement(factory), PlacementIdentifier.MapIdle, PlacementBehavior.Unskippable);
        // The result can be dropped because the listener subscribes to PlayFlowCreated in its
        // constructor, and that subscription keeps it reachable. It hooks each play flow as it is
        // created.
        _ = new LevelCalendarPlayFlowListener(levelCalendar, playFlowEvents, mainProgression);
    }

    /// <summary>The components a period's bundle may put on its templates; a bundle naming any other is refused.</summary>
    public static void RegisterTemplateTypes()
    {
        TemplateTypes.Register<LevelCalendarView>();
        TemplateTypes.Register<LevelCalendarViewExtension>();
        TemplateTypes.Register<VisualDay>();
        TemplateTypes.Register<VisualDayExtension>();
        TemplateTypes.Register<LevelCalendarInfoView>();
        TemplateTypes.Register<LevelCalendarPopupInfoView>();
        TemplateTypes.Register<SpecialGiftView>();
        TemplateTypes.Register<DummyVisualGift>();
        TemplateTypes.Register<LevelCalendarSideButton>();
        // Registered whichever periods are configured, since this list is fixed in code and not
        // derived from the configuration.
        TemplateTypes.Register<Valentines.ValentinesViewExtension>();
        TemplateTypes.Register<Valentines.ValentinesVisualDayExtension>();
        TemplateTypes.Register<Valentines.ValentinesDayCompleted>();
        TemplateTypes.Register<Valentines.ValentinesDayFinal>();
        TemplateTypes.Register<Valentines.ValentinesDayLocked>();
        TemplateTypes.Register<Valentines.ValentinesDayReadyCurrentDay>();
        TemplateTypes.Register<Valentines.ValentinesDayReadyOtherDay>();
        TemplateTypes.Register<Valentines.ValentinesPrimaryGift>();
        TemplateTypes.Register<Valentines.ValentinesSecondaryGift>();
        TemplateTypes.Register<ValentinesSpecialGiftViewExtension>();
    }
}
