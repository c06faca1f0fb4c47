namespace VornikModules.TesselMap.Story;

public enum TaskState
{
    Locked = 0,
    Unlocked = 1,
    Started = 2,
    Completed = 3,
}

/// <summary>One story task: its state, the script type it is run with and the actions of its scripts.</summary>
[Serializable]
public sealed class MapTask
{
    public string id = "";
    public TaskState state;
    public MapAction.ActionType actionType;
    public List<MapAction> actions = new();

    /// <summary>The task's actions of class <typeparamref name="T"/> in the script of <paramref name="type"/>.</summary>
    public IEnumerable<T> GetActionsOfType<T>(MapAction.ActionType type) where T : MapAction
    {
        foreach (var action in actions)
            if (action is T match && action.actionType == type) yield return match;
    }

    public override string ToString() => id;
}
