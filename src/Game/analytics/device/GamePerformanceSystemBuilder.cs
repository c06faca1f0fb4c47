using Engine;
using VornikModules.Configurations;

namespace VornikModules.GamePerformance;

public static class GamePerformanceSystemBuilder
{
    /// <summary>
    /// Sorts the device into its tier from the configuration start-up holds, and lowers the resolution and the texture
    /// detail of weak devices at once; a configuration downloaded later applies at the next start.
    /// </summary>
    public static GamePerformanceSystem Build(IConfigurationManager configurationManager)
    {
        var getter = new ConfigGetter<GamePerformanceConfig>(configurationManager);
        var categorization = new DeviceCategorization(DeviceInfo.DeviceModel, getter);
        new ScreenResolutionDownScaler(categorization, getter).Initialize();
        new TextureQualitySettings(categorization, getter).Initialize();
        ViewAnimatorTiers.Init(getter, categorization);
        return new GamePerformanceSystem(getter, categorization);
    }
}
