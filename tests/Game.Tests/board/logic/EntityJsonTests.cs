/*
 * Covers the path between JSON text and the components of one entity, in both directions. Most
 * tests build the same small piece in a World, feed it JSON and look at which components changed,
 * appeared or stayed. The later tests go through ComponentHelper instead, which replaces an
 * entity's components as a whole or makes a single component from its name and JSON.
 */
using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

public class EntityJsonTests : EngineTest
{
    readonly World world = new();

    /// <summary>
    /// The piece has BoardPosition, Colorable and Health but no Cage, so the tests can use Cage as
    /// the component that lies outside the template.
    /// </summary>
    Entity Piece()
    {
        var entity = world.CreateEntity();
        entity.AddComponent<BoardPosition>();
        entity.AddComponent<Colorable>();
        entity.AddComponent<Health>();
        return entity;
    }

    [Fact]
    public void Element_json_sets_values_of_the_components_the_piece_has()
    {
        var piece = Piece();
        int deserialized = 0;
        piece.Deserialized += _ => deserialized++;

        // With false as the last argument, a component the piece lacks is skipped, so the Cage
        // entry has no effect. The Deserialized event is raised once for the whole text, not once
        // per component.
        piece.DeserializeComponentsFromJson("{\"BoardPosition\":{\"x\":3,\"y\":4},\"Colorable\":{\"Color\":\"Blue\"},\"Cage\":{}}", false);

        Assert.Equal(new Point(3, 4), piece.GetComponent<BoardPosition>()!.Position);
        Assert.Equal(Colorable.ColorType.Blue, piece.GetComponent<Colorable>()!.Color);
        Assert.Null(piece.GetComponent<Cage>());
        Assert.Equal(1, deserialized);
    }

    [Fact]
    public void Components_outside_the_template_are_added_only_when_allowed()
    {
        var piece = Piece();
        // With true, the missing Cage is created and filled, the existing Health is updated in
        // place of being added again, and the unknown name "Nothing" is passed over without an
        // exception.
        piece.DeserializeComponentsFromJson("{\"Cage\":{\"AllowMatch\":true},\"Health\":{\"Hitpoints\":5},\"Nothing\":{}}", true);

        Assert.True(piece.GetComponent<Cage>()!.AllowMatch);
        Assert.False(piece.IsComponentEnabled<Cage>());
        Assert.Equal(5, piece.GetComponent<Health>()!.Hitpoints);
    }

    [Fact]
    public void Empty_or_malformed_json_leaves_the_piece_as_it_was()
    {
        var piece = Piece();
        piece.GetComponent<Health>()!.Hitpoints = 2;
        piece.DeserializeComponentsFromJson("", false);
        // The text lacks its last closing brace. Nothing of it is applied, not even the readable
        // Hitpoints of 9, so the value stays 2.
        piece.DeserializeComponentsFromJson("{\"Health\":{\"Hitpoints\":9}", false);
        Assert.Equal(2, piece.GetComponent<Health>()!.Hitpoints);
    }

    [Fact]
    public void Json_of_an_entity_lists_its_components_in_slot_order()
    {
        var piece = Piece();
        piece.GetComponent<BoardPosition>()!.Position = new Point(1, -2);

        // Slot order is ascending component id: BoardPosition 29, Colorable 33, Health 35.
        // Enumeration values are written as numbers, which the reader accepts as well as names.
        Assert.Equal("{\"BoardPosition\":{\"x\":1,\"y\":-2},\"Colorable\":{\"Color\":0,\"HasDefaultColor\":false,"
            + "\"DefaultColor\":0},\"Health\":{\"Hitpoints\":1}}", piece.ToJson());
        Assert.Equal("{\"Health\":{\"Hitpoints\":1}}", piece.ToJson(required: new[] { typeof(Health) }));
        Assert.Equal("{\n    \"BoardPosition\": {\n        \"x\": 1,\n        \"y\": -2\n    }\n}",
            piece.ToPrettyJson(ignored: new[] { typeof(Colorable), typeof(Health) }));
    }

    [Fact]
    public void Updating_from_json_replaces_every_slot_directly()
    {
        var entity = Entity.CreateDetached();
        ComponentHelper.UpdateEntityComponentsFromJson(entity, "{\"Health\":{\"Hitpoints\":4}}");
        // The second text names just Cage, so the Health set by the first one is gone: a slot that
        // the JSON does not mention is cleared, unlike with DeserializeComponentsFromJson.
        ComponentHelper.UpdateEntityComponentsFromJson(entity, "{\"Cage\":{}}");

        Assert.Null(entity.GetComponent<Health>());
        Assert.NotNull(entity.GetComponent<Cage>());
        Assert.Null(ComponentHelper.CreateEntityFromJson(""));
    }

    [Fact]
    public void A_component_is_made_from_its_name_and_json()
    {
        var health = (Health)ComponentHelper.DeserializeComponentFromJson("Health", "{\"Hitpoints\":7}", out int index);
        // The out value is the component's slot, 35 for Health, which callers can pass on to
        // AddComponent.
        Assert.Equal((7, 35), (health.Hitpoints, index));
        Assert.Throws<ArgumentException>(() => ComponentHelper.DeserializeComponentFromJson("Nope", "", out _));
    }
}
