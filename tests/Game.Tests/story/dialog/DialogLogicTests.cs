using Engine;
using Fibers;
using Game.Tests.Board.Visuals.Special;
using Game.Tests.Story.Running;
using Shared.TesselMap.Module.Story.Actions;
using VornikModules.GameCore.Audio;
using VornikModules.TesselMap.MapEditor;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Analytics.Events;
using VornikModules.TesselMap.Story.Dialog;
using VornikModules.TesselStory;
using static Game.Tests.Story.StoryFixtures;

namespace Game.Tests.Story.Dialog;

/// <summary>Conversations played by the registered logics in task runs: speakers on the map, the presenter per run, skips and the analytics.</summary>
public sealed class DialogLogicTests : EngineTest
{
    readonly DialogRig rig;
    readonly MapActionLogicRegistry registry = new();
    readonly RecordingAnalytics analytics = new();
    readonly Dictionary<string, MapSpeaker> speakers;

    public DialogLogicTests()
    {
        rig = new DialogRig(Frames);
        rig.RegisterLogic(registry, new StoryAudio(new MusicTrackStack()), new StoryMainLevels([]), analytics);
        speakers = rig.Speakers("gardener", "neighbour");
    }

    MapSpeaker Gardener => speakers["gardener"];
    MapSpeaker Neighbour => speakers["neighbour"];

    static MapActionDialog Line(MapTask task, float y, int speaker, string text, int sides = 2)
    {
        var line = task.Add<MapActionDialog>(y: y);
        line.text = text;
        line.speakerIndex = speaker;
        line.characters = new[] { DialogRig.Slot(DialogRig.Gardener, "talk"), DialogRig.Slot(DialogRig.Neighbour, "listen") }[..sides];
        return line;
    }

    MapTask Conversation(string id = "bench")
    {
        var task = Task(id);
        task.title = "Fix the old bench";
        rig.Story.Story.WithChapter(1, task);
        rig.Story.Story.Progression.Initialize();
        return task;
    }

    Fiber Run(MapTask task)
    {
        var fiber = rig.Story.Run(task, registry: registry);
        fiber.Step();
        return fiber;
    }

    DialogOverlayView? Overlay => rig.UI.TopView as DialogOverlayView;

    /// <summary>Frames until the line has typed, then the tap that dismisses it.</summary>
    void Dismiss(string text, params Fiber[] runs)
    {
        rig.Until(() => Overlay is { } o && (Typed(o.left!, text) || Typed(o.right!, text)), "\"" + text + "\" typed", fibers: runs);
        rig.Tap(Overlay!);
        rig.Frame(runs);
    }

    static bool Typed(ActorDialogPanel panel, string text) => panel.Label!.text == text && panel.HasTextFinishedAnimating;

    [Fact]
    public void A_conversation_moves_the_dots_and_the_listening_mark_between_the_map_characters_and_closing_ends_both()
    {
        var task = Conversation();
        Line(task, 0, 0, "Good morning!");
        Line(task, 1, 0, "Lovely day.");
        Line(task, 2, 1, "It is.");
        task.Add<MapActionCloseDialog>(y: 3);
        var listening = new List<bool>();
        Neighbour.OnListenChange += listening.Add;
        var run = Run(task);

        Assert.True(Gardener.IsSpeaking);
        Assert.True(Neighbour.IsListening);
        rig.Until(() => Gardener.Bubble!.label!.text == "...", "the dots", fibers: run);
        Dismiss("Good morning!", run);
        Dismiss("Lovely day.", run);
        Assert.Equal([true], listening); // the same speaker again changes nothing

        rig.Until(() => Neighbour.IsSpeaking && !Gardener.Bubble!.IsVisible, "the neighbour's turn", fibers: run);
        Assert.True(Gardener.IsListening);
        Assert.False(Neighbour.IsListening);
        Dismiss("It is.", run);

        rig.Until(() => run.IsTerminated, "the run ended", fibers: run);
        Assert.False(Neighbour.Bubble!.IsVisible);
        Assert.False(Gardener.IsListening);
        Assert.Null(Overlay);
        Assert.Equal(3, analytics.Logged.Count);
        var first = Assert.IsType<DialogClosedEvent>(analytics.Logged[0].Event);
        Assert.Equal((-1d, (string?)null), (analytics.Logged[0].Timestamp, analytics.Logged[0].SessionId));
        Assert.Contains("Good morning!", Describe(first));
    }

