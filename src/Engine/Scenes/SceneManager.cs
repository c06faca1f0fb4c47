namespace Engine;

/// <summary>
/// Scenes by name: a scene is a template in the resources' "Scenes" folder ("Scenes/Name.template") whose
/// root's children become the scene's root objects. Loads and unloads never block the frame that asks for
/// them: they run one after the other at the end of the following frames (the file is read in one frame,
/// the objects are made and woken in the next), and report through the returned <see cref="SceneOperation"/>.
/// A single load first destroys every root object not kept with DontDestroyOnLoad. A loaded asset bundle's scenes
/// are found by their names (file name without extension) before the resources' own, until the bundle is unloaded.
/// </summary>
public static class SceneManager
{
    public const string Folder = "Scenes";

    static readonly List<Scene> loaded = new();
    static readonly Queue<SceneOperation> queue = new();
    static readonly Dictionary<string, SceneObject> bundleScenes = new(StringComparer.Ordinal);
    static bool hooked;

    static SceneManager()
    {
        EngineRuntime.Resetting += static () =>
        {
            loaded.Clear();
            queue.Clear();
            bundleScenes.Clear();
            hooked = false;
        };
    }

    /// <summary>The loaded scenes, in the order they were loaded.</summary>
    public static int SceneCount => loaded.Count;

    public static Scene GetSceneAt(int index) => loaded[index];

    /// <summary>The first loaded scene of that name, or null.</summary>
    public static Scene? GetSceneByName(string name)
    {
        foreach (var scene in loaded)
            if (scene.Name == name) return scene;
        return null;
    }

    public static SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("Give the name of a scene in the Scenes folder.", nameof(name));
        var operation = new SceneOperation(new Scene(name), load: true) { Mode = mode };
        Enqueue(operation);
        return operation;
    }

    /// <summary>Unloads a loaded scene, destroying its root objects; a scene that is not loaded ends with an error.</summary>
    public static SceneOperation UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var operation = new SceneOperation(scene, load: false);
        Enqueue(operation);
        return operation;
    }

    internal static void AddBundleScene(string name, SceneObject root) => bundleScenes[name] = root;

    internal static void RemoveBundleScene(string name, SceneObject root)
    {
        if (bundleScenes.TryGetValue(name, out var current) && ReferenceEquals(current, root)) bundleScenes.Remove(name);
    }

    static void Enqueue(SceneOperation operation)
    {
        if (!hooked)
        {
            hooked = true;
            FrameLoop.AddHook(FramePhase.EndOfFrame, Step);
        }
        operation.RequestedFrame = Time.FrameCount;
        queue.Enqueue(operation);
    }

    /// <summary>One step of the first waiting operation a frame; the frame that asked sees none.</summary>
    static void Step()
    {
        if (queue.Count == 0) return;
        var operation = queue.Peek();
        if (operation.RequestedFrame == Time.FrameCount) return;
        bool finished;
        try { finished = operation.IsLoad ? StepLoad(operation) : Unload(operation); }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            operation.Finish($"The scene \"{operation.Scene.Name}\" failed: {e.Message}");
            finished = true;
        }
        if (finished) queue.Dequeue();
    }

    static bool StepLoad(SceneOperation operation)
    {
        var scene = operation.Scene;
        if (operation.Template == null)
        {
            var template = bundleScenes.GetValueOrDefault(scene.Name) ?? Resources.Load<SceneObject>(Folder + "/" + scene.Name);
            if (template == null)
            {
                operation.Finish($"There is no scene \"{scene.Name}\" (no readable template at {Folder}/{scene.Name}{Templates.Extension}).");
                return true;
            }
            operation.Template = template;
            operation.Report(0.5f);
            return false;
        }

        if (operation.Mode == LoadSceneMode.Single)
        {
            foreach (var old in loaded) old.IsLoaded = false;
            loaded.Clear();
            SceneRegistry.UnloadScene();
        }
        // Made asleep under the inactive holder; each root wakes as it is moved out to the scene.
        var container = SceneObject.Instantiate(operation.Template, DormantObjects.Staging);
        while (container.Transform.ChildCount > 0)
        {
            var root = container.Transform.GetChild(0);
            root.SetParent(null, worldPositionStays: true);
            scene.AddRoot(root.SceneObject);
        }
        SceneObject.DestroyImmediate(container);
        scene.IsLoaded = true;
        loaded.Add(scene);
        operation.Finish();
        return true;
    }

    static bool Unload(SceneOperation operation)
    {
        var scene = operation.Scene;
        if (!loaded.Remove(scene))
        {
            operation.Finish($"The scene \"{scene.Name}\" is not loaded.");
            return true;
        }
        scene.IsLoaded = false;
        scene.DestroyRoots();
        operation.Finish();
        return true;
    }
}
