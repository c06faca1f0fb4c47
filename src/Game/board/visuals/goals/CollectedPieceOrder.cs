namespace Match3.Visuals;

/// <summary>A pending goal flight: its place among the others, the goal it counts for and the amount shown when it lands.</summary>
public sealed class CollectedPieceOrder
{
    public CollectedPieceOrder(PieceOrder piece, Match3.Logic.CollectGoal collectGoal)
    {
        Piece = piece;
        CollectGoal = collectGoal;
    }

    public PieceOrder Piece { get; }

    public Match3.Logic.CollectGoal CollectGoal { get; }

    public int AmountLeft { get; set; }
}
