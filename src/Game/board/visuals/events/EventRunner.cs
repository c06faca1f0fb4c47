using System.Collections;
using Fibers;

namespace Match3.Visuals;

/// <summary>
/// The visual timeline of one board. The logic resolves a whole tap at once and stamps every hit with the time
/// at which it should be seen; routines handed to the runner are stamped with the current logic time (plus an
/// optional run-ahead) and stepped once a frame from the moment the runner's frame clock reaches that stamp.
/// </summary>
public sealed partial class EventRunner
{
    const int FiberBatchSize = 16;

    readonly List<TimedRun> timedRuns = new();
    readonly FiberPool pool = new(FiberBatchSize);
    readonly Fiber instantFiber = new(FiberBucket.Manual);
    float maximumLogicTime;
    bool runningInstantly;

    /// <summary>The logic time at which newly scheduled routines are stamped, in seconds.</summary>
    public float LogicTime { get; set; }

    /// <summary>The frame clock: the sum of the frame durations the runner was updated with while not paused.</summary>
    public float Time { get; set; }

    /// <summary>While set, the frame clock stands still; routines already due keep stepping.</summary>
    public bool Paused { get; set; }

    /// <summary>Counts the changes of logic time.</summary>
    public int LogicStep { get; set; }

    /// <summary>When set, every routine runs to its end at the moment it is scheduled and nothing is recorded.</summary>
    public bool Instant { get; set; }

    public event Action? LogicTimeChanged;

    /// <summary>A routine is scheduled or running.</summary>
    public bool AnyRunning => timedRuns.Count > 0;

    /// <summary>A scheduled routine has not reached its stamp yet.</summary>
    public bool AnyPending
    {
        get
        {
            for (int i = 0; i < timedRuns.Count; i++)
            {
                if (timedRuns[i].TimeStamp > Time)
                {
                    return true;
                }
            }
            return false;
        }
    }

    internal int IdleFiberCount => pool.IdleCount;

    public void Run(IEnumerator routine, float runAhead = 0f)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (Instant)
        {
            RunInstantly(routine);
            return;
        }
        var fiber = pool.Instantiate();
        fiber.Start(routine);
        float stamp = LogicTime + runAhead;
        timedRuns.Add(new TimedRun(fiber, stamp));
        maximumLogicTime = Math.Max(maximumLogicTime, stamp);
    }

    /// <summary>Schedules an action as a routine whose first step invokes it.</summary>
    public void Run(Action action, float runAhead = 0f) => Run(static action => action(), action, runAhead);

    /// <summary>Schedules a call with an argument, made by the routine's first step; the routine is a reused one.</summary>
    public void Run<T>(Action<T> action, T argument, float runAhead = 0f)
    {
        ArgumentNullException.ThrowIfNull(action);
        Run(ScheduledCall<T>.Make(action, argument), runAhead);
    }

    public void Update(float dt)
    {
        if (!Paused)
        {
            Time += dt;
        }
        // Routines scheduled by the routines stepped here are appended and reached in this same walk when due.
        for (int i = 0; i < timedRuns.Count;)
        {
            var run = timedRuns[i];
            if (run.TimeStamp <= Time && !run.Fiber.Step())
            {
                timedRuns.RemoveAt(i);
                pool.Destroy(run.Fiber);
                continue;
            }
            i++;
        }
    }

    public void IncrementLogicTime(float dt)
    {
        LogicTime += dt;
        LogicStep++;
        LogicTimeChanged?.Invoke();
    }

    /// <summary>Starts a turn's timeline at the current frame time.</summary>
    public void SyncronizeLogicTime()
    {
        LogicTime = Time;
        maximumLogicTime = Time;
        LogicStep++;
    }

    public void CatchupLogicTime() => LogicTime = maximumLogicTime;

    /// <summary>Terminates every scheduled routine, running its exit handlers; the clocks stay as they are.</summary>
    public void Clear()
    {
        // An exit handler may schedule again: whatever is in the list is terminated, until nothing is left.
        while (timedRuns.Count > 0)
        {
            var run = timedRuns[0];
            timedRuns.RemoveAt(0);
            run.Fiber.Terminate();
            pool.Destroy(run.Fiber);
        }
    }

    void RunInstantly(IEnumerator routine)
    {
        if (runningInstantly)
        {
            // Scheduled from inside an instant routine: restarting the instant fiber would cut the outer routine short.
            var nested = pool.Instantiate();
            nested.Start(routine);
            nested.StepUntilTerminated();
            pool.Destroy(nested);
            return;
        }
        runningInstantly = true;
        using var instant = InstantTime.Begin();
        try
        {
            instantFiber.Start(routine);
            instantFiber.StepUntilTerminated();
        }
        finally
        {
            runningInstantly = false;
        }
    }
}
