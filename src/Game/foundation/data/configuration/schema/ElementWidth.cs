namespace ConfigSchema;

/// <summary>Widths of an editor field in twelfths of a row.</summary>
public enum ElementWidth
{
    FULL = 12,
    HALF = 6,
    THIRD = 4,
    QUARTER = 3,
    ONE_TWELFTH = 1,
    TWO_TWELFTH = 2,
    THREE_TWELFTH = 3,
    FOUR_TWELFTH = 4,
    FIVE_TWELFTH = 5,
    SIX_TWELFTH = 6,
    SEVEN_TWELFTH = 7,
    EIGHT_TWELFTH = 8,
    NINE_TWELFTH = 9,
    TEN_TWELFTH = 10,
    ELEVEN_TWELFTH = 11,
    TWELVE_TWELFTH = 12,
}
