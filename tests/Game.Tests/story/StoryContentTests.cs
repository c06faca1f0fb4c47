/*
 * Checks the authored story data without playing it: storylines, chapters, scripts, prices,
 * translations, the prop catalogue and the story templates. Most tests walk Chapters(), which
 * loads the tasks of each storyline in turn, and put a storyline, chapter and task in their
 * messages so that a failure points at the data to mend. HidePrefabProblem and NextLevelProblem
 * hold rules about the order of actions in a script; each is tried on small made-up scripts and
 * then on the authored ones. The constructor registers the template types before any load and then
 * collects logged errors, which several tests require to be empty at their end.
 */
using Engine;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Assets;
using VornikModules.TesselMap.Story.Storylines;

namespace Game.Tests.Story;

/// <summary>The story as it ships in assets/Resources: storylines, chapters, props and story templates.</summary>
public sealed class StoryContentTests : EngineTest
{
    // Classes that nothing runs: a script that plays one would stop at it.
    static readonly Type[] ActionsWithoutLogic = [typeof(MapActionUnlockPremiumProp), typeof(MapActionPushMonologue), typeof(MapActionSetMonologues)];

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list starts empty every
    /// time.
    /// </summary>
    readonly List<string> errors = new();

    public StoryContentTests()
    {
        StoryTemplateTypes.Register();
        VornikModules.GameCore.ButtonArea.ButtonAreaTemplateTypes.Register();
        // Attached after the registrations, so only what is logged from here on counts.
        EngineLog.MessageLogged += Record;
    }

    public override void Dispose()
    {
        // Without this a finished test would stay attached to the event and keep receiving the
        // messages of later ones.
        EngineLog.MessageLogged -= Record;
        base.Dispose();
    }

    void Record(LogKind kind, string message, string stackTrace)
    {
        if (kind is LogKind.Error or LogKind.Exception) errors.Add(message);
    }

    static StorylineDatabase Database => StorylineDatabase.Instance ?? throw new InvalidOperationException("no storyline database");

    /// <summary>Every chapter folder of every storyline, with its tasks.</summary>
    static IEnumerable<(Storyline Storyline, int Chapter, List<MapTask> Tasks)> Chapters()
    {
        // The chapters are loaded lazily while the caller enumerates, and afresh on each call.
        // Numbers run from 1 up to the first chapter without tasks, so with chapters 1, 2 and 4
        // the walk ends after 2 and 4 is not checked.
        foreach (var storyline in Database.GetStorylines())
        {
            var loader = new StorylineTaskLoader(storyline);
            for (int chapter = 1; ; chapter++)
            {
                var tasks = loader.LoadTasksForChapter(chapter);
                if (tasks.Count == 0) break;
                yield return (storyline, chapter, tasks);
            }
        }
    }

    /// <summary>
    /// Other tests look storylines up by identifier and load them by path, so identifiers must
    /// differ and each path must lead to a folder under the resource root.
    /// </summary>
    [Fact]
    public void The_storyline_database_names_main_and_a_themed_storyline_by_plain_resource_paths()
    {
        var storylines = Database.GetStorylines();

        // The position matters here too: Main must be the first storyline in the list.
        Assert.Equal("Main", storylines[0].Identifier);
        Assert.True(storylines.Count >= 2);
        Assert.Equal(storylines.Count, storylines.Select(s => s.Identifier).Distinct().Count());
        foreach (var storyline in storylines)
        {
            var path = storyline.ResourcePathToChapters;
            Assert.Contains("Resources/", storyline.AssetPathToChapters);
            // The path must be relative, use forward slashes and not climb upwards: "Story/Main"
            // would pass, while "/Story/Main", "Story\Main" and "Story/../Main" would each fail.
            Assert.False(Path.IsPathRooted(path) || path.StartsWith('/') || path.Contains('\\') || path.Split('/').Contains(".."), path);
            Assert.True(Directory.Exists(Path.Combine(Resources.Root, path)), path);
        }
    }

