namespace Engine;

/// <summary>What an animation curve does before its first key and after its last one.</summary>
public enum CurveWrapMode
{
    /// <summary>Hold the value of the nearest end key.</summary>
    Clamp,
    /// <summary>Repeat the keyed span.</summary>
    Loop,
    /// <summary>Run the keyed span forwards, then backwards, and so on.</summary>
    PingPong,
}
