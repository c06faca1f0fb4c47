/*
 * Checks EntityType, a pair of an id and a JSON data text, as a value and as a source of entities.
 * GetDeserializedEntity builds an entity from the components that the data names, while GetEntity
 * refills one shared scratch entity, so a result of the latter holds only until the next call.
 * Neither entity belongs to a world.
 */
using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

public class EntityTypeTests : EngineTest
{
    [Fact]
    public void Equality_compares_both_texts_ordinally()
    {
        var red = new EntityType("Cookie", "{\"Colorable\":{\"Color\":0}}");
        Assert.True(red == new EntityType("Cookie", "{\"Colorable\":{\"Color\":0}}"));
        // Only the case of the id differs, which is enough to make the types unequal.
        Assert.True(red != new EntityType("cookie", "{\"Colorable\":{\"Color\":0}}"));
        Assert.True(red != new EntityType("Cookie", ""));
        Assert.Equal(red.GetHashCode(), new EntityType("Cookie", "{\"Colorable\":{\"Color\":0}}").GetHashCode());
        Assert.Equal(EntityType.None, new EntityType("", ""));
        Assert.False(EntityType.None.IsValid);
    }

    [Fact]
    public void A_type_without_data_is_valid_and_has_no_deserialized_entity()
    {
        var cookie = new EntityType("Cookie", "");
        Assert.True(cookie.IsValid);
        Assert.Null(cookie.GetDeserializedEntity());
    }

    [Fact]
    public void The_deserialized_entity_is_detached_and_holds_the_named_components()
    {
        // "Nothing" names no known component and is passed over, so Colorable alone remains; its
        // colour may be given by name as well as by number.
        var entity = new EntityType("Cookie", "{\"Colorable\":{\"Color\":\"Pink\"},\"Nothing\":{}}").GetDeserializedEntity()!;
        Assert.Null(entity.World);
        Assert.Equal(Colorable.ColorType.Pink, entity.GetComponent<Colorable>()!.Color);
        Assert.Single(entity.GetComponents());
    }

    [Fact]
    public void The_scratch_entity_is_refilled_on_every_call_also_for_empty_data()
    {
        var blue = new EntityType("Cookie", "{\"Colorable\":{\"Color\":2},\"Identifiable\":{}}");
        var plain = new EntityType("Box", "");

        var first = blue.GetEntity();
        Assert.Equal(Colorable.ColorType.Blue, first.GetComponent<Colorable>()!.Color);
        Assert.Equal("", first.GetComponent<Identifiable>()!.Id);

        var second = plain.GetEntity();
        // Both variables now refer to the same object, so anything needed from the first result
        // had to be read before this second call.
        Assert.Same(first, second);
        Assert.Null(second.GetComponent<Colorable>());
        Assert.Equal("Box", second.GetComponent<Identifiable>()!.Id);
        Assert.Single(second.GetComponents());
        Assert.Null(second.World);

        // Data that cannot be parsed still yields an entity, which carries the type's id.
        Assert.Equal("Cookie", new EntityType("Cookie", "not json").GetEntity().GetComponent<Identifiable>()!.Id);
    }
}
