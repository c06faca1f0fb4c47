using System.Collections;
using System.Numerics;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>What the three hit-point spawners share: the state of the piece at the hit, and spawning the entries for it.</summary>
internal static class HitPointEffects
{
    /// <summary>The colour (Red without one) and the direction (Left without one) of the piece at the moment of the event.</summary>
    public static (Colorable.ColorType Color, Rotatable.DirectionType Direction) Capture(ECS.Entity piece) =>
        (piece.GetComponent<Colorable>()?.Color ?? Colorable.ColorType.Red,
         piece.GetComponent<Rotatable>()?.Direction ?? Rotatable.DirectionType.Left);

    /// <summary>Spawns, in list order, every entry of <paramref name="health"/>, scaled like the spawner and turned with a vertical piece.</summary>
    public static IEnumerator Spawn(Component spawner, IReadOnlyList<HitPointEffect> effects, int health, bool fromMerge,
        Colorable.ColorType color, Rotatable.DirectionType direction)
    {
        var pool = EffectPool.Instance;
        if (pool == null) yield break;
        foreach (var entry in effects)
        {
            if (entry == null || entry.NumHitpoints != health || fromMerge && entry.dontSpawnOnMerge) continue;
            var at = entry.location ?? spawner.Transform;
            var effect = pool.SpawnEffect(entry.EffectName, at.Position, spawner.SceneObject.Layer, entry.SendColor ? [color] : []);
            if (effect == null) continue;
            float s = spawner.Transform.LossyScale.X;
            effect.Transform.LocalScale = new Vector3(s, s, s);
            bool vertical = direction is Rotatable.DirectionType.Up or Rotatable.DirectionType.Down;
            effect.Transform.LocalRotation = vertical ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f) : Quaternion.Identity;
        }
    }
}
