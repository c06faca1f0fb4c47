using System.Numerics;

namespace Match3.Visuals;

/// <summary>A piece in a batch of goal flights: its order among the others and where it flies from and to.</summary>
public class PieceOrder
{
    int order;

    /// <summary>Setting it also orders the piece's renderable.</summary>
    public int Order
    {
        get => order;
        set
        {
            order = value;
            if (Renderable != null)
            {
                Renderable.SortingOrder = value;
            }
        }
    }

    public Vector2 StartPosition { get; set; }

    public Vector2 EndPosition { get; set; }

    public int LogicStep { get; set; }

    public float Delay { get; set; }

    public int BatchIndex { get; set; }

    public Renderable? Renderable { get; set; }
}
