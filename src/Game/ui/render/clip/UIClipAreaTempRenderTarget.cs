using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>
/// A clip area that gives its camera a temporary target each frame, one texel per world unit, and hands it to the
/// quad's material as "_ClipTexture".
/// </summary>
public sealed class UIClipAreaTempRenderTarget : ClipAreaComponent
{
    Vector4 rect;

    /// <summary>The camera's view in world units (x, y, width, height), as of the last frame.</summary>
    public Vector4 Rect => rect;

    protected override void LateUpdate()
    {
        var camera = clipAreaCamera;
        if (camera == null) return;
        SetupMaterialAndCameras(camera);
        MoveCameraObjects();
        CalculateRect(camera);
        var target = RenderTexture.GetTemporary(TexelCount(rect.Z), TexelCount(rect.W), 0);
        camera.TargetTexture = target;
        material!.SetTexture(Shader.ClipTextureProperty, target);
        material.SetVector(Shader.CameraRectProperty, rect);
        // Back to the pool at once: the same texture comes back next frame, while the camera and material keep it.
        RenderTexture.ReleaseTemporary(target);
    }

    void CalculateRect(Camera camera)
    {
        var size = ElementSize();
        // A whole number of units, so the target has whole texels.
        camera.OrthographicSize = MathF.Ceiling(MathF.Max(size.X, size.Y) * 0.5f);
        rect = CameraRect(camera);
    }

    static int TexelCount(float units) => Math.Clamp((int)units, 1, Texture2D.MaxSize);
}
