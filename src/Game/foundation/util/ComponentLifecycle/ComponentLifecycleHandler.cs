using Engine;

namespace VornikModules.ComponentLifecycle;

/// <summary>
/// Binds a feature's logic to every component of type <typeparamref name="T"/> on scene objects that
/// carry a <see cref="LifecycleBroadcaster"/>, and unbinds it before they are destroyed. Handlers
/// subscribe for good when constructed and get no catch-up for objects that woke before them, so
/// create them during start-up, before the views that carry their components.
/// </summary>
public abstract class ComponentLifecycleHandler<T> where T : Component
{
    public enum InitializationTiming
    {
        Awakened = 0,
        Started = 1,
    }

    protected ComponentLifecycleHandler(InitializationTiming timing)
    {
        if (timing != InitializationTiming.Awakened)
            LifecycleBroadcasting.SceneObjectStarted += InitializeSceneObject;
        else
            LifecycleBroadcasting.SceneObjectAwakened += InitializeSceneObject;
        LifecycleBroadcasting.SceneObjectWillBeDestroyed += TeardownSceneObject;
    }

    /// <summary>Initializes the components of type T on the object itself (not its children), in component order.</summary>
    public void InitializeSceneObject(SceneObject sceneObject)
    {
        // A fresh list: initializing may create further views that come back here.
        foreach (var component in sceneObject.GetComponents<T>())
            InitializeComponent(component);
    }

    /// <summary>Tears down the components of type T on the object itself, in component order.</summary>
    public void TeardownSceneObject(SceneObject sceneObject)
    {
        foreach (var component in sceneObject.GetComponents<T>())
            TeardownComponent(component);
    }

    protected abstract void InitializeComponent(T component);

    protected virtual void TeardownComponent(T component) { }
}
