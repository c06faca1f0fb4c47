namespace Engine;

/// <summary>How a camera measures the distance of transparent renderers for back-to-front sorting.</summary>
public enum TransparencySortMode
{
    /// <summary>Orthographic cameras sort by view depth, perspective ones by distance.</summary>
    Default,
    /// <summary>By distance from the camera's position.</summary>
    Perspective,
    /// <summary>By depth along the camera's view direction.</summary>
    Orthographic,
}
