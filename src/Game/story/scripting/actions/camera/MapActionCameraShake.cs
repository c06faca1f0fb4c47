using Engine;

namespace VornikModules.TesselMap.Story;

/// <summary>Shakes the map camera.</summary>
public sealed class MapActionCameraShake : MapAction
{
    /// <summary>Length of the shake in seconds.</summary>
    public float duration = 1f;

    public float Duration => duration;

    /// <summary>How the story shakes the camera; the map's tuning asset holds the one in use.</summary>
    [Serializable]
    public sealed class Config
    {
        /// <summary>Horizontal offset over time, in units of <see cref="moveRadius"/>.</summary>
        public AnimationCurve xAxis = DefaultCurve();
        public AnimationCurve yAxis = DefaultCurve();
        public float moveRadius = 250f;
        /// <summary>The shake fades out linearly over this last part of its duration.</summary>
        public float settleTime = 0.2f;

        // A swing that starts and ends at rest, so a shake never jumps the camera.
        static AnimationCurve DefaultCurve() => new(new Keyframe(0f, 0f), new Keyframe(0.1f, 1f), new Keyframe(0.2f, -1f), new Keyframe(0.3f, 0f));
    }
}
