using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>The hit points of a piece; 1 unless its template says otherwise.</summary>
public sealed class Health : Component<Health>, IReusableComponent
{
    Listeners<Health> healthChanged;
    Listeners<Health, bool> damaged;
    int health = 1;
    // Where the piece stands among the kill check's members, and whether the check has to look at it again; the
    // check hears of every change of the hit points through it, before any listener does.
    internal MemberMark<Health> KillMark;

    public event Action<Health>? HealthChanged
    {
        add => healthChanged.Add(value);
        remove => healthChanged.Remove(value);
    }

    /// <summary>The health after the damage, and whether a merge consumed the piece.</summary>
    public event Action<Health, bool>? Damaged
    {
        add => damaged.Add(value);
        remove => damaged.Remove(value);
    }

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
            KillMark.Changed();
            healthChanged.Invoke(this);
        }
    }

    /// <summary>A piece already at 0 takes no more damage, so it is announced and scored once.</summary>
    public void DoDamage(int amountOfDamage, bool damageByMerge)
    {
        if (health < 1)
        {
            return;
        }
        Hitpoints = Math.Max(0, health - amountOfDamage);
        damaged.Invoke(this, damageByMerge);
    }

    public override bool TryResetForReuse()
    {
        health = 1;
        healthChanged.Clear();
        damaged.Clear();
        return true;
    }

    public override void Clone(Health source) => Hitpoints = source.Hitpoints;
}
