using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;

namespace Vornik;

/// <summary>Helpers that shape cut-outs after things on screen and animate an overlay.</summary>
public static class MaskOverlayExtensions
{
    const float DepthAboveView = 0.05f;
    // Twice the screen in every direction: the hole starts so large that nothing is dark.
    static readonly Vector2 HighlightStartPosition = new(0.5f, 0.5f);
    static readonly Vector2 HighlightStartSize = new(4f, 4f);
    static readonly List<Camera> cameras = new();

    /// <summary>
    /// The first enabled camera, lowest depth first, that draws exactly the object's layer or every layer; none
    /// when no camera does.
    /// </summary>
    public static Camera? FindCameraFromGO(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        int bit = 1 << obj.Layer;
        Camera.GetAllCameras(cameras);
        Camera? found = null;
        foreach (var camera in cameras)
        {
            int mask = camera.CullingMask;
            if (mask != 0 && (mask == bit || mask == -1))
            {
                found = camera;
                break;
            }
        }
        cameras.Clear();
        return found;
    }

    public static List<Vector3> GetWorldSpaceVerticesFromMeshFilter(MeshFilter meshFilter)
    {
        ArgumentNullException.ThrowIfNull(meshFilter);
        var vertices = new List<Vector3>();
        var mesh = meshFilter.Mesh;
        if (mesh == null) return vertices;
        var toWorld = meshFilter.Transform.LocalToWorldMatrix;
        foreach (var vertex in mesh.Vertices) vertices.Add(Vector3.Transform(vertex, toWorld));
        return vertices;
    }

    /// <summary>The mean of the points and the largest distance from it (a circle around all of them, not the smallest one).</summary>
    public static void GetCircumscripedCircleFromPoints(IReadOnlyList<Vector3> points, out Vector3 center, out float radius)
    {
        center = Vector3.Zero;
        radius = 0f;
        if (points.Count == 0) return;
        foreach (var point in points) center += point;
        center /= points.Count;
        foreach (var point in points) radius = MathF.Max(radius, Vector3.Distance(center, point));
    }

    /// <summary>A rectangular cut-out over each element, in the group <paramref name="layer"/>.</summary>
    public static void AddUIElements(this MaskOverlay overlay, string? layer, IEnumerable<UIElement> elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        foreach (var element in elements)
        {
            var cutout = overlay.AddCutout(layer);
            cutout.Camera = FindCameraFromGO(element.SceneObject);
            cutout.WorldPosition = element.Transform.Position;
            cutout.WorldSize = element.Size;
        }
    }

    public static void SetOvalFromMesh(this MaskOverlayCutout cutout, MeshFilter meshFilter)
    {
        if (!TryGetMeshCircle(meshFilter, out var center, out float radius)) return;
        cutout.Camera = FindCameraFromGO(meshFilter.SceneObject);
        cutout.WorldPosition = center;
        cutout.WorldSize = new Vector2(2f * radius, 2f * radius);
        cutout.Oval = true;
    }

    /// <summary><see cref="SetOvalFromMesh"/> with the mesh filter on the component's object; nothing without one.</summary>
    public static void SetOvalShapeFromMesh(this MaskOverlayCutout cutout, Component component)
    {
        var meshFilter = component.GetComponent<MeshFilter>();
        if (meshFilter != null) cutout.SetOvalFromMesh(meshFilter);
    }

    public static void SetOvalFromSceneObject(this MaskOverlayCutout cutout, SceneObject obj, Vector2 worldSize) => SetFromSceneObject(cutout, obj, worldSize, true);

    public static void SetRectFromSceneObject(this MaskOverlayCutout cutout, SceneObject obj, Vector2 worldSize) => SetFromSceneObject(cutout, obj, worldSize, false);

    static void SetFromSceneObject(MaskOverlayCutout cutout, SceneObject obj, Vector2 worldSize, bool oval)
    {
        cutout.Camera = FindCameraFromGO(obj);
        cutout.WorldPosition = obj.Transform.Position;
        cutout.WorldSize = worldSize;
        cutout.Oval = oval;
    }

    /// <summary>A row of <paramref name="segments"/> discs, the widget's size each, from the widget's centre to <paramref name="endPosition"/>.</summary>
    public static void AddCapsuleCutout(this MaskOverlay overlay, string? layer, UIWidget widget, Vector3 endPosition, int segments)
    {
        var meshFilter = widget.GetComponent<MeshFilter>();
        if (meshFilter == null || !TryGetMeshCircle(meshFilter, out var center, out float radius)) return;
        if (segments < 1) return;
        var camera = FindCameraFromGO(widget.SceneObject);
        for (int i = 0; i < segments; i++)
        {
            var cutout = overlay.AddCutout(layer);
            cutout.Camera = camera;
            float along = segments == 1 ? 0f : (float)i / (segments - 1);
            cutout.WorldPosition = Vector3.Lerp(center, endPosition, along);
            cutout.WorldSize = new Vector2(2f * radius, 2f * radius);
            cutout.Oval = true;
        }
    }

    // The circle around the mesh's world-space vertices; false for a mesh without any.
    static bool TryGetMeshCircle(MeshFilter meshFilter, out Vector3 center, out float radius)
    {
        var vertices = GetWorldSpaceVerticesFromMeshFilter(meshFilter);
        GetCircumscripedCircleFromPoints(vertices, out center, out radius);
        return vertices.Count > 0;
    }

    public static IEnumerator AnimateAlpha(this MaskOverlay overlay, float source, float dest, float duration, AnimationCurve? curve) =>
        FiberAnimation.Animate(duration, curve, t => overlay.Alpha = source + (dest - source) * t, false);

    /// <summary>Closes the cut-out in on the element from beyond the screen.</summary>
    public static IEnumerator AnimateHighlightUIElement(this MaskOverlayCutout cutout, UIElement element, float duration, AnimationCurve? curve)
    {
        cutout.Camera = FindCameraFromGO(element.SceneObject);
        cutout.Oval = true;
        cutout.WorldSize = element.Size;
        cutout.WorldPosition = element.Transform.Position;
        var endPosition = cutout.ViewportPosition;
        var endSize = cutout.ViewportSize;
        yield return FiberAnimation.Animate(duration, curve, t =>
        {
            float c = Math.Clamp(t, 0f, 1f);
            cutout.ViewportPosition = Vector2.Lerp(HighlightStartPosition, endPosition, c);
            cutout.ViewportSize = Vector2.Lerp(HighlightStartSize, endSize, c);
        }, false);
    }

    /// <summary>Puts the overlay just above the view's layer camera; nothing for a view without a layer.</summary>
    public static void SetDepthAboveView(this MaskOverlay overlay, IUIView view)
    {
        var layer = UIViewManager.Instance?.GetViewLayerWithView(view);
        if (layer != null) overlay.Depth = layer.ViewCamera.Depth + DepthAboveView;
    }
}