    [Fact]
    public void Every_chapter_loads_with_known_actions_and_no_played_action_without_a_logic()
    {
        // ToList loads everything at once, since the chapters are gone through twice below.
        var chapters = Chapters().ToList();

        // Guards the loops below, which would pass without checking anything if no chapter were
        // found.
        Assert.Contains(chapters, c => c.Storyline.Identifier == "Main" && c.Chapter == 1);
        foreach (var (storyline, chapter, tasks) in chapters)
        {
            // Ids have to be unique within their chapter; two chapters may share one as far as
            // this check goes.
            Assert.Equal(tasks.Count, tasks.Select(t => t.id).Distinct().Count());
            foreach (var task in tasks)
            {
                Assert.False(string.IsNullOrEmpty(task.id), $"{storyline}/{chapter}: a task without id");
                foreach (var action in task.SceneObject.GetComponents<MapAction>())
                {
                    // The exact class is looked up, so an action class that is missing from the
                    // registered list fails even if its base class is there.
                    Assert.Contains(action.GetType(), StoryTemplateTypes.ActionClasses);
                    Assert.DoesNotContain(action.GetType(), ActionsWithoutLogic);
                }
            }
        }
        Assert.Empty(errors);
    }

    /// <summary>
    /// The speaker index points into the two sides of a line, so both the number of sides and the
    /// range of the index are checked.
    /// </summary>
    [Fact]
    public void Every_authored_dialog_line_has_both_sides_with_a_character_and_a_speaker_among_them()
    {
        foreach (var (storyline, chapter, tasks) in Chapters())
            foreach (var task in tasks)
                foreach (var line in task.SceneObject.GetComponents<MapActionDialog>())
                {
                    string where = $"{storyline}/{chapter}/{task.id} \"{line.text}\"";
                    // Checked first, because the next check goes through the sides and cannot do
                    // so on null.
                    Assert.True(line.characters is { Length: 2 }, where + ": a dialog line needs two sides");
                    Assert.All(line.characters!, side => Assert.True(side.character != null, where + ": a side without a character"));
                    Assert.InRange(line.speakerIndex, 0, 1);
                    Assert.False(string.IsNullOrEmpty(line.text), where + ": a line without text");
                }
        Assert.Empty(errors);
    }

    /// <summary>
    /// A walk's factor and a movable's own speed are checked apart, since a zero in either would
    /// leave a character that never arrives.
    /// </summary>
    [Fact]
    public void Every_authored_walk_and_every_movable_of_the_map_has_a_speed_above_zero()
    {
        // The constructor registers only the story and button templates; the two map templates
        // loaded below need these types as well.
        VornikModules.TesselMap.MapSystem.MapTemplateTypes.Register();
        foreach (var (storyline, chapter, tasks) in Chapters())
            foreach (var task in tasks)
                foreach (var move in task.SceneObject.GetComponents<MapActionMove>())
                    Assert.True(move.speedMultiplier > 0f, $"{storyline}/{chapter}/{task.id}: a walk at speed factor {move.speedMultiplier}");
        foreach (var template in new[] { "TesselMap/DefaultObjects", "Map/Areas/Garden" })
            foreach (var movable in Resources.Load<SceneObject>(template)!.GetComponentsInChildren<VornikModules.TesselMap.MapSystem.MapMoveable>(true))
                Assert.True(movable.movementSpeed > 0f, $"{template}: the movable \"{movable.SceneObject.Name}\" has no speed");
        Assert.Empty(errors);
    }

    /// <summary>
    /// Replays the places and walks of each script on paper, remembering where each character
    /// stands, and samples the straight line of each walk against the navigation mesh.
    /// </summary>
    [Fact]
    public void Every_authored_walk_of_a_character_keeps_to_the_walkable_ground()
    {
        _ = new Running.StoryRig(); // the garden's baked mesh
        var offGround = new List<string>();
        foreach (var (storyline, chapter, tasks) in Chapters())
            foreach (var task in tasks)
                foreach (var type in new[] { MapAction.ActionType.Intro, MapAction.ActionType.Default })
                {
                    // The list and the positions are new for each script, so a default script does
                    // not start from where the intro left its characters.
                    var script = new List<MapAction>();
                    task.GetActions(script, type);
                    // Walks are straight lines from where the character was put or last walked to.
                    var at = new Dictionary<string, System.Numerics.Vector3>();
                    foreach (var action in script)
                    {
                        // Kinds other than place and move give a null id and are passed over
                        // below. A follow is among them, which is why it is handled before that
                        // check.
                        var (id, target) = action switch
                        {
                            MapActionPlace place => (place.moveableId!, place.placementLocation.Position),
                            MapActionMove move => (move.moveableId!, move.targetLocation.Position),
                            _ => (null, default),
                        };
                        if (action is MapActionFollow follow) at.Remove(follow.moveableId!); // a follower's next walk starts where the follow left it
                        if (id == null) continue;
                        // A place may stand a character close by a prop, inside the mesh's margin; only walks must keep to it.
                        var from = at.TryGetValue(id, out var start) ? start : target;
                        // Stored for places as well as walks, and before the places are passed
                        // over, so that the next walk starts from the right spot.
                        at[id] = target;
                        if (action is not MapActionMove) continue;
                        // The samples are a twentieth of the walk apart, so their spacing grows
                        // with its length: a walk of 40 units is looked at every 2 units.
                        for (float t = 0f; t <= 1f; t += 0.05f)
                        {
                            var point = System.Numerics.Vector3.Lerp(from, target, t);
                            // A point passes when the mesh has a spot within 1 unit of it, so a
                            // slight step over the edge is tolerated.
                            if (!NavMesh.SamplePosition(point, out _, 1f, NavMesh.AllAreas))
                            {
                                offGround.Add($"{storyline}/{chapter}/{task.id} {id} at {point}");
                                // One entry for each walk is enough; the remaining samples would
                                // only repeat it.
                                break;
                            }
                        }
                    }
                }
        Assert.Empty(offGround);
    }

