/*
 * Checks the visual components that answer events of a logic piece, such as damage, creation,
 * attacks and hits, mostly by spawning pooled effects. A test makes a visual with Spawner, sets
 * its fields, binds it to a piece from the fixture and raises the event on the logic side. The
 * logic clock is moved ahead with board.At, and the visuals catch up as frames are stepped, so an
 * effect appears only in the frame that reaches the event's time. Spawned effects are collected in
 * one list, in spawn order, and examined there. The last two tests look at a skeleton animation
 * and at particles instead.
 */
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Game.Tests.Board.Visuals.Pieces;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.AttackEffects;

public sealed class AttackEffectTests : EngineTest
{
    /// <summary>
    /// An eighth of a second is exact in binary, so summed frames meet times such as 0.25 and 0.5
    /// without rounding error.
    /// </summary>
    const float Frame = 0.125f;
    readonly PieceFixture board;
    /// <summary>
    /// Filled by the pool's EffectSpawned handler; it is not cleared within a test, so later checks
    /// count earlier effects too.
    /// </summary>
    readonly List<HeldEffect> spawned = new();
    readonly Transform boardRoot = new SceneObject("Board").Transform;

    public AttackEffectTests()
    {
        Frames.Step(Frame);
        board = new PieceFixture();
        TestEffects.Create(UserFolder, spawned, "Burst", "Debris", "Rocket", "Trail", "Ray", "Plane", "MagicEffect");
        // The unequal scale tells effects scaled evenly by 0.5 from those that take the full (0.5,
        // 0.25, 1). It also turns board positions into the world positions expected below.
        boardRoot.LocalScale = new Vector3(0.5f, 0.25f, 1f);
        board.Logic.AddSystem(new CameraSystem()).Root = boardRoot;
    }

    /// <summary>
    /// Parents without keeping the world position, so the host takes on the board's scale. Its
    /// local (200, 100) becomes (100, 25) in the world.
    /// </summary>
    T Spawner<T>(string name = "Piece") where T : Behaviour, new()
    {
        var host = new SceneObject(name);
        host.Transform.SetParent(boardRoot, false);
        host.Transform.LocalPosition = new Vector3(200f, 100f, 0f);
        return host.AddComponent<T>();
    }

    /// <summary>
    /// Two entries watch for health 2 and health 0. Health 1 matches neither, and reaching 2 from
    /// below counts as much as falling to it.
    /// </summary>
    [Fact]
    public void Hit_point_entries_fire_at_their_exact_health_at_the_hit_and_not_while_the_level_is_built()
    {
        var visual = Spawner<VisualHitSpawner>();
        visual.effects = [new HitPointEffect { NumHitpoints = 2, EffectName = "Burst" }, new HitPointEffect { NumHitpoints = 0, EffectName = "Debris" }];
        var piece = board.Piece(3);
        var health = piece.GetComponent<Health>()!;
        board.Bind(visual, piece);

        // Step 0 stands for the level being built; StartTurn ends that before the changes that
        // count.
        board.Runner.LogicStep = 0;
        health.Hitpoints = 2; // the level build sets it: no effect
        board.StartTurn();
        board.At(0.25f);
        // Moving away to 1 first makes the return to 2 a real change, which fires "Burst" for the
        // time 0.25.
        health.Hitpoints = 1;
        health.Hitpoints = 2;
        board.At(0.5f);
        health.Hitpoints = 0;
        // This frame only reaches 0.125, short of the change at 0.25; the next one meets it.
        Frames.Step(Frame);
        Assert.Empty(spawned);
        Frames.Step(Frame);
        Assert.Equal(["Burst"], spawned.Select(e => e.SceneObject.Name));
        // Two more frames reach 0.5, the time at which health became 0.
        Frames.Step(2, Frame);
        Assert.Equal(["Burst", "Debris"], spawned.Select(e => e.SceneObject.Name));
        // Scaled like the spawner, at its position.
        Assert.Equal(new Vector3(0.5f), spawned[0].Transform.LocalScale);
        Assert.Equal(new Vector2(100f, 25f), new Vector2(spawned[0].Transform.Position.X, spawned[0].Transform.Position.Y));
    }

