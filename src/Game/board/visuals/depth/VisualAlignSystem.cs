using ECS;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Puts a piece's visual twin on its logic cell when the piece joins the board. It acts when the logic world
/// matches the piece, where the cell is still the one the piece was made in: a refill that the logic already
/// dropped further in the same turn still starts from its spawn cell, and the falling pieces take it from there.
/// </summary>
public sealed class VisualAlignSystem : VisualSystem
{
    CameraSystem? cameraSystem;

    public void SetCameraSystem(CameraSystem camera) => cameraSystem = camera;

    protected override void SetLogicComponentTypes(ECS.System.ComponentList list) => list.Add<BoardPosition>().Add<EntityReference>();

    protected override void SetVisualComponentTypes(ECS.System.ComponentList list) =>
        list.Add<Transform2d>().Add<Renderable>().Add<EntityReference>();

    protected override void LogicEntityAdded(Entity entity)
    {
        var transform = entity.GetComponent<EntityReference>()!.Reference?.GetComponent<Transform2d>();
        if (transform != null)
        {
            transform.Position = CameraSystem.LogicToVisual(entity.GetComponent<BoardPosition>()!.Position);
        }
    }
}
