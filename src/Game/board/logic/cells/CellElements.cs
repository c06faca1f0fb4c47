using System.Collections;

namespace Match3.Logic;

/// <summary>
/// The elements standing on a cell, in the order they arrived: a view of the cell's own storage, so reading them
/// touches no list of its own. A walk over them fails when they change under it.
/// </summary>
public readonly struct CellElements : IReadOnlyList<CellElement>
{
    readonly Cell cell;

    internal CellElements(Cell cell) => this.cell = cell;

    public int Count => cell.ElementCount;

    public CellElement this[int index] => cell.ElementAt(index);

    public Enumerator GetEnumerator() => new(cell);

    IEnumerator<CellElement> IEnumerable<CellElement>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<CellElement>
    {
        readonly Cell cell;
        readonly int version;
        int index;
        CellElement? current;

        internal Enumerator(Cell cell) => (this.cell, version, index, current) = (cell, cell.ElementsVersion, 0, null);

        public readonly CellElement Current => current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (version != cell.ElementsVersion)
            {
                throw new InvalidOperationException("Collection was modified; enumeration operation may not execute.");
            }
            if (index < cell.ElementCount)
            {
                current = cell.ElementAt(index++);
                return true;
            }
            current = null;
            return false;
        }

        public void Reset() => (index, current) = (0, null);

        public readonly void Dispose()
        {
        }
    }
}
