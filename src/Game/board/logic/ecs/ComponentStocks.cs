namespace ECS;

/// <summary>
/// A world's freed components by component id, the last freed handed out first. Each id's stack is a count and an
/// array standing in one row that the world holds itself: a new piece takes from a dozen of them, and a stack object
/// of its own per id would be one more memory line to reach for each component, on its way in and on its way out.
/// </summary>
internal struct ComponentStocks
{
    Stock[]? stocks;

    public void Push(int id, Component component)
    {
        stocks ??= new Stock[ComponentHelper.NumberOfComponents];
        ref var stock = ref stocks[id];
        if (stock.Items == null || stock.Count == stock.Items.Length)
        {
            Array.Resize(ref stock.Items, Math.Max(4, 2 * stock.Count));
        }
        stock.Items[stock.Count++] = new StoredComponent(component);
    }

    public readonly int Count(int id) => stocks == null ? 0 : stocks[id].Count;

    /// <summary>Room for that many of the id without growing.</summary>
    public void Reserve(int id, int count)
    {
        stocks ??= new Stock[ComponentHelper.NumberOfComponents];
        ref var stock = ref stocks[id];
        if ((stock.Items?.Length ?? 0) < count)
        {
            Array.Resize(ref stock.Items, count);
        }
    }

    /// <summary>The freed components of the id, last freed last.</summary>
    public readonly ReadOnlySpan<StoredComponent> Of(int id) =>
        stocks == null || stocks[id].Items == null ? default : stocks[id].Items.AsSpan(0, stocks[id].Count);

    public readonly Component? TryPop(int id)
    {
        if (stocks == null)
        {
            return null;
        }
        ref var stock = ref stocks[id];
        if (stock.Count == 0)
        {
            return null;
        }
        ref var top = ref stock.Items![--stock.Count];
        var component = top.Value;
        // The stock holds no component it handed out.
        top = default;
        return component;
    }

    /// <summary>Every id's freed components handed out from now on in the order they were made, the first made first.</summary>
    public readonly void SortOldestFirst()
    {
        if (stocks == null)
        {
            return;
        }
        for (int id = 0; id < stocks.Length; id++)
        {
            // The last item is handed out first.
            stocks[id].Items.AsSpan(0, stocks[id].Count).Sort(static (a, b) => b.Value!.MadeAs.CompareTo(a.Value!.MadeAs));
        }
    }

    public void Clear() => stocks = null;

    struct Stock
    {
        public StoredComponent[]? Items;
        public int Count;
    }
}
