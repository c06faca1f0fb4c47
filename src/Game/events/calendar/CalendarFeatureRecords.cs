using Vornik;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.Json;

namespace VornikModules.TesselGame;

/// <summary>What the streak features do alike with their instance records.</summary>
internal static class CalendarFeatureRecords
{
    const string OldLevelsRemainingKey = "mlr";
    const long OldLevelsRemaining = 20;

    /// <summary>The backend no longer lists the instance: its activation time is cleared and saved, and the instance runs on.</summary>
    public static void MarkRemovedFromDashboard(ActivatedFeatureInstanceData instance, IUserSettings userSettings)
    {
        ArgumentNullException.ThrowIfNull(instance);
        instance.FeatureInstanceActivationData.ActivationServerTimeStamp = -1;
        userSettings.SaveLocalSettings();
    }

    // The first metadata version knew the levels-remaining minimum under a short key; the start rules read the long one.
    public static JsonObject WithOldLevelsRemaining(JsonObject metaData)
    {
        metaData[OldLevelsRemainingKey] = OldLevelsRemaining;
        return metaData;
    }
}