    [Fact]
    public void Damage_entries_skip_merge_damage_when_marked_and_turn_with_a_vertical_piece_and_carry_its_colour()
    {
        var visual = Spawner<VisualDamageSpawner>();
        visual.effects =
        [
            new HitPointEffect { NumHitpoints = 1, EffectName = "Burst", SendColor = true },
            new HitPointEffect { NumHitpoints = 1, EffectName = "Debris", dontSpawnOnMerge = true },
        ];
        var piece = board.Piece(3, Colorable.ColorType.Blue);
        piece.AddComponent<Rotatable>().Direction = Rotatable.DirectionType.Up;
        var health = piece.GetComponent<Health>()!;
        board.Bind(visual, piece);

        // The true marks the damage as coming from a merge, so "Debris", which has
        // dontSpawnOnMerge set, stays away. No logic time is set ahead, so one frame is enough.
        health.DoDamage(2, true);
        Frames.Step(Frame);
        var burst = Assert.Single(spawned);
        Assert.Equal([Colorable.ColorType.Blue], burst.Parameters);
        Assert.Equal(90f, burst.Transform.LocalEulerAngles.Z, 3);

        var plain = Spawner<VisualDamageSpawner>();
        // The same entries are used again, so only the piece and the merge flag differ: no
        // Rotatable means no turn, and ordinary damage lets both entries spawn.
        plain.effects = visual.effects;
        var other = board.Piece(2);
        board.Bind(plain, other);
        other.GetComponent<Health>()!.DoDamage(1, false);
        Frames.Step(Frame);
        Assert.Equal(["Burst", "Burst", "Debris"], spawned.Select(e => e.SceneObject.Name));
        Assert.Equal([Colorable.ColorType.Red], spawned[1].Parameters); // no colour: red
        Assert.Equal(0f, spawned[1].Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_created_piece_spawns_its_effect_in_play_only_and_the_effect_follows_it_for_a_while()
    {
        var visual = Spawner<VisualCreationSpawner>();
        visual.effectName = "Burst";
        visual.sendColor = true;
        // Covers the frame stepped after the first move below, but not the frame after the second.
        visual.trackPositionDuration = 0.3f;

        board.Runner.LogicStep = 0;
        board.Bind(visual, board.Piece());
        Frames.Step(Frame);
        Assert.Empty(spawned);

        board.StartTurn();
        board.Bind(visual, board.Piece());
        Frames.Step(Frame);
        var effect = Assert.Single(spawned);
        // The piece was made without a colour. This spawner then sends yellow, while the damage
        // spawner sends red.
        Assert.Equal([Colorable.ColorType.Yellow], effect.Parameters);
        // Kept for the comparison below: following changes x and y, but the effect stays at its
        // own depth.
        float z = effect.Transform.Position.Z;
        visual.Transform.LocalPosition = new Vector3(400f, 100f, 0f);
        Frames.Step(Frame);
        // The visual's new local (400, 100) is (200, 25) in the world.
        Assert.Equal(new Vector3(200f, 25f, z), effect.Transform.Position);
        // Three frames are 0.375 s, which alone outlasts the 0.3 s, so the move that follows must
        // leave the effect where it is.
        Frames.Step(3, Frame);
        visual.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        Frames.Step(Frame);
        Assert.Equal(200f, effect.Transform.Position.X); // no longer followed
    }

    [Fact]
    public void Attack_effects_start_at_the_attack_time_scaled_like_the_board_in_front_of_the_pieces_with_the_direction()
    {
        var visual = Spawner<VisualAttackEffectSpawner>();
        visual.EffectToSpawn = "Rocket";
        visual.addtionalEffects = ["Trail"];
        var piece = board.Piece();
        piece.AddComponent<Rotatable>().Direction = Rotatable.DirectionType.Down;
        var attacker = piece.AddComponent<Attacker>();
        board.Bind(visual, piece);

        board.At(0.25f);
        // The delay counts from the logic time, so this attack is due at 0.25 + 0.25 = 0.5.
        attacker.Attack(0.25f);
        // With power attacks disabled, the next attack must spawn nothing. It would be due at
        // 0.25, so the empty list after three frames, at 0.375, proves it.
        attacker.PowerAttackDisabled = true;
        attacker.Attack(0f);
        Frames.Step(3, Frame);
        Assert.Empty(spawned);
        Frames.Step(Frame); // 0.5
        Assert.Equal(["Rocket", "Trail"], spawned.Select(e => e.SceneObject.Name));
        Assert.All(spawned, e => Assert.Equal([Rotatable.DirectionType.Down], e.Parameters));
        // Even on all axes, taken from the board's x scale, so the effect is not squashed.
        Assert.Equal(new Vector3(0.5f), spawned[0].Transform.LocalScale);
        // The pool's settings place effects at −10; 100 less gives −110.
        Assert.Equal(-110f, spawned[0].Transform.LocalPosition.Z); // the pool's depth, 100 nearer
    }

    [Fact]
    public void Attack_effects_spawn_nothing_while_the_game_is_not_running()
    {
        var visual = Spawner<VisualAttackEffectSpawner>();
        visual.EffectToSpawn = "Rocket";
        var attacker = board.Piece().AddComponent<Attacker>();
        board.Bind(visual, attacker.Entity);

        attacker.Attack(0f);
        // Switched off after the attack but before its frame, so the check has to be made when the
        // effect comes due, not when the attack is raised.
        AppInfo.IsPlaying = false;
        Frames.Step(2, Frame);

        Assert.Empty(spawned);
    }

    [Fact]
    public void Ray_effects_carry_the_colour_and_the_first_forward_ray_direction()
    {
        var visual = Spawner<VisualColoredAttackRayEffectSpawner>();
        visual.EffectToSpawn = "Ray";
        var piece = board.Piece(1, Colorable.ColorType.Pink);
        var attacker = piece.AddComponent<Attacker>();
        // The point target comes first and has to be passed over; the direction is taken from the
        // forward ray in the second area.
        attacker.Areas =
        [
            new Attacker.AttackArea { Targets = [new Attacker.AttackTarget { Type = Attacker.AttackTargetType.Point }] },
            new Attacker.AttackArea { Targets = [new Attacker.AttackTarget { Type = Attacker.AttackTargetType.ForwardRay, Direction = Attacker.DirectionType.Up }] },
        ];
        board.Bind(visual, piece);

        // Due at 0.3, between frames: the second frame reaches 0.25 and the third, at 0.375,
        // spawns it.
        attacker.Attack(0.3f);
        Frames.Step(Frame);
        Assert.Empty(spawned);
        Frames.Step(2, Frame);
        var ray = Assert.Single(spawned);
        Assert.Equal([Colorable.ColorType.Pink, Attacker.DirectionType.Up], ray.Parameters);
        // Unlike the attack effects above, the ray keeps the unequal scale on each axis.
        Assert.Equal(new Vector3(0.5f, 0.25f, 1f), ray.Transform.LocalScale);
    }

    [Fact]
    public void A_plane_takes_off_its_flight_time_before_the_hit_at_once_when_that_is_already_past()
    {
        var visual = Spawner<VisualPlaneEffect>();
        visual.effectToSpawn = "Plane";
        var piece = board.Piece();
        piece.GetComponent<BoardPosition>()!.Position = new Point(1, 1);
        var attacker = piece.AddComponent<Attacker>();
        var target = board.Piece();
        target.GetComponent<BoardPosition>()!.Position = new Point(4, 2);
        board.Bind(visual, piece);

        board.At(0.5f);
        // The hit is at 0.5 and the flight takes 1.1 s, so the take-off would be at −0.6. The
        // plane therefore leaves in the first frame, and its flight time is not shortened.
        var hit = new CellAttack(attacker, null, Hittable.HitType.Power, 0.5f, false)
        {
            Hittable = target.GetComponent<Hittable>(),
            FromTarget = new Attacker.AttackTarget { Type = Attacker.AttackTargetType.HelpfulRandom },
        };
        attacker.InvokeTargetAttacked(hit);
        // The same hit from a point target launches nothing; only the HelpfulRandom one does.
        attacker.InvokeTargetAttacked(new CellAttack(hit) { FromTarget = new Attacker.AttackTarget { Type = Attacker.AttackTargetType.Point } });
        Frames.Step(Frame);

        var plane = Assert.Single(spawned);
        var parameters = Assert.IsType<VisualPlaneEffect.Parameters>(Assert.Single(plane.Parameters));
        // Both ends come from the cells, not from the visual's own place: (1, 1) is (100, 100) on
        // the board and (50, 25) in the world, and (4, 2) becomes (200, 50).
        Assert.Equal((new Vector3(50f, 25f, 0f), new Vector3(200f, 50f, 0f), 1.1f), (parameters.startWorldPos, parameters.targetWorldPos, parameters.flightTime));
    }

    [Fact]
    public void A_spawner_effect_gets_the_produced_piece_s_visual_entity_when_asked_to()
    {
        var sending = Spawner<VisualHittableSpawner>();
        sending.effectName = "Burst";
        sending.sendEntity = true;
        var plain = Spawner<VisualHittableSpawner>();
        plain.effectName = "Debris";
        var piece = board.Piece();
        var spawner = piece.AddComponent<HittableSpawner>();
        // Both visuals listen to the same spawner; the order of binding is the order in which
        // their effects appear.
        board.Bind(sending, piece);
        board.Bind(plain, piece);
        var produced = board.Piece();
        var producedVisual = board.VisualOf(produced);

        board.At(0.25f);
        spawner.InvokeSpawn(produced);
        Frames.Step(Frame);
        Assert.Empty(spawned);
        Frames.Step(Frame);
        Assert.Equal(["Burst", "Debris"], spawned.Select(e => e.SceneObject.Name));
        // What is sent is the entity drawing the produced piece, not the logic piece passed to
        // InvokeSpawn.
        Assert.Same(producedVisual, Assert.Single(spawned[0].Parameters));
        Assert.Empty(spawned[1].Parameters);
        Assert.Equal(new Vector3(0.5f), spawned[0].Transform.LocalScale);
    }

    [Fact]
    public void The_magic_piece_gathers_its_colour_s_hits_and_sends_them_all_at_its_attack_and_an_empty_list_without_any()
    {
        var visual = Spawner<VisualMagicEffect>();
        var magic = board.Piece(1, Colorable.ColorType.Blue);
        magic.GetComponent<BoardPosition>()!.Position = new Point(1, 1);
        var attacker = magic.AddComponent<Attacker>();
        board.Bind(visual, magic);
        var own = board.VisualOf(magic).AddComponent<Renderable>();
        own.Visible = true;
        var blue = Target(new Point(3, 1), Colorable.ColorType.Blue, bound: true);
        var red = Target(new Point(4, 1), Colorable.ColorType.Red, bound: true);
        var unbound = Target(new Point(5, 1), Colorable.ColorType.Blue, bound: false);
        board.Visuals.RunActions();

        board.At(0.25f);
        // The attack is raised before its hits, but all carry the time 0.25. The effect is sent
        // only when the frames get there, so it still includes them.
        attacker.Attack(0f);
        // Only the first target counts: red has the wrong colour, the unbound one has no scene
        // object to point at, and the magic piece is left out although it shares the colour.
        foreach (var hit in new[] { blue, red, unbound, magic })
            attacker.InvokeTargetAttacked(new CellAttack(attacker, null, Hittable.HitType.Power, 0.25f, false) { Hittable = hit.GetComponent<Hittable>() });
        Frames.Step(Frame);
        Assert.Empty(spawned);
        Frames.Step(Frame);

        var effect = Assert.Single(spawned);
        Assert.Equal("MagicEffect", effect.SceneObject.Name);
        var sent = Assert.IsType<MagicEffect.Parameters>(Assert.Single(effect.Parameters));
        Assert.Equal(Colorable.ColorType.Blue, sent.Color);
        // The cell (3, 1) is (300, 100) on the board, scaled to (150, 25).
        Assert.Equal([new Vector3(150f, 25f, 0f)], sent.Targets);
        Assert.Single(sent.PieceTransforms);
        // The piece's own image is hidden once the effect has taken over.
        Assert.False(own.Visible);
        Assert.Equal(boardRoot.LocalScale, effect.Transform.LocalScale);

        // The gathered targets must be dropped after each sending, or the first blue piece would
        // turn up again here.
        attacker.Attack(0f); // nothing of its colour hit: still sent, with empty lists
        Frames.Step(Frame);
        var empty = Assert.IsType<MagicEffect.Parameters>(Assert.Single(spawned[1].Parameters));
        Assert.Empty(empty.Targets);
        Assert.Empty(empty.PieceTransforms);

        attacker.PowerAttackDisabled = true;
        attacker.Attack(0f);
        Frames.Step(Frame);
        Assert.Equal(2, spawned.Count);
    }

    /// <summary>
    /// Makes a piece at a cell. Only a bound one gets a renderable with a scene object, which the
    /// magic effect needs for a position and a transform.
    /// </summary>
    ECS.Entity Target(Point at, Colorable.ColorType color, bool bound)
    {
        var piece = board.Piece(1, color);
        piece.GetComponent<BoardPosition>()!.Position = at;
        if (bound) board.VisualOf(piece).AddComponent<Renderable>().SetInstance(new SceneObject("Target"));
        return piece;
    }

    [Fact]
    public void A_hit_plays_the_hit_animation_and_queues_idle_at_its_end_less_the_mix()
    {
        var visual = Spawner<VisualHitSpine>();
        visual.spine = PieceSkeletons.Create();
        // Set before the hit, because the delay of the queued animation depends on the mix at that
        // moment.
        visual.spine.State!.Data.DefaultMix = 0.1f;
        visual.hitAnimation = "hit";
        visual.idleAnimation = "idle";
        var piece = board.Piece();
        board.Bind(visual, piece);

        piece.GetComponent<Hittable>()!.InvokeHit(null, Hittable.HitType.Cluster, 0f);
        Frames.Step(Frame);
        var entry = visual.spine.State.GetCurrent(0)!;
        Assert.Equal(("hit", "idle"), (entry.Animation.Name, entry.Next!.Animation.Name));
        // The queued delay is the hit animation's length less the mix: 0.4 − 0.1 = 0.3.
        Assert.Equal(0.3f, entry.Next.Delay, 4);
    }

    [Fact]
    public void Particles_stop_on_a_goal_display_and_run_on_the_board()
    {
        var visual = Spawner<VisualPlayParticlesOnGameboard>();
        var particles = visual.SceneObject.AddComponent<ParticleSystem>();
        visual.particleSystems = [particles];
        particles.Play();
        board.Bind(visual, board.Piece());
        Assert.True(particles.IsPlaying);

        var goal = board.Piece();
        goal.AddComponent<CollectGoal>();
        // The same visual is bound a second time, so the choice between running and stopping has
        // to be made at each binding.
        board.Bind(visual, goal);
        Frames.Step(Frame);
        Assert.False(particles.IsPlaying);
    }
}
