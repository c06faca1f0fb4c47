using Fibers;

namespace Match3.Visuals;

public sealed partial class EventRunner
{
    /// <summary>A scheduled routine: the fiber that runs it and the logic time at which it starts.</summary>
    readonly record struct TimedRun(Fiber Fiber, float TimeStamp);
}
