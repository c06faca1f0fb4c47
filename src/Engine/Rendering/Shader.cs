namespace Engine;

/// <summary>
/// A shader of the engine's fixed set, found by name. The colour shaders are unlit: they multiply the main
/// texture by the vertex colour and the material colour, and blend as their <see cref="Blend"/> says. The
/// effect shaders (fades, clip areas, the mask overlay, the map's looks) do what their summaries below say and
/// read the material properties listed in <see cref="FloatProperties"/>, <see cref="VectorProperties"/>,
/// <see cref="TextureProperties"/> and <see cref="MatrixProperties"/> besides the main texture; a float, vector or
/// texture the material does not set is read from the global value of that name (<see cref="ShaderGlobals"/>).
/// Both faces are drawn and no depth is tested, so order alone decides what lies on top.
/// </summary>
public sealed class Shader
{
    public const string TransparentColoredName = "Unlit/Transparent Colored";
    public const string AdditiveColoredName = "Unlit/Additive Colored";
    public const string PremultipliedColoredName = "Unlit/Premultiplied Colored";
    public const string FontName = "Unlit/Font";

    /// <summary>
    /// Draws the main texture with every channel multiplied by "_Alpha" and blends it premultiplied: a layer
    /// drawn over a transparent clear holds its colours multiplied by their coverage, so the composite looks
    /// exactly like the layer itself at "_Alpha" 1 and fades the layer as one image below that.
    /// </summary>
    public const string FadeUIEffectName = "Hidden/FadeUIEffect";

    /// <summary>
    /// Shows the main texture (a clip camera's image) inside the quad it draws: each fragment samples it where its
    /// world position falls in "_CameraRect" (x, y, width, height of the camera's view in world units), tinted by
    /// the vertex colour; nothing is drawn outside the rectangle. The image is taken as premultiplied, as a camera
    /// drawing over a transparent clear leaves it.
    /// </summary>
    public const string ClipAreaName = "UI/Clip Area";

    /// <summary>The same as <see cref="ClipAreaName"/>, sampling "_ClipTexture" instead of the main texture.</summary>
    public const string ClipAreaTextureName = "UI/Clip Area Texture";

    /// <summary>Lightens towards white by the main texture's alpha times the vertex alpha (the mask overlay's cut-outs).</summary>
    public const string MaskOverlayBlobName = "MaskOverlay_OverlayBlob";

    /// <summary>Lightens towards white by the main texture's alpha alone.</summary>
    public const string MaskOverlayNoVertexColorName = "MaskOverlay_NoVertexColor";

    /// <summary>Multiplies what is already drawn by the main texture's colour: white leaves it, black darkens it fully.</summary>
    public const string MaskOverlayName = "MaskOverlay";

    /// <summary>Multiplies what is already drawn by the vertex colour times the material's colour: the mask's flat dim, with no texture to read.</summary>
    public const string MaskOverlayFlatName = "MaskOverlay_Flat";

    /// <summary>
    /// The map's images and props: the texture times the vertex colour, darkened towards the night colours by the
    /// global "_NightBlend" and lit again where the global "_LightTexture" (the lights drawn through the same view) is bright.
    /// </summary>
    public const string MapPropName = "Map/Prop";
    public const string MapProjectedImageName = "Map/ProjectedImage";

    /// <summary>A map prop picked by the player: "Map/Prop" brightened towards white by the global "_GlowStrength".</summary>
    public const string MapPropSelectedName = "Map/PropSelected";
    public const string MapProjectedImageNonTransparentName = "Map/ProjectedImageNonTransparent";

    /// <summary>The texture alone, copied over what is there.</summary>
    public const string UnlitTextureName = "Unlit/Texture";

    /// <summary>A four-tap blur, the taps "_BlurOffset" texels apart.</summary>
    public const string BlurPassName = "Hidden/BlurPassPostProcess";

    /// <summary>The main texture mixed with "_Texture2" by "Blend" (0 the main texture alone).</summary>
    public const string TextureLerpName = "Hidden/TextureLerp";

    /// <summary>Fades what it draws in and out: the main texture times the vertex colour, its alpha times "_RevealAmount" clamped to 0..1.</summary>
    public const string RevealName = "Hidden/Reveal";

    public const string RevealAmountProperty = "_RevealAmount";

    /// <summary>
    /// A map image shown through the geometry it draws: each fragment shows the main texture where its world position
    /// falls on the image's quad ("_QuadSpace" world to the quad's space, "_QuadSize" its width and height, centred,
    /// "_QuadTexCoords" its texture rectangle as u0, v0, u1, v1), nothing off the quad. "_RevealPosition" sweeps the
    /// image in from its lower-left corner, a bright edge leading: 0 shows nothing, 1 the lower-left half, 2 all of it.
    /// Lit as "Map/Prop".
    /// </summary>
    public const string MapRevealName = "Map/Reveal";

    /// <summary>
    /// A cloud cover: puffs repeating with the texture coordinates, faded out with the vertex alpha, rising from the
    /// bottom of "_Bounds" (x, y, width, height in world units) as "_MaxHeight" goes from -1 (no cloud) to 1 (the
    /// whole cover), with a bright ragged rim where it is still rising. Lit as "Map/Prop".
    /// </summary>
    public const string MapCoverageName = "Map/Coverage";

    public const string AlphaProperty = "_Alpha";
    public const string CameraRectProperty = "_CameraRect";
    public const string ClipTextureProperty = "_ClipTexture";

