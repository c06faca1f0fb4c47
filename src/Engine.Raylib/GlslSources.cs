namespace Engine.Raylib;

/// <summary>
/// The GLSL of the engine's effect shaders, for raylib's OpenGL 3.3 renderer. Attribute and uniform names are
/// raylib's defaults (vertexPosition, vertexTexCoord, vertexColor, mvp, texture0), so its batch feeds them.
/// Vertices arrive in world space (the device places them on the CPU), which the clip shaders rely on.
/// Vertex colours already hold the material colour.
/// </summary>
internal static class GlslSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragWorld = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentHeader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        out vec4 finalColor;

        """;

    public const string FadeUIEffect = FragmentHeader + """
        uniform float _Alpha;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor * _Alpha;
        }
        """;

    public const string Reveal = FragmentHeader + """
        uniform float _RevealAmount;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * fragColor;
            color.a *= clamp(_RevealAmount, 0.0, 1.0);
            finalColor = color;
        }
        """;

    // Premultiplied output: the clip camera's image already carries its colours multiplied by coverage.
    const string ClipBody = """
        uniform vec4 _CameraRect;
        void main()
        {
            if (_CameraRect.z <= 0.0 || _CameraRect.w <= 0.0) discard;
            vec2 uv = (fragWorld.xy - _CameraRect.xy) / _CameraRect.zw;
            if (uv.x < 0.0 || uv.y < 0.0 || uv.x > 1.0 || uv.y > 1.0) discard;
            finalColor = texture(CLIP_SOURCE, uv) * vec4(fragColor.rgb * fragColor.a, fragColor.a);
        }
        """;

    public const string ClipArea = FragmentHeader + "#define CLIP_SOURCE texture0\n" + ClipBody;

    public const string ClipAreaTexture = FragmentHeader + "uniform sampler2D _ClipTexture;\n#define CLIP_SOURCE _ClipTexture\n" + ClipBody;

    public const string MaskOverlayBlob = FragmentHeader + """
        void main()
        {
            finalColor = vec4(1.0, 1.0, 1.0, texture(texture0, fragTexCoord).a * fragColor.a);
        }
        """;

    public const string MaskOverlayNoVertexColor = FragmentHeader + """
        void main()
        {
            finalColor = vec4(1.0, 1.0, 1.0, texture(texture0, fragTexCoord).a);
        }
        """;

    // Drawn with a multiplying blend: the screen below is multiplied by the mask's grey.
    public const string MaskOverlay = FragmentHeader + """
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
        }
        """;

    // The map's colours by day, remapped through the night colours and dimmed towards a blue night by "_NightBlend".
    const string NightLit = """
        uniform float _NightBlend;
        uniform vec4 _NightColorR;
        uniform vec4 _NightColorG;
        uniform vec4 _NightColorB;
        vec3 nightLit(vec4 c)
        {
            vec3 night = (c.r * _NightColorR.rgb + c.g * _NightColorG.rgb + c.b * _NightColorB.rgb) * vec3(0.42, 0.48, 0.72);
            return mix(c.rgb, night, clamp(_NightBlend, 0.0, 1.0));
        }

        """;

    public const string MapProp = FragmentHeader + NightLit + """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(nightLit(c), c.a);
        }
        """;

    // The map prop's colours, with a warm white glow of "_GlowStrength" over the opaque parts.
    public const string MapPropSelected = FragmentHeader + NightLit + """
        uniform float _GlowStrength;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(mix(nightLit(c), vec3(1.0, 0.97, 0.82), clamp(_GlowStrength, 0.0, 1.0)), c.a);
        }
        """;

    public const string BlurPass = FragmentHeader + """
        uniform float _BlurOffset;
        void main()
        {
            vec2 t = _BlurOffset / vec2(textureSize(texture0, 0));
            finalColor = 0.25 * (texture(texture0, fragTexCoord + vec2(t.x, t.y)) + texture(texture0, fragTexCoord + vec2(-t.x, t.y))
                + texture(texture0, fragTexCoord + vec2(t.x, -t.y)) + texture(texture0, fragTexCoord + vec2(-t.x, -t.y)));
        }
        """;

    public const string TextureLerp = FragmentHeader + """
        uniform sampler2D _Texture2;
        uniform float Blend;
        void main()
        {
            finalColor = mix(texture(texture0, fragTexCoord), texture(_Texture2, fragTexCoord), Blend);
        }
        """;

    /// <summary>The fragment source of an engine shader, or null for the unlit colour shaders, which raylib's default shader draws.</summary>
    public static string? FragmentFor(string shaderName) => shaderName switch
    {
        Shader.FadeUIEffectName => FadeUIEffect,
        Shader.ClipAreaName => ClipArea,
        Shader.ClipAreaTextureName => ClipAreaTexture,
        Shader.MaskOverlayBlobName => MaskOverlayBlob,
        Shader.MaskOverlayNoVertexColorName => MaskOverlayNoVertexColor,
        Shader.MaskOverlayName => MaskOverlay,
        Shader.MapPropName or Shader.MapProjectedImageName or Shader.MapProjectedImageNonTransparentName => MapProp,
        Shader.MapPropSelectedName => MapPropSelected,
        Shader.BlurPassName => BlurPass,
        Shader.TextureLerpName => TextureLerp,
        Shader.RevealName => Reveal,
        _ => null,
    };
}
