namespace Engine;

/// <summary>
/// An object of the scene: a name, an active flag, a render layer, a transform and ordered components.
/// New objects start at the scene root and active.
/// </summary>
public sealed class SceneObject : EngineObject
{
    string name;
    bool activeSelf = true;
    int layer;
    internal readonly List<Component> Components = new();
    internal bool IsPersistent;
    internal bool IsBeingBuilt; // a clone whose fields are still being copied: no life-cycle calls yet

    public SceneObject(string name = "New Object") : this(name, building: false) { }

    internal SceneObject(string name, bool building)
    {
        this.name = name;
        IsBeingBuilt = building;
        Transform = new Transform();
        Transform.Attach(this);
        Components.Add(Transform);
        SceneRegistry.AddRoot(this);
    }

    public override string Name { get => name; set => name = value; }

    public Transform Transform { get; }

    /// <summary>The render layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is between 0 and 31.");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActivityMayHaveChanged(wasActive);
    }

    internal void SetActiveSelfUnchecked(bool value) => activeSelf = value;

    // ----- components -----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.FullName} cannot be added as a component.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{name}'.");
        component.Attach(this);
        Components.Add(component);
        if (component is Behaviour behaviour) RefreshBehaviour(behaviour);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < Components.Count; i++)
            if (Components[i] is T match && !Components[i].IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < Components.Count; i++)
            if (Components[i] is T match && !Components[i].IsDestroyed) results.Add(match);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first match on this object, then on its descendants depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every match on this object and its descendants, the object first, then depth-first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first match on this object, then on its parents upwards.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (includeInactive || t.SceneObject.ActiveInHierarchy) t.SceneObject.GetComponents(results);
    }

    // ----- messages -----

    /// <summary>
    /// Calls every method named <paramref name="methodName"/> on this object's behaviours (taking no
    /// argument or one that accepts <paramref name="argument"/>). An inactive object receives nothing.
    /// Returns whether any receiver was found; with <paramref name="requireReceiver"/>, none is an error.
    /// </summary>
    public bool SendMessage(string methodName, object? argument = null, bool requireReceiver = false)
    {
        bool received = ActiveInHierarchy && MessageDispatcher.Send(this, methodName, argument);
        if (!received && requireReceiver)
            throw new MissingMethodException($"SendMessage '{methodName}' on '{name}' has no receiver.");
        return received;
    }

    /// <summary>Sends the message to this object and then to every active descendant, depth-first.</summary>
    public void BroadcastMessage(string methodName, object? argument = null, bool requireReceiver = false)
    {
        if (!Broadcast(methodName, argument) && requireReceiver)
            throw new MissingMethodException($"BroadcastMessage '{methodName}' under '{name}' has no receiver.");
    }

    bool Broadcast(string methodName, object? argument)
    {
        if (!ActiveInHierarchy) return false;
        bool received = MessageDispatcher.Send(this, methodName, argument);
        for (int i = 0; i < Transform.ChildCount; i++)
            received |= Transform.GetChild(i).SceneObject.Broadcast(methodName, argument);
        return received;
    }

    /// <summary>Sends the message to this object and then to each parent upwards.</summary>
    public bool SendMessageUpwards(string methodName, object? argument = null)
    {
        bool received = false;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.SceneObject.ActiveInHierarchy) received |= MessageDispatcher.Send(t.SceneObject, methodName, argument);
        return received;
    }

    // ----- life cycle -----

    internal void RefreshBehaviour(Behaviour behaviour)
    {
        if (IsBeingBuilt || behaviour.IsDestroyed) return;
        bool active = ActiveInHierarchy;
        if (active && !behaviour.Awoken)
        {
            behaviour.Awoken = true;
            BehaviourRunner.Invoke(behaviour, static b => b.CallAwake());
            if (behaviour.IsDestroyed || IsDestroyed) return;
        }
        bool shouldRun = active && behaviour.Enabled;
        if (shouldRun && !behaviour.IsRunning)
        {
            behaviour.IsRunning = true;
            BehaviourRunner.Register(behaviour);
            BehaviourRunner.Invoke(behaviour, static b => b.CallOnEnable());
        }
        else if (!shouldRun && behaviour.IsRunning)
        {
            behaviour.IsRunning = false;
            BehaviourRunner.Unregister(behaviour);
            BehaviourRunner.Invoke(behaviour, static b => b.CallOnDisable());
        }
    }

    internal void OnHierarchyActivityMayHaveChanged(bool wasActive)
    {
        if (wasActive != ActiveInHierarchy) RefreshSubtree();
    }

    internal void RefreshSubtree()
    {
        if (IsBeingBuilt) return;
        // Components may be added or removed by the callbacks; walk by index over what is there now.
        for (int i = 0; i < Components.Count; i++)
            if (Components[i] is Behaviour b) RefreshBehaviour(b);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.RefreshSubtree();
    }

    internal void FinishBuilding()
    {
        IsBeingBuilt = false;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.FinishBuilding();
    }

    // ----- creation and destruction -----

    /// <summary>
    /// Clones <paramref name="template"/> with all its descendants and components. References inside the
    /// copied tree point to the copies; references outside it are kept. The copy is named "Name(Clone)".
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false) =>
        Cloner.Clone(template, parent, worldPositionStays);

    /// <summary>Clones the component's object and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null, bool worldPositionStays = false) where T : Component =>
        Cloner.CloneComponent(template, parent, worldPositionStays);

    /// <summary>Destroys the object (with its descendants) or the component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target) => Destruction.Schedule(target);

    /// <summary>Destroys at once; the object reads as gone from this call on.</summary>
    public static void DestroyImmediate(EngineObject? target) => Destruction.Now(target);

    /// <summary>Keeps a root object (and its descendants) alive when the scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        target.Transform.Root.SceneObject.IsPersistent = true;
    }

    internal bool RemoveComponent(Component component) => Components.Remove(component);
}
