using System.Text.Json.Serialization;

namespace Match3;

/// <summary>The attack system's part of the board settings.</summary>
public sealed class AttackSystemSetup
{
    [JsonInclude]
    internal List<string> allOfColorAttackIdWhitelist = new() { "Cookie", "Cage" };

    /// <summary>
    /// The piece ids through which a colour attack reaches a cell: a cell holding pieces with ids qualifies only
    /// when one of them is listed (or the list is empty).
    /// </summary>
    [JsonIgnore]
    public List<string> AllOfColorAttackIdWhitelist => allOfColorAttackIdWhitelist;
}
