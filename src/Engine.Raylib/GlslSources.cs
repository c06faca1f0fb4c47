namespace Engine.Raylib;

/// <summary>
/// The GLSL of the engine's effect shaders, for raylib's OpenGL 3.3 renderer. Attribute and uniform names are
/// raylib's defaults (vertexPosition, vertexTexCoord, vertexColor, mvp, texture0), so its batch feeds them.
/// Vertices arrive in world space (the device places them on the CPU), which the clip shaders rely on;
/// fragScreen is where the fragment lies in the pass's view, 0 to 1 across it. Vertex colours already hold the
/// material colour.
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
        out vec2 fragScreen;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragWorld = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragScreen = gl_Position.xy / gl_Position.w * 0.5 + 0.5;
        }
        """;

    const string FragmentHeader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        in vec2 fragScreen;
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

    // Drawn with a multiplying blend, as the mask is: the colour alone, no texture read.
    public const string MaskOverlayFlat = FragmentHeader + """
        void main()
        {
            finalColor = fragColor;
        }
        """;

    // Drawn with a multiplying blend: the screen below is multiplied by the mask's grey.
    public const string MaskOverlay = FragmentHeader + """
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
        }
        """;

    // The map's colours by day, remapped through the night colours and dimmed towards a blue night by "_NightBlend";
    // where the lighting texture (the lights drawn through the same view as the map) is bright, the day colours
    // come back, warmed by the light, and the light itself glows a little on dark ground.
    const string NightLit = """
        uniform float _NightBlend;
        uniform vec4 _NightColorR;
        uniform vec4 _NightColorG;
        uniform vec4 _NightColorB;
        uniform sampler2D _LightTexture;
        vec3 nightLit(vec4 c)
        {
            float blend = clamp(_NightBlend, 0.0, 1.0);
            vec3 night = (c.r * _NightColorR.rgb + c.g * _NightColorG.rgb + c.b * _NightColorB.rgb) * vec3(0.42, 0.48, 0.72);
            vec3 light = texture(_LightTexture, fragScreen).rgb * blend;
            return mix(c.rgb, night, blend) + c.rgb * light * 0.8 + light * 0.15;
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

    // The image, placed on its quad through "_QuadSpace", shown where the sweep has passed, a warm edge leading it.
    public const string MapReveal = FragmentHeader + NightLit + """
        uniform mat4 _QuadSpace;
        uniform vec4 _QuadSize;
        uniform vec4 _QuadTexCoords;
        uniform float _RevealPosition;
        void main()
        {
            vec3 local = (_QuadSpace * vec4(fragWorld, 1.0)).xyz;
            vec2 q = local.xy / max(_QuadSize.xy, vec2(0.0001)) + 0.5;
            if (q.x < 0.0 || q.y < 0.0 || q.x > 1.0 || q.y > 1.0) discard;
            vec4 c = texture(texture0, mix(_QuadTexCoords.xy, _QuadTexCoords.zw, q)) * fragColor;
            float behindFront = _RevealPosition - (q.x + q.y) * 0.9;
            float shown = clamp(behindFront / 0.06, 0.0, 1.0);
            float edge = shown * (1.0 - clamp(behindFront / 0.18, 0.0, 1.0));
            finalColor = vec4(mix(nightLit(c), vec3(1.0, 0.95, 0.75), edge * 0.85), c.a * shown);
        }
        """;

    // Value noise for the clouds' puffs, 0 to 1.
    const string Puffs = """
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }
        float puffs(vec2 p) { return 0.5 * noise(p * 2.0) + 0.3 * noise(p * 4.0 + 7.3) + 0.2 * noise(p * 8.0 + 3.1); }

        """;

    // The cover fills its bounds from the bottom up to a ragged line set by "_MaxHeight" (-1 none, 1 all), brightest
    // along that line while it moves. The vertex colour fades to transparent black at the soft edge: its colour is
    // divided back out, so the rim thins without greying.
    public const string MapCoverage = FragmentHeader + NightLit + Puffs + """
        uniform float _MaxHeight;
        uniform vec4 _Bounds;
        void main()
        {
            vec2 inBounds = clamp((fragWorld.xy - _Bounds.xy) / max(_Bounds.zw, vec2(0.0001)), 0.0, 1.0);
            float n = puffs(fragTexCoord);
            float level = clamp((_MaxHeight + 1.0) * 0.5, 0.0, 1.0) * 1.25;
            float aboveLine = level - (0.7 * inBounds.y + 0.3 * n);
            float cover = smoothstep(0.0, 0.08, aboveLine);
            float rim = cover * (1.0 - smoothstep(0.08, 0.25, aboveLine));
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            vec3 cloud = c.rgb / max(c.a, 0.001) * (0.78 + 0.12 * n + 0.1 * inBounds.y) + rim * 0.3;
            finalColor = vec4(nightLit(vec4(cloud, 1.0)), c.a * cover * (0.85 + 0.15 * n));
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
        Shader.MaskOverlayFlatName => MaskOverlayFlat,
        Shader.MapPropName or Shader.MapProjectedImageName or Shader.MapProjectedImageNonTransparentName => MapProp,
        Shader.MapPropSelectedName => MapPropSelected,
        Shader.BlurPassName => BlurPass,
        Shader.TextureLerpName => TextureLerp,
        Shader.RevealName => Reveal,
        Shader.MapRevealName => MapReveal,
        Shader.MapCoverageName => MapCoverage,
        _ => null,
    };
}
