using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws with raylib's batched OpenGL renderer. Vertices are placed in world space on the CPU and the
/// camera's world-to-clip matrix is handed to the GPU once per pass (transposed, since raylib keeps its
/// matrices for column vectors). Textures and render textures get their GPU copies on first use. The effect
/// shaders draw with GLSL programs of their own, each draw in a batch of its own so its uniforms stay its own.
/// </summary>
internal sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    const int Triangles = 4; // RL_TRIANGLES
    const int TrianglesPerChunk = 1024;
    const int SweepEveryFrames = 120;

    sealed class GpuTexture
    {
        public required WeakReference<Texture> Owner;
        public uint Id;
        public RenderTexture2D Target; // for render textures
        public bool IsTarget;
        public int Version, Width, Height, MipmapLimit;
        public bool Opaque; // an image with no pixel below full alpha
        public FilterMode Filter = (FilterMode)(-1);
        public TextureWrapMode Wrap = (TextureWrapMode)(-1);
    }

    // Opaque writes without blending: an alpha blend of a fully opaque fragment gives the fragment itself, and a
    // software renderer fills much faster when it need not read what is below.
    enum Blend { None, Alpha, Additive, Premultiplied, Multiply, Copy, Opaque }

    readonly Dictionary<int, GpuTexture> textures = new();
    readonly RaylibShaderPrograms programs = new();
    readonly Func<Texture, uint> textureId;
    readonly List<int> sweep = new();
    CameraPass? current;
    Blend blend;
    bool blending = true;
    int screenWidth, screenHeight, frames;
    bool drewInPass, handedOverEarly;

    // The window's drawing context is current on the thread that opened it only; drawn from any other, a frame
    // goes nowhere or into a context a closed window left on that thread.
    readonly int drawingThread = Environment.CurrentManagedThreadId;

    public RaylibGraphicsDevice() => textureId = t => EnsureTexture(t).Id;

    public void BeginFrame(int width, int height)
    {
        if (Environment.CurrentManagedThreadId != drawingThread)
            throw new InvalidOperationException($"The window draws on the thread that opened it ({drawingThread}), not on thread {Environment.CurrentManagedThreadId}.");
        (screenWidth, screenHeight) = (width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        blend = Blend.None;
        handedOverEarly = false;
    }

    public void BeginPass(in CameraPass pass)
    {
        current = pass;
        drewInPass = false;
        Bind(pass);
        var v = pass.Viewport;
        if (pass.ClearBlends) LayOverViewport(pass);
        else if (pass.ClearFlags == CameraClearFlags.SolidColor)
        {
            Color32 c = pass.Background;
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)v.X, (int)v.Y, (int)v.Width, (int)v.Height);
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            Rlgl.ClearScreenBuffers();
            Rlgl.DisableScissorTest();
        }
        // Nothing is depth-tested, so clearing only depth leaves nothing to do.
    }

    /// <summary>Blends the pass's background over its whole viewport, over what the cameras below drew.</summary>
    void LayOverViewport(in CameraPass pass)
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        SetBlend(Blend.Alpha);
        DrawFullQuad(Rlgl.GetTextureIdDefault(), pass.Background);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.WorldToClip));
    }

    void Bind(in CameraPass pass)
    {
        Rlgl.DrawRenderBatchActive();
        if (pass.Target is { } target) Rlgl.EnableFramebuffer(EnsureTarget(target).Target.Id);
        else Rlgl.DisableFramebuffer();
        var v = pass.Viewport;
        Rlgl.Viewport((int)v.X, (int)v.Y, (int)v.Width, (int)v.Height);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.WorldToClip));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    public void DrawMesh(Mesh mesh, int subMesh, Material material, in Matrix4x4 localToWorld, Renderer? renderer)
    {
        var indices = mesh.TriangleSpan(subMesh);
        if (indices.Length == 0) return;
        drewInPass = true;
        var mainTexture = renderer != null ? renderer.TextureFor(material, Material.MainTextureProperty) : material.MainTexture;
        var gpuTexture = mainTexture is { } t ? EnsureTexture(t) : null;
        uint texture = gpuTexture?.Id ?? Rlgl.GetTextureIdDefault();
        var tint = renderer != null ? renderer.ColorFor(material, Material.ColorProperty) : material.Color;
        var vertices = mesh.VertexSpan;
        var uvs = mesh.UvSpan;
        var colors = mesh.ColorSpan;
        var blendOfMaterial = BlendOf(material);
        bool plain = programs.DrawsPlain(material);
        // raylib's default shader gives the texel times the colours, so an opaque image under opaque colours stays opaque.
        bool opaque = blendOfMaterial == Blend.Alpha && plain && gpuTexture is { Opaque: true } && IsOpaque(tint, colors, indices);
        // Before the program: a change of blending draws the batch, which unbinds the textures a program was handed.
        SetBlend(opaque ? Blend.Opaque : blendOfMaterial);
        bool ownProgram = !plain;
        if (ownProgram) programs.Use(material, textureId);
        for (int start = 0; start < indices.Length; start += TrianglesPerChunk * 3)
        {
            int count = Math.Min(TrianglesPerChunk * 3, indices.Length - start);
            Rlgl.CheckRenderBatchLimit(count);
            BeginTriangles(texture);
            for (int i = start; i < start + count; i++)
            {
                int index = indices[i];
                Color32 c = VertexColor(index, colors, tint);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                var uv = index < uvs.Length ? uvs[index] : Vector2.Zero;
                Rlgl.TexCoord2f(uv.X, uv.Y);
                var p = Vector3.Transform(vertices[index], localToWorld);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        if (ownProgram) EndProgram();
    }

    /// <summary>Whether every vertex's colour, as the draw hands it to raylib, is at full alpha.</summary>
    static bool IsOpaque(Color tint, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices)
    {
        foreach (int index in indices)
            if (VertexColor(index, colors, tint).A != 255) return false;
        return true;
    }

    static Color32 VertexColor(int index, ReadOnlySpan<Color> colors, Color tint) => index < colors.Length ? colors[index] * tint : tint;

    static Blend BlendOf(Material material) => material.Shader.Blend switch
    {
        ShaderBlendMode.Additive => Blend.Additive,
        ShaderBlendMode.Premultiplied => Blend.Premultiplied,
        ShaderBlendMode.Multiply => Blend.Multiply,
        _ => Blend.Alpha,
    };

    /// <summary>Switches to the material's own program, if its shader has one, in a batch of its own.</summary>
    // False for a material raylib's default shader draws, which needs no program of its own.
    bool BeginProgram(Material material)
    {
        if (programs.DrawsPlain(material)) return false;
        programs.Use(material, textureId);
        return true;
    }

    static void EndProgram()
    {
        Rlgl.DrawRenderBatchActive();
        RaylibShaderPrograms.UseDefault();
    }

    /// <summary>
    /// Opens a batch entry that draws triangles with the texture. raylib ties both to the entry: a new
    /// texture opens a fresh entry in its default quad mode, and a new mode resets the texture to its
    /// default. Setting the texture on both sides of Begin leaves the entry with both, whichever changed.
    /// </summary>
    static void BeginTriangles(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(texture);
    }

    /// <summary>
    /// The frame's first pass that drew on the screen (the map or the board under everything, most of the frame's
    /// pixels) goes to the driver at once, so that a software renderer fills it while the passes above are prepared.
    /// </summary>
    public void EndPass()
    {
        if (current is { Target: null } && drewInPass && !handedOverEarly)
        {
            Rlgl.DrawRenderBatchActive();
            GlFlush.Now();
            handedOverEarly = true;
        }
        current = null;
    }

    public void Blit(Texture source, RenderTexture? destination, Material? material)
    {
        if (ReferenceEquals(source, destination))
        {
            EngineLog.Error($"Blit of '{source.Name}' onto itself; copy through a temporary render texture instead.");
            return;
        }
        uint texture = EnsureTexture(source).Id;
        Rlgl.DrawRenderBatchActive();
        int width = destination?.Width ?? screenWidth, height = destination?.Height ?? screenHeight;
        if (destination != null) Rlgl.EnableFramebuffer(EnsureTarget(destination).Target.Id);
        else Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        SetBlend(material == null ? Blend.Copy : BlendOf(material));
        bool ownProgram = material != null && BeginProgram(material);
        DrawFullQuad(texture, material?.Color ?? Color.White);
        if (ownProgram) EndProgram();
        Rlgl.DrawRenderBatchActive();
        if (current is { } pass) Bind(pass);
    }

    /// <summary>Two triangles over the whole of the current viewport (clip space, so under an identity projection).</summary>
    static void DrawFullQuad(uint texture, Color32 c)
    {
        Rlgl.CheckRenderBatchLimit(6);
        BeginTriangles(texture);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(0f, 0f); Corner(1f, 1f); Corner(1f, 0f);
        Corner(0f, 0f); Corner(0f, 1f); Corner(1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Corner(float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(u * 2f - 1f, v * 2f - 1f, 0f);
    }

    public bool ReadPixels(RenderTexture source, Color32[] pixels)
    {
        if (pixels.Length != source.Width * source.Height)
            throw new ArgumentException($"Expected room for {source.Width * source.Height} pixels.", nameof(pixels));
        var gpu = EnsureTarget(source);
        Rlgl.DrawRenderBatchActive();
        var data = (Color32*)Rlgl.ReadTexturePixels(gpu.Target.Texture.Id, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8);
        if (data == null) return false;
        new ReadOnlySpan<Color32>(data, pixels.Length).CopyTo(pixels); // GL rows start at the bottom, as ours do
        Raylib_cs.Raylib.MemFree(data);
        return true;
    }

    public void ReleaseTexture(Texture texture)
    {
        if (textures.Remove(texture.InstanceId, out var gpu)) Unload(gpu);
    }

    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        // The window's overlays and alerts draw after the cameras in the window's own pixels (origin top left, y down),
        // so the last camera's projection must not outlive its pass.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, screenWidth, screenHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        SetBlend(Blend.Alpha);
        if (++frames % SweepEveryFrames == 0) FreeUnusedTextures();
    }

    /// <summary>GPU copies of textures that were destroyed or are no longer referenced anywhere are freed.</summary>
    void FreeUnusedTextures()
    {
        sweep.Clear();
        foreach (var (id, gpu) in textures)
            if (!gpu.Owner.TryGetTarget(out var owner) || owner.IsDestroyed) sweep.Add(id);
        foreach (int id in sweep)
            if (textures.Remove(id, out var gpu)) Unload(gpu);
    }

    void SetBlend(Blend mode)
    {
        if (mode == blend) return;
        blend = mode;
        if (blending != (mode != Blend.Opaque))
        {
            // raylib sets blending at once, not per batch: what is batched must be drawn under the old setting first.
            Rlgl.DrawRenderBatchActive();
            blending = !blending;
            if (blending) Rlgl.EnableColorBlend();
            else Rlgl.DisableColorBlend();
        }
        switch (mode)
        {
            // Alpha is written as "over", so render textures keep a usable alpha channel.
            case Blend.Alpha:
                Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                break;
            case Blend.Additive:
                Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                break;
            case Blend.Premultiplied:
                Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                break;
            case Blend.Multiply:
                Rlgl.SetBlendFactorsSeparate(Rlgl.DST_COLOR, Rlgl.ZERO, Rlgl.ZERO, Rlgl.ONE, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                break;
            case Blend.Opaque:
                return;
            default:
                Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                break;
        }
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    GpuTexture EnsureTexture(Texture texture) => texture is RenderTexture target ? EnsureTarget(target) : EnsureImage((Texture2D)texture);

    GpuTexture EnsureImage(Texture2D texture)
    {
        if (!textures.TryGetValue(texture.InstanceId, out var gpu))
        {
            gpu = new GpuTexture { Owner = new WeakReference<Texture>(texture), Version = -1 };
            textures[texture.InstanceId] = gpu;
        }
        if (gpu.Version != texture.ContentVersion || gpu.MipmapLimit != Texture.GlobalMipmapLimit)
        {
            var source = texture.DevicePixels(out int width, out int height);
            fixed (Color32* pixels = source)
            {
                if (gpu.Id != 0 && gpu.Width == width && gpu.Height == height)
                    Rlgl.UpdateTexture(gpu.Id, 0, 0, width, height, PixelFormat.UncompressedR8G8B8A8, pixels);
                else
                {
                    if (gpu.Id != 0) Rlgl.UnloadTexture(gpu.Id);
                    gpu.Id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
                    gpu.Filter = (FilterMode)(-1);
                    gpu.Wrap = (TextureWrapMode)(-1);
                }
            }
            (gpu.Width, gpu.Height, gpu.Version, gpu.MipmapLimit) = (width, height, texture.ContentVersion, Texture.GlobalMipmapLimit);
            gpu.Opaque = AllOpaque(source);
            texture.PixelsUploaded();
        }
        ApplySampling(gpu, texture);
        return gpu;
    }

    static bool AllOpaque(ReadOnlySpan<Color32> pixels)
    {
        var words = MemoryMarshal.Cast<Color32, uint>(pixels); // R, G, B, A in memory: alpha is the high byte
        var alpha = new Vector<uint>(0xFF000000u);
        int i = 0;
        for (; i <= words.Length - Vector<uint>.Count; i += Vector<uint>.Count)
            if (!Vector.EqualsAll(new Vector<uint>(words[i..]) & alpha, alpha)) return false;
        for (; i < words.Length; i++)
            if ((words[i] & 0xFF000000u) != 0xFF000000u) return false;
        return true;
    }

    GpuTexture EnsureTarget(RenderTexture texture)
    {
        if (textures.TryGetValue(texture.InstanceId, out var gpu) && gpu.Version == texture.ContentVersion)
        {
            ApplySampling(gpu, texture);
            return gpu;
        }
        if (gpu != null) Unload(gpu);
        var target = Raylib_cs.Raylib.LoadRenderTexture(texture.Width, texture.Height);
        gpu = new GpuTexture
        {
            Owner = new WeakReference<Texture>(texture), Target = target, Id = target.Texture.Id, IsTarget = true,
            Version = texture.ContentVersion, Width = texture.Width, Height = texture.Height,
        };
        textures[texture.InstanceId] = gpu;
        // A new target starts transparent, as a freshly created render texture does.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, texture.Width, texture.Height);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        if (current is { } pass) Bind(pass);
        else Rlgl.DisableFramebuffer();
        ApplySampling(gpu, texture);
        return gpu;
    }

    static void ApplySampling(GpuTexture gpu, Texture texture)
    {
        if (gpu.Filter != texture.FilterMode)
        {
            gpu.Filter = texture.FilterMode;
            int filter = texture.FilterMode == FilterMode.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
            Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MIN_FILTER, filter);
            Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MAG_FILTER, filter);
        }
        if (gpu.Wrap != texture.WrapMode)
        {
            gpu.Wrap = texture.WrapMode;
            int wrap = texture.WrapMode switch
            {
                TextureWrapMode.Clamp => Rlgl.TEXTURE_WRAP_CLAMP,
                TextureWrapMode.Mirror => Rlgl.TEXTURE_WRAP_MIRROR_REPEAT,
                _ => Rlgl.TEXTURE_WRAP_REPEAT,
            };
            Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_WRAP_S, wrap);
            Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_WRAP_T, wrap);
        }
    }

    static void Unload(GpuTexture gpu)
    {
        if (gpu.IsTarget) Raylib_cs.Raylib.UnloadRenderTexture(gpu.Target);
        else if (gpu.Id != 0) Rlgl.UnloadTexture(gpu.Id);
        gpu.Id = 0;
    }

    public void Dispose()
    {
        programs.Dispose();
        foreach (var gpu in textures.Values) Unload(gpu);
        textures.Clear();
    }
}
