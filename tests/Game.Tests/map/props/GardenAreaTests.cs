using Engine;
using Game.Tests.Map.Scene;
using VornikModules.TesselMap.MapSystem;

namespace Game.Tests.Map.Props;

/// <summary>The garden area that ships with the game, loaded into a map.</summary>
public sealed class GardenAreaTests : MapCameraTest
{
    [Fact]
    public void The_garden_ships_as_a_local_area_whose_props_start_broken_and_unlit()
    {
        BuildMap();
        // The template the garden's package bundle is built from (tools/bundles/build-bundles.sh).
        Areas.Controller.Load(SceneObject.Instantiate(Resources.Load<SceneObject>("Map/Areas/Garden")!));
        Frames.Step();

        var bench = Map.Areas.GetMapComponent<MapProp>("bench")!;
        Assert.Equal(0, bench.CurrentVariationId);
        Assert.Equal(0, Map.Areas.GetMapComponent<MapProp>("fountain")!.CurrentVariationId);
        var lamp = Map.Areas.GetMapComponent<MapProp>("lamp")!;
        Assert.Equal(0, lamp.CurrentVariationId);
        Assert.Equal(7, lamp.Variations.Count);
        Assert.True(bench.SceneObject.ActiveInHierarchy);
        // The picture of the broken look is drawn; the prop's looks never switch the generated quad off.
        Assert.Single(bench.SceneObject.GetComponentsInChildren<MeshRenderer>());
    }
}
