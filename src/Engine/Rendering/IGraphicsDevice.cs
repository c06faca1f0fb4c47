using System.Numerics;

namespace Engine;

/// <summary>
/// What draws the frame: the desktop window's GPU, or a recorder in headless runs. The engine decides
/// which cameras draw what and in which order; the device only carries the calls out.
/// Every call comes from the main thread.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>Start of a frame's drawing; the screen is cleared to black.</summary>
    void BeginFrame(int screenWidth, int screenHeight);

    /// <summary>Binds the pass's target and viewport, clears as asked, and takes its matrix for the draws that follow.</summary>
    void BeginPass(in CameraPass pass);

    /// <summary>
    /// Draws one submesh with a material, placed by <paramref name="localToWorld"/>, in the current pass.
    /// <paramref name="renderer"/> is the renderer it belongs to, or null for an immediate draw.
    /// </summary>
    void DrawMesh(Mesh mesh, int subMesh, Material material, in Matrix4x4 localToWorld, Renderer? renderer);

    void EndPass();

    /// <summary>
    /// Draws <paramref name="source"/> over the whole of <paramref name="destination"/> (the screen when null)
    /// through the material, or copies it when there is none. A pass under way is bound again afterwards.
    /// </summary>
    void Blit(Texture source, RenderTexture? destination, Material? material);

    /// <summary>Copies the texture's pixels (rows from the bottom) into <paramref name="pixels"/>; false when the device keeps no pixels.</summary>
    bool ReadPixels(RenderTexture source, Color32[] pixels);

    /// <summary>Frees the device's copy of a texture; it is made again if the texture is used later.</summary>
    void ReleaseTexture(Texture texture);

    /// <summary>End of the frame's drawing.</summary>
    void EndFrame();
}
