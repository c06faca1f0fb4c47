using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>Locks the piece in its cell until the cage breaks.</summary>
public sealed class Cage : Component<Cage>
{
    [JsonSerializable("AllowMatch")]
    public bool AllowMatch { get; set; }

    [JsonSerializable("AllowAttackHit")]
    public bool AllowAttackHit { get; set; }

    public override void Clone(Cage source)
    {
        AllowMatch = source.AllowMatch;
        AllowAttackHit = source.AllowAttackHit;
    }
}
