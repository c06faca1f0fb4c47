/*
 * Wires up the main levels at start-up. Build registers the template component types, creates the
 * asset and sequence factories, hands them to the manager and adds an analytics decorator that
 * reads the manager. The returned system is made from that manager and the same sequence factory.
 */
using Engine;
using Vornik;
using Vornik.MainProgression;
using VornikModules.Analytics.Interfaces;
using VornikModules.DynamicContentAreas;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.MainLevelsForTessel.Analytics;
using VornikModules.GameCore.UI;
using VornikModules.Placements;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.MainLevelsForTessel;

public static class MainLevelsForTesselSystemBuilder
{
    /// <summary>Builds the main levels once, at start-up, after the level databases and the button area.</summary>
    public static MainLevelsForTesselSystem Build(IFlowStack flowStack, IPlayFlowEvents playFlowEvents, IPlayFlowFactory playFlowFactory,
        LevelDatabaseCollection levelDatabaseCollection, IUserSettings userSettingsManager, IMainProgressionModelWriter mainProgressionModel,
        IPlacementRunner placementRunner, IUIController uiController, IButtonAreaSystem buttonAreaSystem, IVisualInventory visualInventory,
        IAnalytics analytics)
    {
        // These two are checked here because the first is dereferenced below and the second is
        // used only after the manager has subscribed to events; the manager checks its own
        // arguments.
        ArgumentNullException.ThrowIfNull(buttonAreaSystem);
        ArgumentNullException.ThrowIfNull(analytics);
        // Must come before the manager is built, because its constructor already loads the play
        // and star button templates.
        RegisterTemplateTypes();
        // Shared by the manager and the returned system, so a listener on this factory's event
        // sees the sequences the manager builds.
        var sequenceFactory = new LevelCompletedSequenceFactory(visualInventory, uiController);
        var assetModel = new AssetModel();
        var assetFactory = new MainLevelCompletedAssetFactory(assetModel);
        // The constructor subscribes to play-flow, progress and settings events and registers both
        // buttons, so a second manager would react to each of them again.
        var manager = new MainLevelsManager(flowStack, buttonAreaSystem.Model, visualInventory, assetModel, levelDatabaseCollection,
            playFlowEvents, playFlowFactory, mainProgressionModel, userSettingsManager, placementRunner, sequenceFactory, assetFactory);
        analytics.RegisterDecorator(new MainLevelsEventDecorator(manager));
        return new MainLevelsForTesselSystem(manager, sequenceFactory);
    }

    /// <summary>The components the main levels' templates create.</summary>
    internal static void RegisterTemplateTypes()
    {
        DynamicContentAreasTemplateTypes.Register();
        TemplateTypes.Register<LevelCompletedView>();
        TemplateTypes.Register<LevelCompletedViewExtension>();
        TemplateTypes.Register<LevelCompletedStarAnimator>();
        TemplateTypes.Register<PlayLevelButton>();
        TemplateTypes.Register<InventoryLabel>();
        TemplateTypes.Register<InventoryCollectTarget>();
    }
}
