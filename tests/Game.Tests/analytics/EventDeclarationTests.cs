/*
 * Pins how event classes are turned into analytics definitions: the schema hash, the reading of
 * wrapped parameter values and the text form of the wrappers. The small GameStarted event and the
 * Param helper stand between the tests and reflection, since event parameters are non-public
 * properties. The last test applies the same reading to BasicEvent, whose shared values are filled
 * through setter methods.
 */
using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using VornikModules.Analytics;
using static VornikAnalytics;

namespace Game.Tests.Analytics;

public sealed class EventDeclarationTests
{
    /// <summary>
    /// Only ColdBooted is set by the constructor; the other two stay unset, which gives the tests
    /// an empty wrapper to read.
    /// </summary>
    [Event("gameStarted")]
    sealed class GameStarted
    {
        public GameStarted(bool coldBooted) => ColdBooted = coldBooted;

        RequiredParam<bool> ColdBooted { get; set; }
        OptionalParam<bool> IsFirstSession { get; set; }
        RequiredParam<string> PackageName { get; set; }
    }

    /// <summary>
    /// The properties are private, so the lookup needs the NonPublic flag; without it GetProperty
    /// returns null.
    /// </summary>
    static EventParamDefinition Param(string member, string column, Type valueType, bool required) =>
        new(typeof(GameStarted).GetProperty(member, BindingFlags.Instance | BindingFlags.NonPublic)!, column, valueType, required);

    [Fact]
    public void The_schema_hash_is_the_md5_of_the_name_the_default_names_and_the_lower_case_members_with_their_columns()
    {
        var definition = new EventDefinition(typeof(GameStarted).GetCustomAttribute<EventAttribute>()!,
            [Param("ColdBooted", "b_param1", typeof(bool), true), Param("IsFirstSession", "b_param2", typeof(bool), false), Param("PackageName", "s_param1", typeof(string), true)]);

        // The order matters: event name, default column names, then each member in lower case with
        // its column, in the order the definitions were passed. Any change to this text changes
        // the hash.
        const string basis = "gameStarted,eventName,eventTimestamp,userId,sessionId,platform,versionName,versionCode,coldbooted=b_param1,isfirstsession=b_param2,packagename=s_param1";
        Assert.Equal(basis, definition.GetEventSchemaHashBasis());
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(basis))), definition.SchemaHash);
        Assert.True(definition.EventAttribute.ValidationRequired);
    }

    [Fact]
    public void A_parameter_reads_its_wrapped_value_and_an_unset_one_reads_as_nothing()
    {
        var started = new GameStarted(coldBooted: true);

        Assert.Equal(true, Param("ColdBooted", "b_param1", typeof(bool), true).GetValue(started));
        Assert.Null(Param("IsFirstSession", "b_param2", typeof(bool), false).GetValue(started));
    }

    [Fact]
    public void Wrappers_hold_nothing_by_default_and_write_their_value_in_the_invariant_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes 1.5 with a comma, so the expected "1.5" shows that the wrapper ignores the
        // current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            OptionalParam<double> progress = 1.5;
            Assert.Equal("1.5", progress.ToString());
            Assert.Equal(1.5, progress.GetValue());
            // An unset int wrapper reads as null, not 0, so a missing value stays distinct from a
            // real zero.
            Assert.Null(default(RequiredParam<int>).GetValue());
            Assert.Equal("", default(OptionalParam<string>).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_shared_gameplay_parameters_are_filled_through_the_setters()
    {
        var userLives = typeof(BasicEvent).GetProperty("UserLives", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var gameplay = new BasicEvent();
        // Null before the setter and 4 after it show that the value comes from the call and not
        // from a default.
        Assert.Null(new EventParamDefinition(userLives, "i_param1", typeof(int), true).GetValue(gameplay));

        gameplay.SetInventoryManagerParameters(4);

        Assert.Equal(4, new EventParamDefinition(userLives, "i_param1", typeof(int), true).GetValue(gameplay));
    }
}
