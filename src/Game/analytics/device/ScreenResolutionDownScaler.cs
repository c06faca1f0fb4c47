using System.Numerics;
using Engine;
using VornikModules.Configurations;

namespace VornikModules.GamePerformance;

/// <summary>Lowers the drawing resolution of low-end devices by a configured percentage.</summary>
public interface IScreenResolutionDownScaler
{
    void Initialize();

    bool ShouldScale();

    Vector2 GetNewResolution(Vector2 currentResolution);
}

/// <summary>Only scales of 1 to 99 percent take effect; 0 and 100 leave the resolution alone.</summary>
internal sealed class ScreenResolutionDownScaler(IDeviceCategorization deviceCategorization, IConfigGetter<GamePerformanceConfig> configGetter)
    : IScreenResolutionDownScaler
{
    public bool ShouldScale() =>
        deviceCategorization.IsLowEndDevice && configGetter.Get() is { LowEndDevicesScreenResolutionScale: > 0 and < 100 };

    public Vector2 GetNewResolution(Vector2 currentResolution) =>
        ShouldScale() ? currentResolution * (configGetter.Get()!.LowEndDevicesScreenResolutionScale * 0.01f) : currentResolution;

    public void Initialize()
    {
        if (!ShouldScale()) return;
        var scaled = GetNewResolution(new Vector2(Screen.Width, Screen.Height));
        Screen.SetResolution((int)scaled.X, (int)scaled.Y, true);
    }
}
