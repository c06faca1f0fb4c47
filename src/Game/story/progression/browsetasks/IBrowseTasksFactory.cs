using VornikModules.Flows;

namespace VornikModules.BrowseTasks;

/// <summary>Makes the story's task-list flows and announces each one it makes.</summary>
public interface IBrowseTasksFactory
{
    /// <summary>Raised with every new task-list flow, before the factory returns it.</summary>
    event Action<IBrowseTasksFlow> OnCreated;
}

/// <summary>The task list of one storyline, run on the flow stack.</summary>
public interface IBrowseTasksFlow : IFlow
{
    /// <summary>Raised when the list finds nothing left to do in the story.</summary>
    event Action OnOutOfStoryContent;
}
