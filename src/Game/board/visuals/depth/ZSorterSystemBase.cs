using ECS;
using Engine;

namespace Match3.Visuals;

/// <summary>
/// Gives every drawn piece a depth each frame: the pieces are sorted with the sorter's rules and spread evenly
/// from <see cref="startZ"/> (furthest back) towards <see cref="endZ"/>.
/// </summary>
public abstract class ZSorterSystemBase : VisualSystem
{
    [SerializeField] protected float startZ;
    [SerializeField] protected float endZ = -10f;

    // Sorted afresh every frame; kept between frames only to save allocations.
    readonly List<Entity> sorted = new();

    protected abstract int Compare(Renderable a, Transform2d at, Renderable b, Transform2d bt);

    protected override void SetVisualComponentTypes(ECS.System.ComponentList list) => list.Add<Transform2d>().Add<Renderable>();

    protected override void VisualStep(float dt)
    {
        sorted.Clear();
        var entities = VisualEntities;
        for (int i = 0; i < entities.Count; i++)
        {
            sorted.Add(entities[i]);
        }
        SortByDepth();
        int n = sorted.Count;
        for (int i = 0; i < n; i++)
        {
            sorted[i].GetComponent<Transform2d>()!.Depth = startZ + (endZ - startZ) / n * i;
        }
    }

    /// <summary>
    /// An insertion sort: the rules are not transitive, and unlike a quicksort it can neither fail nor lose a
    /// piece on them; from one frame to the next the order barely changes, so it stays cheap.
    /// </summary>
    void SortByDepth()
    {
        for (int i = 1; i < sorted.Count; i++)
        {
            var item = sorted[i];
            var itemRenderable = item.GetComponent<Renderable>()!;
            var itemTransform = item.GetComponent<Transform2d>()!;
            int j = i - 1;
            while (j >= 0 && Compare(sorted[j].GetComponent<Renderable>()!, sorted[j].GetComponent<Transform2d>()!, itemRenderable, itemTransform) > 0)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = item;
        }
    }
}
