/*
 * Checks that PatchUpUserSettings edits the private settings in place, touching only the sk and ti
 * tables under props, and copes with settings that have no usable props.
 */
using VornikModules.Json;

namespace Game.Tests.Shell.Boot;

public sealed class PatchUpUserSettingsTests
{
    [Fact]
    public void The_empty_key_goes_from_the_sk_and_ti_tables_and_everything_else_stays()
    {
        // The asserts read these same objects after the call, so removing the key from a copy
        // would not pass.
        var sk = new JsonObject { [""] = 1, ["bench"] = 2 };
        var ti = new JsonObject { [""] = 3, ["fountain"] = 4 };
        var other = new JsonObject { [""] = 5 };
        var props = new JsonObject { ["sk"] = sk, ["ti"] = ti, ["other"] = other };
        // The public settings carry the same key under props and sk, to show that the second
        // argument is left alone.
        var publicSettings = new JsonObject { ["props"] = new JsonObject { ["sk"] = new JsonObject { [""] = 6 } } };

        Pellmoor.Boot.Boot.PatchUpUserSettings(new JsonObject { ["props"] = props, ["lives"] = 5 }, publicSettings);

        Assert.Equal(new[] { "bench" }, sk.Keys.Cast<string>());
        Assert.Equal(new[] { "fountain" }, ti.Keys.Cast<string>());
        Assert.True(other.ContainsKey(""));
        Assert.True(((JsonObject)((JsonObject)publicSettings["props"]!)["sk"]!).ContainsKey(""));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Settings_without_a_props_table_are_left_as_they_are(bool propsIsNotATable)
    {
        // Here sk sits at the root instead of under props, so its key has to survive.
        var privateSettings = new JsonObject { ["sk"] = new JsonObject { [""] = 1 } };
        if (propsIsNotATable) privateSettings["props"] = "text";

        Pellmoor.Boot.Boot.PatchUpUserSettings(privateSettings, null);
        // Passing null for both must simply return; an exception would fail the test.
        Pellmoor.Boot.Boot.PatchUpUserSettings(null, null);

        Assert.True(((JsonObject)privateSettings["sk"]!).ContainsKey(""));
    }
}
