namespace VornikModules.TesselMap.Story;

/// <summary>A task's state in its storyline; a task without a stored state is <see cref="Inactive"/>.</summary>
public enum TaskState
{
    /// <summary>Not available yet: a parent is open, or the task needs a next day that is not available.</summary>
    Inactive = 0,

    /// <summary>Available once its intro script has played.</summary>
    IntroPending = 1,

    /// <summary>Available: an active Default task is offered in the task list.</summary>
    Active = 2,

    Completed = 3,
}
