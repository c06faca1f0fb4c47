namespace Game.Bench;

/// <summary>
/// The least a blast board must do in a turn, as the yardstick of the board's own turn: a flood fill of the tapped
/// group over a grid of colours, clearing it, letting each column fall and refilling it from a small random source.
/// Its game is recorded and replayed like the board's.
/// </summary>
internal sealed class ReferenceBlast
{
    const int Size = BenchBoard.Size;
    const int Colors = 6;
    const byte Empty = byte.MaxValue;

    readonly byte[] start = new byte[Size * Size];
    readonly byte[] cells = new byte[Size * Size];
    readonly int[] stack = new int[Size * Size];
    readonly int[] seen = new int[Size * Size];
    readonly int[] taps;
    int stamp;
    uint random;

    public ReferenceBlast(int turns, int seed)
    {
        random = (uint)seed | 1u;
        for (int i = 0; i < start.Length; i++)
        {
            start[i] = NextColor();
        }
        taps = Record(turns, seed);
    }

    public int Turns => taps.Length;

    /// <summary>Plays the recorded game from its first board; returns the pieces cleared.</summary>
    public int Replay()
    {
        start.CopyTo(cells, 0);
        random = (uint)taps.Length | 1u;
        int cleared = 0;
        foreach (int tap in taps)
        {
            cleared += Tap(tap);
        }
        return cleared;
    }

    int[] Record(int turns, int seed)
    {
        start.CopyTo(cells, 0);
        random = (uint)turns | 1u;
        var draw = new Random(seed);
        var played = new int[turns];
        var groups = new List<int>();
        for (int turn = 0; turn < turns; turn++)
        {
            groups.Clear();
            for (int i = 0; i < cells.Length; i++)
            {
                if (Flood(i) >= 2)
                {
                    groups.Add(i);
                }
            }
            if (groups.Count == 0)
            {
                throw new InvalidOperationException($"The reference board has no group to tap at turn {turn}.");
            }
            played[turn] = groups[draw.Next(groups.Count)];
            Tap(played[turn]);
        }
        return played;
    }

    /// <summary>Clears the group at the cell when it has two or more pieces, then lets the board fall and refill.</summary>
    int Tap(int cell)
    {
        int size = Flood(cell);
        if (size < 2)
        {
            return 0;
        }
        for (int i = 0; i < size; i++)
        {
            cells[stack[i]] = Empty;
        }
        for (int x = 0; x < Size; x++)
        {
            int write = x;
            for (int read = x; read < cells.Length; read += Size)
            {
                if (cells[read] != Empty)
                {
                    cells[write] = cells[read];
                    write += Size;
                }
            }
            for (; write < cells.Length; write += Size)
            {
                cells[write] = NextColor();
            }
        }
        return size;
    }

    /// <summary>The cells of the group at the cell, left at the start of <see cref="stack"/>; returns their count.</summary>
    int Flood(int cell)
    {
        stamp++;
        byte color = cells[cell];
        int count = 0;
        int top = 0;
        stack[top++] = cell;
        seen[cell] = stamp;
        while (count < top)
        {
            int at = stack[count++];
            int x = at % Size;
            Visit(x > 0 ? at - 1 : -1);
            Visit(x < Size - 1 ? at + 1 : -1);
            Visit(at >= Size ? at - Size : -1);
            Visit(at + Size < cells.Length ? at + Size : -1);
        }
        return count;

        void Visit(int next)
        {
            if (next >= 0 && seen[next] != stamp && cells[next] == color)
            {
                seen[next] = stamp;
                stack[top++] = next;
            }
        }
    }

    byte NextColor()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (byte)(random % Colors);
    }
}
