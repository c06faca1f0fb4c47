/*
 * Exercises the behaviours that move map characters about: following, greeting, walking to the
 * camera, and roaming between idle points or built props. Each test fills one shared area with
 * characters, hands each a brain template holding weighted behaviours, and only then calls Load,
 * because the components must be in place when the area is loaded. After that Steps drives
 * everything by hand, and the tests read positions, speed multipliers and the acting behaviour.
 * Offsets are relative to the camera, since several rules depend on the distance to it. Random
 * draws come from a global generator that the constructor seeds, so timings and picks repeat.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Story.Running;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.NPCs;
using VornikModules.TesselMap.MapSystem.NPCs.Behaviours;

namespace Game.Tests.Map.Props;

public sealed class MapNPCBehaviourTests : EngineTest
{
    /// <summary>Straight-line walks; the closest mesh point is the asked one itself, or none when switched off.</summary>
    sealed class OpenGround : INavigationCalculator, IMapPathfinding<Vector3>
    {
        readonly MapNavigationCalculator3d straight = new();
        public bool HasMesh = true;

        public void Initialize(MapCollisions collisions) { }
        public MapNavigationResult Calculate(IReadOnlyList<VornikModules.TesselMap.Areas.MapZoneInfo> mapZones) => straight.Calculate(mapZones);

        public List<Vector3>? GetPath(Vector3 start, Vector3 destination) => straight.GetPath(start, destination);

        public IEnumerator PathFind(Vector3 start, Vector3 destination, Vector3 targetDirection, bool ignoreTargetDirection, Func<float> speed,
            Action<Vector3, Vector3> moved, Action<float, float> location, bool disablePathfinding) =>
            straight.PathFind(start, destination, targetDirection, ignoreTargetDirection, speed, moved, location, disablePathfinding);

        /// <summary>
        /// The position is filled in even when the answer is false, so a caller has to go by the
        /// return value; switching HasMesh off makes every lookup fail without touching the
        /// straight-line walking.
        /// </summary>
        public bool TryFindClosestPositionOnNavMesh(Vector3 position, out Vector3 foundPosition)
        {
            foundPosition = position;
            return HasMesh;
        }
    }

    sealed class Waving : IMapAnimatable
    {
        /// <summary>
        /// Static, so it outlives a single test; the constructor empties it before each one.
        /// </summary>
        public static readonly List<string> Log = new();

        public override IEnumerator PlayAnimation(string animationID, Vector2 direction, string? transitionAnimation, int loops, bool suppressTransitions)
        {
            // As this is an iterator, the entry is written when the routine is first stepped, not
            // when PlayAnimation is called. The log therefore shows animations that really ran.
            Log.Add($"{SceneObject.Name} plays {animationID}");
            yield return null;
        }

        public override string[] GetAvailableAnimations() => [];
        public override bool SupportsTransitionAnimations(string animName) => false;
        public override void StopAnimation() { }
    }

    /// <summary>A behaviour of a set weight whose act does nothing.</summary>
    sealed class Stand : MapBehaviour<MapMoveable>
    {
        /// <summary>
        /// Read afresh through Weight, so a test can change it on the running copy between two
        /// steps and force a switch of behaviour. At 0 it leaves the floor to a heavier one.
        /// </summary>
        public float weight = 1f;
        public override float Weight => weight;

        public override IEnumerator Act(VornikModules.TesselMap.MapSystem.Map map)
        {
            while (true) yield return null;
        }
    }

    readonly OpenGround ground = new();
    readonly StoryRig rig;
    readonly SceneObject area = new("Meadow");

    public MapNPCBehaviourTests()
    {
        rig = new StoryRig(ground);
        Waving.Log.Clear();
        // A fixed seed makes the idle point picks and the shuffles the same on every run; tests
        // that count rounds or stays rely on it.
        GlobalRandom.InitState(75);
    }

    Vector3 Camera => rig.Map.Camera.Position;

    /// <summary>
    /// Builds a walker under the shared area. The id also goes into MapObjectID, which is how a
    /// follower's targetId finds it. At speed 100 and steps of 0.1 s, a walk covers 10 units a
    /// step, or 50 with a multiplier of 5; the step counts in the tests rest on these figures.
    /// </summary>
    MapMoveable Place(string id, Vector3 offsetFromCamera)
    {
        var obj = new SceneObject(id);
        obj.Transform.SetParent(area.Transform, false);
        obj.AddComponent<MapObjectID>().id = id;
        var moveable = obj.AddComponent<MapMoveable>();
        moveable.movementSpeed = 100f;
        obj.Transform.Position = Camera + offsetFromCamera;
        return moveable;
    }

    /// <summary>
    /// Makes a template only: characters run their own copies of these behaviours, so a test that
    /// wants to alter one later must fetch it with GetBehaviour on the character. The order of the
    /// arguments is the order of the components.
    /// </summary>
    static MapBrain Brain(params Action<SceneObject>[] behaviours)
    {
        var template = new SceneObject("Brain");
        var brain = template.AddComponent<MapBrain>();
        foreach (var add in behaviours) add(template);
        return brain;
    }

    MapNPC Character(string id, Vector3 offsetFromCamera, MapBrain brain)
    {
        var npc = Place(id, offsetFromCamera).SceneObject.AddComponent<MapNPC>();
        npc.brain = brain;
        return npc;
    }

    void Load() => rig.Areas.Controller.Load(area);

    /// <summary>
    /// Advances engine time by 0.1 s first and steps the characters second, so each step of theirs
    /// sees the new frame's time. Ten rounds make one second.
    /// </summary>
    void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frames.Step(0.1f);
            rig.Map.NPCController.Step();
        }
    }

    /// <summary>
    /// The target id matches the object that the tests place as "owner"; the follower is content
    /// once it is within minDistance of it.
    /// </summary>
    MapBrain Follower(float minDistance = 50f) => Brain(b =>
    {
        var follow = b.AddComponent<FollowOtherMovable>();
        follow.targetId = "owner";
        follow.minDistance = minDistance;
    });

    [Fact]
    public void A_follower_hurries_outside_the_camera_box_and_stops_where_it_stands_once_close()
    {
        var owner = Place("owner", new Vector3(0, 0, 0));
        var dog = Character("dog", new Vector3(1000, 0, 0), Follower());
        Load();
        var moveable = dog.SceneObject.GetComponent<MapMoveable>()!;

        Steps(2);
        Assert.Equal(5f, moveable.MovementSpeedMultiplier);
        // The hurry is needed to pass: at plain speed 32 steps cover only 320 of the 1000 units,
        // while at 50 a step the dog comes near in time. The multiplier must then have dropped
        // back to 1.
        Steps(30);

        Assert.Equal(1f, moveable.MovementSpeedMultiplier);
        float distance = Vector3.Distance(owner.Transform.Position, moveable.Transform.Position);
        // The lower bound shows that the dog halts short of its owner instead of walking onto the
        // same spot.
        Assert.InRange(distance, 1f, 50f);
        Assert.False(moveable.IsMoving);
    }

    [Fact]
    public void A_follow_replaced_mid_walk_ends_its_walk_where_the_character_stands()
    {
        Place("owner", Vector3.Zero);
        Stand? stand = null;
        var dog = Character("dog", new Vector3(1000, 0, 0), Brain(b => b.AddComponent<FollowOtherMovable>().targetId = "owner",
            b => b.AddComponent<Stand>().weight = 0f));
        Load();
        var moveable = dog.SceneObject.GetComponent<MapMoveable>()!;
        int stopped = 0;
        moveable.MovementStopped += _ => stopped++;
        Steps(3);
        var before = moveable.Transform.Position;
        // Makes sure the walk had begun; otherwise the unchanged position checked at the end would
        // prove nothing.
        Assert.NotEqual(Camera + new Vector3(1000, 0, 0), before);

        stand = dog.GetBehaviour<Stand>()!;
        // Weight 2 now beats the follow, so the next step replaces its act in the middle of the
        // walk. The dog must neither jump to the target nor take one more stride, and must report
        // its stop exactly once.
        stand.weight = 2f;
        Steps(1);

        Assert.Equal(1, stopped);
        Assert.Equal(before, moveable.Transform.Position);
    }

    /// <summary>
    /// There is nothing to assert: an act that kept retrying without yielding would never return
    /// from Steps, so reaching the end of the test is the check.
    /// </summary>
    [Fact]
    public void A_follow_that_finds_no_mesh_point_and_has_no_idle_time_still_gives_the_frame_back()
    {
        ground.HasMesh = false;
        Place("owner", Vector3.Zero);
        Character("dog", new Vector3(500, 0, 0), Follower());
        Load();

        Steps(3);
    }

    [Fact]
    public void Two_near_characters_greet_each_other_once_the_wish_outweighs_the_rest_then_both_start_again_from_nothing()
    {
        // Builds a fresh template for each character. The wish to greet grows by 10 a second, so
        // by 1 a step: after 4 steps it is still below Stand's weight of 5, and by step 7 it has
        // passed it. The pair stands 60 apart, inside the greeting distance of 100.
        MapBrain Greeter() => Brain(b => b.AddComponent<Stand>().weight = 5f, b =>
        {
            var greet = b.AddComponent<Greet>();
            greet.socialDesireRiseSpeed = 10f;
            greet.minDistance = 100f;
            greet.greetAnimation = "wave";
            greet.greetDuration = 0.3f;
        });
        var fox = Character("fox", Vector3.Zero, Greeter());
        var owl = Character("owl", new Vector3(60, 0, 0), Greeter());
        fox.SceneObject.AddComponent<Waving>();
        owl.SceneObject.AddComponent<Waving>();
        Load();

        Steps(4);
        Assert.IsType<Stand>(fox.ActingBehaviour);
        Steps(3);

        Assert.IsType<Greet>(fox.ActingBehaviour);
        // The owl's wish is set so high that it greets the fox back next.
        Assert.Equal(["fox plays wave", "owl plays wave"], Waving.Log.Take(2));
        // The owl stands at +60 on the x axis, and facing it shows as a negative Direction.X; keep
        // the sign in mind when adding checks on direction.
        Assert.True(fox.SceneObject.GetComponent<MapMoveable>()!.Direction.X < 0, "the fox turns to the owl");
        Steps(6);

        Assert.IsType<Stand>(fox.ActingBehaviour);
        Assert.IsType<Stand>(owl.ActingBehaviour);
        // Thirteen steps have passed by now, so a wish that was never reset would stand near 13. A
        // value of at most 2 shows that both the greeter and the greeted began again from zero.
        Assert.InRange(fox.GetBehaviour<Greet>()!.SocialDesire, 0f, 2f);
        Assert.InRange(owl.GetBehaviour<Greet>()!.SocialDesire, 0f, 2f);
    }

    [Fact]
    public void A_character_walking_to_the_camera_ends_where_the_camera_was()
    {
        var cat = Character("cat", new Vector3(80, 0, 40), Brain(b => b.AddComponent<WalkToCamera>()));
        Load();

        // The way is about 89 units, some 9 steps at plain speed; the remainder gives the cat time
        // to settle and shows that it does not set off again.
        Steps(60);

        // A walk that needs no turn at its end stops within a step of its target.
        Assert.InRange(Vector3.Distance(Camera, cat.Transform.Position), 0f, 11f);
        Assert.False(cat.SceneObject.GetComponent<MapMoveable>()!.IsMoving);
    }

    // The map's idle points replaced by these, relative to the camera.
    List<MapIdlepointData> IdlePoints(params (string Tag, Vector3 Offset)[] points)
    {
        var list = rig.Map.MapIdlePoints.GetIdlePoints();
        list.Clear();
        foreach (var (tag, offset) in points) list.Add(new MapIdlepointData { IdlePointTag = tag, Location = new Location(Camera + offset, 90f) });
        rig.Map.MapIdlePoints.GetPropIdlePoints().Clear();
        return list;
    }

    /// <summary>
    /// Equal minimum and maximum make the wait a fixed length, which lets the tests count steps.
    /// </summary>
    static MapBrain Roamer(string tag = "garden", float wait = 1f) => Brain(b =>
    {
        var roam = b.AddComponent<RoamBetweenIdlepoints>();
        roam.idleTag = tag;
        roam.minWaitDuration = roam.maxWaitDuration = wait;
    });

    /// <summary>
    /// Switches the object off before Load, so the character is already hidden when the area comes
    /// in.
    /// </summary>
    MapNPC Hidden(string id, Vector3 offset, MapBrain brain)
    {
        var npc = Character(id, offset, brain);
        npc.SceneObject.SetActive(false);
        return npc;
    }

    [Fact]
    public void A_hidden_roamer_is_shown_at_an_idle_point_of_its_tag_and_walks_on_to_another_after_its_wait()
    {
        var points = IdlePoints(("pond", new Vector3(0, 0, 300)), ("garden", new Vector3(100, 0, 0)), ("garden", new Vector3(-100, 0, 0)));
        var cat = Hidden("cat", new Vector3(500, 0, 500), Roamer());
        var stray = Hidden("stray", Vector3.Zero, Roamer(tag: "orchard"));
        Load();

        Steps(1);
        Assert.True(cat.SceneObject.ActiveSelf);
        var first = cat.Transform.Position;
        Assert.Contains(first, new[] { points[1].Location.Position, points[2].Location.Position });
        Assert.False(stray.SceneObject.ActiveSelf); // no idle point of its tag
        // A wait of 1 s takes 10 steps and the 200 units between the garden points take about 20,
        // so a round of waiting and walking is about 30 steps.
        Steps(30);

        // It walked to the other garden point (a first walk from where it stands goes to any point of the tag), and faces the point's way.
        var second = points[1].Location.Position == first ? points[2] : points[1];
        Steps(30);
        // After two such rounds the cat may be arriving back at the first point, so either one is
        // accepted. The heading check below still holds, because both points share the same
        // heading.
        Assert.Contains(cat.Transform.Position, new[] { first, second.Location.Position });
        var moveable = cat.SceneObject.GetComponent<MapMoveable>()!;
        Assert.Equal(second.Location.Direction.X, moveable.Direction.X, 3);
        Assert.False(stray.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_roamer_plays_its_idle_animations_once_a_round_in_shuffled_order_each_for_its_length_less_the_blend()
    {
        Game.Tests.Content.StreamingAssetsFixture.Install();
        IdlePoints(("garden", new Vector3(-100, 0, 0)), ("garden", new Vector3(100, 0, 0)));
        var gardener = Character("gardener", Vector3.Zero, Brain(b =>
        {
            var roam = b.AddComponent<RoamBetweenIdlepoints>();
            roam.idleTag = "garden";
            roam.minWaitDuration = roam.maxWaitDuration = 5f; // only without animations
            roam.idleAnimations = ["wave", "idle"];
        }));
        var model = gardener.SceneObject.AddComponent<Map3DModel>();
        model.PrefabCharacter.Source.Guid = "character-gardener";
        model.PrefabCharacter.isLocal = true; // carried in the app
        model.idleAnim = "idle";
        model.walkAnim = "walk";
        Load();
        // The model loads over several frames. The cap of 100 steps turns a load that never
        // finishes into a failed assertion instead of an endless loop.
        for (int i = 0; i < 100 && model.Animator == null; i++) Steps(1);
        Assert.NotNull(model.Animator);

        // How long it stands at each point it reaches, in steps of a tenth of a second.
        var stays = new List<int>();
        var last = gardener.Transform.Position;
        int still = 0;
        for (int i = 0; i < 400; i++)
        {
            Steps(1);
            // A stay is recorded only once the gardener moves again, so one still running when the
            // loop ends is left out. A single motionless step is not counted as a stay.
            if (gardener.Transform.Position == last) still++;
            else
            {
                if (still > 1) stays.Add(still);
                still = 0;
            }
            last = gardener.Transform.Position;
        }
        stays.RemoveAt(0); // begun before the model was there

        // The wave lasts 1.5 s and the idle 2 s; each is held 0.2 s less, never the 5 s wait.
        Assert.All(stays, stay => Assert.True(stay is >= 12 and <= 14 or >= 17 and <= 19, $"a stay of {stay} steps"));
        // The two ranges end at 14 and start at 17, so 16 separates waves from idles without
        // doubt.
        var waved = stays.Select(stay => stay < 16).ToList();
        // One round takes about 13 + 18 steps of standing and 2 x 20 of walking, 71 in all, so 400
        // steps give roughly 11 stays. Requiring 8 keeps the pattern checks below from passing on
        // too little data.
        Assert.True(waved.Count >= 8, $"only {waved.Count} stays");
        // Every round holds both once: never three of one kind in a row, and a round that starts with the other
        // shows the order is drawn again.
        for (int i = 2; i < waved.Count; i++) Assert.False(waved[i] == waved[i - 1] && waved[i] == waved[i - 2]);
        // Two equal neighbours can only meet where one round ends and the next begins. Whether
        // that happens depends on the draws, which the constructor's seed holds fixed.
        Assert.Contains(Enumerable.Range(1, waved.Count - 1), i => waved[i] == waved[i - 1]);
    }

    /// <summary>
    /// The only point is where the cat already stands and the wait is zero, so there is neither a
    /// walk nor a pause to yield on. A roam that looped on without yielding would hang Steps.
    /// </summary>
    [Fact]
    public void A_roamer_with_one_idle_point_and_no_wait_still_gives_the_frame_back()
    {
        IdlePoints(("garden", Vector3.Zero));
        var cat = Character("cat", Vector3.Zero, Roamer(wait: 0f));
        Load();

        Steps(3);
        Assert.InRange(Vector3.Distance(Camera, cat.Transform.Position), 0f, 1f);
    }

    [Fact]
    public void A_roam_cut_off_by_a_heavier_behaviour_ends_on_the_point_it_was_walking_to()
    {
        var points = IdlePoints(("garden", new Vector3(800, 0, 0)));
        var cat = Character("cat", Vector3.Zero, Brain(b => b.AddComponent<RoamBetweenIdlepoints>().idleTag = "garden", b => b.AddComponent<Stand>().weight = 0f));
        Load();
        Steps(2);
        Assert.NotEqual(points[0].Location.Position, cat.Transform.Position);

        // Being cut off here puts the cat on its target at once, unlike a follower or a prop
        // visitor, which stay where they stand. The inequality above shows that it had not simply
        // arrived.
        cat.GetBehaviour<Stand>()!.weight = 2f;
        Steps(1);
        Assert.Equal(points[0].Location.Position, cat.Transform.Position);
    }

    // Steps of a tenth of a second after the warm-up steps: the bytes the characters' steps made, leaving out the steps
    // in which one of them began a walk (the walk's own start makes garbage in the movable and the way's search).
    long GarbageOfStepsBetweenWalks(MapNPC character, int warmUp, int count, out int walks)
    {
        int started = 0;
        character.SceneObject.GetComponent<MapMoveable>()!.MovementStarted += _ => started++;
        Steps(warmUp);
        (long bytes, walks) = (0, 0);
        for (int i = 0; i < count; i++)
        {
            Frames.Step(0.1f);
            int startedBefore = started;
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.Map.NPCController.Step();
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (started == startedBefore) bytes += made;
            else walks++;
        }
        return bytes;
    }

    [Fact]
    public void A_roamers_picks_waits_and_arrivals_make_no_garbage_after_its_first_walk()
    {
        IdlePoints(("garden", new Vector3(-60, 0, 0)), ("garden", new Vector3(60, 0, 0)), ("garden", new Vector3(0, 0, 60)));
        var cat = Character("cat", Vector3.Zero, Roamer(wait: 0.3f));
        Load();

        Assert.Equal(0, GarbageOfStepsBetweenWalks(cat, warmUp: 10, count: 300, out int walks));
        // Without this, a cat that never left its place would pass with zero bytes as well.
        Assert.True(walks > 10, $"only {walks} walks");
    }

    [Fact]
    public void A_visitor_looking_every_half_second_for_a_built_prop_makes_no_garbage_after_its_first_look()
    {
        IdlePoints();
        PropPoint("bench", new Vector3(200, 0, 0)); // not built
        var visitor = Visitor(new Vector3(120, 0, 0));
        Load();

        // The warm-up step holds the first look; the 100 measured steps are 10 s, enough for about
        // 20 further looks, none of which may start a walk.
        Assert.Equal(0, GarbageOfStepsBetweenWalks(visitor, warmUp: 1, count: 100, out int walks));
        Assert.Equal(0, walks);
    }

    /// <summary>
    /// Call IdlePoints first, since it clears the list this adds to. The returned object is the one
    /// in the list, so a test can move the point while a visitor is on its way. The prop counts as
    /// built only once a skin is set for its id.
    /// </summary>
    MapPropIdlePointData PropPoint(string prop, Vector3 offset)
    {
        var point = new MapPropIdlePointData { PropId = prop, Location = new Location(Camera + offset, 90f) };
        rig.Map.MapIdlePoints.GetPropIdlePoints().Add(point);
        return point;
    }

    /// <summary>
    /// The roaming behaviour comes first with a base weight of 1, followed by any extras on the
    /// same brain, so a Stand of weight 0 stays idle until a test raises it.
    /// </summary>
    MapNPC Visitor(Vector3 offset, params Action<SceneObject>[] more)
    {
        var npc = Character("visitor", offset, Brain([b => b.AddComponent<RoamBetweenProps>().baseWeight = 1f, .. more]));
        npc.SceneObject.AddComponent<MapSpeaker>();
        return npc;
    }

    [Fact]
    public void A_visitor_goes_only_to_built_props_near_the_camera_and_waits_there()
    {
        IdlePoints();
        PropPoint("bench", new Vector3(200, 0, 0));      // not built
        PropPoint("fountain", new Vector3(0, 0, 1000));  // built, but 1000 from the camera
        var lamp = PropPoint("lamp", new Vector3(0, 0, -120));
        rig.Story.Props.SetPropSkin("fountain", 1);
        rig.Story.Props.SetPropSkin("lamp", 2);
        var visitor = Visitor(new Vector3(120, 0, 0));
        Load();

        // The lamp is about 170 units away, 17 steps at plain speed, so the visitor has arrived
        // and is waiting by now.
        Steps(25);
        Assert.Equal(lamp.Location.Position, visitor.Transform.Position);
        // It waits two seconds beside the only candidate, then, every point visited, looks again and walks nowhere else.
        Steps(40);
        Assert.Equal(lamp.Location.Position, visitor.Transform.Position);
    }

    // Of two built props near the camera, the one out of the visitor's own reach is listed first (weight 51) and the
    // near one second (61): a draw below 51/112 of the total takes the far one, from there to 61/51 of an even split
    // the near one, which an even lottery would not.
    [Theory]
    [InlineData(0.40f, 0.45f, false)]
    [InlineData(0.46f, 0.49f, true)]
    public void A_visitor_draws_props_within_its_own_reach_with_61_tickets_against_51(float drawFrom, float drawTo, bool near)
    {
        IdlePoints();
        PropPoint("lamp", new Vector3(600, 0, 0));
        PropPoint("bench", new Vector3(-700, 0, 400));
        rig.Story.Props.SetPropSkin("lamp", 1);
        rig.Story.Props.SetPropSkin("bench", 1);
        var visitor = Visitor(new Vector3(-700, 0, 0));
        Load();
        // Looks for a seed whose first draw falls inside the wanted window. Seeding again
        // afterwards rewinds the generator, so the visitor's choice gets that very draw; this is
        // done after Load so that nothing drawn while loading can use it up. The pattern variable
        // keeps one draw for both bounds, as reading Value twice would give two.
        int seed = Enumerable.Range(0, 10000).First(s =>
        {
            GlobalRandom.InitState(s);
            return GlobalRandom.Value is var draw && draw > drawFrom && draw < drawTo;
        });
        GlobalRandom.InitState(seed);

        Steps(3);
        // The bench lies up the z axis from where the visitor starts, the lamp along x.
        var moved = visitor.Transform.Position - (Camera + new Vector3(-700, 0, 0));
        // Walking to the bench changes only Z and walking to the lamp changes only X, so comparing
        // the two tells which prop was drawn.
        Assert.Equal(near, moved.Z > moved.X);
    }

    [Fact]
    public void A_visitor_hurries_out_of_view_gives_up_a_point_left_far_behind_and_stops_where_it_stands_when_cut_off()
    {
        IdlePoints();
        var far = PropPoint("lamp", new Vector3(900, 0, 0));
        rig.Story.Props.SetPropSkin("lamp", 2);
        var visitor = Visitor(new Vector3(-400, 0, 0), b => b.AddComponent<Stand>().weight = 0f);
        var moveable = visitor.SceneObject.GetComponent<MapMoveable>()!;
        Load();

        Steps(2);
        Assert.Equal(5f, moveable.MovementSpeedMultiplier);
        far.Location = new Location(Camera + new Vector3(1600, 0, 0), 90f); // the point drifts far out of view
        Steps(2);
        Assert.Equal(1f, moveable.MovementSpeedMultiplier);
        var givenUp = moveable.Transform.Position;
        Steps(3);
        Assert.Equal(givenUp, moveable.Transform.Position);

        // Back in reach it is chosen again once the half-second retry comes round.
        far.Location = new Location(Camera + new Vector3(900, 0, 0), 90f);
        // Eight steps are 0.8 s, enough for the half-second retry to fall due and for the new walk
        // to get under way without reaching the lamp.
        Steps(8);
        var before = moveable.Transform.Position;
        Assert.NotEqual(givenUp, before);
        visitor.GetBehaviour<Stand>()!.weight = 2f;
        Steps(1);
        Assert.Equal(before, moveable.Transform.Position);
        Assert.NotEqual(far.Location.Position, moveable.Transform.Position);
    }
}
