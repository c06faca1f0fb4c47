namespace VornikModules.TesselMap.Story.Localization;

/// <summary>Orders a task's texts for the translators' export: intro lines first, then the main script's.</summary>
public static class MapActionSortingValueGenerator
{
    /// <summary>"chapter/task/003" for the third text of the task; empty for an action without text.</summary>
    public static string GetActionSortingValue(MapAction action)
    {
        if (action is not IMapActionLocalizable) return "";
        var task = action.GetComponent<MapTask>()
            ?? throw new InvalidOperationException($"{action.GetType().Name} on \"{action.SceneObject.Name}\" is not on a task.");
        return string.Format("{0}/{1}/{2:D3}", MapTaskContextGenerator.GetChapterContext(task), task.SceneObject.Name, GetActionIndex(task, action) + 1);
    }

    /// <summary>How many localizable actions come before this one (Intro script first, then Default); -1 when it is in neither.</summary>
    public static int GetActionIndex(MapTask task, MapAction action)
    {
        int index = 0;
        foreach (var type in new[] { MapAction.ActionType.Intro, MapAction.ActionType.Default })
        {
            foreach (var localizable in task.GetActionsOfType<IMapActionLocalizable>(type))
            {
                if (ReferenceEquals(localizable, action)) return index;
                index++;
            }
        }
        return -1;
    }
}
