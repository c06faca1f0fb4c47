namespace VornikModules.TesselMap.Story;

/// <summary>Shakes the map camera.</summary>
public sealed class MapActionCameraShake : MapAction
{
    /// <summary>Length of the shake in seconds.</summary>
    public float duration = 1f;

    public float Duration => duration;
}
