using VornikModules.GameCore.StreamingAssets;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>An action that shows a downloadable asset.</summary>
public interface IActionWithStreamingAsset
{
    StreamingAsset StreamingAsset { get; }
}
