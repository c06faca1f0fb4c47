namespace Match3.Visuals;

/// <summary>A pending goal flight: a piece order with the goal it counts for and the amount shown when it lands.</summary>
public sealed class CollectedPieceOrder : PieceOrder
{
    public CollectedPieceOrder(Match3.Logic.CollectGoal collectGoal)
    {
        CollectGoal = collectGoal;
    }

    public Match3.Logic.CollectGoal CollectGoal { get; }

    public int AmountLeft { get; set; }
}
