using System.Numerics;

namespace KestrelUI;

public sealed partial class UIViewManager
{
    /// <summary>
    /// The shared overlay of type <typeparamref name="T"/>, moved into the layer of <paramref name="layerView"/>, its
    /// new top user; taken from its pool on first use. Null when <paramref name="layerView"/> is not on the stack or
    /// no view of that type can be had.
    /// </summary>
    public T? ObtainOverlay<T>(IUIView layerView) where T : UIView
    {
        ArgumentNullException.ThrowIfNull(layerView);
        var layer = GetViewLayerWithView(layerView);
        if (layer == null) return null;
        if (!overlays.TryGetValue(typeof(T), out var overlay))
        {
            var view = GetView<T>([]);
            if (view == null) return null;
            overlay = new UIOverlay(view);
            overlays.Add(typeof(T), overlay);
            view.SceneObject.BroadcastMessage("ViewWillAppear");
            view.SceneObject.BroadcastMessage("ViewDidAppear");
        }
        overlay.layers.Add(layerView);
        layer.PrepareOverlay(overlay.View, layerView);
        AdjustOverlaySize(overlay);
        return (T)overlay.View;
    }

    public T? FindOverlay<T>() where T : UIView => overlays.TryGetValue(typeof(T), out var overlay) ? (T)overlay.View : null;

    /// <summary>Takes the top user off the overlay of type <typeparamref name="T"/>.</summary>
    public void ReleaseOverlay<T>() where T : UIView => ReleaseOverlay(typeof(T), null);

    /// <summary>
    /// Takes <paramref name="viewToRemove"/> (the top user when null) off the overlay of <paramref name="type"/>. The
    /// overlay moves back to the layer of the user that is then on top; without users it goes back to its pool.
    /// </summary>
    public void ReleaseOverlay(Type type, IUIView? viewToRemove)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!overlays.TryGetValue(type, out var overlay)) return;
        var users = overlay.layers;
        if (viewToRemove != null) users.Remove(viewToRemove);
        else if (users.Count > 0) users.RemoveAt(users.Count - 1);

        if (users.Count > 0)
        {
            var top = users[^1];
            GetViewLayerWithView(top)?.PrepareOverlay(overlay.View, top);
            AdjustOverlaySize(overlay);
            return;
        }
        overlays.Remove(type);
        overlay.View.SceneObject.BroadcastMessage("ViewWillDisappear");
        overlay.View.SceneObject.BroadcastMessage("ViewDidDisappear");
        ReleaseView(overlay.View);
    }

    /// <summary>Takes <paramref name="view"/> off every overlay it uses.</summary>
    public void ReleaseViewFromOverlays(IUIView view)
    {
        if (overlays.Count == 0) return;
        var used = new List<Type>();
        foreach (var (type, overlay) in overlays)
            if (overlay.layers.Contains(view)) used.Add(type);
        foreach (var type in used) ReleaseOverlay(type, view);
    }

    /// <summary>
    /// Scales the overlay by how much larger its top user's camera shows than its bottom user's, and sizes it to the
    /// top user's view, so it looks the same in whichever layer it is drawn.
    /// </summary>
    public void AdjustOverlaySize(UIOverlay overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (overlay.layers.Count == 0) return;
        var topLayer = GetViewLayerWithView(overlay.layers[^1]);
        var bottomLayer = GetViewLayerWithView(overlay.layers[0]);
        if (topLayer == null || bottomLayer == null || bottomLayer.ViewCamera.OrthographicSize == 0f) return;
        float scale = topLayer.ViewCamera.OrthographicSize / bottomLayer.ViewCamera.OrthographicSize;
        var transform = overlay.View.Transform;
        transform.LocalScale = new Vector3(scale, scale, transform.LocalScale.Z);
        var element = overlay.View.GetElement();
        if (element != null) element.Size = overlay.layers[^1].GetElementSize() * (1f / scale);
    }
}
