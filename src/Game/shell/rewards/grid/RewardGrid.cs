using System.Globalization;
using System.Numerics;
using Engine;
using KestrelUI;
using Vornik;

namespace VornikModules.GameCore.Rewards;

/// <summary>
/// The icons of a list of rewards, one slot per reward in list order, laid out by the grid layout. It tells
/// where each item's icon stands, so that flying items set off from there. A reward list names each item once.
/// </summary>
public sealed class RewardGrid : Behaviour
{
    public UIGridLayout? itemArea;
    public RewardItem? rewardItemPrefab;

    readonly List<Slot> slots = new();

    public UIGridLayout? ItemArea => itemArea;

    public IReadOnlyList<Slot> Slots => slots;

    /// <summary>The side of every icon: the item area's height.</summary>
    public float PreferredItemWidth => ItemElement?.Size.Y ?? 0f;

    UIElement? ItemElement => itemArea?.GetComponent<UIElement>();

    public void Initialize(InventoryManager inventoryManager, IReadOnlyList<ItemAmount> rewards, bool overridePresetColumns)
    {
        ArgumentNullException.ThrowIfNull(inventoryManager);
        ArgumentNullException.ThrowIfNull(rewards);
        if (ItemElement is { } element) element.SetSizeAndDoLayout(element.Size);
        if (overridePresetColumns && itemArea != null) itemArea.numColums = rewards.Count;
        for (int i = 0; i < rewards.Count; i++)
        {
            var icon = ConstructSprite(inventoryManager, rewards[i].Item, rewards[i].Amount);
            if (itemArea != null) icon.Transform.SetParent(itemArea.Transform, false);
            icon.Transform.LocalPosition = Vector3.Zero;
            icon.Name = i.ToString(CultureInfo.InvariantCulture);
            slots.Add(new Slot(icon, rewards[i]));
        }
        itemArea?.Layout();
    }

    public SceneObject ConstructSprite(InventoryManager inventoryManager, InventoryItem item, int amount)
    {
        var template = rewardItemPrefab ?? throw new InvalidOperationException($"The reward grid \"{SceneObject.Name}\" has no reward item template.");
        var copy = SceneObject.Instantiate(template);
        float side = PreferredItemWidth;
        if (copy.GetComponent<UIElement>() is { } element) element.Size = new Vector2(side, side);
        var display = new InventoryDisplayHelper(inventoryManager);
        if (copy.icon != null) display.SetSpriteForItem(copy.icon, item);
        if (copy.label != null) copy.label.text = display.GetFormattedQuantity(new ItemAmount(item, amount));
        UIExtensions.SetLayerRecursively(copy.SceneObject, SceneObject.Layer);
        return copy.SceneObject;
    }

    /// <summary>Where the first icon of the item stands; the origin when no slot holds it.</summary>
    public Vector3 GetSlotPosition(InventoryItem item)
    {
        foreach (var slot in slots)
        {
            if (slot.item.Item == item) return slot.rewardItem != null ? slot.rewardItem.Transform.Position : Vector3.Zero;
        }
        return Vector3.Zero;
    }

    /// <summary>Destroys every icon of the item; the slots stay.</summary>
    public void RemoveSlotItem(InventoryItem item)
    {
        for (int i = slots.Count - 1; i >= 0; i--)
        {
            if (slots[i].item.Item == item && slots[i].rewardItem != null) SceneObject.Destroy(slots[i].rewardItem);
        }
    }

    /// <summary>Removes every icon under the item area; the slots stay.</summary>
    public void Clear()
    {
        if (itemArea == null) return;
        var children = new List<SceneObject>();
        for (int i = 0; i < itemArea.Transform.ChildCount; i++) children.Add(itemArea.Transform.GetChild(i).SceneObject);
        foreach (var child in children)
        {
            child.SetActive(false);
            SceneObject.Destroy(child);
        }
    }

    /// <summary>Forgets the slots, leaving their icons in the scene at the root.</summary>
    public void EmptySlots()
    {
        while (slots.Count > 0)
        {
            if (slots[0].rewardItem != null) slots[0].rewardItem!.Transform.SetParent(null, true);
            slots.RemoveAt(0);
        }
    }

    public sealed class Slot(SceneObject rewardItem, ItemAmount item)
    {
        public SceneObject? rewardItem = rewardItem;
        public ItemAmount item = item;
    }
}
