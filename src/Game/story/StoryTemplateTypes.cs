/*
 * Tells the template system which classes the story's templates may create, so that templates
 * naming them can be turned into objects. Register first runs the registrations of the general
 * views and the task list, then adds the story's own task, dialog, view and video classes one by
 * one, and last goes through ActionClasses. The list is public and read-only, so other code can go
 * through the same set of action classes that gets registered here.
 */
using Engine;
using KestrelUI;
using Shared.TesselMap.Module.Story.Actions;
using VornikModules.TesselMap.MapEditor;
using VornikModules.TesselMap.Story.Dialog;

namespace VornikModules.TesselMap.Story;

/// <summary>The story components that task and character templates create: the task and every action class.</summary>
public static class StoryTemplateTypes
{
    /// <summary>Every action class a task template may hold.</summary>
    public static readonly IReadOnlyList<Type> ActionClasses =
    [
        typeof(MapActionCameraShake),
        typeof(MapActionCelebration),
        typeof(MapActionChangeProp),
        typeof(MapActionChoose),
        typeof(MapActionChooseThemedProp),
        typeof(MapActionCloseDialog),
        typeof(MapActionDayNight),
        typeof(MapActionDialog),
        typeof(MapActionDisable),
        typeof(MapActionEnable),
        typeof(MapActionFade),
        typeof(MapActionFollow),
        typeof(MapActionHideBars),
        typeof(MapActionHideImage),
        typeof(MapActionHidePrefab),
        typeof(MapActionHideSkip),
        typeof(MapActionInterruptSkip),
        typeof(MapActionIrisToBlack),
        typeof(MapActionIrisToMap),
        typeof(MapActionMessage),
        typeof(MapActionMove),
        typeof(MapActionMusic),
        typeof(MapActionParent),
        typeof(MapActionPlace),
        typeof(MapActionPlayAnimation),
        typeof(MapActionPlayNextLevel),
        typeof(MapActionPlayVideo),
        typeof(MapActionPushMonologue),
        typeof(MapActionSetMonologues),
        typeof(MapActionSetName),
        typeof(MapActionShowBars),
        typeof(MapActionShowImage),
        typeof(MapActionShowPrefab),
        typeof(MapActionShowSkip),
        typeof(MapActionSound),
        typeof(MapActionSpeak),
        typeof(MapActionStopAnimation),
        typeof(MapActionStopFollow),
        typeof(MapActionStopMusic),
        typeof(MapActionStopSpeak),
        typeof(MapActionStoryChoices),
        typeof(MapActionSyncPropVariations),
        typeof(MapActionUnlockPremiumProp),
        typeof(MapActionUpgradeProp),
        typeof(MapActionWait),
        typeof(MapActionWaitTillNotMoving),
        typeof(MapActionZoom),
    ];

    /// <summary>
    /// A class that a story template names has to be reachable from here: a new action class goes
    /// into ActionClasses, while another component needs its own line below.
    /// </summary>
    public static void Register()
    {
        // These two calls bring in the registrations kept by other modules; the lines after them
        // add only what belongs to the story.
        ViewTemplateTypes.Register();
        TaskListTemplateTypes.Register();
        TemplateTypes.Register<MapTask>();
        TemplateTypes.Register<DialogCharacter>();
        TemplateTypes.Register<DialogOverlayView>();
        TemplateTypes.Register<ActorDialogPanel>();
        TemplateTypes.Register<ActorDialogPanelExtension>();
        TemplateTypes.Register<CharacterPoseForViews>();
        // The Views prefix resolves against the enclosing story namespace, which is why no using
        // directive for it is needed above.
        TemplateTypes.Register<Views.BarsView>();
        TemplateTypes.Register<Views.BlackBarSlave>();
        TemplateTypes.Register<Views.IrisView>();
        TemplateTypes.Register<StoryImageView>();
        TemplateTypes.Register<StoryMessageView>();
        TemplateTypes.Register<StoryCelebrationView>();
        TemplateTypes.Register<StoryChoiceSelectionView>();
        TemplateTypes.Register<StoryChoiceSelectionBox>();
        TemplateTypes.Register<SetNameView>();
        TemplateTypes.Register<Nameables.NameableRenameWidget>();
        TemplateTypes.Register<ComponentLifecycle.LifecycleBroadcaster>();
        TemplateTypes.Register<PlayVideoView>();
        TemplateTypes.Register<VideoPlayer>();
        TemplateTypes.Register<Video.VideoScreen>();
        // Despite its prefix this is registered as a view by its own line and is not an entry of
        // ActionClasses.
        TemplateTypes.Register<MapActionPrefabView>();
        // The list holds Type objects known only at run time, so this uses the overload that takes
        // a Type instead of the generic one.
        foreach (var type in ActionClasses) TemplateTypes.Register(type);
    }
}
