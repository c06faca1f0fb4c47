namespace VornikModules.TesselMap.Story;

/// <summary>Waits before the script goes on.</summary>
public sealed class MapActionWait : MapAction
{
    /// <summary>Seconds.</summary>
    public float Delay = 1f;
}
