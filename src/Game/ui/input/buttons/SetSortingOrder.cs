using Engine;

namespace KestrelUI;

/// <summary>Sets a renderer's sorting order when it wakes.</summary>
public class SetSortingOrder : Behaviour
{
    public Renderer? renderer;
    public int sortingOrder;

    protected override void Awake()
    {
        if (renderer != null) renderer.SortingOrder = sortingOrder;
    }
}
