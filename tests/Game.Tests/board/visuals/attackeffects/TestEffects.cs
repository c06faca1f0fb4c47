using System.Collections;
using Engine;

namespace Game.Tests.Board.Visuals.AttackEffects;

/// <summary>An effect pool over effect templates written for the test, each a <see cref="HeldEffect"/> of that name.</summary>
internal static class TestEffects
{
    /// <summary>Makes the pool with the named effects; every spawn lands in <paramref name="spawned"/>.</summary>
    public static EffectPool Create(string folder, List<HeldEffect> spawned, params string[] names)
    {
        TemplateTypes.Register<HeldEffect>();
        var resources = Path.Combine(folder, "Resources");
        Directory.CreateDirectory(Path.Combine(resources, "Effects"));
        File.WriteAllText(Path.Combine(resources, "EffectPoolSettings.asset"),
            """{ "effectPrefabsFolderAssetPath": "Assets/Resources/Effects/", "placementInWorldZ": -10 }""");
        foreach (var name in names)
            File.WriteAllText(Path.Combine(resources, "Effects", name + ".template"),
                $$"""{ "name": "{{name}}", "components": [ { "type": "HeldEffect" } ] }""");
        Resources.Root = resources;
        var pool = EffectPool.CreateInstance(false);
        pool.EffectSpawned += (_, effect) => spawned.Add((HeldEffect)effect);
        return pool;
    }
}

/// <summary>A test effect that keeps its parameters and the logic time it started at, and runs for <see cref="frames"/> frames (long enough to be watched).</summary>
public sealed class HeldEffect : SpawnedEffect
{
    public int frames = 1000;

    public object?[] Parameters { get; private set; } = [];

    public float StartedAt { get; private set; }

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        Parameters = parameters;
        StartedAt = Time.GameTime;
        for (int i = 0; i < frames; i++) yield return null;
    }
}
