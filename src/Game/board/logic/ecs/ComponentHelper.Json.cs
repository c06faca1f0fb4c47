namespace ECS;

public static partial class ComponentHelper
{
    /// <summary>None for an empty text; otherwise a detached entity holding the components the JSON names.</summary>
    public static Entity? CreateEntityFromJson(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }
        var entity = Entity.CreateDetached();
        UpdateEntityComponentsFromJson(entity, json);
        return entity;
    }

    /// <summary>
    /// Replaces the entity's components by those the JSON names, each a new instance filled from its table and
    /// stored directly in its slot. A text that is not a JSON object leaves the entity unchanged.
    /// </summary>
    public static void UpdateEntityComponentsFromJson(Entity entity, string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return;
        }
        var table = json.hashtableFromJson();
        if (table == null)
        {
            return;
        }
        IEntity slots = entity;
        for (int id = 0; id < NumberOfComponents; id++)
        {
            slots.SetComponent(null, id);
        }
        for (int id = 0; id < NumberOfComponents; id++)
        {
            if (table.TryGetValue(GetTypeName(id), out object? value))
            {
                var component = CreateComponent(id);
                EntitySerializer.HashtableToObject(component, value as JsonTable);
                slots.SetComponent(component, id);
            }
        }
    }

    public static IComponent? CreateComponentFromUnqualifiedName(string name) => CreateComponentFromUnqualifiedName(name, out _);

    public static IComponent? CreateComponentFromUnqualifiedName(string name, out Type? type)
    {
        int id = FindTypeIndex(name);
        type = id < 0 ? null : types[id];
        return id < 0 ? null : CreateComponent(id);
    }

    /// <summary>A new component of the named type, filled from the JSON when there is any.</summary>
    public static Component DeserializeComponentFromJson(string typeName, string? json, out int index)
    {
        index = FindTypeIndex(typeName);
        if (index < 0)
        {
            throw new ArgumentException($"\"{typeName}\" names no component type; templates may only name registered components.",
                nameof(typeName));
        }
        var component = CreateComponent(index);
        if (!string.IsNullOrEmpty(json))
        {
            EntitySerializer.HashtableToObject(component, json.hashtableFromJson());
        }
        return component;
    }
}
