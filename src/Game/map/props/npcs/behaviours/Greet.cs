/*
 * Lets a character interrupt its other behaviours to greet a neighbour. Observe raises the desire
 * every step and periodically refreshes the closeness flag; Weight combines the two for the
 * character's brain, which runs Act once this behaviour is heaviest. Act drives both characters
 * and writes into the partner's Greet, so two instances share the desire's state.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using VornikModules.TesselMap.MapSystem.Navigation;

namespace VornikModules.TesselMap.MapSystem.NPCs.Behaviours;

/// <summary>
/// A growing wish to greet: once another greeting character is near and the wish outweighs the rest, both turn to
/// each other and play their greeting, and both wishes start again from nothing.
/// </summary>
public sealed class Greet : MapBehaviour<MapMoveable, IMapAnimatable>
{
    public float socialDesireRiseSpeed;
    public float minDistance;
    public string greetAnimation = "";
    public float greetDuration;
    public float checkForCloseFrequency = 0.1f;

    [NotCloned] float socialDesire;
    [NotCloned] float checkCloseTimer;
    [NotCloned] readonly List<MapNPC> otherNpcs = new();
    [NotCloned] bool isCloseToOther;

    public float SocialDesire { get => socialDesire; set => socialDesire = value; }

    /// <summary>
    /// Against a behaviour of weight 1, a rise speed of 0.1 wins after just over 10 seconds,
    /// provided someone is near.
    /// </summary>
    public override float Weight => isCloseToOther ? socialDesire : 0f;

    public override void Initialize(Map map)
    {
        // Taken once per brain start, after NPC is set, so the character can exclude itself; later
        // arrivals are not listed until the brain restarts.
        otherNpcs.Clear();
        foreach (var npc in map.Areas.IterateComponents<MapNPC>())
            if (npc != NPC) otherNpcs.Add(npc);
    }

    public override IEnumerator Observe(Map map)
    {
        while (true)
        {
            socialDesire += socialDesireRiseSpeed * Time.DeltaTime;
            // With a frequency of 0.1 and steps of 0.03 s, four steps bring the timer to -0.02 and
            // the fifth searches.
            if (checkCloseTimer < 0f)
            {
                isCloseToOther = ClosestGreetable() is { } other && DistanceSquared(other) < minDistance * minDistance;
                checkCloseTimer = checkForCloseFrequency;
            }
            else
            {
                checkCloseTimer -= Time.DeltaTime;
            }
            yield return null;
        }
    }

    public override IEnumerator Act(Map map)
    {
        // Registered before any early exit, so even an act without a partner drops the desire.
        yield return new Fiber.OnExit(() => socialDesire = 0f);
        var other = ClosestGreetable();
        var otherGreet = other?.GetBehaviour<Greet>();
        var otherAnimatable = other?.SceneObject.GetComponent<IMapAnimatable>();
        if (other == null || otherGreet == null || otherAnimatable == null) yield break;
        Component1!.Direction = NPC!.Transform.Position - other.Transform.Position;
        // Outweighs the partner's usual behaviours if its own closeness flag is set.
        otherGreet.socialDesire = 1000f;
        yield return FiberHelper.RunParallel(
            Component2!.PlayAnimation(greetAnimation, new Vector2(1, 0), null, 0, false),
            otherAnimatable.PlayAnimation(otherGreet.greetAnimation, new Vector2(1, 0), null, 0, false));
        // Durations of 3 and 2 hold for 2 seconds.
        yield return FiberHelper.Wait(Math.Min(greetDuration, otherGreet.greetDuration));
        otherGreet.socialDesire = 0f;
    }

    MapNPC? ClosestGreetable()
    {
        MapNPC? closest = null;
        float best = float.MaxValue;
        foreach (var npc in otherNpcs)
        {
            // Checked on every search, because a character's brain can be replaced.
            if (npc.GetBehaviour<Greet>() == null) continue;
            float distance = DistanceSquared(npc);
            if (distance >= best) continue;
            closest = npc;
            best = distance;
        }
        return closest;
    }

    float DistanceSquared(MapNPC other) => MapGround.FlatDistanceSquared(other.Transform.Position, NPC!.Transform.Position);
}
