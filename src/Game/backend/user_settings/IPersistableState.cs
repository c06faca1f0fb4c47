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
