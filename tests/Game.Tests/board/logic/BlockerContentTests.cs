/*
 * Loads the real piece templates from the resources, so a mistake in the shipped data fails here
 * and not only in play. One test looks up the template and the picture of each blocker by its id;
 * the other puts them all on one small board, loads it and reads the state that loading gave them.
 */
using ECS;
using Engine;
using KestrelUI;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.board.logic;

/// <summary>The shipped blocker templates: each has its picture, and they play by the blocker rules.</summary>
public class BlockerContentTests : EngineTest
{
    /// <summary>
    /// These ids must match the template database and the scene templates alike, since the first
    /// test looks up both with the same string.
    /// </summary>
    static readonly string[] Blockers = { "Jar", "Sweet", "Cage", "Lantern", "Flower", "Slime", "GoldNugget" };

    static EntityPrefabDatabase ShippedTemplates()
    {
        var text = Resources.Load<TextAsset>("Board/PieceTemplates")!.Text;
        // The reader's error is passed as the assertion message, so a template file that can't be
        // read tells why.
        Assert.True(EntityPrefabDatabaseFile.TryRead(text, out var database, out string error), error);
        return database!;
    }

    [Fact]
    public void Every_blocker_has_a_template_and_a_scene_template_that_draws_it()
    {
        var database = ShippedTemplates();
        BoardTemplateTypes.Register();
        var atlas = Resources.Load<SceneObject>("Board/PieceAtlas")!.GetComponent<UIAtlas>()!;
        foreach (string id in Blockers)
        {
            Assert.NotNull(database.FindPrefab(id));
            var picture = PieceSceneTemplates.Find(id);
            Assert.True(picture != null, $"{id} has no scene template");
            // The slime is drawn as the board's blob; every other blocker by a sprite of the piece atlas.
            if (id == "Slime")
                Assert.NotNull(picture!.GetComponentInChildren<SpreadableMesh>(true));
            else
                Assert.NotNull(atlas.GetSprite(picture!.GetComponentInChildren<UISprite>(true)!.SpriteName));
        }
        Assert.NotNull(Resources.Load<SceneObject>("Board/Gravitation/GravitationParticles")!.GetComponent<ParticleSystem>());
    }

    [Fact]
    public void The_shipped_blockers_take_their_places_on_a_board()
    {
        // The Slime goal asks for 3, but one Slime stands on the board, and the last assertion
        // expects the loaded goal to be 1.
        var board = new TestBoard(ShippedTemplates()).Cells(6, 2).Goal("GoldNugget", "", 1).Goal("Slime", "", 3);
        // The spawned colours matter to the Flower: it takes red and blue from them, in this
        // order.
        board.SpawnType(BoardKit.Cookie, "{" + BoardKit.Color(Colorable.ColorType.Red) + "}");
        board.SpawnType(BoardKit.Cookie, "{" + BoardKit.Color(Colorable.ColorType.Blue) + "}");
        board.Add("Jar", 0, 0).Add("Sweet", 0, 0).Add("Sweet", 0, 0);
        board.Piece(1, 0, Colorable.ColorType.Green).Add("Cage", 1, 0);
        board.Add("Lantern", 2, 0).Add("Lantern", 3, 0);
        board.Add("Flower", 4, 0).Add("GoldNugget", 5, 0).Add("Slime", 5, 1);
        var simulation = board.Load();

        // Two Sweets share the Jar's cell, which gives it two hit points.
        Assert.Equal(2, board.Pieces("Jar").Single().GetComponent<Health>()!.Hitpoints);
        var caged = board.Pieces(BoardKit.Cookie).Single();
        // Cage and piece share a cell, so loading alone must have switched off falling, matching
        // and hits for the piece.
        Assert.False(caged.IsComponentEnabled<Gravity>() || caged.IsComponentEnabled<Matchable>() || caged.IsComponentEnabled<Hittable>());
        Assert.Equal(Colorable.ColorType.Green, board.Pieces("Cage").Single().GetComponent<Colorable>()!.Color);
        // The Lanterns stand side by side and the left one links to the right one.
        Assert.Same(board.Pieces("Lantern")[1].GetComponent<ContiguousBlocker>(),
            board.Pieces("Lantern")[0].GetComponent<ContiguousBlocker>()!.Link);
        Assert.Equal(new[] { Colorable.ColorType.Red, Colorable.ColorType.Blue },
            board.Pieces("Flower").Single().GetComponent<MultiColorable>()!.GetColors());
        Assert.True(board.Pieces("GoldNugget").Single().GetComponent<GoldNugget>()!.HasNugget());
        Assert.Equal(1, simulation.CollectSlotAssignSystem.GetCollectGoal(new EntityType("Slime", ""))!.Goal);
    }
}
