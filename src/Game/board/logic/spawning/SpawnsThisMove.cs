namespace Match3.Logic;

/// <summary>How many pieces of each template id the refill has made since the move began.</summary>
internal sealed class SpawnsThisMove
{
    // A level spawns a handful of ids: looking them up in a row is cheaper than hashing one at every spawn.
    string[] ids = new string[8];
    int[] counts = new int[8];
    int used;

    public int Of(string id)
    {
        int index = IndexOf(id);
        return index < 0 ? 0 : counts[index];
    }

    public void Add(string id)
    {
        int index = IndexOf(id);
        if (index < 0)
        {
            if (used == ids.Length)
            {
                Array.Resize(ref ids, used * 2);
                Array.Resize(ref counts, used * 2);
            }
            index = used++;
            ids[index] = id;
            counts[index] = 0;
        }
        counts[index]++;
    }

    public void Clear() => used = 0;

    int IndexOf(string id)
    {
        for (int i = 0; i < used; i++)
        {
            if (string.Equals(ids[i], id, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
