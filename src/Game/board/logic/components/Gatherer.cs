using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A piece that counts pieces of its goal type as they run out of health, and fires at its goal.</summary>
public sealed class Gatherer : Component<Gatherer>
{
    int goal;

    public event Action GoalChanged = () => { };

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

    public override void Clone(Gatherer source)
    {
        GoalType = source.GoalType;
        Goal = source.Goal;
        GatherSameColorOnly = source.GatherSameColorOnly;
        GathererAttackDelay = source.GathererAttackDelay;
    }
}
