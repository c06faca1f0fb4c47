using System.Numerics;
using Engine;
using Engine.Skeletal;

/// <summary>
/// Turns wheels with the movement of an object: the wheels' animation time follows the distance moved, by
/// the mean speed of the last few frames. Any movement runs the wheel animation backwards.
/// </summary>
public class SpinningWheels : Behaviour
{
    const int SpeedSampleCount = 5;
    const float ShortestFrame = 0.0001f;

    public Transform? movementTransform;
    public List<SkeletonAnimation?> spines = new();
    public float startFrame;
    public float endFrame;
    /// <summary>Animation time per unit of distance.</summary>
    public float movementToRotationSpeedRatio = 1f;
    public string animationToPlay = "animation";

    [NotCloned] Vector2 prevPosition;
    [NotCloned] readonly List<float> speedSamples = new();
    [NotCloned] float currentRotation;
    [NotCloned] bool isInitialized;

    protected override void OnEnable()
    {
        // One off, so that the first frame always counts as movement.
        if (movementTransform != null) prevPosition = Position(movementTransform) + Vector2.One;
    }

    protected override void Update()
    {
        if (movementTransform == null || !WheelsReady()) return;
        if (!isInitialized)
        {
            isInitialized = true;
            foreach (var wheel in spines) wheel!.PlayAnimation(0, animationToPlay, true, true);
        }

        var position = Position(movementTransform);
        float frameTime = Time.DeltaTime;
        if (position == prevPosition || frameTime < ShortestFrame) return;
        speedSamples.Add(Vector2.Distance(position, prevPosition) / frameTime);
        prevPosition = position;
        while (speedSamples.Count > SpeedSampleCount) speedSamples.RemoveAt(0);
        float sum = 0f;
        foreach (float speed in speedSamples) sum += speed;
        currentRotation -= sum / speedSamples.Count * movementToRotationSpeedRatio;
        UpdateWheels(currentRotation);
    }

    /// <summary>Holds every wheel at that animation time (its track's time scale goes to 0).</summary>
    public void UpdateWheels(float time)
    {
        foreach (var wheel in spines)
        {
            var entry = wheel?.State?.GetCurrent(0);
            if (entry == null) continue;
            // The runtime poses a looping entry's negative time as its setup pose, so the wrap is done here.
            entry.Time = entry.Loop ? SpineExtensions.Wrap(time, entry.EndTime) : time;
            entry.TimeScale = 0f;
        }
    }

    bool WheelsReady()
    {
        foreach (var wheel in spines)
            if (wheel == null || wheel.Skeleton == null || wheel.State == null) return false;
        return true;
    }

    static Vector2 Position(Transform transform) => new(transform.LocalPosition.X, transform.LocalPosition.Y);
}