    /// <summary>
    /// Applies the rule of HidePrefabProblem to both the default and the intro script of each task.
    /// </summary>
    [Fact]
    public void Every_authored_script_stops_a_skip_before_it_hides_a_story_template()
    {
        foreach (var (storyline, chapter, tasks) in Chapters())
            foreach (var task in tasks)
                foreach (var type in new[] { MapAction.ActionType.Default, MapAction.ActionType.Intro })
                {
                    var script = new List<MapAction>();
                    task.GetActions(script, type);
                    // The problem is turned into a message that names the task, and Assert.Null
                    // prints that message when it fails.
                    Assert.Null(HidePrefabProblem(script) is { } problem ? $"{storyline}/{chapter}/{task.id}: {problem}" : null);
                }
    }

    /// <summary>A skip passes over a hide-template action, leaving the template and its black; an interrupt before it stops the skip.</summary>
    internal static string? HidePrefabProblem(List<MapAction> script)
    {
        // Once set, the flag stays set: one interrupt covers every later hide in the script, as in
        // InterruptSkip, ShowPrefab, HidePrefab, ShowPrefab, HidePrefab.
        bool interrupted = false;
        foreach (var action in script)
        {
            if (action is MapActionInterruptSkip) interrupted = true;
            if (action is MapActionHidePrefab && !interrupted) return "a story template is hidden where a skip passes over it";
        }
        return null;
    }

    /// <summary>
    /// The cases have no interrupt, one right before the hide, and one before the template is even
    /// shown; the last is fine because only the order of interrupt and hide counts.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ShowPrefab", "HidePrefab" }, false)]
    [InlineData(new[] { "ShowPrefab", "InterruptSkip", "HidePrefab" }, true)]
    [InlineData(new[] { "InterruptSkip", "ShowPrefab", "Wait", "HidePrefab" }, true)]
    public void A_hidden_template_needs_an_interrupt_before_it(string[] actions, bool fine)
    {
        var task = new SceneObject("t").AddComponent<MapTask>();
        var script = actions.Select((name, i) =>
        {
            // The short names are completed to class names, so "Wait" becomes MapActionWait;
            // Single throws on a name that is not registered.
            var action = (MapAction)task.SceneObject.AddComponent(StoryTemplateTypes.ActionClasses.Single(t => t.Name == "MapAction" + name));
            action.position = new System.Numerics.Vector2(0, i);
            return action;
        }).ToList();
        Assert.Equal(fine, HidePrefabProblem(script) == null);
    }

