/*
 * Checks how story runs reach analytics, the music stack and the main levels. The analytics tests
 * attach a StoryAnalyticsEventLogger to the rig's run events, drive a task's fiber by hand and
 * inspect the events that were logged. The other tests have DialogRig fill a fresh registry with
 * action logics and run a task against it, with recording doubles behind the audio and the levels.
 * The level double writes to the rig's own log, so its lines can be ordered against those of the
 * run.
 */
using System.Collections;
using Fibers;
using Game.Tests.Board.Visuals.Special;
using VornikModules.Audio;
using VornikModules.GameCore.Audio;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Analytics;
using VornikModules.TesselMap.Story.Analytics.Events;
using VornikModules.TesselStory;
using static Game.Tests.Story.StoryFixtures;

namespace Game.Tests.Story.Running;

/// <summary>The main levels as the story sees them: how many are available, and playing the next one.</summary>
internal sealed class StoryMainLevels(List<string> log) : IMainLevelsManager
{
    /// <summary>
    /// The analytics test expects this number as text in the ended event's AvailableMainMapLevels.
    /// </summary>
    public int Available = 12;
    public int NumberOfAvailableLevels => Available;

    public IEnumerator ForcePlayNextLevelAndWait()
    {
        log.Add("level starts");
        // This yield holds the level open between the two lines, so a caller that really waits
        // shows "level starts" alone after its first step.
        yield return null;
        log.Add("level ends");
    }

    /// <summary>
    /// Members the story is not expected to call throw, so an unforeseen use fails the test at
    /// once. The event below accepts handlers and drops them, because subscribing has to work.
    /// </summary>
    public void AssignLevelLimit(ILevelLimit? levelLimit) => throw new NotSupportedException();
    public int GetFarthestUnlockedHumanNumber() => throw new NotSupportedException();
    public event Action OnIsOutOfLevelContent { add { } remove { } }
    public void RegisterPlayLevelButtonOverride(IPlayLevelButtonOverride playLevelButtonOverride) => throw new NotSupportedException();
    public void StartNextLevel() => throw new NotSupportedException();
    public bool AllLevelsCompleted() => throw new NotSupportedException();
    public LevelProxy GetNextLevelProxyToPlay() => throw new NotSupportedException();
    public int GetFarthestUnlockedLevelIndex() => throw new NotSupportedException();
    public int GetHumanNumberFromLevelIndex(int index) => throw new NotSupportedException();
    public int MaxAvailableLevel => throw new NotSupportedException();
}

public sealed class StoryAnalyticsAndAudioTests : EngineTest
{
    readonly StoryRig rig = new();
    readonly RecordingAnalytics analytics = new();

    [Fact]
    public void A_run_logs_its_start_its_skip_to_the_end_and_its_end_with_whole_seconds()
    {
        // A real client is used here so that the values pass through the event definitions. It
        // shares the story's clock with the logger, and the test moves time by setting that clock.
        var client = VornikAnalytics.CreateInstance("gardenblast", "1.0.0", 1, "device-1", null, rig.Story.Clock, VornikModules.Analytics.EventDefinitions.OfGame());
        var logged = new List<(string Name, Dictionary<string, object?> Values)>();
        client.EventLogged += (name, definition, record) =>
        {
            // Records are keyed by parameter name. They are turned round to member names here,
            // with null for a parameter the record lacks, and the client's "requiredParamMissing"
            // event is left out so that the list holds story events.
            if (name != "requiredParamMissing") logged.Add((name, definition.EventParams.ToDictionary(p => p.MemberName, p => record.GetValueOrDefault(p.ParamName))));
        };
        // The logger is not kept, as it works through the events it is given. It has to exist
        // before the run begins or the start would be missed.
        _ = new StoryAnalyticsEventLogger(client, rig.Collection, rig.RunEvents, new StoryMainLevels([]), rig.Story.Clock);
        rig.Logic<MapActionDialog>(frames: 1);
        var task = Task("bench");
        task.title = "Fix the old bench";
        task.starsRequired = 2;
        task.isBuildTask = true;
        task.Add<MapActionDialog>(y: 0);
        task.Add<MapActionDialog>(y: 1);
        rig.Story.WithChapter(1, task);
        rig.Story.Progression.Initialize();
        var fiber = rig.Run(task);
        // One step gets the run going but does not finish it, so the skip below reaches a task
        // that is still playing.
        fiber.Step();
        // The fraction is chosen to tell cutting from rounding: 59.9 seconds must be logged as 59,
        // where rounding would give 60.
        rig.Story.Clock.UtcNow = rig.Story.Clock.UtcNow.AddSeconds(59.9);
        rig.RunEvents.NotifySkipClicked();

        fiber.StepUntilTerminated();

        Assert.Equal(["taskStartedEvent", "taskSkippedEvent", "taskEndedEvent"], logged.Select(l => l.Name));
        var ended = logged[2].Values;
        Assert.Equal("bench", ended["TaskId"]?.ToString());
        Assert.Equal("Fix the old bench", ended["TaskName"]?.ToString());
        Assert.Equal(("1", "2", "12", "True", "True", "59"),
            (ended["DayX"]?.ToString(), ended["StarCost"]?.ToString(), ended["AvailableMainMapLevels"]?.ToString(), ended["IsBuildTask"]?.ToString(),
             ended["Skipped"]?.ToString(), ended["TaskSecondsPlayed"]?.ToString()));
        Assert.Equal(StoryAnalyticsEventLogger.SkippedToTheEnd, logged[1].Values["SkipTo"]?.ToString());
    }

