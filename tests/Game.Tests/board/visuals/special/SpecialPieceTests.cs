/*
 * Checks the visual components of special pieces (rat, arrows, teleports, nugget, dispenser,
 * rocket, fridge) and two screen effects against changes on the logic side. A test fills in a
 * component's public fields, binds it to a piece through the shared fixture, changes the piece and
 * steps frames of an eighth of a second. Fields must be set before binding, because binding
 * already applies the piece's first state. Where a change is meant to show at its logic time,
 * board.At sets that time first and the test looks both before and after it.
 */
using System.Numerics;
using ECS;
using Engine;
using Engine.Skeletal;
using Game.Tests.Board.Visuals.Pieces;
using KestrelUI;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Special;

public sealed class SpecialPieceTests : EngineTest
{
    const float Frame = 0.125f;
    readonly PieceFixture board;

    public SpecialPieceTests()
    {
        Frames.Step(Frame);
        board = new PieceFixture();
    }

    [Fact]
    public void The_rat_idles_until_one_hit_point_is_left_then_loops_its_can_animation_and_a_later_change_does_not_restart_it()
    {
        var rat = new SceneObject("Rat").AddComponent<VisualRat>();
        rat.spine = PieceSkeletons.Create();
        rat.idleAnimations = ["idle"];
        // Equal limits take the chance out of the idle interval: it is 0.25 s, and the three
        // frames below cover 0.375 s.
        rat.minTimeBetweenIdles = rat.maxTimeBetweenIdles = 0.25f;
        var piece = board.Piece(2);
        var health = piece.GetComponent<Health>()!;
        board.Bind(rat, piece);
        Frames.Step(3, Frame);
        Assert.Equal("idle", rat.spine.Current());

        board.At(5f); // at once, not at the hit's visual time
        health.Hitpoints = 1;
        Frames.Step(Frame);
        Assert.Equal("Can_Rat", rat.spine.Current());
        Frames.Step(16, Frame);
        // The root position is held to one range before and after the last hit point goes. The
        // animation's name could not reveal a restart, since it would be the same.
        float looping = rat.spine.RootX();
        Assert.InRange(looping, 5f, 15f);

        health.Hitpoints = 0;
        Frames.Step(Frame);
        Assert.Equal("Can_Rat", rat.spine.Current());
        Assert.InRange(rat.spine.RootX(), 5f, 15f);
    }

    /// <summary>
    /// Left is the overridden direction and gives 45; the others use the built-in angles. The Right
    /// case starts and ends at 180, so it shows that setting the same direction again leaves the
    /// arrow alone.
    /// </summary>
    [Theory]
    [InlineData(Rotatable.DirectionType.Left, 45f)]
    [InlineData(Rotatable.DirectionType.Up, 90f)]
    [InlineData(Rotatable.DirectionType.Right, 180f)]
    [InlineData(Rotatable.DirectionType.Down, 270f)]
    public void Rotatable_arrows_turn_by_direction_with_overrides_at_the_logic_time_of_the_change(Rotatable.DirectionType direction, float degrees)
    {
        var arrow = new SceneObject("Arrow").AddComponent<VisualRotatable>();
        arrow.pivot = new SceneObject("Pivot").Transform;
        arrow.overrideDirections = [new RotatableDirectionAngle { type = Rotatable.DirectionType.Left, angle = 45f }];
        var piece = board.Piece();
        var rotatable = piece.AddComponent<Rotatable>();
        rotatable.Direction = Rotatable.DirectionType.Right;
        board.Bind(arrow, piece);
        Assert.Equal(180f, Angle(arrow.pivot), 2);

        // The change is due at 0.25 s, two frames on. After one frame the arrow must still stand
        // at the 180 degrees that binding gave it, after two at the new angle.
        board.At(0.25f);
        rotatable.Direction = direction;
        Frames.Step(Frame);
        Assert.Equal(180f, Angle(arrow.pivot), 2);
        Frames.Step(Frame);
        Assert.Equal(degrees, Angle(arrow.pivot), 2);
    }

