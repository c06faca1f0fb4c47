using Engine;
using VornikModules.Configurations;

namespace VornikModules.GamePerformance;

/// <summary>Drops the top texture mip levels on devices low on memory; every other device keeps them all.</summary>
internal sealed class TextureQualitySettings(IDeviceCategorization deviceCategorization, IConfigGetter<GamePerformanceConfig> configGetter)
{
    public void Initialize()
    {
        if (configGetter.Get() is not { } config) return;
        Texture.GlobalMipmapLimit = deviceCategorization.IsLowMemoryDevice && config.SkipTextureLODLowMemoryDevices > 0
            ? config.SkipTextureLODLowMemoryDevices
            : 0;
    }
}
