using System.Runtime.CompilerServices;
using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>
/// One cell of the board: links to its eight neighbours and its two gravity neighbours, the elements standing on it
/// in arrival order, and three authored flags.
/// </summary>
public sealed class Cell : Component<Cell>
{
    const string DirectionRangeMessage = "direction must be within the range -1..1";
    const int GravityBelow = 0;
    const int GravityAbove = 1;

    static readonly Point[] OrthogonalOrder = { new(0, -1), new(-1, 0), new(1, 0), new(0, 1) };

    /// <summary>Below, left, right, above: the order of <see cref="Neighbors"/>, for walks that must not allocate.</summary>
    public static ReadOnlySpan<Point> OrthogonalDirections => OrthogonalOrder;

    readonly Entity?[] neighbors = new Entity?[9];
    // The neighbours' cells, found when they are linked: the board's walks read a neighbour's cell for every piece
    // they pass, and a cell keeps its Cell for as long as it is linked. Inside the cell itself: the colour and power
    // floods read them, and the neighbour's link back, for every piece they reach, and a separate array would be one
    // more cold object each time.
    NeighborCells neighborCells;
    readonly Entity?[] gravityNeighbors = new Entity?[2];
    Cell? gravityCellBelow;
    // The cell's own position, once it has one, and its value: the position tells the cell of every change, so that
    // the aligner reads the cell it already stands on and not the position's object.
    BoardPosition? position;
    Point place;
    // The elements in arrival order, the first one in the cell itself: nearly every cell holds one at most, and the
    // board's walks read a cell's elements for every piece they pass.
    CellElement? firstElement;
    // Made with the cell when the level loads, so that play allocates nothing for a cell's few elements.
    CellElement[] moreElements = new CellElement[3];
    int elementCount;
    // The colours of the colour-group members on the cell, a bit each, a bit for a member that may be a power piece,
    // and one bit for any element the floods and the neighbour hits must read themselves: a piece of no colour group,
    // one of a colour without a bit, or one anchored on another cell (an element tells only its anchor of a change).
    // Kept beside the count, so that they pass a cell of other colours, or of no power piece, without reading its
    // elements. More bits than the elements hold cost a read, never an answer.
    uint memberBits;
    // Counts the changes, so that a walk over the elements fails when they change under it.
    int elementsVersion;
    // While the cell is a spawner cell: its spawner looks at it again after its elements or their layers change.
    internal MemberMark<Cell> SpawnMark;
    // The layers 0 to 63 that the elements hold, a bit each, while known: gravity asks the cell below every falling
    // piece about one layer. An element tells only its anchor cell of a change of its layer, so a cell that holds one
    // anchored elsewhere (a mega piece's other cells) keeps no summary until it is empty again.
    ulong layerBits;
    bool layerBitsKnown = true;
    // While set, the summary is never known.
    bool keepsNoLayerBits;
    // The cells whose gravity leads into this one, in the order they were linked: what stands on them may fall when
    // this cell frees up. Nearly every cell has one at most, so the first is kept apart from the rest.
    Cell? firstCellAbove;
    List<Cell>? moreCellsAbove;
    bool preventFall;
    bool preventSpawning;
    bool collectionPoint;
    bool isInActiveRegion = true;

    public event Action? ElementAdded;

    public event Action PropertyChanged = () => { };

    [JsonSerializable("preventFall")]
    public bool PreventFall
    {
        get => preventFall;
        set => SetFlag(ref preventFall, value);
    }

    [JsonSerializable("preventSpawning")]
    public bool PreventSpawning
    {
        get => preventSpawning;
        set => SetFlag(ref preventSpawning, value);
    }

    [JsonSerializable("collectionPoint")]
    public bool CollectionPoint
    {
        get => collectionPoint;
        set => SetFlag(ref collectionPoint, value);
    }

    /// <summary>The elements on the cell, in the order they arrived.</summary>
    public CellElements Elements => new(this);

    /// <summary>The orthogonal neighbours that exist, in the order below, left, right, above.</summary>
    public IEnumerable<Entity> Neighbors
    {
        get
        {
            foreach (var direction in OrthogonalOrder)
            {
                var neighbor = neighbors[IndexOf(direction)];
                if (neighbor != null)
                {
                    yield return neighbor;
                }
            }
        }
    }

