using System.Numerics;

namespace Engine;

/// <summary>
/// Material values for one renderer alone: a renderer given a block draws with its shared materials as if the
/// block's values were set on them, without changing the materials everyone else shares.
/// </summary>
public sealed class MaterialPropertyBlock
{
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);

    public bool IsEmpty => floats.Count == 0 && vectors.Count == 0 && textures.Count == 0;

    public void SetFloat(string property, float value) => floats[property] = value;

    public float GetFloat(string property) => floats.TryGetValue(property, out var value) ? value : 0f;

    public void SetVector(string property, Vector4 value) => vectors[property] = value;

    public Vector4 GetVector(string property) => vectors.TryGetValue(property, out var value) ? value : Vector4.Zero;

    public void SetTexture(string property, Texture? value) => textures[property] = value;

    public Texture? GetTexture(string property) => textures.TryGetValue(property, out var value) ? value : null;

    public void Clear()
    {
        floats.Clear();
        vectors.Clear();
        textures.Clear();
    }

    internal void CopyTo(MaterialPropertyBlock other)
    {
        other.Clear();
        foreach (var (key, value) in floats) other.floats[key] = value;
        foreach (var (key, value) in vectors) other.vectors[key] = value;
        foreach (var (key, value) in textures) other.textures[key] = value;
    }

    internal void ApplyTo(Material material)
    {
        foreach (var (key, value) in floats) material.SetFloat(key, value);
        foreach (var (key, value) in vectors) material.SetVector(key, value);
        foreach (var (key, value) in textures) material.SetTexture(key, value);
    }
}
