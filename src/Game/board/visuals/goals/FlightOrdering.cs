namespace Match3.Visuals;

/// <summary>
/// The order in which the pieces of one tap fly off the board: by logic step, then a row from left to right
/// (starts within 5 units of height count as one row), otherwise the higher piece first.
/// </summary>
public static class FlightOrdering
{
    const float SameRowTolerance = 5f;
    public const float StaggerPerPiece = 0.1f;

    public static int CompareBoardOrder(PieceOrder a, PieceOrder b)
    {
        int byStep = a.LogicStep.CompareTo(b.LogicStep);
        if (byStep != 0)
        {
            return byStep;
        }
        if (MathF.Abs(a.StartPosition.Y - b.StartPosition.Y) < SameRowTolerance)
        {
            return a.StartPosition.X.CompareTo(b.StartPosition.X);
        }
        return b.StartPosition.Y.CompareTo(a.StartPosition.Y);
    }

    /// <summary>A stable insertion sort: the lists are a few pieces long and equal pieces keep their arrival order.</summary>
    public static void StableSort<T>(List<T> list, Comparison<T> comparison)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && comparison(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    /// <summary>
    /// Hands out delays 0, 0.1, 0.2 ... seconds and batch indices 0, 1, 2 ... to orders walked in flight order,
    /// starting again whenever the logic step grows.
    /// </summary>
    public struct Stagger
    {
        bool started;
        int logicStep;
        float delay;
        int batchIndex;

        public void Apply(PieceOrder order)
        {
            if (!started || order.LogicStep > logicStep)
            {
                started = true;
                logicStep = order.LogicStep;
                delay = 0f;
                batchIndex = 0;
            }
            order.Delay = delay;
            order.BatchIndex = batchIndex;
            delay += StaggerPerPiece;
            batchIndex++;
        }
    }
}
