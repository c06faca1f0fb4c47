/*
 * Covers how pieces on the visual board are ordered in depth, pushed about and lined up within a
 * cell. Most tests build entities with Drawn, which gives them the Transform2d and Renderable that
 * the comparisons read. The comparison tests call DepthComparison directly, while the sorter and
 * force tests attach a system to the shared world and read the results after updating it. The last
 * two tests bind visual components to a logic entity through Initialize and check what they did to
 * the visual side.
 */
using System.Numerics;
using ECS;
using Engine;
using KestrelUI;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Depth;

public sealed class DepthOrderingTests : EngineTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no entity or system carries over from one
    /// test to another.
    /// </summary>
    readonly World world = new();

    /// <summary>
    /// The hints run last, after position and layer are set, so a test can change any field of the
    /// Renderable.
    /// </summary>
    Entity Drawn(float x, float y, int layer = 0, Action<Renderable>? hints = null)
    {
        var entity = world.CreateEntity();
        entity.AddComponent<Transform2d>().Position = new Vector2(x, y);
        var renderable = entity.AddComponent<Renderable>();
        renderable.Layer = layer;
        hints?.Invoke(renderable);
        return entity;
    }

    /// <summary>
    /// A positive result means that a covers b, a negative one that b covers a.
    /// </summary>
    static int Compare(Entity a, Entity b) =>
        DepthComparison.Compare(a.GetComponent<Renderable>()!, a.GetComponent<Transform2d>()!, b.GetComponent<Renderable>()!, b.GetComponent<Transform2d>()!);

    static int CompareLayerOnTop(Entity a, Entity b) =>
        DepthComparison.CompareLayerOnTop(a.GetComponent<Renderable>()!, a.GetComponent<Transform2d>()!, b.GetComponent<Renderable>()!, b.GetComponent<Transform2d>()!);

    [Fact]
    public void Five_pieces_in_a_row_get_evenly_spread_depths_the_leftmost_nearest()
    {
        var sorter = new SceneObject("Depth").AddComponent<ZSorterSystem>();
        sorter.AddToVisual(world);
        var row = Enumerable.Range(0, 5).Select(i => Drawn(i * 100f, 0f)).ToList();

        world.Update(0f);

        // A smaller depth is nearer. The rearmost piece stays at 0 and each one in front of it
        // comes 2 nearer, so the fifth ends at 4 × -2 = -8.
        Assert.Equal(new[] { -8f, -6f, -4f, -2f, 0f }, row.Select(e => e.GetComponent<Transform2d>()!.Depth));
        // Lies 3 nearer than the front piece at -8, so something placed there covers the whole
        // row.
        Assert.Equal(-11f, sorter.InFrontZ);
    }

    [Fact]
    public void The_comparison_rules_decide_which_piece_covers_the_other()
    {
        // Same row: the left one is in front, unless horizontal orders differ.
        Assert.True(Compare(Drawn(0, 0), Drawn(100, 0)) > 0);
        Assert.True(Compare(Drawn(0, 0, hints: r => r.HorizontalOrder = 1), Drawn(100, 0)) > 0);
        // The right piece wins here through its higher order, which reverses the plain result for
        // the same two places.
        Assert.True(Compare(Drawn(0, 0), Drawn(100, 0, hints: r => r.HorizontalOrder = 1)) < 0);
        // Rows further apart than 30 units: the lower one is in front.
        Assert.True(Compare(Drawn(0, 0), Drawn(0, 100)) > 0);
        // Layer -1 within half a cell is in front; two cells apart the row rule decides instead.
        Assert.True(Compare(Drawn(0, 40, layer: -1), Drawn(0, 0)) > 0);
        Assert.True(Compare(Drawn(0, 200, layer: -1), Drawn(0, 0)) < 0);
        // Ten units apart still counts as one row, so the layers decide and 1 covers 0.
        Assert.True(Compare(Drawn(0, 0, layer: 1), Drawn(0, 10, layer: 0)) > 0);
        // Hints beat placement; the sorting order settles what is left.
        Assert.True(Compare(Drawn(0, 0, hints: r => r.InBack = true), Drawn(0, 300)) < 0);
        Assert.True(Compare(Drawn(0, 300, hints: r => r.InFront = true), Drawn(0, 0)) > 0);
        Assert.True(Compare(Drawn(0, 0, hints: r => r.SortingOrder = 2), Drawn(0, 0, hints: r => r.SortingOrder = 1)) > 0);
        // With OnlyUseSortingOrder on both pieces, InFront no longer counts: an order left unset
        // loses to 1.
        Assert.True(Compare(Drawn(0, 0, hints: r => { r.OnlyUseSortingOrder = true; r.InFront = true; }),
                            Drawn(0, 0, hints: r => { r.OnlyUseSortingOrder = true; r.SortingOrder = 1; })) < 0);
        // A piece must tie with itself whatever its fields hold, because a sort needs a consistent
        // comparison.
        var any = Drawn(30, 70, layer: 2, r => r.SortingOrder = 3);
        Assert.Equal(0, Compare(any, any));
    }

    [Fact]
    public void With_layers_on_top_layer_minus_one_is_in_front_at_any_distance()
    {
        Assert.True(CompareLayerOnTop(Drawn(0, 800, layer: -1), Drawn(0, 0, layer: 3)) > 0);
        // Under Compare both the InFront hint and the lower place would favour the first piece;
        // here the higher layer 2 still covers layer 1.
        Assert.True(CompareLayerOnTop(Drawn(0, 0, layer: 1, hints: r => r.InFront = true), Drawn(0, 800, layer: 2)) < 0);
        Assert.True(CompareLayerOnTop(Drawn(0, 0), Drawn(100, 0)) > 0);
    }

    [Fact]
    public void A_radial_push_skips_pieces_too_near_or_too_far_and_moves_heavy_pieces_a_fifth_as_fast()
    {
        var force = new SceneObject("Force").AddComponent<ForceSystem>();
        // The velocities expected below are worked out for these default settings.
        Assert.Equal((0.9f, 10.9f, 1f), (force.Damping, force.RestForce, force.StrengthPower));
        force.AddToVisual(world);
        Entity Movable(float x, float mass)
        {
            var e = Drawn(x, 0f);
            e.AddComponent<Movable>().Mass = mass;
            e.AddComponent<EntityReference>();
            return e;
        }
        // The pieces lie on the X axis and the push starts at zero, so each distance is simply the
        // size of X: 39 is just too near, 301 just beyond the radius of 300.
        var near = Movable(39f, 1f);
        var light = Movable(100f, 1f);
        var heavy = Movable(-100f, 5f);
        var far = Movable(301f, 1f);
        world.Update(0f);

        force.AddRadialForce(Vector2.Zero, 50f, 300f);

        Assert.Equal(Vector2.Zero, near.GetComponent<Movable>()!.Velocity);
        Assert.Equal(Vector2.Zero, far.GetComponent<Movable>()!.Velocity);
        Assert.Equal(new Vector2(50f, 0f), light.GetComponent<Movable>()!.Velocity);
        // The push of 50 is divided by the mass of 5, and it points away from the centre, hence
        // -10 on the left side.
        Assert.Equal(new Vector2(-10f, 0f), heavy.GetComponent<Movable>()!.Velocity);

        // Knocked away, then sprung back towards the cell.
        float peak = 0f;
        // Runs ten seconds in steps of a sixtieth. The peak is kept because the offset ends near
        // zero, so the final value alone couldn't show that the piece ever moved.
        for (int i = 0; i < 600; i++)
        {
            world.Update(1f / 60f);
            peak = MathF.Max(peak, light.GetComponent<Transform2d>()!.Offset.X);
        }
        Assert.True(peak > 5f);
        Assert.True(MathF.Abs(light.GetComponent<Transform2d>()!.Offset.X) < 0.5f);
    }

    [Fact]
    public void Three_elements_of_one_layer_share_a_cell_ninety_wide_in_three_slots()
    {
        var logic = new World();
        var cell = logic.CreateEntity().AddComponent<Cell>();
        var runner = new EventRunner();
        var area = new SceneObject("Cell area").AddComponent<UIElement>();
        area.Size = new Vector2(90f, 90f);
        var aligned = new List<(SceneObject Pivot, Renderable Renderable)>();
        for (int i = 0; i < 3; i++)
        {
            var element = logic.CreateEntity();
            element.AddComponent<CellLayer>();
            var visual = Drawn(0f, 0f);
            // Links the logic element to its visual entity, whose Renderable receives the sorting
            // order checked below.
            element.AddComponent<EntityReference>().Reference = visual;
            var pivot = new SceneObject("Pivot " + i);
            var aligner = new SceneObject("Element " + i).AddComponent<VisualCellElementAligner>();
            aligner.Area = area;
            aligner.AlignArea = pivot.AddComponent<UIElement>();
            var cellElement = element.AddComponent<CellElement>();
            aligner.Initialize(runner, element, visual, false);
            // Set after Initialize, so the aligner has to react to the element joining its cell.
            // The first pivot can't know its final slot until the other two have joined, and no
            // frame is stepped before the check.
            cellElement.Cell = cell;
            aligned.Add((pivot, visual.GetComponent<Renderable>()!));
        }

        // Three slots in a width of 90 are 30 wide each, so their centres lie at -30, 0 and 30.
        // Sorting orders follow the order of joining.
        Assert.Equal(new[] { -30f, 0f, 30f }, aligned.Select(a => MathF.Round(a.Pivot.Transform.Position.X, 3)));
        Assert.Equal(new[] { 0, 1, 2 }, aligned.Select(a => a.Renderable.SortingOrder));
    }

    [Fact]
    public void Depth_hints_and_initial_states_of_a_piece_are_set_when_it_is_bound()
    {
        var logic = new World().CreateEntity();
        logic.AddComponent<CellElement>();
        var modifier = logic.AddComponent<ZModifier>();
        var visual = Drawn(0f, 0f);
        var piece = new SceneObject("Piece");
        var shown = new SceneObject("Shown");
        var hidden = new SceneObject("Hidden");
        // Both objects start in the opposite of their expected state, so each check needs a real
        // change by VisualInitialObjectState.
        shown.SetActive(false);
        var pivot = new SceneObject("Pivot");
        pivot.Transform.Position = new Vector3(3f, 4f, 0f);
        piece.AddComponent<VisualInfront>();
        piece.AddComponent<VisualHorizontalOrder>().Order = 4;
        var state = piece.AddComponent<VisualInitialObjectState>();
        state.ActiveObjects.Add(shown);
        state.DeactiveObjects.Add(hidden);
        var z = piece.AddComponent<VisualZModifier>();
        z.ZPivot = pivot.Transform;
        z.ForegroundOffset = 12f;

        foreach (var component in piece.GetComponents<VisualComponentBase>())
        {
            component.Initialize(new EventRunner(), logic, visual, false);
        }
        // Comes after the binding, so that VisualZModifier is already initialized with this logic
        // entity when the change is made.
        modifier.Foreground();

        var renderable = visual.GetComponent<Renderable>()!;
        Assert.True(renderable.InFront);
        Assert.Equal(4, renderable.HorizontalOrder);
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        // The foreground offset of 12 is taken off the depth, which brings the pivot nearer: 0 -
        // 12 = -12. X and Y keep their values.
        Assert.Equal(new Vector3(3f, 4f, -12f), pivot.Transform.Position);
    }
}
