/*
 * Answers each attack with pooled ray effects. OnAttacked builds one parameter array from the
 * piece's colour and the first forward-ray direction, then starts a separate Spawn routine for the
 * main effect and for each additional name. Unsubscribe clears both bound components, and runs
 * before a new binding as well as on destruction, so a rebound copy no longer answers its previous
 * attacker.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Spawns a coloured piece's ray effects when it attacks, pointing them along its forward ray.</summary>
public sealed class VisualColoredAttackRayEffectSpawner : VisualComponent<Attacker, Colorable>
{
    const float TowardsViewer = 100f;

    public string EffectToSpawn = "";
    public List<string> addtionalEffects = new();
    [NotCloned] Attacker? attacker;
    [NotCloned] Colorable? colorable;

    protected override void OnCreated(Attacker attackerComponent, Colorable colorableComponent)
    {
        Unsubscribe();
        attacker = attackerComponent;
        colorable = colorableComponent;
        attacker.Attacked += OnAttacked;
    }

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>The direction of the first forward-ray target, in area order.</summary>
    public static Attacker.DirectionType? FindRayDirection(Attacker attacking)
    {
        foreach (var area in attacking.Areas)
            foreach (var target in area.Targets)
                if (target.Type == Attacker.AttackTargetType.ForwardRay) return target.Direction;
        return null;
    }

    void OnAttacked(Attacker attacking, float time)
    {
        if (attacking.PowerAttackDisabled || colorable == null) return;
        var direction = FindRayDirection(attacking);
        // The colour comes first and the direction second; without a forward ray the array holds
        // the colour alone.
        object?[] parameters = direction != null ? [colorable.Color, direction.Value] : [colorable.Color];
        var root = attacking.Entity.World?.GetSystem<CameraSystem>()?.Root;
        Run(Spawn(EffectToSpawn, time, root, parameters));
        foreach (var name in addtionalEffects) Run(Spawn(name, time, root, parameters));
    }

    IEnumerator Spawn(string name, float time, Transform? boardRoot, object?[] parameters)
    {
        // Read before the wait, so the effect appears where the spawner stood when the routine
        // began, even if it moves meanwhile.
        var at = Transform.Position;
        // Waits one frame less than the attack time: 0.5 with a 0.02 frame waits 0.48, while time
        // 0 would give -0.02 and is clamped to 0.
        yield return FiberHelper.Wait(MathF.Max(0f, time - Time.DeltaTime));
        var effect = EffectPool.Instance?.SpawnEffect(name, at, SceneObject.Layer, parameters);
        if (effect == null) yield break;
        effect.Transform.LocalScale = boardRoot?.LocalScale ?? Vector3.One;
        effect.Transform.LocalPosition -= new Vector3(0f, 0f, TowardsViewer);
    }

    void Unsubscribe()
    {
        if (attacker != null) attacker.Attacked -= OnAttacked;
        attacker = null;
        colorable = null;
    }
}
