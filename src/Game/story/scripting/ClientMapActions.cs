/*
 * Builds the logic objects behind the story's scripted map actions and hands them to a registry in
 * one pass. Overlay controllers and the dialogue presenter are made as locals and passed to each
 * logic that needs them, so logics working on the same overlay share one instance. A few helpers
 * are not registered at all: they are only constructed, with the run events or the logics they
 * work with. Both the constructions and the registrations must therefore keep their order.
 */
using VornikModules.Analytics.Interfaces;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem.Props;
using IAssetModel = VornikModules.TesselMap.Story.Assets.IAssetModel;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.TesselStory;

namespace VornikModules.TesselMap.Story;

/// <summary>
/// Creates every map-action logic with the services it needs and registers it, once at start-up, in the
/// fixed order of the game's logic table: the order is observable, since shared overlay services register their
/// end-of-run hooks as they are made. Each kind of action adds its logics here as it comes into the game.
/// </summary>
public static class ClientMapActions
{
    /// <summary>
    /// Call this once per registry: a second call would build another set of controllers and
    /// helpers on the same run events, beside the first set.
    /// </summary>
    public static void RegisterLogic(IMapActionLogicRegistry logicRegistry, ITaskRunEvents taskRunEvents, IUIController uiController, IAssetModel assetModel,
        ITesselMapFullScreenTransition transition, IPropsDatabase propsDatabase, IPropsModel propsModel, IStorylineProgressionCollection storylineProgressionCollection, IStoryAudio storyAudio,
        IAnalytics? analytics, IMainLevelsManager mainLevelsManager)
    {
        ArgumentNullException.ThrowIfNull(logicRegistry);
        // Made first because the image and prefab controllers below take it. The same instance
        // also goes to the bar logics and to the choose, upgrade and themed prop logics, so they
        // all work on one set of bars.
        var blackBarsController = new BlackBarsController(uiController, assetModel, taskRunEvents);
        var fullscreenImageController = new FullscreenImageController(uiController, assetModel, blackBarsController, transition, taskRunEvents);
        // Unlike the bars and image controllers, this one is not given the run events; the black
        // screen restorer further down receives it as an argument instead.
        var fullscreenPrefabController = new FullscreenPrefabController(uiController, blackBarsController, transition);
        // One presenter serves the dialogue, close, skip and choice logics, so a logic that closes
        // or interrupts addresses the same presenter that the dialogue logic was given.
        var dialogPresenter = new MapScriptDialogPresenterProxy(taskRunEvents, uiController, assetModel);

        logicRegistry.Register(new MapActionDayNightLogic());
        logicRegistry.Register(new MapActionWaitLogic());
        logicRegistry.Register(new MapActionPlayNextLevelLogic(mainLevelsManager));
        logicRegistry.Register(new MapActionZoomLogic());
        logicRegistry.Register(new MapActionCameraShakeLogic());
        logicRegistry.Register(new MapActionMoveLogic());
        logicRegistry.Register(new MapActionFollowLogic());
        logicRegistry.Register(new MapActionStopFollowLogic());
        logicRegistry.Register(new MapActionPlaceLogic());
        logicRegistry.Register(new MapActionWaitTillNotMovingLogic());
        logicRegistry.Register(new MapActionPlayAnimationLogic());
        logicRegistry.Register(new MapActionStopAnimationLogic());
        // Kept in a local because the analytics logger needs the very instance that is registered;
        // a second one would not be the logic the registry holds.
        var dialogLogic = new MapActionDialogLogic(dialogPresenter);
        logicRegistry.Register(dialogLogic);
        // Without an analytics facade there is nobody to report the lines to.
        if (analytics != null) _ = new DialogAnalyticsLogger(analytics, storylineProgressionCollection, dialogLogic);
        // Shared by three users: the registry, the helper that ends skipped speech and the fade
        // logic below. It must be made before both of the latter.
        var closeDialogLogic = new MapActionCloseDialogLogic(dialogPresenter);
        logicRegistry.Register(closeDialogLogic);
        _ = new SkippedSpeechEnder(taskRunEvents, closeDialogLogic);
        logicRegistry.Register(new MapActionShowSkipLogic(dialogPresenter));
        logicRegistry.Register(new MapActionHideSkipLogic(dialogPresenter));
        logicRegistry.Register(new MapActionInterrupSkipLogic(dialogPresenter));
        logicRegistry.Register(new MapActionSpeakLogic());
        logicRegistry.Register(new MapActionStopSpeakLogic());
        logicRegistry.Register(new MapActionFadeLogic(transition, closeDialogLogic));
        // Must stay above the restorer: this controller takes the run events too, and made later
        // it would add its end-of-run hook behind the restorer's.
        var irisController = new IrisViewController(uiController, assetModel, taskRunEvents);
        // Its end-of-run hook comes after every overlay's own: it removes only the black they all left.
        _ = new StoryBlackScreenRestorer(taskRunEvents, fullscreenPrefabController, fullscreenImageController, uiController, transition);
        // The two iris logics share one controller, so the way back to the map works on the same
        // iris that went to black.
        logicRegistry.Register(new MapActionIrisToBlackLogic(irisController));
        logicRegistry.Register(new MapActionIrisToMapLogic(irisController));
        logicRegistry.Register(new MapActionShowBarsLogic(blackBarsController));
        logicRegistry.Register(new MapActionHideBarsLogic(blackBarsController));
        logicRegistry.Register(new MapActionShowImageLogic(fullscreenImageController));
        logicRegistry.Register(new MapActionHideImageLogic(fullscreenImageController));
        logicRegistry.Register(new MapActionShowPrefabLogic(fullscreenPrefabController));
        logicRegistry.Register(new MapActionHidePrefabLogic(fullscreenPrefabController));
        logicRegistry.Register(new MapActionMessageLogic(uiController, assetModel, transition));
        logicRegistry.Register(new MapActionCelebrationLogic(uiController, assetModel));
        logicRegistry.Register(new MapActionChooseLogic(dialogPresenter, blackBarsController));
        logicRegistry.Register(new MapActionChangePropLogic(propsModel));
        // Every area ships with the game until the map's areas are downloaded, so no themed variation waits on a download.
        var areaDownloads = NoMapAreaDownloads.Instance;
        // This logic and the themed prop logic below get the same download source, so replacing
        // that one local changes both.
        logicRegistry.Register(new MapActionUpgradePropLogic(dialogPresenter, propsDatabase, propsModel, blackBarsController, areaDownloads));
        logicRegistry.Register(new MapActionSyncPropVariationsLogic(propsModel, propsDatabase));
        logicRegistry.Register(new MapActionChooseThemedPropLogic(dialogPresenter, propsDatabase, propsModel, blackBarsController, areaDownloads));
        logicRegistry.Register(new MapActionEnableLogic());
        logicRegistry.Register(new MapActionDisableLogic());
        logicRegistry.Register(new MapActionSoundLogic());
        logicRegistry.Register(new MapActionMusicLogic(storyAudio));
        logicRegistry.Register(new MapActionStopMusicLogic(storyAudio));
        logicRegistry.Register(new MapActionPlayVideoLogic(uiController));
        logicRegistry.Register(new MapActionParentLogic());
        // This logic receives the registry while it is still being filled. At its construction the
        // set-name logic below is not registered yet, so a lookup of that one can succeed only
        // after this method has finished.
        logicRegistry.Register(new MapActionStoryChoicesLogic(storylineProgressionCollection, taskRunEvents, logicRegistry, uiController));
        logicRegistry.Register(new MapActionSetNameLogic(uiController));
    }
}
