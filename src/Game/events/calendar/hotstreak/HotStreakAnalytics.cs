/*
 * Turns hot streak happenings into analytics events. Each Log method builds one event object and
 * hands it to the injected analytics service. The event classes form a small hierarchy: the basic
 * event holds the instance, level and tier, a middle class adds the streak length, and the sealed
 * classes at the ends carry the event names under which they are sent.
 */
using VornikModules.Analytics.Interfaces;
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.TesselGame.HotStreakTessel.Analytics;

/// <summary>What the hot streak reports: tiers reached, streaks lost and the bonus boosters given at a level start.</summary>
public interface IHotStreakAnalytics
{
    /// <summary>
    /// Carries no streak length, unlike the other two reports.
    /// </summary>
    void LogStreakTierReached(string featureInstanceID, int levelNumber, int tierReached);

    /// <summary>
    /// The tier and streak length are those being lost, so the caller must read them before
    /// resetting the streak.
    /// </summary>
    void LogStreakLost(string featureInstanceID, int levelNumber, int tierReached, int streakLength);

    /// <summary>
    /// The order of the bonuses matters to the caller, because the event lists their ids in the
    /// order given.
    /// </summary>
    void LogStreakBonusActivated(string featureInstanceID, int levelNumber, int tierReached, int streakLength, IReadOnlyList<ItemAmount> bonuses);
}

public sealed class HotStreakAnalytics(IAnalytics analytics) : IHotStreakAnalytics
{
    public void LogStreakTierReached(string featureInstanceID, int levelNumber, int tierReached) =>
        analytics.LogEvent(new HotStreakTierReached(featureInstanceID, levelNumber, tierReached), -1, null);

    public void LogStreakLost(string featureInstanceID, int levelNumber, int tierReached, int streakLength) =>
        analytics.LogEvent(new HotStreakLost(featureInstanceID, levelNumber, tierReached, streakLength), -1, null);

    public void LogStreakBonusActivated(string featureInstanceID, int levelNumber, int tierReached, int streakLength, IReadOnlyList<ItemAmount> bonuses) =>
        analytics.LogEvent(new HotStreakBonusActivated(featureInstanceID, levelNumber, tierReached, streakLength, bonuses), -1, null);

    /// <summary>What every hot streak event says: which streak, on which level, in which tier (0 below the first).</summary>
    public class HotStreakBasicEvent : BasicEvent
    {
        /// <summary>
        /// The properties are private, so this constructor is the only way in for the values, and
        /// derived events must pass them through it.
        /// </summary>
        public HotStreakBasicEvent(string featureInstanceID, int levelMapNumber, int tierReached)
        {
            FeatureInstanceID = featureInstanceID;
            LevelMapNumber = levelMapNumber;
            TierReached = tierReached;
        }

        [EventPropertyDescription("The id of the active hot streak instance; \"local-\" and its start time for the local one.")]
        RequiredParam<string> FeatureInstanceID { get; set; }

        [EventPropertyDescription("The human number of the level played.")]
        RequiredParam<int> LevelMapNumber { get; set; }

        [EventPropertyDescription("The tier number, 1 for the first tier; 0 below the first tier.")]
        RequiredParam<int> TierReached { get; set; }
    }

    /// <summary>
    /// Has no event name of its own; it only shares the streak length between the lost and the
    /// bonus event.
    /// </summary>
    public class StreakLengthEvent : HotStreakBasicEvent
    {
        public StreakLengthEvent(string featureInstanceID, int levelMapNumber, int tierReached, int streakLength)
            : base(featureInstanceID, levelMapNumber, tierReached) => StreakLength = streakLength;

        [EventPropertyDescription("The streak of first-time wins at the time of the event.")]
        RequiredParam<int> StreakLength { get; set; }
    }

    [Event("hotStreakTierReached")]
    [EventCategory("HotStreak")]
    [EventDescription("Sent after every first-time win that raised the hot streak, with the tier it stands in now.")]
    public sealed class HotStreakTierReached(string featureInstanceID, int levelMapNumber, int tierReached)
        : HotStreakBasicEvent(featureInstanceID, levelMapNumber, tierReached);

    [Event("hotStreakLost")]
    [EventCategory("HotStreak")]
    [EventDescription("Sent when a level played and failed ends the hot streak, with the tier and streak that were lost.")]
    public sealed class HotStreakLost(string featureInstanceID, int levelMapNumber, int tierReached, int streakLength)
        : StreakLengthEvent(featureInstanceID, levelMapNumber, tierReached, streakLength);

    /// <summary>
    /// Flattens the bonus list into two plain values, since the event holds no list.
    /// </summary>
    [Event("hotStreakBonusActivated")]
    [EventCategory("HotStreak")]
    [EventDescription("Sent at the start of play when the hot streak's tier gives bonus boosters, before they run.")]
    public sealed class HotStreakBonusActivated : StreakLengthEvent
    {
        /// <summary>
        /// The list is read in full here and not kept, so later changes to it do not alter the
        /// event. It must not be null.
        /// </summary>
        public HotStreakBonusActivated(string featureInstanceID, int levelMapNumber, int tierReached, int streakLength, IReadOnlyList<ItemAmount> bonuses)
            : base(featureInstanceID, levelMapNumber, tierReached, streakLength)
        {
            // Two bonuses with ids A and B and amounts 1 and 2 give "A,B" and a sum of 3. An id
            // listed twice appears twice, and an empty list gives an empty text and 0.
            BonusActivated = string.Join(",", bonuses.Select(bonus => bonus.ItemId));
            // Only the total is reported, so the amount of a single item cannot be read back from
            // the event. Sum throws on integer overflow instead of wrapping.
            BonusAmount = bonuses.Sum(bonus => bonus.Amount);
        }

        [EventPropertyDescription("The bonus item ids, comma-separated in tier order.")]
        RequiredParam<string> BonusActivated { get; set; }

        [EventPropertyDescription("The sum of the bonus amounts.")]
        RequiredParam<int> BonusAmount { get; set; }
    }
}