    [Fact]
    public void Skeletal_arrows_play_the_animation_listed_for_the_direction_and_keep_theirs_for_one_without_an_entry()
    {
        var arrow = new SceneObject("Arrow").AddComponent<VisualRotatableSpine>();
        arrow.spine = PieceSkeletons.Create();
        arrow.overrideDirections = [new RotatableAnimation { type = Rotatable.DirectionType.Up, animation = "loop", loop = true }];
        var piece = board.Piece();
        var rotatable = piece.AddComponent<Rotatable>();
        rotatable.Direction = Rotatable.DirectionType.Up;
        board.Bind(arrow, piece);
        Assert.Equal(("loop", true), (arrow.spine.Current(), arrow.spine.State!.GetCurrent(0)!.Loop));

        // Left has no entry in the list, so the arrow must go on playing the animation for Up
        // instead of stopping.
        rotatable.Direction = Rotatable.DirectionType.Left;
        Frames.Step(Frame);
        Assert.Equal("loop", arrow.spine.Current());
    }

    [Fact]
    public void A_teleport_stands_its_exit_on_the_target_and_the_first_teleport_of_a_cell_flashes_as_pieces_pass()
    {
        var gravity = new SceneObject("Gravity").AddComponent<BlastVisualGravitySystem>();
        var system = new SceneObject("Teleports").AddComponent<VisualTeleportSystem>();
        // The teleport system gets its gravity system before it joins the logic, and the systems
        // are initialized before any teleport piece exists.
        system.gravitySystem = gravity;
        system.AddToLogic(board.Logic);
        board.Logic.InitializeSystems();
        var first = Teleport(new Point(3, 5), new Point(6, 8));
        var second = Teleport(new Point(4, 5), new Point(6, 8));
        // The exit is placed relative to the entrance: from cell (3, 5) to (6, 8) is three cells
        // each way, at 100 units a cell.
        Assert.Equal(new Vector3(300f, 300f, 0f), first.exitPortal!.LocalPosition);

        gravity.RaiseTeleportingIn(new Point(3, 5));
        gravity.RaiseTeleportingOut(new Point(6, 8));
        // No teleport stands at this cell, so the call must pass without an error and without a
        // flash.
        gravity.RaiseTeleportingIn(new Point(0, 0));
        Assert.Equal(("flash", "flash"), (first.inFlash!.Current(), first.outFlash!.Current()));
        Assert.Null(second.outFlash!.Current()); // the target was taken by the first

    }

    /// <summary>
    /// Builds a bound teleport piece from one cell to another. The position is set before the
    /// teleport is added and the target before the visual is bound, as the exit's place depends on
    /// both.
    /// </summary>
    VisualTeleport Teleport(Point at, Point target)
    {
        var host = new SceneObject("Teleport");
        var visual = host.AddComponent<VisualTeleport>();
        visual.exitPortal = new SceneObject("Exit").Transform;
        // Passing false keeps the local position as it is, so the exit is measured from the
        // teleport's own object.
        visual.exitPortal.SetParent(host.Transform, false);
        visual.inFlash = PieceSkeletons.Create("In", host);
        visual.outFlash = PieceSkeletons.Create("Out", host);
        visual.flashAnimationName = "flash";
        var piece = board.Piece();
        piece.GetComponent<BoardPosition>()!.Position = at;
        // Bound before the teleport joins the teleport system, as the render system binds pieces first.
        board.VisualOf(piece).AddComponent<Renderable>().SetInstance(host);
        board.Visuals.RunActions();
        piece.AddComponent<Teleport>().Target = target;
        board.Bind(visual, piece);
        return visual;
    }