    /// <summary>
    /// Why a script may not end in the next level, or null: the map gives its story controller up when a level
    /// takes the screen, so the next level must be the script's last action and find the map as it was.
    /// </summary>
    internal static string? NextLevelProblem(List<MapAction> script)
    {
        // FindIndex gives the first match, so a script with two next levels fails the check below:
        // the second one follows the first.
        int at = script.FindIndex(a => a is MapActionPlayNextLevel);
        // A script that plays no level may leave anything open, as the rule is only about handing
        // over the screen.
        if (at < 0) return null;
        // With three actions and the level at index 1, 1 is not 2, so something follows it.
        if (at != script.Count - 1) return "an action follows the next level";
        // These are flags, not counters: two shows followed by one hide count as hidden.
        bool bars = false, iris = false, image = false, prefab = false, dialog = false;
        foreach (var action in script.Take(at))
        {
            // Each opening action sets its flag and the matching closing action clears it, so
            // after the loop a flag tells what is still open when the level starts. Other kinds of
            // action leave the flags alone.
            switch (action)
            {
                case MapActionShowBars: bars = true; break;
                case MapActionHideBars: bars = false; break;
                case MapActionIrisToBlack: iris = true; break;
                case MapActionIrisToMap: iris = false; break;
                case MapActionShowImage: image = true; break;
                case MapActionHideImage: image = false; break;
                case MapActionShowPrefab: prefab = true; break;
                case MapActionHidePrefab: prefab = false; break;
                case MapActionDialog: dialog = true; break;
                case MapActionCloseDialog: dialog = false; break;
            }
        }
        // Only the first problem is reported, in this order: a script that leaves both the bars
        // and a dialog open is told about the bars.
        if (bars) return "the letterbox bars are still shown";
        if (iris) return "the iris is still closed";
        if (image || prefab) return "a full-screen picture is still shown";
        if (dialog) return "a dialog is still open";
        return null;
    }

    /// <summary>
    /// Each row pairs a script in short names with the exact message expected, or null where the
    /// script is fine. The first row has no next level at all, and the second opens and closes
    /// everything before it.
    /// </summary>
    public static TheoryData<string[], string?> NextLevelScripts() => new()
    {
        { ["Wait", "Music"], null },
        { ["ShowBars", "Dialog", "CloseDialog", "HideBars", "PlayNextLevel"], null },
        { ["PlayNextLevel", "Wait"], "an action follows the next level" },
        { ["ShowBars", "PlayNextLevel"], "the letterbox bars are still shown" },
        { ["IrisToBlack", "PlayNextLevel"], "the iris is still closed" },
        { ["ShowImage", "PlayNextLevel"], "a full-screen picture is still shown" },
        { ["Dialog", "PlayNextLevel"], "a dialog is still open" },
    };

    [Theory]
    [MemberData(nameof(NextLevelScripts))]
    public void A_script_ends_in_the_next_level_only_with_the_map_as_it_was(string[] actions, string? problem)
    {
        var task = StoryFixtures.Task("t");
        for (int i = 0; i < actions.Length; i++)
            task.SceneObject.AddComponent(StoryTemplateTypes.ActionClasses.Single(c => c.Name == "MapAction" + actions[i]));
        var script = task.SceneObject.GetComponents<MapAction>();
        // The positions rise with the index, so the authored order and the list order agree;
        // NextLevelProblem itself goes by the list.
        for (int i = 0; i < script.Count; i++) script[i].position = new System.Numerics.Vector2(0, i);

        Assert.Equal(problem, NextLevelProblem(script));
    }

    /// <summary>
    /// Goes through every value of ActionType, not just the intro and default scripts, because a
    /// level may be played from any of them.
    /// </summary>
    [Fact]
    public void Every_authored_script_that_plays_the_next_level_ends_with_it_and_leaves_the_map_as_it_was()
    {
        // One list serves all scripts, so this relies on GetActions replacing what the list held
        // before.
        var script = new List<MapAction>();
        foreach (var (storyline, chapter, tasks) in Chapters())
            foreach (var task in tasks)
                foreach (var type in Enum.GetValues<MapAction.ActionType>())
                {
                    task.GetActions(script, type);
                    Assert.True(NextLevelProblem(script) == null, $"{storyline}/{chapter}/{task.id} ({type}): {NextLevelProblem(script)}");
                }
    }

