/*
 * Targets are destroyed at once by Now, or queued by Schedule until RunPending hands them to Now.
 * A scene object goes down in separate passes over its subtree: running behaviours are stopped,
 * awoken ones get OnDestroy, components are marked destroyed, and the object is detached. A single
 * component is stopped, marked, given OnDestroy and removed from its object. Callbacks go through
 * BehaviourRunner.Invoke, so an exception in one is logged and teardown goes on.
 */
namespace Engine;

/// <summary>Destroys objects and components, at once or at the end of the frame.</summary>
internal static class Destruction
{
    static readonly List<EngineObject> pending = new();

    public static void Schedule(EngineObject? target)
    {
        if (!EngineObject.IsAlive(target)) return;
        if (target is Transform) throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its scene object.");
        if (!pending.Contains(target!)) pending.Add(target!);
    }

    public static void RunPending()
    {
        // Destroying can schedule more (OnDestroy callbacks); those go in the same pass.
        for (int i = 0; i < pending.Count; i++) Now(pending[i]);
        pending.Clear();
    }

    public static void Now(EngineObject? target)
    {
        // A queued component whose object was destroyed earlier in the same pass is skipped here.
        if (!EngineObject.IsAlive(target)) return;
        switch (target)
        {
            case SceneObject obj: DestroyObject(obj); break;
            case Transform: throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its scene object.");
            case Component component: DestroyComponent(component); break;
            default: target!.IsDestroyed = true; break; // assets (meshes, materials, textures, clips, fonts)
        }
    }

    static void DestroyObject(SceneObject obj)
    {
        DisableSubtree(obj);
        CallOnDestroy(obj);
        MarkDestroyed(obj);
        obj.Transform.DetachForDestroy();
    }

    static void DisableSubtree(SceneObject obj)
    {
        // A snapshot is walked because OnDisable may add or remove components.
        foreach (var component in obj.Components.ToArray())
            if (component is Behaviour { IsRunning: true } b) StopRunning(b);
        for (int i = 0; i < obj.Transform.ChildCount; i++) DisableSubtree(obj.Transform.GetChild(i).SceneObject);
    }

    // Components stay visible to each other's OnDestroy, so teardown code can still find its siblings.
    static void CallOnDestroy(SceneObject obj)
    {
        // Set before the callbacks, so an OnDestroy that destroys this object again is turned away
        // by Now.
        obj.IsDestroyed = true;
        foreach (var component in obj.Components.ToArray())
            if (component is Behaviour { Awoken: true, IsDestroyed: false } b) BehaviourRunner.Invoke(b, static x => x.CallOnDestroy());
        for (int i = 0; i < obj.Transform.ChildCount; i++) CallOnDestroy(obj.Transform.GetChild(i).SceneObject);
    }

    static void MarkDestroyed(SceneObject obj)
    {
        foreach (var component in obj.Components) component.IsDestroyed = true;
        for (int i = 0; i < obj.Transform.ChildCount; i++) MarkDestroyed(obj.Transform.GetChild(i).SceneObject);
    }

    static void DestroyComponent(Component component)
    {
        if (component is Behaviour b)
        {
            if (b.IsRunning) StopRunning(b);
            // Marked before OnDestroy, unlike in DestroyObject, so a repeated destroy from the
            // callback returns early.
            component.IsDestroyed = true;
            if (b.Awoken) BehaviourRunner.Invoke(b, static x => x.CallOnDestroy());
        }
        else component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
    }

    static void StopRunning(Behaviour b)
    {
        // Cleared first, so a destroy called from OnDisable does not stop the behaviour a second
        // time. It also makes the runner pass over a behaviour still queued for Start.
        b.IsRunning = false;
        BehaviourRunner.Unregister(b);
        BehaviourRunner.Invoke(b, static x => x.CallOnDisable());
    }

    public static void Reset() => pending.Clear();
}
