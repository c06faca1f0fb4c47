/*
 * Drives particle systems frame by frame and checks emission timing, limits, seeding, stopping,
 * simulation space, drawing and loading from a template. Most tests take a stopped system with a
 * fixed seed from NewSystem, set its values, start it with Play or Emit, and then step the
 * engine's frames. Particle counts are exact because the rates and times divide evenly into frames
 * of an eighth of a second. The drawing test reads the calls recorded by a graphics device that it
 * installs itself.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Particles;

public class ParticleSystemTests : EngineTest
{
    const float Frame = 0.125f; // exact in binary, so emission and ageing land on whole frames

    /// <summary>
    /// Builds a system that is stopped, empty and seeded with 7, so a test can set its values
    /// before anything is emitted. The parent is set before the component is added, which puts the
    /// system in its hierarchy from the start.
    /// </summary>
    static ParticleSystem NewSystem(string name = "Sparks", Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent);
        var system = obj.AddComponent<ParticleSystem>();
        system.Stop(withChildren: false, ParticleStopBehaviour.StopEmittingAndClear);
        system.UseAutoRandomSeed = false;
        system.RandomSeed = 7;
        return system;
    }

    /// <summary>
    /// Samples the count after each step, so index i holds the number of particles after i + 1
    /// frames.
    /// </summary>
    List<int> CountsOver(ParticleSystem system, int frames)
    {
        var counts = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            Frames.Step(Frame);
            counts.Add(system.ParticleCount);
        }
        return counts;
    }

    [Fact]
    public void A_system_emits_its_burst_and_rate_after_the_delay_for_one_cycle_and_its_particles_die_on_time()
    {
        var system = NewSystem();
        system.Duration = 1f;
        system.Looping = false;
        system.StartDelay = 0.25f;
        system.StartLifetime = 1f;
        system.EmissionRate = 8f;
        system.Bursts = [new ParticleBurst(0f, 4)];

        system.Play();
        var counts = CountsOver(system, 18);

        // The delay takes two frames. The third gives the burst of 4 plus 8 × 0.125 = 1, making 5,
        // and seven more frames add one each up to 12. Particles live eight frames, so the first 5
        // die on the frame after emission ends, leaving 7, and then one dies per frame.
        Assert.Equal([0, 0, 5, 6, 7, 8, 9, 10, 11, 12, 7, 6, 5, 4, 3, 2, 1, 0], counts);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void A_looping_system_repeats_its_bursts_every_cycle_within_its_particle_limit()
    {
        var system = NewSystem();
        system.Duration = 0.5f;
        system.EmissionRate = 0f;
        // A lifetime far longer than the 1.5 seconds stepped means no particle dies, so the counts
        // show emission alone.
        system.StartLifetime = 10f;
        system.Bursts = [new ParticleBurst(0f, 3), new ParticleBurst(0.25f, 2)];
        system.MaxParticles = 12;

        system.Play();
        var counts = CountsOver(system, 12);

        // A cycle is four frames: 3 particles come in its first frame and 2 in its third. The
        // third cycle would raise 10 to 13, but the limit admits only two of its burst, and later
        // bursts add nothing.
        Assert.Equal([3, 3, 5, 5, 8, 8, 10, 10, 12, 12, 12, 12], counts);
        Assert.True(system.IsEmitting);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_others()
    {
        // Resets the engine and builds the same system anew for each seed, so the seed is the only
        // input that differs between runs. Lifetime, speed, position and direction are given
        // ranges so that random draws show in the result.
        List<(Vector3, float)> Run(int seed)
        {
            EngineRuntime.Reset();
            var system = NewSystem();
            system.RandomSeed = seed;
            system.StartLifetime = new ParticleRange(0.5f, 2f);
            system.StartSpeed = new ParticleRange(1f, 3f);
            system.ShapeRadius = 1f;
            system.SpreadAngle = 90f;
            system.Play();
            new FrameStepper().Step(4, Frame);
            var result = new List<(Vector3, float)>();
            foreach (var p in system.Simulation.Particles) result.Add((p.Position, p.Lifetime));
            return result;
        }

        var first = Run(11);
        // Two empty lists would compare as equal, so the runs must first be shown to have produced
        // particles.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run(11));
        Assert.NotEqual(first, Run(12));
    }

    [Fact]
    public void Stopping_ends_emission_and_may_clear_and_reaches_the_systems_below_unless_told_not_to()
    {
        var parent = NewSystem("Parent");
        var child = NewSystem("Child", parent.Transform);
        foreach (var s in new[] { parent, child })
        {
            s.StartLifetime = 10f;
            s.EmissionRate = 8f;
        }

        // Play is called on the parent alone, yet both systems emit: 8 per second over two frames
        // of 0.125 gives 2 each.
        parent.Play();
        Frames.Step(2, Frame);
        Assert.Equal((2, 2), (parent.ParticleCount, child.ParticleCount));

        parent.Stop(withChildren: false);
        Frames.Step(2, Frame);
        // With withChildren false the child keeps emitting and goes from 2 to 4, while the parent
        // keeps its 2 living particles. That is why the parent is still alive though no longer
        // playing.
        Assert.Equal((2, 4), (parent.ParticleCount, child.ParticleCount));
        Assert.False(parent.IsPlaying);
        Assert.True(parent.IsAlive(withChildren: false));

        // Without arguments Stop reaches the child too, but only ends emission, so both counts
        // stay as they were.
        parent.Stop();
        Frames.Step(Frame);
        Assert.Equal((2, 4), (parent.ParticleCount, child.ParticleCount));

        parent.Stop(stopBehaviour: ParticleStopBehaviour.StopEmittingAndClear);
        // Called without arguments, IsAlive also asks the systems below, so this covers the
        // child's particles as well.
        Assert.False(parent.IsAlive());

        // Emit adds particles at once even to a stopped system, which gives the parent's Clear
        // something to remove from the child.
        child.Emit(3);
        Assert.Equal(3, child.ParticleCount);
        parent.Clear();
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_move_with_it()
    {
        var world = NewSystem("World");
        var local = NewSystem("Local");
        world.SimulationSpace = ParticleSimulationSpace.World;
        foreach (var s in new[] { world, local })
        {
            s.StartSpeed = 0f;
            s.Gravity = new Vector3(0f, -8f, 0f);
            s.Emit(1);
            // The emitter moves after emitting, so the particle is born at the origin and only the
            // simulation space decides whether it follows.
            s.Transform.Position = new Vector3(5f, 0f, 0f);
        }

        Frames.Step(Frame);

        // Velocity is updated before position: one frame gives a velocity of -8 × 0.125 = -1 and
        // then a drop of 1 × 0.125 = 0.125. Moving first would leave the particle at zero.
        var expected = new Vector3(0f, -8f * Frame * Frame, 0f);
        Assert.Equal(expected, world.WorldPosition(world.Simulation.Particles[0]));
        Assert.Equal(expected + new Vector3(5f, 0f, 0f), local.WorldPosition(local.Simulation.Particles[0]));
    }

    [Fact]
    public void Deactivating_a_system_clears_it_and_activating_it_plays_it_again()
    {
        var system = NewSystem();
        system.StartLifetime = 10f;
        system.Play();
        Frames.Step(2, Frame);

        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);

        // No call to Play follows the activation; the system starts again by itself.
        system.SceneObject.SetActive(true);
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void The_renderer_draws_one_quad_per_particle_facing_the_camera_in_the_particles_colour()
    {
        var device = new RecordingGraphicsDevice();
        Graphics.Device = device;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        // The roll about z tells a quad aligned to the camera's axes from one aligned to the
        // world's.
        camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var system = NewSystem();
        system.Transform.Position = new Vector3(1f, 2f, 0f);
        system.StartSpeed = 0f;
        system.StartSize = 2f;
        system.StartColor = Color.Red;
        system.AlphaOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        system.StartLifetime = 1f;
        var renderer = system.SceneObject.AddComponent<ParticleSystemRenderer>();
        renderer.SharedMaterial = new Material(Shader.TransparentColored);
        system.Emit(3);

        Frames.Step(0.25f);

        // The three particles share a single mesh draw, with four vertices and two triangles (six
        // indices) each.
        var draw = Assert.Single(device.Calls, c => c.Kind == RecordedDrawKind.Mesh);
        Assert.Same(renderer, draw.Renderer);
        var mesh = draw.Mesh!;
        Assert.Equal(12, mesh.VertexCount);
        Assert.Equal(18, mesh.GetTriangles(0).Length);
        // Mesh vertices are taken to world space first, so the check holds whatever space the
        // renderer builds them in.
        var corners = mesh.Vertices.Take(4).Select(v => Vector3.Transform(v, draw.LocalToWorld)).ToArray();
        // The camera is turned a quarter about z, so its right is world up and its up world left.
        AssertNear(new Vector3(2f, 1f, 0f), corners[0]);
        // The centre is (1, 2) and half the size is 1. Corners run lower left, upper left, upper
        // right as the camera sees them; upper left is the centre minus right (0, 1) plus up (-1,
        // 0), giving (0, 1).
        AssertNear(new Vector3(0f, 1f, 0f), corners[1]);
        AssertNear(new Vector3(0f, 3f, 0f), corners[2]);
        // A quarter of the one-second lifetime has passed, so the linear fade from 1 to 0 stands
        // at 0.75 and scales only the alpha.
        Assert.All(mesh.Colors, c => Assert.Equal(new Color(1f, 0f, 0f, 0.75f), c));
    }

    [Fact]
    public void A_particle_effect_template_names_its_material_by_path_and_its_copies_play_on_waking()
    {
        using var folder = new TempFolder();
        folder.Write("Resources/Materials/Spark.material", """{ "shader": "Unlit/Additive Colored", "color": "#FFD080", "floats": { "_Strength": 0.5 } }""");
        // Holds two mistakes, an unknown shader and an unknown key, so the test can see that one
        // message reports both.
        folder.Write("Resources/Materials/Broken.material", """{ "shader": "Unlit/Sparkly", "colour": 1 }""");
        folder.Write("Resources/Effects/Burst.template", """
            { "components": [
                { "type": "ParticleSystem", "fields": {
                    "Duration": 1, "Looping": false, "StartLifetime": { "min": 1, "max": 2 }, "StartSpeed": 3,
                    "Bursts": [ { "time": 0, "count": 6 } ], "EmissionRate": 0, "StartColor": "#FF8800",
                    "SimulationSpace": "World", "UseAutoRandomSeed": false, "RandomSeed": 3 } },
                { "type": "ParticleSystemRenderer", "fields": { "SharedMaterial": { "asset": "Materials/Spark" }, "SortingOrder": 4 } } ] }
            """);
        // Asset paths in Load and in the template's "asset" entry are relative to this root and
        // leave out the file extension.
        Engine.Resources.Root = folder.File("Resources");
        var log = new LogRecorder();

        var template = Engine.Resources.Load<SceneObject>("Effects/Burst")!;
        var copy = SceneObject.Instantiate(template);
        Frames.Step(Frame);

        var system = copy.GetComponent<ParticleSystem>()!;
        var renderer = copy.GetComponent<ParticleSystemRenderer>()!;
        Assert.Equal(6, system.ParticleCount);
        Assert.Equal(new ParticleRange(1f, 2f), system.StartLifetime);
        // The copy played without a call to Play, while the loaded template emitted nothing.
        Assert.Equal(0, template.GetComponent<ParticleSystem>()!.ParticleCount);
        Assert.Equal(4, renderer.SortingOrder);
        var material = renderer.SharedMaterial!;
        Assert.Equal((Shader.AdditiveColoredName, 0.5f), (material.Shader.Name, material.GetFloat("_Strength")));
        Assert.Equal((Color)new Color32(255, 208, 128), material.Color);

        // A refused material loads as null and leaves a log entry; it doesn't throw.
        Assert.Null(Engine.Resources.Load<Material>("Materials/Broken"));
        var error = Assert.Single(log.Entries, e => e.Message.Contains("was refused")).Message;
        Assert.Contains("unknown key \"colour\"", error);
        Assert.Contains("no shader \"Unlit/Sparkly\"", error);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}");
}
