using System.Collections;

namespace Fibers;

/// <summary>
/// Waits seconds of scaled game time counted from the frame after it starts; zero or less, or an instant run
/// (<see cref="InstantTime"/>), ends at once. A routine that waits again and again for ever keeps one and starts it
/// afresh with <see cref="For"/> for each wait, so that its waits make no garbage.
/// </summary>
public sealed class RestartableWait : IEnumerator
{
    readonly FiberHelper.WaitFlag flags;
    float remaining;
    bool started;

    public RestartableWait(FiberHelper.WaitFlag flags = default) => this.flags = flags;

    /// <summary>Starts the wait afresh; yield it, and never while its last wait still runs.</summary>
    public RestartableWait For(float duration)
    {
        remaining = duration;
        started = false;
        return this;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        if (started) remaining -= Engine.Time.DeltaTime;
        started = true;
        return !(remaining <= 0f || InstantTime.Active || FiberHelper.Interrupted(flags));
    }

    public void Reset() => throw new NotSupportedException("Start the wait again with For.");

    public override string ToString() => "Wait";
}
