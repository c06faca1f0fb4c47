using Engine;
using KestrelUI;

/// <summary>
/// A short log of the last UI actions (views obtained and released, buttons clicked), each with the view stack
/// at that moment, kept for crash reports. Nothing is recorded until <see cref="Init"/> starts it.
/// </summary>
public static partial class KestrelUIDebugData
{
    const string ActionsKey = "actions";

    static Queue<Action> actionQueue = new();
    static int maxQueueSize;

    static KestrelUIDebugData()
    {
        EngineRuntime.Resetting += static () =>
        {
            DebugData = null;
            actionQueue = new Queue<Action>();
            maxQueueSize = 0;
        };
    }

    /// <summary>
    /// The table attached to crash reports: "actions" holds one table per recorded action, oldest first, with
    /// "action", "frame" and "stack" (the view names, bottom first). Null until recording starts.
    /// </summary>
    public static Dictionary<string, object>? DebugData { get; set; }

    /// <summary>Starts recording, keeping the last <paramref name="queueSize"/> actions.</summary>
    public static void Init(int queueSize)
    {
        DebugData = new Dictionary<string, object>();
        maxQueueSize = queueSize;
        actionQueue = new Queue<Action>();
    }

    /// <summary>Records an action with the view manager's stack at this moment; ignored before <see cref="Init"/>.</summary>
    public static void LogAction(string actionName)
    {
        if (DebugData == null) return;
        var stack = UIViewManager.Instance?.GetViewNameStack() ?? [];
        actionQueue.Enqueue(new Action(actionName, stack, Time.FrameCount));
        if (actionQueue.Count > maxQueueSize) actionQueue.Dequeue();

        var actions = new List<object>(actionQueue.Count);
        foreach (var action in actionQueue)
        {
            actions.Add(new Dictionary<string, object>
            {
                ["action"] = action.action,
                ["frame"] = action.Frame,
                ["stack"] = new List<string>(action.viewStack),
            });
        }
        DebugData[ActionsKey] = actions;
    }
}
