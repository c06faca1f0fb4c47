/*
 * Lets callers stack, edit and enumerate items through one contract, which declares neither count
 * nor indexer.
 */
namespace VornikModules.CollectionUtilities;

/// <summary>A growable list whose end doubles as a stack.</summary>
public interface IBetterList<T> : IEnumerable<T>
{
    new IEnumerator<T> GetEnumerator();
    void Push(T item);
    T Pop();
    T Peek();
    T Last { get; set; }
    void Clear();
    void Release();
    void Add(T item);
    void AddRange(IEnumerable<T> items);
    /// <summary>
    /// Takes the items before the index, the reverse of List&lt;T&gt;.InsertRange.
    /// </summary>
    void InsertRange(IEnumerable<T> items, int index);
    void Remove(T item);
    void RemoveAt(int index);
    bool Contains(T item);
    bool Contains(T item, IEqualityComparer<T> comparer);
    /// <summary>
    /// Can return null, so check before use.
    /// </summary>
    T[]? ToArray();
}