    /// <summary>
    /// These actions name videos, templates, nameables, storylines and map objects by key or id,
    /// which nothing ties to the data until they play. Each name is looked up here in the place it
    /// refers to.
    /// </summary>
    [Fact]
    public void What_the_extended_actions_of_the_shipped_stories_name_exists()
    {
        // Needed before the garden is loaded, since its map objects are found by their component
        // type.
        VornikModules.TesselMap.MapSystem.MapTemplateTypes.Register();
        var garden = Resources.Load<SceneObject>("Map/Areas/Garden")!;
        var mapObjects = garden.GetComponentsInChildren<VornikModules.TesselMap.MapSystem.MapObjectID>(true).Select(o => o.Id).ToHashSet();
        var catalogue = PropsSystemBuilder.Build(new Map.Scene.FakeUserSettings([])).DatabaseFactory.Create();
        // Collects the concrete classes met, so the count at the end shows whether a case was
        // never exercised.
        var seen = new HashSet<Type>();
        foreach (var (storyline, chapter, tasks) in Chapters())
            foreach (var task in tasks)
                foreach (var action in task.SceneObject.GetComponents<MapAction>())
                {
                    string where = $"{storyline}/{chapter}/{task.id} {action.GetType().Name}";
                    switch (action)
                    {
                        case MapActionPlayVideo video:
                            // The action holds a reference whose own Video is the resource key;
                            // both the reference and the resource behind it must be there.
                            Assert.True(video.Video != null && Resources.Load<object>(video.Video.Video) != null, where);
                            break;
                        case MapActionShowPrefab show:
                            Assert.NotNull(Resources.Load<SceneObject>(MapActionShowPrefabLogic.AnimatorTemplateKey(show.AnimatorPrefabName)));
                            Assert.True(show.StreamingAsset.Source.IsValid, where);
                            break;
                        case MapActionSetName name:
                            Assert.True(name.Nameable != null && VornikModules.Nameables.NameablesDatabase.Load().Nameables.Any(n => n.Id == name.Nameable.Id), where);
                            break;
                        case MapActionStoryChoices choices:
                            // The storyline and chapter that the action names must hold at least
                            // two tasks, as fewer would leave nothing to choose between.
                            Assert.True(new StorylineTaskLoader(Database.GetStoryline(choices.ChoiceStoryLineId!)).LoadTasksForChapter(choices.ChoiceChapter).Count >= 2, where);
                            break;
                        // Matches by interface, so more than one action class can land here. The
                        // look must have the theme being unlocked and be pickable, both in the
                        // same variation.
                        case IMapActionThemedProp themed:
                            Assert.Contains(catalogue.GetProp(themed.MapPropId!)!.variations, v => v.theme == themed.ThemeToUnlock && v.isPickable);
                            break;
                        case MapActionSyncPropVariations sync:
                            Assert.True(mapObjects.Contains(sync.SourceMapPropId!) && mapObjects.Contains(sync.DestinationMapPropId!), where);
                            break;
                        case MapActionParent parent:
                            Assert.True(mapObjects.Contains(parent.ObjectId!) && mapObjects.Contains(parent.TargetParentObjectId!), where);
                            break;
                        default:
                            // Skips the line after the switch, so ordinary actions such as dialogs
                            // are not counted as seen.
                            continue;
                    }
                    seen.Add(action.GetType());
                }
        // Every kind of extended action is played somewhere in the shipped stories.
        Assert.Equal(8, seen.Count);
        Assert.Empty(errors);
    }

    /// <summary>
    /// Pins the first day's ids, order, parents and prices exactly, so a change to that day's
    /// authored tasks has to be made here as well.
    /// </summary>
    [Fact]
    public void The_first_day_unlocks_its_tasks_in_turn_and_ends_with_the_evening_tea()
    {
        var main = Database.GetStoryline("Main");
        var tasks = new StorylineTaskLoader(main).LoadTasksForChapter(1);
        // Has to run before any Parents are read, as the helper below takes them from the tasks.
        MapTask.CalculateHierarchy(tasks);
        // The parent ids are sorted, so the expected lists are in alphabetical order whatever
        // order the links were authored in.
        string[] ParentsOf(string id) => [.. tasks.Single(t => t.id == id).Parents.Select(p => p.id).Order()];

        Assert.Equal(["RepairBench", "ClearPath", "RestoreFountain", "LightTheLamp", "EveningTea"], tasks.Select(t => t.id));
        Assert.Empty(ParentsOf("RepairBench"));
        Assert.Equal(["RepairBench"], ParentsOf("ClearPath"));
        Assert.Equal(["RepairBench"], ParentsOf("RestoreFountain"));
        // The two branches meet here: both tasks that follow the bench must be parents of the
        // lamp.
        Assert.Equal(["ClearPath", "RestoreFountain"], ParentsOf("LightTheLamp"));
        Assert.Equal(["LightTheLamp"], ParentsOf("EveningTea"));
        Assert.Equal([1, 1, 2, 2, 3], tasks.Select(t => t.StarsRequired));
        Assert.All(tasks, t => Assert.True(t.HasAnyDefaultActions, t.id));
        // The second day follows, opened by the neighbour's news and closed by the picnic for the pond meadow.
        var second = new StorylineTaskLoader(main).LoadTasksForChapter(2).OrderBy(t => t.y).ToList();
        // The tasks are sorted by y first, so this compares the order in which they are laid out,
        // and the first of them is the one whose intro opens the day.
        Assert.Equal(["WaterFlowers", "RepaintBench", "OpenTheGate", "PackPicnic"], second.Select(t => t.id));
        var intro = new List<MapAction>();
        second[0].GetActions(intro, MapAction.ActionType.Intro);
        Assert.NotEmpty(intro);
        // At least one task of the second day must let the player choose a look.
        Assert.Contains(second, t => t.SceneObject.GetComponent<MapActionChoose>() != null);
    }

