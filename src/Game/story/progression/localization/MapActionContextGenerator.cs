namespace VornikModules.TesselMap.Story.Localization;

/// <summary>The translation context of an action's text: its task's chapter and the task object's name.</summary>
public static class MapActionContextGenerator
{
    /// <summary>Empty for an action that has no text to translate.</summary>
    public static string GetActionContext(MapAction action)
    {
        if (action is not IMapActionLocalizable) return "";
        var task = action.GetComponent<MapTask>()
            ?? throw new InvalidOperationException($"{action.GetType().Name} on \"{action.SceneObject.Name}\" is not on a task.");
        return string.Format("{0}/{1}", MapTaskContextGenerator.GetChapterContext(task), task.SceneObject.Name);
    }
}
