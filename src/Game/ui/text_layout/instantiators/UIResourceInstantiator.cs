/*
 * Remembers the last loaded template with its path, so recreating the instance loads again only
 * after resourcePath changes.
 */
using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>A UI placeholder that loads its template from the app's resources by path.</summary>
public class UIResourceInstantiator : InstantiatorBase
{
    public string? resourcePath;
    SceneObject? cachedPrefab;
    string? lastLoadedResourcePath;

    public UIElement? Element => GetComponent<UIElement>();

    public Vector2 Size
    {
        get => Element?.Size ?? Vector2.Zero;
        set { if (Element != null) Element.Size = value; }
    }

    public override SceneObject? GetPrefab()
    {
        // A load that gave null is not remembered as a result, so the next call tries the path
        // again.
        if (cachedPrefab != null && lastLoadedResourcePath == resourcePath) return cachedPrefab;
        cachedPrefab = string.IsNullOrEmpty(resourcePath) ? null : Resources.Load<SceneObject>(resourcePath);
        lastLoadedResourcePath = resourcePath;
        return cachedPrefab;
    }

    public override void CreateInstance()
    {
        base.CreateInstance();
        // Must follow the base call, which sets the instance that is sized here.
        UIInstanceSizing.Apply(this, instance);
    }
}
