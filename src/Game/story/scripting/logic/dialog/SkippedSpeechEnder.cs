using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>
/// A skip passes over the close-dialog actions that would end the speech, so where it stops (at a choice, or where
/// the script marks its end) the speaker's "..." bubble and the listener's mark go at once; the overlay itself is left
/// to the action the skip stopped at.
/// </summary>
public sealed class SkippedSpeechEnder
{
    readonly MapActionCloseDialogLogic closeDialogLogic;
    MapAreas? runAreas;

    public SkippedSpeechEnder(ITaskRunEvents taskRunEvents, MapActionCloseDialogLogic closeDialogLogic)
    {
        this.closeDialogLogic = closeDialogLogic;
        taskRunEvents.TaskRunStarted += context => runAreas = context.MapAreas;
        taskRunEvents.TaskSkippedToAction += OnSkippedToAction;
    }

    void OnSkippedToAction(MapTask task, MapAction action, bool isLastAction) =>
        closeDialogLogic.EndSpeech(runAreas!)?.HideSpeechBubbleInstantly();
}
