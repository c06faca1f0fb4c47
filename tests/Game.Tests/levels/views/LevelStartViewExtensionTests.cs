/*
 * Checks that the level start dialog and the play button show the visuals of a level's difficulty.
 * The tests build small stand-alone frames with Frame, put them in the extension's list, call the
 * method under test and read back which pivots are active. The constructor sets up the text
 * runtime first, because the expected titles are finished strings.
 */
using Engine;
using KestrelUI;
using Pellmoor.Levels.Views;

namespace Game.Tests.Levels.Views;

public sealed class LevelStartViewExtensionTests : EngineTest
{
    public LevelStartViewExtensionTests() =>
        L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));

    /// <summary>
    /// Nests the DialogFrame one level below the pivot, so a test can toggle the pivot and still
    /// reach the title by a search of its children.
    /// </summary>
    static DifficultyPivot Frame(LevelDifficulty difficulty)
    {
        var pivot = new SceneObject(difficulty + "Frame");
        var frame = new SceneObject("Dialog");
        frame.Transform.SetParent(pivot.Transform, false);
        frame.AddComponent<DialogFrame>().title = new SceneObject("Title").AddComponent<UILabel>();
        return new DifficultyPivot { difficulty = difficulty, pivot = pivot };
    }

    [Theory]
    [InlineData(LevelDifficulty.Normal, false, "NormalFrame", "Level 1")]
    [InlineData(LevelDifficulty.Hard, false, "HardFrame", "Hard Level 1")]
    [InlineData(LevelDifficulty.Hard, true, "HardFrame", "Level Failed")]
    [InlineData(LevelDifficulty.Unspecified, false, null, null)]
    public void The_frame_of_the_levels_difficulty_shows_its_title(LevelDifficulty difficulty, bool retrying, string? shownFrame, string? title)
    {
        var extension = new SceneObject("StartView").AddComponent<LevelStartViewExtension>();
        extension.DifficultyFrames.AddRange([Frame(LevelDifficulty.Normal), Frame(LevelDifficulty.Hard)]);

        extension.Initialize(new FixedLevelProxy(new NormalLevel(), difficulty), null, retrying);

        // SingleOrDefault gives null when no frame is active and throws when both are, so a second
        // visible frame fails the test too.
        var shown = extension.DifficultyFrames.Where(f => f.pivot!.ActiveSelf).Select(f => f.pivot!.Name).SingleOrDefault();
        Assert.Equal(shownFrame, shown);
        // For Unspecified, shownFrame is null and matches no pivot name, so frame is null and the
        // title compares as null.
        var frame = extension.DifficultyFrames.FirstOrDefault(f => f.pivot!.Name == shownFrame);
        Assert.Equal(title, frame?.pivot!.GetComponentInChildren<DialogFrame>()!.Title);
    }

    [Fact]
    public void The_play_button_wears_the_skin_of_the_next_levels_difficulty_or_none()
    {
        var button = new SceneObject("PlayButton").AddComponent<PlayLevelButtonExtension>();
        button.DifficultyVisuals.AddRange([Frame(LevelDifficulty.Normal), Frame(LevelDifficulty.Hard)]);

        button.HandleDifficultyVisuals(LevelDifficulty.Hard);
        Assert.Equal([false, true], button.DifficultyVisuals.Select(v => v.pivot!.ActiveSelf));
        // Runs after Hard on the same button, so the Hard pivot shown before must be switched off
        // again.
        button.HandleDifficultyVisuals(LevelDifficulty.Unspecified);
        Assert.All(button.DifficultyVisuals, v => Assert.False(v.pivot!.ActiveSelf));
    }
}
