using KestrelUI;

/// <summary>Draws items the way every item list does: their icon and their quantity text.</summary>
public interface IInventoryDisplayHelper
{
    void SetSpriteForItem(UISprite sprite, InventoryItem item);

    string GetFormattedQuantity(ItemAmount itemAmount);
}
