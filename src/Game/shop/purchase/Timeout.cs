using VornikModules.RuntimeTools;

namespace VornikModules.InAppPurchase.Utils;

public interface ITimeout
{
    void CountDownSeconds(float seconds);

    bool TimedOut();
}

/// <summary>A countdown on the clock; one that was never started counts as run out.</summary>
public sealed class Timeout(IVornikDateTime clock) : ITimeout
{
    int maxMilliseconds;
    DateTime start;
    bool running;

    public void CountDownSeconds(float seconds)
    {
        maxMilliseconds = (int)(seconds * 1000);
        start = clock.UtcNow;
        running = true;
    }

    public bool TimedOut() => !running || (clock.UtcNow - start).TotalMilliseconds > maxMilliseconds;
}
