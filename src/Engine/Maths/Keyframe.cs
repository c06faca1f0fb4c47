namespace Engine;

/// <summary>
/// One key of an animation curve. Tangents are slopes (value per unit of time); an infinite tangent
/// makes the curve hold the key's value until the next key, a step.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
