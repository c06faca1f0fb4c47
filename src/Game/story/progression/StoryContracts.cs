using Engine;
using VornikModules.TesselMap.Story.Storylines;
using System.Collections;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselStory;

namespace VornikModules.TesselMap.Story;

/// <summary>Plays the story tasks of one map screen's visit.</summary>
public interface IStoryController
{
    /// <summary>Routine: plays a pending intro, if any, to its end.</summary>
    IEnumerator TryStartAndWaitForPendingIntro();

    void TryPlayEnterMapOrPendingIntro();

    /// <summary>Advances the idle and logic routines one frame; true while a task plays.</summary>
    bool Step();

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

    /// <summary>The same for the movables of one area that loaded after the map was restored; day or night is left as it is.</summary>
    void RestoreAreaToTaskState(MapTask? lastCompletedTask, IMapController mapController, SceneObject areaRoot);
}

/// <summary>What the story module's builder hands to the builders after it, getters in a fixed order.</summary>
public interface IStorySystem
{
    /// <summary>Empty when the location hub makes the task lists.</summary>
    IBrowseTasksFactory? BrowseTasksFactory { get; }

    IBrowseTasksDisplayControllerFactory BrowseTasksDisplayControllerFactory { get; }

    IStoryControllerFactory StoryControllerFactory { get; }

    IStoryEvents Events { get; }

    IStoryEventNotifier EventNotifier { get; }

    IStorylineProgressionCollection StorylineProgressionCollection { get; }

    ITaskRunner TaskRunner { get; }

    Rewards.IStoryRewardsFactory StoryRewardsFactory { get; }

    NewTaskButtonHandler NewTaskButtonHandler { get; }

    ITaskRunEvents TaskRunEvents { get; }

    /// <summary>The logic of every map-action class, filled once by the map module's builder.</summary>
    IMapActionLogicRegistry MapActionLogicRegistry { get; }

    Assets.IAssetModel AssetModel { get; }
}
