using System.Numerics;

namespace Engine;

/// <summary>
/// The headless device: draws nothing and keeps the calls of the last frame in order, so that tests (and
/// runs without a window) can see what would have been drawn, by which camera, in which order.
/// </summary>
public sealed class RecordingGraphicsDevice : IGraphicsDevice
{
    readonly List<RecordedDraw> calls = new();
    CameraPass currentPass;

    /// <summary>The calls since the frame began: a Pass entry per camera, then its meshes.</summary>
    public IReadOnlyList<RecordedDraw> Calls => calls;

    public int FrameCount { get; private set; }

    /// <summary>The renderers drawn for a camera in the last frame, in drawing order (one entry per submesh).</summary>
    public List<Renderer> DrawnBy(Camera camera)
    {
        var drawn = new List<Renderer>();
        foreach (var call in calls)
            if (call.Kind == RecordedDrawKind.Mesh && call.Renderer != null && ReferenceEquals(call.Pass.Camera, camera)) drawn.Add(call.Renderer);
        return drawn;
    }

    public void BeginFrame(int screenWidth, int screenHeight)
    {
        calls.Clear();
        FrameCount++;
    }

    public void BeginPass(in CameraPass pass)
    {
        currentPass = pass;
        calls.Add(new RecordedDraw(RecordedDrawKind.Pass, pass, null, 0, null, Matrix4x4.Identity, null, null, pass.Target));
    }

    public void DrawMesh(Mesh mesh, int subMesh, Material material, in Matrix4x4 localToWorld, Renderer? renderer) =>
        calls.Add(new RecordedDraw(RecordedDrawKind.Mesh, currentPass, mesh, subMesh, material, localToWorld, renderer, null, currentPass.Target));

    public void EndPass() => currentPass = default;

    public void Blit(Texture source, RenderTexture? destination, Material? material) =>
        calls.Add(new RecordedDraw(RecordedDrawKind.Blit, currentPass, null, 0, material, Matrix4x4.Identity, null, source, destination));

    public bool ReadPixels(RenderTexture source, Color32[] pixels) => false;

    public void ReleaseTexture(Texture texture) { }

    public void EndFrame() { }
}