    static string Describe(DialogClosedEvent e) => string.Join(",", typeof(DialogClosedEvent)
        .GetProperties(System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)
        .Select(p => p.Name + "=" + p.GetValue(e)));

    [Fact]
    public void Lines_started_side_by_side_play_one_after_the_other_and_each_is_reported_once_after_the_presenter_is_free()
    {
        var task = Conversation();
        var first = Line(task, 0, 0, "One.");
        first.dontWait = true;
        Line(task, 1, 1, "Two.");
        var dialogLogic = (MapActionDialogLogic)registry.GetLogicForAction(first);
        var reported = new List<string>();
        dialogLogic.DialogActionComplete += (t, a, r) => reported.Add(a.text!);
        var run = Run(task);

        Dismiss("One.", run);
        rig.Until(() => reported.Count == 1, "the first line reported", fibers: run);
        Dismiss("Two.", run);
        rig.Until(() => run.IsTerminated, "the run ended", fibers: run);
        Assert.Equal(["One.", "Two."], reported);
    }

    [Fact]
    public void A_line_with_fewer_than_two_sides_plays_with_the_missing_side_empty_and_warns()
    {
        var warnings = new List<string>();
        EngineLog.MessageLogged += (kind, message, stack) => warnings.Add(message);
        var task = Conversation();
        Line(task, 0, 0, "Alone.", sides: 1);
        task.Add<MapActionDialog>(y: 1).text = "Nobody here.";
        var run = Run(task);

        rig.Until(() => Overlay is { } o && o.left!.HasTextFinishedAnimating, "the line typed", fibers: run);
        Assert.Null(Overlay!.right!.CharacterVisuals);
        Assert.False(Gardener.IsListening || Neighbour.IsListening);
        Dismiss("Alone.", run);
        Dismiss("Nobody here.", run);
        rig.Until(() => run.IsTerminated, "the run ended", fibers: run);
        Assert.Contains(warnings, w => w.Contains("\"Alone.\"") && w.Contains("1 of its two sides"));
        Assert.Contains(warnings, w => w.Contains("\"Nobody here.\"") && w.Contains("0 of its two sides"));
        Assert.Equal(2, analytics.Logged.Count);
    }

    [Fact]
    public void The_skip_button_puts_the_run_into_skip_mode_and_the_interrupt_closes_the_overlay_left_from_before()
    {
        var task = Conversation();
        Line(task, 0, 0, "A long line that the player will not wait for.");
        Line(task, 1, 1, "Nor this one.");
        task.Add<MapActionInterruptSkip>(y: 2);
        Line(task, 3, 0, "Back to normal.");
        var skippedTo = new List<string>();
        rig.Story.RunEvents.TaskSkippedToAction += (t, a, last) => skippedTo.Add(a.GetType().Name);
        var run = Run(task);
        rig.Until(() => Overlay is { } o && o.left!.IsTextAnimating, "typing", fibers: run);
        rig.Frame(run);

        Overlay!.OnSkipClicked(new KestrelUI.UIEvent(null, null));
        rig.Until(() => skippedTo.Count > 0, "the skip stopped", fibers: run);

        Assert.Equal(["MapActionInterruptSkip"], skippedTo);
        Dismiss("Back to normal.", run);
        rig.Until(() => run.IsTerminated, "the run ended", fibers: run);
        Assert.Contains("Skipped=True", Describe(Assert.IsType<DialogClosedEvent>(analytics.Logged[0].Event)));
    }

