using VornikModules.TesselMap.Story.Storylines;
using System.Collections;
using Fibers;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselStory;

namespace VornikModules.TesselMap.Story;

/// <summary>Puts the map into the state its last completed task leaves: night when the task's last day-and-night action is the night one.</summary>
public sealed class StoryTaskMapRestorer : IStoryTaskMapRestorer
{
    public void RestoreMapToTaskState(MapTask? lastCompletedTask, IMapController mapController)
    {
        var last = lastCompletedTask?.IterateActionTypes<MapActionDayNight>().LastOrDefault();
        MapLighting.Darkness = last is { Action: MapActionDayNight.DayNightAction.FadeToNight } ? 1f : 0f;
    }
}
