namespace ECS;

/// <summary>
/// What was found from one set of enabled slots, each under a number that tells it from the others at a glance, in one
/// row: finding one compares the numbers standing side by side and reaches only for the one that matches, where a
/// chain of objects took a step through memory for each one passed. A value kept in a field that must not be readonly:
/// a readonly field would hand every addition to a copy.
/// </summary>
internal struct KeyedRow<T> where T : class
{
    Entry[] entries = [];
    int count;

    public KeyedRow()
    {
    }

    public readonly int Count => count;

    public readonly int KeyAt(int index) => entries[index].Key;

    public readonly T this[int index] => entries[index].Value;

    public void Add(int key, T value)
    {
        if (count == entries.Length)
        {
            Array.Resize(ref entries, Math.Max(4, 2 * count));
        }
        entries[count++] = new Entry(key, value);
    }

    readonly record struct Entry(int Key, T Value);
}
