/*
 * Checks the props model and the state it persists: chosen skins with the time of the choice, and
 * unlocked variations. The model is built over a settings double and a fixed clock, and the tests
 * read the stored section back from the settings to see what a call did. The merge tests skip the
 * model and call the state directly with times counted from a fixed hour. The last test takes the
 * state through JSON, where times are stored as text.
 */
using Engine;
using Game.Tests.Map.Scene;
using VornikModules.RuntimeTools;
using VornikModules.TesselMap.MapSystem.Props;

namespace Game.Tests.Map.Props;

internal sealed class FixedClock : IVornikDateTime
{
    /// <summary>
    /// Starts at noon UTC and moves only when a test sets it, so the stamped times are predictable.
    /// </summary>
    public DateTime UtcNow { get; set; } = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
}

public sealed class PropsModelTests : EngineTest
{
    /// <summary>
    /// Stays empty until the settings are saved, which lets the tests tell a change in memory from
    /// a write to the device.
    /// </summary>
    readonly List<string> saves = new();
    readonly FakeUserSettings settings;
    readonly FixedClock clock = new();
    readonly IPropsModel model;

    public PropsModelTests()
    {
        settings = new FakeUserSettings(saves);
        model = PropsSystemBuilder.Build(settings, clock).Model;
    }

    /// <summary>
    /// Asks the settings again on each use instead of keeping the section, so the tests look at
    /// what the settings hold at that moment.
    /// </summary>
    PropsPersistableState State => settings.GetSettings<PropsPersistableState>()!;

