using System.Collections;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselStory;

namespace VornikModules.TesselMap.Story;

/// <summary>One storyline's progress.</summary>
public interface IStorylineProgression
{
    string StorylineId { get; }

    MapTask? GetLastCompletedTask();

    /// <summary>The storyline's tasks in that state whose script type is <paramref name="actionType"/>, in order.</summary>
    IReadOnlyList<MapTask> GetTasks(TaskState state, MapAction.ActionType actionType);
}

/// <summary>The progress of every storyline.</summary>
public interface IStorylineProgressionCollection
{
    /// <summary>Among the active storylines listed, the one whose last task was completed latest; none when none has completed one.</summary>
    IStorylineProgression? GetLastPlayedStorylineProgression(IReadOnlyList<string> ids);

    /// <summary>The progressions of the ids, in their order; an unknown id is an error that names it.</summary>
    IReadOnlyList<IStorylineProgression> GetStorylines(IReadOnlyList<string> ids);

    /// <summary>The active progressions among the ids, or all active ones when none are given.</summary>
    IReadOnlyList<IStorylineProgression> GetActiveStorylines(IReadOnlyList<string>? ids);
}

/// <summary>Plays the story tasks of one map screen's visit.</summary>
public interface IStoryController
{
    /// <summary>Routine: plays a pending intro, if any, to its end.</summary>
    IEnumerator TryStartAndWaitForPendingIntro();

    void TryPlayEnterMapOrPendingIntro();

    /// <summary>Advances the idle and logic routines one frame.</summary>
    void Step();

    bool IsStoryInProgress();

    bool IsIdleBehaviourRunning();

    void Destroy();

    event Action<MapTask> TaskStarted;
    event Action<MapTask> TaskEnded;

    void StartTask(MapTask task, MapAction.ActionType type);

    void StartIdleBehaviour(MapTask task);
}

public interface IStoryControllerFactory
{
    IStoryController CreateController(IMapController mapController, IReadOnlyList<IStorylineProgression> storylines);
}

/// <summary>Puts the map into the state a completed task leaves it in.</summary>
public interface IStoryTaskMapRestorer
{
    void RestoreMapToTaskState(MapTask? lastCompletedTask, IMapController mapController);
}

/// <summary>The story module as the map module receives it.</summary>
public interface IStorySystem
{
    IStorylineProgressionCollection StorylineProgressionCollection { get; }
    IStoryControllerFactory StoryControllerFactory { get; }
    IStoryEvents Events { get; }

    /// <summary>The logic of every map-action class, filled once by the map module's builder.</summary>
    IMapActionLogicRegistry MapActionLogicRegistry { get; }
}
