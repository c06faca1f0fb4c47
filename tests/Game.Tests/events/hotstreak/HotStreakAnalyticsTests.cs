/*
 * Pins the stored name of each hot streak event and the column each of its members is written to,
 * as EventDefinitions derives them from the event type.
 */
using VornikModules.Analytics;
using VornikModules.TesselGame.HotStreakTessel.Analytics;

namespace Game.Tests.Events.HotStreak;

/// <summary>The hot streak's events as the collector stores them.</summary>
public sealed class HotStreakAnalyticsTests
{
    /// <summary>
    /// These two members sort before the others in all three events, so they take the first two s_
    /// columns each time.
    /// </summary>
    const string Common = "AllActiveFeatureInstances=s_param1 AllActiveFeatureTypes=s_param2";

    /// <summary>
    /// Members are listed by name, and each prefix counts on its own. An added member therefore
    /// moves the later ones with its prefix: StreakLength takes i_param3 in the lost event and
    /// pushes TierReached from i_param3 to i_param4, while the s_ columns stay as they were.
    /// </summary>
    [Theory]
    [InlineData(typeof(HotStreakAnalytics.HotStreakTierReached), "hotStreakTierReached", Common + " ConfigVersion=i_param1 Context=s_param3 "
        + "FeatureInstanceID=s_param4 FlowLocation=s_param5 LevelMapNumber=i_param2 LevelSessionId=s_param6 TierReached=i_param3 UserLives=i_param4 "
        + "UserProgression=i_param5 UserProgressionWithGates=f_param1")]
    [InlineData(typeof(HotStreakAnalytics.HotStreakLost), "hotStreakLost", Common + " ConfigVersion=i_param1 Context=s_param3 "
        + "FeatureInstanceID=s_param4 FlowLocation=s_param5 LevelMapNumber=i_param2 LevelSessionId=s_param6 StreakLength=i_param3 TierReached=i_param4 "
        + "UserLives=i_param5 UserProgression=i_param6 UserProgressionWithGates=f_param1")]
    [InlineData(typeof(HotStreakAnalytics.HotStreakBonusActivated), "hotStreakBonusActivated", Common + " BonusActivated=s_param3 BonusAmount=i_param1 "
        + "ConfigVersion=i_param2 Context=s_param4 FeatureInstanceID=s_param5 FlowLocation=s_param6 LevelMapNumber=i_param3 LevelSessionId=s_param7 "
        + "StreakLength=i_param4 TierReached=i_param5 UserLives=i_param6 UserProgression=i_param7 UserProgressionWithGates=f_param1")]
    public void Each_event_has_its_name_and_columns(Type type, string name, string columns)
    {
        var definition = EventDefinitions.Generate(type);
        Assert.Equal(name, definition.EventAttribute.EventName);
        Assert.Equal(columns, string.Join(" ", definition.EventParams.Select(p => $"{p.MemberName}={p.ParamName}")));
    }
}
