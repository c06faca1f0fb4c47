using Engine;

namespace VornikModules.TesselMap.Story;

/// <summary>Zooms the map camera in, out, to a rectangle or to a zoom preset.</summary>
public sealed class MapActionZoom : MapAction
{
    public enum ZoomDirection
    {
        ZoomIn = 0,
        ZoomOut = 1,
        Custom = 2,
        Preset = 3,
    }

    public ZoomDirection Direction = ZoomDirection.ZoomIn;

    /// <summary>Target area for a custom zoom.</summary>
    public Rect zoomTarget;

    /// <summary>Seconds.</summary>
    public float duration;

    /// <summary>Jump to the end at once.</summary>
    public bool teleport;

    /// <summary>Zoom preset of the map setup, for a preset zoom.</summary>
    public string presetID = "";

    public ZoomDirection ZoomSelection => Direction;
    public Rect ZoomTarget => zoomTarget;
    public float Duration => duration;
    public bool Teleport => teleport;
    public string PresetId => presetID;

    public override bool IsAllowedWhenSkipping => true;
}
