using System.Runtime.CompilerServices;
using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>
/// A piece standing on a cell. A mega piece covers Size cells to the right and upwards of its anchor (bottom-left)
/// cell, and stands in the element list of each of them.
/// </summary>
public sealed class CellElement : Component<CellElement>, IReusableComponent
{
    static readonly Point Up = new(0, 1);
    static readonly Point Right = new(1, 0);
    static readonly Action<Cell> TellSupportAbove = covered => covered.SupportOfElementsAboveChanged();

    // Made on first use: only mega pieces walk their cells, and most pieces are not mega.
    Action<Cell>? addToCell;
    Action<Cell>? removeFromCell;
    Cell? cell;
    Point size = new(1, 1);
    Cell? cursorCell;
    int cursorCount;

    Listeners<CellElement> cellChanged;
    Listeners<CellElement> supportChanged;

    // Where the element stands in gravity's and the aligner's member order, and whether they still have to look at it.
    // Both hear of the element's moves through them, gravity of its support changes too, before any listener does.
    // Neither hears of gravity's own steps: gravity decides itself, and such a step aligns the piece at once.
    internal MemberMark<CellElement> FallMark;
    internal MemberMark<CellElement> AlignMark;

    /// <summary>The piece's position while the aligner keeps it at its cell's.</summary>
    internal BoardPosition? AlignedPosition;

    /// <summary>The piece's Matchable while it is a colour-group member; the groups hear of its moves through it.</summary>
    internal Matchable? ColorMember { get; private set; }

    /// <summary>The colour of <see cref="ColorMember"/> (only while there is one): a flood looks no further than here at pieces of other colours.</summary>
    internal Colorable.ColorType ColorMemberColor { get; private set; }

    /// <summary>Whether <see cref="ColorMember"/> may be a power piece: false once its power slot was read empty.</summary>
    internal bool ColorMemberMayBePower { get; private set; }

    // The layer of the entity's CellLayer, once read: gravity asks for it for every falling piece and, through the
    // cells, for every element below one. Forgotten whenever the slot or the layer may have changed.
    int layer;
    LayerState layerState;

    enum LayerState : byte
    {
        Unknown,
        None,
        Known,
    }

    public event Action<CellElement>? CellChanged
    {
        add => cellChanged.Add(value);
        remove => cellChanged.Remove(value);
    }

    public event Action<CellElement, Cell?, Cell?>? CellChangedWithOld;

    /// <summary>
    /// What the element rests on may have changed without the element moving: a cell it stands above lost an
    /// element, the links of its cells changed, or its own size or layer changed. Gravity looks at it again.
    /// </summary>
    public event Action<CellElement>? SupportChanged
    {
        add => supportChanged.Add(value);
        remove => supportChanged.Remove(value);
    }

    /// <summary>The anchor cell. Setting it moves the element off every cell it covered and onto the new ones.</summary>
    public Cell? Cell
    {
        get => cell;
        set => MoveTo(value, gravityStep: false);
    }

    /// <summary>
    /// Gravity's own step: gravity itself decides whether to look at the element again, and the piece takes its new
    /// cell's position now, while the element is at hand, rather than in the aligner's walk (nothing between the two
    /// reads a piece's position).
    /// </summary>
    internal void FallTo(Cell below) => MoveTo(below, gravityStep: true);

    void MoveTo(Cell? value, bool gravityStep)
    {
        if (value == cell)
        {
            return;
        }
        if (cell != null)
        {
            if (IsMega)
            {
                WalkCovered(cell, removeFromCell ??= covered => covered.RemoveElement(this));
            }
            else
            {
                cell.RemoveElement(this);
            }
        }
        var old = cell;
        cell = value;
        if (value == null)
        {
            // Off every cell nothing asks for the layer; a piece's removal empties its layer slot after this.
            layerState = LayerState.Unknown;
        }
        else
        {
            Index = value.ElementCount;
            if (IsMega)
            {
                WalkCovered(value, addToCell ??= covered => covered.AddElement(this));
            }
            else
            {
                value.AddElement(this);
            }
        }
        if (!gravityStep)
        {
            FallMark.Changed();
            AlignMark.Changed();
        }
        ColorMember?.CellChanged();
        cellChanged.Invoke(this);
        CellChangedWithOld?.Invoke(this, old, value);
        if (gravityStep && !Align())
        {
            AlignMark.Changed();
        }
    }

    /// <summary>
    /// Gives the piece's position its anchor cell's while the aligner keeps it there; false while that cell has no
    /// position yet.
    /// </summary>
    internal bool Align()
    {
        if (cell == null || AlignedPosition == null)
        {
            return true;
        }
        if (!cell.TryGetPosition(out var cellPosition))
        {
            return false;
        }
        AlignedPosition.Align(cellPosition);
        return true;
    }

