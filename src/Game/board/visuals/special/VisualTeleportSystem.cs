/*
 * Links board cells to teleports and teleports to their visuals, so that the gravity system's
 * events can play the right flash. LogicEntityAdded fills the dictionaries, LogicInitialize
 * subscribes the two triggers and LogicDestroy removes them. A trigger looks up the teleport by
 * cell, then the visual by teleport, and does nothing if either is absent.
 */
using ECS;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Flashes a teleport's entry and exit as falling pieces pass through it.</summary>
public sealed class VisualTeleportSystem : VisualSystem
{
    public BlastVisualGravitySystem? gravitySystem;
    [Engine.NotCloned] readonly Dictionary<Point, Teleport> teleportsIn = new();
    [Engine.NotCloned] readonly Dictionary<Point, Teleport> teleportsOut = new();
    [Engine.NotCloned] readonly Dictionary<Teleport, VisualTeleport> visualTeleports = new();
    /// <summary>
    /// The instance that holds the handlers, kept apart from the public field so that LogicDestroy
    /// unsubscribes from the same one even if gravitySystem has been reassigned.
    /// </summary>
    [Engine.NotCloned] BlastVisualGravitySystem? subscribed;

    public void TriggerVisualTeleportInAt(Point point)
    {
        if (teleportsIn.TryGetValue(point, out var teleport) && visualTeleports.TryGetValue(teleport, out var visual)) visual.PlayPieceInEffect();
    }

    public void TriggerVisualTeleportOutAt(Point point)
    {
        if (teleportsOut.TryGetValue(point, out var teleport) && visualTeleports.TryGetValue(teleport, out var visual)) visual.PlayPieceOutEffect();
    }

    /// <summary>
    /// LogicEntityAdded relies on this list when it reads both components without a null check.
    /// </summary>
    protected override void SetLogicComponentTypes(ECS.System.ComponentList list) => list.Add<BoardPosition>().Add<Teleport>();

    /// <summary>The first teleport registered for a cell keeps it.</summary>
    protected override void LogicEntityAdded(Entity entity)
    {
        var teleport = entity.GetComponent<Teleport>()!;
        if (!visualTeleports.ContainsKey(teleport))
        {
            var instance = entity.GetComponent<EntityReference>()?.Reference?.GetComponent<Renderable>()?.Instance;
            var visual = instance?.GetComponentInChildren<VisualTeleport>(true);
            // A teleport whose visual is not found still claims its cells below; its triggers then
            // stop at the second lookup.
            if (visual != null) visualTeleports[teleport] = visual;
        }
        teleportsIn.TryAdd(entity.GetComponent<BoardPosition>()!.Position, teleport);
        teleportsOut.TryAdd(teleport.Target, teleport);
    }

    protected override void LogicInitialize(World logicWorld)
    {
        subscribed = gravitySystem;
        if (subscribed == null) return;
        subscribed.PieceTeleportingInAt += TriggerVisualTeleportInAt;
        subscribed.PieceTeleportingOutAt += TriggerVisualTeleportOutAt;
    }

    protected override void LogicDestroy()
    {
        if (subscribed == null) return;
        subscribed.PieceTeleportingInAt -= TriggerVisualTeleportInAt;
        subscribed.PieceTeleportingOutAt -= TriggerVisualTeleportOutAt;
        subscribed = null;
    }
}
