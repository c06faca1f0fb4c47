/*
 * Wires the themed story's objects together in one pass and hands out the shared ones through
 * IThemedStoryEventSystem. Build creates the activation, setups and assets first, because later
 * constructors take them. One activation instance goes to every object that asks about the running
 * event, so they all get the same answer. Objects assigned to a discard are not part of the result
 * and matter only for what their constructors do with the inputs.
 */
using Vornik;
using VornikModules.Analytics.Interfaces;
using VornikModules.BackButton;
using VornikModules.Configurations;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.UI;
using VornikModules.FeatureManager.Interfaces;
using Engine;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Rewards;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.ThemedStory;

/// <summary>The themed story events as the rest of the game reaches them.</summary>
public interface IThemedStoryEventSystem
{
    IFeatureTypeHandler FeatureTypeHandler { get; }
    IThemedStoryOfferPurchaseModel OfferPurchaseModel { get; }
    IThemedStoryAssetFactory AssetFactory { get; }
    IThemedStoryActivation Activation { get; }
    IThemedStoryFeatureSetupCollection SetupCollection { get; }
    IThemedLevelPlayer LevelPlayer { get; }
    IThemedStorylineCompletionModel StorylineCompletionModel { get; }
    IThemeMapStateFactory ThemeMapStateFactory { get; }
    ThemedZoneSwitchButtonController ZoneSwitchButtonController { get; }
    IStoryLocationSwitch StoryLocationSwitch { get; }
    IThemedStoryAvailability ThemedStoryAvailability { get; }
}

/// <summary>What the themed story events are built from: the story, the map and the services around them.</summary>
public sealed record ThemedStoryEventInputs(IFeatureTypeHandler FeatureTypeHandler, IStorylineProgressionCollection Storylines, IStoryEvents StoryEvents,
    IStoryEventNotifier StoryEventNotifier, NewTaskButtonHandler NewTaskButtonHandler, IBrowseTasksDisplayControllerFactory BrowseTasksDisplayControllerFactory,
    IStoryRewardsFactory StoryRewardsFactory, IStoryControllerFactory StoryControllerFactory, IStoryTaskMapRestorer StoryTaskMapRestorer,
    IMainMapStateFactory MainMapStateFactory, IChoosePropControllerFactory ChoosePropControllerFactory, IMapAreaDownloader? AreaDownloader,
    IMapAssetsDownloader MapAssetsDownloader, IUIController UIController, IViewBackButtonListener BackButtonListener, IFlowStack FlowStack,
    IFullScreenManager FullScreenManager, IUserSettings UserSettings, IConfigurationManager ConfigurationManager, IAnalytics Analytics);

public static class ThemedStoryEventSystemBuilder
{
    /// <summary>
    /// The positional parameters become the properties that implement the interface, so their names
    /// and types must match it.
    /// </summary>
    sealed record ThemedStoryEventSystem(IFeatureTypeHandler FeatureTypeHandler, IThemedStoryOfferPurchaseModel OfferPurchaseModel,
        IThemedStoryAssetFactory AssetFactory, IThemedStoryActivation Activation, IThemedStoryFeatureSetupCollection SetupCollection,
        IThemedLevelPlayer LevelPlayer, IThemedStorylineCompletionModel StorylineCompletionModel, IThemeMapStateFactory ThemeMapStateFactory,
        ThemedZoneSwitchButtonController ZoneSwitchButtonController, IStoryLocationSwitch StoryLocationSwitch,
        IThemedStoryAvailability ThemedStoryAvailability) : IThemedStoryEventSystem;

    /// <summary>
    /// Builds the themed story events and puts the themed storylines under them. No event is scheduled in this build:
    /// the game ships event setups (which support can grant offers of), but the activation never has an active event, and the themed storylines stay closed.
    /// </summary>
    public static IThemedStoryEventSystem Build(ThemedStoryEventInputs inputs)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        TemplateTypes.Register<ThemedBrowseTaskDisplayExtension>();
        // Returns null for the active setup and storyline, so ThemedStoryAvailability reports
        // Unavailable for a storyline that is not complete.
        var activation = new ThemedStoryActivation();
        // Lookup by storyline id is ordinal and takes the first match, so a duplicate id would
        // hide the later setup.
        var setups = new ThemedStoryFeatureSetupCollection(ThemedStoryFeatureSetup.LoadAll());
        // Starts without a bundle: AreAssetsReady is false and GetPrefab throws until AssetsLoaded
        // is called.
        var assets = new ThemedStoryAssetFactory();
        // A missing database or a null id list becomes an empty list, so both consumers below
        // receive a list.
        var themedStorylineIds = (IReadOnlyList<string>?)StorylineDatabase.Instance?.ExtraStorylineIds ?? [];
        _ = new ThemedStorylines(themedStorylineIds, inputs.Storylines, activation, setups);
        _ = new ThemedStorylineChapterRefresher(inputs.StoryEvents, inputs.Storylines, themedStorylineIds);

        var completion = new ThemedStorylineCompletionModel(inputs.UserSettings);
        var offers = new ThemedStoryOfferPurchaseModel(inputs.UserSettings, activation, new ConfigGetter<ThemedStoryEventConfig>(inputs.ConfigurationManager));
        // The area downloader may be null; map areas then count as present and the assets
        // downloader alone decides. A completed storyline with all its assets downloaded is then
        // Available.
        var availability = new ThemedStoryAvailability(activation, completion, inputs.Storylines, inputs.AreaDownloader, inputs.MapAssetsDownloader);
        var mapStates = new ThemeMapStateFactory(inputs.MainMapStateFactory, inputs.Storylines, inputs.FullScreenManager, inputs.StoryControllerFactory,
            inputs.StoryTaskMapRestorer, inputs.ChoosePropControllerFactory, new TesselMap.MapSystem.Assets.AssetModel(), inputs.UIController, inputs.UserSettings, inputs.FlowStack, inputs.BackButtonListener);
        // Without a run argument, transitions run on FiberCtrl.Pool. A transition starts only if a
        // main map state or task list tops this flow stack, so it needs the stack that holds those
        // flows.
        var locationSwitch = new StoryLocationSwitch(inputs.FlowStack, mapStates, inputs.Analytics);

        // A different type from the map system's AssetModel above, hence the qualified names; this
        // instance serves both the browse-tasks factory and the themed one.
        var storyAssets = new TesselMap.Story.Assets.AssetModel();
        var browseTasks = new BrowseTasksFactory(inputs.UIController, storyAssets, inputs.StoryRewardsFactory, inputs.BrowseTasksDisplayControllerFactory);
        _ = new ThemedTasksFlowLauncher(inputs.StoryEvents, inputs.StoryEventNotifier, browseTasks, inputs.FlowStack, activation,
            new ThemedBrowseTasksAssetFactory(storyAssets, assets));
        _ = new ThemedNewTaskButtonHandler(inputs.StoryEvents, activation, inputs.NewTaskButtonHandler);

        // The zone switch button gets the same activation and availability instances that callers
        // read from this result, so the two cannot disagree.
        return new ThemedStoryEventSystem(inputs.FeatureTypeHandler, offers, assets, activation, setups, new ThemedLevelPlayer(), completion, mapStates,
            new ThemedZoneSwitchButtonController(activation, availability), locationSwitch, availability);
    }
}
