/*
 * Checks which pieces a tap on one piece sets off, and in what order. The world holds nothing but
 * the click attack system, so the match groups are just the numbers each test assigns. Every piece
 * writes its name to a shared list when it attacks, and the tests compare that list after a tap.
 * Pieces are reached in the order they joined the system, so the order of creation and of updates
 * matters.
 */
using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

/// <summary>The tap's group attack on a world of its own, without the colour groups relabelling anything.</summary>
public class GroupAttackTests
{
    readonly World world = new();
    readonly List<string> fired = new();

    public GroupAttackTests() => world.AddSystem(new ClickableMatchAttackSystem());

    /// <summary>
    /// The update at the end makes each piece join before the next is created, so join order equals
    /// creation order.
    /// </summary>
    Entity Piece(string name, int group)
    {
        var piece = world.CreateEntity();
        piece.AddComponent<Clickable>();
        piece.AddComponent<Matchable>().MatchGroup = group;
        piece.AddComponent<Attacker>().Attacked += (_, _) => fired.Add(name);
        world.Update(0);
        return piece;
    }

    void Tap(Entity piece)
    {
        piece.GetComponent<Clickable>()!.Click();
        world.Update(0);
    }

    /// <summary>Each member is started with the label it has when its turn comes: a start that relabels is seen by the later ones.</summary>
    [Fact]
    public void A_group_fires_its_members_with_the_labels_they_have_when_reached()
    {
        var a = Piece("a", 7);
        Piece("b", 7);
        var c = Piece("c", 7);
        var d = Piece("d", 8);
        // This handler runs within the attack of a, before the others are reached. Then b still
        // has 7 and fires, c now has 9 and is passed over, and d has changed from 8 to 7 and
        // fires.
        a.GetComponent<Attacker>()!.Attacked += (_, _) =>
        {
            c.GetComponent<Matchable>()!.MatchGroup = 9;
            d.GetComponent<Matchable>()!.MatchGroup = 7;
        };

        Tap(a);

        Assert.Equal(new[] { "a", "b", "d" }, fired);
    }

    [Theory]
    [InlineData(0, new[] { "a", "b" })]
    [InlineData(7, new[] { "a", "b", "c" })]
    public void A_matchable_put_into_a_pieces_slot_decides_its_group_from_then_on(int replacementGroup, string[] expected)
    {
        var a = Piece("a", 7);
        Piece("b", 7);
        var c = Piece("c", 7);
        Piece("d", 8);
        // The old component had group 7. The new one gets its group only after it is in the slot,
        // so the system must read the current component when tapped: 0 leaves c out, 7 keeps it
        // in.
        var replacement = new Matchable();
        c.AddComponent(typeof(Matchable), replacement);
        replacement.MatchGroup = replacementGroup;

        Tap(a);

        Assert.Equal(expected, fired);
    }

    [Fact]
    public void Members_that_leave_or_join_between_taps_are_left_out_or_taken_in_in_join_order()
    {
        var a = Piece("a", 7);
        var b = Piece("b", 7);
        Piece("c", 7);
        b.SetComponentEnabled<Attacker>(false);
        // This update lets b leave before d is created. When b is enabled again it joins behind d,
        // hence a, c, d, b.
        world.Update(0);
        Piece("d", 7);
        b.SetComponentEnabled<Attacker>(true);
        world.Update(0);

        Tap(a);

        Assert.Equal(new[] { "a", "c", "d", "b" }, fired);
    }
}