    [Fact]
    public void Idle_runs_log_their_start_and_a_run_cut_off_logs_no_end()
    {
        _ = new StoryAnalyticsEventLogger(analytics, rig.Collection, rig.RunEvents, new StoryMainLevels([]), rig.Story.Clock);
        rig.Logic<MapActionWait>(frames: 5);
        var task = Task("idle", kind: MapAction.ActionType.Idle);
        task.Add<MapActionWait>(MapAction.ActionType.Idle);
        rig.Story.WithChapter(1, task);
        rig.Story.Progression.Initialize();

        var fiber = rig.Run(task, MapAction.ActionType.Idle);
        fiber.Step();
        // Only one step has been taken of a wait of five frames, so the run is stopped inside its
        // action and never reaches its normal end. That is why the started event stands alone.
        fiber.Terminate();

        Assert.Equal([typeof(TaskStartedEvent)], analytics.Logged.Select(l => l.Event.GetType()));
    }

    [Fact]
    public void Story_music_is_pushed_over_the_game_music_to_play_once_and_the_stop_pops_the_stack()
    {
        var stack = new RecordingMusicStack();
        var registry = new MapActionLogicRegistry();
        var levels = new StoryMainLevels(rig.Log);
        // The recording stack sits behind the real StoryAudio, so the pushes and pops seen are the
        // ones the action logics caused.
        new Dialog.DialogRig(Frames, rig).RegisterLogic(registry, new StoryAudio(stack), levels);
        var task = Task("music");
        var first = task.Add<MapActionMusic>(y: 0);
        first.soundDefinition = new SoundDefinition();
        task.Add<MapActionMusic>(y: 1).soundDefinition = new SoundDefinition();
        task.Add<MapActionStopMusic>(y: 2);
        // No sound definition is set on this action, and the run must still get past it.
        task.Add<MapActionSound>(y: 3);
        var fiber = rig.Run(task, registry: registry);
        // A single step has to carry the run through all four actions, which shows that the story
        // does not wait for a track to finish.
        fiber.Step();

        Assert.True(fiber.IsTerminated);
        Assert.Equal(2, stack.Pushed.Count);
        Assert.Same(first.soundDefinition, stack.Pushed[0].SoundDefinition);
        var data = stack.Pushed[0].Data;
        // Not looping together with exitOnDone is what makes the track play once and then leave.
        // It fades in over 0.3 and out over 0.
        Assert.Equal((false, true, 0.3f, 0f), (data.loop, data.exitOnDone, data.fadeInDuration, data.fadeOutDuration));
        // Two pushes meet one pop, so starting the second track does not take the first off; the
        // pop belongs to the stop action.
        Assert.Equal(1, stack.Pops);
        // Registering the set again in the same registry must fail. The message names the first
        // type met twice, so this text depends on the order of registration.
        var again = Assert.Throws<InvalidOperationException>(() => new Dialog.DialogRig(Frames, rig).RegisterLogic(registry, new StoryAudio(stack), levels));
        Assert.Equal("Logic is already registered for action type MapActionDayNight.", again.Message);
    }

    /// <summary>
    /// Pop only counts and leaves Pushed as it is, so the tracks can still be examined after the
    /// stop.
    /// </summary>
    sealed class RecordingMusicStack : IMusicTrackStack
    {
        public readonly List<MusicTrack> Pushed = new();
        public int Pops;
        public void Push(MusicTrack track) => Pushed.Add(track);
        public void Pop() => Pops++;
        public void TurnMusicOn() { }
        public void TurnMusicOff() { }
    }

    [Fact]
    public void The_next_level_action_waits_for_the_level()
    {
        var registry = new MapActionLogicRegistry();
        new Dialog.DialogRig(Frames, rig).RegisterLogic(registry, new StoryAudio(new RecordingMusicStack()), new StoryMainLevels(rig.Log));
        var task = Task("level");
        task.Add<MapActionPlayNextLevel>();
        var fiber = rig.Run(task, registry: registry);

        fiber.Step();
        Assert.Equal(["level starts"], rig.Log);
        fiber.StepUntilTerminated();
        // "run ended" comes after "level ends", which proves that the action held the run until
        // the level was over; the last word is the task's id.
        Assert.Equal(["level starts", "level ends", "run ended level"], rig.Log);
    }
}
