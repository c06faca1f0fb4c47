namespace ECS;

/// <summary>
/// Hash codes for entities and components, which are compared by reference: a number handed out at creation is as
/// good as the runtime's identity hash and far cheaper on the many fresh objects a turn puts into sets. The numbers
/// grow, so they also tell which of two objects was made first.
/// </summary>
internal static class IdentityHash
{
    static int next;

    public static int Next() => Interlocked.Increment(ref next);
}
