using System.Collections;
using Fibers;

/// <summary>Starts effects that are parts of the same template together, with its own parameters, and ends when all have.</summary>
public sealed class GroupEffect : SpawnedEffect
{
    public List<SpawnedEffect> subEffects = new();

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        if (subEffects.Count == 0) yield break;
        var waits = new List<IEnumerator>(subEffects.Count);
        foreach (var member in subEffects)
        {
            // Members are neither counted nor given back; they go back with the group.
            member.StartEffect(false, parameters);
            waits.Add(member.WaitUntilFinished());
        }
        yield return FiberHelper.RunParallel(waits);
    }
}
