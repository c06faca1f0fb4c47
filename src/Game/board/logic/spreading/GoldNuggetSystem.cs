using ECS;

namespace Match3.Logic;

/// <summary>Hides the level's gold nuggets in their holders, so that a holder counts for its goal only with one.</summary>
public sealed class GoldNuggetSystem : ECS.System
{
    GoldNuggetGoalInformationSystem? goalInformation;

    public GoldNuggetSystem(IRandom random) => Random = random;

    /// <summary>The game always plays; only the level editor would stop.</summary>
    public bool InStopMode => false;

    public GoldNuggetGoalInformationSystem? GoalInformation => goalInformation;

    internal IRandom Random { get; }

    protected override void SetComponentTypes(ComponentList list) =>
        list.Add<GoldNugget>().Add<CellElement>().Add<Hittable>().Add<CollectCondition>();

    protected internal override void Initialize(World owner) => goalInformation = owner.AddSystem(new GoldNuggetGoalInformationSystem());
}
