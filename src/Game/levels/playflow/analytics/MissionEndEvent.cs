/*
 * Copies an attempt's statistics, continue count and play time into a level event, as the common
 * base of the failed, abandoned, completed and continued events. LevelAttempt stores its
 * statistics before it reports a continue or an end, and this class depends on that order. Later
 * changes to the attempt do not reach an event already built.
 */
using static VornikAnalytics;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>A level event with the attempt's numbers so far.</summary>
public class MissionEndEvent : BasicMissionEvent
{
    public MissionEndEvent(ILevelAttempt levelAttempt) : base(levelAttempt)
    {
        // An attempt without statistics, such as one that has only just started, throws here and
        // is not logged with zeros.
        var stats = levelAttempt.Stats
            ?? throw new InvalidOperationException("An attempt's end or continue event needs the attempt's statistics.");
        FreebiePaid = stats.FreebiePaid;
        FreebieVideoWatched = stats.FreebieVideoWatched;
        FreebieType = stats.FreebieType;
        LevelGoalPiecesCollected = stats.GoalPiecesCollected;
        // Already includes the continue being reported, so the first one logs 1.
        ContinuesUsed = levelAttempt.NumberOfContinuesUsed;
        IngameBoostersUsed = stats.IngameBoostersUsed;
        LevelPoints = stats.Score;
        // The cast drops the fraction: 59.9 seconds are logged as 59.
        LevelSecondsPlayed = (int)levelAttempt.SecondsPlayed;
        MovesAddedByContinue = stats.MovesAddedByContinue;
        MovesAddedByFreebie = stats.MovesAddedByFreebie;
        MovesAddedByGamePiece = stats.MovesAddedByGamePiece;
        MovesAddedByInGameBooster = stats.MovesAddedByInGameBooster;
        MovesAddedByPreGameBooster = stats.MovesAddedByPreGameBooster;
        MovesLeft = stats.MovesLeftBeforeAftermath;
        MovesUsed = stats.MovesUsed;
        PresentsCollected = stats.PresentsCollected;
    }

    RequiredParam<bool> FreebiePaid { get; set; }
    RequiredParam<bool> FreebieVideoWatched { get; set; }
    OptionalParam<string> FreebieType { get; set; }
    RequiredParam<int> LevelGoalPiecesCollected { get; set; }
    RequiredParam<int> ContinuesUsed { get; set; }
    RequiredParam<int> IngameBoostersUsed { get; set; }
    RequiredParam<int> LevelPoints { get; set; }
    RequiredParam<int> LevelSecondsPlayed { get; set; }
    RequiredParam<int> MovesAddedByContinue { get; set; }
    RequiredParam<int> MovesAddedByFreebie { get; set; }
    RequiredParam<int> MovesAddedByGamePiece { get; set; }
    RequiredParam<int> MovesAddedByInGameBooster { get; set; }
    RequiredParam<int> MovesAddedByPreGameBooster { get; set; }
    RequiredParam<int> MovesLeft { get; set; }
    RequiredParam<int> MovesUsed { get; set; }
    RequiredParam<int> PresentsCollected { get; set; }
}
