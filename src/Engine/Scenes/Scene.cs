namespace Engine;

/// <summary>A scene loaded by <see cref="SceneManager"/>: its name and the root objects it brought.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>True from the end of its load to the start of its unload.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>
    /// The scene's root objects, in load order: those it brought that still exist and are still roots
    /// (an object moved under another, destroyed or kept with DontDestroyOnLoad has left it).
    /// </summary>
    public void GetRootObjects(List<SceneObject> into)
    {
        into.Clear();
        foreach (var root in roots)
            if (IsRoot(root)) into.Add(root);
    }

    public List<SceneObject> GetRootObjects()
    {
        var list = new List<SceneObject>();
        GetRootObjects(list);
        return list;
    }

    public override string ToString() => Name;

    internal void AddRoot(SceneObject root) => roots.Add(root);

    /// <summary>Destroys what is left of the scene's roots at once.</summary>
    internal void DestroyRoots()
    {
        foreach (var root in roots)
            if (IsRoot(root)) SceneObject.DestroyImmediate(root);
        roots.Clear();
    }

    static bool IsRoot(SceneObject obj) => obj != null && obj.Transform.Parent == null && !obj.IsPersistent;
}
