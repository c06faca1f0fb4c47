using Engine;

namespace KestrelUI;

/// <summary>
/// A clip area whose camera draws with its scene settings (its target is the quad's texture): each frame the
/// camera is sized to the element and the quad's material learns the camera's view rectangle.
/// </summary>
public sealed class UIClipArea : ClipAreaComponent
{
    protected override void LateUpdate()
    {
        var camera = clipAreaCamera;
        if (camera == null) return;
        SetupMaterialAndCameras(camera);
        MoveCameraObjects();
        var size = ElementSize();
        camera.OrthographicSize = MathF.Max(size.X, size.Y) * 0.5f;
        material!.SetVector(Shader.CameraRectProperty, CameraRect(camera));
    }
}
