/*
 * Describes one recorded device call as an immutable value, where Kind tells which of the nullable
 * fields can hold something.
 */
using System.Numerics;

namespace Engine;

public enum RecordedDrawKind { Pass, Mesh, Blit }

/// <summary>One call a <see cref="RecordingGraphicsDevice"/> received.</summary>
public readonly record struct RecordedDraw(
    RecordedDrawKind Kind,
    CameraPass Pass,
    Mesh? Mesh,
    int SubMesh,
    Material? Material,
    Matrix4x4 LocalToWorld,
    Renderer? Renderer,
    Texture? Source,
    RenderTexture? Destination);
