/*
 * Checks how messages sent by method name reach behaviours on one object, down a tree or up
 * through its parents. Listener methods add "id:what" to a shared static list, and the tests
 * compare that list to see who was called and in which order. The constructor clears the list,
 * since it outlives the instance made for each test.
 */
using Engine;

namespace Engine.Tests.Scene;

public class MessageTests : EngineTest
{
    static readonly List<string> received = new();

    public MessageTests() => received.Clear();

    class Listener : Behaviour
    {
        public string Id = "";
        /// <summary>
        /// Private and called by nothing in this class: the lookup goes by name and must find
        /// non-public methods too.
        /// </summary>
        void ViewWillAppear() => received.Add($"{Id}:appear");
        void OnPress(bool pressed) => received.Add($"{Id}:press={pressed}");
        public void Named(string text) => received.Add($"{Id}:{text}");
    }

    class Derived : Listener
    {
        /// <summary>
        /// The base method is private, so this is a separate method with the same name and not an
        /// override. Both exist on a Derived instance.
        /// </summary>
        void ViewWillAppear() => received.Add($"{Id}:derived-appear");
    }

    static SceneObject Node(string id, SceneObject? parent = null)
    {
        var obj = new SceneObject(id);
        if (parent != null) obj.Transform.SetParent(parent.Transform);
        obj.AddComponent<Listener>().Id = id;
        return obj;
    }

    [Fact]
    public void Send_message_calls_receivers_with_or_without_an_argument_and_reports_a_missing_one()
    {
        var obj = Node("a");
        Assert.True(obj.SendMessage("ViewWillAppear"));
        Assert.True(obj.SendMessage("OnPress", true));
        Assert.True(obj.SendMessage("Named", "hello"));
        // The name matches but the argument does not fit a string parameter, which counts as
        // having no receiver.
        Assert.False(obj.SendMessage("Named", 42)); // no receiver takes an int
        Assert.False(obj.SendMessage("Nothing"));
        // The same miss that returned false above becomes an exception once a receiver is
        // required.
        Assert.Throws<MissingMethodException>(() => obj.SendMessage("Nothing", requireReceiver: true));
        Assert.Equal(new[] { "a:appear", "a:press=True", "a:hello" }, received);
    }

    [Fact]
    public void Broadcast_reaches_the_object_then_active_descendants_depth_first()
    {
        var root = Node("root");
        var a = Node("a", root);
        Node("a1", a);
        // Switched off after its listener was added, so its absence from the result is due to the
        // inactive state alone.
        Node("hidden", root).SetActive(false);
        Node("b", root);

        root.BroadcastMessage("ViewWillAppear");
        Assert.Equal(new[] { "root:appear", "a:appear", "a1:appear", "b:appear" }, received);

        received.Clear();
        a.SetActive(false);
        // An inactive object ignores even a message sent to it directly.
        a.SendMessage("ViewWillAppear");
        Assert.Empty(received);
    }

    [Fact]
    public void Methods_hidden_in_a_derived_class_are_called_as_well_as_the_base_ones()
    {
        var obj = new SceneObject("o");
        obj.AddComponent<Derived>().Id = "d";
        obj.SendMessage("ViewWillAppear");
        // One message runs both methods, the derived class's first and then the base class's.
        Assert.Equal(new[] { "d:derived-appear", "d:appear" }, received);
    }

    [Fact]
    public void Send_message_upwards_reaches_parents()
    {
        var root = Node("root");
        var leaf = Node("leaf", Node("mid", root));
        leaf.SendMessageUpwards("ViewWillAppear");
        // The sender's own listener is called first, then each parent up to the root.
        Assert.Equal(new[] { "leaf:appear", "mid:appear", "root:appear" }, received);
    }
}
