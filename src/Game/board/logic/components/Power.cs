using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>Marks a power piece; among merged power pieces the highest priority decides.</summary>
public sealed class Power : Component<Power>, IReusableComponent
{
    [JsonSerializable("priority")]
    public int Priority { get; set; }

    public bool TryResetForReuse()
    {
        Priority = 0;
        return true;
    }

    public override void Clone(Power source) => Priority = source.Priority;
}
