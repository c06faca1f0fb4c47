using Engine;

namespace KestrelUI;

/// <summary>Makes views from their templates in the app's resources.</summary>
public static class ViewTemplates
{
    /// <summary>A new copy of the template at <paramref name="path"/>; a missing template or view class is a broken build.</summary>
    public static T Instantiate<T>(string path) where T : UIView
    {
        var template = Resources.Load<SceneObject>(path)
            ?? throw new InvalidOperationException($"The view template \"{path}\" is missing from the app's resources.");
        return SceneObject.Instantiate(template).GetComponent<T>()
            ?? throw new InvalidOperationException($"The view template \"{path}\" has no {typeof(T).Name} on its root object.");
    }
}
