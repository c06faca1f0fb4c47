using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A goal that counts pieces of several types.</summary>
public sealed class CompositeGoal : Component<CompositeGoal>
{
    [JsonSerializable("wantedTypes")]
    public List<EntityType> WantedTypes { get; set; } = new();

    /// <summary>The level loader copies the wanted types itself when it builds a goal.</summary>
    public override void Clone(CompositeGoal source) { }
}