    [Fact]
    public void A_skin_is_stored_with_its_time_once_and_only_set_prop_skin_and_save_write_to_the_device()
    {
        Assert.Equal(-1, model.GetPropSkin("bench"));

        Assert.True(model.SetPropSkinNoSave("bench", 3));
        var stamped = State.PropChangeTimestamps["bench"];
        // With an hour gone by, a repeated call that stamped the skin again would show up as a
        // different time.
        clock.UtcNow = clock.UtcNow.AddHours(1);
        Assert.False(model.SetPropSkinNoSave("bench", 3));
        Assert.Equal(stamped, State.PropChangeTimestamps["bench"]);
        Assert.Equal(3, model.GetPropSkin("bench"));
        Assert.Empty(saves);

        // The skin is already 3, yet this call still saves. The list then holds exactly one entry,
        // so the calls above wrote nothing.
        model.SetPropSkin("bench", 3);
        Assert.Equal(["saved"], saves);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_map_object_id_is_refused_with_an_error_and_nothing_is_stored(string? id)
    {
        var errors = new List<string>();
        EngineLog.MessageLogged += (kind, message, _) => { if (kind == LogKind.Error) errors.Add(message); };

        Assert.False(model.SetPropSkinNoSave(id!, 2));

        Assert.Equal([PropsPersistableState.EmptyIdError], errors);
        Assert.Empty(State.PropSkins);
        Assert.Empty(State.PropChangeTimestamps);
    }

    [Fact]
    public void Unlocks_are_kept_once_and_announced_every_time()
    {
        int announced = 0;
        model.VariationUnlocked += () => announced++;

        model.UnlockVariation("bench", 5);
        model.UnlockVariation("bench", 5);

        Assert.Equal([5], State.PropStates["bench"].UnlockedVariations);
        Assert.True(model.IsVariationUnlocked("bench", 5));
        Assert.False(model.IsVariationUnlocked("lamp", 5));
        // The second unlock adds nothing to the list but still raises the event, so listeners have
        // to cope with repeats.
        Assert.Equal(2, announced);
        Assert.Empty(saves);
    }

    [Fact]
    public void Clearing_skins_keeps_unlocks_and_clearing_unlocks_keeps_skins()
    {
        model.SetPropSkinNoSave("bench", 1);
        model.UnlockVariation("bench", 1);

        model.ClearSetVariations();
        Assert.Equal((0, 0, 1), (State.PropSkins.Count, State.PropChangeTimestamps.Count, State.PropStates.Count));

        // The skin was just cleared and has to be set again, while the unlock from the start is
        // still there for ClearUnlocks to remove.
        model.SetPropSkinNoSave("bench", 1);
        model.ClearUnlocks();
        Assert.Equal((1, 1, 0), (State.PropSkins.Count, State.PropChangeTimestamps.Count, State.PropStates.Count));

        model.UnlockVariation("bench", 1);
        model.ClearAll();
        Assert.Equal((0, 0, 0), (State.PropSkins.Count, State.PropChangeTimestamps.Count, State.PropStates.Count));
    }

    [Fact]
    public void Removing_empty_keys_touches_skins_and_times_only()
    {
        // An empty key among the unlocks alone is neither removed nor reported, so the first call
        // returns false and the key is still there at the end.
        State.PropStates[""] = new PropsPersistableState.PropState();
        Assert.False(model.TryRemoveEmptyKeys());

        State.PropChangeTimestamps[""] = clock.UtcNow;
        Assert.True(model.TryRemoveEmptyKeys());
        Assert.Empty(State.PropChangeTimestamps);
        Assert.True(State.PropStates.ContainsKey(""));
    }

    [Fact]
    public void Every_call_works_on_the_section_the_settings_hold_now()
    {
        var replacement = new PropsPersistableState { PropSkins = { ["bench"] = 2 } };
        var swapping = new SwappingSettings(replacement);
        var swapped = PropsSystemBuilder.Build(swapping, clock).Model;

        Assert.Equal(2, swapped.GetPropSkin("bench"));
        // The model is already built and has answered from the old section. Had it kept that
        // object, it would go on returning 2 instead of -1 for no skin.
        swapping.Section = new PropsPersistableState();
        Assert.Equal(-1, swapped.GetPropSkin("bench"));
    }

    /// <summary>
    /// Hands out whatever section is set at the moment, or null when another type is asked for. The
    /// events drop their handlers and saving does nothing, since the test only reads.
    /// </summary>
    sealed class SwappingSettings(PropsPersistableState section) : Game.Tests.Backend.UserSettings.UserSettingsDouble
    {
        public PropsPersistableState Section = section;
        public override event Action<Vornik.IUserSettings>? SettingsSynced { add { } remove { } }
        public override event Action? SettingsSaved { add { } remove { } }
        public override T? GetSettings<T>() where T : class => Section as T;
        public override void SaveLocalSettings() { }
    }

    /// <summary>
    /// The zero point for the minutes in the merge table: -60 is nine o'clock and 120 is noon, the
    /// time passed as now.
    /// </summary>
    static readonly DateTime Ten = new(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);

    // own skin and time, newest skin and time (minutes after ten; null for none) -> merged skin and time.
    public static TheoryData<int?, int?, int, int?, int, int?> Merges() => new()
    {
        { 2, 0, 4, 0, 4, 0 },          // a tie goes to the backend's copy
        { 2, 5, 4, 0, 2, 5 },          // our later choice stays
        { 2, null, 4, -60, 4, -60 },   // only the backend's has a time
        { 2, 0, 4, null, 2, 0 },       // only ours has a time
        { 2, null, 4, null, 4, 120 },  // neither has one: stamped now
        { null, null, 4, 3, 4, 3 },    // we never chose one
        { null, null, 4, null, 4, 120 },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void A_merge_takes_the_backend_skin_unless_ours_was_set_strictly_later(int? ownSkin, int? ownMinutes, int newestSkin, int? newestMinutes, int skin, int? minutes)
    {
        var own = new PropsPersistableState();
        // A null in the table leaves the entry out altogether, which is how a missing skin or a
        // missing time is set up.
        if (ownSkin is { } s) own.PropSkins["bench"] = s;
        if (ownMinutes is { } m) own.PropChangeTimestamps["bench"] = Ten.AddMinutes(m);
        var newest = new PropsPersistableState { PropSkins = { ["bench"] = newestSkin } };
        if (newestMinutes is { } n) newest.PropChangeTimestamps["bench"] = Ten.AddMinutes(n);

        // The backend's skin wins unless ours has a time and the backend's is missing or earlier.
        // Minutes 5 against 0 keep our 2, while 0 against 0 takes the backend's 4. If the winner
        // has no time, the one passed here is stored.
        own.MergeFromOther(newest, Ten.AddMinutes(120));

        Assert.Equal(skin, own.PropSkins["bench"]);
        Assert.Equal(Ten.AddMinutes(minutes!.Value), own.PropChangeTimestamps["bench"]);
    }

    [Fact]
    public void A_merge_unites_unlocks_keeps_props_only_we_have_and_ignores_lone_backend_times()
    {
        var own = new PropsPersistableState { PropSkins = { ["lamp"] = 1 } };
        own.PropStates["bench"] = new() { UnlockedVariations = [1, 3] };
        var newest = new PropsPersistableState { PropChangeTimestamps = { ["fountain"] = Ten } };
        newest.PropStates["bench"] = new() { UnlockedVariations = [3, 2] };
        newest.PropStates["lamp"] = new() { UnlockedVariations = [4] };

        own.MergeFromOther(newest, null);

        // Our own unlocks come first in their order, then the backend's that we lack: 1 and 3
        // stay, the second 3 is skipped and 2 is added.
        Assert.Equal([1, 3, 2], own.PropStates["bench"].UnlockedVariations);
        Assert.Equal([4], own.PropStates["lamp"].UnlockedVariations);
        // The merged state needs its own object, or a later unlock in one state would appear in
        // the other as well.
        Assert.NotSame(newest.PropStates["lamp"], own.PropStates["lamp"]);
        Assert.Equal(1, own.PropSkins["lamp"]);
        Assert.False(own.PropChangeTimestamps.ContainsKey("fountain"));
    }

    [Fact]
    public void Stored_times_read_back_as_utc_and_an_unreadable_one_is_reported()
    {
        var warnings = new List<string>();
        EngineLog.MessageLogged += (kind, message, _) => { if (kind == LogKind.Warning) warnings.Add(message); };
        // The first time is in the stored form, month before day, so it reads as the first of May.
        // The second cannot be read as a time and has to lead to a warning naming its prop.
        var table = VornikModules.Json.JsonText.ReadObject("""{"sk":{"bench":2,"lamp":1},"ti":{"bench":"05/01/2026 10:00:00","lamp":"soon"}}""");

        var state = VornikModules.Json.JsonSerializer.HashtableToObject(typeof(PropsPersistableState), table, VornikModules.Json.SerializationType.WithPreAndPostCallbacks) as PropsPersistableState;

        Assert.Equal(Ten, state!.PropChangeTimestamps["bench"]);
        // Comparing two DateTime values ignores their kind, so the check above would also pass for
        // a local or unspecified time.
        Assert.Equal(DateTimeKind.Utc, state.PropChangeTimestamps["bench"].Kind);
        Assert.Contains(warnings, w => w.Contains("\"lamp\""));
        Assert.Equal("05/01/2026 10:00:00", ((VornikModules.Json.JsonObject)VornikModules.Json.JsonSerializer.ObjectToHashtable(state)!["ti"]!)["bench"]);
    }
}
