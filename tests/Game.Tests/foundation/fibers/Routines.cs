using System.Collections;
using Engine;
using Fibers;

namespace Game.Tests.Foundation.Fibers;

/// <summary>Small routines that write what they do into a shared log.</summary>
internal static class Routines
{
    /// <summary>Logs "name+" when it first runs, yields <paramref name="frames"/> times, logs "name-" when it ends.</summary>
    public static IEnumerator Frames(List<string> log, string name, int frames)
    {
        log.Add(name + "+");
        for (int i = 0; i < frames; i++) yield return null;
        log.Add(name + "-");
    }

    /// <summary>Installs exit and terminate hooks that log, then yields <paramref name="frames"/> times.</summary>
    public static IEnumerator WithHooks(List<string> log, string name, int frames)
    {
        yield return new Fiber.OnExit(() => log.Add(name + ".exit"));
        yield return new Fiber.OnTerminate(() => log.Add(name + ".terminate"));
        for (int i = 0; i < frames; i++) yield return null;
    }

    public static IEnumerator Forever(Action onStep)
    {
        while (true)
        {
            onStep();
            yield return null;
        }
    }

    /// <summary>Steps the fiber once per frame of <paramref name="frameTime"/> seconds; the number of steps it took to end.</summary>
    public static int StepsUntilDone(FrameStepper frames, Fiber fiber, float frameTime, int limit = 100)
    {
        for (int step = 1; step <= limit; step++)
        {
            frames.Step(frameTime);
            if (!fiber.Step()) return step;
        }
        return -1;
    }

    public static Fiber Manual(IEnumerator routine)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        return fiber;
    }
}

/// <summary>A routine shown under a name of its own in fiber dumps.</summary>
internal sealed class Named(string name, IEnumerator inner) : IEnumerator
{
    public object? Current => inner.Current;
    public bool MoveNext() => inner.MoveNext();
    public void Reset() => inner.Reset();
    public override string ToString() => name;
}

/// <summary>An engine operation the test finishes by hand.</summary>
internal sealed class ManualOperation : AsyncOperation
{
    public bool Done;
    public override bool IsDone => Done;
    public override float Progress => Done ? 1f : 0f;
}
