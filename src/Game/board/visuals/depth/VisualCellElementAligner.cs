/*
 * Keeps `alignArea` centred in this element's share of `area`. Binding subscribes to the element's
 * cell changes and, through `Listen`, to arrivals in its current cell; either event runs `Align`,
 * which recounts the cell's list from scratch. Release drops both subscriptions.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Shares a cell's width among the elements of one layer that stand in it, left to right in the cell's order.</summary>
public sealed class VisualCellElementAligner : VisualComponent<CellElement>
{
    [SerializeField] UIElement? area;
    [SerializeField] UIElement? alignArea;
    [NotCloned] CellElement? component;
    [NotCloned] Cell? listenedCell;

    public UIElement? Area { get => area; set => area = value; }

    public UIElement? AlignArea { get => alignArea; set => alignArea = value; }

    protected override void OnCreated(CellElement element)
    {
        component = element;
        element.CellChangedWithOld += OnCellChanged;
        Listen(element.Cell);
        Align();
    }

    protected override void OnDestroyed()
    {
        if (component != null)
        {
            component.CellChangedWithOld -= OnCellChanged;
        }
        Listen(null);
        component = null;
    }

    void OnCellChanged(CellElement element, Cell? old, Cell? current)
    {
        Listen(current);
        Align();
    }

    /// <summary>
    /// Moves the single arrival subscription: the old cell is dropped first, so arrivals there no
    /// longer realign this piece. Null only unsubscribes.
    /// </summary>
    void Listen(Cell? cell)
    {
        if (listenedCell != null)
        {
            listenedCell.ElementAdded -= Align;
        }
        listenedCell = cell;
        if (cell != null)
        {
            cell.ElementAdded += Align;
        }
    }

    void Align()
    {
        var cell = component?.Cell;
        if (cell == null || area == null || alignArea == null)
        {
            return;
        }
        // An element without a `CellLayer` counts as layer 0, here and in the loop.
        int layer = component!.Entity.GetComponent<CellLayer>()?.Layer ?? 0;
        int count = 0;
        int index = 0;
        var elements = cell.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            if ((elements[i].Entity.GetComponent<CellLayer>()?.Layer ?? 0) != layer)
            {
                continue;
            }
            if (elements[i] == component)
            {
                // Taken before the increment, so it equals the number of same-layer elements
                // ahead.
                index = count;
            }
            count++;
        }
        if (count == 0)
        {
            return;
        }
        float w = area.Size.X;
        float slot = w / count;
        // Offsets run from the middle of `area`: width 100 with two elements gives slots of 50,
        // centred at -25 and 25.
        alignArea.Transform.Position = area.Transform.TransformPoint(new Vector3(slot * index + slot * 0.5f - w * 0.5f, 0f, 0f));
        var renderable = component.Entity.GetComponent<EntityReference>()?.Reference?.GetComponent<Renderable>();
        if (renderable != null)
        {
            // With equal hints, layer and position, the depth rules fall through to this number,
            // and the later element covers the earlier.
            renderable.SortingOrder = index;
        }
    }
}
