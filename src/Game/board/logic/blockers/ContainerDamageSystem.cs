/*
 * Passes each hit on a container on to its contents, one item per hit. The handler subscribed to
 * the container's Hittable has FindItem search the container's cell, then records the chosen item
 * and takes one hit point from it and one from the container. The system keeps no progress itself:
 * which items are used up is remembered in the container's Hits.
 */
using ECS;

namespace Match3.Logic;

/// <summary>A hit on a container damages one item it holds that was not damaged through it before, and the container.</summary>
public sealed class ContainerDamageSystem : ECS.System
{
    readonly Action<Hittable.HitInfo> onHitted;

    public ContainerDamageSystem() => onHitted = OnHitted;

    /// <summary>A neighbour hit frees only an item of the attacker's colour (or one of them without colour).</summary>
    public static void OnHitted(Hittable.HitInfo hit)
    {
        var containerEntity = hit.Hittable.Entity;
        var container = containerEntity.GetComponent<Container>()!;
        var cellElement = containerEntity.GetComponent<CellElement>()!;
        var item = FindItem(container, cellElement, hit);
        // Without a matching item the container loses no hit point either.
        if (item == null)
        {
            return;
        }
        // Keeps FindItem from choosing this item again, even if it has hit points left after the
        // damage.
        container.Hits.Add(item);
        // Health is present here because FindItem only returns items with hit points above 0.
        item.GetComponent<Health>()!.DoDamage(1, false);
        containerEntity.GetComponent<Health>()?.DoDamage(1, false);
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<CellElement>().Add<Container>().Add<Hittable>();

    protected internal override void EntityAdded(Entity entity) => entity.GetComponent<Hittable>()!.Hitted += onHitted;

    protected internal override void EntityRemoved(Entity entity) => entity.GetComponent<Hittable>()!.Hitted -= onHitted;

    static Entity? FindItem(Container container, CellElement cellElement, Hittable.HitInfo hit)
    {
        var cell = cellElement.Cell;
        if (cell == null)
        {
            return null;
        }
        // Stays null for other hit types and colourless attackers, which switches the colour check
        // off: a red neighbour passes over a blue item, a direct hit takes it.
        var attackerColor = hit.HitType == Hittable.HitType.Neighbor ? hit.Attacker?.GetComponent<Colorable>() : null;
        string itemId = container.ContainedType.Id;
        var elements = cell.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element == cellElement)
            {
                continue;
            }
            var candidate = element.Entity;
            if (!string.Equals(candidate.GetComponent<Identifiable>()?.Id, itemId, StringComparison.Ordinal)
                || candidate.GetComponent<Health>() is not { Hitpoints: > 0 }
                || container.Hits.Contains(candidate))
            {
                continue;
            }
            if (attackerColor != null && candidate.GetComponent<Colorable>() is { } itemColor && itemColor.Color != attackerColor.Color)
            {
                continue;
            }
            return candidate;
        }
        return null;
    }
}
