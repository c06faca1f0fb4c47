/*
 * Checks the shipped map setup assets against the values and shader properties the map relies on,
 * then the small rules around them: zoom presets, local chapters, missing assets and the fades of
 * screen changes. The asset tests go through the static Get of a setup class, so they depend on
 * the current Resources.Root, which one test moves to an empty folder. The fade tests hand
 * FrontFillLog to the transition and step its routines through Run, so a whole fade is over within
 * one call and the logged order of fill changes can be compared.
 */
using System.Collections;
using Engine;
using Game.Tests.Ui.Views.UISystem;
using VornikModules.FullScreen;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using Game.Tests.Story;
using VornikModules.TesselMap.Story;

namespace Game.Tests.Map.Scene;

/// <summary>
/// Finishes a fade in its first step. The fade writes the field, not the property, so a log line
/// starting with "fill" comes from a caller that set FrontFill itself.
/// </summary>
internal sealed class FrontFillLog : IFrontFill
{
    public readonly List<string> Log = new();
    float fill;
    public float FrontFill { get => fill; set { fill = value; Log.Add($"fill {value}"); } }
    /// <summary>
    /// An iterator runs nothing until it is stepped, so a fade that is requested but not run leaves
    /// no log entry.
    /// </summary>
    public IEnumerator FadeCameraFrontFill(float target, float duration, int pauseFrames)
    {
        Log.Add($"fade to {target} in {duration}");
        fill = target;
        yield break;
    }
}

public sealed class MapSetupTests : EngineTest
{
    [Fact]
    public void The_shipped_setup_assets_load_with_their_tuning()
    {
        MapTemplateTypes.Register();
        var setup = BrackwaterSetup.Get;
        Assert.Equal((150f, 250f, 350f), (setup.camMinOrthoSize, setup.camDefaultOrthoSize, setup.camMaxOrthoSize));
        Assert.NotNull(setup.DefaultObjectsPrefab);
        Assert.NotNull(setup.TileMaterial);
        Assert.Equal(400f, ClientGameSetup.Get.CamTopHeight);
    }

    // What each shipped map material's shader must read: the values the map's components write into it, and the
    // light of the night map.
    public static TheoryData<string, string[]> MaterialReads => new()
    {
        { "reveal", new[] { "_RevealPosition", "_QuadSpace", "_QuadSize", "_QuadTexCoords", "_LightTexture" } },
        { "coverage", new[] { "_MaxHeight", "_Bounds", "_LightTexture" } },
        { "prop", new[] { "_NightBlend", "_LightTexture" } },
        { "tinted prop", new[] { "_NightBlend", "_LightTexture" } },
        { "tile", new[] { "_NightBlend", "_LightTexture" } },
    };

    [Theory]
    [MemberData(nameof(MaterialReads))]
    public void The_shipped_map_materials_have_shaders_that_read_what_the_map_writes(string material, string[] properties)
    {
        var setup = BrackwaterSetup.Get;
        var shader = (material switch
        {
            "reveal" => setup.RevealEffectMaterial,
            "coverage" => setup.CoverageMaterial,
            "prop" => setup.PropMaterial,
            "tinted prop" => setup.PropTintedMaterial,
            _ => setup.TileMaterial,
        })!.Shader;
        var read = shader.FloatProperties.Concat(shader.VectorProperties).Concat(shader.TextureProperties).Concat(shader.MatrixProperties);
        Assert.All(properties, property => Assert.Contains(property, read));
    }

    [Fact]
    public void Zoom_presets_take_the_first_match_and_fall_back_to_the_default_size()
    {
        // With the ID used twice, the earlier entry's 100 must win over 120; an unknown ID, and
        // later a null list, give the default size of 250.
        var setup = new BrackwaterSetup { CameraZoomPresets = new() { new() { PresetID = "close", CameraOrthoSize = 100 }, new() { PresetID = "close", CameraOrthoSize = 120 } } };
        Assert.Equal(100f, setup.FindCameraZoomPresetSize("close"));
        Assert.Equal(250f, setup.FindCameraZoomPresetSize("far"));
        setup.CameraZoomPresets = null;
        Assert.Equal(250f, setup.FindCameraZoomPresetSize("close"));
        Assert.Empty(setup.IterateAreaObjectsWithComponent<MapObjectID>(false));
    }

    [Fact]
    public void Only_the_first_chapters_ship_with_the_game_unless_all_do()
    {
        var streaming = new StreamingSettings();
        Assert.True(streaming.IsChapterLocal(1));
        Assert.False(streaming.IsChapterLocal(2));
        streaming.AllChaptersAreLocal = true;
        Assert.True(streaming.IsChapterLocal(7));
    }

    [Fact]
    public void A_missing_setup_asset_stops_with_an_error_that_names_it()
    {
        // The root has to move before either Get below, since the lookup must run against a folder
        // that holds no assets.
        Resources.Root = Path.Combine(UserFolder, "empty");
        Directory.CreateDirectory(Resources.Root);
        var error = Assert.Throws<InvalidOperationException>(() => BrackwaterSetup.Get);
        Assert.Contains("\"BrackwaterSetup\"", error.Message);
        Assert.Contains("\"ClientGameSetup\"", Assert.Throws<InvalidOperationException>(() => ClientGameSetup.Get).Message);
    }

    [Fact]
    public void Screen_changes_fade_unless_the_running_task_fades_by_itself()
    {
        var fill = new FrontFillLog();
        var closed = 0;
        var transition = new TesselMapFullScreenTransition(fill, () => closed++);
        var controller = new FakeStoryController(new List<string>());
        transition.SetActiveStoryController(controller);
        var fading = StoryFixtures.Task("fade out");
        fading.Add<MapActionFade>();

        // The running task contains a MapActionFade, so TransitionOut must leave the fill alone;
        // after EndTask the same call clears the fill and fades to 1 in zero seconds.
        controller.StartTask(fading, MapAction.ActionType.Default);
        Assert.True(transition.StoryControlsFades);
        Run(transition.TransitionOut());
        Assert.Empty(fill.Log);

        controller.EndTask(fading);
        Run(transition.TransitionOut());
        Assert.Equal(new[] { "fill 0", "fade to 1 in 0" }, fill.Log);

        controller.StartTask(fading, MapAction.ActionType.Default);
        // The controller is dropped while its task still runs: the transition must then stop
        // reporting story fades.
        transition.SetActiveStoryController(null);
        Assert.False(transition.StoryControlsFades);
        transition.FullyOut();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Story_fades_start_from_clear_or_from_black_and_take_half_a_second()
    {
        var fill = new FrontFillLog();
        var transition = new TesselMapFullScreenTransition(fill, () => { });
        transition.InstantBlack();
        Run(transition.FadeToBlack());
        Run(transition.FadeToMap());
        transition.RemoveBlack();
        // Call by call: InstantBlack sets 1; FadeToBlack sets 0 and fades to 1; FadeToMap sets 1
        // and fades to 0; RemoveBlack sets 0.
        Assert.Equal(new[] { "fill 1", "fill 0", "fade to 1 in 0.5", "fill 1", "fade to 0 in 0.5", "fill 0" }, fill.Log);
    }

    static void Run(IEnumerator routine)
    {
        // Steps until the routine reports its end, without engine frames; a routine that never
        // ends would hang the test here.
        var fiber = new Fibers.Fiber(routine, Fibers.FiberBucket.Manual);
        while (fiber.Step()) { }
    }
}
