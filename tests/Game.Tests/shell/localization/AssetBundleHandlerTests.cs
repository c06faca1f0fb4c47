using VornikModules.Localization;
using VornikModules.ManagedAssetBundles;
using static Game.Tests.Shell.Localization.TranslationFixtures;
using State = VornikModules.ManagedAssetBundles.ManagedAssetbundle.State;

namespace Game.Tests.Shell.Localization;

public class AssetBundleHandlerTests : EngineTest
{
    readonly FakeBundleManager manager = new();

    ManagedAssetbundle Register(ILocalizationRuntime runtime)
    {
        LocalizationSystemBuilder.BuildAssetBundleHandler(runtime, manager);
        return Assert.Single(manager.Registrations);
    }

    static FakeBundle Bundle(LanguageCode language, string play) =>
        TranslationFixtures.Bundle(new() { [language] = new() { ["Play"] = play } });

    [Fact]
    public void Only_a_bundle_awaiting_consumption_is_merged_and_then_released()
    {
        var runtime = Runtime(LanguageCode.DE, Resources(new() { [LanguageCode.DE] = new() { ["Play"] = "Spielen", ["Quit"] = "Beenden" } }));
        var registration = Register(runtime);
        Assert.Equal(LocalizationConstants.ASSET_BUNDLE_ID, registration.AssetBundleName);

        registration.MarkAvailable();
        registration.MarkLoading();
        Assert.Equal("Spielen", L.Get("Play"));

        var bundle = Bundle(LanguageCode.DE, "Los geht's");
        registration.UpdateAssetBundle(bundle);

        Assert.Equal("Los geht's", L.Get("Play"));
        Assert.Equal("Beenden", L.Get("Quit"));
        Assert.Equal([registration], manager.UnloadRequests);
        Assert.Equal(1, bundle.Unloads);
        Assert.Equal(State.UNLOADED, registration.CurrentState);
    }

    [Fact]
    public void A_bundle_in_another_priority_language_switches_to_it_and_keeps_appended_formatters()
    {
        var runtime = Runtime(LanguageCode.PT_BR, Resources(new() { [LanguageCode.PT] = new() { ["{name} plays"] = "{name} joga" } }));
        runtime.AddLanguageFormatter(new NameReplacer());
        Assert.Equal("Ana joga", L.Get("{name} plays"));

        Register(runtime).UpdateAssetBundle(TranslationFixtures.Bundle(new()
        {
            [LanguageCode.PT_BR] = new() { ["{name} plays"] = "{name} tá jogando" },
        }));

        Assert.Equal(LanguageCode.PT_BR, L.CurrentLanguageCode);
        Assert.Equal("Ana tá jogando", L.Get("{name} plays"));
        Assert.Equal("pt-BR", runtime.StringFormatter.Culture.Name);
    }

    [Fact]
    public void A_bundle_arriving_when_nothing_shipped_becomes_the_table()
    {
        var runtime = Runtime(LanguageCode.DE, new FakeResources());
        Register(runtime).UpdateAssetBundle(Bundle(LanguageCode.DE, "Spielen"));

        Assert.Equal(LanguageCode.DE, L.CurrentLanguageCode);
        Assert.Equal("Spielen", L.Get("Play"));
    }

    [Fact]
    public void A_damaged_language_in_the_bundle_is_skipped_for_the_next_priority()
    {
        var runtime = Runtime(LanguageCode.PT_BR, Resources(new() { [LanguageCode.EN] = new() { ["Play"] = "Play" } }));
        var bundle = TranslationFixtures.Bundle(new()
        {
            [LanguageCode.PT_BR] = new() { ["Play"] = "Bora jogar", ["Quit"] = "Sair" },
            [LanguageCode.PT] = new() { ["Play"] = "Jogar", ["Quit"] = "Sair" },
        });
        bundle.Add("PT_BR.json", "[\"Bora jogar\"]");

        Register(runtime).UpdateAssetBundle(bundle);

        Assert.Equal(LanguageCode.PT, L.CurrentLanguageCode);
        Assert.Equal("Jogar", L.Get("Play"));
    }

    [Fact]
    public void A_bundle_without_a_usable_table_changes_nothing_and_is_still_released()
    {
        var runtime = Runtime(LanguageCode.DE, Resources(new() { [LanguageCode.DE] = new() { ["Play"] = "Spielen" } }));
        var bundle = Bundle(LanguageCode.FR, "Jouer");
        bundle.Add("DE.json", "[\"Los\"]");
        bundle.Remove("Keys.json");
        var registration = Register(runtime);

        registration.UpdateAssetBundle(bundle);

        Assert.Equal(LanguageCode.DE, L.CurrentLanguageCode);
        Assert.Equal("Spielen", L.Get("Play"));
        Assert.Equal(1, bundle.Unloads);
    }

    [Fact]
    public void Consuming_outside_awaiting_does_nothing()
    {
        var registration = Register(Runtime(LanguageCode.EN, new FakeResources()));
        registration.MarkLoading();
        registration.ConsumeChanges(true);
        Assert.Equal(State.LOADING, registration.CurrentState);
        Assert.Empty(manager.UnloadRequests);
    }

    [Fact]
    public void The_served_translations_bundle_holds_the_shipped_tables_and_a_device_takes_its_language_from_it()
    {
        const string served = "ContentServer/bundles/LocalizedTranslations";
        var file = Directory.GetFiles(RepoPaths.Asset(served), "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).Last();
        var bundle = Engine.AssetBundleArchive.Open(File.ReadAllBytes(file), "LocalizedTranslations", out var error);
        Assert.True(bundle != null, error);
        // A stale served table would undo a fix to the shipped one on every device that downloads it.
        foreach (var table in Directory.GetFiles(RepoPaths.Asset("Resources/Localization")))
            Assert.True(File.ReadAllText(table) == bundle.LoadAsset<Engine.TextAsset>(Path.GetFileName(table))?.Text,
                $"The served {Path.GetFileName(table)} is not the shipped one: run tools/bundles/build-bundles.sh and commit its new version folder.");

        Register(Runtime(LanguageCode.PT, new FakeResources())).UpdateAssetBundle(new LoadedAssetBundle(bundle));

        Assert.Equal(LanguageCode.PT, L.CurrentLanguageCode);
        Assert.Equal("A transferir", L.Get("Downloading"));
    }

    /// <summary>Stands for the nameables' replacer: added once, after the start-up table was loaded.</summary>
    sealed class NameReplacer : ILanguageFormatter
    {
        public bool DoesApplyToLanguage(LanguageCode language) => true;
        public string ApplyFormatting(string text) => text.Replace("{name}", "Ana");
    }
}
