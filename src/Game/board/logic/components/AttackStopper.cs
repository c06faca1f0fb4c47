using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>Stops the rays of the listed attackers (by template id) at its cell.</summary>
public sealed class AttackStopper : Component<AttackStopper>
{
    [JsonSerializable("As2S")]
    public List<string> AttckersToStop { get; set; } = new();

    public bool ShouldStop(Entity attacker)
    {
        var identity = attacker.GetComponent<Identifiable>();
        return identity != null && AttckersToStop.Contains(identity.Id);
    }

    public override void Clone(AttackStopper source) => AttckersToStop = new List<string>(source.AttckersToStop);
}
