namespace Engine;

/// <summary>The points of a frame where systems outside the scene hook in, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Input is read, before any Update.</summary>
    Input,
    /// <summary>After every behaviour's Update: early per-frame work such as stepping routines.</summary>
    AfterUpdate,
    /// <summary>After every LateUpdate: late work such as rebuilding changed UI meshes.</summary>
    AfterLateUpdate,
    /// <summary>Drawing every camera.</summary>
    Render,
    /// <summary>After deferred destruction: deferred saves.</summary>
    EndOfFrame,
}
