namespace Engine;

/// <summary>How a shader combines its colour with what is already drawn.</summary>
public enum ShaderBlendMode
{
    /// <summary>Straight alpha: source × alpha + destination × (1 − alpha).</summary>
    Alpha,
    /// <summary>Source × alpha added to the destination (glows, light).</summary>
    Additive,
    /// <summary>Colours already multiplied by their alpha: source + destination × (1 − alpha).</summary>
    Premultiplied,
    /// <summary>Destination × source colour; the destination's alpha is kept (darkening masks).</summary>
    Multiply,
}
