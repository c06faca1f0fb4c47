/*
 * Tests the way from a skeleton file on disk to a SkeletonAnimation, for an older binary file that
 * loads and one that does not. The constructor points Resources at a folder of the test and
 * registers the older loader; Show then writes the files and loads the asset, while Record gathers
 * logged errors for the tests to check.
 */
using Engine;
using Engine.Skeletal;

namespace Game.Tests.Board.Visuals.Skeletal;

/// <summary>Skeleton data assets whose skeleton file is an older binary file, loaded from the resources.</summary>
public sealed class LegacySkeletonAssetTests : EngineTest
{
    readonly List<string> errors = new();

    public LegacySkeletonAssetTests()
    {
        Resources.Root = Path.Combine(UserFolder, "Resources");
        Directory.CreateDirectory(Path.Combine(Resources.Root, "Skeletons"));
        SkeletonLeagacyLoader.Register();
        EngineLog.MessageLogged += Record;
    }

    public override void Dispose()
    {
        // The event is static and would otherwise keep calling this instance in later tests.
        EngineLog.MessageLogged -= Record;
        base.Dispose();
    }

    [Fact]
    public void An_older_binary_skeleton_file_loads_through_its_asset()
    {
        var spine = Show("Loop", LegacyTestSkeletons.Loop());
        Assert.True(spine.Valid);
        Assert.Equal("LoopSkeleton", spine.Skeleton!.Data.Name); // named after its file
        Assert.Equal(0.5f, spine.GetEventTime("loop", "Loop_Start"));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_file_that_fails_to_load_leaves_the_object_without_a_skeleton()
    {
        var file = LegacyTestSkeletons.Loop();
        // Half a file fails to load, but assigning the asset must not throw; the failure shows in
        // Valid and the log.
        var spine = Show("Cut", file[..(file.Length / 2)]);

        Assert.False(spine.Valid);
        Assert.Null(spine.State);
        Assert.Null(spine.PlayAnimation(0, "loop", true, true));
        // A frame must also pass without an exception when there is no skeleton.
        Frames.Step(0.1f);
        Assert.Contains(errors, e => e.Contains("\"Cut\" cannot be used", StringComparison.Ordinal));
    }

    SkeletonAnimation Show(string name, byte[] file)
    {
        File.WriteAllBytes(Path.Combine(Resources.Root, "Skeletons", name + "Skeleton.bytes"), file);
        // The asset refers to the skeleton file by its resource path, without the .bytes ending.
        File.WriteAllText(Path.Combine(Resources.Root, "Skeletons", name + ".asset"), $$"""{ "skeletonFile": "Skeletons/{{name}}Skeleton" }""");
        var spine = new SceneObject(name).AddComponent<SkeletonAnimation>();
        spine.SkeletonDataAsset = Resources.Load<SkeletonDataAsset>("Skeletons/" + name);
        return spine;
    }

    void Record(LogKind kind, string message, string stackTrace)
    {
        if (kind is LogKind.Error or LogKind.Exception) errors.Add(message);
    }
}
