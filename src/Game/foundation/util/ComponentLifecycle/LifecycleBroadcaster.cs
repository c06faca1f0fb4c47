using Engine;

namespace VornikModules.ComponentLifecycle;

/// <summary>
/// Put on a view template next to feature marker components: announces its scene object's wake-up,
/// start and destruction to <see cref="LifecycleBroadcasting"/>. A component may derive from it to
/// announce its own scene object.
/// </summary>
public class LifecycleBroadcaster : Behaviour
{
    protected override void Awake() => LifecycleBroadcasting.NotifySceneObjectAwakened(SceneObject);

    protected override void Start() => LifecycleBroadcasting.NotifySceneObjectStarted(SceneObject);

    protected override void OnDestroy() => LifecycleBroadcasting.NotifySceneObjectWillBeDestroyed(SceneObject);
}
