using KestrelUI;
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The game-wide source of one-shot effects. Every effect is a template in the effects folder of the
/// resources carrying a <see cref="SpawnedEffect"/>; callers spawn one by name at a position, on a render layer,
/// with the effect's parameters, and the effect gives itself back when its routine ends. Made once at start-up
/// and kept for the whole process.
/// </summary>
public sealed partial class EffectPool
{
    const float DepthStepPerRunningEffect = -0.1f;

    static EffectPool? instance;

    readonly SceneObject poolObject;
    readonly SpawnPool pool;
    readonly EffectPoolSettings settings;
    readonly bool preLoadPools;
    readonly Dictionary<string, SceneObject> nameToPrefab = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> spawnCounterPerName = new(StringComparer.Ordinal);
    readonly List<SpawnedEffect> runningEffects = new();
    int spawnedEffectsCounter;

    /// <summary>Raised after every spawn by name, with the name and the effect.</summary>
    public Action<string, SpawnedEffect>? EffectSpawned;

    static EffectPool()
    {
        // Tests start every run from a clean engine; the game makes its pool once.
        EngineRuntime.Resetting += static () => instance = null;
    }

    EffectPool(bool preLoadPools)
    {
        this.preLoadPools = preLoadPools;
        settings = EffectPoolSettings.Instance ?? new EffectPoolSettings();
        poolObject = new SceneObject("[EffectPool]");
        SceneObject.DontDestroyOnLoad(poolObject); // effects are spawned from every scene, for the whole process
        pool = poolObject.AddComponent<SpawnPool>();
        pool.PoolName = "Effects";
        spawnedEffectsCounter = 0;
        EffectTemplateTypes.Register();
        if (!preLoadPools) return;
        foreach (var effect in Templates.LoadAll<SpawnedEffect>(settings.EffectPrefabFolderResourcePath)) CreatePool(effect.SceneObject);
    }

    /// <summary>The pool, once <see cref="CreateInstance"/> has made it.</summary>
    public static EffectPool? Instance => instance;

    /// <summary>Holds every idle effect instance.</summary>
    public SceneObject PoolObject => poolObject;

    /// <summary>True while any counted effect runs.</summary>
    public bool AnyEffectsPlaying => spawnedEffectsCounter > 0;

    /// <summary>
    /// Makes the pool. With <paramref name="preLoadPools"/> (as at start-up) every template of the effects folder
    /// is pooled now, with its prewarmed instances; without it templates are loaded when first spawned.
    /// </summary>
    public static EffectPool CreateInstance(bool preLoadPools)
    {
        if (instance != null) throw new InvalidOperationException("The effect pool already exists: create it once, at start-up.");
        return instance = new EffectPool(preLoadPools);
    }

