/*
 * Exercises a pool that keeps clones of a template and hands them out again. The constructor
 * builds the pool and a template with an active root, an active child and an inactive child, each
 * carrying an Effect that records what happens to it. The tests then spawn, despawn and destroy
 * instances and compare the pool's counts, parents and records. Effect's awake counter is static
 * and shared by all instances, so the constructor must reset it for each test.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Pooling;

public class SpawnPoolTests : EngineTest
{
    /// <summary>
    /// Records the calls its object receives, in order. The awake counter shows whether new clones
    /// came to life, since Awake runs once per instance however often it is reused.
    /// </summary>
    sealed class Effect : Behaviour
    {
        public static int Awakened;
        /// <summary>
        /// Left out of cloning, so an instance's record doesn't start with the entries of the
        /// template's own behaviour.
        /// </summary>
        [NotCloned] public readonly List<string> Heard = new();
        protected override void Awake() => Awakened++;
        protected override void OnEnable() => Heard.Add("enable");
        protected override void OnDisable() => Heard.Add("disable");
        /// <summary>
        /// Overrides nothing; the pool reaches it when it despawns the hierarchy. It notes whether
        /// the object is still active, which shows that the call comes before deactivation.
        /// </summary>
        void OnDespawned() => Heard.Add(SceneObject.ActiveInHierarchy ? "despawned while active" : "despawned while inactive");
    }

    readonly SpawnPool pool;
    readonly SceneObject template;

    public SpawnPoolTests()
    {
        Effect.Awakened = 0;
        pool = new SceneObject("[Pool]").AddComponent<SpawnPool>();
        pool.PoolName = "Effects";
        template = new SceneObject("Spark");
        template.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        template.AddComponent<Effect>();
        var part = new SceneObject("Part");
        part.Transform.SetParent(template.Transform);
        part.AddComponent<Effect>();
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(template.Transform);
        // Deactivated before its Effect is added, so that behaviour doesn't wake, here or in
        // spawned copies.
        hidden.SetActive(false);
        hidden.AddComponent<Effect>();
        // The template's own active parts woke while it was being built, so the count starts again
        // from zero for the clones.
        Effect.Awakened = 0;
    }

    [Fact]
    public void Preloaded_instances_wait_inactive_under_the_pool_and_are_reused_without_new_clones()
    {
        var templatePool = pool.CreatePool(template, 2);
        Assert.Equal(2, templatePool.IdleCount);
        Assert.Equal(2, pool.Transform.ChildCount);
        Assert.All(Children(pool.Transform), c => Assert.False(c.ActiveSelf));
        // Preloaded clones are inactive from the start, so their Awake waits until they are first
        // spawned.
        Assert.Equal(0, Effect.Awakened);

        var first = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var second = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        pool.Despawn(first);
        pool.Despawn(second);
        var again = new[] { pool.Spawn(template, Vector3.Zero, Quaternion.Identity), pool.Spawn(template, Vector3.Zero, Quaternion.Identity) };

        // Compared as sets, because the order in which idle instances come back is not part of
        // what is checked.
        Assert.Equal(new HashSet<SceneObject> { first, second }, again.ToHashSet());
        Assert.Equal(4, Effect.Awakened); // two instances, two awake parts each; nothing new was made
        Assert.Equal((2, 0), (templatePool.SpawnedCount, templatePool.IdleCount));
        Assert.Equal(2, pool.Transform.ChildCount);
    }

    [Fact]
    public void Spawning_places_an_active_instance_and_clones_only_when_no_idle_one_is_left()
    {
        var parent = new SceneObject("Board").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        var instance = pool.Spawn(template, new Vector3(1f, 2f, 3f), rotation, parent);

        Assert.True(instance.ActiveInHierarchy);
        Assert.Same(parent, instance.Transform.Parent);
        // The position given to Spawn is in world space; the parent's offset of 10 must not be
        // added to it.
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), instance.Transform.Position) < 1e-4f);
        // A quaternion and its negative are the same rotation, so the absolute value of the dot
        // product is compared.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, instance.Transform.Rotation)) > 0.9999f);
        Assert.Same(template, pool.GetTemplate(instance));
        Assert.True(pool.IsSpawned(instance));
        // Spawning from a template without a pool created one, with nothing preloaded.
        Assert.Equal(0, pool.GetPool(template)!.PreloadAmount);

        // Spoils the scale to show that spawning again restores the template's, and that the
        // instance returns under the pool when no parent is given.
        instance.Transform.LocalScale = new Vector3(5f, 5f, 5f);
        pool.Despawn(instance);
        var reused = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(instance, reused);
        Assert.Equal(new Vector3(2f, 2f, 1f), reused.Transform.LocalScale);
        Assert.Same(pool.Transform, reused.Transform.Parent);

        var extra = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(reused, extra);
        Assert.Equal(2, pool.GetPool(template)!.SpawnedCount);
    }

    [Fact]
    public void Despawning_tells_every_behaviour_of_the_hierarchy_then_deactivates_it_under_the_pool()
    {
        var instance = pool.Spawn(template, Vector3.Zero, Quaternion.Identity, new SceneObject("Elsewhere").Transform);
        var effects = instance.GetComponentsInChildren<Effect>(includeInactive: true);

        Assert.True(pool.Despawn(instance));

        // The results come in hierarchy order: the root, Part, then Hidden. Hidden was never
        // enabled, so it hears only the despawn call.
        Assert.Equal(["enable", "despawned while active", "disable"], effects[0].Heard);
        Assert.Equal(["enable", "despawned while active", "disable"], effects[1].Heard);
        Assert.Equal(["despawned while inactive"], effects[2].Heard);
        Assert.False(instance.ActiveSelf);
        Assert.Same(pool.Transform, instance.Transform.Parent);
        Assert.False(pool.IsSpawned(instance));
        Assert.Same(template, pool.GetTemplate(instance));

        // A second despawn returns false and sends no further calls, whereas an object the pool
        // never made throws. CreatePool throws too, because the first Spawn already made this
        // template's pool.
        Assert.False(pool.Despawn(instance));
        Assert.Equal(3, effects[0].Heard.Count);
        Assert.Throws<InvalidOperationException>(() => pool.Despawn(new SceneObject("Stranger")));
        Assert.Throws<InvalidOperationException>(() => pool.CreatePool(template, 1));
    }

    [Fact]
    public void Instances_destroyed_by_a_scene_change_are_replaced_by_new_ones()
    {
        var templatePool = pool.CreatePool(template, 1);
        var spawned = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // One instance is destroyed while spawned and the other while idle, so both of the pool's
        // groups hold a dead object.
        SceneObject.DestroyImmediate(spawned);
        var idle = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        pool.Despawn(idle);
        SceneObject.DestroyImmediate(idle);

        Assert.False(pool.Despawn(spawned));
        var fresh = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);

        Assert.True(EngineObject.IsAlive(fresh));
        Assert.True(fresh.ActiveInHierarchy);
        // The destroyed instances have dropped out of both counts, and only the fresh clone is
        // left.
        Assert.Equal((1, 0), (templatePool.SpawnedCount, templatePool.IdleCount));
    }

    static IEnumerable<SceneObject> Children(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++) yield return t.GetChild(i).SceneObject;
    }
}
