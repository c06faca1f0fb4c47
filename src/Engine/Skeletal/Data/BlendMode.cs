namespace Engine.Skeletal;

/// <summary>How a slot's attachment is blended; the numbers are those stored in skeleton files.</summary>
public enum BlendMode
{
    Normal = 0,
    Additive = 1,
    /// <summary>Drawn as <see cref="Normal"/>: the engine has no multiplying shader.</summary>
    Multiply = 2,
    /// <summary>Drawn as <see cref="Normal"/>: the engine has no screen shader.</summary>
    Screen = 3,
}
