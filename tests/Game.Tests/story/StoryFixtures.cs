using System.Numerics;
using Engine;
using VornikModules.TesselMap.Story;

namespace Game.Tests.Story;

/// <summary>Tasks and their scripts built in code, as a chapter template would hold them.</summary>
internal static class StoryFixtures
{
    public static MapTask Task(string id, int x = 0, int y = 0, int width = 4, MapAction.ActionType kind = MapAction.ActionType.Default,
        string storylineId = "Main", int chapter = 1)
    {
        var task = new SceneObject(id).AddComponent<MapTask>();
        task.id = id;
        task.x = x;
        task.y = y;
        task.width = width;
        task.actionType = kind;
        task.StorylineId = storylineId;
        task.Chapter = chapter;
        return task;
    }

    /// <summary>Adds an action of the script <paramref name="type"/> at height <paramref name="y"/> of the script's graph.</summary>
    public static T Add<T>(this MapTask task, MapAction.ActionType type = MapAction.ActionType.Default, float y = 0) where T : MapAction, new()
    {
        var action = task.SceneObject.AddComponent<T>();
        action.type = type;
        action.position = new Vector2(0, y);
        return action;
    }
}
