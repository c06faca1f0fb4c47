/*
 * Keeps chosen names in the user settings, keyed by nameable id. SetName cleans, stamps and saves
 * a name at once, while GetName and HasBeenNamed read the same entries; each call fetches the
 * section again and caches nothing.
 */
using Vornik;
using VornikModules.RuntimeTools;

namespace VornikModules.Nameables;

/// <summary>The chosen names in the user settings, or the default names where none was chosen.</summary>
public sealed class NameablesModel : INameablesModel
{
    readonly IUserSettings userSettings;
    readonly IVornikDateTime clock;

    public NameablesModel(IUserSettings userSettings) : this(userSettings, new VornikDateTime()) { }

    internal NameablesModel(IUserSettings userSettings, IVornikDateTime clock)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.clock = clock;
    }

    // Asked anew each time: synchronization replaces the section object.
    NameablesPersistableState State => userSettings.GetSettings<NameablesPersistableState>()
        ?? throw new InvalidOperationException("The user settings have no \"nameables\" section.");

    public void SetName(INameable nameable, string newName)
    {
        ArgumentNullException.ThrowIfNull(nameable);
        var entries = State.Entries;
        // An existing entry is changed in place, so an id has one entry however often it is
        // renamed.
        if (!entries.TryGetValue(nameable.Id, out var entry)) entries[nameable.Id] = entry = new NameablesPersistableStateEntry();
        entry.Name = NameSanitizer.Clean(newName);
        // NameablesPersistableState.MergeFromOther compares these times: a cloud name replaces
        // this one only if its stamp is later.
        entry.Timestamp = clock.UtcNow;
        userSettings.SaveLocalSettings();
    }

    /// <summary>
    /// The default stands in only when the id has no entry; a stored name is returned as it is.
    /// </summary>
    public string GetName(INameable nameable) =>
        State.Entries.TryGetValue(nameable.Id, out var entry) ? entry.Name : nameable.DefaultName;

    public bool HasBeenNamed(INameable nameable) => State.Entries.ContainsKey(nameable.Id);
}
