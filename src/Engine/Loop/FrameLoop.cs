namespace Engine;

/// <summary>
/// One frame, in order: time, input, Start and Update, the after-update hooks, LateUpdate, the
/// after-late-update hooks, rendering, the immediate-mode GUI, deferred destruction, the end-of-frame hooks.
/// An error in any callback is logged and the frame goes on. While a full-screen movie shows, it has the frame instead.
/// </summary>
public static class FrameLoop
{
    static readonly List<Action>[] hooks = CreateHookLists();

    public static void AddHook(FramePhase phase, Action hook) => hooks[(int)phase].Add(hook);

    public static bool RemoveHook(FramePhase phase, Action hook) => hooks[(int)phase].Remove(hook);

    /// <summary>Application events, raised before behaviours hear of them.</summary>
    public static event Action<bool>? FocusChanged;
    public static event Action<bool>? PauseChanged;
    public static event Action? Quitting;

    public static void RunFrame()
    {
        if (FullScreenMovie.RunFrame()) return;
        Time.BeginFrame();
        RunHooks(FramePhase.Input);
        BehaviourRunner.RunUpdate();
        RunHooks(FramePhase.AfterUpdate);
        BehaviourRunner.RunLateUpdate();
        RunHooks(FramePhase.AfterLateUpdate);
        RunHooks(FramePhase.Render);
        ImmediateGui.RunFrame();
        Destruction.RunPending();
        RunHooks(FramePhase.EndOfFrame);
    }

    public static void NotifyFocus(bool hasFocus)
    {
        Raise(FocusChanged, hasFocus);
        BehaviourRunner.ForEachRunning(hasFocus ? static b => b.CallOnApplicationFocus(true) : static b => b.CallOnApplicationFocus(false));
    }

    public static void NotifyPause(bool paused)
    {
        Raise(PauseChanged, paused);
        BehaviourRunner.ForEachRunning(paused ? static b => b.CallOnApplicationPause(true) : static b => b.CallOnApplicationPause(false));
    }

    /// <summary>The application is closing: behaviours hear it, then the quit handlers (which flush pending saves).</summary>
    public static void NotifyQuit()
    {
        BehaviourRunner.ForEachRunning(static b => b.CallOnApplicationQuit());
        try { Quitting?.Invoke(); }
        catch (Exception e) { EngineLog.Exception(e); }
    }

    static void Raise(Action<bool>? handler, bool value)
    {
        try { handler?.Invoke(value); }
        catch (Exception e) { EngineLog.Exception(e); }
    }

    static void RunHooks(FramePhase phase)
    {
        var list = hooks[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
    }

    static List<Action>[] CreateHookLists()
    {
        var lists = new List<Action>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<Action>();
        return lists;
    }

    internal static void Reset()
    {
        foreach (var list in hooks) list.Clear();
        FocusChanged = null;
        PauseChanged = null;
        Quitting = null;
    }
}
