using System.Numerics;
using Fibers;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>The map component that moves one object of the map: story characters and the wandering characters.</summary>
public sealed class MapMoveable : MapComponent
{
    /// <summary>How a movable follows another.</summary>
    public enum FollowBehaviour
    {
        LerpThenLock = 0,
        Radius = 1,
        RadiusThenCentre = 2,
        SmoothAccelerate = 3,
        TeleportThenStop = 4,
    }

    /// <summary>Base speed in map units per second.</summary>
    public float movementSpeed = 10f;

    public float movementTime = 1f;

    public bool fixedTimeMovement;

    public Vector3 direction;

    public float panDuration = 1f;

    // The follow routine's fiber, made by the first follow; the following itself comes with the characters' movement.
    Fiber? followFiber;

    /// <summary>Ends the following, running its exit hooks; nothing when nothing follows.</summary>
    public void StopFollow()
    {
        followFiber?.Terminate();
        followFiber = null;
    }
}
