/*
 * Checks how the rig's RegisterLogic fills a registry with the story's action logics.
 * RecordingRegistry keeps what it is given, which lets a test compare the order with Table and
 * look by reflection into the logics' private fields for the services they share. The real
 * MapActionLogicRegistry then shows that each row has its own action type and that registering
 * twice fails. Table is the reference for both tests, so a logic that is added, removed or moved
 * has to be changed there as well.
 */
using System.Reflection;
using Game.Tests.Story.Dialog;
using Game.Tests.Story.Running;
using VornikModules.GameCore.Audio;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Dialog;
using VornikModules.TesselStory;

namespace Game.Tests.Story.Scripting;

public sealed class RegistrationTests : EngineTest
{
    /// <summary>
    /// Takes duplicates without complaint and keeps the order of the calls, which the order test
    /// reads back.
    /// </summary>
    sealed class RecordingRegistry : IMapActionLogicRegistry
    {
        public readonly List<IMapActionLogic> Registered = new();
        public void Register(IMapActionLogic logic) => Registered.Add(logic);
        public IMapActionLogic GetLogicForAction(IMapAction action) => Registered.First(l => l.MapActionType == action.GetType());
    }

    /// <summary>
    /// Each entry is a logic's class name without "MapAction" and "Logic", in order of
    /// registration. The spelling has to follow the class, as in "InterrupSkip".
    /// </summary>
    static readonly string[] Table =
    [
        "DayNight", "Wait", "PlayNextLevel", "Zoom", "CameraShake", "Move", "Follow", "StopFollow", "Place", "WaitTillNotMoving", "PlayAnimation",
        "StopAnimation", "Dialog", "CloseDialog", "ShowSkip", "HideSkip", "InterrupSkip", "Speak", "StopSpeak", "Fade", "IrisToBlack", "IrisToMap",
        "ShowBars", "HideBars", "ShowImage", "HideImage", "ShowPrefab", "HidePrefab", "Message", "Celebration", "Choose", "ChangeProp",
        "UpgradeProp", "SyncPropVariations", "ChooseThemedProp", "Enable", "Disable", "Sound", "Music", "StopMusic", "PlayVideo", "Parent", "StoryChoices", "SetName",
    ];

    readonly DialogRig rig;

    public RegistrationTests() => rig = new DialogRig(Frames);

    /// <summary>
    /// Makes new audio and level services on each call, while the rig stays the same.
    /// </summary>
    void Register(IMapActionLogicRegistry registry) => rig.RegisterLogic(registry, new StoryAudio(new MusicTrackStack()), new StoryMainLevels([]));

    // The distinct values of the logics' fields of that type: one means the logics share one service.
    static List<object> Held<T>(IEnumerable<IMapActionLogic> logics) =>
    [
        .. logics.SelectMany(logic => logic.GetType().GetFields(BindingFlags.NonPublic | BindingFlags.Instance)
            .Where(field => typeof(T).IsAssignableFrom(field.FieldType)).Select(field => field.GetValue(logic)!)).Distinct(),
    ];

    [Fact]
    public void The_logics_are_registered_in_the_order_of_the_table_sharing_one_of_each_overlay_service()
    {
        var registry = new RecordingRegistry();
        // The rig may have hooks of its own on this event. Counting them first lets the last check
        // look at just those that the registration adds.
        int hooksBefore = rig.Story.RunEvents.TaskRunEnded.Count();
        Register(registry);

        Assert.Equal(Table, registry.Registered.Select(l => l.GetType().Name.Replace("MapAction", "").Replace("Logic", "")));
        var closeDialog = registry.Registered.OfType<MapActionCloseDialogLogic>().Single();
        // Some other logic must hold the close-dialog logic, and it has to be the registered
        // instance and not a second one.
        Assert.Equal([closeDialog], Held<MapActionCloseDialogLogic>(registry.Registered));
        // Single fails on none as well as on two: the service must be held somewhere, and every
        // holder must have the same one.
        Assert.Single(Held<IBlackBarsController>(registry.Registered));
        Assert.Single(Held<IMapScriptDialogPresenter>(registry.Registered));
        Assert.Single(Held<IrisViewController>(registry.Registered));
        Assert.Single(Held<FullscreenPrefabController>(registry.Registered));

        // The overlays tidy up after a run in the order they were made, and the black they leave goes last.
        Assert.Equal(["BlackBarsController", "FullscreenImageController", "MapScriptDialogPresenterProxy", "IrisViewController", "StoryBlackScreenRestorer"],
            rig.Story.RunEvents.TaskRunEnded.Skip(hooksBefore).Select(hook => hook.Target!.GetType().Name));
    }

    [Fact]
    public void The_real_registry_holds_one_logic_per_row_none_for_the_data_only_actions_and_refuses_a_second_registration()
    {
        var registry = new MapActionLogicRegistry();
        Register(registry);

        Assert.Equal(Table.Length, registry.Count);
        // These actions are made with a plain new, without a scene object, since the lookup needs
        // no more than their type.
        foreach (var dataOnly in new IMapAction[] { new MapActionPushMonologue(), new MapActionSetMonologues(), new MapActionUnlockPremiumProp() })
            Assert.Throws<InvalidOperationException>(() => registry.GetLogicForAction(dataOnly));
        // The second pass stops at its first row, which is why the message names
        // MapActionDayNight.
        var again = Assert.Throws<InvalidOperationException>(() => Register(registry));
        Assert.Equal("Logic is already registered for action type MapActionDayNight.", again.Message);
    }
}
