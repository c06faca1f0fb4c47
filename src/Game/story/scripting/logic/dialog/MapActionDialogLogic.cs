using System.Collections;
using Fibers;
using Engine;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Dialog;
using VornikModules.TesselMap.Story.Localization;

namespace VornikModules.TesselStory;

/// <summary>
/// Plays one line of a conversation in the dialog overlay, one line at a time: moves the "..." bubble to the map
/// character who now speaks and the listening mark to the other, and reports every line when it ends.
/// </summary>
public sealed class MapActionDialogLogic : ActionLogicBase<MapActionDialog>
{
    const int SidesOfADialog = 2;

    readonly IMapScriptDialogPresenter presenter;

    public MapActionDialogLogic(IMapScriptDialogPresenter presenter) => this.presenter = presenter;

    /// <summary>Raised after every line, however it ended, once the presenter is free again.</summary>
    public event Action<MapTask, MapActionDialog, DialogOverlayResult> DialogActionComplete = delegate { };

    protected override IEnumerator RunLogic(MapActionDialog mapAction, ITaskRunContext context)
    {
        int speakerIndex = mapAction.SpeakerIndex;
        var slots = SidesOf(mapAction);
        var mapAreas = context.MapAreas;
        var result = new DialogOverlayResult();
        while (presenter.IsDialogRunning) yield return null;

        string speakerId = "";
        string listenerId = "";
        if (speakerIndex >= 0 && speakerIndex < slots.Length)
        {
            speakerId = slots[speakerIndex]?.character?.MapSpeakerId ?? "";
            int listenerIndex = speakerIndex == 0 ? 1 : 0;
            var listener = slots[listenerIndex]?.character;
            if (listener != null) listenerId = listener.MapSpeakerId;
        }

        MapSpeaker? previousSpeaker = null;
        MapSpeaker? newSpeaker = null;
        if (presenter.LastSpeakerID != speakerId)
        {
            previousSpeaker = mapAreas.GetMapComponent<MapSpeaker>(presenter.LastSpeakerID);
            presenter.LastSpeakerID = speakerId;
            newSpeaker = mapAreas.GetMapComponent<MapSpeaker>(speakerId);
        }
        if (presenter.LastListenerID != listenerId)
        {
            var oldListener = mapAreas.GetMapComponent<MapSpeaker>(presenter.LastListenerID);
            if (oldListener != null) oldListener.IsListening = false;
            var newListener = mapAreas.GetMapComponent<MapSpeaker>(listenerId);
            if (newListener != null) newListener.IsListening = true;
            presenter.LastListenerID = listenerId;
        }

        presenter.IsDialogRunning = true;
        yield return new Fiber.OnExit(() =>
        {
            presenter.IsDialogRunning = false;
            DialogActionComplete(context.Task, mapAction, result);
        });
        string text = L.Get(mapAction.Text ?? "", MapActionContextGenerator.GetActionContext(mapAction));
        yield return FiberHelper.RunParallel(
            HideBubble(previousSpeaker),
            newSpeaker != null ? newSpeaker.Speak("...") : Nothing(),
            presenter.PlayDialog(new DialogOverlayParams(slots, speakerIndex, text, mapAction.SplitScreenImage, result, mapAction.DialogOverlayViewPrefab)));
    }

    /// <summary>Routine: the speaker's bubble pops out; cut off, it is gone at once.</summary>
    internal static IEnumerator HideBubble(MapSpeaker? speaker)
    {
        if (speaker == null) yield break;
        yield return new Fiber.OnExit(speaker.HideSpeechBubbleInstantly);
        yield return speaker.HideSpeechBubble();
    }

    // A line authored with fewer than two sides shows the missing ones empty instead of failing mid-script.
    static DialogActorSlot?[] SidesOf(MapActionDialog mapAction)
    {
        var authored = mapAction.Characters ?? [];
        if (authored.Length >= SidesOfADialog) return authored;
        Debug.LogWarning($"The dialog line \"{mapAction.Text}\" on \"{mapAction.SceneObject.Name}\" has {authored.Length} of its two sides; the missing ones stay empty.");
        var sides = new DialogActorSlot?[SidesOfADialog];
        Array.Copy(authored, sides, authored.Length);
        return sides;
    }

    static IEnumerator Nothing()
    {
        yield break;
    }
}
