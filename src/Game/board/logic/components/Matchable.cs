using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A piece that belongs to colour groups, with the group sizes a tap on it fires.</summary>
public sealed class Matchable : Component<Matchable>
{
    [JsonSerializable("min")]
    public int MinToTriggerAttack { get; set; } = 2;

    /// <summary>0 means no limit.</summary>
    [JsonSerializable("max")]
    public int MaxToTriggerAttack { get; set; }

    /// <summary>Set when a merge consumes the piece; its own group's hits then pass it by.</summary>
    public bool IsMerging { get; set; }

    public override void Clone(Matchable source)
    {
        MinToTriggerAttack = source.MinToTriggerAttack;
        MaxToTriggerAttack = source.MaxToTriggerAttack;
    }
}
