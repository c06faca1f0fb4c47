/*
 * Defines enums with explicit numbers, with a gap in Size.
 */
namespace Game.Tests.Foundation.Data.Json;

public enum Shade
{
    None = 0,
    Red = 1,
    Unknown = 2,
}

public enum Size
{
    Small = 0,
    Large = 5,
}
