using System.Collections;
using Fibers;
using Match3.Logic;

/// <summary>Fires two rocket effects from its place, the second a set time after the first; each then runs by itself.</summary>
public sealed class DelayedDualRocketEffect : SpawnedEffect
{
    public string firstEffect = "";
    public string secondEffect = "";
    public float delayBetween;
    public Rotatable.DirectionType firstDirection;
    public Rotatable.DirectionType secondDirection;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        yield return null;
        Fire(firstEffect, firstDirection);
        yield return FiberHelper.Wait(delayBetween);
        Fire(secondEffect, secondDirection);
    }

    void Fire(string name, Rotatable.DirectionType direction)
    {
        var rocket = EffectPool.Instance?.SpawnEffect(name, Transform.Position, SceneObject.Layer, direction);
        if (rocket != null) rocket.Transform.LocalScale = Transform.LocalScale;
    }
}
