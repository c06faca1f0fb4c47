/*
 * Checks how map objects get their draw order from their height on the map. A plain sorter turns y
 * into an order that falls as y grows, and passes it with the sorting layer to the renderers below
 * it in a late update. A character near a wall takes its order from the wall's instead, shifted by
 * the side it is on and by the other characters there; Wall and Character build those scenes.
 */
using System.Numerics;
using Engine;
using VornikModules.TesselMap.MapSystem;

namespace Game.Tests.Map.Scene;

public sealed class ZSortingTests : EngineTest
{
    /// <summary>
    /// For Flat and Upright, leaving the background adds 2; Overlay is 4 either way.
    /// </summary>
    [Theory]
    [InlineData(MapZLayer.Flat, true, 0)]
    [InlineData(MapZLayer.Upright, true, 1)]
    [InlineData(MapZLayer.Flat, false, 2)]
    [InlineData(MapZLayer.Upright, false, 3)]
    [InlineData(MapZLayer.Overlay, true, 4)]
    [InlineData(MapZLayer.Overlay, false, 4)]
    public void Sorting_layers(MapZLayer layer, bool background, int expected) => Assert.Equal(expected, layer.GetSortingLayer(background));

    /// <summary>
    /// The order is 10000 minus y: 251.5 gives 9748.5, which rounds to the even 9748, and -250.5
    /// gives 10250.5, which rounds to 10250.
    /// </summary>
    [Theory]
    [InlineData(250f, 9750)]
    [InlineData(-250.5f, 10250)]
    [InlineData(251.5f, 9748)]
    public void The_order_follows_the_ground_point_rounding_halves_to_even(float y, int expected)
    {
        var sorter = new SceneObject("Tree").AddComponent<MapZSorter>();
        sorter.Transform.Position = new Vector3(0, y, 0);
        Assert.Equal(expected, sorter.CalculateOrder());
    }

    [Fact]
    public void A_move_resorts_every_renderer_at_the_next_late_update()
    {
        var sorter = new SceneObject("Tree").AddComponent<MapZSorter>();
        sorter.layer = MapZLayer.Flat;
        var child = new SceneObject("Leaves");
        child.Transform.SetParent(sorter.Transform, false);
        var renderer = child.AddComponent<MeshRenderer>();
        Frames.Step();
        Assert.Equal((10000, 2), (renderer.SortingOrder, renderer.SortingLayerId));
        sorter.Transform.Position = new Vector3(0, 100, 0);
        // Setting the position alone changes nothing yet; the renderer keeps its old order until
        // the next frame.
        Assert.Equal(10000, renderer.SortingOrder);
        Frames.Step();
        Assert.Equal(9900, renderer.SortingOrder);
        Assert.Equal(MapZLayer.Upright, MapZLayer.Overlay.Next());
    }

    // A wall at y 200: its own sorter's order is 9800.
    static MapWall Wall(Vector2 normal)
    {
        var obj = new SceneObject("Hedge");
        obj.Transform.Position = new Vector3(0, 200, 0);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(100, 20);
        // The wall tests step no frames, so the order is calculated here, after the position is
        // set.
        obj.AddComponent<MapZSorter>().CalculateOrder();
        var wall = obj.AddComponent<MapWall>();
        wall.PlaneNormal = normal;
        return wall;
    }

    static MapCharacterZSorter Character(string name, float y)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0, y, 0);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(10, 10);
        return obj.AddComponent<MapCharacterZSorter>();
    }

    [Fact]
    public void A_character_behind_a_wall_sorts_ten_behind_it_plus_one_for_each_character_higher_up()
    {
        Wall(new Vector2(0, 1));
        var gardener = Character("Gardener", 202);
        Character("Cat", 204);
        gardener.UpdateZOrder();
        // Gives 9791. By the same rule the cat, with nobody above it, would get 9790 and be drawn
        // behind the gardener.
        Assert.Equal(9800 + 1 - 10, gardener.Order);
    }

    [Fact]
    public void A_character_in_front_of_a_wall_sorts_ten_in_front_minus_one_for_each_lower_character()
    {
        Wall(new Vector2(0, -1));
        var gardener = Character("Gardener", 202);
        Character("Cat", 200);
        Character("Dog", 201);
        gardener.UpdateZOrder();
        // Gives 9808: the cat and the dog both stand lower, so each takes one off and leaves room
        // to be drawn in front.
        Assert.Equal(9800 - 2 + 10, gardener.Order);
    }
}
