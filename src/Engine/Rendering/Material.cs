using System.Numerics;

namespace Engine;

/// <summary>
/// A shader with its settings: the main texture ("_MainTex"), the colour ("_Color", white unless set),
/// further named float, colour, vector, texture and matrix properties, and the render queue.
/// Materials are shared by every renderer that holds them; a renderer's <see cref="Renderer.Material"/>
/// gives it a copy of its own.
/// </summary>
public sealed class Material : EngineObject
{
    public const string MainTextureProperty = "_MainTex";
    public const string ColorProperty = "_Color";

    string name = "";
    Shader shader;
    int renderQueue = -1;
    Dictionary<string, float>? floats;
    Dictionary<string, Color>? colors;
    Dictionary<string, Vector4>? vectors;
    Dictionary<string, Texture?>? textures;
    Dictionary<string, Matrix4x4>? matrices;
    Texture? mainTexture;
    Color color = Color.White;
    HashSet<string>? keywords;

    public Material(Shader shader)
    {
        this.shader = shader ?? throw new ArgumentNullException(nameof(shader), "A material needs a shader; find one with Shader.Find.");
    }

    /// <summary>A copy of <paramref name="source"/> with every property and the same shader and queue.</summary>
    public Material(Material source) : this(source.shader)
    {
        name = source.name;
        renderQueue = source.renderQueue;
        CopyPropertiesFrom(source);
    }

    public override string Name { get => name; set => name = value ?? ""; }

    public Shader Shader
    {
        get => shader;
        set => shader = value ?? throw new ArgumentNullException(nameof(value), "A material needs a shader.");
    }

    public Texture? MainTexture { get => mainTexture; set => mainTexture = value; }
    public Color Color { get => color; set => color = value; }

    /// <summary>Whether the renderers of this material may be drawn instanced; kept for the game's effects, which switch it off.</summary>
    public bool EnableInstancing { get; set; }

    /// <summary>When it draws: lower queues first. Reads the shader's queue until set; -1 goes back to it.</summary>
    public int RenderQueue
    {
        get => renderQueue >= 0 ? renderQueue : shader.RenderQueue;
        set
        {
            if (value < -1 || value > 5000) throw new ArgumentOutOfRangeException(nameof(value), value, "A render queue is 0 to 5000, or -1 for the shader's.");
            renderQueue = value;
        }
    }

    public bool HasProperty(string property) =>
        property is MainTextureProperty or ColorProperty
        || (floats?.ContainsKey(property) ?? false) || (colors?.ContainsKey(property) ?? false)
        || (vectors?.ContainsKey(property) ?? false) || (textures?.ContainsKey(property) ?? false)
        || (matrices?.ContainsKey(property) ?? false);

    public void SetFloat(string property, float value) => (floats ??= new())[property] = value;
    public float GetFloat(string property) => floats != null && floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetInt(string property, int value) => SetFloat(property, value);
    public int GetInt(string property) => (int)GetFloat(property);

    public void SetColor(string property, Color value)
    {
        if (property == ColorProperty) color = value;
        else (colors ??= new())[property] = value;
    }

    public Color GetColor(string property) =>
        property == ColorProperty ? color : colors != null && colors.TryGetValue(property, out var v) ? v : Color.Clear;

    public void SetVector(string property, Vector4 value) => (vectors ??= new())[property] = value;
    public Vector4 GetVector(string property) => vectors != null && vectors.TryGetValue(property, out var v) ? v : Vector4.Zero;

    public void SetTexture(string property, Texture? value)
    {
        if (property == MainTextureProperty) mainTexture = value;
        else (textures ??= new())[property] = value;
    }

    public Texture? GetTexture(string property) =>
        property == MainTextureProperty ? mainTexture : textures != null && textures.TryGetValue(property, out var v) ? v : null;

    public void SetMatrix(string property, Matrix4x4 value) => (matrices ??= new())[property] = value;
    public Matrix4x4 GetMatrix(string property) => matrices != null && matrices.TryGetValue(property, out var v) ? v : Matrix4x4.Identity;

    /// <summary>Switches a shader variant on for this material (the map's alpha splitting, for example).</summary>
    public void EnableKeyword(string keyword) => (keywords ??= new()).Add(keyword);
    public void DisableKeyword(string keyword) => keywords?.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords?.Contains(keyword) ?? false;

    /// <summary>Copies every property of <paramref name="other"/> (not its shader).</summary>
    public void CopyPropertiesFrom(Material other)
    {
        mainTexture = other.mainTexture;
        color = other.color;
        floats = other.floats == null ? null : new(other.floats);
        colors = other.colors == null ? null : new(other.colors);
        vectors = other.vectors == null ? null : new(other.vectors);
        textures = other.textures == null ? null : new(other.textures);
        matrices = other.matrices == null ? null : new(other.matrices);
        keywords = other.keywords == null ? null : new(other.keywords);
    }
}
