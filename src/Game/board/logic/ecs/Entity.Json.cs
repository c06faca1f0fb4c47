/*
 * Turns an entity's filled slots into JSON and applies such JSON back to them. Both exports empty
 * one shared table, have PopulateJsonHashtable fill it from the slots, and encode it. Reading goes
 * the other way: missing components may first be added, then each filled slot whose name is a key
 * takes its values, and listeners are told last.
 */
namespace ECS;

public sealed partial class Entity
{
    /// <summary>
    /// Shared by all entities and emptied before each export, so two exports must not overlap; it
    /// keeps the last one's entries until the next.
    /// </summary>
    static readonly JsonTable scratchTable = new();

    /// <summary>Compact JSON of the components in slot order, keyed by class name.</summary>
    public string? ToJson(IReadOnlyCollection<Type>? ignored = null, IReadOnlyCollection<Type>? required = null)
    {
        scratchTable.Clear();
        PopulateJsonHashtable(scratchTable, ignored, required);
        return EntityTextor.jsonEncode(scratchTable);
    }

    public string? ToPrettyJson(IReadOnlyCollection<Type>? ignored = null, IReadOnlyCollection<Type>? required = null)
    {
        scratchTable.Clear();
        PopulateJsonHashtable(scratchTable, ignored, required);
        return EntityTextor.jsonEncode(scratchTable, true, 4);
    }

    /// <summary>
    /// Does not clear the table: entries already there stay unless a component of the same name
    /// overwrites them.
    /// </summary>
    public void PopulateJsonHashtable(JsonTable table, IReadOnlyCollection<Type>? ignored = null,
        IReadOnlyCollection<Type>? required = null)
    {
        for (int id = 0; id < ComponentHelper.NumberOfComponents; id++)
        {
            var component = components[id].Value;
            if (component == null)
            {
                continue;
            }
            var type = ComponentHelper.GetTypeFromIndex(id);
            // Ignored wins over required: with A ignored and A and B required, only B is written.
            // An empty required list leaves out everything, a null one nothing.
            if (ignored != null && ignored.Contains(type) || required != null && !required.Contains(type))
            {
                continue;
            }
            table[type.Name] = EntitySerializer.ObjectToHashtable(component);
        }
    }

    /// <summary>
    /// Applies component JSON to the components the entity has (others are added first only when allowed),
    /// then raises <see cref="Deserialized"/>.
    /// </summary>
    public void DeserializeComponentsFromJson(string? json, bool nonPrefabComponentsAllowed)
    {
        if (string.IsNullOrEmpty(json))
        {
            return;
        }
        if (nonPrefabComponentsAllowed)
        {
            // Must come before the loop: slots are filled at once, so the loop finds the new
            // components and gives them their values.
            AddNonEntityPrefabComponentsFromJson(json);
        }
        var table = json.hashtableFromJson();
        if (table != null)
        {
            for (int id = 0; id < ComponentHelper.NumberOfComponents; id++)
            {
                var component = components[id].Value;
                if (component != null && table.TryGetValue(ComponentHelper.GetTypeName(id), out object? value))
                {
                    EntitySerializer.HashtableToObject(component, value as JsonTable);
                }
            }
        }
        // Raised even when parsing gave no table, but not for null or empty text.
        Deserialized(this);
    }

    /// <summary>Adds a default component for every key that names a registered type the entity lacks (enabling deferred).</summary>
    public void AddNonEntityPrefabComponentsFromJson(string? json)
    {
        var table = json.hashtableFromJson();
        if (table == null)
        {
            return;
        }
        foreach (string name in table.Keys)
        {
            int id = ComponentHelper.FindTypeIndex(name);
            // Filled slots are passed over, since AddComponent would replace their component.
            if (id >= 0 && components[id].Value == null)
            {
                AddComponent(ComponentHelper.GetTypeFromIndex(id), ComponentHelper.CreateComponent(id));
            }
        }
    }
}
