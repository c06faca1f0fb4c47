/*
 * Pins down how the feature section is stored on the device and what survives a save and a fresh
 * load. StoredSection saves the live settings and returns the raw JSON, while Reload builds new
 * settings from the same storage, as a restart would. Together they let a test check the written
 * key names and the objects read back. The remaining tests cover the lists of ended ids and how
 * missing or unusual values are read.
 */
using Vornik;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.Json;
using VornikModules.LocalStorage;

namespace Game.Tests.Features.Manager;

public sealed class FeatureStateTests : FeatureTest
{
    readonly StreakHandler streak = new();

    /// <summary>
    /// Saves first, so a call has the side effect of writing the current state to the device. It
    /// then reads the signed text back and picks out the section under "fmps".
    /// </summary>
    JsonObject StoredSection()
    {
        Settings.SaveLocalSettings();
        var stored = JsonText.ReadObject(VornikPlayerPrefs.GetSignedString(UserSettingsManager.LocalPrivateSettingsKey, ""))!;
        return (JsonObject)stored["fmps"]!;
    }

    // The section as the next start of the game reads it from the device.
    FeatureManagerPersistableState Reload() =>
        TestUserSettings.WithSections(typeof(FeatureManagerPersistableState)).GetSettings<FeatureManagerPersistableState>()!;

    /// <summary>
    /// The short keys are the format of data already on devices: renaming one makes stored progress
    /// unreadable. The key lists are sorted before comparing, so the order of writing doesn't
    /// matter.
    /// </summary>
    [Fact]
    public void An_activated_instance_is_stored_in_the_nested_layout_and_read_back_with_its_records()
    {
        Replies.Reply(Now);
        Manager.RegisterFeatureHandlers([streak]);
        Schedule(Instance("s1"));
        var instance = Manager.ActivateFeature(streak, Instance("s1"))!;
        // Changes the live record in place. No setter is called afterwards, so the save has to
        // pick the value up from the instance itself.
        instance.GetCustomInstanceData<StreakRecord>()!.Wins = 3;
        Manager.GetFeatureTypeCustomData<StreakTypeRecord>(streak)!.Tier = 2;

        var section = StoredSection();

        Assert.Equal(["df", "dfp", "fid", "st", "sv"], section.Keys.Order());
        var type = (JsonObject)((JsonObject)section["fid"]!)["streak"]!;
        Assert.Equal(["afid", "cdt", "fhpsb"], type.Keys.Order());
        // The tag holds the full class name with its namespace, so moving or renaming a record
        // class changes what is stored.
        Assert.Equal(typeof(StreakTypeRecord).FullName, type["cdt"]);
        var stored = (JsonObject)((JsonArray)type["afid"]!)[0]!;
        Assert.Equal(["cdt", "fiad", "ficd"], stored.Keys.Order());
        var activation = (JsonObject)stored["fiad"]!;
        Assert.Equal(["afd", "ast"], activation.Keys.Order());
        Assert.Equal(["endAt", "id", "maxDuration", "meta", "metaVersion", "minDuration", "startAt", "type"], ((JsonObject)activation["afd"]!).Keys.Order());
        // The time stored with the section is the one from the server reply, not the device clock.
        Assert.Equal((long)Now, Convert.ToInt64(section["st"]));

        var reloaded = Reload().FeatureTypeDatas["streak"];
        Assert.Equal(3, reloaded.ActivatedFeatureInstanceDatas[0].GetCustomInstanceData<StreakRecord>()!.Wins);
        Assert.Equal(2, reloaded.GetFeatureTypeCustomData<StreakTypeRecord>()!.Tier);
    }

    [Fact]
    public void A_tag_naming_an_unregistered_class_keeps_its_raw_record_through_loads_and_saves()
    {
        // NeverRegisteredRecord has no property for "unknownField", so this entry survives only if
        // the raw table is carried along and not turned into an object and written again.
        var raw = new JsonObject { ["kept"] = 7L, ["unknownField"] = "x" };
        var typeData = new FeatureTypeData(new FeatureTypeCustomData());
        typeData.ActivatedFeatureInstanceDatas.Add(JsonSerializer.HashtableToObject<ActivatedFeatureInstanceData>(new JsonObject
        {
            ["ficd"] = raw, ["cdt"] = typeof(NeverRegisteredRecord).FullName,
            ["fiad"] = new JsonObject { ["afd"] = new JsonObject { ["id"] = "n1", ["type"] = "unserved" } },
        })!);
        // Set directly in the state, since no handler serves this type and the manager can't
        // activate such an instance here.
        State.FeatureTypeDatas["unserved"] = typeData;

        // Saves twice to show that repeated writing doesn't wear the record down. StoredSection
        // below saves once more.
        for (int round = 0; round < 2; round++) Settings.SaveLocalSettings();
        var instance = Reload().FeatureTypeDatas["unserved"].ActivatedFeatureInstanceDatas[0];
        var written = (JsonObject)((JsonArray)((JsonObject)((JsonObject)StoredSection()["fid"]!)["unserved"]!)["afid"]!)[0]!;

        // No live record is built for the unknown tag; the tag and the raw data are kept side by
        // side.
        Assert.Null(instance.LiveInstanceData);
        Assert.Equal(typeof(NeverRegisteredRecord).FullName, instance.CustomDataTypeAsString);
        Assert.Equal(typeof(NeverRegisteredRecord).FullName, written["cdt"]);
        Assert.Equal(JsonText.Write(raw), JsonText.Write(written["ficd"]));
    }

