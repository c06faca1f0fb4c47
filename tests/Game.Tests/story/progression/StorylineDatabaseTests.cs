/*
 * Covers the authored side of the story: the database that lists storylines and zones, the loader
 * that turns a chapter folder into tasks, and the templates that describe a task with its actions.
 * The database tests work on a small in-memory StorylineDatabase. The loader test writes template
 * files below a temporary Resources.Root, and the template test parses JSON text directly. Both of
 * these must call StoryTemplateTypes.Register first, so that type names such as MapTask can be
 * resolved.
 */
using Engine;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace Game.Tests.Story.Progression;

public sealed class StorylineDatabaseTests : EngineTest
{
    /// <summary>
    /// Returns a new database on each call, so a test can change what it gets without affecting
    /// another. Pier is deliberately listed in two zones and Garden in none.
    /// </summary>
    static StorylineDatabase Database() => new()
    {
        mainStorylineChapterPath = "Assets/Story/Resources/Chapters/Main",
        extraStorylinesRootPath = "Assets/Resources/Themed/Resources/Chapters",
        extraStorylineIds = ["Garden", "Pier"],
        storylinesInZones = [new() { ZoneId = "Pier", StorylineIds = ["Pier"] }, new() { ZoneId = "Main", StorylineIds = ["Main", "Pier"] }],
    };

    [Fact]
    public void Storylines_are_main_first_then_the_extra_ones_under_their_root()
    {
        var storylines = Database().GetStorylines();

        Assert.Equal(["Main", "Garden", "Pier"], storylines.Select(s => s.Identifier));
        Assert.Equal("Assets/Resources/Themed/Resources/Chapters/Garden", storylines[1].AssetPathToChapters);
        // The resource path is what follows the last Resources folder. Garden's path contains two
        // of them, and cutting at the first would give Themed/Resources/Chapters/Garden instead of
        // Chapters/Garden.
        Assert.Equal("Chapters/Main", storylines[0].ResourcePathToChapters);
        Assert.Equal("Chapters/Garden", storylines[1].ResourcePathToChapters);
        Assert.Equal("Pier", Database().GetStoryline("Pier").Identifier);
    }

    [Fact]
    public void An_unknown_storyline_is_an_error_that_names_it()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => Database().GetStoryline("Moon"));
        Assert.Equal("Trying to find storyline with non-existant id Moon", error.Message);
    }

    [Fact]
    public void Zones_list_their_storylines_and_an_unlisted_storyline_plays_in_the_main_zone()
    {
        var database = Database();
        Assert.Equal(["Main", "Pier"], database.GetStorylinesInZone("Main"));
        // Pier appears in both zones and resolves to the zone Pier, which comes first in the list.
        // Garden appears in neither and falls back to Main.
        Assert.Equal("Pier", database.GetZoneForStoryline("Pier"));
        Assert.Equal("Main", database.GetZoneForStoryline("Garden"));

        var none = database.GetStorylinesInZone("Moon");
        // Changing the list returned for an unknown zone must not affect later lookups, so the
        // second call still has to come back empty.
        none.Add("x");
        Assert.Empty(database.GetStorylinesInZone("Moon"));
    }

    [Fact]
    public void A_chapter_loads_every_task_template_of_its_folder_marked_with_storyline_and_chapter()
    {
        Resources.Root = Path.Combine(UserFolder, "Resources");
        StoryTemplateTypes.Register();
        // The folder mirrors how the loader looks up a chapter: the storyline's path after
        // Resources, here Chapters/Main, followed by the chapter number.
        var folder = Directory.CreateDirectory(Path.Combine(Resources.Root, "Chapters", "Main", "3"));
        File.WriteAllText(Path.Combine(folder.FullName, "A.template"), """{ "name": "A", "components": [ { "type": "MapTask", "fields": { "id": "a" } } ] }""");
        File.WriteAllText(Path.Combine(folder.FullName, "B.template"), """{ "name": "B", "components": [ { "type": "MapTask", "fields": { "id": "b", "y": 1 } }, { "type": "MapActionWait" } ] }""");
        // This template has no MapTask component, so the loader must leave it out instead of
        // failing or returning an empty entry.
        File.WriteAllText(Path.Combine(folder.FullName, "NotATask.template"), """{ "name": "NotATask" }""");
        var loader = new StorylineTaskLoader(new Storyline("Main", "Assets/Resources/Chapters/Main"));

        var tasks = loader.LoadTasksForChapter(3);

        // Sorting the ids keeps the check independent of the order in which the files are read.
        Assert.Equal(["a", "b"], tasks.Select(t => t.id).Order());
        Assert.All(tasks, t => Assert.Equal(("Main", 3), (t.StorylineId, t.Chapter)));
        Assert.Empty(loader.LoadTasksForChapter(4));
        var chapters = new List<int>();
        // Chapter 3 exists and loads, yet the walk over chapters visits nothing. A chapter without
        // chapters 1 and 2 before it is not reached this way.
        loader.ForEveryChapterThatExists((chapter, _) => chapters.Add(chapter));
        Assert.Empty(chapters);
    }
}

