using VornikModules.TesselMap.Story.Storylines;
using System.Collections;
using Fibers;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselStory;

namespace VornikModules.TesselMap.Story;

/// <summary>
/// The story module as far as the map screen needs it now: the storylines of the storyline database, the
/// controllers that play their tasks on a map screen and the story events. Task scripts, persistence and the
/// story views come with the story's own builder, which replaces this one.
/// </summary>
public sealed class StorySystem : IStorySystem
{
    public StorySystem(IStorylineProgressionCollection progressions, IStoryControllerFactory controllers, IStoryEvents events,
        IMapActionLogicRegistry mapActionLogicRegistry, ITaskRunEvents taskRunEvents, ITaskRunner taskRunner)
    {
        TaskRunEvents = taskRunEvents;
        TaskRunner = taskRunner;
        MapActionLogicRegistry = mapActionLogicRegistry;
        StorylineProgressionCollection = progressions;
        StoryControllerFactory = controllers;
        Events = events;
    }

    public IStorylineProgressionCollection StorylineProgressionCollection { get; }
    public IStoryControllerFactory StoryControllerFactory { get; }
    public IStoryEvents Events { get; }
    public IMapActionLogicRegistry MapActionLogicRegistry { get; }
    public ITaskRunEvents TaskRunEvents { get; }
    public ITaskRunner TaskRunner { get; }
}
