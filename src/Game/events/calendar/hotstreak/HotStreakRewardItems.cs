using System.Numerics;
using Engine;
using KestrelUI;
using Vornik;
using VornikModules.GameCore.Rewards;

namespace VornikModules.TesselGame.HotStreakTessel.Views;

/// <summary>Makes the booster icons of the hot streak's views from a reward item template.</summary>
public static class HotStreakRewardItems
{
    /// <summary>A copy of the template under the parent, on the layer, showing the item's icon and, when asked, its quantity from 2 on.</summary>
    public static RewardItem Create(RewardItem template, Transform parent, Vector3 localPosition, int layer, InventoryManager inventoryManager,
        ItemAmount bonus, bool showQuantity)
    {
        var item = SceneObject.Instantiate(template, parent, false);
        item.Transform.LocalPosition = localPosition;
        UIExtensions.SetLayerRecursively(item.SceneObject, layer);
        var display = new InventoryDisplayHelper(inventoryManager);
        if (item.icon != null) display.SetSpriteForItem(item.icon, bonus.Item);
        if (item.label != null) item.label.text = showQuantity && bonus.Amount >= 2 ? display.GetFormattedQuantity(bonus) : "";
        return item;
    }
}
