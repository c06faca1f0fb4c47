using Engine;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace Game.Tests.Story.Progression;

public sealed class StorylineDatabaseTests : EngineTest
{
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
        Assert.Equal("Pier", database.GetZoneForStoryline("Pier"));
        Assert.Equal("Main", database.GetZoneForStoryline("Garden"));

        var none = database.GetStorylinesInZone("Moon");
        none.Add("x");
        Assert.Empty(database.GetStorylinesInZone("Moon"));
    }

    [Fact]
    public void A_chapter_loads_every_task_template_of_its_folder_marked_with_storyline_and_chapter()
    {
        Resources.Root = Path.Combine(UserFolder, "Resources");
        StoryTemplateTypes.Register();
        var folder = Directory.CreateDirectory(Path.Combine(Resources.Root, "Chapters", "Main", "3"));
        File.WriteAllText(Path.Combine(folder.FullName, "A.template"), """{ "name": "A", "components": [ { "type": "MapTask", "fields": { "id": "a" } } ] }""");
        File.WriteAllText(Path.Combine(folder.FullName, "B.template"), """{ "name": "B", "components": [ { "type": "MapTask", "fields": { "id": "b", "y": 1 } }, { "type": "MapActionWait" } ] }""");
        File.WriteAllText(Path.Combine(folder.FullName, "NotATask.template"), """{ "name": "NotATask" }""");
        var loader = new StorylineTaskLoader(new Storyline("Main", "Assets/Resources/Chapters/Main"));

        var tasks = loader.LoadTasksForChapter(3);

        Assert.Equal(["a", "b"], tasks.Select(t => t.id).Order());
        Assert.All(tasks, t => Assert.Equal(("Main", 3), (t.StorylineId, t.Chapter)));
        Assert.Empty(loader.LoadTasksForChapter(4));
        var chapters = new List<int>();
        loader.ForEveryChapterThatExists((chapter, _) => chapters.Add(chapter));
        Assert.Empty(chapters);
    }
}
