using VornikModules.Json;

namespace ECS;

/// <summary>A piece named by its template id plus component JSON that specializes it (a colour, for example).</summary>
public struct EntityType : IEquatable<EntityType>
{
    static Entity? scratchEntity;

    string? id;
    string? data;

    public EntityType(string id, string data)
    {
        this.id = id;
        this.data = data;
    }

    public static EntityType None => default;

    [JsonSerializable("id")]
    public string Id
    {
        readonly get => id ?? "";
        set => id = value;
    }

    [JsonSerializable("d")]
    public string Data
    {
        readonly get => data ?? "";
        set => data = value;
    }

    public readonly bool IsValid => Id.Length > 0;

    public static bool operator ==(EntityType a, EntityType b) => a.Equals(b);

    public static bool operator !=(EntityType a, EntityType b) => !a.Equals(b);

    public readonly bool Equals(EntityType other) =>
        string.Equals(Id, other.Id, StringComparison.Ordinal) && string.Equals(Data, other.Data, StringComparison.Ordinal);

    public override readonly bool Equals(object? obj) => obj is EntityType other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Id, Data);

    public override readonly string ToString() => Data.Length == 0 ? Id : $"{Id} {Data}";

    /// <summary>A new detached entity built from the data; none when there is no data.</summary>
    public readonly Entity? GetDeserializedEntity() => ComponentHelper.CreateEntityFromJson(Data);

    /// <summary>
    /// The one scratch entity shared by all types, emptied and refilled from this type on every call, with an
    /// Identifiable of this id unless the data brings one. Read it at once; the next call reuses it.
    /// </summary>
    public readonly Entity GetEntity()
    {
        var entity = scratchEntity ??= Entity.CreateDetached();
        IEntity slots = entity;
        for (int slot = 0; slot < ComponentHelper.NumberOfComponents; slot++)
        {
            slots.SetComponent(null, slot);
        }
        ComponentHelper.UpdateEntityComponentsFromJson(entity, Data);
        if (!entity.HasComponent<Identifiable>())
        {
            slots.SetComponent(new Identifiable { Id = Id }, ComponentHelper.Id<Identifiable>.Value);
        }
        return entity;
    }
}