    static readonly string[] none = Array.Empty<string>();

    // Read from the material when it sets them, else from the global values of the same names.
    const string NightBlend = "_NightBlend";
    static readonly string[] MapFloats = { NightBlend };
    static readonly string[] MapColours = { "_NightColorR", "_NightColorG", "_NightColorB" };
    static readonly string[] MapTextures = { "_LightTexture" };
    static readonly string[] MapRevealVectors = { "_NightColorR", "_NightColorG", "_NightColorB", "_QuadSize", "_QuadTexCoords" };
    static readonly string[] MapCoverageVectors = { "_NightColorR", "_NightColorG", "_NightColorB", "_Bounds" };

    static readonly Shader[] all =
    {
        new(TransparentColoredName, ShaderBlendMode.Alpha),
        new(AdditiveColoredName, ShaderBlendMode.Additive),
        new(PremultipliedColoredName, ShaderBlendMode.Premultiplied),
        // Font atlases are white with the glyph coverage in alpha, so text blends like any transparent mesh.
        new(FontName, ShaderBlendMode.Alpha),
        new(FadeUIEffectName, ShaderBlendMode.Premultiplied, floats: new[] { AlphaProperty }),
        new(ClipAreaName, ShaderBlendMode.Premultiplied, vectors: new[] { CameraRectProperty }),
        new(ClipAreaTextureName, ShaderBlendMode.Premultiplied, vectors: new[] { CameraRectProperty }, textures: new[] { ClipTextureProperty }),
        new(MaskOverlayBlobName, ShaderBlendMode.Alpha),
        new(MaskOverlayNoVertexColorName, ShaderBlendMode.Alpha),
        new(MaskOverlayName, ShaderBlendMode.Multiply),
        new(MaskOverlayFlatName, ShaderBlendMode.Multiply),
        new(MapPropName, ShaderBlendMode.Alpha, floats: MapFloats, vectors: MapColours, textures: MapTextures, plainAtZero: NightBlend),
        new(MapProjectedImageName, ShaderBlendMode.Alpha, floats: MapFloats, vectors: MapColours, textures: MapTextures, plainAtZero: NightBlend),
        new(MapPropSelectedName, ShaderBlendMode.Alpha, floats: new[] { NightBlend, "_GlowStrength" }, vectors: MapColours, textures: MapTextures),
        new(MapProjectedImageNonTransparentName, ShaderBlendMode.Alpha, floats: MapFloats, vectors: MapColours, textures: MapTextures, plainAtZero: NightBlend),
        new(MapRevealName, ShaderBlendMode.Alpha, floats: new[] { NightBlend, "_RevealPosition" }, vectors: MapRevealVectors,
            textures: MapTextures, matrices: new[] { "_QuadSpace" }),
        new(MapCoverageName, ShaderBlendMode.Alpha, floats: new[] { NightBlend, "_MaxHeight" }, vectors: MapCoverageVectors, textures: MapTextures),
        new(UnlitTextureName, ShaderBlendMode.Alpha),
        new(BlurPassName, ShaderBlendMode.Alpha, floats: new[] { "_BlurOffset" }),
        new(TextureLerpName, ShaderBlendMode.Alpha, floats: new[] { "Blend" }, textures: new[] { "_Texture2" }),
        new(RevealName, ShaderBlendMode.Alpha, floats: new[] { RevealAmountProperty }),
    };

    Shader(string name, ShaderBlendMode blend, string[]? floats = null, string[]? vectors = null, string[]? textures = null, string[]? matrices = null,
        string? plainAtZero = null)
    {
        PlainAtZero = plainAtZero;
        Name = name;
        Blend = blend;
        FloatProperties = floats ?? none;
        VectorProperties = vectors ?? none;
        TextureProperties = textures ?? none;
        MatrixProperties = matrices ?? none;
    }

    public string Name { get; }
    public ShaderBlendMode Blend { get; }

    /// <summary>Float properties the shader reads (0 when a material does not set them).</summary>
    public IReadOnlyList<string> FloatProperties { get; }

    /// <summary>Vector properties the shader reads.</summary>
    public IReadOnlyList<string> VectorProperties { get; }

    /// <summary>Texture properties the shader reads besides the main texture.</summary>
    public IReadOnlyList<string> TextureProperties { get; }

    /// <summary>Matrix properties the shader reads (the identity when a material does not set them).</summary>
    public IReadOnlyList<string> MatrixProperties { get; }

    /// <summary>
    /// The float property at whose value of 0 or below the shader draws exactly what the unlit transparent shader
    /// draws, so a device may draw it as that one: the map's night blend, by day. Null for a shader without one.
    /// </summary>
    public string? PlainAtZero { get; }

    /// <summary>The render queue of materials that do not set their own.</summary>
    public int RenderQueue => Engine.RenderQueue.Transparent;

    /// <summary>The shader with this exact name, or null when the engine has none by that name.</summary>
    public static Shader? Find(string name)
    {
        foreach (var shader in all)
            if (shader.Name == name) return shader;
        return null;
    }

    /// <summary>The shader with this exact name; for the engine's own names, which always exist.</summary>
    public static Shader Get(string name) =>
        Find(name) ?? throw new ArgumentException($"The engine has no shader named \"{name}\".", nameof(name));

    public static Shader TransparentColored => all[0];

    public override string ToString() => Name;
}