    static List<MapTask> MainChapter(int chapter) => new StorylineTaskLoader(Database.GetStoryline("Main")).LoadTasksForChapter(chapter);

    /// <summary>
    /// Looks at the three chapters of an area together, except for the dialogs, which are checked
    /// task by task.
    /// </summary>
    [Theory]
    [InlineData(3, 5)]
    [InlineData(6, 8)]
    public void Each_area_beyond_the_garden_holds_three_days_of_tasks_with_a_timed_task_a_story_choice_and_every_kind_of_scene(int first, int last)
    {
        // The second argument of Range is a count: for 3 to 5 it is 5 - 3 + 1 = 3, giving chapters
        // 3, 4 and 5.
        var tasks = Enumerable.Range(first, last - first + 1).SelectMany(MainChapter).ToList();
        var actions = tasks.SelectMany(t => t.SceneObject.GetComponents<MapAction>()).Select(a => a.GetType()).ToHashSet();

        Assert.True(tasks.Count >= 8, $"days {first} to {last} hold {tasks.Count} tasks");
        Assert.Contains(tasks, t => t.SceneObject.GetComponent<TimedTaskParameters>() is { timerEnabled: true, waitTimeSeconds: > 0 });
        Assert.Contains(typeof(MapActionStoryChoices), actions);
        // The first argument of Assert.Subset is the larger set: every class listed here must
        // occur somewhere in the three days, and others may occur too.
        Assert.Subset(actions, new HashSet<Type> { typeof(MapActionDialog), typeof(MapActionZoom), typeof(MapActionMove), typeof(MapActionChangeProp),
            typeof(MapActionChoose), typeof(MapActionMessage), typeof(MapActionCelebration) });
        // With the next line this requires each task to have a line spoken from either side, so no
        // scene is a monologue.
        Assert.All(tasks, t => Assert.Contains(t.SceneObject.GetComponents<MapActionDialog>(), line => line.speakerIndex == 1));
        Assert.All(tasks, t => Assert.Contains(t.SceneObject.GetComponents<MapActionDialog>(), line => line.speakerIndex == 0));
    }

