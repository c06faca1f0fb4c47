using Engine;
using VornikModules.Configurations;
using VornikModules.GamePerformance;
using VornikModules.Json;

namespace Game.Tests.Foundation.Data.Configuration;

public sealed class ConfigSectionRegistryTests : ConfigurationTest
{
    [ConfigProvider("ShopConfig")]
    public sealed class SecondShopConfig
    {
    }

    [ConfigProvider("NeedsArguments")]
    public sealed class NeedsArgumentsConfig(int value)
    {
        [JsonSerializable("Value")]
        public int Value { get; set; } = value;
    }

    [Fact]
    public void Names_and_classes_correspond_one_to_one()
    {
        var registry = new ConfigSectionRegistry().Register<ShopConfig>();

        Assert.Contains("already read into", Assert.Throws<InvalidOperationException>(() => registry.Register<SecondShopConfig>()).Message);
        Assert.Contains("already registered", Assert.Throws<InvalidOperationException>(() => registry.Register<ShopConfig>()).Message);
        Assert.Equal([new ConfigSection("ShopConfig", typeof(ShopConfig))], registry.Sections);
    }

    [Fact]
    public void A_section_class_needs_its_name_and_a_parameterless_constructor()
    {
        var registry = new ConfigSectionRegistry();

        Assert.Throws<ArgumentException>(() => registry.Register(typeof(UnlistedConfig)));
        Assert.Throws<ArgumentException>(() => registry.Register(typeof(NeedsArgumentsConfig)));
        Assert.Empty(registry.Sections);
    }

    [Fact]
    public void The_game_registers_every_class_that_names_a_section()
    {
        var sections = ConfigSectionRegistry.FromGameAssembly().Sections;

        Assert.Contains(new ConfigSection("GamePerformanceConfig", typeof(GamePerformanceConfig)), sections);
        Assert.Equal(ConfigProviderAttribute.CollectClassesInAssembly().Count, sections.Count);
    }

    [Fact]
    public void The_shipped_configuration_gives_every_section_of_the_game()
    {
        Resources.Root = null;
        var manager = new ConfigurationManager(Backend, Synchronizer);

        Assert.True(manager.GetVersion() > 0);
        var performance = manager.GetConfig<GamePerformanceConfig>()!;
        var defaults = new GamePerformanceConfig();
        Assert.Equal(JsonSerializer.Encode(defaults), JsonSerializer.Encode(performance));
        foreach (var section in ConfigSectionRegistry.FromGameAssembly().Sections)
            Assert.True(JsonText.ReadObject(Resources.Load<TextAsset>(ConfigurationManager.BuiltInConfigurationPath)!.Text)!.ContainsKey(section.Name), section.Name);
    }
}
