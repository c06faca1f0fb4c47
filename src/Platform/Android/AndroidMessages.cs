using Engine;

namespace Platform.Android;

/// <summary>
/// How the Android side calls back into the game: a method by name, with one text argument, on a root scene object by name.
/// A plug-in's answer is posted and delivered between frames, before the next frame's updates, in the order posted.
/// </summary>
public static class AndroidMessages
{
    static readonly Queue<Action> posted = new();
    static bool delivering;

    static AndroidMessages()
    {
        EngineRuntime.Resetting += static () =>
        {
            posted.Clear();
            delivering = false;
        };
    }

    /// <summary>False when no such object is there or nothing on it takes the message.</summary>
    public static bool Send(string objectName, string methodName, string argument)
    {
        var receiver = SceneRegistry.FindRoot(objectName);
        return receiver != null && receiver.SendMessage(methodName, argument);
    }

    /// <summary>Sends the message at the start of the next frame. Main thread only.</summary>
    public static void Post(string objectName, string methodName, string argument) => Post(() => Send(objectName, methodName, argument));

    internal static void Post(Action delivery)
    {
        if (!delivering)
        {
            delivering = true;
            FrameLoop.AddHook(FramePhase.Input, DeliverPosted);
        }
        posted.Enqueue(delivery);
    }

    /// <summary>Forgets what has not been delivered yet, as the end of the app's process does.</summary>
    internal static void DropPosted() => posted.Clear();

    // Only what was posted before this frame began: an answer posted while delivering waits a frame.
    static void DeliverPosted()
    {
        for (int count = posted.Count; count > 0 && posted.TryDequeue(out var delivery); count--)
        {
            try { delivery(); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
    }
}
