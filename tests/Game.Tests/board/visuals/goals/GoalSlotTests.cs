/*
 * Checks the goal row through play: how slots are laid out and their images fitted, how collected
 * pieces are ordered, and when the shown amounts change. Most tests build a small board, start it
 * with PlayWithGoals, step two frames so the slots exist, then tap a group. The logic counts the
 * pieces during the tap, while the slot follows as each flight lands, so tests compare GoalOf with
 * GetShownAmount and watch CollectedPieceOrders empty. Options that shape the slots are passed as
 * the configure callback, which runs before they are built.
 */
using Game.Tests.Board.Visuals.Simulation;
using System.Numerics;
using ECS;
using Engine;
using KestrelUI;
using Match3.Logic;
using Match3.Visuals;
using static Game.Tests.Board.Visuals.Goals.GoalBoards;

namespace Game.Tests.Board.Visuals.Goals;

public sealed class GoalSlotTests : EngineTest
{
    const float Frame = 1f / 60f;

    [Fact]
    public void Each_goal_gets_a_slot_in_the_layout_of_its_count_with_its_fitted_image_and_amount()
    {
        using var board = NewBoard().Cells(3, 1).Piece(0, 0).Piece(1, 0, Colorable.ColorType.Blue).Piece(2, 0)
            .Goal("Cookie", Red, 10).Goal("Cookie", Blue, 4).PlayWithGoals(out var goals);
        Frames.Step(2, Frame);

        Assert.Equal(2, goals.SlotCount);
        var two = goals.Transform.Find("Two")!;
        // Two goals, so the layout named Two is the one switched on and its Slot1 and Slot2 take
        // the slots in goal order.
        Assert.True(two.SceneObject.ActiveSelf);
        Assert.False(goals.Transform.Find("One")!.SceneObject.ActiveSelf);
        Assert.Same(two.Find("Slot1"), goals.GetSlot(0).Transform.Parent);
        Assert.Same(two.Find("Slot2"), goals.GetSlot(1).Transform.Parent);
        Assert.Equal(goals.GetCollectGoalCenters().ToArray(), new[] { goals.GetSlot(0).Transform, goals.GetSlot(1).Transform });

        // The label shows while something is left to collect, and the completion pivot stays
        // hidden until then.
        Assert.Equal(("10", true, false), (goals.GetSlot(0).Label!.text, goals.GetSlot(0).Label!.SceneObject.ActiveSelf, goals.GetSlot(0).GoalCompletePivot!.ActiveSelf));
        Assert.Equal("4", goals.GetSlot(1).Label!.text);

        // The 100-unit piece is scaled to fit the 76-unit slot, and drawn in front, ordered only by its sorting order.
        var image = goals.GetSlotImage(0)!;
        var renderable = image.GetComponent<Renderable>()!;
        Assert.Equal((-2, true, true, true), (renderable.SortingOrder, renderable.OnlyUseSortingOrder, renderable.InFront, renderable.InBack));
        // 76 / 100 = 0.76, taken from the width because the piece has to fit inside the slot.
        Assert.Equal(0.76f, image.GetComponent<Transform2d>()!.Scale.X, 3);
        Assert.Same(goals.GetSlot(0).VisualCollectGoalParent, renderable.InstanceTransform!.Parent);
        Assert.Equal(Colorable.ColorType.Red, image.GetComponent<Colorable>()!.Color);
        // The image carries the board components of its template but is parked at a position off
        // the board, so it stands for no real cell.
        Assert.Equal(GoalImageBuilder.OffBoard, image.GetComponent<BoardPosition>()!.Position);
        Assert.Equal(1, image.GetComponent<Health>()!.Hitpoints);
    }

