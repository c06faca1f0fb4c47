using Engine;

/// <summary>
/// A weighted random choice: each ticket holds an item and its weight, and a draw picks an item with a
/// chance proportional to its weight (optionally reweighted at draw time by <see cref="ChanceModifier"/>).
/// Weights are not checked; zero and negative ones are summed as they are. Draws use the engine's
/// global generator. Main thread only.
/// </summary>
public partial class Lottery<T>
{
    /// <summary>Gives the weight to use for an item in this draw. Called twice per ticket and draw, so keep it stable.</summary>
    public delegate float ChanceModifierAction(T item, float weightedChance);

    readonly List<Ticket> tickets = new();

    public ChanceModifierAction? ChanceModifier;

    public Lottery() { }

    /// <summary>A copy of the other's tickets, in order; its chance modifier is not copied.</summary>
    public Lottery(Lottery<T> other) => CopyTickets(other);

    /// <summary>One ticket of weight 1 for each item, in order.</summary>
    public Lottery(IEnumerable<T> items)
    {
        foreach (var item in items) Add(1f, item);
    }

    public int Count => tickets.Count;

    /// <summary>Appends a ticket; an item added several times has the sum of its weights.</summary>
    public void Add(float weightedChance, T item) => tickets.Add(new Ticket(item, weightedChance));

    /// <summary>Removes the first ticket of the item, if any.</summary>
    public void Remove(T item)
    {
        int index = IndexOf(item);
        if (index >= 0) tickets.RemoveAt(index);
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    /// <summary>Removes every ticket; the chance modifier stays.</summary>
    public void Clear() => tickets.Clear();

    /// <summary>Replaces the tickets by copies of the other's; this lottery keeps its own chance modifier.</summary>
    public void CopyFromOther(Lottery<T> other)
    {
        Clear();
        CopyTickets(other);
    }

    /// <summary>
    /// Draws an item, and removes its ticket when remove is set. An empty lottery, or a draw that finds
    /// no ticket (a modifier that changed its mind), gives the default value and changes nothing.
    /// </summary>
    public T? PickRandomItem(bool remove)
    {
        float target = GetNextRandomFloat() * GetFullWeight();
        float sum = 0f;
        for (int i = 0; i < tickets.Count; i++)
        {
            var ticket = tickets[i];
            sum += ticket.GetModifiedWeightedChance(ChanceModifier);
            if (target > sum) continue;
            if (remove) tickets.RemoveAt(i);
            return ticket.obj;
        }
        return default;
    }

    /// <summary>The number from 0 to 1 that a draw uses.</summary>
    protected virtual float GetNextRandomFloat() => GlobalRandom.Value;

    internal float GetFullWeight()
    {
        float total = 0f;
        foreach (var ticket in tickets) total += ticket.GetModifiedWeightedChance(ChanceModifier);
        return total;
    }

    void CopyTickets(Lottery<T> other)
    {
        foreach (var ticket in other.tickets) Add(ticket.weightedChance, ticket.obj);
    }

    int IndexOf(T item)
    {
        var equality = EqualityComparer<T>.Default;
        for (int i = 0; i < tickets.Count; i++)
            if (equality.Equals(tickets[i].obj, item)) return i;
        return -1;
    }
}
