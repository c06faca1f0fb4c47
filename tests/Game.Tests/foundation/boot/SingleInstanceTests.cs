/*
 * Checks two kinds of single instance. A SingleInstance registers itself when constructed and
 * refuses a second construction. A SingletonAsset is loaded on first access from the resource path
 * its attribute gives, and is then kept; the tests write the asset file into a temporary resources
 * folder and change it between accesses to tell loading from keeping.
 */
using Engine;
using VornikModules.RuntimeTools;

namespace Game.Tests.Foundation.Boot;

public sealed class SingleInstanceTests : EngineTest
{
    sealed class Service : SingleInstance<Service>
    {
    }

    [Fact]
    public void A_second_instance_fails_and_the_first_stays()
    {
        Assert.Null(Service.Instance);
        var first = new Service();
        Assert.Same(first, Service.Instance);

        // The constructor itself throws, so the failed object never replaces the registered one.
        var error = Assert.Throws<InvalidOperationException>(() => new Service());
        Assert.Equal("SingleInstance already initialized: type=" + typeof(Service).FullName, error.Message);
        Assert.Same(first, Service.Instance);
    }
}

public sealed class SingletonAssetTests : EngineTest
{
    /// <summary>
    /// The first attribute is the one that counts, so the order of the two matters. Its part after
    /// Resources, Tuning/TestSetup, matches the file that WriteAsset creates.
    /// </summary>
    [SingletonAssetPath("Assets/[Settings]/Resources/Tuning/TestSetup.asset")]
    [SingletonAssetPath("Assets/Other/Resources/Ignored.asset")]
    public sealed class TestSetup : SingletonAsset<TestSetup>
    {
        public int Speed { get; set; }
    }

    /// <summary>
    /// Has no path attribute on purpose, to reach the error for a missing one.
    /// </summary>
    public sealed class WithoutPath : SingletonAsset<WithoutPath>
    {
    }

    readonly string resources;

    public SingletonAssetTests()
    {
        resources = Path.Combine(UserFolder, "Resources");
        Directory.CreateDirectory(Path.Combine(resources, "Tuning"));
        Resources.Root = resources;
    }

    /// <summary>
    /// Writes JSON whose key must match the Speed property; the doubled braces stand for literal
    /// ones.
    /// </summary>
    void WriteAsset(int speed) => File.WriteAllText(Path.Combine(resources, "Tuning", "TestSetup.asset"), $"{{ \"Speed\": {speed} }}");

    [Fact]
    public void The_asset_loads_once_from_the_resource_path_of_the_first_attribute()
    {
        Assert.Equal("Assets/[Settings]/Resources/Tuning/TestSetup.asset", TestSetup.GetPath());
        WriteAsset(7);
        var first = TestSetup.Instance;
        Assert.NotNull(first);
        Assert.Equal(7, first.Speed);

        // The file now says 8, so a reload would show as a different object with another speed.
        WriteAsset(8);
        Resources.Root = resources; // forgets what the resources loaded; the single instance stays
        Assert.Same(first, TestSetup.Instance);
    }

    [Fact]
    public void A_failed_load_is_tried_again_on_the_next_access()
    {
        // No file has been written yet. The null result must not be remembered, or the file
        // written next would never be seen.
        Assert.Null(TestSetup.Instance);
        WriteAsset(3);
        Assert.Equal(3, TestSetup.Instance?.Speed);
    }

    [Fact]
    public void Outside_play_mode_the_instance_is_refused()
    {
        // A loadable asset exists, so only the play mode can be the reason for the refusal.
        WriteAsset(1);
        AppInfo.IsPlaying = false;
        var error = Assert.Throws<InvalidOperationException>(() => TestSetup.Instance);
        Assert.Equal("Using SingletonAsset<>.Instance in editor stop-mode is not allowed. Use 'Editor_Asset' instead.", error.Message);
    }

    [Fact]
    public void A_class_without_a_path_says_what_is_missing()
    {
        var error = Assert.Throws<InvalidOperationException>(() => WithoutPath.Instance);
        Assert.Contains("[SingletonAssetPath]", error.Message);
    }
}
