/*
 * Compares two ids exactly, case included, against a stored pair and carries the result id; the
 * internal fields are what JSON reads and writes, while the Result property is ignored.
 */
using System.Text.Json.Serialization;
using ECS;

namespace Match3;

/// <summary>One combination of two power pieces, by template id, in either order.</summary>
public sealed class PowerMatch
{
    [JsonInclude]
    internal string firstId = "";

    [JsonInclude]
    internal string secondId = "";

    [JsonInclude]
    internal string result = "";

    public PowerMatch() { }

    public PowerMatch(string firstId, string secondId, string result)
    {
        this.firstId = firstId;
        this.secondId = secondId;
        this.result = result;
    }

    [JsonIgnore]
    public string Result => result;

    public bool IsMatch(string idOne, string idTwo) =>
        idOne == firstId && idTwo == secondId || idOne == secondId && idTwo == firstId;

    /// <summary>
    /// An entity without an Identifiable is compared by an empty id instead of throwing.
    /// </summary>
    public bool IsMatch(Entity entityOne, Entity entityTwo) =>
        IsMatch(entityOne.GetComponent<Identifiable>()?.Id ?? "", entityTwo.GetComponent<Identifiable>()?.Id ?? "");
}
