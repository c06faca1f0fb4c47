/*
 * Checks reading, writing and checking of level files and piece template files. Two fixture files
 * stand for real data: they are read field by field, written back for an exact comparison, and
 * combined into a populated world. Faulty texts must give a false result with a message instead of
 * a level or database. The remaining tests build levels in code to check spawn types, goal
 * amounts, Reset and the search for conflicting elements. Element JSON stays plain text in the
 * level and is applied over its template only when an entity is built or a conflict is searched
 * for.
 */
using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

public class LevelAssetTests : EngineTest
{
    /// <summary>
    /// Passing the error text to the assertion puts the reader's own message into the test report
    /// when the fixture fails to load.
    /// </summary>
    static NormalLevel ReadFixture()
    {
        Assert.True(LevelAssetFile.TryRead(BoardFixtures.Read("Level001.json"), out NormalLevel? level, out string error), error);
        return level!;
    }

    static EntityPrefabDatabase ReadTemplates()
    {
        Assert.True(EntityPrefabDatabaseFile.TryRead(BoardFixtures.Read("PieceTemplates.json"), out var database, out string error), error);
        return database!;
    }

    [Fact]
    public void The_fixture_level_reads_every_field()
    {
        var level = ReadFixture();

        Assert.Equal(18, level.elements.Count);
        Assert.Equal("Cell", level.elements[0].id);
        // The component JSON is compared as a string because the level keeps it unparsed.
        Assert.Equal("{\"BoardPosition\":{\"x\":0,\"y\":0}}", level.elements[0].json);
        Assert.Equal(new EntityType("Cookie", "{\"Colorable\":{\"Color\":0}}"), level.collectGoals[0].type);
        // The second goal asks for 1, with 2 more that count only at hard difficulty.
        Assert.Equal((1, 2), (level.collectGoals[1].goal, level.collectGoals[1].goalAdditionalForHard));
        Assert.Equal(4, level.defaultSpawnTypes.Count);
        Assert.Equal(0.5f, level.defaultSpawnTypes[3].weight);
        Assert.Equal(new[] { new Point(2, 2) }, level.defaultSpawnTypes[3].disabledLocations);
        Assert.Empty(level.additionalSpawnTypes);
        Assert.Equal(new[] { 1000, 2000, 3000 }, level.StarThresholds);
        Assert.Equal((20, 18, 12345, LevelDifficulty.Normal), (level.Moves, level.MovesHard, level.Seed, level.difficulty));
    }

    [Theory]
    [InlineData("Level001.json")]
    [InlineData("PieceTemplates.json")]
    public void Files_written_by_the_game_read_back_unchanged_byte_for_byte(string fileName)
    {
        string text = BoardFixtures.Read(fileName);
        string written;
        // The file name alone picks the reader, so a further level fixture has to start with
        // "Level" to be handled as one.
        if (fileName.StartsWith("Level"))
        {
            Assert.True(LevelAssetFile.TryRead(text, out NormalLevel? level, out _));
            written = LevelAssetFile.Write(level!);
        }
        else
        {
            Assert.True(EntityPrefabDatabaseFile.TryRead(text, out var database, out _));
            written = EntityPrefabDatabaseFile.Write(database!);
        }
        // Comparing whole texts also pins down key order, number format and white space, which a
        // comparison of the parsed objects would miss.
        Assert.Equal(text, written);
    }

    [Fact]
    public void Component_json_texts_survive_a_write_and_read_exactly()
    {
        var level = new NormalLevel();
        // The text is deliberately not valid JSON: a comma is missing before "Tag". It also mixes
        // a plain accented letter with the same letter as an escape, plus a slash and backslashes,
        // so any parsing or tidying on the way would show.
        level.elements.Add(new Level.Element { id = "Cookie", json = "{ \"Colorable\" : {\"Color\":\"Blue\"} \"Tag\":\"caf\u00e9 \\u00e9 / \\\\\" }" });
        // The 0,5 is no JSON number either, and has to survive in the goal's type just the same.
        level.collectGoals.Add(new Level.CollectGoal { type = new EntityType("Box", "{\"Health\":{\"Hitpoints\":0,5}}") });

        Assert.True(LevelAssetFile.TryRead(LevelAssetFile.Write(level), out NormalLevel? back, out string error), error);

        Assert.Equal(level.elements[0].json, back!.elements[0].json);
        Assert.Equal(level.collectGoals[0].type, back.collectGoals[0].type);
        // Seed was not set above, so a new level must start with NoSeed and keep it through the
        // file.
        Assert.Equal(Level.NoSeed, back.Seed);
    }