    [JsonSerializable("size")]
    public Point Size
    {
        get => size;
        set
        {
            if (value != size)
            {
                size = value;
                RaiseSupportChanged();
            }
        }
    }

    public bool IsMega
    {
        // Asked twice in every move.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => size.X > 1 || size.Y > 1;
    }

    /// <summary>How many elements were already on the cell when this one arrived.</summary>
    public int Index { get; private set; }

    /// <summary>
    /// Calls back for every covered cell, column by column from the anchor, following the neighbour links; it stops
    /// early where cells are not linked yet.
    /// </summary>
    public void IterateCells(Action<Cell> callback)
    {
        if (cell != null)
        {
            WalkCovered(cell, callback);
        }
    }

    /// <summary>The piece joined or left the colour groups, or its colour or power changed there; its anchor cell keeps both.</summary>
    internal void SetColorMember(Matchable? member, Colorable.ColorType color, bool mayBePower)
    {
        (ColorMember, ColorMemberColor, ColorMemberMayBePower) = (member, color, mayBePower);
        cell?.ColorMembersChanged();
    }

    internal void RaiseSupportChanged()
    {
        // The member is read first: that read proves the element there, so the mark's needs no check of its own,
        // which would touch one more line of an element that is seldom in the cache.
        var member = ColorMember;
        FallMark.Changed();
        member?.SupportChanged();
        supportChanged.Invoke(this);
    }

    /// <summary>The element's layer changed: it and whatever stands above the cells it covers may fall differently.</summary>
    internal void LayerChanged()
    {
        ForgetLayer();
        RaiseSupportChanged();
        IterateCells(TellSupportAbove);
    }

    /// <summary>The layer of the entity's CellLayer; false when it has none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool TryGetLayer(out int value)
    {
        if (layerState == LayerState.Unknown)
        {
            ReadLayer();
        }
        value = layer;
        return layerState == LayerState.Known;
    }

    void ReadLayer()
    {
        var found = Entity.GetComponent<CellLayer>();
        (layer, layerState) = found == null ? (0, LayerState.None) : (found.Layer, LayerState.Known);
    }

    /// <summary>The element's bit in a cell's summary of layers 0 to 63 (none for other layers); false while not known.</summary>
    internal bool TryGetKnownLayerBit(out ulong bit)
    {
        bit = layerState == LayerState.Known ? Cell.LayerBit(layer) : 0;
        return layerState != LayerState.Unknown;
    }

    /// <summary>The entity's layer slot or its layer may have changed: read it again, and so must the cell.</summary>
    internal void ForgetLayer()
    {
        layerState = LayerState.Unknown;
        // The other cells a mega piece covers keep no summary of their layers.
        cell?.ForgetLayers();
    }

    public override void SetEntity(Entity? owner)
    {
        base.SetEntity(owner);
        ForgetLayer();
    }

    public void BeginIterateHorizontal()
    {
        cursorCell = cell;
        cursorCount = 0;
    }

    /// <summary>The next cell of the bottom row, left to right; none after Size.x cells.</summary>
    public Cell? IterateHorizontal()
    {
        if (cursorCell == null || cursorCount >= size.X)
        {
            return null;
        }
        // The next cell is looked up only when asked for: most pieces are one cell wide and never ask.
        if (cursorCount > 0)
        {
            cursorCell = cursorCell.GetNeighborCell(Right);
            if (cursorCell == null)
            {
                return null;
            }
        }
        cursorCount++;
        return cursorCell;
    }

    /// <summary>Only an element off every cell can start over; the walks made on first use stay, they serve it again.</summary>
    public override bool TryResetForReuse()
    {
        if (cell != null)
        {
            return false;
        }
        (size, cursorCell, cursorCount, Index) = (new Point(1, 1), null, 0, 0);
        (FallMark, AlignMark, AlignedPosition) = (default, default, null);
        (ColorMember, ColorMemberColor, ColorMemberMayBePower) = (null, default, false);
        (layer, layerState) = (0, LayerState.Unknown);
        cellChanged.Clear();
        supportChanged.Clear();
        CellChangedWithOld = null;
        return true;
    }

    public override void Clone(CellElement source) => Size = source.Size;

    void WalkCovered(Cell anchor, Action<Cell> callback)
    {
        Cell? columnBottom = anchor;
        for (int column = 0; column < size.X && columnBottom != null; column++)
        {
            Cell? current = columnBottom;
            for (int row = 0; row < size.Y && current != null; row++)
            {
                callback(current);
                current = current.GetNeighborCell(Up);
            }
            columnBottom = columnBottom.GetNeighborCell(Right);
        }
    }
}
