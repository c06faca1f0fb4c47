/*
 * Checks that content tied to an id is switched on once the player owns that id. Adding an id
 * stores it in the settings, saves, enables the matching BehaviourEnabler objects through their
 * extensions, and then raises OnIdAdded; an enabler that wakes later looks its id up in what is
 * stored. Settings, extensions and the event handler all write to one log, so the tests can
 * compare the order across them.
 */
using Engine;
using Game.Tests.Board.Visuals.Special;
using Vornik;
using VornikModules.BehaviourEnabler;
using VornikModules.ComponentLifecycle;

namespace Game.Tests.Shell.Menus.Behaviour;

public sealed class BehaviourEnablerTests : EngineTest
{
    readonly List<string> log = new();
    readonly Settings settings;
    readonly RecordingAnalytics analytics = new();
    readonly IBehaviourIds ids;

    /// <summary>
    /// Hands out the one Section for its own type and null for any other. Saving only writes a log
    /// line, so the ids live in memory alone.
    /// </summary>
    sealed class Settings(List<string> log) : Game.Tests.Backend.UserSettings.UserSettingsDouble
    {
        public readonly BehaviourEnablerPersistableState Section = new();
        public override event Action<IUserSettings> SettingsSynced { add { } remove { } }
        public override event Action SettingsSaved { add { } remove { } }
        public override T? GetSettings<T>() where T : class => Section as T;
        public override void SaveLocalSettings() => log.Add("save");
    }

    /// <summary>
    /// The log must be set before Enable runs, since Enable uses it without a null check.
    /// </summary>
    sealed class ShowPet : Engine.Behaviour, IBehaviourEnablerExtension
    {
        public List<string>? log;
        public void Enable() => log!.Add("enabled " + SceneObject.Name);
    }

    public BehaviourEnablerTests()
    {
        settings = new Settings(log);
        ids = BehaviourEnablerSystemBuilder.Build(settings, analytics).BehaviourIds;
        ids.OnIdAdded += (id, cause) => log.Add($"added {id} {cause}");
    }

    // Built inactive and woken, as a scene object from a template is.
    SceneObject Enabler(string name, string id, bool withExtension = true)
    {
        var obj = new SceneObject(name);
        // Id and log have to be in place before the object wakes, because an enabler whose id is
        // already stored calls its extensions at that moment.
        obj.SetActive(false);
        obj.AddComponent<LifecycleBroadcaster>();
        obj.AddComponent<BehaviourEnabler>().id = id;
        if (withExtension) obj.AddComponent<ShowPet>().log = log;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// Both pet_cat objects are enabled in the order they were made. The dog has another id, and
    /// the bare enabler matches but has no extension to call. The second AddId differs only in its
    /// cause and yields no save, no event and no further analytics entry.
    /// </summary>
    [Fact]
    public void A_new_id_is_saved_then_enables_its_content_before_it_is_logged_and_a_second_add_changes_nothing()
    {
        Enabler("cat", "pet_cat");
        Enabler("cat2", "pet_cat");
        Enabler("dog", "pet_dog");
        Enabler("bare", "pet_cat", withExtension: false);

        ids.AddId("pet_cat", "UserSupport Gift");
        ids.AddId("pet_cat", "calendar_3");

        Assert.Equal(["save", "enabled cat", "enabled cat2", "added pet_cat UserSupport Gift"], log);
        var logged = Assert.Single(analytics.Logged);
        Assert.IsType<BehaviourIdAddedEvent>(logged.Event);
        Assert.Equal(["pet_cat"], settings.Section.Ids);
        Assert.True(ids.HasId("pet_cat"));
        Assert.False(ids.HasId("pet_dog"));
    }

    /// <summary>
    /// Clearing the log leaves only what waking does: the content is enabled, with no new save, and
    /// analytics still holds just the entry from AddId.
    /// </summary>
    [Fact]
    public void An_enabler_whose_id_is_stored_is_enabled_when_it_wakes_and_a_destroyed_one_is_forgotten()
    {
        ids.AddId("pet_cat", "calendar_1");
        log.Clear();
        var cat = Enabler("cat", "pet_cat");
        Assert.Equal(["enabled cat"], log);
        Assert.Single(analytics.Logged);

        SceneObject.Destroy(cat);
        Frames.Step();
        ids.AddId("pet_dog", "calendar_2");
        Assert.Equal(["enabled cat", "save", "added pet_dog calendar_2"], log);
    }

    /// <summary>
    /// The second argument is appended before the first: ["a"] takes "b" from the previous state,
    /// then "c" from the newest, whose "a" is skipped as a duplicate. Empty or null states change
    /// nothing.
    /// </summary>
    [Fact]
    public void Merging_appends_the_previous_backend_ids_then_the_newest_and_never_removes()
    {
        var local = new BehaviourEnablerPersistableState { Ids = ["a"] };
        local.MergeFromOther(new BehaviourEnablerPersistableState { Ids = ["c", "a"] }, new BehaviourEnablerPersistableState { Ids = ["b"] });
        Assert.Equal(["a", "b", "c"], local.Ids);

        local.MergeFromOther(new BehaviourEnablerPersistableState(), null);
        Assert.Equal(["a", "b", "c"], local.Ids);
    }
}
