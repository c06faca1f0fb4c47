using System.Numerics;
using Engine;

namespace Game.Tests.Board.Visuals.Effects.Catalogue;

/// <summary>
/// Effects spawned from templates written into a resources folder of the test's own, through a pool that loads
/// each template when it is first spawned. Exceptions that leave an effect's routine are collected.
/// </summary>
public abstract class CatalogueTest : EngineTest
{
    protected const float Frame = 1f / 60f;

    /// <summary>A skeleton with the bone "Rocket" and animations of known lengths, at resource path "Skeletons/Test".</summary>
    protected const string TestSkeleton = """
    {
      "skeleton": { "name": "Test" },
      "bones": [ { "name": "root" }, { "name": "Rocket", "parent": "root", "x": 10, "y": 20 } ],
      "skins": [ { "name": "default" }, { "name": "Red" }, { "name": "Blue" } ],
      "animations": {
        "Wave_Cycle": { "bones": { "Rocket": { "rotate": [ { "time": 0 }, { "time": 1, "angle": 10 } ] } } },
        "Fill": { "bones": { "Rocket": { "rotate": [ { "time": 0 }, { "time": 0.5, "angle": 5 } ] } } },
        "Fire": { "bones": { "Rocket": { "translate": [ { "time": 0 }, { "time": 0.5, "x": 30 } ] } } },
        "Fly": { "bones": { "Rocket": { "rotate": [ { "time": 0 }, { "time": 0.5, "angle": 5 } ] } } },
        "animation": { "bones": { "Rocket": { "translate": [ { "time": 0 }, { "time": 2.1, "x": 63 } ] } } },
        "burst": { "bones": { "Rocket": { "rotate": [ { "time": 0 }, { "time": 0.5, "angle": 90 } ] } } }
      }
    }
    """;

    readonly string resources;
    protected readonly List<string> Errors = new();
    EffectPool? pool;

    protected CatalogueTest()
    {
        KestrelUI.ViewTemplateTypes.Register(); // effects are made of sprites, labels and quads too
        resources = Path.Combine(UserFolder, "Resources");
        Resources.Root = resources;
        Write("EffectPoolSettings.asset", """{ "effectPrefabsFolderAssetPath": "Assets/Resources/Effects/", "placementInWorldZ": -10 }""");
        Write("Skeletons/Test.json", TestSkeleton);
        Write("Skeletons/Test.asset", """{ "skeletonFile": "Skeletons/Test", "defaultMix": 0 }""");
        Directory.CreateDirectory(Path.Combine(resources, "Effects", "Textures"));
        File.WriteAllBytes(Path.Combine(resources, "Effects", "Textures", "Dot.png"), new Texture2D(2, 2).EncodeToPng());
        Write("Effects/Materials/Red.material", """{ "shader": "Unlit/Transparent Colored", "color": "#FF0000" }""");
        Write("Effects/Materials/Blue.material", """{ "shader": "Unlit/Transparent Colored", "color": "#0000FF" }""");
        EngineLog.MessageLogged += Record;
    }

    public override void Dispose()
    {
        EngineLog.MessageLogged -= Record;
        base.Dispose();
    }

    protected EffectPool Pool => pool ??= EffectPool.CreateInstance(false);

    /// <summary>Writes an effect template; <paramref name="json"/> is the template without its name.</summary>
    protected void Effect(string name, string json) => Write($"Effects/{name}.template", "{ \"name\": \"" + name + "\", " + json.Trim().TrimStart('{'));

    protected void Write(string path, string text)
    {
        var file = Path.Combine(resources, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    protected T Spawn<T>(string name, params object?[] parameters) where T : SpawnedEffect =>
        (T)(Pool.SpawnEffect(name, Vector3.Zero, 0, parameters) ?? throw new InvalidOperationException($"No effect template \"{name}\" ({string.Join("; ", Errors)})"));

    protected T SpawnAt<T>(string name, Vector3 position, params object?[] parameters) where T : SpawnedEffect =>
        (T)(Pool.SpawnEffect(name, position, 0, parameters) ?? throw new InvalidOperationException($"No effect template \"{name}\" ({string.Join("; ", Errors)})"));

    /// <summary>Whether the effect's instance is back in the pool.</summary>
    protected bool IsBack(SpawnedEffect effect) => !effect.SceneObject.ActiveSelf;

    /// <summary>Steps frames until the effect is back, returning how many it took; fails after <paramref name="limit"/>.</summary>
    protected int FramesUntilBack(SpawnedEffect effect, float dt = Frame, int limit = 2000)
    {
        for (int frames = 1; frames <= limit; frames++)
        {
            Frames.Step(dt);
            if (IsBack(effect)) return frames;
        }
        throw new Xunit.Sdk.XunitException($"The effect \"{effect.SceneObject.Name}\" was still running after {limit} frames.");
    }

    protected static float AngleZ(Transform transform)
    {
        float z = transform.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    void Record(LogKind kind, string message, string stackTrace)
    {
        if (kind is LogKind.Error or LogKind.Exception) Errors.Add(message + "\n" + stackTrace); // a routine's own error is the cause of the fiber's
    }
}
