/*
 * Checks how a character chooses and runs the behaviours of its brain, using a probe that writes
 * each call into one shared log. Character builds an object, gives it a brain and loads it in an
 * area of its own; Steps then advances the map's character controller directly, with no engine
 * frames between. In each step the behaviours observe first and the heaviest one acts afterwards,
 * so most tests compare the log with an exact sequence. Weights are changed on the character's
 * running copies, not on the template.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Story.Running;
using VornikModules.BehaviourEnabler;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.NPCs;

namespace Game.Tests.Map.Props;

public sealed class MapNPCTests : EngineTest
{
    /// <summary>A behaviour of a set weight that logs its observations, its act steps and how its act ends.</summary>
    sealed class Probe : MapBehaviour<MapMoveable>
    {
        public string label = "";
        public float weight;
        public int actSteps = int.MaxValue;
        /// <summary>
        /// Shared by all probes so that the order between characters can be read as well; the
        /// constructor clears it for each test.
        /// </summary>
        public static readonly List<string> Log = new();

        public override float Weight => weight;

        public override void Initialize(VornikModules.TesselMap.MapSystem.Map map) => Log.Add($"init {label}");

        public override IEnumerator Observe(VornikModules.TesselMap.MapSystem.Map map)
        {
            while (true)
            {
                Log.Add($"observe {NPC!.SceneObject.Name} {label}");
                yield return null;
            }
        }

        public override IEnumerator Act(VornikModules.TesselMap.MapSystem.Map map)
        {
            // Registered before the first act step, so the exit is logged both when the act runs
            // out and when it is replaced. Yielding it costs no step: a single controller step
            // already logs "act".
            yield return new Fiber.OnExit(() => Log.Add($"exit {label}"));
            for (int i = 0; i < actSteps; i++)
            {
                Log.Add($"act {NPC!.SceneObject.Name} {label}");
                yield return null;
            }
        }
    }

    readonly StoryRig rig = new();

    public MapNPCTests() => Probe.Log.Clear();

    static MapBrain Brain(params (string label, float weight)[] behaviours)
    {
        var template = new SceneObject("Brain");
        var brain = template.AddComponent<MapBrain>();
        foreach (var (label, weight) in behaviours)
        {
            var probe = template.AddComponent<Probe>();
            probe.label = label;
            probe.weight = weight;
        }
        return brain;
    }

    /// <summary>
    /// The brain and the active flag are set before the area is loaded. Characters are stepped in
    /// the order they were created here, which the expected logs rely on. Pass moveable as false
    /// for one that a Probe, bound to MapMoveable, cannot accept.
    /// </summary>
    MapNPC Character(string name, MapBrain? brain, bool moveable = true, bool active = true)
    {
        var area = new SceneObject("Area " + name);
        var obj = new SceneObject(name);
        obj.Transform.SetParent(area.Transform, false);
        obj.AddComponent<MapObjectID>().id = name;
        if (moveable) obj.AddComponent<MapMoveable>();
        var npc = obj.AddComponent<MapNPC>();
        npc.brain = brain;
        obj.SetActive(active);
        rig.Areas.Controller.Load(area);
        return npc;
    }

    /// <summary>
    /// Fetches the character's own copy of a probe; Single throws if the label is missing or used
    /// twice.
    /// </summary>
    static Probe Running(MapNPC npc, string label) => npc.Behaviours.OfType<Probe>().Single(p => p.label == label);

    void Steps(int count)
    {
        for (int i = 0; i < count; i++) rig.Map.NPCController.Step();
    }

    [Fact]
    public void The_strictly_heaviest_behaviour_acts_ties_keep_the_earlier_and_a_change_replaces_the_act()
    {
        var npc = Character("fox", Brain(("a", 1), ("b", 1)));
        Steps(2);
        Assert.Same(Running(npc, "a"), npc.ActingBehaviour);

        Probe.Log.Clear();
        Running(npc, "b").weight = 2;
        Steps(1);
        Running(npc, "a").weight = 3;
        Steps(1);

        // In both steps the old act's exit comes after all observing and before the new act's
        // first step, so two acts never overlap.
        Assert.Equal(["observe fox a", "observe fox b", "exit a", "act fox b",
            "observe fox a", "observe fox b", "exit b", "act fox a"], Probe.Log);
    }

    [Fact]
    public void An_act_that_ended_is_not_restarted_while_its_behaviour_stays_the_heaviest()
    {
        var brain = Brain(("short", 2), ("other", 1));
        // Set on the template before the character exists, so that its copy takes the value over.
        brain.SceneObject.GetComponents<Probe>()[0].actSteps = 1;
        var npc = Character("fox", brain);
        Steps(4);

        Assert.Single(Probe.Log, "act fox short");
        // The finished behaviour still wins with weight 2 against 1, so the lighter one gets no
        // turn: the character simply does nothing until the weights change.
        Assert.DoesNotContain("act fox other", Probe.Log);
    }

    [Fact]
    public void Each_character_runs_its_own_copy_and_the_controller_lets_all_observe_before_any_acts()
    {
        var brain = Brain(("a", 1));
        var fox = Character("fox", brain);
        var owl = Character("owl", brain);
        Assert.NotSame(Running(fox, "a"), Running(owl, "a"));
        Assert.NotSame(brain.SceneObject.GetComponent<Probe>(), Running(fox, "a"));
        Assert.Same(fox, Running(fox, "a").NPC);

        Probe.Log.Clear();
        Steps(1);
        Assert.Equal(["observe fox a", "observe owl a", "act fox a", "act owl a"], Probe.Log);
    }

    [Fact]
    public void Behaviours_look_for_their_components_on_the_character_not_on_the_brain()
    {
        var brain = Brain(("a", 1));
        // The template itself now has the component that the probe wants, yet the statue lacks it,
        // so the probe is turned away without even being initialised.
        brain.SceneObject.AddComponent<MapMoveable>();
        var npc = Character("statue", brain, moveable: false);
        Steps(2);

        Assert.Empty(npc.Behaviours);
        Assert.Null(npc.ActingBehaviour);
        Assert.Empty(Probe.Log);
    }

    [Fact]
    public void A_new_brain_ends_the_old_act_even_when_none_of_its_behaviours_accepts_the_character()
    {
        var npc = Character("fox", Brain(("a", 1)));
        Steps(1);
        var refusing = new SceneObject("Refusing");
        refusing.AddComponent<MapBrain>();

        // Goes through the Brain property on a running character, whereas Character fills the
        // brain field before loading. The new brain brings no behaviours, so nothing could replace
        // the old act; it must be ended all the same.
        npc.Brain = refusing.GetComponent<MapBrain>();
        Steps(2);

        Assert.Equal(["init a", "observe fox a", "act fox a", "exit a"], Probe.Log);
        Assert.Null(npc.ActingBehaviour);
    }

    [Fact]
    public void Setting_the_same_brain_again_restarts_its_behaviours_and_dropping_it_stops_them()
    {
        var brain = Brain(("a", 1));
        var npc = Character("fox", brain);
        Steps(1);
        var first = Running(npc, "a");

        npc.Brain = brain;
        Assert.NotSame(first, Running(npc, "a"));
        Steps(1);
        npc.Destroy();
        Steps(1);

        // The second "init a" shows that assigning the same brain makes fresh copies. No "observe"
        // follows the last exit, so the step after Destroy no longer reaches the character.
        Assert.Equal(["init a", "observe fox a", "act fox a", "exit a", "init a", "observe fox a", "act fox a", "exit a"], Probe.Log);
        Assert.Null(npc.Brain);
    }

    [Fact]
    public void A_hidden_character_is_stepped_so_its_behaviours_can_bring_it_back()
    {
        Character("fox", Brain(("a", 1)), active: false);
        Steps(1);

        Assert.Equal(["init a", "observe fox a", "act fox a"], Probe.Log);
    }

    [Fact]
    public void An_enabled_pet_appears_at_its_start_place_with_its_brain()
    {
        var npc = Character("cat", null);
        var pet = npc.SceneObject.AddComponent<PetExtension>();
        pet.npc = npc;
        pet.brainToAssign = Brain(("purr", 1));
        // The two numbers are ground coordinates: the second one becomes local z, and the height
        // is 0.
        pet.localStartPosition = new Vector2(12, 34);
        npc.SceneObject.SetActive(false);

        ((IBehaviourEnablerExtension)pet).Enable();
        Steps(1);

        Assert.True(npc.SceneObject.ActiveInHierarchy);
        Assert.Equal(new Vector3(12, 0, 34), npc.Transform.LocalPosition);
        Assert.Equal(["init purr", "observe cat purr", "act cat purr"], Probe.Log);
    }
}
