using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A blocker that holds items of one type and gives one up per hit.</summary>
public sealed class Container : Component<Container>, IReusableComponent
{
    [JsonSerializable("type")]
    public EntityType ContainedType { get; set; }

    // Made with room for a jar's items, so that the first hit of a jar made while a level loads makes nothing.
    /// <summary>The entities already damaged through this container.</summary>
    public HashSet<Entity> Hits { get; } = new(4);

    // The set keeps its room: a jar made again is filled again.
    public override bool TryResetForReuse()
    {
        ContainedType = default;
        Hits.Clear();
        return true;
    }

    public override void Clone(Container source)
    {
        ContainedType = source.ContainedType;
        Hits.Clear();
    }
}
