namespace Vornik;

/// <summary>Marks a section of the user settings; the class also carries <see cref="SettingsProviderAttribute"/>.</summary>
public interface IPersistableState
{
}

/// <summary>A user-settings section that merges the backend's copy into itself.</summary>
/// <typeparam name="T">The section class itself.</typeparam>
public interface IPersistableState<in T> : IPersistableState where T : IPersistableState
{
    /// <summary>
    /// Merges the backend's current copy (<paramref name="newest"/>) and the previous backend copy the device
    /// knew (<paramref name="last"/>, null when there is none) into this local object, in place.
    /// </summary>
    void MergeFromOther(T newest, T? last);
}

/// <summary>
/// A section that merges member by member and may keep some members unmerged: patches leave those members as the
/// backend has them, so the backend's copy is never overwritten by the device's unmerged one.
/// </summary>
public interface IPartlyMergedState : IPersistableState
{
    /// <summary>The keys from the section's table down to each member whose last merge failed.</summary>
    IEnumerable<string[]> UnmergedPaths { get; }
}