    public bool HasMega
    {
        get
        {
            foreach (var element in Elements)
            {
                if (element.IsMega)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public Entity? GetNeighbor(Point direction) => neighbors[IndexOf(direction)];

    public Entity? GetNeighbor(int index) => neighbors[index];

    public void SetNeighbor(Point direction, Entity? neighbor)
    {
        int index = IndexOf(direction);
        if (neighbors[index] != neighbor)
        {
            neighbors[index] = neighbor;
            neighborCells[index] = neighbor?.GetComponent<Cell>();
            SupportOfElementsChanged();
        }
    }

    public Cell? GetNeighborCell(Point direction) => neighborCells[IndexOf(direction)];

    /// <summary>The cell of the orthogonal neighbour at that place of <see cref="OrthogonalDirections"/> (0 to 3).</summary>
    public Cell? GetOrthogonalNeighborCell(int order) => neighborCells[2 * order + 1];

    public void ClearNeighbors()
    {
        Array.Clear(neighbors);
        ((Span<Cell?>)neighborCells).Clear();
        SetGravityNeighbor(null, up: false);
        gravityNeighbors[GravityAbove] = null;
        SupportOfElementsChanged();
    }

    public void SetGravityNeighbor(Entity? neighbor, bool up)
    {
        if (up)
        {
            gravityNeighbors[GravityAbove] = neighbor;
            return;
        }
        var old = gravityNeighbors[GravityBelow];
        if (old == neighbor)
        {
            return;
        }
        gravityCellBelow?.RemoveCellAbove(this);
        gravityCellBelow = neighbor?.GetComponent<Cell>();
        gravityCellBelow?.AddCellAbove(this);
        gravityNeighbors[GravityBelow] = neighbor;
        SupportOfElementsChanged();
    }

    public Entity? GetGravityNeighbor(bool up) => gravityNeighbors[up ? GravityAbove : GravityBelow];

    /// <summary>The cell the gravity link below leads to, found when linked.</summary>
    internal Cell? GravityCellBelow => gravityCellBelow;

    /// <summary>How many elements stand on the cell.</summary>
    public int ElementCount => elementCount;

    /// <summary>The element at that place in arrival order.</summary>
    public CellElement ElementAt(int index)
    {
        if ((uint)index >= (uint)elementCount)
        {
            ThrowNoElementAt();
        }
        return index == 0 ? firstElement! : moreElements[index - 1];
    }

    static void ThrowNoElementAt() => throw new ArgumentOutOfRangeException(
        "index", "Index was out of range. Must be non-negative and less than the size of the collection.");

    internal int ElementsVersion => elementsVersion;

    const uint PowerBit = 1u << 30;
    const uint ReadElementsBit = 1u << 31;

    /// <summary>
    /// False only where every element is a colour-group member of another colour, or there is none; where true, the
    /// elements tell.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool MayHoldColor(Colorable.ColorType color) => (memberBits & (ColorBit(color) | ReadElementsBit)) != 0;

    /// <summary>False only where every element is a colour-group member known to be no power piece, or there is none.</summary>
    internal bool MayHoldPower
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (memberBits & (PowerBit | ReadElementsBit)) != 0;
    }

    static uint ColorBit(Colorable.ColorType color) => (uint)color < 30 ? 1u << (int)color : ReadElementsBit;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    uint MemberBits(CellElement element) => element.Cell == this && element.ColorMember != null
        ? ColorBit(element.ColorMemberColor) | (element.ColorMemberMayBePower ? PowerBit : 0)
        : ReadElementsBit;

    /// <summary>What an element anchored here keeps of its colour-group member changed.</summary>
    internal void ColorMembersChanged()
    {
        uint bits = 0;
        for (int i = 0; i < elementCount; i++)
        {
            bits |= MemberBits(ElementAt(i));
        }
        memberBits = bits;
    }

    public void AddElement(CellElement element)
    {
        if (elementCount == 0)
        {
            firstElement = element;
        }
        else
        {
            if (elementCount > moreElements.Length)
            {
                Array.Resize(ref moreElements, moreElements.Length * 2);
            }
            moreElements[elementCount - 1] = element;
        }
        elementCount++;
        elementsVersion++;
        SpawnMark.Changed();
        memberBits |= MemberBits(element);
        if (element.Cell != this)
        {
            (keepsNoLayerBits, layerBitsKnown) = (true, false);
        }
        else if (layerBitsKnown)
        {
            layerBitsKnown = element.TryGetKnownLayerBit(out ulong bit);
            layerBits |= bit;
        }
        ElementAdded?.Invoke();
    }

    public void RemoveElement(CellElement element)
    {
        // Elements are the same only as objects: the first one that is this object leaves.
        int index = 0;
        while (index < elementCount && ElementAt(index) != element)
        {
            index++;
        }
        if (index < elementCount)
        {
            RemoveElementAt(index);
            if (elementCount == 0)
            {
                (layerBits, layerBitsKnown, keepsNoLayerBits, memberBits) = (0, true, false, 0);
            }
            else
            {
                layerBitsKnown = false;
                ColorMembersChanged();
            }
        }
        SupportOfElementsAboveChanged();
    }

    void RemoveElementAt(int index)
    {
        int more = elementCount - 1;
        if (index == 0)
        {
            firstElement = more > 0 ? moreElements[0] : null;
            index = 1;
        }
        // The later ones move up by one place.
        if (index < more)
        {
            Array.Copy(moreElements, index, moreElements, index - 1, more - index);
        }
        if (more > 0)
        {
            moreElements[more - 1] = null!;
        }
        elementCount--;
        elementsVersion++;
        SpawnMark.Changed();
    }

    /// <summary>Whether an element on the cell has a CellLayer of that layer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool HasElementWithLayer(int layer) =>
        layerBitsKnown && (uint)layer < 64 ? (layerBits & (1UL << layer)) != 0 : AskElementsForLayer(layer);

    // Where the summary is not known: it is made again, unless the cell keeps none or the layer has no bit.
    bool AskElementsForLayer(int layer)
    {
        if (keepsNoLayerBits || (uint)layer >= 64)
        {
            return AnyElementWithLayer(layer);
        }
        layerBits = CollectLayerBits();
        layerBitsKnown = true;
        return (layerBits & LayerBit(layer)) != 0;
    }

    /// <summary>The bit of a layer in the summary; layers outside 0 to 63 have none.</summary>
    internal static ulong LayerBit(int layer) => (uint)layer < 64 ? 1UL << layer : 0;

    /// <summary>An element's layer may have changed.</summary>
    internal void ForgetLayers()
    {
        layerBitsKnown = false;
        SpawnMark.Changed();
    }

    bool AnyElementWithLayer(int layer)
    {
        for (int i = 0; i < elementCount; i++)
        {
            if (ElementAt(i).TryGetLayer(out int elementLayer) && elementLayer == layer)
            {
                return true;
            }
        }
        return false;
    }

    ulong CollectLayerBits()
    {
        ulong bits = 0;
        for (int i = 0; i < elementCount; i++)
        {
            if (ElementAt(i).TryGetLayer(out int elementLayer))
            {
                bits |= LayerBit(elementLayer);
            }
        }
        return bits;
    }

    /// <summary>What stands on the cells that lead into this one may fall now: one of its layers may have freed up.</summary>
    internal void SupportOfElementsAboveChanged()
    {
        if (firstCellAbove is not { } above)
        {
            return;
        }
        above.SupportOfElementsChanged();
        if (moreCellsAbove != null)
        {
            for (int i = 0; i < moreCellsAbove.Count; i++)
            {
                moreCellsAbove[i].SupportOfElementsChanged();
            }
        }
    }

    void AddCellAbove(Cell above)
    {
        if (firstCellAbove == null)
        {
            firstCellAbove = above;
        }
        else
        {
            (moreCellsAbove ??= new List<Cell>()).Add(above);
        }
    }

    void RemoveCellAbove(Cell above)
    {
        if (firstCellAbove != above)
        {
            moreCellsAbove?.Remove(above);
        }
        else if (moreCellsAbove is { Count: > 0 })
        {
            firstCellAbove = moreCellsAbove[0];
            moreCellsAbove.RemoveAt(0);
        }
        else
        {
            firstCellAbove = null;
        }
    }

    void SupportOfElementsChanged()
    {
        // Counted afresh after every call: a listener may move elements.
        for (int i = 0; i < elementCount; i++)
        {
            ElementAt(i).RaiseSupportChanged();
        }
    }

    /// <summary>The cell's position; false while it has none yet.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool TryGetPosition(out Point value)
    {
        value = place;
        return position != null || TryFindPosition(out value);
    }

    bool TryFindPosition(out Point value)
    {
        position = HasEntity ? Entity.GetComponent<BoardPosition>() : null;
        if (position == null)
        {
            value = default;
            return false;
        }
        position.PlacedCell = this;
        value = place = position.Position;
        return true;
    }

    /// <summary>The cell's position moved.</summary>
    internal void PositionMoved(Point value) => place = value;

    public void SetIsInActiveRegion(bool active) => isInActiveRegion = active;

    public bool IsInActiveRegion() => isInActiveRegion;

    /// <summary>The T of the first element that has one, in arrival order.</summary>
    public T? FindComponentInCell<T>() where T : class, IComponent
    {
        if (!HasEntity)
        {
            return null;
        }
        foreach (var element in Elements)
        {
            var found = element.Entity.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> FindComponentsInCell<T>() where T : class, IComponent
    {
        var found = new List<T>();
        if (!HasEntity)
        {
            return found;
        }
        foreach (var element in Elements)
        {
            var component = element.Entity.GetComponent<T>();
            if (component != null)
            {
                found.Add(component);
            }
        }
        return found;
    }

    /// <summary>Templates carry only the fall flag; spawning and collection points come from the level's element JSON.</summary>
    public override void Clone(Cell source) => PreventFall = source.PreventFall;

    static int IndexOf(Point direction)
    {
        if (direction.X is < -1 or > 1 || direction.Y is < -1 or > 1)
        {
            throw new ArgumentOutOfRangeException(null, DirectionRangeMessage);
        }
        return direction.X + 3 * direction.Y + 4;
    }

    void SetFlag(ref bool flag, bool value)
    {
        if (flag == value)
        {
            return;
        }
        flag = value;
        PropertyChanged();
    }

    // By IndexOf: below, left, right and above at places 1, 3, 5 and 7.
    [InlineArray(9)]
    struct NeighborCells
    {
        Cell? first;
    }
}
