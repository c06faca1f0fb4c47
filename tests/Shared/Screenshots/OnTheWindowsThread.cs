using System.Collections.Concurrent;

// Shared by the test projects that draw in a real window (linked into each), so it lives in the global namespace.

/// <summary>
/// Runs an async test that draws in a window from start to end on the thread that calls it. The window's drawing
/// context belongs to the thread that opened it: where an await resumed on another thread, the frames after it
/// drew nothing, or drew into the context of a window an earlier test had closed on that thread, which has
/// crashed the test host.
/// </summary>
internal static class OnTheWindowsThread
{
    public static void Run(Func<Task> test)
    {
        var previous = SynchronizationContext.Current;
        var context = new QueuedContext();
        SynchronizationContext.SetSynchronizationContext(context);
        try
        {
            var running = test();
            running.ContinueWith(_ => context.Complete(), TaskScheduler.Default);
            context.RunUntilComplete();
            running.GetAwaiter().GetResult();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Continuations queued for the test's thread, run there one after another until the test ends.</summary>
    sealed class QueuedContext : SynchronizationContext
    {
        readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> queue = new();

        public override void Post(SendOrPostCallback callback, object? state)
        {
            lock (queue)
            {
                if (!queue.IsAddingCompleted)
                {
                    queue.Add((callback, state));
                    return;
                }
            }
            // The test has ended and its thread waits for nothing any more.
            ThreadPool.QueueUserWorkItem(_ => callback(state));
        }

        public void Complete()
        {
            lock (queue) queue.CompleteAdding();
        }

        public void RunUntilComplete()
        {
            foreach (var (callback, state) in queue.GetConsumingEnumerable()) callback(state);
        }
    }
}
