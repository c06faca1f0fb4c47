using System.Numerics;

namespace Engine;

/// <summary>
/// One camera's drawing as the device sees it: where to draw (target, viewport in whole pixels from the
/// bottom left), what to clear, and the world-to-clip matrix (row vectors; clip z runs −1 near to 1 far).
/// </summary>
public readonly record struct CameraPass(
    Camera? Camera,
    RenderTexture? Target,
    Rect Viewport,
    CameraClearFlags ClearFlags,
    Color Background,
    Matrix4x4 WorldToClip)
{
    /// <summary>
    /// True when the colour clear is laid over what the cameras below drew instead of replacing it: a translucent
    /// background of a camera on the screen, such as a dialog's dim over the map. The screen shows no alpha, so a
    /// translucent fill there would show as solid; a render texture keeps its alpha, so its clear always fills.
    /// A background of alpha 0 (the cameras' default among them) still fills with its colour, as it always has.
    /// </summary>
    public bool ClearBlends => ClearFlags == CameraClearFlags.SolidColor && Background.A is > 0f and < 1f && Camera?.TargetTexture == null;
}