    [Fact]
    public void Gold_nugget_objects_follow_whether_the_piece_has_and_wants_a_nugget_with_one_variation_shown()
    {
        var visual = new SceneObject("Nugget").AddComponent<VisualGoldNugget>();
        var hidden = new SceneObject("Hidden");
        var shown = new SceneObject("Shown");
        var wanted = new SceneObject("Wanted");
        var off = new SceneObject("Off");
        var variations = new[] { new SceneObject("A"), new SceneObject("B"), new SceneObject("C") };
        visual.disabledAtCreation = [off];
        visual.enabledWhenShown = [shown];
        visual.enabledWhenHidden = [hidden];
        visual.enabledWhenWanted = [wanted];
        visual.nuggetVariation = [.. variations];
        visual.angleVariation = 30f;
        var piece = board.Piece();
        var nugget = piece.AddComponent<GoldNugget>();
        board.Bind(visual, piece);
        // A piece without a nugget shows only the "hidden" object; the one listed for disabling at
        // creation is switched off by the binding itself.
        Assert.Equal((false, false, true, false), (off.ActiveSelf, shown.ActiveSelf, hidden.ActiveSelf, wanted.ActiveSelf));

        // No frame is stepped before the checks, so the objects must switch within the setters.
        nugget.SetHasNugget(true);
        nugget.WantsNugget = true;
        Assert.Equal((true, false, true), (shown.ActiveSelf, hidden.ActiveSelf, wanted.ActiveSelf));
        var active = Assert.Single(variations, v => v.ActiveSelf);
        float angle = Angle(active.Transform);
        // A turn of up to 30 degrees either way reads as 0 to 30 or 330 to 360, since Angle wraps
        // negatives: -12 becomes 348. The extra 0.01 allows for rounding.
        Assert.True(angle <= 30.01f || angle >= 329.99f, $"angle {angle}");
    }

    /// <summary>
    /// The three cases lie on the line (600 - x) / 240: a dispenser at x = 0 runs 2.5 s ahead of
    /// the game clock, one at 600 is level with it and one at 1200 is 2.5 s behind.
    /// </summary>
    [Theory]
    [InlineData(600f, 0f)]
    [InlineData(0f, 2.5f)]
    [InlineData(1200f, -2.5f)]
    public void Dispensers_idle_in_a_wave_by_board_column(float x, float offset)
    {
        var dispenser = Dispenser();
        var piece = board.Piece();
        piece.AddComponent<NeighborHittable>();
        board.Bind(dispenser, piece);
        piece.GetComponent<EntityReference>()!.Reference!.GetComponent<Transform2d>()!.Position = new Vector2(x, 0f);

        // Binding started the idle before the position was set, so the loop is played again to get
        // an entry whose time comes from the new x.
        var entry = dispenser.spine!.PlayAnimation(0, "loop", true, false)!;
        Assert.Equal(Time.GameTime + offset, entry.Time, 4);
    }

    [Fact]
    public void A_neighbour_hit_plays_a_one_shot_at_its_logic_time_and_returns_to_idle()
    {
        var dispenser = Dispenser();
        dispenser.neighborHitAnimations = ["hit"];
        var piece = board.Piece();
        var neighbor = piece.AddComponent<NeighborHittable>();
        board.Bind(dispenser, piece);

        board.At(0.25f);
        neighbor.InvokeNeighbourHit(piece.GetComponent<Hittable>()!);
        Frames.Step(Frame);
        Assert.Equal("loop", dispenser.spine!.Current());
        Frames.Step(Frame);
        // The idle must already be queued behind the hit, so the dispenser returns to it without
        // another call.
        var entry = dispenser.spine!.State!.GetCurrent(0)!;
        Assert.Equal(("hit", "loop"), (entry.Animation.Name, entry.Next!.Animation.Name));
    }

    [Fact]
    public void A_dispenser_without_visual_entity_transform_or_skeleton_reports_client_errors_only_when_analytics_exists()
    {
        var entry = PieceSkeletons.Create().PlayAnimation(0, "loop", true, false)!;
        // This relies on no analytics instance being set yet, so it has to stay ahead of
        // SetSingleInstance.
        Dispenser().SetAnimationOffsetByPosition(entry); // no analytics client yet: nothing happens

        var analytics = new RecordingAnalytics();
        VornikAnalytics.SetSingleInstance(analytics);
        Dispenser().SetAnimationOffsetByPosition(entry);

        var noTransform = Dispenser();
        var piece = board.Piece();
        piece.AddComponent<NeighborHittable>();
        // The bare visual entity has no Transform2d, which is why this dispenser is initialized by
        // hand and not through the fixture's Bind.
        var bare = board.Visuals.CreateEntity();
        board.Logic.RunActions();
        noTransform.Initialize(board.Runner, piece, bare, false);
        noTransform.SetAnimationOffsetByPosition(entry);

        var noSpine = new SceneObject("Dispenser").AddComponent<VisualHardBubbleDispenser>();
        // With no skeleton there is no idle to start at binding, so only the direct call below
        // reports. The dispenser before it reports twice, once from Initialize and once from its
        // direct call, which makes four errors in all.
        board.Bind(noSpine, piece);
        noSpine.SetAnimationOffsetByPosition(entry);

        var errors = analytics.Logged.Select(l => Assert.IsType<ClientErrorEvent>(l.Event)).ToList();
        // The idle that binding starts asks for the offset too.
        Assert.Equal(["VisualHardBubbleDispenserNoVisualEntity", "VisualHardBubbleDispenserNoTransform2d", "VisualHardBubbleDispenserNoTransform2d",
                "VisualHardBubbleDispenserNoSpine"],
            errors.Select(e => e.ErrorName));
        Assert.All(analytics.Logged, l => Assert.Equal((-1d, (string?)null), (l.Timestamp, l.SessionId)));
        // The trace must name the method that failed but hold no source file positions.
        Assert.Contains(nameof(VisualHardBubbleDispenser.SetAnimationOffsetByPosition), errors[0].StackTrace);
        Assert.DoesNotContain(".cs:line", errors[0].StackTrace);
        Assert.Null(errors[0].Exception);
    }

