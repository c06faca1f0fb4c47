using System.Numerics;

namespace Engine;

/// <summary>
/// The engine's drawing outside renderers: the graphics device, immediate mesh draws and blits during a
/// camera's post-render hook, reading render textures back, and writing what cameras see to PNG files.
/// </summary>
public static class Graphics
{
    static IGraphicsDevice device = new RecordingGraphicsDevice();

    static Graphics()
    {
        EngineRuntime.Resetting += () =>
        {
            device = new RecordingGraphicsDevice();
            CurrentPass = null;
        };
    }

    /// <summary>The device that draws; headless runs keep the recording one.</summary>
    public static IGraphicsDevice Device
    {
        get => device;
        set => device = value ?? throw new ArgumentNullException(nameof(value), "Use a RecordingGraphicsDevice where nothing is drawn.");
    }

    /// <summary>The camera pass being drawn, or null outside a camera's drawing.</summary>
    public static CameraPass? CurrentPass { get; internal set; }

    /// <summary>
    /// Draws a submesh now, into the pass being drawn, with the camera's view. Only valid while a camera
    /// draws (in its <see cref="Camera.PostRender"/> hook).
    /// </summary>
    public static void DrawMeshNow(Mesh mesh, Matrix4x4 localToWorld, Material material, int subMesh = 0)
    {
        if (CurrentPass == null) throw new InvalidOperationException("DrawMeshNow draws into a camera's pass; call it from the camera's PostRender hook.");
        if ((uint)subMesh >= (uint)mesh.SubMeshCount)
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"The mesh has {mesh.SubMeshCount} submeshes.");
        device.DrawMesh(mesh, subMesh, material, localToWorld, null);
    }

    /// <summary>
    /// Draws <paramref name="source"/> over all of <paramref name="destination"/> through the material, or copies it.
    /// A null destination is the screen, or the image standing for it while the frame is captured.
    /// </summary>
    public static void Blit(Texture source, RenderTexture? destination, Material? material = null) =>
        device.Blit(source, destination ?? CameraRenderer.ScreenStandIn, material);

    /// <summary>The render texture's pixels in a new readable texture, or null when the device keeps no pixels.</summary>
    public static Texture2D? ReadPixels(RenderTexture source)
    {
        var pixels = new Color32[source.Width * source.Height];
        if (!device.ReadPixels(source, pixels)) return null;
        var texture = new Texture2D(source.Width, source.Height) { Name = source.Name };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Draws every enabled camera as the frame would, with the screen's cameras drawing into an image of the
    /// screen's size, and writes that image to a PNG file. Returns the image, or null (nothing written) when
    /// the device keeps no pixels, as the headless one does.
    /// </summary>
    public static Texture2D? CaptureScreenToPng(string path)
    {
        var target = RenderTexture.GetTemporary(Screen.Width, Screen.Height, 24);
        try
        {
            CameraRenderer.RenderFrame(target);
            return WritePng(target, path);
        }
        finally { RenderTexture.ReleaseTemporary(target); }
    }

    /// <summary>Draws one camera into an image of its viewport's target size and writes it to a PNG file (see <see cref="CaptureScreenToPng"/>).</summary>
    public static Texture2D? RenderCameraToPng(Camera camera, string path)
    {
        var target = camera.TargetTexture ?? RenderTexture.GetTemporary(Screen.Width, Screen.Height, 24);
        try
        {
            if (camera.TargetTexture != null) CameraRenderer.Render(camera, target);
            else CameraRenderer.RenderStandingIn(camera, target);
            return WritePng(target, path);
        }
        finally
        {
            if (!ReferenceEquals(target, camera.TargetTexture)) RenderTexture.ReleaseTemporary(target);
        }
    }

    static Texture2D? WritePng(RenderTexture target, string path)
    {
        var image = ReadPixels(target);
        if (image == null) return null;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, image.EncodeToPng());
        return image;
    }
}
