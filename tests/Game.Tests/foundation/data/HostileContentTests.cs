/*
 * Feeds damaged variants of shipped files to the game's readers and checks that each is either
 * read or refused in the way that reader promises. Every test takes a shipped text, has
 * HostileData.Json derive variants from it with a fixed seed, and passes a delegate that runs one
 * reader on one variant. Where a reader reports faults by throwing, the test names the one
 * exception type it may use. Readers that work from disk get each variant written into the user
 * folder first.
 */
using System.Text;
using ECS;
using Engine;
using KestrelUI;
using Match3;
using Match3.Logic;
using Match3.Visuals;
using VornikModules.BuildSettings;
using VornikModules.GamePerformance;
using VornikModules.Json;
using VornikModules.Localization;

namespace Game.Tests.foundation.data;

using Resources = Engine.Resources;

/// <summary>
/// The game's readers of content and settings, each handed seeded hostile variants of a shipped file: each
/// variant is read or refused the reader's own way, never by an exception of another kind.
/// </summary>
public sealed class HostileContentTests : EngineTest
{
    static string Shipped(string relative) => File.ReadAllText(RepoPaths.Asset(Path.Combine("Resources", relative)));

    /// <summary>
    /// Bytes that are not valid UTF-8 become replacement characters instead of throwing, so a
    /// damaged variant still reaches the reader under test.
    /// </summary>
    static string Text(byte[] data) => Encoding.UTF8.GetString(data);

    [Theory]
    [InlineData("Levels/Level001.json")]
    [InlineData("Levels/Level002.json")]
    [InlineData("Board/Levels/Board9x9.json")]
    public void Levels_read_or_fail_with_their_error(string file)
    {
        HostileData.AssertEachLoadsOrFails(HostileData.Json(Shipped(file), seed: 11),
            data => LevelAssetFile.TryRead(Text(data), out NormalLevel? _, out _));
    }

    [Theory]
    [InlineData("Levels/PieceTemplates.json")]
    [InlineData("Board/PieceTemplates.json")]
    public void Template_databases_read_or_fail_with_their_error(string file)
    {
        HostileData.AssertEachLoadsOrFails(HostileData.Json(Shipped(file), seed: 12),
            data => EntityPrefabDatabaseFile.TryRead(Text(data), out _, out _));
    }

    [Fact]
    public void Component_json_fills_its_component_or_is_passed_over()
    {
        // The undamaged database has to be read first, because the components to damage are taken
        // from it. The error text is the assertion's message if that fails.
        Assert.True(EntityPrefabDatabaseFile.TryRead(Shipped("Board/PieceTemplates.json"), out var database, out var error), error);
        // Json of two characters or fewer, such as "{}", holds nothing to damage and is skipped.
        // One component is kept for each name, and six at most, to bound the work.
        var components = database!.Prefabs.SelectMany(p => p.Prefab.components).Where(c => c.Json.Length > 2).DistinctBy(c => c.Name).Take(6);
        foreach (var component in components)
            HostileData.AssertEachLoadsOrFails(HostileData.Json(component.Json, seed: component.Name.Length, count: 12),
                data => ComponentHelper.DeserializeComponentFromJson(component.Name, Text(data), out _));
    }

    [Fact]
    public void Translation_tables_read_or_are_refused()
    {
        var english = Shipped("Localization/EN.json");
        HostileData.AssertEachLoadsOrFails(HostileData.Json(english, seed: 13), data =>
            TranslationStoreDeserializer.DeserializeTranslations(new Dictionary<string, string> { ["EN"] = Text(data) }));
        // Here the key map is the damaged part, while the language table stays a fixed empty
        // array, so a refusal can only come from the map.
        HostileData.AssertEachLoadsOrFails(HostileData.Json(Shipped("Localization/Keys.json"), seed: 14), data =>
            TranslationStoreDeserializer.DeserializeTranslationsWithKeyMap(new Dictionary<string, string> { ["EN"] = "[]" }, Text(data)));
    }

    [Fact]
    public void Build_settings_files_read_or_stop_the_start_naming_the_fault()
    {
        var example = File.ReadAllText(Path.Combine(RepoPaths.Root, "src", "Game.Desktop", "buildsettings.example.json"));
        var file = Path.Combine(UserFolder, "buildsettings.local.json");
        // WriteAllBytes does not create folders, so the user folder must exist before the first
        // variant is written.
        Directory.CreateDirectory(UserFolder);
        HostileData.AssertEachLoadsOrFailsWith<InvalidOperationException>(HostileData.Json(example, seed: 15), data =>
        {
            File.WriteAllBytes(file, data);
            // The second argument is a lookup that finds nothing for any name, which leaves the
            // file as the only source of settings given to Load.
            BuildSettingsLoader.Load([file], static _ => null);
        });
    }

    [Fact]
    public void Configuration_documents_map_or_fail_with_a_format_error()
    {
        HostileData.AssertEachLoadsOrFailsWith<FormatException>(HostileData.Json(Shipped("Configuration/configuration.json"), seed: 16), data =>
        {
            // A variant that is no object, or has lost the section, passes without any mapping. A
            // section that is present but is not an object turns into null through the cast and is
            // handed to the mapper as null.
            if (JsonText.ReadObject(Text(data)) is { } document && document.TryGetValue("GamePerformanceConfig", out var section))
                JsonSerializer.HashtableToObject(typeof(GamePerformanceConfig), section as JsonObject, SerializationType.WithPreAndPostCallbacks);
        });
    }

    [Theory]
    [InlineData("Board/Board.template")]
    [InlineData("Board/PieceAtlas.template")]
    [InlineData("UI/Atlases/UIAtlas.template")]
    public void Templates_build_or_are_refused(string file)
    {
        // The board and effect types are registered before any template is read, since the
        // templates may name them.
        BoardTemplateTypes.Register();
        EffectTemplateTypes.Register();
        HostileData.AssertEachLoadsOrFails(HostileData.Json(Shipped(file), seed: 17), data =>
        {
            var result = Templates.Read(Text(data), "hostile");
            // Each template that was built is destroyed at once, so objects do not pile up in the
            // scene from one variant to the next.
            if (result.Template != null) SceneObject.DestroyImmediate(result.Template);
        });
    }

    [Theory]
    [InlineData("Match3Setup.asset", typeof(Match3Setup))]
    [InlineData("UISetup.asset", typeof(UISetup))]
    [InlineData("EffectPoolSettings.asset", typeof(EffectPoolSettings))]
    [InlineData("UI/Fonts/DefaultFont.asset", typeof(UIFont))]
    public void Settings_assets_load_or_are_refused(string file, Type type)
    {
        var root = Path.Combine(UserFolder, "Resources");
        var path = Path.Combine(root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The class is known only at run time, so the generic Load is closed over it by
        // reflection. GetMethod finds it by name alone and would throw if Resources gained a
        // second public Load.
        var load = typeof(Resources).GetMethod(nameof(Resources.Load))!.MakeGenericMethod(type);
        HostileData.AssertEachLoadsOrFails(HostileData.Json(Shipped(file), seed: 18), data =>
        {
            File.WriteAllBytes(path, data);
            Resources.Root = root;
            // Load takes the path without its extension: "UI/Fonts/DefaultFont.asset" is asked for
            // as "UI/Fonts/DefaultFont". An exception thrown inside Load comes out of Invoke
            // wrapped in a TargetInvocationException.
            load.Invoke(null, [file[..^".asset".Length]]);
        });
    }
}
