/*
 * Covers pieces flying into a gatherer and the spine visuals that react when one arrives or a hit
 * comes. Play builds a five by two board with a jar at the origin and four red pieces to its
 * right, and gives the flight system settings that are easy to calculate with. The board tests tap
 * the reds and follow the flights frame by frame. The others skip the board, bind a visual to bare
 * entities and pump an EventRunner by hand, since the hits reach the visual through it.
 */
using System.Numerics;
using ECS;
using Engine;
using Engine.Skeletal;
using Game.Tests.board.logic;
using Game.Tests.Board.Visuals.Simulation;
using Game.Tests.Board.Visuals.Skeletal;
using Match3.Logic;
using Match3.Visuals;
using static Game.Tests.Board.Visuals.Goals.GoalBoards;

namespace Game.Tests.Board.Visuals.Gatherers;

public sealed class GathererVisualsTests : EngineTest
{
    const float Frame = 1f / 60f;

    const string JarTemplate = """
        { "name": "GatherJar", "components": [
            { "type": "SkeletonAnimation", "fields": { "InitialSkinName": "Red", "SkeletonDataAsset": { "asset": "Skeletons/GiftBox" } } },
            { "type": "VisualGathererSpine", "fields": { "spine": { "ref": "" }, "gatherAnimation": "hit" } } ] }
        """;