    [Theory]
    [InlineData("{\"Moves\":\"20\"}", "the level.Moves must be a 32-bit integer")]
    [InlineData("{\"moves\":20}", "the level has the unknown key \"moves\"")]
    [InlineData("{\"Moves\":1,\"Moves\":2}", "the level has the key \"Moves\" twice")]
    [InlineData("{\"difficulty\":3}", "the level.difficulty has no LevelDifficulty with the number 3")]
    [InlineData("{\"StarThresholds\":[1,2]}", "the level.StarThresholds must hold 3 integers")]
    [InlineData("{\"StarThresholds\":[1,2,\"3\"]}", "the level.StarThresholds[2] must be a 32-bit integer")]
    [InlineData("{\"elements\":[{\"id\":\"Cell\",\"json\":{}}]}", "the level.elements[0].json must be a string")]
    [InlineData("{\"defaultSpawnTypes\":[{\"behaviour\":7}]}", "the level.defaultSpawnTypes[0].behaviour has no SpawnBehaviour with the number 7")]
    [InlineData("{\"collectGoals\":[{\"type\":{\"id\":\"A\",\"data\":\"\"}}]}", "the level.collectGoals[0].type has the unknown key \"data\"")]
    [InlineData("[]", "the level must be a JSON object")]
    [InlineData("{\"Moves\":20,}", "not valid JSON at line 1")]
    public void A_faulty_level_file_is_an_error_value_that_says_where(string text, string expected)
    {
        // Each message gives the path to the faulty value, with indexes from zero: in [1,2,"3"]
        // the text in third place is reported as StarThresholds[2].
        Assert.False(LevelAssetFile.TryRead(text, out NormalLevel? level, out string error));
        Assert.Null(level);
        // Only the start is compared, which leaves room for further detail after it, as with the
        // line number of a syntax error.
        Assert.StartsWith("Level asset is " + expected, error);
    }