    /// <summary>
    /// Makes a dispenser that has a skeleton and an idle but is not bound. Until a test binds it,
    /// it has no visual entity, which the error test uses as its first case.
    /// </summary>
    static VisualHardBubbleDispenser Dispenser()
    {
        var dispenser = new SceneObject("Dispenser").AddComponent<VisualHardBubbleDispenser>();
        dispenser.spine = PieceSkeletons.Create();
        dispenser.idleAnimations = ["loop"];
        return dispenser;
    }

    [Fact]
    public void The_rocket_fills_towards_the_gathered_share_over_a_fifth_of_a_second_and_no_further_than_full()
    {
        var rocket = new SceneObject("Rocket").AddComponent<VisualRocketFillWithAnimation>();
        var fillObject = new SceneObject("Fill");
        var element = fillObject.GetComponent<UIElement>() ?? fillObject.AddComponent<UIElement>();
        element.Size = new Vector2(30f, 55f);
        rocket.fill = fillObject.AddComponent<UISprite>();
        rocket.animationObject = new SceneObject("Top").Transform;
        rocket.minLocalY = -50f;
        rocket.maxLocalY = 50f;
        var piece = board.Piece();
        var gatherer = piece.AddComponent<Gatherer>();
        gatherer.Goal = 4;
        board.Bind(rocket, piece);
        // Binding applies progress 0 at once: the fill has no height, whatever size it had before,
        // and the top sits at minLocalY.
        Assert.Equal((30f, 0f, -50f), (element.Size.X, MathF.Round(element.Size.Y, 2), rocket.animationObject.LocalPosition.Y));

        // The amount is set before the event is raised, because the handler works out the new
        // share from it: 1 of 4 is 0.25. Four frames are 0.5 s, well past the 0.2 s the fill
        // takes.
        gatherer.Amount = 1;
        gatherer.InvokeOnHitted();
        Frames.Step(4, Frame);
        Assert.Equal(0.25f, rocket.CurrentProgress, 4);
        gatherer.Amount = 2;
        gatherer.InvokeOnHitted();
        // One frame is 0.125 s of the 0.2 s, so the fill must be caught between the old share and
        // the new one.
        Frames.Step(Frame);
        Assert.InRange(rocket.CurrentProgress, 0.25f, 0.5f);
        Frames.Step(2, Frame);
        Assert.Equal(0.5f, rocket.CurrentProgress, 4);
        // At half progress the top is midway between -50 and 50, at 0. The fill spans from -50 up
        // to it, so it is 50 high with its centre at -25; the initial height of 55 plays no part.
        Assert.Equal((50f, -25f, 0f), (MathF.Round(element.Size.Y, 2), fillObject.Transform.LocalPosition.Y, rocket.animationObject.LocalPosition.Y));

        // 9 of 4 would be 2.25, so this shows that progress stops at 1.
        gatherer.Amount = 9;
        gatherer.InvokeOnHitted();
        Frames.Step(4, Frame);
        Assert.Equal(1f, rocket.CurrentProgress, 4);
    }

