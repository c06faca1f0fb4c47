/*
 * Checks the registry that ties each configuration section name to the class it is read into,
 * first with small classes made for the purpose and then with what the game's own assembly
 * declares. FromGameAssembly builds on the classes ConfigProviderAttribute collects, so several
 * tests compare the two. The last test goes one step further and holds the shipped document
 * against the registered sections.
 */
using Engine;
using VornikModules.Configurations;
using VornikModules.GamePerformance;
using VornikModules.Json;

namespace Game.Tests.Foundation.Data.Configuration;

public sealed class ConfigSectionRegistryTests : ConfigurationTest
{
    /// <summary>
    /// Claims the section name ShopConfig already uses, to provoke a clash of names between two
    /// different classes.
    /// </summary>
    [ConfigProvider("ShopConfig")]
    public sealed class SecondShopConfig
    {
    }

    /// <summary>
    /// The primary constructor is the only one, so the class has a section name but cannot be
    /// created without arguments.
    /// </summary>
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
        // Registering ShopConfig again repeats both the name and the class, and the message shows
        // that the repeated class is what gets reported.
        Assert.Contains("already registered", Assert.Throws<InvalidOperationException>(() => registry.Register<ShopConfig>()).Message);
        // Neither refused call changed the list. The comparison works with a new ConfigSection
        // because sections are equal by value.
        Assert.Equal([new ConfigSection("ShopConfig", typeof(ShopConfig))], registry.Sections);
    }

    [Fact]
    public void A_section_class_needs_its_name_and_a_parameterless_constructor()
    {
        var registry = new ConfigSectionRegistry();

        Assert.Throws<ArgumentException>(() => registry.Register(typeof(UnlistedConfig)));
        Assert.Throws<ArgumentException>(() => registry.Register(typeof(NeedsArgumentsConfig)));
        // A refused class leaves no trace, so the registry can still be used after the exception.
        Assert.Empty(registry.Sections);
    }

    [Fact]
    public void The_game_registers_every_class_that_names_a_section()
    {
        var sections = ConfigSectionRegistry.FromGameAssembly().Sections;

        Assert.Contains(new ConfigSection("GamePerformanceConfig", typeof(GamePerformanceConfig)), sections);
        // Equal counts mean that no collected class was dropped on the way into the registry.
        Assert.Equal(ConfigProviderAttribute.CollectClassesInAssembly().Count, sections.Count);
    }

    [Fact]
    public void The_games_sections_are_found_once_and_each_caller_gets_a_table_of_its_own()
    {
        // Empties the table this caller received. If the collected table itself were handed out,
        // the next call would come back without GamePerformanceConfig.
        ConfigProviderAttribute.CollectClassesInAssembly().Clear();

        Assert.Contains(typeof(GamePerformanceConfig), ConfigProviderAttribute.CollectClassesInAssembly().Keys);
    }

    /// <summary>
    /// The game's sections and the classes that read them: once a subsystem brings its class, it must read its
    /// section, or the game would run on none of its tuning.
    /// </summary>
    [Theory]
    [InlineData("DifficultyConfig", "DifficultyConfig")]
    [InlineData("ShopConfig", "ShopConfig")]
    [InlineData("LivesConfig", "LivesConfig")]
    [InlineData("SocialConfig", "SocialConfig")]
    [InlineData("GameSessionConfig", "GameSessionConfig")]
    [InlineData("ReviewConfig", "ReviewConfig")]
    [InlineData("Survey", "SurveyConfig")]
    [InlineData("Placements", "PlacementsConfig")]
    [InlineData("LiveVersionConfig", "LiveVersionConfig")]
    [InlineData("LiveProfilerConfig", "LiveProfilerConfig")]
    [InlineData("IAPConfig", "IAPConfig")]
    [InlineData("AgeInfoConfig", "AgeInfoConfig")]
    [InlineData("AdConfig", "AdConfigContainer")]
    [InlineData("ThemedStoryEvent", "ThemedStoryEventConfig")]
    [InlineData("OneLifeLeague", "OneLifeLeagueConfig")]
    [InlineData("HotStreakConfig", "HotStreakConfig")]
    [InlineData("EndgameTournament", "EndgameTournamentConfig")]
    [InlineData("CollectionLeague", "CollectionLeagueConfig")]
    [InlineData("LevelRushConfig", "LevelRushConfig")]
    [InlineData("AskForNotifications", "AskForNotificationConfig")]
    [InlineData("DailyRewardConfig", "DailyRewardConfig")]
    [InlineData("TierOffersConfig", "TierOffersConfig")]
    [InlineData("SpecialOffersConfig", "SpecialOffersConfig")]
    [InlineData("LocationHub", "LocationHubConfig")]
    [InlineData("LevelCalendar", "LevelCalendarConfig")]
    [InlineData("GamePerformanceConfig", "GamePerformanceConfig")]
    [InlineData("StoryConfig", "StoryConfig")]
    [InlineData("BoosterConfig", "BoosterConfig")]
    public void Each_section_class_of_the_game_is_registered_under_its_section_name(string section, string className)
    {
        var registered = ConfigSectionRegistry.FromGameAssembly().Sections;
        // Classes are looked up by bare name, so a row whose class is not in the assembly runs the
        // loop zero times and passes. If several namespaces hold a class of that name, each has to
        // be registered under the section. The two names may differ, as with Survey and
        // SurveyConfig.
        foreach (var type in typeof(ConfigurationManager).Assembly.GetTypes().Where(t => t.Name == className))
            Assert.Contains(new ConfigSection(section, type), registered);
    }

    [Fact]
    public void The_shipped_configuration_gives_every_section_of_the_game()
    {
        // Clears any resource folder set for the tests before the manager is created, so the
        // manager and the Load further down both read from the default place.
        Resources.Root = null;
        var manager = new ConfigurationManager(Backend.Factory, Synchronizer);

        Assert.True(manager.GetVersion() > 0);
        var performance = manager.GetConfig<GamePerformanceConfig>()!;
        var defaults = new GamePerformanceConfig();
        // The shipped section must encode to the same text as a freshly made object, so a changed
        // default in the class needs the same change in the shipped document, and the other way
        // round.
        Assert.Equal(JsonSerializer.Encode(defaults), JsonSerializer.Encode(performance));
        Assert.Contains(manager.GetConfig<VornikModules.Shop.ShopConfig>()!.ShopItems, item => item.Type == VornikModules.Shop.ShopItemIdentifier.Continue && item.CurrencyPrice > 0);
        // The raw document is searched because asking the manager would prove nothing: a section
        // left out of a document still yields an object with default values.
        foreach (var section in ConfigSectionRegistry.FromGameAssembly().Sections)
            Assert.True(JsonText.ReadObject(Resources.Load<TextAsset>(ConfigurationManager.BuiltInConfigurationPath)!.Text)!.ContainsKey(section.Name), section.Name);
    }
}
