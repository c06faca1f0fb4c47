using System.Collections;
using Fibers;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Localization;

namespace VornikModules.TesselStory;

/// <summary>A map character says a line in its bubble; with an auto-stop time the bubble goes that long after the line.</summary>
public sealed class MapActionSpeakLogic : ActionLogicBase<MapActionSpeak>
{
    protected override IEnumerator RunLogic(MapActionSpeak mapAction, ITaskRunContext context)
    {
        var speaker = context.MapAreas.GetMapComponent<MapSpeaker>(mapAction.SpeakerId);
        if (speaker == null) yield break;
        yield return speaker.Speak(L.Get(mapAction.Text ?? "", MapActionContextGenerator.GetActionContext(mapAction)));
        if (mapAction.AutoStopTime <= 0f) yield break;
        yield return FiberHelper.Wait(mapAction.AutoStopTime);
        yield return MapActionDialogLogic.HideBubble(speaker);
    }
}

/// <summary>A map character's bubble pops out; cut off, it is gone at once.</summary>
public sealed class MapActionStopSpeakLogic : ActionLogicBase<MapActionStopSpeak>
{
    protected override IEnumerator RunLogic(MapActionStopSpeak mapAction, ITaskRunContext context)
    {
        if (mapAction.SpeakerId == null) yield break;
        yield return MapActionDialogLogic.HideBubble(context.MapAreas.GetMapComponent<MapSpeaker>(mapAction.SpeakerId));
    }
}
