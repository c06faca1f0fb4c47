using Engine;

namespace Match3.Visuals;

/// <summary>On a piece template: the hit points its goal image shows, so a blocker's goal can show a damaged state.</summary>
public sealed class VisualCollectGoalHealth : Behaviour
{
    [SerializeField] int collectGoalHealth = 1;

    public int CollectGoalHealth { get => collectGoalHealth; set => collectGoalHealth = value; }
}
