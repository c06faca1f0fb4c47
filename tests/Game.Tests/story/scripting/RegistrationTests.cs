using Game.Tests.Story.Dialog;
using Game.Tests.Story.Running;
using VornikModules.GameCore.Audio;
using VornikModules.TesselMap.Story;
using VornikModules.TesselStory;

namespace Game.Tests.Story.Scripting;

public sealed class RegistrationTests : EngineTest
{
    sealed class RecordingRegistry : IMapActionLogicRegistry
    {
        public readonly List<IMapActionLogic> Registered = new();
        public void Register(IMapActionLogic logic) => Registered.Add(logic);
        public IMapActionLogic GetLogicForAction(IMapAction action) => Registered.First(l => l.MapActionType == action.GetType());
    }

    [Fact]
    public void The_logics_are_registered_in_the_order_of_the_table_with_one_close_dialog_logic_shared_with_the_fade()
    {
        var registry = new RecordingRegistry();
        new DialogRig(Frames).RegisterLogic(registry, new StoryAudio(new MusicTrackStack()), new StoryMainLevels([]));

        Assert.Equal(
        [
            "DayNight", "Wait", "PlayNextLevel", "Zoom", "CameraShake", "Move", "Follow", "StopFollow", "Place", "WaitTillNotMoving", "PlayAnimation",
            "StopAnimation", "Dialog", "CloseDialog", "ShowSkip", "HideSkip", "InterrupSkip",
            "Speak", "StopSpeak", "Fade", "IrisToBlack", "IrisToMap", "ShowBars", "HideBars", "ShowImage", "HideImage", "ShowPrefab", "HidePrefab", "Message", "Celebration", "Choose", "ChangeProp", "SyncPropVariations",
            "Enable", "Disable", "Sound", "Music", "StopMusic", "Parent",
        ], registry.Registered.Select(l => l.GetType().Name.Replace("MapAction", "").Replace("Logic", "")));
        var fade = registry.Registered.OfType<MapActionFadeLogic>().Single();
        var closeDialog = registry.Registered.OfType<MapActionCloseDialogLogic>().Single();
        Assert.Same(closeDialog, typeof(MapActionFadeLogic).GetField("closeDialogLogic", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(fade));
    }
}
