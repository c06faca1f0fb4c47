using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>The entrance of a teleport; pieces falling into its cell come out at <see cref="Target"/>.</summary>
public sealed class Teleport : Component<Teleport>
{
    Point target;

    public event Action<Teleport>? TargetChanged;

    /// <summary>Every assignment raises <see cref="TargetChanged"/>, also of the same point.</summary>
    [JsonSerializable("target")]
    public Point Target
    {
        get => target;
        set
        {
            target = value;
            TargetChanged?.Invoke(this);
        }
    }

    public override void Clone(Teleport source) => Target = source.Target;
}
