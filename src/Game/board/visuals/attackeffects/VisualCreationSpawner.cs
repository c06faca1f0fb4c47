using System.Collections;
using System.Numerics;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Spawns an effect when a piece appears during play, and keeps it on the piece for a while.</summary>
public sealed class VisualCreationSpawner : VisualComponent<Health>
{
    public string effectName = "";
    /// <summary>Seconds the effect follows the piece.</summary>
    public float trackPositionDuration;
    public bool sendColor;

    protected override void OnCreated(Health health)
    {
        // Pieces of the level build are not created in play.
        if (IsFirstFrame) return;
        var color = health.Entity.GetComponent<Colorable>()?.Color ?? Colorable.ColorType.Yellow;
        Run(SpawnAndTrack(color));
    }

    IEnumerator SpawnAndTrack(Colorable.ColorType color)
    {
        var effect = EffectPool.Instance?.SpawnEffectAt(effectName, Transform, sendColor ? [color] : []);
        if (effect == null) yield break;
        float z = effect.Transform.Position.Z;
        float remaining = trackPositionDuration;
        while (remaining > 0f && IsAlive(this))
        {
            var at = Transform.Position;
            effect.Transform.Position = new Vector3(at.X, at.Y, z);
            yield return null;
            remaining -= Time.DeltaTime;
        }
    }
}
