/*
 * Runs each goal flight animator without a board, by stepping its routine in a manual fiber and
 * advancing the engine one frame between steps. Data describes a flight from start to end for the
 * shared image transform and slot, and Run returns how many frames the routine took. Tests compare
 * that count with the expected seconds times 60, then read the final placement from the transform,
 * the animator's own objects or the data itself, since some animators rewrite its positions.
 * Shadows are looked up as entities in the shared world.
 */
using System.Collections;
using System.Numerics;
using ECS;
using Engine;
using Fibers;
using Game.Tests.Board.Visuals.Skeletal;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Goals;

/// <summary>The animators on their own: a world with the slot's resident image, a slot, and a flying image's placement.</summary>
public sealed class GoalFlightAnimatorTests : EngineTest
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// Rises from 0 to 1 in half a second, so a flight that follows it takes about 30 frames.
    /// </summary>
    static readonly AnimationCurve HalfSecond = AnimationCurve.Linear(0f, 0f, 0.5f, 1f);

    readonly World world = new();
    readonly Entity resident;
    readonly CollectGoalSlot slot;
    /// <summary>
    /// Belongs to no entity, so what the tests read here is what an animator wrote to it through
    /// the flight data.
    /// </summary>
    readonly Transform2d image = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so each starts with a fresh world and finds no
    /// shadow left by another.
    /// </summary>
    public GoalFlightAnimatorTests()
    {
        resident = world.CreateEntity();
        slot = new SceneObject("Slot").AddComponent<CollectGoalSlot>();
    }

    /// <summary>
    /// Tests that check rewritten positions keep the returned object, because the animators and
    /// their listeners change it in place.
    /// </summary>
    AnimationData Data(Vector2 start, Vector2 end, float delay = 0f) => new()
    {
        visualEntity = resident,
        transform2D = image,
        startPosition = start,
        endPosition = end,
        startScale = Vector2.One,
        endScale = new Vector2(0.5f, 0.5f),
        delay = delay,
        slot = slot,
    };

    /// <summary>Steps the routine once now and once after every frame; the frames it took.</summary>
    int Run(IEnumerator routine, Action? everyFrame = null, int limit = 600)
    {
        // The manual bucket leaves the stepping to the loop below, so the returned count matches
        // the frames that were really advanced.
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        int frames = 0;
        // A routine that ends on its first step gives 0 frames. The limit of 600, ten seconds,
        // stops one that never ends, and the tests' frame ranges then fail.
        while (fiber.Step() && frames < limit)
        {
            everyFrame?.Invoke();
            Frames.Step(1, Frame);
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// Gives null when there is no shadow and throws when there are two, so calling it also checks
    /// that shadows do not pile up.
    /// </summary>
    Entity? Shadow() => world.Entities.SingleOrDefault(e => e.GetComponent<Renderable>()?.PrefabId == "CollectShadow");

    [Fact]
    public void The_bezier_flight_raises_its_hook_first_lasts_its_curve_plus_delay_and_keeps_a_shadow_on_the_line_until_it_ends()
    {
        var animator = new SceneObject("Image").AddComponent<CollectGoalBezierAnimator>();
        animator.MovementCurve = HalfSecond;
        var seen = new List<Vector2>();
        // A listener moves the end, as the multi-colour flower does.
        animator.AnimationStarted += data =>
        {
            // Records where the image stood when the hook was raised. The list's length later
            // shows that it was raised once.
            seen.Add(image.Position);
            data.endPosition += new Vector2(10f, 0f);
        };
        var deviations = new List<float>();
        int frames = Run(animator.Animate(Data(Vector2.Zero, new Vector2(290f, 200f), delay: 0.1f)), () =>
        {
            var shadow = Shadow()?.GetComponent<Transform2d>();
            if (shadow != null)
            {
                deviations.Add(Vector2.Distance(shadow.Position, image.Position));
            }
        });

        Assert.Single(seen);
        // 0.1 s of delay and 0.5 s of curve make 36 frames, and the range leaves room for rounding
        // to whole frames.
        Assert.InRange(frames, 35, 38);
        // The listener's 10 units are included, 290 + 10 = 300, so the flight has to read its end
        // after raising the hook.
        Assert.Equal(new Vector2(300f, 200f), image.Position);
        Assert.Equal(new Vector2(0.5f, 0.5f), image.Scale);
        // Zero tangents: the curve is the straight line, and the shadow runs with the image.
        Assert.All(deviations, d => Assert.True(d < 0.01f));
        // The shadow can still be found in the world here, so its end is checked through
        // IsRemoved.
        var shadowEntity = world.Entities.Single(e => e.GetComponent<Renderable>() is { PrefabId: "CollectShadow" });
        Assert.Equal((-1, true, true, true), (shadowEntity.GetComponent<Renderable>()!.SortingOrder, shadowEntity.GetComponent<Renderable>()!.OnlyUseSortingOrder,
            shadowEntity.GetComponent<Renderable>()!.InFront, shadowEntity.IsRemoved));
    }

    [Fact]
    public void A_flight_straight_up_puts_its_shadow_on_the_line_by_progress_and_the_skeletal_variant_raises_no_hook()
    {
        var animator = new SceneObject("Image").AddComponent<CollectGoalBezierSpineAnimator>();
        animator.MovementCurve = HalfSecond;
        // Bends the image's path sideways, while the shadow is expected to stay at exactly X 0.
        animator.StartTangent = new Vector2(80f, 0f);
        bool raised = false;
        animator.AnimationStarted += _ => raised = true;
        var shadows = new List<Vector2>();
        Run(animator.Animate(Data(Vector2.Zero, new Vector2(0f, 300f))), () =>
        {
            if (Shadow()?.GetComponent<Transform2d>() is { } s)
            {
                shadows.Add(s.Position);
            }
        });
        Assert.False(raised);
        Assert.NotEmpty(shadows);
        // Start and end share their X, so progress measured along X would be 0 / 0. The finite
        // check would catch the NaN that gives.
        Assert.All(shadows, p => Assert.True(p.X == 0f && float.IsFinite(p.Y) && p.Y >= 0f && p.Y <= 300f, p.ToString()));
        // Pairs each position with the next one, so the shadow may pause but not slip back.
        Assert.True(shadows.Zip(shadows.Skip(1)).All(pair => pair.Second.Y >= pair.First.Y));
    }

    [Fact]
    public void Pivots_fly_a_tenth_apart_the_count_waits_only_for_the_main_flight_and_removal_for_the_last_pivot_plus_a_second()
    {
        var animator = new SceneObject("Image").AddComponent<CollectGoalMultiplePivotsAnimator>();
        animator.MovementCurve = HalfSecond;
        animator.TangentVariation = 20f;
        // A child that is not listed in CollectPivots; the animator is expected to hide it when
        // the flight runs.
        var other = new SceneObject("Board only");
        other.Transform.SetParent(animator.Transform, false);
        var pieces = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            var pivot = new SceneObject("Pivot" + i);
            pivot.Transform.SetParent(animator.Transform, false);
            var piece = new SceneObject("Piece");
            piece.Transform.SetParent(pivot.Transform, false);
            piece.SetActive(false);
            pieces.Add(piece);
            animator.CollectPivots.Add(pivot);
        }
        var data = Data(Vector2.Zero, new Vector2(200f, 300f), delay: 0.1f);

        int main = Run(animator.Animate(data));
        // 0.1 s of delay plus the 0.5 s curve, about 36 frames. The later pivots, which start 0.1
        // and 0.2 s behind, do not lengthen this wait.
        Assert.InRange(main, 35, 38);
        Assert.False(other.ActiveSelf);
        Assert.True(animator.CollectPivots.All(p => p.ActiveSelf));
        // The pivots do the moving here, so the image's own transform keeps its starting values.
        Assert.Equal((Vector2.Zero, Vector2.One), (image.Position, image.Scale));

        // Continues after the main flight. Of the 1.8 s expected in total, 0.6 s has passed, which
        // leaves 0.2 s for the last pivot and 1 s of lingering, about 72 frames.
        int removal = Run(animator.WaitWithRemoval());
        // The third pivot lands 0.2 s after the main flight, and the image lingers one more second.
        Assert.InRange(main + removal, 60 * 1.8f - 3, 60 * 1.8f + 5);
        Assert.All(pieces, p => Assert.False(p.ActiveSelf));
        Assert.Equal(new Vector3(200f, 300f, 0f), animator.CollectPivots[2].Transform.LocalPosition);
        // Passes whether the shadow has left the world already or is only marked as removed.
        Assert.True(Shadow() == null || Shadow()!.IsRemoved);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the skeleton is never updated, so the entry's end is never reported
    public void The_skeletal_mover_ends_its_wait_after_the_animation_even_when_no_end_is_reported_then_flies_its_targets(bool animationAdvances)
    {
        var spine = LegacyTestSkeletons.LoopAnimation();
        // With the skeleton disabled its animation time stands still, so the wait has to end by
        // the clock. Both cases must meet the same frame range.
        spine.Enabled = animationAdvances;
        var animator = spine.SceneObject.AddComponent<CollectGoalAnimateSpineAndMoveTransformsAnimator>();
        animator.Spine = spine;
        animator.SpineAnim = "idle";
        var target = new SceneObject("Star");
        animator.TargetTransforms.Add(target.Transform);
        // The end position in the data counts from the slot: (0, 400) plus (50, 0) gives the (50,
        // 400) expected of the target.
        slot.Transform.Position = new Vector3(0f, 400f, 0f);

        int frames = Run(animator.Animate(Data(Vector2.Zero, new Vector2(50f, 0f), delay: 0.1f)));
        // 0.1 s of stagger, the 1 s animation, then the default 0.25 s along the spline.
        Assert.InRange(frames, 80, 86);
        Assert.Equal(new Vector3(50f, 400f, 0f), target.Transform.Position);

        // With no skeleton and no targets the routine has nothing to wait for, and must end at
        // once instead of throwing.
        var bare = new SceneObject("Bare").AddComponent<CollectGoalAnimateSpineAndMoveTransformsAnimator>();
        Assert.InRange(Run(bare.Animate(Data(Vector2.Zero, Vector2.One))), 0, 1);
    }

    [Fact]
    public void The_wobble_flight_offsets_its_end_jitters_its_inner_nodes_and_ends_at_the_end_it_was_given()
    {
        var animator = new SceneObject("Image").AddComponent<CollectGoalWobbleMovementAnimator>();
        animator.DistancePerNode = 100f;
        animator.MinMaxWobbleOffset = new Vector2(5f, 15f);
        animator.EndOffset = new Vector2(0f, 50f);
        animator.MovementCurve = HalfSecond;
        // The end given is 200 up. EndOffset adds 50, so the animator is expected to write 250
        // back into this data.
        var data = Data(Vector2.Zero, new Vector2(0f, 200f));

        Run(animator.Animate(data));
        var nodes = animator.Spline.Nodes;
        // The start, two inner nodes, the offset end at 250 and the end as given at 200.
        Assert.Equal(5, nodes.Count);
        Assert.Equal(new Vector2(0f, 250f), data.endPosition);
        Assert.Equal((new Vector2(0f, 250f), new Vector2(0f, 200f)), (nodes[3], nodes[4]));
        for (int i = 1; i <= 2; i++)
        {
            // Without jitter the inner nodes would stand at thirds of the 250 units, about 83.3
            // and 166.7. What remains is the push, which has the same sign and size on both axes
            // and a size from 5 to 15.
            var push = nodes[i] - new Vector2(0f, 250f * i / 3f);
            Assert.Equal(push.X, push.Y, 3);
            Assert.InRange(MathF.Abs(push.X), 5f, 15f);
        }
        Assert.Equal(new Vector2(0.5f, 0.5f), image.Scale);
    }

    [Fact]
    public void The_bounce_shows_the_piece_at_the_slot_and_a_curve_back_to_zero_returns_it_there()
    {
        var animator = new SceneObject("Image").AddComponent<CollectGoalBounceCollectAnimator>();
        animator.BounceVector = new Vector2(0f, 40f);
        animator.BounceCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(0.4f, 0f));
        var end = new Vector2(5f, 10f);
        // The start is far away on purpose: the bounce replaces it with the end position, so the
        // image must not come from there.
        var data = Data(new Vector2(-300f, -300f), end);
        float highest = float.MinValue;
        Run(animator.Animate(data), () => highest = MathF.Max(highest, image.Position.Y));
        Assert.Equal((end, end + new Vector2(0f, 40f)), (data.startPosition, data.endPosition));
        Assert.Equal(end, image.Position);
        // The peak is 10 + 40 = 50. Sampling once a frame can miss the exact top, so anything from
        // 45 passes.
        Assert.InRange(highest, 45f, 50.5f);
        Assert.Equal(data.endScale, image.Scale);
    }

    [Fact]
    public void The_pivot_animator_rests_on_its_static_pivot_and_swaps_to_the_flying_one_after_its_delay()
    {
        var obj = new SceneObject("Image");
        // Kept inactive until the pivots are assigned, because activating the object is what shows
        // the resting pivot and hides the flying one.
        obj.SetActive(false);
        var animator = obj.AddComponent<CollectGoalAnimatePivot>();
        var flying = new SceneObject("Flying");
        var resting = new SceneObject("Resting");
        animator.AnimatePivot = flying;
        animator.StaticPivot = resting;
        animator.MovementCurve = HalfSecond;
        obj.SetActive(true);
        Assert.Equal((false, true), (flying.ActiveSelf, resting.ActiveSelf));

        var routine = animator.Animate(Data(Vector2.Zero, new Vector2(100f, 0f), delay: 0.1f));
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        // The first step only reaches the delay, so neither the pivots nor the image may have
        // changed yet.
        fiber.Step();
        Assert.Equal((false, Vector2.Zero), (flying.ActiveSelf, image.Position));
        // Ten frames, about 0.17 s, take the clock past the 0.1 s delay while the fiber is not
        // stepped. The loop below then plays the flight to its end.
        Frames.Step(10, Frame);
        while (fiber.Step())
        {
            Frames.Step(1, Frame);
        }
        Assert.Equal((true, false), (flying.ActiveSelf, resting.ActiveSelf));
        Assert.Equal(new Vector2(100f, 0f), image.Position);
    }
}
