using System.Numerics;
using Engine;

namespace VornikModules.TesselMap.MapSystem.Helpers;

/// <summary>The combined world bounds of an object's renderers, or the authored box of a <see cref="BoundsHelperOverride"/>. Not re-entrant.</summary>
public static class BoundsHelper
{
    static readonly List<Renderer> rendererResults = new();

    public static bool TryGetRendererBounds(SceneObject sceneObject, out Bounds bounds, bool includeInactive)
    {
        rendererResults.Clear();
        if (sceneObject.GetComponentInChildren<BoundsHelperOverride>() is { } authored)
        {
            bounds = authored.GetBounds();
            return true;
        }
        sceneObject.GetComponentsInChildren(rendererResults, includeInactive);
        return TryGetRendererBounds(rendererResults, out bounds);
    }

    /// <summary>The box around the renderers' bounds; renderers with nothing to draw (all sizes 0) are left out.</summary>
    public static bool TryGetRendererBounds(List<Renderer> renderers, out Bounds bounds)
    {
        bounds = default;
        bool any = false;
        foreach (var renderer in renderers)
        {
            var b = renderer.Bounds;
            if (MathX.Approximately(b.Size.X, 0f) && MathX.Approximately(b.Size.Y, 0f) && MathX.Approximately(b.Size.Z, 0f)) continue;
            bounds = any ? bounds.Encapsulate(b) : b;
            any = true;
        }
        return any;
    }
}

/// <summary>Gives its object's bounds as the box collider beside it, in place of the renderers' bounds.</summary>
public sealed class BoundsHelperOverride : Behaviour
{
    public Bounds GetBounds() => GetComponent<BoxCollider>() is { } box ? box.Bounds : new Bounds(Transform.Position, Vector3.Zero);
}
