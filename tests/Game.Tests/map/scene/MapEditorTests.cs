/*
 * Drives the map editor's play harness, MapEditorBoot, frame by frame and checks which tasks it
 * plays, in which order and with which action type. The test constructor builds a map over fakes
 * and leaves it, with a recording story and one character, in the static
 * RecordingMapEditorClient.Next; Boot then creates the harness, which takes its dependencies from
 * there. Story, character and settings write to one shared log, so the order of entries across
 * them can be asserted, while the client keeps a log of its own. Two further tests check
 * ChooseTasks and the small editor helpers without Boot.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Tests.Story;
using KestrelUI;
using Vornik.GameCore.Settings;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Importing;
using VornikModules.TesselMap.MapEditor;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.NPCs;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;
using static VornikModules.TesselMap.Story.MapAction;

namespace Game.Tests.Map.Scene;

/// <summary>The editing client the harness finds by reflection; each test hands it the dependencies it builds.</summary>
public sealed class RecordingMapEditorClient : Behaviour, IMapEditorBootClient
{
    /// <summary>
    /// Static because the harness creates the client itself, so a test has no instance to fill
    /// beforehand. It must be set before frames are stepped, and Dispose clears it so that no
    /// dependencies carry over to the next test.
    /// </summary>
    internal static IMapEditorBootDependencies? Next;
    internal readonly List<string> Log = new();

    public IMapEditorBootDependencies BuildDependencies() => Next!;

    public void TaskStarted(MainMapController mainMapController, MapTask mapTask) => Log.Add("started " + mapTask.id);
}

internal sealed class EditorDependencies(MainMapController map, IStoryController story, IStorylineProgressionCollection storylines, IReadOnlyList<IMapEditorCharacter> characters)
    : IMapEditorBootDependencies
{
    public MainMapController MainMapController => map;
    public IStoryController StoryController => story;
    public IStorylineProgressionCollection StorylineProgressionCollection => storylines;
    public IReadOnlyList<IMapEditorCharacter> Characters => characters;
}

/// <summary>A story that logs what it is asked to play; a task plays for the given number of steps, an idle runs a given number of times.</summary>
internal sealed class RecordingStory(List<string> log) : IStoryController
{
    /// <summary>
    /// With 2, the first Step after StartTask returns true with one step left, and the second
    /// returns false and ends the task.
    /// </summary>
    public int TaskSteps = 2;
    public int IdleRuns = 1;
    int stepsLeft, idleStepsLeft;
    /// <summary>
    /// Subscribers are accepted and dropped, as neither event is raised here; progress shows only
    /// through Step and the two state queries.
    /// </summary>
    public event Action<MapTask>? TaskStarted { add { } remove { } }
    public event Action<MapTask>? TaskEnded { add { } remove { } }
    public IEnumerator TryStartAndWaitForPendingIntro() { yield break; }
    public void TryPlayEnterMapOrPendingIntro() { }
    public bool IsStoryInProgress() => stepsLeft > 0;
    public bool IsIdleBehaviourRunning() => idleStepsLeft > 0;
    public void Destroy() { }
    /// <summary>
    /// Both counters fall in the same step, but the result speaks only for the task. A running idle
    /// has to be read from IsIdleBehaviourRunning.
    /// </summary>
    public bool Step()
    {
        if (stepsLeft > 0) stepsLeft--;
        if (idleStepsLeft > 0) idleStepsLeft--;
        return stepsLeft > 0;
    }
    public void StartTask(MapTask task, ActionType type)
    {
        log.Add($"play {task.id} as {type}");
        stepsLeft = TaskSteps;
    }
    public void StartIdleBehaviour(MapTask task)
    {
        // The count drops on refused calls too. With IdleRuns at 2, the first two calls log and
        // run, and the third finds 0 and returns without a log entry, which leaves
        // IsIdleBehaviourRunning false.
        if (IdleRuns-- <= 0) return;
        log.Add("idle " + task.id);
        idleStepsLeft = 2;
    }
}

internal sealed class RestingCharacter(List<string> log) : IMapEditorCharacter
{
    /// <summary>
    /// The yield splits the routine in two: "facing right" is logged only if the caller resumes it,
    /// so that entry proves the harness ran the routine to its end and did not merely start it.
    /// </summary>
    public IEnumerator PlayIdleFacingRight()
    {
        log.Add("resting pose");
        yield return null;
        log.Add("facing right");
    }
}

public sealed class MapEditorTests : EngineTest
{
    readonly List<string> log = new();
    readonly RecordingStory story;
    readonly TestStoryline storyline = new("Main", active: true);
    readonly MainMapController map;

    /// <summary>
    /// xUnit creates a new instance for each test case, so map, story and log start fresh every
    /// time. The template types are registered before any view or map is built.
    /// </summary>
    public MapEditorTests()
    {
        MapTemplateTypes.Register();
        ButtonAreaTemplateTypes.Register();
        SettingsTemplateTypes.Register();
        MapZLayerExtensions.RegisterSortingLayers();
        var viewManager = UIViewManager.CreateInstance(null, true, 10, 0.6f);
        var fullScreen = new FullScreenManager(new TesselMapFullScreenTransition(viewManager, () => viewManager.CloseAll()));
        var ui = new UIController(viewManager, fullScreen);
        var settings = new FakeUserSettings(log);
        var propsModel = PropsSystemBuilder.Build(settings).Model;
        var assets = new ButtonsInCode();
        var chooseProps = new ChoosePropControllerFactory(ui, propsModel, assets, new ChoosePropFlowFactory(ui, propsModel, assets, null));
        // The map's own factory gets this fake for its story roles, while the harness receives
        // RecordingStory through its dependencies. FakeStory keeps a separate list, so its entries
        // do not mix into the log that the tests compare.
        var fakeStory = new FakeStory();
        var factory = new MainMapStateFactory(ui, fullScreen, fakeStory, propsModel, fakeStory.Collection, fakeStory.Events, settings, new FlowStack(),
            new BackButtonMock(), new FakeAreaFactory(), new MapIdlePointsFactory(), chooseProps, assets, fakeStory, new MapNavigationCalculator3d());
        map = factory.CreateState().MainMapController;
        story = new RecordingStory(log);
        var storylines = new StorylineProgressionCollection();
        storylines.Add(storyline.Progression);
        RecordingMapEditorClient.Next = new EditorDependencies(map, story, storylines, [new RestingCharacter(log)]);
    }

    public override void Dispose()
    {
        RecordingMapEditorClient.Next = null;
        base.Dispose();
    }

    /// <summary>
    /// "Main" matches the storyline field and chapter 1 is the one the tests fill through
    /// WithChapter, so a test must put its tasks there. The fields are set before any frame is
    /// stepped, since the harness begins to play only some frames later.
    /// </summary>
    MapEditorBoot Boot(MapTask task, ActionType harnessType = ActionType.Default)
    {
        var boot = new SceneObject("Editor boot").AddComponent<MapEditorBoot>();
        boot.StorylineIdentifier = "Main";
        boot.Task = task;
        boot.Chapter = 1;
        boot.ActionType = harnessType;
        return boot;
    }

    [Fact]
    public void After_ten_frames_the_harness_sets_the_map_up_and_plays_an_intro_with_its_own_action_type()
    {
        var intro = StoryFixtures.Task("welcome", kind: ActionType.Intro);
        storyline.WithChapter(1, intro);
        var cart = new SceneObject("Cart").AddComponent<MapMoveable>();
        var boot = Boot(intro, ActionType.Intro);
        // Nine frames fall short of the harness's wait, so nothing may have played. Four more,
        // thirteen in all, also leave room for the extra frame that the resting character takes.
        Frames.Step(9, 1f / 60f);
        Assert.DoesNotContain(log, l => l.StartsWith("play"));

        Frames.Step(4, 1f / 60f);
        var client = Assert.IsType<RecordingMapEditorClient>(boot.Client);
        Assert.Same(client, boot.GetComponent<RecordingMapEditorClient>());
        Assert.Equal(new[] { "started welcome" }, client.Log);
        // Nothing in the test places the cart, so this position can only come from the harness.
        Assert.Equal(new Vector3(-10000, 0, 0), cart.Transform.Position);
        // FakeUserSettings writes "saved" into the same log; dropping those entries leaves the
        // order under test, in which the character finishes its pose before the intro plays.
        Assert.Equal(new[] { "resting pose", "facing right", "play welcome as Intro" }, log.Where(l => !l.StartsWith("saved")));
        Assert.Contains("jumped", storyline.Heard);
        Assert.True(map.Map.Visible);
        Assert.Equal(0f, UIViewManager.Instance!.FrontFill);
    }

    [Fact]
    public void An_idle_is_tried_after_the_enter_map_scene_before_it_and_restarted_until_it_no_longer_starts()
    {
        var enter = StoryFixtures.Task("arrive", kind: ActionType.EnterMap);
        var idle = StoryFixtures.Task("loiter", kind: ActionType.Idle);
        storyline.WithChapter(1, enter, idle);
        // Two runs mean that a third start is refused and leaves no entry, hence exactly two "idle
        // loiter" lines below. Forty frames cover the initial wait, the two-step enter-map scene
        // and two idles of two steps each.
        story.IdleRuns = 2;
        Boot(idle);
        Frames.Step(40, 1f / 60f);
        Assert.Equal(new[] { "play arrive as EnterMap", "idle loiter", "idle loiter" }, log.Where(l => l.StartsWith("play") || l.StartsWith("idle ")));
    }

    /// <summary>
    /// Thirteen frames without a key give a single start in the first test. Here fourteen frames,
    /// with A held during the last two, must give three.
    /// </summary>
    [Fact]
    public void Holding_a_starts_the_task_again()
    {
        var input = new ScriptedInputSource();
        Engine.Input.Source = input;
        var task = StoryFixtures.Task("fix bench");
        storyline.WithChapter(1, task);
        var boot = Boot(task);
        Frames.Step(12, 1f / 60f);
        input.HoldKey(Key.A);
        Frames.Step(2, 1f / 60f);
        Assert.Equal(3, ((RecordingMapEditorClient)boot.Client!).Log.Count);
    }

    static MapTask Task(string id, ActionType kind, params MapTask[] children)
    {
        var task = StoryFixtures.Task(id, kind: kind);
        task.Children.AddRange(children);
        return task;
    }

    /// <summary>
    /// The columns are the chosen task's id, whether automatic idles are on, the expected first and
    /// second task ids, and whether the task plays alone. An intro yields no pair at all, only the
    /// flag.
    /// </summary>
    public static TheoryData<string, bool, string?, string?, bool> Choices => new()
    {
        { "task", false, "task", null, false },            // without auto idles a task is tested alone
        { "task", true, "task", "idle under enter", false }, // one level into enter-map children
        { "leaf", true, "leaf", "early idle", false },      // else the nearest earlier idle
        { "idle", false, "early enter", "idle", false },
        { "enter", false, "enter", "idle under enter", false },
        { "intro", false, null, null, true },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_companion_task_follows_the_chosen_task_kind(string chosen, bool autoIdle, string? first, string? second, bool alone)
    {
        var idleUnderEnter = Task("idle under enter", ActionType.Idle);
        // Order matters, because companions are sought among earlier tasks. For "leaf" the match
        // is "early idle" at index 1, not "idle" at index 5, which comes after it; for "idle" it
        // is "early enter" at index 0.
        var tasks = new[]
        {
            Task("early enter", ActionType.EnterMap),
            Task("early idle", ActionType.Idle),
            Task("intro", ActionType.Intro),
            Task("task", ActionType.Default, Task("plain", ActionType.Default), Task("enter", ActionType.EnterMap, idleUnderEnter)),
            Task("leaf", ActionType.Default),
            Task("idle", ActionType.Idle),
        };
        var enter = tasks[3].Children[1];
        // The nested enter-map task joins the flat list so that it can be chosen by id. It goes
        // last, behind "idle", which keeps "early enter" the only listed enter-map task before
        // that one.
        var all = tasks.Append(enter).ToList();
        var (f, s, playAlone) = MapEditorBoot.ChooseTasks(all.First(t => t.id == chosen), all, autoIdle);
        Assert.Equal(first, f?.id);
        Assert.Equal(second, s?.id);
        Assert.Equal(alone, playAlone);
    }

    [Fact]
    public void The_editor_helpers_keep_their_fixed_paths_shaders_and_name_matching()
    {
        // Read before GetAssetPath is called, because that call is expected to leave the directory
        // in place. The cleanup below then removes folders only if the directory was not there
        // beforehand.
        bool existed = Directory.Exists(MapEditorDatabaseCache.DIRECTORY_PATH);
        Assert.Equal("Assets/[Brackwater]/DatabaseCache/props.json", MapEditorDatabaseCache.GetAssetPath("/props.json"));
        Assert.True(Directory.Exists(MapEditorDatabaseCache.DIRECTORY_PATH));
        if (!existed)
            for (var folder = new DirectoryInfo(MapEditorDatabaseCache.DIRECTORY_PATH); folder.Name != "Assets" || folder.Exists; folder = folder.Parent!)
            {
                // The walk goes from the deepest folder up to "Assets" and stops at the first one
                // that still holds something, so content from elsewhere survives. Delete without
                // the recursive flag would throw on such a folder.
                if (folder.EnumerateFileSystemInfos().Any()) break;
                folder.Delete();
                if (folder.Name == "Assets") break;
            }

        var post = new SceneObject("Editor camera").AddComponent<MapEditorPostProcess>();
        Assert.Equal(Shader.UnlitTextureName, post.EnsureMaterial().Shader.Name);
        var kept = post.lightingMaterial;
        post.EnsureMaterial();
        Assert.NotSame(kept, post.lightingMaterial); // never the setup's shader here, so made again

        var hair = new Material(Shader.TransparentColored);
        var coat = new Material(Shader.TransparentColored);
        var settings = new ModelImporterSettings
        {
            defaultMaterial = new Material(Shader.TransparentColored),
            materials = [new() { Name = "Hair", material = hair }, new() { Name = "coat", material = coat }],
        };
        // An entry matches when its name occurs anywhere in the requested name, whatever the case.
        // "long coat hair" contains both entries and gets Hair because that is listed first;
        // "boots" contains neither and gives null, not the default material.
        Assert.Same(hair, settings.GetMaterialFromName("Gardener_HAIR_long"));
        Assert.Same(hair, settings.GetMaterialFromName("long coat hair")); // the first entry that matches
        Assert.Same(coat, settings.GetMaterialFromName("COAT"));
        Assert.Null(settings.GetMaterialFromName("boots"));

        var back = new BackButtonMock();
        Assert.False(back.IsViewOnTop(null));
    }
}
