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
    Matrix4x4 WorldToClip);
