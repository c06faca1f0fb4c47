/*
 * Shows a level collection as a scrolling list whose cells are filled by a data provider.
 * Initialize writes the title, hands the list its cell template and stub count, and then sets the
 * font. LevelTestingFlow calls it first and only then restores a saved scroll offset or asks for
 * the first levels. The close button just invokes OnButtonClose, so closing the view is left to
 * its owner.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using KestrelUI;

/// <summary>A developer list of the entries of one level collection, one cell per stub.</summary>
public sealed class LevelTestingView : UIView
{
    [SerializeField] UILabel? title;
    [SerializeField] UIVirtualListPanel? itemVirtualList;
    [SerializeField] SceneObject? cellPrefab;

    public Action? OnButtonClose { get; set; }

    public UILabel? Title { get => title; set => title = value; }

    public UIVirtualListPanel? ItemVirtualList { get => itemVirtualList; set => itemVirtualList = value; }

    public SceneObject? CellPrefab { get => cellPrefab; set => cellPrefab = value; }

    public Vector2 ScrollPosition
    {
        // Without a list the offset reads as zero, and setting it does nothing.
        get => itemVirtualList?.actualScrollOffset ?? Vector2.Zero;
        set
        {
            if (itemVirtualList != null)
            {
                itemVirtualList.actualScrollOffset = value;
            }
        }
    }

    /// <summary>Scrolls the list to its first levels (a virtual list starts at its end).</summary>
    public void ScrollToFirstLevels()
    {
        if (itemVirtualList != null)
        {
            // X is kept and Y comes from the two heights: a panel 600 high with 2000 of content
            // gets 300 − 2000 = −1700.
            ScrollPosition = new Vector2(ScrollPosition.X, itemVirtualList.Size.Y / 2f - itemVirtualList.TotalContentSize.Y);
        }
    }

    public void Initialize(ILevelCollection levelCollection, IVirtualListDataProvider dataProvider)
    {
        if (title != null)
        {
            title.text = string.Format(CultureInfo.InvariantCulture, L.Get("Level Testing ({0})"), levelCollection.GetAnalyticsDescriptor());
        }
        if (itemVirtualList != null && cellPrefab != null)
        {
            itemVirtualList.InitializeList(cellPrefab, levelCollection.LevelStubs.Count, dataProvider);
        }
        var font = UIProjectSettings.Get()?.defaultFont;
        if (font != null)
        {
            // Inactive labels are included, so one that is shown later already has the font.
            foreach (var label in SceneObject.GetComponentsInChildren<UILabel>(includeInactive: true))
            {
                label.font = font;
            }
        }
    }

    // The close button's tap, bound in the template.
    void ButtonClose() => OnButtonClose?.Invoke();
}