    [Theory]
    [InlineData("{\"prefabs\":[{\"id\":\"A\",\"components\":[{\"Name\":\"Healthy\",\"Json\":\"{}\"}]}]}", "\"Healthy\" names no component type")]
    [InlineData("{\"prefabs\":[{\"id\":\"A\",\"components\":[{\"Name\":\"Health\",\"Json\":\"{\\\"Hitpoints\\\":}\"}]}]}", "is not a component JSON object")]
    [InlineData("{\"prefabs\":[{\"id\":\"\",\"components\":[]}]}", "must not be empty")]
    public void A_faulty_template_file_is_an_error_value(string text, string expected)
    {
        // Templates are checked more deeply than levels: the component name must exist and the
        // JSON text inside the string must parse, whereas a level's element text is taken as it
        // is.
        Assert.False(EntityPrefabDatabaseFile.TryRead(text, out var database, out string error));
        Assert.Null(database);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void The_fixture_board_builds_from_templates_and_element_json()
    {
        var level = ReadFixture();
        var database = ReadTemplates();
        var world = new World();
        var lookup = world.AddSystem(new CellLookupSystem());
        foreach (var element in level.elements)
        {
            var entity = world.CreateEntity();
            // The order matters: the template supplies the components first, then the element's
            // JSON changes single values on them. The other way round, the template would come
            // last and could overwrite what the level asks for.
            database.FindPrefab(element.id)!.AddToEntity(entity);
            entity.AddComponent<Identifiable>().Id = element.id;
            entity.DeserializeComponentsFromJson(element.json, false);
        }
        // The cells join the lookup system in this update; before it, a search by position has
        // nothing to find.
        world.Update(0);

        Assert.NotNull(lookup.TryGetCellAtPosition(new Point(2, 2)));
        var box = world.Entities.Single(e => e.GetComponent<Identifiable>()!.Id == "Box");
        Assert.Equal((new Point(1, 1), 2), (box.GetComponent<BoardPosition>()!.Position, box.GetComponent<Health>()!.Hitpoints));
        var cookieAt20 = world.Entities.Single(e =>
            e.GetComponent<Identifiable>()!.Id == "Cookie" && e.GetComponent<BoardPosition>()!.Position == new Point(2, 0));
        Assert.Equal(Colorable.ColorType.Red, cookieAt20.GetComponent<Colorable>()!.Color);
        // The areas and the merger come from the Cookie template, while the position is given by
        // the level element, so this entity shows both sources combined.
        Assert.Equal(3, cookieAt20.GetComponent<Attacker>()!.Areas.Count);
        Assert.Equal("Rocket", cookieAt20.GetComponent<PieceMerger>()!.Types[0].PieceToSpawn.Id);
        Assert.Empty(LevelBoardCheck.FindConflicts(level, database));
    }

    /// <summary>
    /// A passes; the entry without an id and B with -0.1 are dropped; C stays because 0 is not
    /// negative. The default types come before the additional ones.
    /// </summary>
    [Fact]
    public void Spawn_types_skip_empty_ids_and_negative_weights_but_keep_weight_zero()
    {
        var level = new NormalLevel();
        level.defaultSpawnTypes.Add(new Level.SpawnType { type = new EntityType("A", ""), weight = 1 });
        level.defaultSpawnTypes.Add(new Level.SpawnType { type = EntityType.None, weight = 1 });
        level.defaultSpawnTypes.Add(new Level.SpawnType { type = new EntityType("B", ""), weight = -0.1f });
        level.additionalSpawnTypes.Add(new Level.SpawnType { type = new EntityType("C", ""), weight = 0 });
        level.additionalSpawnTypes.Add(new Level.SpawnType { type = new EntityType("D", ""), weight = 2 });

        Assert.Equal(new[] { "A", "C", "D" }, level.IterateSpawnTypes().Select(s => s.type.Id));
    }

    /// <summary>
    /// The base amount is 10 and the extra 3, so hard gives 13. An unspecified difficulty counts
    /// like normal.
    /// </summary>
    [Theory]
    [InlineData(LevelDifficulty.Unspecified, 10)]
    [InlineData(LevelDifficulty.Normal, 10)]
    [InlineData(LevelDifficulty.Hard, 13)]
    public void Goals_add_the_hard_extra_only_at_hard(LevelDifficulty difficulty, int expected) =>
        Assert.Equal(expected, new Level.CollectGoal { goal = 10, goalAdditionalForHard = 3 }.GetGoal(difficulty));

    [Fact]
    public void Reset_empties_the_board_and_goals_but_keeps_the_default_spawn_types()
    {
        var level = ReadFixture();
        // The fixture has no additional spawn types, so one is added to make their removal
        // visible.
        level.additionalSpawnTypes.Add(new Level.SpawnType());

        level.Reset();

        Assert.Empty(level.elements);
        Assert.Empty(level.collectGoals);
        Assert.Empty(level.additionalSpawnTypes);
        Assert.Equal(4, level.defaultSpawnTypes.Count);
        // These differ from the fixture's 1000, 2000 and 3000, and the seed from its 12345, so
        // Reset has really put the defaults back. Moves is 20 in both and cannot show that.
        Assert.Equal(new[] { 10000, 20000, 30000 }, level.StarThresholds);
        Assert.Equal((20, -1), (level.Moves, level.Seed));
    }

    [Fact]
    public void Two_cells_at_one_position_or_two_teleports_to_one_exit_are_found()
    {
        var database = new EntityPrefabDatabase();
        // The template gives x = 5, and an element that names only y keeps it. Element 0 with y =
        // 1 therefore stands at (5, 1), where element 1 states both values, while element 2 stands
        // apart at (5, 2).
        database.Add("Cell", new EntityPrefab(new[] { new ComponentInfo("BoardPosition", "{\"x\":5}"), new ComponentInfo("Cell", "") }));
        database.Add("Portal", new EntityPrefab(new[] { new ComponentInfo("Teleport", "{\"target\":{\"x\":1,\"y\":9}}") }));
        var level = new NormalLevel();
        level.elements.Add(new Level.Element { id = "Cell", json = "{\"BoardPosition\":{\"y\":1}}" });
        level.elements.Add(new Level.Element { id = "Cell", json = "{\"BoardPosition\":{\"x\":5,\"y\":1}}" });
        level.elements.Add(new Level.Element { id = "Cell", json = "{\"BoardPosition\":{\"y\":2}}" });
        // With empty JSON the template's exit (1, 9) applies. Element 4 overrides it with (2, 9)
        // and is fine; element 5 spells out (1, 9) and so collides with element 3.
        level.elements.Add(new Level.Element { id = "Portal", json = "" });
        level.elements.Add(new Level.Element { id = "Portal", json = "{\"Teleport\":{\"target\":{\"x\":2,\"y\":9}}}" });
        level.elements.Add(new Level.Element { id = "Portal", json = "{\"Teleport\":{\"target\":{\"x\":1,\"y\":9}}}" });
        // An id without a template adds no conflict and does not stop the search.
        level.elements.Add(new Level.Element { id = "Missing", json = "" });

        var conflicts = LevelBoardCheck.FindConflicts(level, database);

        Assert.Equal(2, conflicts.Count);
        // The later element is reported as the conflict and the earlier one is named beside it,
        // both by their index in the level's element list.
        Assert.Equal("Level element 1 (\"Cell\") is a second cell at x = 5, y = 1; element 0 is one already.", conflicts[0]);
        Assert.Equal("Level element 5 (\"Portal\") is a second teleport to x = 1, y = 9; element 3 leads there already.", conflicts[1]);
    }
}
