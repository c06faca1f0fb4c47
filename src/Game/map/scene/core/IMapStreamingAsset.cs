using VornikModules.GameCore.StreamingAssets;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>A map object whose look is a streamed asset, loaded while the object is shown.</summary>
public interface IMapStreamingAsset
{
    StreamingAsset StreamingAsset { get; }
}
