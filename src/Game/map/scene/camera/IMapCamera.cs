using System.Collections;
using System.Numerics;
using Engine;
using VornikModules.TesselMap.Areas;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>The map camera as the map, the area streaming, the tiles, the clickables, the props and the story use it.</summary>
public interface IMapCamera
{
    void Initialize();

    /// <summary>Raised in every frame in which the camera moved or zoomed, with the distance the rig moved.</summary>
    event Action<float> Moved;

    Camera? CachedCamera { get; }

    void Destroy();

    float MinOrthoSize { get; set; }
    float MaxOrthoSize { get; set; }

    void Reset();

    void SetPaused(bool pause);

    bool LimitsEnabled { get; set; }

    IEnumerator AnimateToBounds(Bounds bounds, float duration, AnimationCurve? zoomCurve, AnimationCurve? movementCurve);

    float OrthoSize { get; set; }

    void SwitchZone(MapZoneInfo zoneInfo);

    bool DoesIntersectBoundsTree(MapAreaBoundsTree boundsTree);

    bool Intersects(Bounds worldBounds);

    Vector3 Position { get; }

    IMapCameraController CreateController(MapInputArea inputArea);

    MapTileRendererController CreateTileRendererController();

    void EnableSlaveCamera(int layer);

    IMapClickableIntersectionCalculator CreateIntersectionCalculator();
}
