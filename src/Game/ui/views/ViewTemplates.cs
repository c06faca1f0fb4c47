using Engine;

namespace KestrelUI;

/// <summary>Makes views from their templates in the app's resources.</summary>
public static class ViewTemplates
{
    /// <summary>A new copy of the template at <paramref name="path"/>; a missing template or view class is a broken build.</summary>
    public static T Instantiate<T>(string path) where T : UIView => ViewOf<T>(SceneObject.Instantiate(Root(path)), path);

    /// <summary>The template at <paramref name="path"/> itself, for showing through the UI controller, which makes the copy.</summary>
    public static T Load<T>(string path) where T : UIView => ViewOf<T>(Root(path), path);

    static SceneObject Root(string path) => Resources.Load<SceneObject>(path)
        ?? throw new InvalidOperationException($"The view template \"{path}\" is missing from the app's resources.");

    static T ViewOf<T>(SceneObject root, string path) where T : UIView => root.GetComponent<T>()
        ?? throw new InvalidOperationException($"The view template \"{path}\" has no {typeof(T).Name} on its root object.");
}
