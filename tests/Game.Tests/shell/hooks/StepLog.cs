using System.Collections;
using Fibers;

namespace Game.Tests.Shell.Hooks;

/// <summary>Runs a routine on a manual fiber, one step standing for one frame.</summary>
internal static class StepLog
{
    /// <summary>Logs "step N" before each step; returns the number of steps the routine took.</summary>
    public static int Run(IEnumerator routine, List<string> log)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        for (int step = 1; ; step++)
        {
            log.Add("step " + step);
            if (!fiber.Step()) return step;
        }
    }

    /// <summary>A routine that logs and ends in the step it starts.</summary>
    public static IEnumerator Logs(List<string> log, string line)
    {
        log.Add(line);
        yield break;
    }

    /// <summary>A routine that logs "name+", waits one frame and logs "name-".</summary>
    public static IEnumerator OneFrame(List<string> log, string name)
    {
        log.Add(name + "+");
        yield return null;
        log.Add(name + "-");
    }
}
