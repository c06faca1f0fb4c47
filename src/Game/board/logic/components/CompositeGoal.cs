using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A goal that counts pieces of several types.</summary>
public sealed class CompositeGoal : Component<CompositeGoal>
{
    [JsonSerializable("wantedTypes")]
    public List<EntityType> WantedTypes { get; set; } = new();

    public bool Match(string id)
    {
        foreach (var type in WantedTypes)
        {
            if (string.Equals(type.Id, id, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The level loader copies the wanted types itself when it builds a goal.</summary>
    public override void Clone(CompositeGoal source) { }
}
