/*
 * Tests four separate helpers of the game screen, none of which needs a level to be played. The
 * level number controller listens to play flow events, so it is created before the flow, and the
 * flow before the board whose label is read. The two view extensions are wired by hand to bare
 * scene objects placed with Child, and their tests assert exact local positions, so set-up and
 * expected numbers must change together. The colour filter works on level data alone, filled with
 * entries from Spawn.
 */
using System.Collections;
using System.Numerics;
using ECS;
using Engine;
using Game.Tests.board.logic;
using Game.Tests.Levels.PlayFlow;
using Match3.Logic;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.ThemedStory;
using static Match3.Logic.Colorable;

namespace Game.Tests.Levels.Board;

/// <summary>The game's small decorations of the game screen and its views, and the colour filter of levels.</summary>
public sealed class GameViewExtrasTests : EngineTest
{
    /// <summary>
    /// None stands for a board opened with no play flow started at all, which is a different case
    /// from a flow whose context is a test level.
    /// </summary>
    public enum Flow { None, MainLevel, ThemedLevel, TestLevel }

    [Theory]
    [InlineData(Flow.MainLevel, true)]
    [InlineData(Flow.ThemedLevel, true)]
    [InlineData(Flow.TestLevel, false)]
    [InlineData(Flow.None, false)]
    public void The_board_shows_its_level_number_only_in_main_and_themed_story_levels(Flow flow, bool shown)
    {
        var playFlows = new PlayFlowRig("dismiss");
        // The controller is kept in no variable; it acts through the events it was given, so it
        // has to exist before CreateCorePlayFlow runs.
        _ = new GameBoardLevelNumberController(playFlows.Events);
        if (flow != Flow.None)
        {
            IPlayFlowContext context = flow switch
            {
                Flow.MainLevel => new MainLevelPlayFlowContext(new LevelProxy(MapIdentifier.Main, [0]), _ => Nothing()),
                Flow.ThemedLevel => new ThemedStoryPlayFlowContext(new LevelProxy(MapIdentifier.Main, [0]), _ => Nothing(), new ThemedStoryAssetFactory()),
                _ => new TestPlayFlowContext(),
            };
            playFlows.Factory.CreateCorePlayFlow(playFlows.Level, context);
        }

        using var rig = new GameBoardRig(Frames, GameBoardRig.TwoRows(moves: 5, redGoal: 2));

        Assert.Equal(shown, rig.Board.LevelNoLabel!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The yield break makes this an iterator that ends on its first step, for contexts that
    /// require a routine.
    /// </summary>
    static IEnumerator Nothing() { yield break; }

    [Fact]
    public void The_booster_bar_content_moves_into_the_plain_bar_just_in_front_of_it()
    {
        var view = new SceneObject("GameView");
        var boosters = Child(view, "Boosters", new Vector3(0, -400, -4));
        var safeArea = Child(view, "BoostersSafeArea", new Vector3(0, -380, -4));
        // The odd start of (7, 7, 7) makes the move visible. Keeping the world position under the
        // new parent would give (7, 27, 7), since the parents are 20 apart in y, and keeping the
        // local one would leave (7, 7, 7); neither equals the expected (3, 0, -5).
        var content = Child(safeArea, "Content", new Vector3(7, 7, 7));
        // Starts inactive so that the assertion proves HandleSafeArea switched the plain bar on.
        boosters.SetActive(false);
        var extension = view.AddComponent<GameViewExtension>();
        (extension.boosters, extension.boostersSafeArea, extension.boostersContainer) = (boosters, safeArea, content.Transform);

        extension.HandleSafeArea(new SceneObject("PauseButton"));

        Assert.True(boosters.ActiveSelf);
        Assert.False(safeArea.ActiveSelf);
        Assert.Same(boosters.Transform, content.Transform.Parent);
        Assert.Equal(new Vector3(3, 0, -5), content.Transform.LocalPosition);
    }

    [Fact]
    public void Out_of_moves_consequences_hide_the_character_for_good_and_move_the_buttons_while_they_show()
    {
        using var rig = new GameBoardRig(Frames, GameBoardRig.TwoRows(moves: 5, redGoal: 2));
        var view = new SceneObject("OutOfMovesView");
        var buttons = Child(view, "Buttons", new Vector3(0, -200, -2));
        var extension = view.AddComponent<OutOfMovesViewExtension>();
        extension.character = Child(view, "Character", Vector3.Zero);
        extension.mainButtonContainer = buttons.Transform;
        extension.buttonZForConsequences = -30;
        // Called once the fields are set and before either handler, as the extension gets its
        // board here.
        extension.Initialize(rig.Board);

        extension.HandleConsequencesShown();
        Assert.Equal(new Vector3(0, -200, -30), buttons.Transform.LocalPosition);
        Assert.False(extension.character.ActiveSelf);

        // Only the buttons are undone: z goes from -2 to -30 and back while x and y stay, but the
        // character remains hidden.
        extension.HandleConsequencesHidden();
        Assert.Equal(new Vector3(0, -200, -2), buttons.Transform.LocalPosition);
        Assert.False(extension.character.ActiveSelf);
    }

    /// <summary>
    /// The position is set after parenting, so it counts from the parent; passing false keeps
    /// SetParent from adjusting the child to hold its world place.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = position;
        return child;
    }

    [Theory]
    [InlineData(ColorType.Red, true)]      // among the default spawns
    [InlineData(ColorType.Green, true)]    // only through an additional spawn type
    [InlineData(ColorType.Purple, false)]
    [InlineData(ColorType.Random, false)]
    public void The_colour_filter_keeps_levels_that_can_spawn_the_colour(ColorType color, bool passes)
    {
        var level = new NormalLevel();
        level.defaultSpawnTypes.Add(Spawn(ColorType.Red));
        level.defaultSpawnTypes.Add(Spawn(ColorType.Blue));
        level.additionalSpawnTypes.Add(Spawn(ColorType.Green));
        // An entry made without Spawn's colour text, so the search also has to get past a piece of
        // another kind.
        level.additionalSpawnTypes.Add(new Level.SpawnType { type = new EntityType("Rock", "") });

        // Red is found in the default list and Green only in the additional one, so both must be
        // searched. Purple and Random are in neither.
        Assert.Equal(passes, new LevelSpawnsEntityWithColorFilter("Cookie", (int)color).LevelPasses(level));
    }

    [Fact]
    public void The_colour_filter_turns_down_entries_that_are_no_board_level()
    {
        // An asset of another type gives false and no exception, so a mixed list of entries can be
        // filtered.
        Assert.False(new LevelSpawnsEntityWithColorFilter("Cookie", 0).LevelPasses(new DummyLevelAsset()));
    }

    /// <summary>
    /// Color supplies the inside of a JSON object, and the braces added here complete it as the
    /// piece's data.
    /// </summary>
    static Level.SpawnType Spawn(ColorType color) => new() { type = new EntityType("Piece", "{" + BoardKit.Color(color) + "}") };
}
