using ECS;

namespace Match3.Logic;

/// <summary>
/// Hides the level's gold nuggets in their holders at the start of a board: the holders the level marks get one,
/// the rest of what the goal asks for go to holders drawn from the seeded source. A holder counts for its goal only
/// with a nugget.
/// </summary>
public sealed class GoldNuggetSystem : ECS.System
{
    readonly List<GoldNugget> candidates = new();
    GoldNuggetGoalInformationSystem? goalInformation;
    bool firstUpdate = true;

    public GoldNuggetSystem(IRandom random) => Random = random;

    /// <summary>The game always plays; only the level editor would stop.</summary>
    public bool InStopMode => false;

    public GoldNuggetGoalInformationSystem? GoalInformation => goalInformation;

    internal IRandom Random { get; }

    public void SetNuggetsFromGoalAmount()
    {
        candidates.Clear();
        int wanted = 0;
        var members = Entities;
        for (int i = 0; i < members.Count; i++)
        {
            var holder = members[i].GetComponent<GoldNugget>()!;
            if (holder.WantsNugget)
            {
                holder.SetHasNugget(true);
                wanted++;
            }
            else
            {
                candidates.Add(holder);
            }
        }
        int extra = (goalInformation?.GetGoldNuggetGoalAmount() ?? 0) - wanted;
        while (extra > 0 && candidates.Count > 0)
        {
            int index = Random.Range(0, candidates.Count);
            candidates[index].SetHasNugget(true);
            candidates.RemoveAt(index);
            extra--;
        }
        candidates.Clear();
    }

    protected override void SetComponentTypes(ComponentList list) =>
        list.Add<GoldNugget>().Add<CellElement>().Add<Hittable>().Add<CollectCondition>();

    protected internal override void Initialize(World owner) => goalInformation = owner.AddSystem(new GoldNuggetGoalInformationSystem());

    protected internal override void EntityAdded(Entity entity) =>
        entity.GetComponent<CollectCondition>()!.RegisterPredicate(entity.GetComponent<GoldNugget>()!.HasNugget);

    /// <summary>Nuggets are placed once per board, in its first update.</summary>
    protected internal override void Update(float dt)
    {
        if (!firstUpdate)
        {
            return;
        }
        firstUpdate = false;
        HasNothingToDo = true;
        SetNuggetsFromGoalAmount();
    }

    protected internal override void WorldCleared()
    {
        firstUpdate = true;
        HasNothingToDo = false;
    }
}