    [Fact]
    public void Pieces_of_one_step_fly_higher_first_then_left_to_right_and_count_down_as_they_land()
    {
        // Three reds: two on the bottom row and one above the left one; 10 to collect.
        using var board = NewBoard().Cells(3, 2).Piece(0, 0).Piece(1, 0).Piece(0, 1)
            .Piece(2, 0, Colorable.ColorType.Blue).Piece(1, 1, Colorable.ColorType.Green).Piece(2, 1, Colorable.ColorType.Blue)
            .Goal("Cookie", Red, 10).PlayWithGoals(out var goals);
        Frames.Step(2, Frame);
        Assert.True(board.TapCell(0, 0));

        // The logic counted all three at once; the slot still shows 10.
        Assert.Equal(7, board.GoalOf(0).AmountLeft);
        Assert.Equal(10, goals.GetShownAmount(0));
        var orders = goals.CollectedPieceOrders.ToArray();
        Assert.Equal(3, orders.Length);
        // Uses the same five units that the flight order allows within a row, so only the piece of
        // the upper row qualifies.
        var higher = orders.Single(o => o.Piece.StartPosition.Y > orders.Min(p => p.Piece.StartPosition.Y) + 5f);
        var row = orders.Where(o => o != higher).OrderBy(o => o.Piece.StartPosition.X).ToArray();
        // Order counts from 1 and BatchIndex from 0. AmountLeft is what the slot will show once
        // this piece lands: 10 - 1 = 9.
        Assert.Equal((1, 0f, 0, 9), (higher.Piece.Order, higher.Piece.Delay, higher.Piece.BatchIndex, higher.AmountLeft));
        Assert.Equal((2, 0.1f, 1, 8), (row[0].Piece.Order, row[0].Piece.Delay, row[0].Piece.BatchIndex, row[0].AmountLeft));
        // The delay of the third piece may differ from 0.2f in its last digits, so it is compared
        // with a tolerance.
        Assert.Equal((3, 0.2f, 2, 7), (row[1].Piece.Order, row[1].Piece.Delay, row[1].Piece.BatchIndex, row[1].AmountLeft), new ApproximateOrders());

        // Landings come a tenth of a second apart and never raise the count: 10, 9, 8, 7.
        var shown = new List<(int Frame, int Amount)>();
        // Stops when the last order is gone, or after 150 frames, 2.5 s, if a flight never lands.
        for (int frame = 0; frame < 150 && goals.CollectedPieceOrders.Count > 0; frame++)
        {
            Frames.Step(1, Frame);
            int amount = goals.GetShownAmount(0);
            // Records changes only. The first entry is the untouched 10, so shown[1] is the first
            // landing and the gaps below are measured from there.
            if (shown.Count == 0 || shown[^1].Amount != amount)
            {
                shown.Add((frame, amount));
            }
        }
        Assert.Equal(new[] { 10, 9, 8, 7 }, shown.Select(s => s.Amount));
        // A tenth of a second is 6 frames, with one frame of slack either way.
        Assert.InRange(shown[2].Frame - shown[1].Frame, 5, 7);
        Assert.InRange(shown[3].Frame - shown[2].Frame, 5, 7);
        Assert.Equal("7", goals.GetSlot(0).Label!.text);
        Assert.Empty(goals.CollectedPieceOrders);
    }

    [Fact]
    public void A_changed_goal_shows_its_new_amount_at_once_even_upwards_and_a_finished_goal_fills_its_check_mark_once()
    {
        using var board = NewBoard().Cells(3, 1).Piece(0, 0).Piece(1, 0).Piece(2, 0, Colorable.ColorType.Blue)
            .Goal("Cookie", Red, 2).Goal("Cookie", Blue, 9).PlayWithGoals(out var goals);
        Frames.Step(2, Frame);
        var slot = goals.GetSlot(0);
        var fill = slot.CheckMarkFillModifier!;

        // A goal that grows during play (a spreading blocker's goal) is shown forced, above what was shown.
        board.GoalOf(0).Goal = 3;
        // One frame is enough for the slot to pick up the changed goal, with no flight involved.
        Frames.Step(1, Frame);
        Assert.Equal(3, goals.GetShownAmount(0));
        // Back to 2, so that the tap on the two reds finishes the goal exactly.
        board.GoalOf(0).Goal = 2;
        Frames.Step(1, Frame);

        Assert.True(board.TapCell(0, 0));
        var fills = new List<float>();
        for (int frame = 0; frame < 120; frame++)
        {
            Frames.Step(1, Frame);
            // Samples the fill only while the check mark is shown. If it never appeared the list
            // would stay empty and the first index below would throw.
            if (slot.GoalCompletePivot!.ActiveSelf)
            {
                fills.Add(fill.FillAmount);
            }
        }
        Assert.Equal(0, goals.GetShownAmount(0));
        Assert.False(slot.Label!.SceneObject.ActiveSelf);
        Assert.True(slot.GoalCompletePivot!.ActiveSelf);
        // The fill runs from empty to full once, and stays full.
        Assert.True(fills[0] < 0.2f && fills[^1] == 1f, string.Join(", ", fills));
        // Equal to its own sorted copy means the fill never fell, so it cannot have started a
        // second time.
        Assert.Equal(fills.OrderBy(f => f), fills);
        Assert.Equal("9", goals.GetSlot(1).Label!.text);
    }

