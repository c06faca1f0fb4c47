using System.Collections;
using System.Runtime.ExceptionServices;

namespace Fibers;

/// <summary>
/// Runs an action on the thread pool; the routine polls once a frame and ends when the action has
/// finished, raising the action's error again on the main thread. The action must touch only data the
/// main thread leaves alone until the routine has ended.
/// </summary>
public sealed class ThreadEnumerator : IThreadEnumerator
{
    /// <summary>What the routine and the worker share; <see cref="Completed"/> is the only synchronisation.</summary>
    public sealed class ThreadData
    {
        public readonly Action code;
        public Exception? exception;
        bool completed;

        public ThreadData(Action code) => this.code = code;

        /// <summary>Read with acquire ordering: everything the action wrote before completing is visible after.</summary>
        public bool Completed => Volatile.Read(ref completed);

        internal void MarkCompleted() => Volatile.Write(ref completed, true);
    }

    public IEnumerator Run(Action code)
    {
        ArgumentNullException.ThrowIfNull(code);
        return Await(code);
    }

    static IEnumerator Await(Action code)
    {
        var data = new ThreadData(code);
        ThreadPool.QueueUserWorkItem(CallBack, data);
        while (!data.Completed) yield return null;
        if (data.exception != null) ExceptionDispatchInfo.Throw(data.exception);
    }

    /// <summary>The worker: runs the action, keeps its error, and marks the record completed last.</summary>
    public static void CallBack(object? state)
    {
        var data = (ThreadData)state!;
        try
        {
            data.code();
        }
        catch (Exception error)
        {
            data.exception = error;
        }
        data.MarkCompleted();
    }
}
