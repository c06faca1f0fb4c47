using Vornik;
using VornikModules.Json;

namespace VornikModules.ThemedStory;

/// <summary>
/// The lists of text that the themed story keeps in the user-settings section "themedstory". The section's other
/// members stay as stored, and every change is saved locally at once.
/// </summary>
sealed class ThemedStorySectionLists
{
    readonly IUserSettings userSettings;

    public ThemedStorySectionLists(IUserSettings userSettings) => this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));

    public bool Contains(string listKey, string entry) => Read(listKey)?.Contains(entry) == true;

    public IEnumerable<string> Entries(string listKey) => Read(listKey)?.OfType<string>() ?? [];

    /// <summary>Appends the entry and saves, unless the list holds it already.</summary>
    public bool Add(string listKey, string entry)
    {
        var members = Section.Members;
        if (members.GetValueOrDefault(listKey) is not JsonArray list)
        {
            list = new JsonArray();
            members[listKey] = list;
        }
        if (list.Contains(entry)) return false;
        list.Add(entry);
        userSettings.SaveLocalSettings();
        return true;
    }

    JsonArray? Read(string listKey) => Section.Members.GetValueOrDefault(listKey) as JsonArray;

    ThemedStorySection Section => userSettings.GetSettings<ThemedStorySection>()
        ?? throw new InvalidOperationException("The user settings have no themed story section \"themedstory\".");
}
