/*
 * Builds the rush's reminder text by putting the time span's total hours into a localized
 * sentence, formatted for the current culture.
 */
using System.Globalization;
using VornikModules.FeatureManager.DataClasses;

namespace VornikModules.PuzzleGames.LevelRush;

public sealed class LevelRushNotificationProvider : ILevelRushNotificationProvider
{
    public string GetTextForNotification(TimeSpan timeSpan, ActivatedFeatureInstanceData instance) =>
        string.Format(CultureInfo.CurrentCulture, L.Get("Time to get going! There are only {0} hours left in the Sunflower Contest!"), timeSpan.TotalHours);
}
