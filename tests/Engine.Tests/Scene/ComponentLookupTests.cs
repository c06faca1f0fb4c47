/*
 * Checks the order and reach of component searches on a small tree of SceneObjects. Each Marker
 * carries an Id, so a search result can be compared as a list of names. Downward searches visit an
 * object before its children and go depth first; upward ones start at the object itself and end at
 * the root. The last test covers values and types that an object refuses.
 */
using Engine;

namespace Engine.Tests.Scene;

public class ComponentLookupTests : EngineTest
{
    class Marker : Behaviour { public string Id = ""; }
    class Other : Component { }

    /// <summary>
    /// Adds a marked child. It is attached and given its component while still active, then
    /// switched off if asked.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name, string marker, bool active = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform);
        obj.AddComponent<Marker>().Id = marker;
        obj.SetActive(active);
        return obj;
    }

    [Fact]
    public void Children_are_searched_object_first_then_depth_first_with_or_without_inactive_ones()
    {
        var root = new SceneObject("root");
        var a = Child(root, "a", "a");
        Child(a, "a1", "a1", active: false);
        Child(a, "a2", "a2");
        Child(root, "b", "b");

        // The root has no Marker yet, so the results begin with "a". The inactive a1 is skipped,
        // and a2 comes before b because the search finishes a's branch first.
        Assert.Equal(new[] { "a", "a2", "b" }, root.GetComponentsInChildren<Marker>().Select(m => m.Id));
        Assert.Equal(new[] { "a", "a1", "a2", "b" }, root.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.Id));
        Assert.Equal("a", root.GetComponentInChildren<Marker>()!.Id);

        root.AddComponent<Marker>().Id = "root";
        Assert.Equal("root", root.GetComponentInChildren<Marker>()!.Id);
    }

    [Fact]
    public void Parents_are_searched_upwards_and_components_in_order()
    {
        var root = new SceneObject("root");
        root.AddComponent<Marker>().Id = "root";
        var leaf = Child(Child(root, "mid", "mid"), "leaf", "leaf");
        leaf.AddComponent<Marker>().Id = "leaf2";
        leaf.AddComponent<Other>();

        Assert.Equal("leaf", leaf.GetComponentInParent<Marker>()!.Id);
        Assert.Equal(new[] { "leaf", "leaf2" }, leaf.GetComponents<Marker>().Select(m => m.Id));
        var list = new List<Marker>();
        leaf.GetComponentsInParent(list);
        // Components on one object keep the order they were added in, here leaf before leaf2, and
        // the nearest object comes first.
        Assert.Equal(new[] { "leaf", "leaf2", "mid", "root" }, list.Select(m => m.Id));
        Assert.NotNull(leaf.GetComponent<Component>());
        // Asking for the base type gives the Transform, which precedes the components added later.
        Assert.IsType<Transform>(leaf.GetComponent<Component>());
        Assert.NotNull(leaf.GetComponent<Other>());
    }

    [Fact]
    public void Adding_an_abstract_or_non_component_type_is_refused()
    {
        var obj = new SceneObject("o");
        Assert.Throws<ArgumentException>(() => obj.AddComponent(typeof(Behaviour)));
        Assert.Throws<ArgumentException>(() => obj.AddComponent(typeof(string)));
        // Transform is neither abstract nor foreign, but an object already has one from the start
        // and accepts no second.
        Assert.Throws<ArgumentException>(() => obj.AddComponent(typeof(Transform)));
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = 32);
    }
}
