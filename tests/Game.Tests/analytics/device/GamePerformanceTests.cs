using System.Numerics;
using Engine;
using Platform.DeveloperConsole;
using VornikModules.Configurations;
using VornikModules.DeveloperConsole;
using VornikModules.GamePerformance;
using VornikModules.GamePerformance.TesselMap;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas;

namespace Game.Tests.Analytics.Device;

public sealed class GamePerformanceTests : EngineTest
{
    sealed class Configuration(GamePerformanceConfig? config) : IConfigurationManager
    {
        public event Action ConfigurationUpdated = delegate { };
        public T? GetConfig<T>() where T : class => config as T;
        public int GetVersion() => 1;
    }

    sealed class Getter(GamePerformanceConfig? config) : IConfigGetter<GamePerformanceConfig>
    {
        public GamePerformanceConfig? Get() => config;
    }

    static GamePerformanceSystem Build(string manufacturer, string model, GamePerformanceConfig? config = null)
    {
        DeviceInfo.WriteSettings(manufacturer, model, "device");
        return GamePerformanceSystemBuilder.Build(new Configuration(config ?? new GamePerformanceConfig()));
    }

    [Theory]
    [InlineData("samsung", "SM-J320F", true)]
    [InlineData("Samsung", "SM-J320F", false)]
    [InlineData("Amazon", "KFFOWI", true)]
    [InlineData("Google", "Pixel 7", false)]
    [InlineData("", "", false)]
    public void A_model_text_that_contains_a_listed_fragment_is_low_end_and_low_on_memory(string manufacturer, string model, bool lowEnd)
    {
        var device = Build(manufacturer, model).DeviceCategorization;

        Assert.Equal((lowEnd, lowEnd, false), (device.IsLowEndDevice, device.IsLowMemoryDevice, device.IsHighEndDevice));
    }

    [Fact]
    public void An_empty_fragment_makes_every_device_low_end_and_without_a_configuration_none_is()
    {
        Assert.True(Build("Google", "Pixel 7", new GamePerformanceConfig { LowEndDevices = ["KFTBWI", ""] }).DeviceCategorization.IsLowEndDevice);

        Assert.False(new DeviceCategorization("samsung SM-J320F", new Getter(null)).IsLowEndDevice);
        Assert.False(new DeviceCategorization("samsung SM-J320F", null).IsLowEndDevice);
    }

    [Fact]
    public void On_defaults_a_low_end_device_skips_a_mip_level_freezes_the_paused_map_loads_low_detail_areas_one_at_a_time()
    {
        Screen.SetSize(1080, 1920, 320f);
        var system = Build("samsung", "SM-J320F");
        TesselMapGamePerformance.ApplyToBrackwaterSetup(system);

        Assert.Equal((1f, 1f), (Screen.RenderScaleX, Screen.RenderScaleY));
        Assert.Equal(1, Texture.GlobalMipmapLimit);
        Assert.Equal(MapPauseBehaviour.Freeze, BrackwaterSetup.Get.mapPauseBehaviour);
        Assert.Equal(MapAreaLODLevel.Low, new MapAreaLodProvider(system.DeviceCategorization, system.Config).GetDesiredLodLevel());
        Assert.Equal((1, 1, true, false, true), (MapAreaScene.MaxSimultaneousDownloads, MapAreaScene.MaxSimultaneousAreaLoads,
            MapAreaScene.BlockLoadsWhilstUnloading, MapAreaScene.LimitToOneLoadingTaskAtATime, MapAreaScene.UnloadAssetBundlesWhenAreaSceneLoaded));
    }

    [Fact]
    public void A_normal_device_keeps_its_textures_its_areas_its_stream_limits_and_its_pause_and_only_drops_bundles_after_loading()
    {
        Texture.GlobalMipmapLimit = 2;
        BrackwaterSetup.Get.mapPauseBehaviour = MapPauseBehaviour.Standard;
        var system = Build("Google", "Pixel 7", new GamePerformanceConfig { UnloadAssetBundlesWhenAreaSceneLoaded = false, EnableMapBlurOnHighEnd = true });
        TesselMapGamePerformance.ApplyToBrackwaterSetup(system);

        Assert.Equal(0, Texture.GlobalMipmapLimit);
        Assert.Equal(MapPauseBehaviour.Standard, BrackwaterSetup.Get.mapPauseBehaviour);
        Assert.Equal(MapAreaLODLevel.Default, new MapAreaLodProvider(system.DeviceCategorization, system.Config).GetDesiredLodLevel());
        Assert.Equal((3, -1, false), (MapAreaScene.MaxSimultaneousDownloads, MapAreaScene.MaxSimultaneousAreaLoads, MapAreaScene.UnloadAssetBundlesWhenAreaSceneLoaded));
    }

