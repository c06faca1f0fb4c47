using System.Collections;
using Fibers;
using VornikModules.LiveProfiling;
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.Tournaments;

/// <summary>The kinds of leaderboard request a tournament or league sends, as the live profiler names them.</summary>
public static class LeaderboardRequestKind
{
    public const string Join = "Join";
    public const string Submit = "Submit";
    public const string Present = "Present";
    public const string Status = "Status";
}

/// <summary>
/// Sends the leaderboard requests of one tournament or league, each inside a live-profiler sample of the
/// updater's own id, so that slow leaderboards show up in the profile of the play around them.
/// </summary>
public abstract class TournamentLeaderboardUpdater
{
    protected TournamentLeaderboardUpdater(string sampleId)
    {
        ArgumentException.ThrowIfNullOrEmpty(sampleId);
        SampleId = sampleId;
    }

    public string SampleId { get; }

    /// <summary>Routine: runs the request; the sample ends however the routine ends.</summary>
    /// <param name="kind">One of <see cref="LeaderboardRequestKind"/>.</param>
    /// <param name="analyticsId">The id under which the request's tournament is reported.</param>
    public IEnumerator Send<T>(string kind, string analyticsId, ICloudRequest<T> request) where T : ICloudResponse
    {
        ArgumentNullException.ThrowIfNull(kind);
        ArgumentNullException.ThrowIfNull(analyticsId);
        ArgumentNullException.ThrowIfNull(request);
        LiveProfilerHooks.BeginSample(SampleId, kind, analyticsId, "");
        yield return new Fiber.OnExit(() => LiveProfilerHooks.EndSample(SampleId, ""));
        yield return request.Execute();
    }
}
