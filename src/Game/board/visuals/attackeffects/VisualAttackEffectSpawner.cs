using System.Collections;
using System.Numerics;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Spawns a power piece's effects at the logic time its attack starts, scaled like the board and in front of the pieces.</summary>
public class VisualAttackEffectSpawner : VisualComponent<Attacker>
{
    /// <summary>Units the effect stands nearer the viewer than the pieces.</summary>
    protected const float TowardsViewer = 100f;

    public string EffectToSpawn = "";
    public List<string> addtionalEffects = new();
    [Engine.NotCloned] protected Attacker? attacker;

    protected override void OnCreated(Attacker attackerComponent)
    {
        Unsubscribe();
        attacker = attackerComponent;
        attacker.Attacked += OnAttacked;
    }

    protected override void OnDestroyed() => Unsubscribe();

    void OnAttacked(Attacker attacking, float time)
    {
        if (attacking.PowerAttackDisabled) return;
        var root = attacking.Entity.World?.GetSystem<CameraSystem>()?.Root;
        var rotatable = attacking.Entity.GetComponent<Rotatable>();
        object?[] parameters = rotatable != null ? [rotatable.Direction] : [];
        RunAhead(Spawn(EffectToSpawn, root, parameters), time);
        foreach (var name in addtionalEffects) RunAhead(Spawn(name, root, parameters), time);
    }

    IEnumerator Spawn(string name, Engine.Transform? boardRoot, object?[] parameters)
    {
        // Out of play (a board laid out in the editor's preview) no effect is taken from the pool.
        if (!Engine.AppInfo.IsPlaying) yield break;
        var effect = EffectPool.Instance?.SpawnEffect(name, Transform.Position, SceneObject.Layer, parameters);
        if (effect == null) yield break;
        var rootScale = boardRoot?.LocalScale ?? Vector3.One;
        effect.Transform.LocalScale = ScaleOf(rootScale);
        effect.Transform.LocalPosition -= new Vector3(0f, 0f, TowardsViewer);
        yield return AfterSpawn(effect);
    }

    /// <summary>The effect's local scale for the board root's local scale: its x on every axis.</summary>
    protected virtual Vector3 ScaleOf(Vector3 rootScale) => new(rootScale.X, rootScale.X, rootScale.X);

    /// <summary>What the routine does once the effect is out.</summary>
    protected virtual IEnumerator AfterSpawn(SpawnedEffect effect)
    {
        yield break;
    }

    void Unsubscribe()
    {
        if (attacker != null) attacker.Attacked -= OnAttacked;
        attacker = null;
    }
}
