using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A piece that counts pieces of its goal type as they run out of health, and fires at its goal.</summary>
public sealed class Gatherer : Component<Gatherer>
{
    int goal;
    int amount;

    public event Action GoalChanged = () => { };

    public event Action<Gatherer> AmountChanged = _ => { };

    /// <summary>A counted piece, for the visuals to fly in.</summary>
    public event Action<Entity> GatheredEntity = _ => { };

    /// <summary>Raised by the visual gatherer when a flying piece arrives.</summary>
    public event Action OnHitted = () => { };

    [JsonSerializable("gathererGoalType")]
    public EntityType GoalType { get; set; }

    /// <summary>Every assignment raises <see cref="GoalChanged"/>, also of the same value.</summary>
    [JsonSerializable("gathererGoal")]
    public int Goal
    {
        get => goal;
        set
        {
            goal = value;
            GoalChanged();
        }
    }

    [JsonSerializable("gatherSameColorOnly")]
    public bool GatherSameColorOnly { get; set; }

    [JsonSerializable("gathererAttackDelay")]
    public float GathererAttackDelay { get; set; }

    /// <summary>Pieces counted so far; may pass the goal.</summary>
    public int Amount
    {
        get => amount;
        set
        {
            amount = value;
            AmountChanged(this);
        }
    }

    public void InvokeGatheredEntity(Entity entity) => GatheredEntity(entity);

    public void InvokeOnHitted() => OnHitted();

    public override void Clone(Gatherer source)
    {
        GoalType = source.GoalType;
        Goal = source.Goal;
        GatherSameColorOnly = source.GatherSameColorOnly;
        GathererAttackDelay = source.GathererAttackDelay;
    }
}
