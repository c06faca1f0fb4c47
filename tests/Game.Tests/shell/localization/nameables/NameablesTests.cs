/*
 * Checks the names players give to things such as the dog, from typing to display. NameablesModel
 * cleans and stores a name in the user settings, NameablesStringReplacer puts it in place of
 * "{id}" in a text, and NameablesSystemBuilder connects the replacer to the localization runtime
 * that L reads. Names from another device come in through MergeFromOther, which compares
 * timestamps.
 */
using VornikModules.Localization;
using VornikModules.Nameables;
using VornikModules.RuntimeTools;

namespace Game.Tests.Shell.Localization.Nameables;

public sealed class NameablesTests : EngineTest
{
    /// <summary>
    /// Stays at one instant unless a test sets it, so times built with AddMinutes have a known
    /// order.
    /// </summary>
    sealed class Clock : IVornikDateTime
    {
        public DateTime UtcNow { get; set; } = new(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);
    }

    readonly Clock clock = new();
    readonly Vornik.UserSettingsManager settings;
    readonly NameablesDatabase database = new() { nameables = [new Nameable { id = "dog", defaultName = "Biscuit" }] };
    readonly NameablesModel model;

    public NameablesTests()
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        settings = TestUserSettings.Create(_ => { }, (_, _) => { });
        model = new NameablesModel(settings, clock);
    }

    /// <summary>
    /// Each replacer is new but shares the model, so it sees the names set there.
    /// </summary>
    NameablesStringReplacer Replacer() => new(database, new NameableTextIdCreator(), model);

    /// <summary>
    /// The database knows only "dog", so "{cat}" stays as written, braces included. An empty name
    /// counts as chosen and does not fall back to the default, which leaves "Walk , ".
    /// </summary>
    [Fact]
    public void A_text_names_the_default_until_the_player_renames_and_then_the_chosen_name()
    {
        var replacer = Replacer();
        var dog = database.nameables[0];
        Assert.Equal("Walk Biscuit, {cat} waits", replacer.Replace("Walk {dog}, {cat} waits"));

        model.SetName(dog, "Rex");
        Assert.Equal("Walk Rex, {cat} waits", replacer.Replace("Walk {dog}, {cat} waits"));
        Assert.True(model.HasBeenNamed(dog));

        model.SetName(dog, "");
        Assert.Equal("Walk , {cat} waits", replacer.Replace("Walk {dog}, {cat} waits"));
    }

    /// <summary>
    /// Only the bracket characters go, not what they enclose: "[C]Rex[-]" becomes "CRex-". Spaces
    /// are trimmed at the ends and kept inside.
    /// </summary>
    [Theory]
    [InlineData("  Rex  ", "Rex")]
    [InlineData("[C]Rex[-]", "CRex-")]
    [InlineData("Re\rx\n", "Rex")]
    [InlineData("Ünï 犬 ok", "Ünï 犬 ok")]
    public void A_typed_name_keeps_what_was_typed_but_markup_brackets_and_control_characters(string typed, string stored)
    {
        model.SetName(database.nameables[0], typed);
        Assert.Equal(stored, model.GetName(database.nameables[0]));
    }

    /// <summary>
    /// The local dog is a minute newer than the cloud's, so Rex stays; the cloud's cat is a minute
    /// newer, so it wins and "[b]Kit" is cleaned to "bKit"; the owl exists only in the cloud and is
    /// added.
    /// </summary>
    [Fact]
    public void Merging_takes_the_later_name_keeps_names_of_this_device_and_cleans_what_arrives()
    {
        var local = new NameablesPersistableState();
        local.Entries["dog"] = new NameablesPersistableStateEntry { Name = "Rex", Timestamp = clock.UtcNow };
        local.Entries["cat"] = new NameablesPersistableStateEntry { Name = "Tom", Timestamp = clock.UtcNow };
        var cloud = new NameablesPersistableState();
        cloud.Entries["dog"] = new NameablesPersistableStateEntry { Name = "Fido", Timestamp = clock.UtcNow.AddMinutes(-1) };
        cloud.Entries["cat"] = new NameablesPersistableStateEntry { Name = "[b]Kit", Timestamp = clock.UtcNow.AddMinutes(1) };
        cloud.Entries["owl"] = new NameablesPersistableStateEntry { Name = "Hoot", Timestamp = clock.UtcNow };

        local.MergeFromOther(cloud, null);

        Assert.Equal(["Rex", "bKit", "Hoot"], new[] { local.Entries["dog"].Name, local.Entries["cat"].Name, local.Entries["owl"].Name });
    }

    /// <summary>
    /// An empty database leaves the runtime as it was, so the placeholder passes through. The
    /// second Build acts on the runtime already installed in L, which picks up the replacer without
    /// being set again.
    /// </summary>
    [Fact]
    public void The_replacer_joins_the_localization_only_when_there_is_something_to_rename()
    {
        var runtime = LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions());
        L.SetRuntime(runtime);
        NameablesSystemBuilder.Build(settings, runtime, new NameablesDatabase());
        Assert.Equal("Walk {dog}", L.Get("Walk {dog}"));

        NameablesSystemBuilder.Build(settings, runtime, database);
        Assert.Equal("Walk Biscuit", L.Get("Walk {dog}"));
    }

    [Fact]
    public void The_shipped_database_names_the_dog() =>
        Assert.Contains(NameablesDatabase.Load().Nameables, n => n.Id == "dog" && n.DefaultName == "Biscuit");
}
