using Engine;

namespace KestrelUI;

public sealed partial class UIViewManager
{
    /// <summary>
    /// Makes a type pool for the view template at the resource <paramref name="path"/>, unless the template is
    /// missing, has no view, or its view type already has a pool. <paramref name="removeWhenUsed"/> makes a pool
    /// that destroys itself and its instances at its first release.
    /// </summary>
    public void AddViewFromResources(string path, bool removeWhenUsed)
    {
        ArgumentNullException.ThrowIfNull(path);
        var template = Resources.Load<SceneObject>(path);
        var view = template?.GetComponent<UIView>();
        if (view == null)
        {
            if (template != null) EngineLog.Error($"The view template \"{path}\" has no UIView on its root object.");
            return;
        }
        if (pools.ContainsKey(view.GetType())) return;
        pools.Add(view.GetType(), new ViewPool(view, poolRoot) { deleteOnUsedOnce = removeWhenUsed });
    }

    /// <summary>Makes a name pool for the template under its name, unless one exists.</summary>
    public void AddNewViewToPool(UIView template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!dynamicPools.ContainsKey(template.Name)) dynamicPools.Add(template.Name, new ViewPool(template, poolRoot));
    }

    /// <summary>Makes a name pool for the template, or gives the existing one this template (instances already made stay).</summary>
    public void AddOrReplaceView(UIView template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (dynamicPools.TryGetValue(template.Name, out var pool)) pool.Template = template;
        else dynamicPools.Add(template.Name, new ViewPool(template, poolRoot));
    }

    public bool HasDynamicView(string name) => dynamicPools.ContainsKey(name);

    public bool HasViewInDynamicPool(string name) => dynamicPools.ContainsKey(name);

    public bool HasViewInStaticPool(Type viewType) => pools.ContainsKey(viewType);

    /// <summary>The templates of every name pool.</summary>
    public List<UIView> GetViewsInDynamicPool()
    {
        var templates = new List<UIView>(dynamicPools.Count);
        foreach (var pool in dynamicPools.Values)
            if (pool.Template != null) templates.Add(pool.Template);
        return templates;
    }

    /// <summary>The type pool of <paramref name="viewType"/>, or null.</summary>
    internal ViewPool? FindPool(Type viewType) => pools.TryGetValue(viewType, out var pool) ? pool : null;
}
