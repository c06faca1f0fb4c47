namespace Match3.Visuals;

/// <summary>
/// The rules that decide which of two board pieces covers the other: negative when a is behind b, positive when
/// a is in front. They are not transitive, so sorting with them gives no order among pieces that compare equal.
/// </summary>
internal static class DepthComparison
{
    const float HalfCell = 50f;
    const float RowDistance = 30f;
    const float ColumnDistance = 0.001f;
    const int TopLayer = -1;

    /// <summary>Hints first, then layers within half a cell, rows, columns and the sorting order.</summary>
    public static int Compare(Renderable a, Transform2d at, Renderable b, Transform2d bt)
    {
        if (a.OnlyUseSortingOrder && b.OnlyUseSortingOrder)
        {
            return a.SortingOrder.CompareTo(b.SortingOrder);
        }
        int hint = CompareHints(a, b);
        if (hint != 0)
        {
            return hint;
        }
        float dy = Math.Abs(at.Position.Y - bt.Position.Y);
        if (a.Layer != b.Layer && dy < HalfCell)
        {
            return CompareLayers(a, b);
        }
        return ComparePlacement(a, at, b, bt, dy);
    }

    /// <summary>Layers decide first, at any distance; the sorting-order-only flag is not read.</summary>
    public static int CompareLayerOnTop(Renderable a, Transform2d at, Renderable b, Transform2d bt)
    {
        if (a.Layer != b.Layer)
        {
            return CompareLayers(a, b);
        }
        int hint = CompareHints(a, b);
        if (hint != 0)
        {
            return hint;
        }
        return ComparePlacement(a, at, b, bt, Math.Abs(at.Position.Y - bt.Position.Y));
    }

    static int CompareHints(Renderable a, Renderable b)
    {
        if (a.InBack != b.InBack)
        {
            return a.InBack ? -1 : 1;
        }
        if (a.InFront != b.InFront)
        {
            return a.InFront ? 1 : -1;
        }
        return 0;
    }

    /// <summary>The top layer is in front of every other; otherwise the lower layer is behind.</summary>
    static int CompareLayers(Renderable a, Renderable b)
    {
        if (a.Layer == TopLayer)
        {
            return 1;
        }
        if (b.Layer == TopLayer)
        {
            return -1;
        }
        return a.Layer.CompareTo(b.Layer);
    }

    /// <summary>The lower row is in front; on a row the left piece is in front unless horizontal orders say otherwise.</summary>
    static int ComparePlacement(Renderable a, Transform2d at, Renderable b, Transform2d bt, float dy)
    {
        if (dy > RowDistance)
        {
            return at.Position.Y < bt.Position.Y ? 1 : -1;
        }
        if (Math.Abs(at.Position.X - bt.Position.X) > ColumnDistance)
        {
            if (a.HorizontalOrder == b.HorizontalOrder)
            {
                return at.Position.X < bt.Position.X ? 1 : -1;
            }
            return a.HorizontalOrder.CompareTo(b.HorizontalOrder);
        }
        return a.SortingOrder.CompareTo(b.SortingOrder);
    }
}
