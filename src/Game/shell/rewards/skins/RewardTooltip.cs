using System.Globalization;
using System.Numerics;
using Engine;
using KestrelUI;
using VornikModules.GameCore.Rewards;

/// <summary>A pop-up that lists reward items in a row, its box as wide as the items need.</summary>
public class RewardTooltip : HideableTooltip
{
    const float BoxMargin = 10f;

    public RewardItem? rewardItemPrefab;
    public UILayout? rewardLayout;
    public UISprite? boxSprite;
    public bool controlBoxSize = true;
    public float tooltipWidthPerItem = 50f;
    public float tooltipWidthBase = 5f;
    [NotCloned] public bool initialized;

    public override bool ReadyToShow => initialized;

    /// <summary>Adds an icon per amount to the row, sizes the box and closes the tooltip at once; a second call adds more items.</summary>
    public void Initialize(IInventoryDisplayHelper inventoryDisplayHelper, IReadOnlyList<ItemAmount> itemAmounts)
    {
        ArgumentNullException.ThrowIfNull(inventoryDisplayHelper);
        ArgumentNullException.ThrowIfNull(itemAmounts);
        initialized = true;
        foreach (var amount in itemAmounts)
        {
            var item = SceneObject.Instantiate(RequireItemPrefab(), rewardLayout?.Transform, false);
            UIExtensions.SetLayerRecursively(item.SceneObject, SceneObject.Layer);
            if (item.icon != null) inventoryDisplayHelper.SetSpriteForItem(item.icon, amount.Item);
            if (item.label != null) item.label.text = inventoryDisplayHelper.GetFormattedQuantity(amount);
        }
        rewardLayout?.Layout();
        if (controlBoxSize && boxSprite?.GetComponent<UIElement>() is { } box)
        {
            float width = tooltipWidthBase + tooltipWidthPerItem * itemAmounts.Count;
            box.Size = new Vector2(width, box.Size.Y);
            box.LocalPosition = new Vector2(-width / 2f - BoxMargin, 0f);
        }
        HideInstantly();
    }

    RewardItem RequireItemPrefab() => rewardItemPrefab
        ?? throw new InvalidOperationException($"The reward tooltip on '{SceneObject.Name}' needs its rewardItemPrefab set on the template.");
}

/// <summary>A reward tooltip with a "done of total" line, as the league group goals show.</summary>
public sealed class RewardTooltipWithProgressLabel : RewardTooltip
{
    public UILabel? progressLabel;

    public void Initialize(IInventoryDisplayHelper inventoryDisplayHelper, IReadOnlyList<ItemAmount> itemAmounts, int progress, int total)
    {
        Initialize(inventoryDisplayHelper, itemAmounts);
        if (progressLabel != null)
            progressLabel.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(progress, total), total);
    }
}