    [Fact]
    public void A_fridge_at_one_hit_point_starts_open_and_closes_at_normal_speed_when_its_hit_points_rise()
    {
        var fridge = new SceneObject("Fridge").AddComponent<VisualFridge>();
        fridge.spine = PieceSkeletons.Create();
        fridge.openAnimation = "loop";
        var piece = board.Piece(1);
        board.Bind(fridge, piece);
        var entry = fridge.spine.State!.GetCurrent(0)!;
        // The open pose is the end of the animation, at 2 s. Closing runs the same entry
        // backwards, so the test can keep reading this one entry throughout.
        Assert.Equal(2f, entry.Time);
        Assert.True(fridge.IsOpen);

        Frames.Step(Frame);
        Assert.Equal(2f - Frame, entry.Time, 4); // one frame short of the end, so it never wraps

        piece.GetComponent<Health>()!.Hitpoints = 3;
        Frames.Step(4, Frame);
        // Four frames take 0.5 s off 1.875. The next twenty would take off 2.5 s more, so the time
        // has to stop at 0 and not go negative.
        Assert.Equal(1.375f, entry.Time, 3);
        Frames.Step(20, Frame);
        Assert.Equal(0f, entry.Time, 4);
        Assert.False(fridge.IsOpen);
    }

    [Fact]
    public void The_vignette_fades_to_149_of_255_over_the_given_time_or_its_curve_length()
    {
        var vignette = new SceneObject("Vignette").AddComponent<VignetteEffect>();
        vignette.vignette = vignette.SceneObject.AddComponent<UISprite>();
        // The array gives the duration, 0.5 s: two frames are halfway, five are past the end, and
        // the alpha must then rest at about 0.584.
        vignette.StartEffect(false, [0.5f]);
        Frames.Step(2, Frame);
        Assert.InRange(vignette.vignette.Color.A, 0.1f, 0.5f);
        Frames.Step(3, Frame);
        Assert.Equal(149f / 255f, vignette.vignette.Color.A, 4);

        var curved = new SceneObject("Curved").AddComponent<VignetteEffect>();
        curved.vignette = curved.SceneObject.AddComponent<UISprite>();
        curved.alphaCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        // With no duration given, the curve's last key sets it to 1 s. Six frames are 0.75 s, and
        // the upper bound of 0.58 lies just under the final alpha, so a fade that has already
        // finished would fail.
        curved.StartEffect(false, []);
        Frames.Step(6, Frame);
        Assert.InRange(curved.vignette.Color.A, 0.2f, 0.58f);
        Frames.Step(4, Frame);
        Assert.Equal(149f / 255f, curved.vignette.Color.A, 4);
    }

    [Fact]
    public void The_water_drop_carries_the_piece_from_its_start_to_where_the_piece_is_placed()
    {
        var drop = new SceneObject("Drop").AddComponent<WaterDropMovementImageEffect>();
        drop.startPosition = new SceneObject("Start").Transform;
        // Equal minimum and maximum values remove the randomness: the drop takes 1 s and the image
        // keeps its size.
        drop.minAnimationDuration = drop.maxAnimationDuration = 1f;
        drop.minRandomImageScale = drop.maxRandomImageScale = 1f;
        var pieceObject = new SceneObject("Piece");
        var visual = board.Visuals.CreateEntity();
        visual.AddComponent<Renderable>().SetInstance(pieceObject);
        board.Visuals.RunActions();

        drop.StartEffect(false, [visual]);
        for (int i = 0; i < 4; i++)
        {
            // The position must be reset before each step, because the effect overwrites it with a
            // point on the way; otherwise the next frame would take that point as the destination.
            pieceObject.Transform.Position = new Vector3(100f, 0f, 0f); // the render system places it at its cell each frame
            Frames.Step(Frame);
        }
        // Four frames are half of the 1 s trip from 0 to 100. The wide range leaves room for
        // easing but excludes both ends.
        Assert.InRange(pieceObject.Transform.Position.X, 30f, 70f);
    }

    /// <summary>
    /// Returns the z rotation in the range from 0 up to 360. The remainder keeps the sign in C#, so
    /// -375 first gives -15 and then 345.
    /// </summary>
    static float Angle(Transform node)
    {
        float z = node.LocalEulerAngles.Z % 360f;
        return z < 0f ? z + 360f : z;
    }
}
