namespace Engine;

/// <summary>
/// Work the engine does over several frames (loading a scene, an asset or a bundle, a web request).
/// Routines wait on it by yielding it.
/// </summary>
public abstract class AsyncOperation
{
    public abstract bool IsDone { get; }

    /// <summary>From 0 to 1.</summary>
    public abstract float Progress { get; }
}
