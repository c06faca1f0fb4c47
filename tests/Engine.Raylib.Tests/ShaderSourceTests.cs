using System.Reflection;

namespace Engine.Raylib.Tests;

/// <summary>
/// Every property an engine shader says it reads is a uniform of its GPU program, of the kind it is handed as: a
/// misnamed one would find no location and drop its value without a word.
/// </summary>
public sealed class ShaderSourceTests
{
    public static TheoryData<string> ShadersWithPrograms()
    {
        var names = new TheoryData<string>();
        foreach (var field in typeof(Shader).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.IsLiteral && field.Name.EndsWith("Name") && GlslSources.FragmentFor((string)field.GetValue(null)!) != null)
                names.Add((string)field.GetValue(null)!);
        return names;
    }

    [Theory]
    [MemberData(nameof(ShadersWithPrograms))]
    public void Every_property_a_shader_reads_is_a_uniform_of_its_program(string name)
    {
        var shader = Shader.Get(name);
        string source = GlslSources.FragmentFor(name)!;
        foreach (var (properties, kind) in new[]
                 {
                     (shader.FloatProperties, "float"), (shader.VectorProperties, "vec4"),
                     (shader.TextureProperties, "sampler2D"), (shader.MatrixProperties, "mat4"),
                 })
            foreach (var property in properties)
                Assert.Contains($"uniform {kind} {property};", source);
    }
}