    /// <summary>
    /// Adds up the stars of all tasks that are paid for and holds the sum against the number of
    /// levels.
    /// </summary>
    [Fact]
    public void The_sixty_levels_pay_for_the_eight_days_and_the_last_task_near_the_last_level()
    {
        // A timed task is played without payment once its timer has run; every other task is paid for with its stars.
        var chapters = Enumerable.Range(1, 8).Select(MainChapter).ToList();
        using var configuration = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources.Root, "Configuration", "configuration.json")));
        // Tasks can also be timed by the configuration. Only entries with the timer enabled are
        // taken, and their names are compared with the name of the task's scene object, not with
        // its id.
        var timed = configuration.RootElement.GetProperty("StoryConfig").GetProperty("TimedTasks").EnumerateArray()
            .Where(t => t.GetProperty("TimerEnabled").GetBoolean()).Select(t => t.GetProperty("TaskName").GetString()).ToHashSet();
        // A task is left out of the sum if it carries the timer component or is named in the
        // configuration; being both does not matter, as it is dropped once.
        int paid = chapters.SelectMany(c => c).Where(t => t.SceneObject.GetComponent<TimedTaskParameters>() == null && !timed.Contains(t.SceneObject.Name))
            .Sum(t => t.StarsRequired);

        Assert.All(chapters, tasks => Assert.NotEmpty(tasks));
        // Proves that the sum covers the whole storyline: a ninth chapter would add prices that
        // are not counted above.
        Assert.Empty(MainChapter(9));
        // Both ends are included. A sum of 61 would cost more than the sixty levels pay for, and
        // one of 54 would finish the story too long before the last level.
        Assert.InRange(paid, 55, 60);
    }

    /// <summary>
    /// Gathers the texts of the actions and the titles of the tasks and looks each up by its key in
    /// both languages. All misses are collected before the assertion, so one run lists everything
    /// left to translate.
    /// </summary>
    [Fact]
    public void Every_story_text_is_in_every_shipped_translation_table()
    {
        var loader = new VornikModules.Localization.TranslationLoader(new VornikModules.Localization.ResourceLoader("Localization"));
        var untranslated = new List<string>();
        foreach (var language in new[] { VornikModules.Localization.LanguageCode.EN, VornikModules.Localization.LanguageCode.PT })
        {
            Assert.True(loader.TryLoadTranslations(language, out var store), language.ToString());
            foreach (var (storyline, chapter, tasks) in Chapters())
                foreach (var task in tasks)
                {
                    // Each text goes with a context made from its action or task, and the key is
                    // built from both. The same words in two contexts may therefore need two
                    // entries.
                    var texts = task.SceneObject.GetComponents<MapAction>().OfType<IMapActionLocalizable>()
                        .Select(action => (Text: action.GetLocalizableText(), Context: VornikModules.TesselMap.Story.Localization.MapActionContextGenerator.GetActionContext((MapAction)action)))
                        .Append((Text: (string?)task.title, Context: VornikModules.TesselMap.Story.Localization.MapTaskContextGenerator.GetTitleContext(task)));
                    foreach (var (text, context) in texts)
                        if (!string.IsNullOrEmpty(text) && !store.IsTranslated(language, VornikModules.Localization.SourceInfoKeyGenerator.GenerateKey(text, context)))
                            untranslated.Add($"{language} {storyline}/{chapter}/{task.id}: \"{text}\"");
                }
        }
        Assert.Empty(untranslated);
    }

    /// <summary>
    /// Pins the ids and numbers of looks that the garden's story relies on, so a change to the
    /// catalogue shows up here.
    /// </summary>
    [Fact]
    public void The_prop_catalogue_lists_the_garden_props()
    {
        var catalogue = PropsSystemBuilder.Build(new Map.Scene.FakeUserSettings([])).DatabaseFactory.Create();

        var bench = catalogue.GetProp("bench")!;
        // The first look cannot be picked, which is why the first pickable one below has id 1.
        Assert.False(bench.variations[0].isPickable);
        // Without a theme the search gives look 1, while with the autumn theme it gives look 4, so
        // the theme changes which look comes first.
        Assert.True(bench.TryGetFirstPickableVariation(out var main, null));
        Assert.Equal(1, main!.id);
        Assert.True(bench.TryGetFirstPickableVariation(out var autumn, Resources.Load<Shared.TesselMap.Module.MapSystem.Themes.MapTheme>("Map/Themes/Autumn")));
        Assert.Equal(4, autumn!.id);
        Assert.Equal(2, catalogue.GetProp("fountain")!.variations.Count);
        Assert.False(catalogue.GetProp("path")!.TryGetFirstPickableVariation(out _, null)); // cleared by its task, never picked
        Assert.Equal(7, catalogue.GetProp("lamp")!.variations.Count);
    }

    [Fact]
    public void Every_story_template_loads_by_its_path()
    {
        var assets = new AssetModel();
        // Held as delegates, so nothing is loaded until the assertion runs them one by one and
        // each failure is reported with its place in the list.
        var loads = new Func<object>[]
        {
            assets.CreateBrowseTasksView, assets.CreateNotEnoughStarsView, assets.GetTaskCompletableButton, assets.GetTasksButton,
            assets.CreateTasksCheatView, assets.GetDialogOverlayView, assets.GetBarsView, assets.CreateBarsView, assets.CreateStoryImageView,
            assets.CreateStoryMessageView, assets.GetMonologueDatabase, assets.GetNewTaskBubble, assets.CreateStoryCelebrationView,
            assets.GetTaskCompletedVisuals, assets.CreateStoryRewardIndicator, assets.CreateTimedTaskView, assets.CreateIrisView,
        };

        Assert.All(loads, load => Assert.NotNull(load()));
        // The Get method hands out one shared instance, while the Create method below makes a new
        // one on each call, so callers of Get must not treat the result as their own.
        Assert.Same(assets.GetBarsView(), assets.GetBarsView());
        Assert.NotSame(assets.CreateBarsView(), assets.CreateBarsView());
        Assert.Empty(errors);
    }
}
