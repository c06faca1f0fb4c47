using System.Collections;
using System.Numerics;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Flies a plane from the attacking piece to each piece it picked, landing at the logic time of the hit.</summary>
public sealed class VisualPlaneEffect : VisualComponent<Attacker>
{
    public string effectToSpawn = "";
    /// <summary>Seconds from take-off to landing.</summary>
    public float flightTime = 1.1f;
    [NotCloned] Attacker? attacker;

    /// <summary>What the plane effect is given: where it starts and lands, in world space, and how long it flies.</summary>
    public sealed class Parameters
    {
        public Vector3 targetWorldPos;
        public Vector3 startWorldPos;
        public float flightTime;
    }

    protected override void OnCreated(Attacker attackerComponent)
    {
        Unsubscribe();
        attacker = attackerComponent;
        attacker.TargetAttacked += OnTargetAttacked;
    }

    protected override void OnDestroyed() => Unsubscribe();

    void OnTargetAttacked(Attacker attacking, Hittable? hittable, float time, Attacker.AttackTarget? target, CellAttack cellAttack)
    {
        if (target?.Type != Attacker.AttackTargetType.HelpfulRandom) return;
        var camera = attacking.Entity.World?.GetSystem<CameraSystem>();
        var from = attacking.Entity.GetComponent<BoardPosition>();
        var to = hittable?.Entity.GetComponent<BoardPosition>();
        if (camera == null || from == null || to == null) return;
        var parameters = new Parameters
        {
            startWorldPos = camera.LogicToWorld(from.Position),
            targetWorldPos = camera.LogicToWorld(to.Position),
            flightTime = flightTime,
        };
        RunAhead(Fly(attacking, parameters), -flightTime);
    }

    IEnumerator Fly(Attacker attacking, Parameters parameters)
    {
        if (attacking.PowerAttackDisabled) yield break;
        var effect = EffectPool.Instance?.SpawnEffect(effectToSpawn, Transform.Position, SceneObject.Layer, parameters);
        if (effect != null) yield return effect.WaitUntilFinished();
    }

    void Unsubscribe()
    {
        if (attacker != null) attacker.TargetAttacked -= OnTargetAttacked;
        attacker = null;
    }
}
