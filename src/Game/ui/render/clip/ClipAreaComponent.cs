using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>
/// What both clip areas share: a camera of their own draws the clipped content, kept on a render layer reserved
/// for it, and the clip quad's material is told where that camera looks. The view's input camera is made to
/// deliver touches on that layer too, so the clipped content stays interactive.
/// </summary>
public abstract class ClipAreaComponent : Behaviour
{
    public Camera? clipAreaCamera;
    public int layerToRenderTo;
    public SceneObject[] cameraObjects = Array.Empty<SceneObject>();
    [NotCloned] protected Material? material;
    [NotCloned] UIElement? element;

    /// <summary>The clip quad's own material, once set up.</summary>
    public Material? Material => material;

    /// <summary>Once, in the first late step with a camera: the own material, the camera's layer and the input mask.</summary>
    protected void SetupMaterialAndCameras(Camera camera)
    {
        if (material != null) return;
        if ((uint)layerToRenderTo > 31) throw new InvalidOperationException($"{Name}: layerToRenderTo is a render layer, 0 to 31, not {layerToRenderTo}.");
        var renderer = GetComponent<Renderer>()
            ?? throw new InvalidOperationException($"{Name}: a clip area draws through the renderer of its quad; the object has none.");
        material = renderer.Material
            ?? throw new InvalidOperationException($"{Name}: the clip quad's renderer has no material to draw the clipped image with.");
        int bit = 1 << layerToRenderTo;
        camera.CullingMask = bit;
        var input = GetComponentInParent<UIViewLayer>()?.GetComponentInChildren<UICamera>();
        if (input != null) input.eventReceiverMask |= bit;
        else EngineLog.Warning($"{Name}: the clip area is not inside a view layer, so its content gets no touches.");
    }

    /// <summary>Puts every camera object's subtree on the clip layer, picking up objects added since the last frame.</summary>
    protected void MoveCameraObjects()
    {
        foreach (var obj in cameraObjects)
            if (obj != null) UIExtensions.SetLayerRecursively(obj, layerToRenderTo);
    }

    /// <summary>The size of the element on the clip area's object, looked up once and kept.</summary>
    protected Vector2 ElementSize()
    {
        if (element == null)
            element = GetComponent<UIElement>()
                ?? throw new InvalidOperationException($"{Name}: a clip area takes its size from a UIElement on its object; add one.");
        return element.Size;
    }

    /// <summary>The camera's view in world units: the world point of its viewport corner (0, 0), then the distance to corner (1, 1).</summary>
    public static Vector4 CameraRect(Camera camera)
    {
        var min = camera.ViewportToWorldPoint(Vector3.Zero);
        var max = camera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f));
        return new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
