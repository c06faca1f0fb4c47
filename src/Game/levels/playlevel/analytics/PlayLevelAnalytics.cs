using VornikModules.Analytics.Interfaces;

namespace VornikModules.PlayLevel.Analytics;

/// <summary>Logs the game side's events on the game's analytics client; nothing while the game has none.</summary>
internal sealed class PlayLevelAnalytics : IPlayLevelAnalytics
{
    readonly Func<IAnalytics?> analytics;

    public PlayLevelAnalytics(Func<IAnalytics?> analytics) => this.analytics = analytics;

    public void LogReactAfterConsequenceView(bool playOn, int levelNumber, string consequenceType, string consequenceInfo) =>
        analytics()?.LogEvent(new ReactOnConsequenceView(playOn, levelNumber, consequenceType, consequenceInfo), -1, null);
}
