using System.Numerics;
using Engine;
using KestrelUI;
using VornikModules.ComponentLifecycle;

namespace VornikModules.DynamicContentAreas;

/// <summary>
/// On a view: its named areas, filled each time the view is made with the content that the selector of its id
/// picks for what is running now.
/// </summary>
public sealed class DynamicContentAreasWidget : LifecycleBroadcaster, IDynamicContentAreasWidget
{
    public string id = "";
    public List<ContentArea> contentAreas = new();

    public string Id => id;

    public IEnumerable<string> GetAreaIds()
    {
        foreach (var area in contentAreas) yield return area.AreaId;
    }

    /// <summary>Puts a copy of each selected content into its area, filling it; content without an element goes to <paramref name="onError"/>.</summary>
    public void FillAreasWithContent(IContentAreaSelections selections, Action<IAreaContent> onError)
    {
        ArgumentNullException.ThrowIfNull(selections);
        ArgumentNullException.ThrowIfNull(onError);
        foreach (var area in contentAreas)
        {
            if (selections.GetSelectedContent(area.AreaId) is not { } content || area.UIElement == null) continue;
            if (content.UIElement == null)
            {
                onError(content);
                continue;
            }
            var copy = SceneObject.Instantiate(content.UIElement, area.UIElement.Transform, worldPositionStays: false);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalRotation = Quaternion.Identity;
            UIExtensions.SetLayerRecursively(copy.SceneObject, SceneObject.Layer);
            copy.SetSizeAndDoLayout(area.UIElement.Size);
            copy.autoSizing = UIAutoSizing.AllCorners;
        }
    }
}
