/*
 * Tests when the region overlay builds, fills and hides its mesh object. The constructor hangs the
 * overlay under a board simulation, and Attach() then connects it to both worlds and adds one
 * cell. The result shows after a visual update, so each test changes its setting first and updates
 * next.
 */
using ECS;
using Engine;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Meshes;

public sealed class CellRegionOverlayTests : EngineTest
{
    readonly World logic = new();
    readonly World visual = new();
    readonly BlastVisualLevelSimulation simulation;
    readonly CellRegionOverlaySystem overlay;

    public CellRegionOverlayTests()
    {
        simulation = new SceneObject("Board").AddComponent<BlastVisualLevelSimulation>();
        var systems = new SceneObject("Overlay");
        // The test never assigns the simulation to the overlay; this parenting is the link through
        // which VisualLevelSimulation is expected to be found.
        systems.Transform.SetParent(simulation.Transform, false);
        overlay = systems.AddComponent<CellRegionOverlaySystem>();
        overlay.root = simulation.Transform;
    }

    /// <summary>
    /// Kept out of the constructor so that a test can set EditorMode before the overlay joins the
    /// worlds.
    /// </summary>
    void Attach()
    {
        overlay.AddToLogic(logic);
        overlay.AddToVisual(visual);
        var cell = logic.CreateEntity();
        cell.AddComponent<BoardPosition>().Position = new Point(0, 0);
        cell.AddComponent<Cell>();
        logic.Update(0f);
    }

    [Fact]
    public void A_board_without_a_region_system_shades_nothing()
    {
        Attach();
        visual.Update(0f);

        Assert.Same(simulation, overlay.VisualLevelSimulation);
        Assert.Equal(CellRegionOverlaySystem.MeshObjectName, overlay.MeshObject!.Name);
        // The mesh and its object exist even with nothing to shade; they are merely empty.
        Assert.Equal(0, overlay.Mesh!.VertexCount);
        Assert.Equal(new Color(1f, 1f, 1f, 0.7f), overlay.tint);
    }

    [Fact]
    public void The_overlay_hides_while_the_camera_scrolls_and_comes_back_after()
    {
        Attach();
        visual.Update(0f);

        simulation.CameraScrolling = true;
        visual.Update(0f);
        // The object is switched off, not destroyed, and both changes wait for the visual update
        // that follows the flag.
        Assert.False(overlay.MeshObject!.ActiveSelf);

        simulation.CameraScrolling = false;
        visual.Update(0f);
        Assert.True(overlay.MeshObject.ActiveSelf);
    }

    [Fact]
    public void In_the_editor_nothing_is_built()
    {
        overlay.EditorMode = true;
        Attach();
        visual.Update(0f);

        Assert.Null(overlay.MeshObject);
    }
}
