namespace LocalServices;

/// <summary>The service's clock in Unix seconds: the real one, or one the test controls fix or start from a chosen time.</summary>
internal sealed class ServiceClock
{
    readonly object gate = new();
    long? anchor;
    DateTimeOffset anchoredAt;
    bool moving;

    public long NowSeconds
    {
        get
        {
            lock (gate)
            {
                var real = DateTimeOffset.UtcNow;
                if (anchor is not { } start) return real.ToUnixTimeSeconds();
                return moving ? start + (long)(real - anchoredAt).TotalSeconds : start;
            }
        }
    }

    /// <summary>Sets the clock to a time that stands still or moves on from there; null goes back to the real clock.</summary>
    public void Set(long? time, bool keepsMoving)
    {
        lock (gate)
        {
            anchor = time;
            anchoredAt = DateTimeOffset.UtcNow;
            moving = keepsMoving;
        }
    }
}
