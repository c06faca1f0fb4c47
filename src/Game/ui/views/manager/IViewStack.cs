using Engine;

namespace KestrelUI;

/// <summary>The stack of shown views, bottom first, and its push and pop events.</summary>
public interface IViewStack
{
    int StackCount { get; }

    event Action<IUIView> OnViewStackPush;

    event Action<IUIView> OnViewStackPop;

    /// <summary>The view of layer <paramref name="index"/> (0 is the bottom), or null past the top.</summary>
    IUIView? GetAtIndex(int index);

    /// <summary>The stack index of the first layer that draws the object's layer, or -1.</summary>
    int GetLayerIndexFromSceneObjectLayer(SceneObject sceneObject);

    IUIViewLayer? GetViewLayer(IUIView view);
}
