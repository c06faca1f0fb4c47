using Engine;

namespace Match3.Visuals;

/// <summary>The world bounds of what a scene object draws.</summary>
public static class BoundsHelper
{
    static readonly List<Renderer> rendererResults = new();

    /// <summary>The union of the bounds of the renderers on the object and its active descendants; false and empty bounds when there are none.</summary>
    public static bool TryGetRendererBounds(SceneObject obj, out Bounds bounds)
    {
        rendererResults.Clear();
        obj.GetComponentsInChildren(rendererResults);
        return TryGetRendererBounds(rendererResults, out bounds);
    }

    public static bool TryGetRendererBounds(List<Renderer> renderers, out Bounds bounds)
    {
        bounds = default;
        if (renderers.Count == 0)
        {
            return false;
        }
        bounds = renderers[0].Bounds;
        for (int i = 1; i < renderers.Count; i++)
        {
            bounds = bounds.Encapsulate(renderers[i].Bounds);
        }
        return true;
    }
}
