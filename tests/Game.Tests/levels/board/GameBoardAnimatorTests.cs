/*
 * Checks the two visual jobs of the board animator on a real board: fading the pieces in through a
 * shared reveal shader, and sliding the pivots in and out. PieceMaterials takes a snapshot of the
 * pieces' renderers and materials, which the fade test compares during and after the fade. The
 * slide test steps the animator's routines on a manual fiber and compares the position of the
 * "Top" pivot.
 */
using Engine;
using Match3.Visuals;

namespace Game.Tests.Levels.Board;

public sealed class GameBoardAnimatorTests : EngineTest
{
    // The board's own pieces; the goal row's pictures keep their look.
    static List<(Renderer Renderer, Material? Material)> PieceMaterials(GameBoardRig rig) =>
        rig.Board.VisualLevelSimulation.Render.Entities
            .Select(e => e.GetComponent<Renderable>()?.Instance)
            .Where(instance => instance != null && instance.Transform.IsChildOf(rig.Board.VisualLevelSimulation.Transform))
            .SelectMany(instance => instance!.GetComponentsInChildren<Renderer>(includeInactive: true))
            .Select(renderer => (renderer, renderer.SharedMaterial))
            .Where(entry => entry.SharedMaterial != null)
            .ToList();

    [Fact]
    public void The_fade_in_reveals_through_the_fade_material_and_gives_every_renderer_its_own_back()
    {
        using var rig = new GameBoardRig(Frames, GameBoardRig.TwoRows(moves: 5, redGoal: 10));
        // The test starts no fade itself: the one that comes with building the board is under way
        // by the second frame.
        rig.Frames(2);
        var during = PieceMaterials(rig);
        // Assert.All passes on an empty list, so the checks below need at least one renderer.
        Assert.NotEmpty(during);
        Assert.All(during, entry => Assert.Equal(Shader.RevealName, entry.Material!.Shader.Name));
        Assert.All(during, entry => Assert.True(entry.Renderer.HasPropertyBlock));

        // A second fade before the first ends hands the first one's renderers back before it collects them.
        rig.Board.GameBoardAnimator!.StartBoardFadeIn();
        rig.Frames(60);

        var after = PieceMaterials(rig);
        // If the second fade had taken the reveal material for a renderer's own, that material
        // would still be here after the fade.
        Assert.All(after, entry => Assert.NotEqual(Shader.RevealName, entry.Material!.Shader.Name));
        Assert.All(after, entry => Assert.False(entry.Renderer.HasPropertyBlock));
    }

    [Fact]
    public void Enabling_slides_the_pivots_in_once_and_disabling_slides_them_out()
    {
        using var rig = new GameBoardRig(Frames, GameBoardRig.TwoRows(moves: 5, redGoal: 10));
        var animator = rig.Board.GameBoardAnimator!;
        var top = animator.AnimatingPivots.First(p => p.SceneObject.Name == "Top");
        // Read before Enable, as the position the pivot must return to exactly.
        var hidden = top.AnimatingTransform.Position;

        var fiber = new Fibers.Fiber(animator.Enable(), Fibers.FiberBucket.Manual);
        int frames = 0;
        // Only engine frames pass here, as the slide does not need the board to be stepped. More
        // than one frame shows that it is animated and not a jump.
        while (fiber.Step()) { Frames.Step(); frames++; }
        Assert.True(frames > 1);
        Assert.True(animator.IsEnabled);
        Assert.NotEqual(hidden, top.AnimatingTransform.Position);
        // Already enabled, so the routine ends on its first step without sliding again.
        Assert.False(animator.Enable().MoveNext());

        fiber.Start(animator.Disable());
        while (fiber.Step()) Frames.Step();
        Assert.Equal(hidden, top.AnimatingTransform.Position);
    }
}
