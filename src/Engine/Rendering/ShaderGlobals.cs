namespace Engine;

/// <summary>
/// Values and keywords that every shader sees, set by name: the map's night blend and colours, its light texture,
/// its alpha-splitting keyword. Materials that set a property of the same name override the global value.
/// </summary>
public static class ShaderGlobals
{
    static readonly Dictionary<string, float> floats = new();
    static readonly Dictionary<string, Color> colors = new();
    static readonly Dictionary<string, Texture?> textures = new();
    static readonly HashSet<string> keywords = new();

    static ShaderGlobals()
    {
        EngineRuntime.Resetting += () =>
        {
            floats.Clear();
            colors.Clear();
            textures.Clear();
            keywords.Clear();
        };
    }

    public static void SetFloat(string name, float value) => floats[name] = value;
    public static float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public static void SetColor(string name, Color value) => colors[name] = value;
    public static Color GetColor(string name) => colors.TryGetValue(name, out var v) ? v : Color.Clear;

    public static void SetTexture(string name, Texture? value) => textures[name] = value;
    public static Texture? GetTexture(string name) => textures.TryGetValue(name, out var v) ? v : null;

    public static void EnableKeyword(string keyword) => keywords.Add(keyword);
    public static void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public static bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);
}