    [Fact]
    public void Pieces_of_two_goals_each_count_their_own_slot_down_from_its_own_amount()
    {
        using var board = NewBoard().Cells(4, 1).Piece(0, 0).Piece(1, 0).Piece(2, 0, Colorable.ColorType.Green).Piece(3, 0, Colorable.ColorType.Green)
            .Goal("Cookie", Red, 5).Goal("Cookie", "{" + Game.Tests.board.logic.BoardKit.Color(Colorable.ColorType.Green) + "}", 3)
            .PlayWithGoals(out var goals);
        Frames.Step(2, Frame);
        Assert.True(board.TapCell(0, 0));
        // Three frames are 0.05 s, too short for a red to land, so the two groups overlap in the
        // queue.
        Frames.Step(3, Frame);
        // The greens join while the reds are still in the air; each goal's run counts from its own amount.
        Assert.True(board.TapCell(2, 0));
        var orders = goals.CollectedPieceOrders;
        // Reds run 5 to 4, 3 and greens 3 to 2, 1. A count shared between the goals would break
        // the second pair.
        Assert.Equal(new[] { 4, 3, 2, 1 }, orders.Select(o => o.AmountLeft));
        Assert.Equal(new[] { 0, 0, 1, 1 }, orders.Select(o => o.CollectGoal.Order));
        Frames.Step(90, Frame);
        // 90 frames, 1.5 s, are enough for both groups to land: 5 - 2 = 3 and 3 - 2 = 1.
        Assert.Equal((3, 1), (goals.GetShownAmount(0), goals.GetShownAmount(1)));
    }

    [Fact]
    public void Without_a_matching_layout_the_slots_stay_unplaced_and_without_a_template_a_slot_has_no_image_but_still_counts()
    {
        using var board = NewBoard().Cells(2, 1).Piece(0, 0).Piece(1, 0).Goal("Cookie", Red, 6)
            .PlayWithGoals(out var goals, g =>
            {
                g.Layouts.Clear();
                // Replaces the database the goal row takes its images from. The board itself was
                // created with its own, so its pieces still appear and can be collected.
                g.EntityPrefabDatabase = new EntityPrefabDatabase();
            });
        Frames.Step(2, Frame);
        Assert.Null(goals.GetSlot(0).Transform.Parent);
        Assert.Null(goals.GetSlotImage(0));

        Assert.True(board.TapCell(0, 0));
        Frames.Step(90, Frame);
        // Two of six reds landed, so counting works without a slot image or a parent.
        Assert.Equal((4, "4"), (goals.GetShownAmount(0), goals.GetSlot(0).Label!.text));
        Assert.Empty(goals.CollectedPieceOrders);
    }

    [Fact]
    public void An_image_is_fitted_by_what_it_draws_and_one_that_draws_nothing_keeps_scale_one_at_its_own_place()
    {
        string folder = Path.Combine(UserFolder, "Resources");
        // The root draws nothing and its child stands 20 units to the right, so the drawing's
        // centre and the pivot differ.
        const string offCentre = """
            { "name": "Aside", "children": [ { "name": "Picture", "position": [20, 0, 0], "components": [
                { "type": "UIElement", "fields": { "Size": [100, 50] } },
                { "type": "UISprite", "fields": { "mAtlas": { "asset": "Board/PieceAtlas" }, "mSpriteName": "piece_red" } } ] } ] }
            """;
        // The templates are put in place before the board is built, because the slots load them by
        // these names when the goals appear.
        TestPieceTemplates.Use(folder, ("Blank", "{ \"name\": \"Blank\" }"), ("Aside", offCentre));
        var database = Game.Tests.Board.Visuals.Simulation.BoardContent.Templates();
        database.Add("Blank", Game.Tests.board.logic.BoardKit.Template(("BoardPosition", "{}"), ("CellElement", "{}")));
        database.Add("Aside", Game.Tests.board.logic.BoardKit.Template(("BoardPosition", "{}"), ("CellElement", "{}")));
        using var board = new Game.Tests.board.logic.TestBoard(database).Cells(1, 1).Piece(0, 0).Goal("Blank", "", 3).Goal("Aside", "", 2)
            .PlayWithGoals(out var goals);
        Frames.Step(2, Frame);

        var placement = goals.GetSlotImage(0)!.GetComponent<Transform2d>()!;
        // The instance exists, so the scale of one comes from a prefab without a drawing and not
        // from one that failed to load.
        Assert.NotNull(goals.GetSlotImage(0)!.GetComponent<Renderable>()!.Instance);
        Assert.Equal((Vector2.One, Vector2.Zero), (placement.Scale, placement.Position));

        // A drawing 100 wide standing 20 right of its pivot: scaled to the slot's 76 and shifted back onto the centre.
        var aside = goals.GetSlotImage(1)!.GetComponent<Transform2d>()!;
        Assert.Equal(0.76f, aside.Scale.X, 3);
        // The offset shrinks with the drawing: 20 × 0.76 = 15.2 units, taken off to the left.
        Assert.Equal(-20f * 0.76f, aside.Position.X, 2);
    }

