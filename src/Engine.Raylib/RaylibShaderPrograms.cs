using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The GPU programs of the engine's effect shaders, compiled on first use, and the passing of a material's
/// properties to them as uniforms of the same names.
/// </summary>
internal sealed unsafe class RaylibShaderPrograms : IDisposable
{
    sealed class Program
    {
        public required Raylib_cs.Shader Gpu;
        public required int[] Floats, Vectors, Textures, Matrices;
    }

    readonly Dictionary<Shader, Program?> programs = new();

    /// <summary>
    /// Makes the shader of a material that is not drawn plain (see <see cref="DrawsPlain"/>) the one raylib draws
    /// with and hands it the material's properties; the batch is flushed first, so earlier draws keep their own
    /// uniforms.
    /// </summary>
    public void Use(Material material, Func<Texture, uint> textureId)
    {
        var program = ProgramFor(material.Shader)!;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetShader(program.Gpu.Id, program.Gpu.Locs);
        var shader = material.Shader;
        for (int i = 0; i < program.Floats.Length; i++)
            Raylib_cs.Raylib.SetShaderValue(program.Gpu, program.Floats[i], FloatOf(material, shader.FloatProperties[i]), ShaderUniformDataType.Float);
        for (int i = 0; i < program.Vectors.Length; i++)
            Raylib_cs.Raylib.SetShaderValue(program.Gpu, program.Vectors[i], VectorOf(material, shader.VectorProperties[i]), ShaderUniformDataType.Vec4);
        for (int i = 0; i < program.Textures.Length; i++)
        {
            var texture = TextureOf(material, shader.TextureProperties[i]);
            uint id = texture != null ? textureId(texture) : Rlgl.GetTextureIdDefault();
            Raylib_cs.Raylib.SetShaderValueTexture(program.Gpu, program.Textures[i], new Raylib_cs.Texture2D { Id = id, Width = 1, Height = 1, Mipmaps = 1 });
        }
        // Transposed as the device's projection is: the GLSL multiplies column vectors.
        for (int i = 0; i < program.Matrices.Length; i++)
            Raylib_cs.Raylib.SetShaderValueMatrix(program.Gpu, program.Matrices[i], System.Numerics.Matrix4x4.Transpose(material.GetMatrix(shader.MatrixProperties[i])));
    }

    /// <summary>
    /// Whether raylib's default shader draws the material, in the batch under way: the unlit colour shaders, a shader
    /// that its material's values make plain (the map's shaders by day), and a program that failed to compile.
    /// </summary>
    public bool DrawsPlain(Material material) =>
        (material.Shader.PlainAtZero is { } plain && FloatOf(material, plain) <= 0f) || ProgramFor(material.Shader) == null;

    // A material's own value wins; without one the shader sees the global value of that name.
    static float FloatOf(Material material, string name) => material.HasProperty(name) ? material.GetFloat(name) : ShaderGlobals.GetFloat(name);

    static Texture? TextureOf(Material material, string name) => material.GetTexture(name) ?? ShaderGlobals.GetTexture(name);

    static System.Numerics.Vector4 VectorOf(Material material, string name)
    {
        if (material.HasProperty(name)) return material.GetVector(name);
        var c = ShaderGlobals.GetColor(name);
        return new System.Numerics.Vector4(c.R, c.G, c.B, c.A);
    }

    /// <summary>Goes back to raylib's default shader after a draw with <see cref="Use"/>.</summary>
    public static void UseDefault() => Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());

    Program? ProgramFor(Shader shader)
    {
        if (programs.TryGetValue(shader, out var known)) return known;
        Program? program = null;
        var fragment = GlslSources.FragmentFor(shader.Name);
        if (fragment != null)
        {
            var gpu = Raylib_cs.Raylib.LoadShaderFromMemory(GlslSources.Vertex, fragment);
            if (gpu.Id == 0 || gpu.Id == Rlgl.GetShaderIdDefault())
                EngineLog.Error($"The shader \"{shader.Name}\" did not compile on this GPU; it draws as a plain unlit shader.");
            else
                program = new Program
                {
                    Gpu = gpu,
                    Floats = Locations(gpu, shader.FloatProperties),
                    Vectors = Locations(gpu, shader.VectorProperties),
                    Textures = Locations(gpu, shader.TextureProperties),
                    Matrices = Locations(gpu, shader.MatrixProperties),
                };
        }
        programs[shader] = program;
        return program;
    }

    static int[] Locations(Raylib_cs.Shader gpu, IReadOnlyList<string> names)
    {
        var locations = new int[names.Count];
        for (int i = 0; i < names.Count; i++) locations[i] = Raylib_cs.Raylib.GetShaderLocation(gpu, names[i]);
        return locations;
    }

    public void Dispose()
    {
        foreach (var program in programs.Values)
            if (program != null) Raylib_cs.Raylib.UnloadShader(program.Gpu);
        programs.Clear();
    }
}
