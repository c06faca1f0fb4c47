namespace Engine;

/// <summary>The root objects of the scene, in order, and scene-wide queries.</summary>
public static class SceneRegistry
{
    static readonly List<SceneObject> roots = new();

    public static int RootCount => roots.Count;
    public static SceneObject GetRoot(int index) => roots[index];

    /// <summary>Every component of type T in the scene, roots in order, each depth-first.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first root object with this name.</summary>
    public static SceneObject? FindRoot(string name)
    {
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].Name == name) return roots[i];
        return null;
    }

    /// <summary>A scene change: destroys every root object not kept with DontDestroyOnLoad.</summary>
    public static void UnloadScene()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
            if (i < roots.Count && !roots[i].IsPersistent) Destruction.Now(roots[i]);
        Time.OnSceneLoaded();
    }

    internal static void AddRoot(SceneObject obj) => roots.Add(obj);
    internal static void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    internal static int RootIndex(SceneObject obj) => roots.IndexOf(obj);

    internal static void MoveRoot(SceneObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal static void Reset() => roots.Clear();
}
