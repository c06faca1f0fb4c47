using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A piece that regains a hit point after a turn without damage, up to its maximum.</summary>
public sealed class Healable : Component<Healable>
{
    [JsonSerializable("MaxHealth")]
    public int MaxHealth { get; set; }

    public override void Clone(Healable source) => MaxHealth = source.MaxHealth;
}