    [Fact]
    public void A_record_with_an_empty_tag_reads_as_the_base_record()
    {
        var typeData = JsonSerializer.HashtableToObject<FeatureTypeData>(new JsonObject { ["fhpsb"] = new JsonObject(), ["cdt"] = "" })!;

        // Compares the exact class, so a derived record would fail the test.
        Assert.Equal(typeof(FeatureTypeCustomData), typeData.FeatureTypeCustomData!.GetType());
        Assert.Equal(1, typeData.FeatureTypeCustomData.SerializedVersion);
    }

    /// <summary>
    /// With 51 ids the oldest, id0, is dropped and id1 becomes the first; with 50 the list is just
    /// full and nothing is dropped. New ids stand at the end of the list.
    /// </summary>
    [Theory]
    [InlineData(51, 50, "id1")]
    [InlineData(50, 50, "id0")]
    public void Ended_ids_are_trimmed_to_the_newest_fifty_and_the_permanent_list_never(int ended, int kept, string oldestKept)
    {
        var ids = Enumerable.Range(0, ended).Select(i => "id" + i).ToList();
        State.DeactivatedFeatures = [.. ids];
        // Holds twice as many ids, 102 or 100, both well over fifty, so trimming this list by
        // mistake would change the count.
        State.DeactivatedFeaturesPermanent = [.. ids, .. ids.Select(id => "p" + id)];

        // Called only for its save; the result is checked on a fresh load.
        _ = StoredSection();
        var reloaded = Reload();

        Assert.Equal(kept, reloaded.DeactivatedFeatures.Count);
        Assert.Equal(oldestKept, reloaded.DeactivatedFeatures[0]);
        Assert.Equal(ended * 2, reloaded.DeactivatedFeaturesPermanent.Count);
    }

    /// <summary>
    /// 2147483647 is the largest int and stands for no real end. Together with a duration of 86400
    /// it sends the id to the permanent list. With no duration, or with a real end such as
    /// 1,800,000,000, the id goes to the ordinary list, which is trimmed. The id must be in exactly
    /// one of the two.
    /// </summary>
    [Theory]
    [InlineData(2147483647L, 86400, true)]
    [InlineData(2147483647L, 0, false)]
    [InlineData(1_800_000_000L, 86400, false)]
    public void An_ended_instance_without_a_real_end_but_with_a_duration_goes_to_the_permanent_list(long endAt, int maxDuration, bool permanent)
    {
        State.AddDeactivated(Instance("x", end: endAt, maxDuration: maxDuration));

        Assert.Equal(permanent, State.DeactivatedFeaturesPermanent.Contains("x"));
        Assert.Equal(!permanent, State.DeactivatedFeatures.Contains("x"));
    }

    /// <summary>
    /// 0 and -5 both become the largest long, so comparisons with the current time treat the
    /// instance as open without limit. 1 is the smallest value taken as a real end.
    /// </summary>
    [Theory]
    [InlineData(0L, long.MaxValue)]
    [InlineData(-5L, long.MaxValue)]
    [InlineData(1L, 1L)]
    public void An_end_below_one_means_no_end(long endAt, long corrected) =>
        Assert.Equal(corrected, Instance("x", end: endAt).CorrectedEndUnixTime);

    /// <summary>
    /// An explicit null in the JSON must not reach the property, so code reading the metadata can
    /// look up keys without a null check.
    /// </summary>
    [Fact]
    public void A_schedule_record_without_meta_has_an_empty_meta_table() =>
        Assert.Empty(JsonSerializer.HashtableToObject<FeatureData>(new JsonObject { ["id"] = "x", ["meta"] = null })!.MetaData);
}
