/*
 * Checks the two assets that hold UI-wide data: the project settings, with their table of views,
 * and the setup with button sounds and curves. Both are reached through static access and read
 * from the game's resources, so most tests depend on the values stored there. The view table is
 * kept as JSON text and parsed when SettingsData is read, which lets a test supply its own text.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.TextLayout;

public sealed class UISettingsTests : EngineTest
{
    [Fact]
    public void The_project_settings_load_once_from_the_games_resources()
    {
        var settings = UIProjectSettings.Get();
        Assert.NotNull(settings);
        Assert.Same(settings, UIProjectSettings.Get());
        Assert.Equal(UIProjectSettings.RESOURCE_PATH, settings.Name);
        Assert.Equal((new Vector2(100, 100), new Vector2(640, 960), 1.3333334f), (settings.defaultElementSize, settings.defaultViewSize, settings.webPlayerAspectRatio));
        Assert.Equal("Pellmoor.Loading.LoadingView", settings.SettingsData.ViewInfosByName["LoadingView"].FullTypeName);
        Assert.NotNull(Shader.Find(UIProjectSettings.DEFAULT_SHADER));
    }

    [Fact]
    public void View_infos_are_read_from_their_json_document_and_found_by_view_class()
    {
        var settings = new UIProjectSettings
        {
            settingsDataSerialized = """
                {"ViewInfoByName":{
                  "Shop":{"TypeName":"Game.ShopView","AssetPath":"Views/Shop"},
                  "Map":{"TypeName":"Game.MapView","AssetPath":"Views/Map"}}}
                """,
        };
        // The search compares the TypeName inside the entries, not the key they are stored under,
        // such as "Map".
        Assert.Equal("Views/Map", settings.SettingsData.FindInfoWithType("Game.MapView")!.AssetPath);
        Assert.Equal("Game.ShopView", settings.SettingsData.ViewInfosByName["Shop"].FullTypeName);
        Assert.Null(settings.SettingsData.FindInfoWithType("Game.Missing"));

        // Text that cannot be parsed gives an empty table and not an exception.
        Assert.Empty(new UIProjectSettings { settingsDataSerialized = "{not json" }.SettingsData.ViewInfosByName);
    }

    [Fact]
    public void Without_the_asset_the_settings_are_null()
    {
        // The test's own folder holds no settings asset, so Get finds nothing to load and returns
        // null.
        Resources.Root = UserFolder;
        Assert.Null(UIProjectSettings.Get());
    }

    [Fact]
    public void The_ui_setup_holds_the_button_sounds_and_curves()
    {
        var setup = UISetup.Instance!;
        Assert.Equal("UISetup", setup.Name);
        // The sounds share the neutral values of 1, so a clip plays as it is unless the asset says
        // otherwise.
        Assert.All(
            new[] { setup.soundButtonConfirm, setup.soundButtonNormal, setup.soundButtonDismiss, setup.purchaseSuccessful, setup.itemPutIntoInventory },
            sound => Assert.Equal((1f, 1f, 1f), (sound.sound.Volume, sound.sound.Probability, sound.pitchForAllVariations)));
        Assert.Null(setup.soundButtonConfirm.sound.Clip);
        // The scale must start at nothing and end at full size, or the button would be left at a
        // wrong scale.
        Assert.Equal(0f, setup.buttonWobblyScaleIn.Evaluate(0));
        Assert.Equal(1f, setup.buttonWobblyScaleIn.Evaluate(setup.buttonWobblyScaleIn.LastKeyTime));
        Assert.True(setup.buttonWobblyPress.Length > 2);
    }
}
