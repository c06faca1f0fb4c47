namespace Engine;

/// <summary>
/// A shader of the engine's fixed set, found by name. Every shader of the set is unlit: it multiplies the
/// main texture by the vertex colour and the material colour, and blends as its <see cref="Blend"/> says.
/// Both faces are drawn and no depth is tested, so order alone decides what lies on top.
/// </summary>
public sealed class Shader
{
    public const string TransparentColoredName = "Unlit/Transparent Colored";
    public const string AdditiveColoredName = "Unlit/Additive Colored";
    public const string PremultipliedColoredName = "Unlit/Premultiplied Colored";
    public const string FontName = "Unlit/Font";

    static readonly Shader[] all =
    {
        new(TransparentColoredName, ShaderBlendMode.Alpha),
        new(AdditiveColoredName, ShaderBlendMode.Additive),
        new(PremultipliedColoredName, ShaderBlendMode.Premultiplied),
        // Font atlases are white with the glyph coverage in alpha, so text blends like any transparent mesh.
        new(FontName, ShaderBlendMode.Alpha),
    };

    Shader(string name, ShaderBlendMode blend)
    {
        Name = name;
        Blend = blend;
    }

    public string Name { get; }
    public ShaderBlendMode Blend { get; }

    /// <summary>The render queue of materials that do not set their own.</summary>
    public int RenderQueue => Engine.RenderQueue.Transparent;

    /// <summary>The shader with this exact name, or null when the engine has none by that name.</summary>
    public static Shader? Find(string name)
    {
        foreach (var shader in all)
            if (shader.Name == name) return shader;
        return null;
    }

    public static Shader TransparentColored => all[0];

    public override string ToString() => Name;
}
