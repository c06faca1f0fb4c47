using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The frame's drawing, in the Render phase: every enabled camera by depth, each drawing its visible
/// renderers in sorted order, then its post-render hooks.
/// </summary>
internal static class CameraRenderer
{
    static readonly List<Camera> cameras = new();
    static readonly List<DrawItem> items = new();
    static bool hooked;

    static CameraRenderer()
    {
        EngineRuntime.Resetting += () =>
        {
            hooked = false;
            // The last frame's cameras and draws hold the forgotten scene's objects.
            cameras.Clear();
            items.Clear();
        };
    }

    public static void EnsureHooked()
    {
        if (hooked) return;
        hooked = true;
        FrameLoop.AddHook(FramePhase.Render, RenderFrame);
    }

    /// <summary>What stands for the screen while a capture draws the frame into a texture; null when drawing to the screen.</summary>
    public static RenderTexture? ScreenStandIn { get; private set; }

    public static void RenderFrame() => RenderFrame(null);

    /// <summary>Draws every camera; those meant for the screen draw into <paramref name="screen"/> when given.</summary>
    public static void RenderFrame(RenderTexture? screen)
    {
        var device = Graphics.Device;
        device.BeginFrame(Screen.Width, Screen.Height);
        // At a lowered resolution the screen's cameras draw into a smaller image that is then stretched over the screen.
        var lowered = screen == null && Screen.IsRenderScaled ? RenderTexture.GetTemporary(Screen.RenderWidth, Screen.RenderHeight, 24) : null;
        var previousStandIn = ScreenStandIn;
        ScreenStandIn = screen ?? lowered;
        try { RenderCameras(device, screen ?? lowered); }
        finally { ScreenStandIn = previousStandIn; }
        if (lowered != null)
        {
            device.Blit(lowered, null, null);
            RenderTexture.ReleaseTemporary(lowered);
        }
        device.EndFrame();
        TemporaryRenderTextures.Trim();
    }

    static void RenderCameras(IGraphicsDevice device, RenderTexture? screen)
    {
        if (screen != null)
        {
            // A stand-in for the screen starts black, as the screen does.
            device.BeginPass(new CameraPass(null, screen, new Rect(0, 0, screen.Width, screen.Height), CameraClearFlags.SolidColor, Color.Black, Matrix4x4.Identity));
            device.EndPass();
        }
        Camera.GetAllCameras(cameras);
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera == null || !camera.IsActiveAndEnabled) continue;
            Render(camera, camera.TargetTexture ?? screen);
        }
    }

    /// <summary>Draws a camera of the screen into <paramref name="screen"/>, which stands for the screen meanwhile.</summary>
    public static void RenderStandingIn(Camera camera, RenderTexture screen)
    {
        var previousStandIn = ScreenStandIn;
        ScreenStandIn = screen;
        try { Render(camera, screen); }
        finally { ScreenStandIn = previousStandIn; }
    }

    public static void Render(Camera camera, RenderTexture? target)
    {
        var device = Graphics.Device;
        int width = target?.Width ?? Screen.Width, height = target?.Height ?? Screen.Height;
        var viewport = Snap(camera.PixelRectIn(width, height));
        if (viewport.Width <= 0f || viewport.Height <= 0f) return;
        var worldToCamera = camera.WorldToCameraMatrix;
        var pass = new CameraPass(camera, target, viewport, camera.ClearFlags, camera.BackgroundColor,
            worldToCamera * camera.ProjectionFor(viewport.Width / viewport.Height));

        device.BeginPass(pass);
        var previous = Graphics.CurrentPass;
        Graphics.CurrentPass = pass;
        try
        {
            Gather(camera, worldToCamera);
            CollectionsMarshal.AsSpan(items).Sort(DrawItemOrder.Comparison);
            foreach (var item in items)
                device.DrawMesh(item.Mesh, item.SubMesh, item.Material, item.Renderer.Transform.LocalToWorldMatrix, item.Renderer);
            items.Clear();
            camera.RaisePostRender();
        }
        finally
        {
            Graphics.CurrentPass = previous;
            device.EndPass();
        }
    }

    static void Gather(Camera camera, Matrix4x4 worldToCamera)
    {
        items.Clear();
        int mask = camera.CullingMask;
        bool byDepth = camera.TransparencySortMode == TransparencySortMode.Orthographic
            || (camera.TransparencySortMode == TransparencySortMode.Default && camera.Orthographic);
        var eye = camera.Transform.Position;
        var renderers = Renderer.Active;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if ((mask & (1 << renderer.SceneObject.Layer)) == 0) continue;
            var mesh = renderer.MeshToDraw;
            if (mesh == null || mesh.VertexCount == 0) continue;
            float distance = 0f;
            bool measured = false;
            int subMeshes = Math.Min(mesh.SubMeshCount, renderer.MaterialCount);
            for (int s = 0; s < subMeshes; s++)
            {
                var material = renderer.GetSharedMaterial(s);
                if (material == null) continue; // an empty slot draws nothing
                if (!measured)
                {
                    var center = renderer.SortPoint;
                    distance = byDepth ? Vector3.Transform(center, worldToCamera).Z : Vector3.DistanceSquared(center, eye);
                    measured = true;
                }
                items.Add(new DrawItem(renderer, mesh, s, material, distance, items.Count));
            }
        }
    }

    static Rect Snap(Rect r)
    {
        float x0 = MathF.Round(r.XMin), y0 = MathF.Round(r.YMin);
        return Rect.MinMax(x0, y0, MathF.Max(x0, MathF.Round(r.XMax)), MathF.Max(y0, MathF.Round(r.YMax)));
    }
}
