using Engine;
using Shared.TesselMap.Module.MapSystem.Themes;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// One look of a prop: which of the prop's child objects are on and which are off. Children the variation does
/// not name are off in it.
/// </summary>
[Serializable]
public sealed class MapPropVariation
{
    /// <summary>The on/off state of one child object in a variation.</summary>
    [Serializable]
    public sealed class PivotState
    {
        public SceneObject? Pivot;
        public bool Enabled;

        public PivotState() { }

        public PivotState(SceneObject pivot, bool enabled)
        {
            Pivot = pivot;
            Enabled = enabled;
        }
    }

    // The on/off states of a prop's children during one switch; shared by all props, main thread only.
    static bool[] activeStates = new bool[100];

    public List<PivotState> pivotStates = new();
    public Texture2D? texture;
    public int id = -1;
    public string name = "";
    public MapTheme? theme;
    [NotCloned] Dictionary<SceneObject, PivotState>? pivotLookup;

    public int ID { get => id; set => id = value; }
    public string Name { get => name; set => name = value; }
    public MapTheme? Theme { get => theme; set => theme = value; }
    public Texture2D? Texture { get => texture; set => texture = value; }

    /// <summary>Only variations with an icon are offered in the choose-prop view.</summary>
    public bool IsPickable => texture != null;

    public bool IsMainTheme => theme is null;

    /// <summary>Every child shows this variation's state: pivots their own on/off state, the other children off.</summary>
    public bool IsEnabled(IReadOnlyList<Transform> transforms)
    {
        foreach (var transform in transforms)
        {
            var obj = transform.SceneObject;
            bool target = TryGetPivot(obj, out var state) && state.Enabled;
            if (obj.ActiveSelf != target) return false;
        }
        return true;
    }

    /// <summary>
    /// Switches the children to this variation, changing only those that differ. With both callbacks, reports
    /// each child that became active in the hierarchy to <paramref name="enabled"/> and each that became inactive
    /// to <paramref name="disabled"/>, in child order.
    /// </summary>
    public void ApplyPivotStates(IReadOnlyList<Transform> transforms, Action<SceneObject>? enabled, Action<SceneObject>? disabled)
    {
        bool report = enabled != null && disabled != null;
        if (report)
        {
            if (activeStates.Length < transforms.Count) activeStates = new bool[transforms.Count];
            for (int i = 0; i < transforms.Count; i++) activeStates[i] = transforms[i].SceneObject.ActiveInHierarchy;
        }
        foreach (var transform in transforms)
        {
            if (!EngineObject.IsAlive(transform)) continue;
            var obj = transform.SceneObject;
            bool target = TryGetPivot(obj, out var state) && state.Enabled;
            if (obj.ActiveSelf != target) obj.SetActive(target);
        }
        if (!report) return;
        for (int i = 0; i < transforms.Count; i++)
        {
            var obj = transforms[i].SceneObject;
            bool now = obj.ActiveInHierarchy;
            if (now == activeStates[i]) continue;
            if (now) enabled!(obj);
            else disabled!(obj);
        }
    }

    /// <summary>Appends the object with its current own on/off state.</summary>
    public void StorePivotState(SceneObject pivot)
    {
        pivotStates.Add(new PivotState(pivot, pivot.ActiveSelf));
        pivotLookup = null;
    }

    public void StorePivotStates(IReadOnlyList<Transform> transforms)
    {
        pivotStates.Clear();
        foreach (var transform in transforms) StorePivotState(transform.SceneObject);
    }

    public bool TryGetPivot(SceneObject obj, out PivotState pivotState)
    {
        if (!AppInfo.IsPlaying)
        {
            foreach (var state in pivotStates)
                if (state.Pivot == obj) { pivotState = state; return true; }
            pivotState = null!;
            return false;
        }
        if (pivotLookup == null)
        {
            pivotLookup = new Dictionary<SceneObject, PivotState>();
            foreach (var state in pivotStates)
                if (state.Pivot != null && EngineObject.IsAlive(state.Pivot)) pivotLookup.TryAdd(state.Pivot, state);
        }
        return pivotLookup.TryGetValue(obj, out pivotState!);
    }

    /// <summary>The objects this variation switches on.</summary>
    public IEnumerable<SceneObject> IteratePivots()
    {
        foreach (var state in pivotStates)
            if (state.Enabled && state.Pivot != null && EngineObject.IsAlive(state.Pivot)) yield return state.Pivot;
    }
}
