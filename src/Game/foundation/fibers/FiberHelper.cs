using System.Collections;
using Engine;

namespace Fibers;

/// <summary>
/// Ready-made routines: run routines side by side or one after another, run one while a condition
/// holds, wait for game time, real time or frames, act after a delay. Each call makes a fresh routine
/// that runs once; yield it or start it on a fiber.
/// </summary>
public static class FiberHelper
{
    /// <summary>Flags of the waits.</summary>
    public enum WaitFlag
    {
        /// <summary>End early while the primary pointer (mouse button or first touch) is held down.</summary>
        StopOnMouseDown = 1,
    }

    /// <summary>Steps every routine once a frame; ends the frame after all have ended, so it takes at least one frame.</summary>
    public static IEnumerator RunParallel(params IEnumerator[] routines)
    {
        yield return RunParallel((IEnumerable<IEnumerator>)routines);
    }

    public static IEnumerator RunParallel(IEnumerable<IEnumerator> routines)
    {
        var fibers = StartManualFibers(routines);
        yield return TerminateAllOnExit(fibers);
        while (true)
        {
            bool anyRunning = false;
            for (int i = 0; i < fibers.Count; i++)
                if (fibers[i].Step()) anyRunning = true;
            yield return null;
            if (!anyRunning) yield break;
        }
    }

    public static IEnumerator Compound(params IEnumerator[] routines) => RunParallel(routines);

    /// <summary>Runs the routines one after another, each starting in the frame the previous one ended.</summary>
    public static IEnumerator RunSerial(params IEnumerator[] routines)
    {
        yield return RunSerial((IEnumerable<IEnumerator>)routines);
    }

    public static IEnumerator RunSerial(IEnumerable<IEnumerator> routines)
    {
        var fibers = StartManualFibers(routines);
        yield return TerminateAllOnExit(fibers);
        for (int i = 0; i < fibers.Count; i++)
            while (fibers[i].Step()) yield return null;
    }

    public static IEnumerator Combine(params IEnumerator[] routines) => RunSerial(routines);

    /// <summary>Steps <paramref name="code"/> while the predicate, tested before every step, holds; then terminates it.</summary>
    public static IEnumerator RunWhile(IEnumerator code, Func<bool> predicate)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(code);
        yield return new Fiber.OnExit(fiber.Terminate);
        while (predicate() && fiber.Step()) yield return null;
    }

    public static IEnumerator RunDelayed(float delay, Action function)
    {
        yield return Wait(delay);
        function();
    }

    /// <summary>
    /// Waits seconds of scaled game time counted from the frame after it starts; zero or less, or an instant
    /// run (<see cref="InstantTime"/>), ends at once.
    /// </summary>
    public static IEnumerator Wait(float duration, WaitFlag flags = default) => new RestartableWait(flags).For(duration);

    /// <summary>Waits seconds of real time, whatever the game's time scale; an instant run ends it at once.</summary>
    public static IEnumerator WaitForRealtime(float duration, WaitFlag flags = default)
    {
        float start = Time.RealtimeSinceStartup;
        while (Time.RealtimeSinceStartup - start < duration && !InstantTime.Active && !Interrupted(flags)) yield return null;
    }

    /// <summary>Yields <paramref name="frames"/> times, so the caller resumes that many frames later.</summary>
    public static IEnumerator WaitForFrames(int frames, WaitFlag flags = default)
    {
        int remaining = frames;
        for (bool first = true; ; first = false)
        {
            if (!first) remaining--;
            if (remaining < 1 || Interrupted(flags)) yield break;
            yield return null;
        }
    }

    internal static bool Interrupted(WaitFlag flags) =>
        flags == WaitFlag.StopOnMouseDown && (Input.GetMouseButton(0) || Input.TouchCount > 0);

    static List<Fiber> StartManualFibers(IEnumerable<IEnumerator> routines)
    {
        ArgumentNullException.ThrowIfNull(routines);
        var fibers = new List<Fiber>();
        foreach (var routine in routines)
        {
            var fiber = new Fiber(FiberBucket.Manual);
            fiber.Start(routine);
            fibers.Add(fiber);
        }
        return fibers;
    }

    // However the combinator ends, inner routines still running are terminated with all their hooks.
    static Fiber.OnExit TerminateAllOnExit(List<Fiber> fibers) => new(() =>
    {
        for (int i = 0; i < fibers.Count; i++) fibers[i].Terminate();
    });
}
