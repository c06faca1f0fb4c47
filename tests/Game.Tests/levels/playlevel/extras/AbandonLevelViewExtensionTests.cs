/*
 * Checks that the abandon view's extension moves its button container in depth while consequences
 * show, restores it afterwards, and rejects a board of another type.
 */
using System.Numerics;
using Engine;
using Game.Tests.Levels.Aftermath;
using Game.Tests.Levels.Board;
using VornikModules.PlayLevel.Consequences;

namespace Game.Tests.Levels.PlayLevel.Extras;

public sealed class AbandonLevelViewExtensionTests : EngineTest
{
    [Fact]
    public void The_buttons_step_back_while_consequences_show_and_return_after()
    {
        using var rig = new GameBoardRig(Frames, GameBoardRig.TwoRows(moves: 5, redGoal: 10));
        var extension = new SceneObject("AbandonView").AddComponent<AbandonLevelViewExtension>();
        extension.mainButtonContainer = new SceneObject("Buttons").Transform;
        extension.mainButtonContainer.LocalPosition = new Vector3(10, -200, -2);
        extension.buttonZForConsequences = -30;
        extension.Initialize(rig.Board);

        // Only z changes, from -2 to -30 and back; x and y differ from zero so that a lost offset
        // would show.
        extension.HandleConsequencesShown();
        Assert.Equal(new Vector3(10, -200, -30), extension.mainButtonContainer.LocalPosition);
        extension.HandleConsequencesHidden();
        Assert.Equal(new Vector3(10, -200, -2), extension.mainButtonContainer.LocalPosition);
    }

    [Fact]
    public void It_serves_only_the_game_board()
    {
        var extension = new SceneObject("AbandonView").AddComponent<AbandonLevelViewExtension>();
        // Called through the interface because its Initialize accepts other board types at compile
        // time; the mismatch then appears as a failed cast at run time.
        Assert.Throws<InvalidCastException>(() => ((VornikModules.GameCore.PlayLevel.IGameBoardExtension)extension).Initialize(
            new SceneObject("Board").AddComponent<InertBoard>()));
    }
}
