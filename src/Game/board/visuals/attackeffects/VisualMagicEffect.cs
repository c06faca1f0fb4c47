using System.Collections;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// The magic piece going off: gathers every piece of its colour that the attack hits while the turn resolves,
/// then, at the attack's logic time, hides itself and sends the "MagicEffect" to all of them at once.
/// </summary>
public sealed class VisualMagicEffect : VisualComponent<Attacker>
{
    const string EffectName = "MagicEffect";

    [NotCloned] Attacker? attacker;
    [NotCloned] MagicEffect.Parameters? parameters;
    [NotCloned] Colorable.ColorType color;

    protected override void OnCreated(Attacker attackerComponent)
    {
        Unsubscribe();
        parameters = null;
        attacker = attackerComponent;
        attacker.Attacked += OnAttacked;
        attacker.TargetAttacked += OnTargetAttacked;
    }

    protected override void OnDestroyed() => Unsubscribe();

    void OnAttacked(Attacker attacking, float time)
    {
        color = attacking.Entity.GetComponent<Colorable>()?.Color ?? Colorable.ColorType.Random;
        // The routine runs once the whole turn is resolved, so every target is known by then.
        Run(Spawn(attacking));
    }

    void OnTargetAttacked(Attacker attacking, Hittable? hittable, float time, Attacker.AttackTarget? target, CellAttack cellAttack)
    {
        var piece = hittable?.Entity;
        if (piece == null || piece.GetComponent<Colorable>()?.Color != color) return;
        var at = piece.GetComponent<BoardPosition>()?.Position;
        if (at == null || at == attacking.Entity.GetComponent<BoardPosition>()?.Position) return;
        var drawn = piece.GetComponent<EntityReference>()?.Reference?.GetComponent<Renderable>()?.InstanceTransform;
        var camera = attacking.Entity.World?.GetSystem<CameraSystem>();
        if (drawn == null || camera == null) return;
        parameters ??= new MagicEffect.Parameters { Color = color };
        parameters.Targets.Add(camera.LogicToWorld(at.Value));
        parameters.PieceTransforms.Add(drawn);
    }

    IEnumerator Spawn(Attacker attacking)
    {
        if (attacking.PowerAttackDisabled) yield break;
        var own = visualEntity?.GetComponent<Renderable>();
        if (own != null) own.Visible = false;
        // The targets go with this attack's effect; a later attack gathers its own.
        var sent = parameters ?? new MagicEffect.Parameters { Color = color };
        parameters = null;
        var effect = EffectPool.Instance?.SpawnEffect(EffectName, Transform.Position, SceneObject.Layer, sent);
        var root = attacking.Entity.World?.GetSystem<CameraSystem>()?.Root;
        if (effect != null && root != null) effect.Transform.LocalScale = root.LocalScale;
    }

    void Unsubscribe()
    {
        if (attacker != null)
        {
            attacker.Attacked -= OnAttacked;
            attacker.TargetAttacked -= OnTargetAttacked;
        }
        attacker = null;
    }
}
