using VornikModules.Json;

namespace VornikModules.ThemedStory;

/// <summary>
/// Brings the themed story's stored data in the private user settings up to the form this build reads. The only
/// form this game has written is the current one, so no table needs migrating and none is changed.
/// </summary>
public static class ThemedStoryTypeDataMigrator
{
    public static bool NeedsMigration(JsonObject privateSettings)
    {
        ArgumentNullException.ThrowIfNull(privateSettings);
        return false;
    }

    public static void Migrate(JsonObject privateSettings) => ArgumentNullException.ThrowIfNull(privateSettings);
}