    /// <summary>
    /// Colour 0 is red, so with same-colour gathering on the jar takes the tapped reds. Its goal of
    /// nine is more than the four pieces that arrive, so it is not filled during a test.
    /// </summary>
    static readonly (string, string)[] Jar =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("Hittable", "{}"), ("Colorable", "{\"Color\":0}"),
        ("Gatherer", "{\"gathererGoalType\":{\"id\":\"Cookie\",\"d\":\"\"},\"gathererGoal\":9,\"gatherSameColorOnly\":true,\"gathererAttackDelay\":0.25}"),
    };

    BoardHarness Play(out GathererAnimator gatherers, float zeroScaleAt = 1f)
    {
        TestPieceTemplates.Use(Path.Combine(UserFolder, "Resources"), ("GatherJar", JarTemplate));
        var database = BoardContent.Templates();
        database.Add("GatherJar", BoardKit.Template(Jar));
        // The jar far left; three reds to its right in a row, and one above the middle one.
        var board = new TestBoard(database).Cells(5, 2).Add("GatherJar", 0, 0).Piece(2, 0).Piece(3, 0).Piece(4, 0).Piece(3, 1)
            .Piece(0, 1, Colorable.ColorType.Blue).Piece(1, 0, Colorable.ColorType.Green).Piece(1, 1, Colorable.ColorType.Yellow)
            .Piece(2, 1, Colorable.ColorType.Pink).Piece(4, 1, Colorable.ColorType.Purple).Goal("Cookie", Blue, 99);
        // A lambda cannot capture an out parameter, so the system is kept in a local and handed
        // out after Play has run the callback.
        GathererAnimator? system = null;
        var harness = board.Play(root =>
        {
            // The shipped board's gatherer flights, with settings of the test's own.
            system = root.Transform.Find("Systems/Gatherers")!.SceneObject.GetComponent<GathererAnimator>()!;
            // With a linear curve the share of time passed equals the share of distance covered,
            // so positions can be read as progress.
            system.MovementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            system.Duration = 0.5f;
            system.AddToDurationOverDistanceThreshold = 200f;
            system.ZeroScaleAtNormalizedProgression = zeroScaleAt;
        });
        gatherers = system!;
        return harness;
    }

    /// <summary>
    /// Above the threshold of 200 the duration grows with the distance: 0.5 * 300 / 200 = 0.75 s.
    /// At 150, and at exactly 200, it stays 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(300f, 0.75f)]
    [InlineData(150f, 0.5f)]
    [InlineData(200f, 0.5f)]
    public void A_flight_longer_than_the_threshold_lasts_proportionally_longer(float distance, float seconds)
    {
        var animator = new SceneObject("Gatherers").AddComponent<GathererAnimator>();
        animator.Duration = 0.5f;
        animator.AddToDurationOverDistanceThreshold = 200f;
        Assert.Equal(seconds, animator.FlightDuration(distance), 4);
    }

    [Fact]
    public void Pieces_of_one_blast_fly_in_staggered_each_landing_tells_the_gatherer_and_the_take_in_does_not_restart_while_playing()
    {
        using var board = Play(out var gatherers);
        Frames.Step(2, Frame);
        var jar = board.PieceAt(0, 0);
        var gatherer = jar.GetComponent<Gatherer>()!;
        var landings = new List<int>();
        int frame = 0;
        // The lambda shares the loop's frame variable, so each landing is noted with the frame in
        // which it happens.
        gatherer.OnHitted += () => landings.Add(frame);
        var spine = VisualBoards.VisualOf(jar).GetComponent<Renderable>()!.Instance!.GetComponent<SkeletonAnimation>()!;
        // Each start of an animation has its own track entry, so the set counts how often the
        // take-in began, however many frames it lasted.
        var takeIns = new HashSet<TrackEntry>();

        Assert.True(board.TapCell(2, 0));
        var flights = gatherers.FlightsOf(0).ToArray();
        Assert.Equal(4, flights.Length);
        // The higher piece first, then the row from the left; 0.1 s apart.
        Assert.Equal(new[] { 0f, 0.1f, 0.2f, 0.3f }, flights.OrderBy(f => f.Order).Select(f => MathF.Round(f.Delay, 3)));
        // The upper piece starts at height 100 and the row at 0, so 50 tells them apart.
        Assert.True(flights.Single(f => f.Order == 1).StartPosition.Y > 50f);
        Assert.All(flights, f => Assert.Equal(Vector2.Zero, f.EndPosition));

        // 150 frames are 2.5 s. The longest flight, from (4, 0), takes 0.5 * 400 / 200 = 1 s after
        // a delay of 0.3 s, which leaves over a second for the last take-in to end.
        for (; frame < 150; frame++)
        {
            Frames.Step(1, Frame);
            if (spine.State!.GetCurrent(0) is { Animation.Name: "hit" } entry)
            {
                takeIns.Add(entry);
            }
        }
        Assert.Equal(4, landings.Count);
        // (3, 0), 300 units out, lands after 0.75 s and its 0.1 s or 0.2 s of stagger.
        Assert.Contains(landings, f => f >= 49 && f <= 62);
        // Landings during a take-in start none of their own.
        Assert.InRange(takeIns.Count, 1, landings.Count - 2);
        Assert.Empty(gatherers.FlightsOf(0));
        Assert.False(jar.GetComponent<EntityReference>()!.Reference!.GetComponent<Renderable>()!.Instance!.GetComponent<VisualGathererSpine>()!.IsPlaying);
    }

    [Fact]
    public void Beyond_the_zero_scale_progress_the_flying_image_is_drawn_at_scale_zero()
    {
        using var board = Play(out _, zeroScaleAt: 0.5f);
        Frames.Step(2, Frame);
        Assert.True(board.TapCell(2, 0));
        var seen = new List<(float Progress, float Scale)>();
        for (int frame = 0; frame < 120; frame++)
        {
            Frames.Step(1, Frame);
            foreach (var image in board.Visual.VisualWorld.Entities)
            {
                // The flying images are picked out by their sorting order and by having no
                // EntityReference, which would tie them to a piece.
                if (!image.HasComponent<EntityReference>() && image.GetComponent<Renderable>() is { PrefabId: "Cookie", SortingOrder: 1 })
                {
                    var placement = image.GetComponent<Transform2d>()!;
                    // The first flight leaves from (300, 100) for the jar at the origin.
                    seen.Add((1f - placement.Position.X / 300f, placement.Scale.X));
                }
            }
        }
        // For a start at x = 300, progress 0.4 is x = 180 and 0.55 is x = 135; the gap between
        // them leaves the frames around the switch at 0.5 unjudged.
        Assert.Contains(seen, s => s.Progress < 0.4f && s.Scale > 0.5f);
        Assert.All(seen.Where(s => s.Progress > 0.55f), s => Assert.Equal(0f, s.Scale));
    }

    [Fact]
    public void A_take_in_visual_bound_to_the_next_gatherer_no_longer_hears_the_last_one()
    {
        var spine = LegacyTestSkeletons.LoopAnimation();
        var visual = spine.SceneObject.AddComponent<VisualGathererSpine>();
        visual.Spine = spine;
        visual.GatherAnimation = "break";
        var world = new World();
        var runner = new EventRunner();
        var first = world.CreateEntity().AddComponent<Gatherer>();
        var next = world.CreateEntity().AddComponent<Gatherer>();
        visual.Initialize(runner, first.Entity, world.CreateEntity(), false);
        // Bound again with no Destroy in between, so Initialize itself has to drop the first
        // gatherer's subscription.
        visual.Initialize(runner, next.Entity, world.CreateEntity(), false);

        first.InvokeOnHitted();
        // The hit is passed on through the runner; an update of zero seconds delivers what is
        // already due.
        runner.Update(0f);
        Assert.False(visual.IsPlaying);

        next.InvokeOnHitted();
        runner.Update(0f);
        Assert.True(visual.IsPlaying);
    }

    [Fact]
    public void An_endless_collector_idles_in_its_loop_plays_its_hit_at_each_hit_then_idles_again_and_lets_go_when_pooled()
    {
        var spine = LegacyTestSkeletons.LoopAnimation();
        var collector = spine.SceneObject.AddComponent<VisualEndlessCollectorSpine>();
        collector.Spine = spine;
        collector.IdleAnim = "loop";
        collector.IdleLoopStart = "Loop_Start";
        collector.IdleLoopEnd = "Loop_End";
        collector.HitAnim = "break";
        var world = new World();
        var piece = world.CreateEntity();
        var hittable = piece.AddComponent<Hittable>();
        var runner = new EventRunner();
        collector.Initialize(runner, piece, world.CreateEntity(), false);

        // Steps the engine and the runner together, as no board does it here. The name hides the
        // class's constant, so the frame time is written out.
        void Frame(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Frames.Step(1, 1f / 60f);
                runner.Update(1f / 60f);
            }
        }
        Frame(120);
        Assert.Equal("loop", spine.State!.GetCurrent(0)!.Animation.Name);
        // After two seconds the time must lie well inside the animation, between the loop events,
        // and not near either end.
        Assert.InRange(spine.State.GetCurrent(0)!.Time % 2f, 0.4f, 1.6f);

        hittable.InvokeHit(null, Hittable.HitType.Power, 0f);
        Frame(2);
        Assert.Equal("break", spine.State.GetCurrent(0)!.Animation.Name);
        Assert.False(collector.IsIdling);
        // Forty frames, about 0.67 s, outlast the hit, after which the collector returns to its
        // loop by itself.
        Frame(40);
        Assert.True(collector.IsIdling);
        Assert.Equal("loop", spine.State.GetCurrent(0)!.Animation.Name);

        // Given back to the pool and bound to another collector, it no longer hears the first one.
        collector.Destroy();
        Assert.False(collector.IsIdling);
        var next = world.CreateEntity().AddComponent<Hittable>();
        collector.Initialize(runner, next.Entity, world.CreateEntity(), false);
        Frame(60);
        // The first piece is still alive and can still be hit, so the unchanged loop proves that
        // the old subscription is gone; the hit on the next one then proves the new binding works.
        hittable.InvokeHit(null, Hittable.HitType.Power, 0f);
        Frame(2);
        Assert.Equal("loop", spine.State.GetCurrent(0)!.Animation.Name);
        next.InvokeHit(null, Hittable.HitType.Power, 0f);
        Frame(2);
        Assert.Equal("break", spine.State.GetCurrent(0)!.Animation.Name);
    }
}
