using System.Numerics;

namespace Engine;

/// <summary>
/// Per-renderer overrides of material properties: a renderer given a block draws its shared material with the
/// block's values in place of the material's, without copying the material. Applying a block copies its
/// values, so one block can be refilled and applied to many renderers.
/// </summary>
public sealed class MaterialPropertyBlock
{
    readonly Dictionary<string, Texture?> textures = new();
    readonly Dictionary<string, Color> colors = new();
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Vector4> vectors = new();

    public bool IsEmpty => textures.Count == 0 && colors.Count == 0 && floats.Count == 0 && vectors.Count == 0;

    public void SetTexture(string property, Texture? value) => textures[property] = value;
    public void SetColor(string property, Color value) => colors[property] = value;
    public void SetFloat(string property, float value) => floats[property] = value;
    public void SetVector(string property, Vector4 value) => vectors[property] = value;

    public bool TryGetTexture(string property, out Texture? value) => textures.TryGetValue(property, out value);
    public bool TryGetColor(string property, out Color value) => colors.TryGetValue(property, out value);
    public bool TryGetFloat(string property, out float value) => floats.TryGetValue(property, out value);
    public bool TryGetVector(string property, out Vector4 value) => vectors.TryGetValue(property, out value);

    public Texture? GetTexture(string property) => textures.TryGetValue(property, out var v) ? v : null;
    public Color GetColor(string property) => colors.TryGetValue(property, out var v) ? v : Color.Clear;

    public void Clear()
    {
        textures.Clear();
        colors.Clear();
        floats.Clear();
        vectors.Clear();
    }

    /// <summary>Replaces this block's values with a copy of <paramref name="other"/>'s.</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        Clear();
        foreach (var (k, v) in other.textures) textures[k] = v;
        foreach (var (k, v) in other.colors) colors[k] = v;
        foreach (var (k, v) in other.floats) floats[k] = v;
        foreach (var (k, v) in other.vectors) vectors[k] = v;
    }

    /// <summary>The texture that draws for <paramref name="material"/>'s property: the block's when it has one.</summary>
    public Texture? TextureFor(Material material, string property) =>
        textures.TryGetValue(property, out var v) ? v : material.GetTexture(property);

    public Color ColorFor(Material material, string property) =>
        colors.TryGetValue(property, out var v) ? v : material.GetColor(property);
}
