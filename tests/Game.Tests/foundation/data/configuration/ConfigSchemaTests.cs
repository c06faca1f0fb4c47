/*
 * Checks the attributes that describe configuration fields: where they get their lists of allowed
 * texts, which arguments they refuse, and how element widths become grid columns. Choices supplies
 * the members that the two enum attributes look up by reflection.
 */
using ConfigSchema;

namespace Game.Tests.Foundation.Data.Configuration;

public sealed class ConfigSchemaTests
{
    static class Choices
    {
        public const string Empty = "";
        public const string Coin = "Coin";
        public static readonly string Star = "star";
        public static string NotAConstant => "x";
        public const int Number = 3;

        public static IEnumerable<string> Listed() => ["a", "b"];

        public static IEnumerable<string>? Nothing() => null;
    }

    [Fact]
    public void A_string_enum_lists_its_texts_or_those_of_a_static_operation_read_each_time()
    {
        Assert.Equal(["x", "y"], new StringEnumAttribute("x", "y").Enums);
        Assert.Equal(["a", "b"], new StringEnumAttribute(typeof(Choices), nameof(Choices.Listed)).Enums);

        // The cast passes null as the whole array. A null list from the named operation is
        // reported under the same parameter name, while an operation that does not exist gives
        // InvalidOperationException.
        Assert.Equal("enums", Assert.Throws<ArgumentNullException>(() => new StringEnumAttribute((string[])null!)).ParamName);
        Assert.Equal("enums", Assert.Throws<ArgumentNullException>(() => new StringEnumAttribute(typeof(Choices), nameof(Choices.Nothing)).Enums).ParamName);
        Assert.Throws<InvalidOperationException>(() => new StringEnumAttribute(typeof(Choices), "Missing").Enums);
    }

    [Fact]
    public void A_partial_struct_enum_takes_the_non_empty_text_constants_of_its_type()
    {
        // Coin and Star are both taken, although Star is a static readonly field and not a
        // constant. The property NotAConstant, the int Number and the two methods contribute
        // nothing.
        Assert.Equal(["Coin", "star"], new PartialStructEnumAttribute(typeof(Choices)).Values());
    }

    [Fact]
    public void Platforms_and_development_states_need_at_least_one_value()
    {
        // Calling without arguments passes an empty array. .NET adds the "(Parameter 'platforms')"
        // ending to the message, so renaming the constructor's parameter would break this check.
        Assert.Equal("Amount of platforms can not be 0! (Parameter 'platforms')", Assert.Throws<ArgumentException>(() => new PlatformAttribute()).Message);
        Assert.Equal("Amount of developmentStates can not be 0! (Parameter 'developmentStates')", Assert.Throws<ArgumentException>(() => new DevelopmentStateAttribute()).Message);
        Assert.Equal([ConfigSchema.Platform.android, ConfigSchema.Platform.fireos], new PlatformAttribute(ConfigSchema.Platform.android, ConfigSchema.Platform.fireos).Platforms);
    }

    /// <summary>
    /// The value is 12 divided by the fraction: a third of the row is 12 / 3 = 4 columns.
    /// </summary>
    [Theory]
    [InlineData(ElementWidth.FULL, 12)]
    [InlineData(ElementWidth.HALF, 6)]
    [InlineData(ElementWidth.THIRD, 4)]
    [InlineData(ElementWidth.QUARTER, 3)]
    [InlineData(ElementWidth.ONE_TWELFTH, 1)]
    public void Grid_columns_are_twelfths_of_a_row(ElementWidth width, int twelfths)
    {
        Assert.Equal(twelfths, new GridColumnsAttribute(width).Value);
    }
}
