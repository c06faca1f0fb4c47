/*
 * Keeps the unlocked ids in the settings section and announces each new one; the section is
 * fetched anew on every call instead of being held.
 */
using Vornik;

namespace VornikModules.BehaviourEnabler;

public sealed class BehaviourIds : IBehaviourIds
{
    readonly Func<BehaviourEnablerPersistableState> section;
    readonly IUserSettings userSettings;

    public BehaviourIds(Func<BehaviourEnablerPersistableState> section, IUserSettings userSettings)
    {
        this.section = section ?? throw new ArgumentNullException(nameof(section));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
    }

    public event Action<string, string> OnIdAdded = delegate { };

    public void AddId(string id, string cause)
    {
        ArgumentNullException.ThrowIfNull(id);
        var ids = section().Ids;
        if (ids.Contains(id)) return;
        ids.Add(id);
        // Added and saved before the event, so a handler that calls HasId already finds the id.
        userSettings.SaveLocalSettings();
        OnIdAdded(id, cause);
    }

    public bool HasId(string id) => section().Ids.Contains(id);
}
