using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.NPCs;

/// <summary>
/// Wanders between the idle points of its tag: walks to one drawn at random, plays its idle animations in a shuffled
/// order (or just waits), and goes on to another. A hidden character is shown at a random idle point of its tag.
/// </summary>
public sealed class RoamBetweenIdlepoints : MapBehaviour<MapMoveable>
{
    const float BlendDuration = 0.2f;

    public string idleTag = "";
    public float minWaitDuration;
    public float maxWaitDuration;
    public string[] idleAnimations = [];

    [NotCloned] List<MapIdlepointData> idlePoints = new();
    [NotCloned] Map3DModel? model;
    [NotCloned] readonly List<int> idleIndicies = new();
    // Kept from pass to pass, so that a character roaming for ever makes no garbage.
    [NotCloned] readonly Lottery<MapIdlepointData> candidates = new();
    [NotCloned] readonly RestartableWait wait = new();

    public override float Weight => 1f;

    public override void Initialize(Map map)
    {
        idlePoints = map.MapIdlePoints.GetIdlePoints();
        model = NPC!.SceneObject.GetComponent<Map3DModel>();
    }

    public override IEnumerator Observe(Map map)
    {
        while (true)
        {
            if (!NPC!.SceneObject.ActiveSelf)
            {
                if (RandomIdlePoint(excluded: null) is not { } point) yield break;
                NPC.SceneObject.SetActive(true);
                NPC.Transform.Position = point.Location.Position;
            }
            yield return null;
        }
    }

    public override IEnumerator Act(Map map)
    {
        MapIdlepointData? target = null;
        while (true)
        {
            while (!NPC!.SceneObject.ActiveSelf) yield return null;
            int passStart = Time.FrameCount;
            target = RandomIdlePoint(target);
            if (target != null)
                yield return Component!.MoveToPosManually(target.Location.Position, target.Location.Direction, false, false);
            if (idleAnimations.Length == 0) yield return wait.For(GlobalRandom.Range(minWaitDuration, maxWaitDuration));
            else if (TryNextIdleAnimation(out string name, out float hold))
            {
                yield return model!.PlayAnimation(name, new Vector2(-1f, 0f), name, 0, false);
                yield return wait.For(hold);
            }
            // A pass that neither walked, animated nor waited would spin within one frame.
            if (Time.FrameCount == passStart) yield return null;
        }
    }

    MapIdlepointData? RandomIdlePoint(MapIdlepointData? excluded)
    {
        candidates.Clear();
        foreach (var point in idlePoints)
            if (point.IdlePointTag == idleTag && point != excluded) candidates.Add(1f, point);
        return candidates.PickRandomItem(false);
    }

    /// <summary>
    /// The next idle animation of the shuffled round and how long to hold it, less the blend into the next; none while
    /// the model has no animator, or when the drawn animation is missing from it.
    /// </summary>
    bool TryNextIdleAnimation(out string name, out float hold)
    {
        (name, hold) = ("", 0f);
        if (model?.Animator is not { } animator) return false;
        if (idleIndicies.Count == 0)
        {
            for (int i = 0; i < idleAnimations.Length; i++) idleIndicies.Add(i);
            idleIndicies.Shuffle();
        }
        name = idleAnimations[idleIndicies[^1]];
        idleIndicies.RemoveAt(idleIndicies.Count - 1);
        if (animator[name] is not { } state) return false;
        hold = state.Length - BlendDuration;
        return true;
    }
}
