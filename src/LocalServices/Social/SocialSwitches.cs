namespace LocalServices.Social;

/// <summary>An error every Graph call answers while it is set: a Graph error code, or a 401 that names the token invalid.</summary>
internal sealed record GraphFault(int Code, bool Unauthorized);

/// <summary>The social network's test switches; in memory only, so a restart starts clean.</summary>
internal sealed class SocialSwitches
{
    long friendReplyDelaySeconds;
    GraphFault? graphFault;

    /// <summary>How long a seeded friend takes to answer a request for lives; none at first.</summary>
    public long FriendReplyDelaySeconds
    {
        get => Interlocked.Read(ref friendReplyDelaySeconds);
        set => Interlocked.Exchange(ref friendReplyDelaySeconds, Math.Max(0, value));
    }

    public GraphFault? GraphFault
    {
        get => Volatile.Read(ref graphFault);
        set => Volatile.Write(ref graphFault, value);
    }
}
