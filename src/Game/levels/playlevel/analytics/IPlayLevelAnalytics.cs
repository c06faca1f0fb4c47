namespace VornikModules.PlayLevel.Analytics;

/// <summary>The analytics events of the game side of a level.</summary>
public interface IPlayLevelAnalytics
{
    void LogReactAfterConsequenceView(bool playOn, int levelNumber, string consequenceType, string consequenceInfo);
}
