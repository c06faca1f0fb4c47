using Engine;

namespace KestrelUI;

public sealed partial class UIViewManager
{
    public int StackCount => layerStack.Count;

    /// <summary>The view of layer <paramref name="index"/> (0 is the bottom), or null outside the stack.</summary>
    public IUIView? GetAtIndex(int index) => index >= 0 && index < layerStack.Count ? layerStack[index].View : null;

    /// <summary>The highest layer of the stack whose view exists and does not live in the bottom view zone.</summary>
    public UIViewLayer? TopLayer
    {
        get
        {
            for (int i = layerStack.Count - 1; i >= 0; i--)
            {
                var layer = layerStack[i];
                if (layer.HasView && !layer.View!.UseBottomViewZone) return layer;
            }
            return null;
        }
    }

    /// <summary>The camera of the top layer, or null.</summary>
    public Camera? GetCamera() => TopLayer?.UICamera.cachedCamera;

    public UIViewLayer? GetViewLayerWithView(IUIView view)
    {
        for (int i = 0; i < layerStack.Count; i++)
            if (ReferenceEquals(layerStack[i].View, view)) return layerStack[i];
        return null;
    }

    public IUIViewLayer? GetViewLayer(IUIView view) => GetViewLayerWithView(view);

    public int GetLayerIndexFromSceneObjectLayer(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        for (int i = 0; i < layerStack.Count; i++)
            if (layerStack[i].CameraLayer == sceneObject.Layer) return i;
        return -1;
    }

    public UICamera? FindCameraFromObjectLayer(int objectLayer)
    {
        for (int i = 0; i < layerStack.Count; i++)
            if (layerStack[i].CameraLayer == objectLayer) return layerStack[i].UICamera;
        return null;
    }

    /// <summary>The input camera of the last layer of the stack, bottom-zone layers included; null for an empty stack.</summary>
    public UICamera? FindTopMostCameraWithViews() => layerStack.Count > 0 ? layerStack[^1].UICamera : null;

    /// <summary>
    /// True when the back key went down this frame, input is on, and the layer <paramref name="layer"/> is drawn by
    /// the top-most layer's input camera: only the top view answers the back key.
    /// </summary>
    public bool IsEscapeKeyDownAndAvailable(int layer)
    {
        if (UICamera.InputDisabled || !Input.GetKeyDown(Key.Escape)) return false;
        var top = FindTopMostCameraWithViews();
        return top != null && UICamera.FindCameraForLayer(layer) == top;
    }

    /// <summary>From the top of the stack down, the first component of <paramref name="type"/> on a view's object; null when none.</summary>
    public Component? FindView(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        for (int i = layerStack.Count - 1; i >= 0; i--)
        {
            var layer = layerStack[i];
            if (!layer.HasView) continue;
            foreach (var component in layer.View!.SceneObject.GetComponents<Component>())
                if (type.IsInstanceOfType(component)) return component;
        }
        return null;
    }

    public T? FindView<T>() where T : class
    {
        for (int i = layerStack.Count - 1; i >= 0; i--)
        {
            var layer = layerStack[i];
            var found = layer.HasView ? layer.View!.SceneObject.GetComponent<T>() : null;
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>True while any layer is animating its view in or out.</summary>
    public bool AnyViewsAnimating
    {
        get
        {
            for (int i = 0; i < layerStack.Count; i++)
                if (layerStack[i].State != UIViewLayer.AnimationState.None) return true;
            return false;
        }
    }

    /// <summary>The views' names, bottom first; "null" for a layer without a view.</summary>
    public string[] GetViewNameStack()
    {
        var names = new string[layerStack.Count];
        for (int i = 0; i < layerStack.Count; i++) names[i] = NameOf(layerStack[i].View);
        return names;
    }
}