    [Fact]
    public void Without_a_configuration_the_map_setup_and_the_textures_stay_as_they_are()
    {
        Texture.GlobalMipmapLimit = 2;
        BrackwaterSetup.Get.mapPauseBehaviour = MapPauseBehaviour.AnimatedBlur;
        var device = new DeviceCategorization("samsung SM-J320F", new Getter(new GamePerformanceConfig()));

        TesselMapGamePerformance.ApplyToBrackwaterSetup(new GamePerformanceSystem(new Getter(null), device));

        Assert.Equal(MapPauseBehaviour.AnimatedBlur, BrackwaterSetup.Get.mapPauseBehaviour);
        Assert.Equal(-1, MapAreaScene.MaxSimultaneousAreaLoads);
        Assert.Equal(2, Texture.GlobalMipmapLimit);
    }

    [Theory]
    [InlineData(50, 540, 960)]
    [InlineData(33, 356, 633)]
    [InlineData(0, 1080, 1920)]
    [InlineData(100, 1080, 1920)]
    public void A_low_end_device_draws_at_the_configured_share_of_its_resolution(int scale, int width, int height)
    {
        Screen.SetSize(1080, 1920, 320f);

        Build("samsung", "SM-J320F", new GamePerformanceConfig { LowEndDevicesScreenResolutionScale = scale });

        Assert.Equal((width, height), (Screen.RenderWidth, Screen.RenderHeight));
    }

    [Fact]
    public void A_normal_device_is_never_scaled()
    {
        var device = new DeviceCategorization("Google Pixel 7", new Getter(new GamePerformanceConfig()));
        var scaler = new ScreenResolutionDownScaler(device, new Getter(new GamePerformanceConfig { LowEndDevicesScreenResolutionScale = 50 }));

        Assert.False(scaler.ShouldScale());
        Assert.Equal(new Vector2(1080, 1920), scaler.GetNewResolution(new Vector2(1080, 1920)));
    }

    [Fact]
    public void Map_area_detail_stays_full_when_the_configuration_disallows_the_low_level()
    {
        var system = Build("samsung", "SM-J320F", new GamePerformanceConfig { EnableMapAreaLOD = false });

        Assert.Equal(MapAreaLODLevel.Default, new MapAreaLodProvider(system.DeviceCategorization, system.Config).GetDesiredLodLevel());
    }

    [Fact]
    public void Fades_are_skipped_on_a_low_end_device_built_with_fades_switched_off()
    {
        Build("samsung", "SM-J320F", new GamePerformanceConfig { DisableViewAnimatorFadeOnLowEndDevices = true });

        Assert.True(ViewAnimatorTiers.ShouldSkipFadeAnimators);
    }

    [Theory]
    [InlineData("SetBackgroundBlur", MapPauseBehaviour.AnimatedBlur)]
    [InlineData("SetBackgroundFreeze", MapPauseBehaviour.Freeze)]
    [InlineData("SetBackgroundStandard", MapPauseBehaviour.Standard)]
    public void The_console_sets_the_map_pause_behaviour(string command, MapPauseBehaviour behaviour)
    {
        BrackwaterSetup.Get.mapPauseBehaviour = behaviour == MapPauseBehaviour.Standard ? MapPauseBehaviour.Freeze : MapPauseBehaviour.Standard;
        var console = DeveloperConsole.Create(typeof(BaseCommandHandler), null);

        console.Execute(command);

        Assert.Equal(behaviour, BrackwaterSetup.Get.mapPauseBehaviour);
        Assert.Contains(console.Commands, c => c.Name == "GCCollect");
        Assert.Contains(console.Commands, c => c.Name == "UnloadUnused");
    }
}
