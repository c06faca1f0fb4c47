/*
 * Subscribes to TargetAttacked on each logic entity with an Attacker and unsubscribes when the
 * entity leaves. The handler first filters the event by attacker, hit type and kind of target,
 * then turns the cell's logic position into a world position and spawns a pooled effect there. The
 * camera system is looked up once at initialization, and without it no mark appears.
 */
using System.Numerics;
using ECS;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Marks every cell a power attack targets with a pooled effect. The marks appear when the tap is resolved, before
/// the visual attack reaches the cells, so the player sees at once where the power will land.
/// </summary>
public sealed class AttackCellIndicatorSystem : VisualSystem
{
    public string effectToSpawn = "";

    CameraSystem? cameraSystem;
    /// <summary>
    /// One delegate instance serves every attacker, so subscribing an entity allocates nothing.
    /// </summary>
    readonly Attacker.AttackHitEvent onTargetAttacked;

    public AttackCellIndicatorSystem() => onTargetAttacked = OnTargetAttacked;

    protected override void SetLogicComponentTypes(ECS.System.ComponentList list) => list.Add<Attacker>();

    protected override void LogicInitialize(World logicWorld) => cameraSystem = logicWorld.GetSystem<CameraSystem>();

    protected override void LogicEntityAdded(Entity entity) => entity.GetComponent<Attacker>()!.TargetAttacked += onTargetAttacked;

    protected override void LogicEntityRemoved(Entity entity) => entity.GetComponent<Attacker>()!.TargetAttacked -= onTargetAttacked;

    public void OnTargetAttacked(Attacker attacker, Hittable? hittable, float time, Attacker.AttackTarget? fromTarget, CellAttack attackOrigin)
    {
        if (attacker.Entity.GetComponent<AutoAttacker>() is { FromAttackPieceCreator: true })
        {
            return;
        }
        var position = hittable?.Entity.GetComponent<BoardPosition>();
        if (position == null || attackOrigin.HitType != Hittable.HitType.Power)
        {
            return;
        }
        // A null fromTarget skips this test, so such a hit is still marked.
        if (fromTarget != null && fromTarget.Type is Attacker.AttackTargetType.AllOfColor or Attacker.AttackTargetType.All
                or Attacker.AttackTargetType.AllOfColorOrRandomColor)
        {
            return;
        }
        var pool = EffectPool.Instance;
        if (pool == null || cameraSystem == null)
        {
            return;
        }
        var worldPosition = cameraSystem.RootToWorld(CameraSystem.LogicToVisual(position.Position));
        var effect = pool.SpawnEffect(effectToSpawn, worldPosition, SceneObject.Layer);
        if (effect != null)
        {
            // The effect is not parented to the board, so it takes the root's world scale here, or
            // 1 when there is no root.
            float scale = cameraSystem.Root?.LossyScale.X ?? 1f;
            effect.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
    }
}
