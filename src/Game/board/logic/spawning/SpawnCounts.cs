namespace Match3.Logic;

/// <summary>How many pieces of each template id the spawner cells made since the move began.</summary>
internal sealed class SpawnCounts
{
    readonly Dictionary<string, Counter> counters = new(StringComparer.Ordinal);
    // The counters are not cleared at a move: one counted in an earlier move reads as none.
    int move;

    public void StartMove() => move++;

    public int Of(Spawner.SpawnType type) => Find(type, create: false) is { } counter && counter.Move == move ? counter.Spawned : 0;

    public void Add(Spawner.SpawnType type)
    {
        var counter = Find(type, create: true)!;
        if (counter.Move != move)
        {
            (counter.Move, counter.Spawned) = (move, 0);
        }
        counter.Spawned++;
    }

    Counter? Find(Spawner.SpawnType type, bool create)
    {
        string id = type.Type.Id;
        // A spawn type keeps the counter of its id at hand: every spawn counts, and hashing the id each time costs
        // more than the rest of the count.
        if (type.Counter is { } kept && kept.Owner == this && string.Equals(kept.Id, id, StringComparison.Ordinal))
        {
            return kept;
        }
        if (!counters.TryGetValue(id, out var counter))
        {
            if (!create)
            {
                return null;
            }
            counter = new Counter(this, id);
            counters.Add(id, counter);
        }
        type.Counter = counter;
        return counter;
    }

    /// <summary>The count of one id, valid in the move it was last counted in.</summary>
    internal sealed class Counter(SpawnCounts owner, string id)
    {
        public SpawnCounts Owner { get; } = owner;

        public string Id { get; } = id;

        public int Move { get; set; }

        public int Spawned { get; set; }
    }
}
