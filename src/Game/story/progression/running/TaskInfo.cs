using System.Text.Json.Serialization;

namespace VornikModules.TesselMap.Story;

/// <summary>A task's place on its chapter's grid and the prop changes its scripts make, in script order.</summary>
public sealed class TaskInfo
{
    public string taskId = "";
    public int x;
    public int y;
    public List<TaskPropChangeInfo> propChanges = new();

    [JsonIgnore]
    public string TaskId => taskId;

    [JsonIgnore]
    public List<TaskPropChangeInfo> PropChanges => propChanges;

    /// <summary>
    /// Reads the task: its fixed prop changes of every script, then its prop choices, each at its action's height;
    /// the list ends up in height order.
    /// </summary>
    public void Populate(MapTask task)
    {
        taskId = task.id;
        x = task.x;
        y = task.y;
        foreach (var change in task.IterateActionTypes<MapActionChangeProp>())
        {
            change.RestorePosition();
            propChanges.Add(new TaskPropChangeInfo { propID = change.DecorationObjectId, variation = change.DecorationID, position = change.position.Y });
        }
        foreach (var choice in task.IterateActionTypes<IMapActionWithPropChoice>())
        {
            var action = (MapAction)choice;
            action.RestorePosition();
            propChanges.Add(new TaskPropChangeInfo
            {
                propID = choice.MapPropId,
                wasChoice = true,
                variation = -1,
                themeToUnlock = choice.ThemeToUnlock,
                position = action.position.Y,
            });
        }
        // A stable sort: a fixed change and a choice at one height keep that order.
        propChanges = [.. propChanges.OrderBy(static c => c.position)];
    }
}
