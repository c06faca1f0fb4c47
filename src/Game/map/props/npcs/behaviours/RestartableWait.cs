using System.Collections;
using Engine;
using Fibers;

namespace VornikModules.TesselMap.MapSystem.NPCs.Behaviours;

/// <summary>
/// A wait of scaled game time that a behaviour keeps and restarts for each of its waits, so that a character roaming
/// for ever makes no garbage. It counts like <see cref="FiberHelper.Wait"/>: from the frame after it starts, and an
/// instant run ends it at once.
/// </summary>
internal sealed class RestartableWait : IEnumerator
{
    float remaining;
    bool started;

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
        if (started) remaining -= Time.DeltaTime;
        started = true;
        return !(remaining <= 0f || InstantTime.Active);
    }

    public void Reset() => throw new NotSupportedException("Start the wait again with For.");
}
