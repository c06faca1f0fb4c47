/*
 * Checks what SceneObject.Instantiate copies, shares, redirects or leaves out. The tests build a
 * template whose Holder components carry one kind of field for each rule, clone it, and compare
 * the copy with the template. References to objects inside the cloned tree must lead to their
 * counterparts in the copy, while references to objects outside it stay as they are. Further tests
 * cover when Awake runs on a clone, how a parent affects its position, and cloning by way of a
 * component.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Scene;

public class CloneTests : EngineTest
{
    /// <summary>
    /// Plain data, not an engine object, so a clone gets its own instance instead of a shared or
    /// redirected reference.
    /// </summary>
    [Serializable]
    public class Settings
    {
        public int Speed;
        public List<string> Names = new();
    }

    class Holder : Behaviour
    {
        public SceneObject? Target;
        public Transform? ChildTransform;
        public Holder? Sibling;
        public List<SceneObject> Objects = new();
        public SceneObject[] Array = System.Array.Empty<SceneObject>();
        public SceneObject? Outside;
        public Settings Settings = new();
        public int Number;
        /// <summary>
        /// Left out of cloning, so a copy has the 7 from the initialiser whatever the template
        /// holds.
        /// </summary>
        [NotCloned] public int Transient = 7;
        public int AwakeCount;
        /// <summary>
        /// Records Number as it stood when Awake ran, which shows whether the fields were filled
        /// before or after that call.
        /// </summary>
        public int NumberSeenInAwake = -1;
        public event Action? Changed;
        protected override void Awake()
        {
            AwakeCount++;
            NumberSeenInAwake = Number;
        }
        public void Raise() => Changed?.Invoke();
        public bool HasListeners => Changed != null;
    }

    [Fact]
    public void A_clone_copies_the_tree_and_remaps_references_inside_it()
    {
        var outside = new SceneObject("outside");
        var template = new SceneObject("Card");
        template.Layer = 5;
        template.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var child = new SceneObject("Icon");
        child.Transform.SetParent(template.Transform);
        child.SetActive(false);
        var holder = template.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        holder.Target = child;
        holder.ChildTransform = child.Transform;
        holder.Sibling = childHolder;
        holder.Objects.Add(child);
        // The list mixes an object inside the tree with one outside it, so each element has to be
        // redirected or kept on its own merits.
        holder.Objects.Add(outside);
        holder.Array = new[] { template };
        holder.Outside = outside;
        holder.Settings.Speed = 3;
        holder.Settings.Names.Add("x");
        holder.Number = 42;
        holder.Transient = 99;
        holder.Changed += () => { };

        var copy = SceneObject.Instantiate(template);
        var copyHolder = copy.GetComponent<Holder>()!;
        var copyChild = copy.Transform.GetChild(0).SceneObject;

        Assert.Equal("Card(Clone)", copy.Name);
        Assert.Equal("Icon", copyChild.Name);
        Assert.Equal(5, copy.Layer);
        Assert.False(copyChild.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.LocalPosition);
        Assert.Same(copyChild, copyHolder.Target);
        Assert.Same(copyChild.Transform, copyHolder.ChildTransform);
        Assert.Same(copyChild.GetComponent<Holder>(), copyHolder.Sibling);
        Assert.Equal(new[] { copyChild, outside }, copyHolder.Objects);
        Assert.NotSame(holder.Objects, copyHolder.Objects);
        Assert.Same(copy, copyHolder.Array[0]);
        Assert.Same(outside, copyHolder.Outside);
        Assert.NotSame(holder.Settings, copyHolder.Settings);
        Assert.Equal(3, copyHolder.Settings.Speed);
        // Changing the copy's list and finding the template's still at one entry shows that the
        // copy goes deeper than the Settings object itself.
        copyHolder.Settings.Names.Add("y");
        Assert.Single(holder.Settings.Names);
        Assert.Equal(42, copyHolder.Number);
        Assert.Equal(7, copyHolder.Transient);
        // Subscribers are not carried over; otherwise an event on the copy would call handlers
        // registered for the template.
        Assert.False(copyHolder.HasListeners);
    }

    [Fact]
    public void Clone_life_cycle_runs_after_every_field_is_copied_and_only_on_active_objects()
    {
        var template = new SceneObject("t");
        var sleeping = new SceneObject("sleeping");
        sleeping.Transform.SetParent(template.Transform);
        sleeping.SetActive(false);
        // Number is set after the template's Awake has already seen 0. If the clone sees 5 in its
        // own Awake, the fields were copied first.
        template.AddComponent<Holder>().Number = 5;
        sleeping.AddComponent<Holder>();

        var copy = SceneObject.Instantiate(template);
        var awake = copy.GetComponent<Holder>()!;
        // AwakeCount is an ordinary copied field: the clone starts with the template's 1 and its
        // own Awake makes it 2.
        Assert.Equal(template.GetComponent<Holder>()!.AwakeCount + 1, awake.AwakeCount); // copied, then woken once
        Assert.Equal(5, awake.NumberSeenInAwake);
        // The sleeping child never woke in the template and does not wake in the copy, so its
        // count stays 0.
        Assert.Equal(0, copy.Transform.GetChild(0).GetComponent<Holder>()!.AwakeCount);
    }

    [Fact]
    public void Clone_under_a_parent_keeps_the_local_pose_or_the_world_pose()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var template = new SceneObject("t");
        template.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        // By default the local position is kept: 1 under a parent at 10 gives 11 in the world.
        // With worldPositionStays the copy remains at 1, which makes its local position -9.
        var local = SceneObject.Instantiate(template, parent.Transform);
        var world = SceneObject.Instantiate(template, parent.Transform, worldPositionStays: true);

        Assert.Equal(new Vector3(11f, 0f, 0f), local.Transform.Position);
        Assert.Equal(new Vector3(1f, 0f, 0f), world.Transform.Position);
        Assert.Equal(parent.Transform, local.Transform.Parent);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_matching_component_of_the_copy()
    {
        var template = new SceneObject("t");
        template.AddComponent<Holder>();
        // Two components of the same type sit on the template, so returning the first Holder of
        // the copy would give Number 0 instead of 2.
        var second = template.AddComponent<Holder>();
        second.Number = 2;
        var copy = SceneObject.Instantiate(second);
        Assert.Equal(2, copy.Number);
        Assert.NotSame(second, copy);
        Assert.Equal("t(Clone)", copy.SceneObject.Name);
    }
}
