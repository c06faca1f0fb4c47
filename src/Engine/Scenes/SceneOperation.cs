namespace Engine;

/// <summary>A scene load or unload under way: routines wait by yielding it until <see cref="IsDone"/>.</summary>
public sealed class SceneOperation : AsyncOperation
{
    bool done;
    float progress;

    internal SceneOperation(Scene scene, bool load)
    {
        Scene = scene;
        IsLoad = load;
    }

    public Scene Scene { get; }

    public override bool IsDone => done;
    public override float Progress => progress;

    /// <summary>Why the operation failed (a missing or broken scene); null while it runs and when it succeeded.</summary>
    public string? Error { get; private set; }

    internal bool IsLoad { get; }
    internal LoadSceneMode Mode { get; init; }
    internal SceneObject? Template;
    internal int RequestedFrame;

    internal void Report(float value) => progress = value;

    internal void Finish(string? error = null)
    {
        Error = error;
        progress = 1f;
        done = true;
    }
}
