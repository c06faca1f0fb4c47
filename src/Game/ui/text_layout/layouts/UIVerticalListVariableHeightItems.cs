using System.Numerics;

namespace KestrelUI;

/// <summary>A vertical list whose items keep their own heights, stacked from the top or from the bottom.</summary>
public class UIVerticalListVariableHeightItems : UIListPanelBase
{
    public UIVerticalListVariableHeightItems()
    {
        autoDisableHiddenElements = true;
        edgeDamping = 0.5f;
        edgeSeekSpeed = 5f;
        damping = 0.98f;
        edgeElasticity = 0.5f;
        mouseScrollSpeed = 30f;
    }

    public override void AddToContent(UIElement element) => AddToContent(element, true);

    public void AddToContent(UIElement element, bool doLayout)
    {
        ArgumentNullException.ThrowIfNull(element);
        element.Transform.SetParent(ScrollRoot, false);
        element.autoSizing = UIAutoSizing.LeftAnchor | UIAutoSizing.RightAnchor;
        UIExtensions.SetLayerRecursively(element.SceneObject, SceneObject.Layer);
        if (doLayout) element.SetSizeAndDoLayout(new Vector2(cachedElement.Size.X, element.Size.Y));
        PositionElementYAxis(element);
        CalculateNextEdgePositionYAxis(element);
    }

    public void PositionElementYAxis(UIElement element)
    {
        var size = element.Size;
        float s = startFromTop ? 1f : -1f;
        element.Transform.LocalPosition = new Vector3(size.X / 2f, elapsed.Y - s * size.Y / 2f, cellZPosition);
    }

    /// <summary>The edge where the next item starts: past this item and the gap, downwards from the top or upwards.</summary>
    public void CalculateNextEdgePositionYAxis(UIElement element)
    {
        var position = element.Transform.LocalPosition;
        float step = paddingAmount + element.Size.Y / 2f;
        elapsed = new Vector3(position.X, startFromTop ? position.Y - step : position.Y + step, position.Z);
    }
}
