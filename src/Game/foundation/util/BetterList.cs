using System.Collections;

namespace VornikModules.CollectionUtilities;

/// <summary>
/// A growable array list with its storage and count in public fields, so per-frame code can index,
/// empty and refill it without allocating. Storage grows by doubling and shrinks only on request.
/// Slots at and beyond <see cref="size"/> are not wiped and stay readable through the indexer.
/// </summary>
public sealed class BetterList<T> : IBetterList<T>
{
    const int MinimumCapacity = 32;

    /// <summary>The storage; its length is the capacity. Absent until the first addition.</summary>
    public T[]? buffer;

    /// <summary>Number of items in use: buffer[0] to buffer[size - 1].</summary>
    public int size;

    /// <summary>Reads or writes a slot without comparing the index with <see cref="size"/>.</summary>
    public T this[int index]
    {
        get => buffer![index];
        set => buffer![index] = value;
    }

    public T Last
    {
        get => buffer![size - 1];
        set => buffer![size - 1] = value;
    }

    /// <summary>Live: the count and storage are read again at every step, so items added meanwhile are yielded.</summary>
    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; buffer != null && i < size; i++) yield return buffer[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Add(T item)
    {
        if (buffer == null || size == buffer.Length) AllocateMore();
        buffer![size++] = item;
    }

    public void Push(T item) => Add(item);

    public T Peek() => Last;

    public T Pop()
    {
        T item = Last;
        RemoveAt(size - 1);
        return item;
    }

    /// <summary>Empties the list but keeps the storage and its old contents.</summary>
    public void Clear() => size = 0;

    /// <summary>Empties the list and drops the storage.</summary>
    public void Release()
    {
        size = 0;
        buffer = null;
    }

    public void AddRange(IEnumerable<T> items)
    {
        using var e = items.GetEnumerator();
        while (e.MoveNext()) Add(e.Current);
    }

    /// <summary>Puts the items at <paramref name="index"/> (0 to <see cref="size"/>), ahead of the item that was there.</summary>
    public void InsertRange(IEnumerable<T> items, int index)
    {
        if (index < 0 || index > size)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Insert at 0 to {size}, the list's count.");
        // Copied first: the items may come from this very list.
        var inserted = new List<T>(items);
        if (inserted.Count == 0) return;
        while (buffer == null || buffer.Length < size + inserted.Count) AllocateMore();
        Array.Copy(buffer, index, buffer, index + inserted.Count, size - index);
        inserted.CopyTo(buffer, index);
        size += inserted.Count;
    }

    /// <summary>Removes the first item equal to <paramref name="item"/>; nothing happens when there is none.</summary>
    public void Remove(T item)
    {
        if (buffer == null) return;
        var comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < size; i++)
        {
            if (!comparer.Equals(buffer[i], item)) continue;
            RemoveAt(i);
            return;
        }
    }

    /// <summary>Removes the item and moves the later ones down; an index at or past the end is ignored.</summary>
    public void RemoveAt(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "An index is 0 or more.");
        if (buffer == null || index >= size) return;
        --size;
        buffer[index] = default!;
        for (int i = index; i < size; i++) buffer[i] = buffer[i + 1];
    }

    public bool Contains(T item) => Contains(item, EqualityComparer<T>.Default);

    public bool Contains(T item, IEqualityComparer<T> comparer)
    {
        if (buffer == null || size < 1) return false;
        for (int i = 0; i < size; i++)
            if (comparer.Equals(buffer[i], item)) return true;
        return false;
    }

    /// <summary>
    /// Trims the storage to the count and hands out the storage itself, not a copy: the caller and the
    /// list share it until the list next grows. An empty list returns no array.
    /// </summary>
    public T[]? ToArray()
    {
        Trim();
        return buffer;
    }

    internal void Trim()
    {
        if (size < 1)
        {
            buffer = null;
            return;
        }
        if (size == buffer!.Length) return;
        var trimmed = new T[size];
        Array.Copy(buffer, trimmed, size);
        buffer = trimmed;
    }

    internal void AllocateMore()
    {
        var grown = new T[buffer == null ? MinimumCapacity : Math.Max(buffer.Length * 2, MinimumCapacity)];
        if (buffer != null && size > 0) Array.Copy(buffer, grown, buffer.Length);
        buffer = grown;
    }
}
