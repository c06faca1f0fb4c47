/*
 * Tests loading and unloading scenes from template files, which the constructor writes into a
 * temporary resource folder. Requests return an operation at once, and the work happens as frames
 * are stepped, so the tests alternate between stepping frames and looking at the operation, the
 * scene list and the scene's root objects. Failures are read from the operation's error text and
 * are not thrown.
 */
using Engine;

namespace Engine.Tests.Scenes;

public class SceneManagerTests : EngineTest
{
    public sealed class Door : Behaviour
    {
        /// <summary>
        /// Filled from the template's "other" field, so the two names must match. Gate refers to
        /// Shed, which comes after it in the file, so the reference can only be resolved once both
        /// objects exist.
        /// </summary>
        public SceneObject? other;
        public bool Woke;
        protected override void Awake() => Woke = true;
    }

    readonly TempFolder folder = new();

    public SceneManagerTests()
    {
        // Templates name component types by text, so Door has to be registered before Garden is
        // loaded. The type in Broken is not registered, which is what makes that scene fail.
        TemplateTypes.Register<Door>();
        folder.Write("Resources/Scenes/Garden.template", """
            { "name": "Garden", "children": [
                { "name": "Gate", "components": [ { "type": "Door", "fields": { "other": { "ref": "Shed" } } } ] },
                { "name": "Shed", "position": [3, 0, 0] } ] }
            """);
        folder.Write("Resources/Scenes/House.template", """{ "children": [ { "name": "Hall" } ] }""");
        folder.Write("Resources/Scenes/Broken.template", """{ "children": [ { "name": "A", "components": [ { "type": "Nothing" } ] } ] }""");
        Engine.Resources.Root = folder.File("Resources");
    }

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Keeps the registry's order, so the comparisons check the order of the roots as well as which
    /// ones exist.
    /// </summary>
    static List<string> RootNames()
    {
        var names = new List<string>();
        for (int i = 0; i < SceneRegistry.RootCount; i++) names.Add(SceneRegistry.GetRoot(i).Name);
        return names;
    }

    /// <summary>
    /// Stops after ten frames, so an operation that never ends fails the test instead of hanging
    /// it.
    /// </summary>
    void RunUntilDone(SceneOperation operation)
    {
        for (int i = 0; i < 10 && !operation.IsDone; i++) Frames.Step();
        Assert.True(operation.IsDone);
    }

    [Fact]
    public void An_additive_scene_loads_over_two_frames_next_to_what_is_there_and_unloads_alone()
    {
        new SceneObject("Player");

        var load = SceneManager.LoadSceneAsync("Garden", LoadSceneMode.Additive);
        // Asking for the load does nothing yet. The first frame brings the progress to one half
        // without showing any object, and the second adds all the roots together.
        Assert.Equal((false, 0f), (load.IsDone, load.Progress));
        Frames.Step();
        Assert.Equal((false, 0.5f), (load.IsDone, load.Progress));
        Assert.Equal(["Player"], RootNames());
        Frames.Step();

        Assert.True(load.IsDone);
        Assert.Null(load.Error);
        Assert.Equal(["Player", "Gate", "Shed"], RootNames());
        var garden = SceneManager.GetSceneByName("Garden")!;
        Assert.Same(load.Scene, garden);
        Assert.True(garden.IsLoaded);
        var roots = garden.GetRootObjects();
        Assert.Equal(["Gate", "Shed"], roots.Select(r => r.Name));
        var door = roots[0].GetComponent<Door>()!;
        Assert.True(door.Woke);
        Assert.Same(roots[1], door.other);
        Assert.Equal(3f, roots[1].Transform.Position.X);

        var unload = SceneManager.UnloadSceneAsync(garden);
        Assert.False(unload.IsDone);
        RunUntilDone(unload);
        Assert.Equal(["Player"], RootNames());
        Assert.False(garden.IsLoaded);
        Assert.Equal(0, SceneManager.SceneCount);
        // The variable still holds the component, so this passes only because the engine's ==
        // treats a destroyed object as null. Assert.Null would look at the bare reference and
        // fail.
        Assert.True(door == null);
    }

    [Fact]
    public void A_single_load_replaces_the_scene_but_keeps_what_must_not_be_destroyed_on_load()
    {
        var kept = new SceneObject("Music");
        SceneObject.DontDestroyOnLoad(kept);
        new SceneObject("Leftover");
        var garden = SceneManager.LoadSceneAsync("Garden", LoadSceneMode.Additive);
        // With no mode given, the load replaces what is there: Garden's objects and Leftover,
        // which belongs to no loaded scene, both go. Music stays because it was marked beforehand.
        var house = SceneManager.LoadSceneAsync("House");

        RunUntilDone(garden);
        Assert.False(house.IsDone); // one operation at a time, in the order asked
        RunUntilDone(house);

        Assert.Equal(["Music", "Hall"], RootNames());
        Assert.False(garden.Scene.IsLoaded);
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Same(house.Scene, SceneManager.GetSceneAt(0));
    }

    [Theory]
    [InlineData("Cellar", "There is no scene \"Cellar\"")]
    [InlineData("Broken", "There is no scene \"Broken\"")]
    public void A_missing_or_broken_scene_ends_its_operation_with_an_error(string name, string expected)
    {
        // The load would replace the scene, so finding Player still there shows that nothing is
        // removed before the new scene is known to be readable.
        new SceneObject("Player");

        var load = SceneManager.LoadSceneAsync(name);
        RunUntilDone(load);

        Assert.Contains(expected, load.Error);
        Assert.Equal(["Player"], RootNames());
        Assert.Equal(0, SceneManager.SceneCount);
        // A failed load still has a scene object to hand over. Unloading it ends with an error of
        // its own.
        var unload = SceneManager.UnloadSceneAsync(load.Scene);
        RunUntilDone(unload);
        Assert.Contains("is not loaded", unload.Error);
    }
}
