/*
 * Fixes the profiler sample id for this tournament's leaderboard requests; the sending itself is
 * inherited unchanged.
 */
using VornikModules.Tournaments;

namespace VornikModules.EndgameTournament;

/// <summary>The end-of-content tournament's leaderboard requests.</summary>
public sealed class EndgameTournamentLeaderboardUpdater() : TournamentLeaderboardUpdater(SampleName)
{
    public const string SampleName = "EndgameTournamentLeaderboard";
}
