using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

public class ClickSystemTests
{
    readonly World world = new();
    readonly ClickSystem clicks;
    readonly List<string> heard = new();

    public ClickSystemTests() => clicks = world.AddSystem(new ClickSystem());

    Entity Piece(string name, int x)
    {
        var piece = world.CreateEntity();
        piece.AddComponent<BoardPosition>().Position = new Point(x, 0);
        piece.AddComponent<Clickable>().Clicked += _ => heard.Add(name);
        world.Update(0);
        return piece;
    }

    static void MoveTo(Entity piece, int x) => piece.GetComponent<BoardPosition>()!.Position = new Point(x, 0);

    [Fact]
    public void Pieces_at_the_point_are_clicked_in_the_order_they_joined_whatever_order_they_came_there()
    {
        var first = Piece("first", 1);
        var again = Piece("again", 1);
        var gone = Piece("gone", 1);
        var second = Piece("second", 0);
        gone.Remove();
        world.Update(0);
        // Takes the place the removed piece left, ahead of the second piece's.
        Piece("third", 1);
        // Leaving and joining again puts a piece last.
        again.SetComponentEnabled<Clickable>(false);
        world.Update(0);
        again.SetComponentEnabled<Clickable>(true);
        world.Update(0);
        MoveTo(second, 1);
        MoveTo(first, 2);
        MoveTo(first, 1);
        Piece("elsewhere", 3);

        clicks.Click(new Point(1, 0));

        Assert.Equal(new[] { "first", "second", "third", "again" }, heard);
    }

    [Theory]
    // b stands elsewhere at the tap; a click that moves it onto the point brings it in when it joined later than the
    // clicked piece, as the walk meets it then, and not when it joined earlier.
    [InlineData(0, 1, 0, new[] { "a", "b", "c", "d" })]
    [InlineData(2, 1, 0, new[] { "a", "c", "d" })]
    // A piece moved away by an earlier click is not clicked.
    [InlineData(0, 2, 5, new[] { "a", "d" })]
    public void A_click_that_moves_pieces_is_seen_by_the_rest_of_the_tap(int clicked, int moved, int to, string[] expected)
    {
        var pieces = new[] { Piece("a", 0), Piece("b", 4), Piece("c", 0), Piece("d", 0) };
        pieces[clicked].GetComponent<Clickable>()!.Clicked += _ => MoveTo(pieces[moved], to);

        clicks.Click(new Point(0, 0));

        Assert.Equal(expected, heard);
    }

    [Fact]
    public void A_position_put_into_a_tappable_piece_takes_over_from_the_one_it_replaced()
    {
        var piece = Piece("piece", 0);
        var old = piece.GetComponent<BoardPosition>()!;
        ((IEntity)piece).SetComponent(new BoardPosition { Position = new Point(2, 0) }, ComponentHelper.Id<BoardPosition>.Value);
        old.Position = new Point(0, 0);

        clicks.Click(new Point(0, 0));
        clicks.Click(new Point(2, 0));
        piece.GetComponent<BoardPosition>()!.Position = new Point(3, 0);
        clicks.Click(new Point(3, 0));

        Assert.Equal(new[] { "piece", "piece" }, heard);
    }

    [Fact]
    public void A_position_emptied_from_a_tappable_piece_lets_go_of_the_tap_when_the_piece_leaves()
    {
        var piece = Piece("gone", 0);
        var emptied = piece.GetComponent<BoardPosition>()!;
        ((IEntity)piece).SetComponent(null, ComponentHelper.Id<BoardPosition>.Value);
        piece.Remove();
        world.Update(0);
        // Takes the place the removed piece left; the emptied position no longer speaks for anyone there.
        Piece("next", 1);
        emptied.Position = new Point(0, 0);

        clicks.Click(new Point(0, 0));
        clicks.Click(new Point(1, 0));

        Assert.Equal(new[] { "next" }, heard);
    }
}