    /// <summary>
    /// Spawns the effect of that template name, or gives null when there is no such template. See
    /// <see cref="SpawnEffect(SceneObject, Vector3, int, object?[])"/> for where and how it starts.
    /// </summary>
    public SpawnedEffect? SpawnEffect(string name, Vector3 worldPos, int layer, params object?[] parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!nameToPrefab.TryGetValue(name, out var template) && !preLoadPools) template = LoadTemplate(name);
        if (template == null) return null;
        var effect = SpawnEffect(template, worldPos, layer, parameters);
        EffectSpawned?.Invoke(name, effect);
        return effect;
    }

    /// <summary>
    /// Spawns the effect of that template name where <paramref name="at"/> stands, on its object's layer, sized
    /// uniformly to its overall x scale so that the effect matches the piece it comes from; null without such a template.
    /// </summary>
    public SpawnedEffect? SpawnEffectAt(string name, Transform at, params object?[] parameters)
    {
        ArgumentNullException.ThrowIfNull((object?)at);
        var effect = SpawnEffect(name, at.Position, at.SceneObject.Layer, parameters);
        if (effect != null) effect.Transform.LocalScale = new Vector3(at.LossyScale.X);
        return effect;
    }

    /// <summary>
    /// Spawns an instance of a template the pool holds at x and y of <paramref name="worldPos"/>; its depth is
    /// the settings' base depth, 0.1 nearer for each counted effect already running, whatever z was asked. The
    /// whole instance takes <paramref name="layer"/>, and the effect's first step runs before this returns.
    /// </summary>
    public SpawnedEffect SpawnEffect(SceneObject template, Vector3 worldPos, int layer, params object?[] parameters)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parameters);
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A render layer is from 0 to 31.");
        if (template.GetComponent<SpawnedEffect>() == null)
            throw new ArgumentException($"The template \"{template.Name}\" has no SpawnedEffect on its root, so it is not an effect.", nameof(template));

        var point = new Vector3(worldPos.X, worldPos.Y, settings.PlacementInWorldZ + spawnedEffectsCounter * DepthStepPerRunningEffect);
        var instance = pool.Spawn(template, point, Quaternion.Identity);
        instance.Name = template.Name;
        UIExtensions.SetLayerRecursively(instance, layer);
        var effect = instance.GetComponent<SpawnedEffect>()!;
        // Counted before it starts: an effect that ends in its first step is given back, and uncounted, inside StartEffect.
        Register(effect, template.Name);
        effect.StartEffect(true, parameters);
        return effect;
    }

    /// <summary>Gives an effect instance back to the pool; effects do this themselves when their routine ends.</summary>
    public void DespawnEffect(Transform effectInstance)
    {
        ArgumentNullException.ThrowIfNull((object?)effectInstance);
        var effect = effectInstance.SceneObject.GetComponent<SpawnedEffect>()
            ?? throw new ArgumentException($"\"{effectInstance.SceneObject.Name}\" has no SpawnedEffect, so it did not come from the effect pool.", nameof(effectInstance));
        DespawnEffect(effect);
    }

    internal void DespawnEffect(SpawnedEffect effect)
    {
        var instance = effect.SceneObject;
        pool.Despawn(instance); // every behaviour of the instance hears OnDespawned, then it is deactivated
        Unregister(effect);
        if (runningEffects.Remove(effect)) ParkUnderPool(instance);
    }

    /// <summary>Ends when no instance of the template name runs; at once for a name never spawned.</summary>
    public IEnumerator WaitForNoEffectWithNamePlaying(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!spawnCounterPerName.ContainsKey(name)) yield break;
        while (spawnCounterPerName[name] >= 1) yield return null;
    }

    /// <summary>Stops every running effect at once; each goes back to the pool without its finishing callback.</summary>
    public void TerminateAllRunningEffects()
    {
        while (runningEffects.Count > 0)
        {
            var effect = runningEffects[0];
            runningEffects.RemoveAt(0);
            effect.Terminate();
            ParkUnderPool(effect.SceneObject);
        }
    }

    /// <summary>
    /// Pools one template under the name of its object, with its prewarmed instances. A second template of a
    /// name already pooled is an authoring mistake: it is reported and left out, and the first one stays.
    /// </summary>
    void CreatePool(SceneObject template)
    {
        if (nameToPrefab.TryGetValue(template.Name, out var pooled))
        {
            if (!ReferenceEquals(pooled, template))
                Debug.LogError($"Two effect templates are named \"{template.Name}\"; the second one is left out. Give every effect template its own name.");
            return;
        }
        pool.CreatePool(template, template.GetComponent<SpawnedEffect>()!.PrewarmAmount);
        nameToPrefab.Add(template.Name, template);
    }

    /// <summary>
    /// Loads and pools the template of that name from the effects folder. Names come from content, so only a
    /// plain file name is looked up, never a path.
    /// </summary>
    SceneObject? LoadTemplate(string name)
    {
        if (!IsPlainName(name))
        {
            Debug.LogWarning($"No effect is named \"{name}\": an effect name is a template's name, not a path.");
            return null;
        }
        var template = Resources.Load<SceneObject>(settings.EffectPrefabFolderResourcePath + name);
        if (template == null) return null;
        if (template.GetComponent<SpawnedEffect>() == null)
        {
            Debug.LogWarning($"The template \"{name}\" in the effects folder has no SpawnedEffect on its root, so it is not an effect.");
            return null;
        }
        CreatePool(template);
        return nameToPrefab.GetValueOrDefault(name);
    }

    static bool IsPlainName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.AsSpan().IndexOfAny('/', '\\', ':') < 0 && !Path.IsPathRooted(name);

    void Register(SpawnedEffect effect, string name)
    {
        effect.registeredName = name;
        effect.registeredAsCounted = effect.SpawnCountingEnabled;
        if (effect.registeredAsCounted) spawnedEffectsCounter++;
        spawnCounterPerName[name] = spawnCounterPerName.GetValueOrDefault(name) + 1;
        if (!runningEffects.Contains(effect)) runningEffects.Add(effect);
    }

    // Undone once per spawn, however often the instance is handed back.
    void Unregister(SpawnedEffect effect)
    {
        var name = effect.registeredName;
        if (name == null) return;
        if (effect.registeredAsCounted) spawnedEffectsCounter--;
        if (spawnCounterPerName.TryGetValue(name, out int count)) spawnCounterPerName[name] = count - 1;
        effect.registeredName = null;
        effect.registeredAsCounted = false;
    }

    void ParkUnderPool(SceneObject instance)
    {
        if (EngineObject.IsAlive(instance)) instance.Transform.SetParent(poolObject.Transform, worldPositionStays: false);
    }
}
