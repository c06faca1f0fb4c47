/*
 * Holds a piece's selected flag; Select and Deselect go through ToggleSelect only on a real
 * change, so repeated calls raise no event.
 */
using ECS;

namespace Match3.Logic;

/// <summary>The selection state of a piece on a swap board.</summary>
public sealed class Swappable : Component<Swappable>
{
    bool selected;

    public event Action<Swappable> Selected = _ => { };

    public event Action<Swappable> Deselected = _ => { };

    public event Action<Swappable> Swapped = _ => { };

    public bool IsSelected() => selected;

    public void Select()
    {
        if (!selected)
        {
            ToggleSelect();
        }
    }

    public void Deselect()
    {
        if (selected)
        {
            ToggleSelect();
        }
    }

    public void ToggleSelect()
    {
        bool wasSelected = selected;
        // Flipped before the event is raised, so a listener asking IsSelected gets the new state.
        selected = !selected;
        if (wasSelected)
        {
            Deselected(this);
        }
        else
        {
            Selected(this);
        }
    }

    public void OnSwapped() => Swapped(this);

    /// <summary>
    /// Copies nothing: the target keeps its own selection and listeners.
    /// </summary>
    public override void Clone(Swappable source) { }
}
