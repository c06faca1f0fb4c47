using ECS;

namespace Match3.Logic;

/// <summary>
/// One goal of the level, as an entity of the logic world; the entity's <see cref="Identifiable"/> names the goal
/// type's template, and a <see cref="Colorable"/> or <see cref="CompositeGoal"/> narrows or widens what it counts.
/// </summary>
public sealed class CollectGoal : Component<CollectGoal>
{
    int initialGoal;
    int goal;
    int amount;

    public event Action<CollectGoal>? AmountChanged;

    public event Action<CollectGoal>? GoalChanged;

    public event Action<CollectGoal, Entity>? GoalCollected;

    /// <summary>The goal's index in the level's goal list.</summary>
    public int Order { get; set; }

    public EntityType GoalType { get; set; }

    /// <summary>The first non-zero goal ever set, so progress is measured against the goal's first size.</summary>
    public int InitialGoal => initialGoal;

    public int Goal
    {
        get => goal;
        set
        {
            if (value == goal)
            {
                return;
            }
            goal = value;
            GoalChanged?.Invoke(this);
            if (initialGoal == 0)
            {
                initialGoal = value;
            }
        }
    }

    /// <summary>Never stored above the goal; a capped write of a new value still reports the change.</summary>
    public int Amount
    {
        get => amount;
        set
        {
            if (value == amount)
            {
                return;
            }
            amount = Math.Min(value, goal);
            AmountChanged?.Invoke(this);
        }
    }

    public int AmountLeft => Math.Max(0, goal - amount);

    public bool IsComplete => AmountLeft < 1;

    /// <summary>Whether a piece of that template id and colour counts for this goal.</summary>
    public bool Match(string id, bool hasColor, Colorable.ColorType color) => GetCriteria().Match(id, hasColor, color);

    /// <summary>What the goal's entity says it counts, as it stands now.</summary>
    public Criteria GetCriteria()
    {
        var composite = Entity.GetComponent<CompositeGoal>();
        if (composite != null)
        {
            return new Criteria(composite, null, false, default);
        }
        var goalColor = Entity.GetComponent<Colorable>();
        return new Criteria(null, Entity.GetComponent<Identifiable>()?.Id, goalColor != null, goalColor?.Color ?? default);
    }

    /// <summary>
    /// Which pieces a goal counts: those a composite goal names; otherwise those of the goal's template id, of the
    /// goal's colour when it has one (a random colour on either side matches any colour).
    /// </summary>
    public readonly struct Criteria(CompositeGoal? composite, string? id, bool hasGoalColor, Colorable.ColorType goalColor)
    {
        public bool Match(string pieceId, bool pieceHasColor, Colorable.ColorType pieceColor)
        {
            if (composite != null)
            {
                return composite.Match(pieceId);
            }
            if (!string.Equals(pieceId, id, StringComparison.Ordinal))
            {
                return false;
            }
            if (!hasGoalColor)
            {
                return true;
            }
            if (!pieceHasColor)
            {
                return false;
            }
            return pieceColor == Colorable.ColorType.Random || goalColor == Colorable.ColorType.Random || goalColor == pieceColor;
        }
    }

    public void InvokeCollectGoal(Entity entity) => GoalCollected?.Invoke(this, entity);

    public override void Clone(CollectGoal source) { }
}
