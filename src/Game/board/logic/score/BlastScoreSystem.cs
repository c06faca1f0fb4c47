using ECS;

namespace Match3.Logic.Blast;

/// <summary>The scores of the blast game, multiplied by the size of the group last tapped.</summary>
public sealed class BlastScoreSystem : ScoreSystemBase
{
    public override int CalculateScoreForEntity(Entity entity) => entity.GetComponent<Identifiable>()?.Id switch
    {
        "Magic" => 2500,
        "Bomb" => 1000,
        "Rocket" => 500,
        _ => 50,
    };

    protected internal override void Initialize(World owner)
    {
        var clicks = owner.GetSystem<ClickableMatchAttackSystem>();
        if (clicks != null)
        {
            clicks.AttackActivated += OnAttackActivated;
        }
        TotalPointsThisTurn = 0;
        multiplier = 1;
    }

    /// <summary>Once per fired tap; automatic attacks and boosters until the next tap score with this factor.</summary>
    void OnAttackActivated(Matchable matchable)
    {
        TotalPointsThisTurn = 0;
        int size = matchable.GroupSize;
        multiplier = size >= 9 ? 4 : size >= 7 ? 3 : size >= 5 ? 2 : 1;
        if (matchable.Entity.HasComponent<Power>() && size >= 3)
        {
            multiplier = size;
        }
    }
}
