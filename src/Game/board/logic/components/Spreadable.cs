using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A spreading blocker and the type of piece it takes over.</summary>
public sealed class Spreadable : Component<Spreadable>, IReusableComponent
{
    [JsonSerializable("targetType")]
    public EntityType TargetType { get; set; }

    public override bool TryResetForReuse()
    {
        TargetType = default;
        return true;
    }

    public override void Clone(Spreadable source) => TargetType = source.TargetType;
}
