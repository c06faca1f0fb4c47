using ECS;

namespace Match3.Logic;

/// <summary>
/// Finds the level data that would leave the board ambiguous: two cells at one position, or two teleports leading
/// to one exit. The board refuses to load such a level.
/// </summary>
public static class LevelBoardCheck
{
    /// <summary>One message per conflict, naming both elements; empty for a sound level.</summary>
    public static List<string> FindConflicts(Level level, IEntityPrefabDatabase database)
    {
        var errors = new List<string>();
        var cellAt = new Dictionary<Point, int>();
        var teleportTo = new Dictionary<Point, int>();
        for (int i = 0; i < level.elements.Count; i++)
        {
            var element = level.elements[i];
            var prefab = database.FindPrefab(element.id);
            if (prefab == null)
            {
                continue;
            }
            var values = string.IsNullOrEmpty(element.json) ? null : element.json.hashtableFromJson();
            if (prefab.HasComponent<Cell>())
            {
                var position = Read<BoardPosition>(prefab, values).Position;
                if (!cellAt.TryAdd(position, i))
                {
                    errors.Add($"Level element {i} (\"{element.id}\") is a second cell at {position}; element {cellAt[position]} is one already.");
                }
            }
            if (prefab.HasComponent<Teleport>())
            {
                var target = Read<Teleport>(prefab, values).Target;
                if (!teleportTo.TryAdd(target, i))
                {
                    errors.Add($"Level element {i} (\"{element.id}\") is a second teleport to {target}; element {teleportTo[target]} leads there already.");
                }
            }
        }
        return errors;
    }

    /// <summary>The component's values as a piece of this template with this element JSON would have them.</summary>
    static T Read<T>(EntityPrefab prefab, JsonTable? values) where T : Component<T>, new()
    {
        var component = new T();
        var template = prefab.GetLogicComponent<T>();
        if (template != null)
        {
            component.Clone(template);
        }
        if (values != null && values.TryGetValue(typeof(T).Name, out object? table))
        {
            EntitySerializer.HashtableToObject(component, table as JsonTable);
        }
        return component;
    }
}
