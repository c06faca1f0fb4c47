using System.Numerics;
using Engine;
using KestrelUI;

namespace VornikModules.KestrelUI.Modifiers;

/// <summary>
/// Fits a second camera's viewport over the widget after each rebuild, so that the camera shows its view
/// inside the widget's area of the screen (a live picture in a frame); the geometry is not changed.
/// </summary>
public sealed class UICameraWidgetFollower : UIWidgetModifier
{
    [SerializeField] Camera? targetCamera;

    /// <summary>The camera that draws the widget; found from the view layer at start.</summary>
    public Camera? parentCamera;

    public Camera? TargetCamera { get => targetCamera; set => targetCamera = value; }

    protected override void Start()
    {
        var manager = UIViewManager.Instance;
        var input = manager != null ? manager.FindCameraFromObjectLayer(SceneObject.Layer) : null;
        parentCamera = input != null ? input.cachedCamera : null;
        // The widget was built before its camera was known.
        MarkAsChanged();
    }

    public override void Modify(MeshData meshData)
    {
        if (targetCamera == null || parentCamera == null) return;
        GetWidgetMinMax(meshData, out var min, out var max);
        AddWidgetPositionToMinMax(ref min, ref max);
        ConvertMinMaxToViewPortPoint(ref min, ref max);
        var size = GetWidgetWidthAndHeight(min, max);
        targetCamera.Rect = CreateViewPortRect(CalculateViewPortPivot(WidgetPositionToViewportPoint(), size), size);
    }

    static void GetWidgetMinMax(MeshData meshData, out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        GetMinMax(meshData.verts, ref min, ref max);
    }

    void AddWidgetPositionToMinMax(ref Vector2 min, ref Vector2 max)
    {
        var position = Transform.Position;
        min += new Vector2(position.X, position.Y);
        max += new Vector2(position.X, position.Y);
    }

    void ConvertMinMaxToViewPortPoint(ref Vector2 min, ref Vector2 max)
    {
        var camera = parentCamera!;
        var viewportMin = camera.WorldToViewportPoint(new Vector3(min, 0f));
        var viewportMax = camera.WorldToViewportPoint(new Vector3(max, 0f));
        min = new Vector2(viewportMin.X, viewportMin.Y);
        max = new Vector2(viewportMax.X, viewportMax.Y);
    }

    static Vector2 GetWidgetWidthAndHeight(Vector2 min, Vector2 max) => max - min;

    Vector2 WidgetPositionToViewportPoint()
    {
        var point = parentCamera!.WorldToViewportPoint(Transform.Position);
        return new Vector2(point.X, point.Y);
    }

    static Vector2 CalculateViewPortPivot(Vector2 position, Vector2 size) => position - size * 0.5f;

    static Rect CreateViewPortRect(Vector2 corner, Vector2 size) => new(corner.X, corner.Y, size.X, size.Y);
}
