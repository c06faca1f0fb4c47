using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>The hit points of a piece; 1 unless its template says otherwise.</summary>
public sealed class Health : Component<Health>
{
    int health = 1;

    public event Action<Health>? HealthChanged;

    [JsonSerializable("Hitpoints")]
    public int Hitpoints
    {
        get => health;
        set
        {
            if (value == health)
            {
                return;
            }
            health = value;
            HealthChanged?.Invoke(this);
        }
    }

    public override void Clone(Health source) => Hitpoints = source.Hitpoints;
}
