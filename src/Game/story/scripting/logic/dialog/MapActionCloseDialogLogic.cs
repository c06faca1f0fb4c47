using System.Collections;
using Fibers;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Dialog;

namespace VornikModules.TesselStory;

/// <summary>Closes an open dialog and ends the speaker's bubble and the listener's mark.</summary>
public sealed class MapActionCloseDialogLogic : ActionLogicBase<MapActionCloseDialog>
{
    readonly IMapScriptDialogPresenter presenter;

    public MapActionCloseDialogLogic(IMapScriptDialogPresenter presenter) => this.presenter = presenter;

    protected override IEnumerator RunLogic(MapActionCloseDialog mapAction, ITaskRunContext context) => CloseDialogAndEndSpeech(context.MapAreas);

    /// <summary>Routine; with no dialog open it ends at once.</summary>
    public IEnumerator CloseDialogAndEndSpeech(MapAreas mapAreas)
    {
        while (presenter.IsDialogRunning) yield return null;
        if (!presenter.IsDialogOpen) yield break;
        presenter.IsDialogRunning = true;
        yield return new Fiber.OnExit(() => presenter.IsDialogRunning = false);
        var speaker = EndSpeech(mapAreas);
        presenter.IsDialogOpen = false;
        yield return FiberHelper.RunParallel(MapActionDialogLogic.HideBubble(speaker), presenter.CloseDialog());
    }

    /// <summary>Nobody speaks or listens any more: the listener's mark goes, and the speaker whose bubble is to go is given.</summary>
    public MapSpeaker? EndSpeech(MapAreas mapAreas)
    {
        var speaker = mapAreas.GetMapComponent<MapSpeaker>(presenter.LastSpeakerID);
        presenter.LastSpeakerID = "";
        var listener = mapAreas.GetMapComponent<MapSpeaker>(presenter.LastListenerID);
        if (listener != null) listener.IsListening = false;
        presenter.LastListenerID = "";
        return speaker;
    }
}
