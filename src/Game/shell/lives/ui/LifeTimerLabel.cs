/*
 * Writes the remaining time into a label whenever BaseLivesDisplay calls Refresh; unlimited lives
 * take precedence over the regeneration time.
 */
using System.Globalization;
using KestrelUI;

namespace VornikModules.GameCore.Lives.UI;

/// <summary>The unlimited time left as hh:mm:ss, the time to the next life as mm:ss, or "Full".</summary>
public sealed class LifeTimerLabel : BaseLivesDisplay
{
    public UILabel? timeCounterLabel;

    public override void Refresh()
    {
        if (livesManager == null || timeCounterLabel == null) return;
        timeCounterLabel.text = Format(livesManager);
    }

    internal static string Format(ILivesManager livesManager)
    {
        if (livesManager.HasUnlimitedLives())
        {
            var left = TimeSpan.FromSeconds(livesManager.GetTimeLeftForInfiniteLives());
            // Total hours keep whole days in the count: 93784 s shows as 26:03:04, where
            // left.Hours would give 02.
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds);
        }
        int seconds = livesManager.GetRegenerationTimeLeft();
        // Zero and negative times count as full; 125 s goes on to show as 02:05.
        if (seconds < 1) return L.Get("Full");
        var time = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", time.Minutes, time.Seconds);
    }
}
