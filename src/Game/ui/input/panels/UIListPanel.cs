namespace KestrelUI;

/// <summary>A list that stacks its cells one after another along its scroll axis.</summary>
public class UIListPanel : UIListPanelBase
{
    public override void AddToContent(UIElement element) => ListCellPlacement.AddToContent(this, element, ref elapsed, cellZPosition, paddingAmount);
}
