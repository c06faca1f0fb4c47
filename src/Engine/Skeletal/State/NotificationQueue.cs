namespace Engine.Skeletal;

/// <summary>
/// Notifications collected while the state changes and raised once it is consistent, so that a handler may
/// set or queue animations. A handler that throws is logged and the others still run.
/// </summary>
internal sealed class NotificationQueue
{
    readonly List<(NotificationKind Kind, TrackEntry Entry, Event? Event)> pending = new();
    readonly SkeletonAnimationState state;
    bool draining;

    public NotificationQueue(SkeletonAnimationState state)
    {
        this.state = state;
    }

    public void Add(NotificationKind kind, TrackEntry entry, Event? e = null) => pending.Add((kind, entry, e));

    public void Drain()
    {
        if (draining) return; // the outer drain reaches what handlers add
        draining = true;
        try
        {
            for (int i = 0; i < pending.Count; i++)
            {
                var (kind, entry, e) = pending[i];
                try { entry.Raise(kind, e); }
                catch (Exception exception) { EngineLog.Exception(exception); }
                try { state.Raise(kind, entry, e); }
                catch (Exception exception) { EngineLog.Exception(exception); }
            }
        }
        finally
        {
            pending.Clear();
            draining = false;
        }
    }
}
