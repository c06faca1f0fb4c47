using ECS;

namespace Match3.Logic;

/// <summary>Finds how many gold nuggets the level's goals ask for.</summary>
public sealed class GoldNuggetGoalInformationSystem : ECS.System
{
    const string GoldNuggetId = "GoldNugget";

    /// <summary>The goal of the first gold-nugget goal; 0 when there is none.</summary>
    public int GetGoldNuggetGoalAmount()
    {
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var goal = entities[i].GetComponent<CollectGoal>()!;
            if (string.Equals(goal.GoalType.Id, GoldNuggetId, StringComparison.Ordinal))
            {
                return goal.Goal;
            }
        }
        return 0;
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<CollectGoal>().Add<Identifiable>();
}
