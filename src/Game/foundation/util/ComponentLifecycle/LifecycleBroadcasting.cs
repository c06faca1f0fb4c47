using Engine;

namespace VornikModules.ComponentLifecycle;

/// <summary>
/// Where broadcasters announce the wake-up, start and coming destruction of their scene objects, so
/// that features can bind to marker components on shared views without the views knowing them.
/// Subscribers are called in the order they subscribed. Main thread only.
/// </summary>
public static class LifecycleBroadcasting
{
    static LifecycleBroadcasting()
    {
        EngineRuntime.Resetting += Reset;
    }

    public static event Action<SceneObject>? SceneObjectAwakened;
    public static event Action<SceneObject>? SceneObjectStarted;
    public static event Action<SceneObject>? SceneObjectWillBeDestroyed;

    public static void NotifySceneObjectAwakened(SceneObject sceneObject) => SceneObjectAwakened?.Invoke(sceneObject);

    public static void NotifySceneObjectStarted(SceneObject sceneObject) => SceneObjectStarted?.Invoke(sceneObject);

    public static void NotifySceneObjectWillBeDestroyed(SceneObject sceneObject) => SceneObjectWillBeDestroyed?.Invoke(sceneObject);

    // Handlers live for the whole process; a reset of the engine (tests) starts with none.
    static void Reset()
    {
        SceneObjectAwakened = null;
        SceneObjectStarted = null;
        SceneObjectWillBeDestroyed = null;
    }
}
