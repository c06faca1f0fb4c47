/*
 * Checks that a leaderboard updater wraps each cloud request in one profiler sample. The recording
 * profiler and the fake request write to the same list, so a single comparison proves the whole
 * order: begin, sent, answered, end. The updater is run as a manually stepped fiber, which lets
 * one test play it to the end and another stop it halfway. The profiler is reached through the
 * static LiveProfilerHooks, so it has to be installed before anything is sent.
 */
using System.Collections;
using Fibers;
using VornikModules.CollectionLeague;
using VornikModules.EndgameTournament;
using VornikModules.LiveProfiling;
using VornikModules.OneLifeLeague;
using VornikModules.Tournaments;
using VornikModules.VornikCloud.RequestManagement;

namespace Game.Tests.Events.Tournaments;

public sealed class LeaderboardUpdaterTests : EngineTest
{
    sealed class RecordingProfiler : ILiveProfiler
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// The brackets make an empty unique id visible in the text; a null one would print as the
        /// same "[]".
        /// </summary>
        public void BeginSample(string sampleID, string trigger, string context, string uniqueSampleId) => Calls.Add($"begin {sampleID} {trigger} {context} [{uniqueSampleId}]");
        public void EndSample(string sampleID, string uniqueSampleId) => Calls.Add($"end {sampleID} [{uniqueSampleId}]");
        public void TrackUserInteraction() { }
        public void SampleTimeSinceBoot(string sampleID) { }
    }

    // A leaderboard request that takes two frames on the wire.
    sealed class SlowRequest(List<string> calls) : ICloudRequest<ICloudResponse>
    {
        /// <summary>
        /// The two yields keep the request pending between "sent" and "answered", so a sample
        /// closed too early would show up between them.
        /// </summary>
        public IEnumerator Execute()
        {
            calls.Add("sent");
            yield return null;
            yield return null;
            calls.Add("answered");
        }

        public ICloudResponse GetResponse() => throw new NotSupportedException("the updater does not read the answer");
    }

    readonly RecordingProfiler profiler = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case installs its own
    /// empty recorder.
    /// </summary>
    public LeaderboardUpdaterTests() => LiveProfilerHooks.LiveProfiler = profiler;

    /// <summary>
    /// Rows carry the class name as plain text, and Create turns it back into an updater. The
    /// second value is the sample id expected from that class.
    /// </summary>
    public static TheoryData<string, string> Updaters => new()
    {
        { nameof(EndgameTournamentLeaderboardUpdater), "EndgameTournamentLeaderboard" },
        { nameof(CollectionLeagueLeaderboardUpdater), "CollectionLeagueLeaderboard" },
        { nameof(OneLifeLeagueLeaderboardUpdater), "OneLifeLeagueLeaderboard" },
    };

    /// <summary>
    /// The last arm catches any other name, so a row added to Updaters needs its own arm here or it
    /// would run against the one life league updater.
    /// </summary>
    static TournamentLeaderboardUpdater Create(string name) => name switch
    {
        nameof(EndgameTournamentLeaderboardUpdater) => new EndgameTournamentLeaderboardUpdater(),
        nameof(CollectionLeagueLeaderboardUpdater) => new CollectionLeagueLeaderboardUpdater(),
        _ => new OneLifeLeagueLeaderboardUpdater(),
    };

    [Theory]
    [MemberData(nameof(Updaters))]
    public void Each_request_is_sampled_under_the_updaters_id_from_its_sending_to_its_answer(string updater, string sampleId)
    {
        foreach (var kind in new[] { LeaderboardRequestKind.Join, LeaderboardRequestKind.Submit, LeaderboardRequestKind.Present, LeaderboardRequestKind.Status })
        {
            // The four kinds share one recorder, so it is emptied before each to keep the
            // comparison exact.
            profiler.Calls.Clear();
            var fiber = new Fiber(Create(updater).Send(kind, "league-7", new SlowRequest(profiler.Calls)), FiberBucket.Manual);
            while (fiber.Step()) { }

            Assert.Equal([$"begin {sampleId} {kind} league-7 []", "sent", "answered", $"end {sampleId} []"], profiler.Calls);
        }
    }

    [Fact]
    public void A_request_cut_short_still_ends_its_sample()
    {
        var fiber = new Fiber(new OneLifeLeagueLeaderboardUpdater().Send(LeaderboardRequestKind.Submit, "league-7", new SlowRequest(profiler.Calls)),
            FiberBucket.Manual);
        // A single step runs up to the first yield of the request: the sample has begun and "sent"
        // is noted. Terminating there must still write the end, while "answered" never appears.
        fiber.Step();
        fiber.Terminate();

        Assert.Equal(["begin OneLifeLeagueLeaderboard Submit league-7 []", "sent", "end OneLifeLeagueLeaderboard []"], profiler.Calls);
    }
}