public sealed class TaskTemplateTests : EngineTest
{
    /// <summary>
    /// One template covers the field kinds in use: enums by name, vectors as arrays, nested
    /// objects, lists and numbers. Field names are matched as written, which is why lower and upper
    /// case starts are mixed.
    /// </summary>
    [Fact]
    public void Action_fields_of_every_kind_are_authored_in_a_task_template()
    {
        StoryTemplateTypes.Register();
        var result = Templates.Read("""
            { "name": "WalkToBench", "components": [
                { "type": "MapTask", "fields": { "id": "walk", "actionType": "Intro", "requiresNextDay": true } },
                { "type": "MapActionMove", "fields": { "type": "Intro", "position": [0, 2], "dontWait": true, "moveableId": "gardener",
                                                       "targetLocation": { "Position": [1, 0, 2], "Rotation": 90 }, "speedMultiplier": 2 } },
                { "type": "MapActionFollow", "fields": { "moveableId": "dog", "followId": "gardener", "followBehaviour": "Radius" } },
                { "type": "MapActionZoom", "fields": { "Direction": "Custom", "zoomTarget": { "X": 1, "Y": 2, "Width": 3, "Height": 4 } } },
                { "type": "MapActionDialog", "fields": { "text": "Hello", "characters": [ { "poseId": "happy" }, { "poseId": "calm" } ] } },
                { "type": "MapActionSound", "fields": { "soundDefinition": { "sound": { "ClipPath": "Sounds/Clips/Chime" } } } } ] }
            """, "WalkToBench");

        Assert.Empty(result.Errors);
        var obj = result.Template!;
        var task = obj.GetComponent<MapTask>()!;
        // The template does not set starsRequired, so the 1 is the component's own default
        // surviving the read.
        Assert.Equal(("walk", MapAction.ActionType.Intro, true, 1), (task.id, task.actionType, task.requiresNextDay, task.starsRequired));
        var move = obj.GetComponent<MapActionMove>()!;
        // The position [0, 2] fills X and Y in that order, which is why Y is 2.
        Assert.Equal((MapAction.ActionType.Intro, 2f, true, "gardener", 2f), (move.Type, move.position.Y, move.DontWait, move.MoveableId, move.SpeedMultiplier));
        Assert.Equal((new System.Numerics.Vector3(1, 0, 2), 90f), (move.TargetLocation.Position, move.TargetLocation.Rotation));
        Assert.Equal(VornikModules.TesselMap.MapSystem.MapMoveable.FollowBehaviour.Radius, obj.GetComponent<MapActionFollow>()!.FollowBehaviour);
        Assert.Equal(new Rect(1, 2, 3, 4), obj.GetComponent<MapActionZoom>()!.ZoomTarget);
        // The first of the two characters supplies the pose. The template gives no more than a
        // pose for it, and a question mark takes the place before the underscore.
        Assert.Equal("?_happy", obj.GetComponent<MapActionDialog>()!.GetCharacter());
        Assert.Equal("Sounds/Clips/Chime", ((VornikModules.Audio.SoundDefinition)obj.GetComponent<MapActionSound>()!.SoundDefinition!).sound.ClipPath);
    }
}
