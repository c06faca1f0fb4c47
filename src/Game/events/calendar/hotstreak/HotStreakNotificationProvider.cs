/*
 * Puts the hours of the given time span into the translated reminder sentence.
 */
using System.Globalization;
using VornikModules.FeatureManager.DataClasses;

namespace VornikModules.TesselGame.HotStreakTessel;

/// <summary>The text of the reminder before a hot streak ends.</summary>
public interface IHotStreakProvider
{
    string GetTextForNotification(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData);
}

public sealed class HotStreakNotificationProvider : IHotStreakProvider
{
    /// <summary>
    /// TotalHours keeps fractions: 90 minutes give 1.5, written with the current culture's decimal
    /// sign.
    /// </summary>
    public string GetTextForNotification(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) =>
        string.Format(CultureInfo.CurrentCulture, L.Get("Time to get going! There are only {0} hours left in the Hot Streak!"), timeSpan.TotalHours);
}
