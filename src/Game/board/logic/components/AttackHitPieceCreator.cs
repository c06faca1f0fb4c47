using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>Makes its attacker create a piece of this type on every piece it hits.</summary>
public sealed class AttackHitPieceCreator : Component<AttackHitPieceCreator>
{
    [JsonSerializable("type")]
    public EntityType TypeToCreate { get; set; }

    public override void Clone(AttackHitPieceCreator source) => TypeToCreate = source.TypeToCreate;
}