    // The close-dialog action is passed over while skipping; the choice (here on a prop the map lacks, so it ends at
    // once) or the interrupt that ends the skip must not be played under the speaker's dots.
    [Theory]
    [InlineData(typeof(MapActionInterruptSkip))]
    [InlineData(typeof(MapActionChoose))]
    public void Where_a_skip_stops_the_speakers_dots_and_the_listeners_mark_are_gone(Type stopAt)
    {
        var task = Conversation();
        Line(task, 0, 0, "A long line that the player will not wait for.");
        task.Add<MapActionCloseDialog>(y: 1);
        if (stopAt == typeof(MapActionChoose)) task.Add<MapActionChoose>(y: 2).mapDecorationId = "no such prop";
        else task.Add<MapActionInterruptSkip>(y: 2);
        Line(task, 3, 1, "Back to normal.");
        bool dotsWhereTheSkipStopped = true;
        rig.Story.RunEvents.TaskSkippedToAction += (_, _, _) => dotsWhereTheSkipStopped = Gardener.Bubble!.IsVisible || Neighbour.IsListening;
        var run = Run(task);
        rig.Until(() => Gardener.Bubble is { IsVisible: true } && Neighbour.IsListening, "the dots and the mark", fibers: run);

        Overlay!.OnSkipClicked(new KestrelUI.UIEvent(null, null));
        rig.Until(() => Neighbour.IsSpeaking, "the line after the skip", fibers: run);

        Assert.False(dotsWhereTheSkipStopped);
        Assert.True(Gardener.IsListening);
    }

    [Fact]
    public void Hiding_skip_before_the_first_line_hides_the_button_and_a_new_run_starts_with_a_fresh_presenter()
    {
        var task = Conversation();
        task.Add<MapActionHideSkip>(y: 0);
        Line(task, 1, 0, "No skipping.");
        var run = Run(task);
        rig.Until(() => Overlay != null, "the overlay", fibers: run);
        Assert.False(Overlay!.skipButton!.ActiveSelf);
        Dismiss("No skipping.", run);
        rig.Until(() => run.IsTerminated, "the run ended", fibers: run);

        var next = Task("fountain");
        rig.Story.Story.WithChapter(1, task, next);
        Line(next, 0, 0, "Skipping again.");
        var second = Run(next);
        rig.Until(() => Overlay != null && !Overlay.IsClosing, "the next overlay", fibers: second);
        Assert.True(Overlay!.skipButton!.ActiveSelf);
    }

    [Fact]
    public void A_terminated_run_drops_its_presenter_so_the_next_run_neither_reuses_its_overlay_nor_its_speakers()
    {
        var idle = Task("idle", kind: MapAction.ActionType.Idle);
        rig.Story.Story.WithChapter(1, idle);
        Line(idle, 0, 0, "Idle chatter.").type = MapAction.ActionType.Idle;
        var idleRun = rig.Story.Run(idle, MapAction.ActionType.Idle, registry);
        idleRun.Step();
        rig.Until(() => Overlay != null, "the idle overlay", fibers: idleRun);
        var idleOverlay = Overlay!;
        idleRun.Terminate();
        Assert.True(idleOverlay.IsClosing);

        var task = Conversation();
        Line(task, 0, 0, "Hello.");
        var run = Run(task);
        rig.Until(() => Overlay != null && Overlay != idleOverlay, "a new overlay", fibers: run);
        // The idle run's speaker is forgotten with its presenter: the gardener is told to speak anew.
        Assert.Equal("...", Gardener.Bubble!.label!.text);
    }

    [Fact]
    public void A_run_inside_a_run_shares_the_presenter_and_its_end_closes_the_dialog_but_keeps_the_presenter()
    {
        var outer = Conversation("outer");
        outer.Add<MapActionWait>(y: 0).Delay = 3f;
        Line(outer, 1, 0, "Outside again.");
        var inner = Task("inner");
        inner.Add<MapActionHideSkip>(y: 0);
        Line(inner, 1, 0, "Inside.");
        var outerRun = Run(outer);
        var innerRun = Run(inner);
        rig.Until(() => Overlay != null, "the inner overlay", fibers: [outerRun, innerRun]);
        var overlay = Overlay!;
        rig.Until(() => overlay.left!.HasTextFinishedAnimating, "typed", fibers: [outerRun, innerRun]);
        rig.Tap(overlay);
        rig.Until(() => innerRun.IsTerminated, "the inner run ended", fibers: [outerRun, innerRun]);
        Assert.True(overlay.IsClosing);

        // The outer run's presenter is the one the inner run told to hide the skip button.
        rig.Until(() => Overlay != null && Overlay != overlay, "the outer overlay", fibers: outerRun);
        Assert.NotSame(overlay, Overlay);
        Assert.False(Overlay!.skipButton!.ActiveSelf);
    }
}