    [Fact]
    public void A_flight_with_an_animator_runs_it_instead_of_the_arc_and_counts_only_when_its_routine_has_ended()
    {
        var flight = new SceneObject("Flight").AddComponent<CollectGoalBezierAnimator>();
        // Longer than the 80 frames stepped first, so that the count can be seen waiting for the
        // routine.
        flight.MovementCurve = AnimationCurve.Linear(0f, 0f, 1.5f, 1f);
        var started = new List<AnimationData>();
        flight.AnimationStarted += started.Add;
        using var board = NewBoard().Cells(2, 1).Piece(0, 0).Piece(1, 0).Goal("Cookie", Red, 6)
            .PlayWithGoals(out var goals, g => g.DefaultCollectAnimator = flight);
        Frames.Step(2, Frame);
        Assert.True(board.TapCell(0, 0));

        // 80 frames are 1.33 s. Both flights have started, the second after 0.1 s, and neither has
        // finished its 1.5 s.
        Frames.Step(80, Frame);
        Assert.Equal(2, started.Count);
        Assert.All(started, data => Assert.Same(goals.GetSlot(0), data.slot));
        // The animator is given the slot's resident image as its visual entity, not the piece that
        // was collected.
        Assert.Same(goals.GetSlotImage(0), started[0].visualEntity);
        // 1.5 s of curve: still in the air after 80 frames, and the slot still shows 6.
        Assert.Equal(6, goals.GetShownAmount(0));
        // 110 frames in all, 1.83 s. The second flight ends at 0.1 + 1.5 = 1.6 s, so both have
        // been counted.
        Frames.Step(30, Frame);
        Assert.Equal(4, goals.GetShownAmount(0));
        Assert.Empty(goals.CollectedPieceOrders);
    }

    [Fact]
    public void A_slot_extension_hears_the_goal_first_and_then_every_amount_shown()
    {
        BoardTemplateTypes.Register();
        var template = SceneObject.Instantiate(Resources.Load<SceneObject>("Board/Goals/GoalSlot")!);
        // Kept inactive because it serves as the pattern for the slots. The extension added next
        // is copied with it, and the test reads the copy on the built slot.
        template.SetActive(false);
        template.AddComponent<RecordingSlotExtension>();
        using var board = NewBoard().Cells(2, 1).Piece(0, 0).Piece(1, 0).Goal("Cookie", Red, 6)
            .PlayWithGoals(out var goals, g => g.SlotPrefab = template.GetComponent<CollectGoalSlot>());
        Frames.Step(2, Frame);
        Assert.True(board.TapCell(0, 0));
        Frames.Step(90, Frame);
        // The goal is announced with its full amount, the same 6 is then shown, and each of the
        // two landings adds one entry.
        Assert.Equal(new[] { "goal 6", "amount 6", "amount 5", "amount 4" }, goals.GetSlot(0).GetComponent<RecordingSlotExtension>()!.Heard);
    }

    /// <summary>
    /// Writes both kinds of call into one list, so a test can check their order relative to each
    /// other and not only their values.
    /// </summary>
    public sealed class RecordingSlotExtension : Behaviour, CollectGoalSlot.IExtension
    {
        public List<string> Heard { get; } = new();

        public void GoalChanged(CollectGoal goal) => Heard.Add($"goal {goal.AmountLeft}");

        public void UpdateUI(int amount) => Heard.Add($"amount {amount}");
    }

    /// <summary>
    /// Compares the order, delay, batch index and amount left of a flight, allowing the delay to be
    /// off by less than 0.0001.
    /// </summary>
    sealed class ApproximateOrders : IEqualityComparer<(int, float, int, int)>
    {
        public bool Equals((int, float, int, int) a, (int, float, int, int) b) =>
            a.Item1 == b.Item1 && MathF.Abs(a.Item2 - b.Item2) < 0.0001f && a.Item3 == b.Item3 && a.Item4 == b.Item4;

        /// <summary>
        /// Leaves the delay out: two tuples that count as equal may hold slightly different delays,
        /// yet must give the same hash.
        /// </summary>
        public int GetHashCode((int, float, int, int) value) => value.Item1;
    }
}
