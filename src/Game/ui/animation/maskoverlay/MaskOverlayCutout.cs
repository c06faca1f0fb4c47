using System.Numerics;
using Engine;

namespace Vornik;

/// <summary>
/// One hole of a mask overlay: its centre in viewport units (0 to 1 from the left and bottom) and its full size in
/// device units (2 is the whole width or height). A hole that follows something seen by a camera keeps the world
/// values too, so it can be projected again when the camera moves.
/// </summary>
public sealed class MaskOverlayCutout
{
    Vector2 viewportPosition;
    Vector2 viewportSize;
    bool oval;
    Vector3 worldPosition;
    Vector2 worldSize;

    /// <summary>Called after every change; the owning overlay redraws its mask.</summary>
    internal Action? changed;

    /// <summary>The camera world values are projected through, or none: then they are taken as viewport values.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The group the cut-out belongs to, so a user can remove its own; may be empty.</summary>
    public string? Layer { get; set; }

    public Vector2 ViewportPosition
    {
        get => viewportPosition;
        set
        {
            viewportPosition = value;
            Notify();
        }
    }

    public Vector2 ViewportSize
    {
        get => viewportSize;
        set
        {
            viewportSize = value;
            Notify();
        }
    }

    /// <summary>A soft disc when set, a soft-edged rectangle otherwise.</summary>
    public bool Oval
    {
        get => oval;
        set
        {
            oval = value;
            Notify();
        }
    }

    public Vector3 WorldPosition
    {
        get => worldPosition;
        set
        {
            worldPosition = value;
            var camera = Camera;
            if (camera == null) viewportPosition = new Vector2(value.X, value.Y);
            else
            {
                var viewport = camera.WorldToViewportPoint(value);
                viewportPosition = new Vector2(viewport.X, viewport.Y);
            }
            Notify();
        }
    }

    public Vector2 WorldSize
    {
        get => worldSize;
        set
        {
            worldSize = value;
            var camera = Camera;
            if (camera == null) viewportSize = value;
            else
            {
                // A size is a direction: the camera's position does not move it.
                var size = Vector3.TransformNormal(new Vector3(value.X, value.Y, 0f), camera.WorldToCameraMatrix * camera.ProjectionMatrix);
                viewportSize = new Vector2(size.X, size.Y);
            }
            Notify();
        }
    }

    public void SetFromWorldSpace(Camera? camera, Vector3 worldPosition, Vector2 worldSize)
    {
        Camera = camera;
        WorldPosition = worldPosition;
        WorldSize = worldSize;
    }

    /// <summary>Projects the world values again through the camera's current view; nothing without a camera.</summary>
    public void Refresh()
    {
        if (Camera == null) return;
        WorldPosition = worldPosition;
        WorldSize = worldSize;
    }

    void Notify() => changed?.Invoke();
}
