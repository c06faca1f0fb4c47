using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using VornikModules.TesselMap.Story;

/// <summary>The list skin's slide of a task row: after its delay it moves to its new place while it scales.</summary>
public sealed class TaskCompletableButtonExtension : Behaviour, ITaskCompletableButtonExtension
{
    public AnimateToPosition? animateToPosition;
    public AnimateScale? animateScale;
    public Vector2 scaleMultiplier = Vector2.One;

    public IEnumerator Animate(Vector3 endPosition, float delay)
    {
        yield return FiberHelper.Wait(delay);
        yield return TaskRowTweens.MoveAndScale(animateToPosition, endPosition, animateScale, scaleMultiplier);
    }
}

/// <summary>The list skin's exit of the finished task: it slides sideways in front of the list.</summary>
public sealed class TaskCompletedVisualsExtension : Behaviour, ITaskCompletedVisualsExtension
{
    public AnimateToPosition? animateToPosition;
    public AnimateScale? animateScale;
    public Vector2 scaleMultiplier = Vector2.One;

    public IEnumerator AnimateCompleted(Vector3 endPosition)
    {
        var local = Transform.LocalPosition;
        Transform.LocalPosition = local with { Z = -10f };
        var world = Transform.Position;
        yield return TaskRowTweens.MoveAndScale(animateToPosition, new Vector3(endPosition.X, world.Y, world.Z), animateScale, scaleMultiplier);
    }
}

static class TaskRowTweens
{
    /// <summary>Both tweens side by side to their end; a missing one is left out.</summary>
    public static IEnumerator MoveAndScale(AnimateToPosition? move, Vector3 target, AnimateScale? scale, Vector2 scaleMultiplier)
    {
        var tweens = new List<IEnumerator>(2);
        if (move != null) tweens.Add(move.Play(target));
        if (scale != null) tweens.Add(scale.Play(scaleMultiplier));
        yield return FiberHelper.RunParallel(tweens);
    }
}
