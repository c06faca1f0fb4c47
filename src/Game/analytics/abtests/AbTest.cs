using VornikModules.Json;
using VornikModules.VornikCloud.Api;

namespace VornikModules.AbTesting;

/// <summary>
/// A client A/B test that the backend assigned to this player. Its <see cref="Id"/> is its identity everywhere; the
/// same keys are used on the wire and on the device.
/// </summary>
public sealed class AbTest
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("publishId")]
    public string? PublishId { get; set; }

    [JsonSerializable("definitionVersion")]
    public int DefinitionVersion { get; set; }

    /// <summary>The type id of the definition this test is for.</summary>
    [JsonSerializable("definitionHash")]
    public string? DefinitionHash { get; set; }

    [JsonSerializable("group")]
    public GroupData Group { get; set; } = new();

    public static implicit operator AbTest(AbTestDTO dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        return new AbTest
        {
            Id = dto.Id,
            PublishId = dto.PublishId,
            DefinitionVersion = dto.DefinitionVersion,
            DefinitionHash = dto.DefinitionHash,
            Group = dto.Group == null
                ? new GroupData()
                : new GroupData { Id = dto.Group.Id, IsControlGroup = dto.Group.Control, MetaData = dto.Group.Config },
        };
    }

    public static implicit operator AbTestDTO(AbTest test)
    {
        ArgumentNullException.ThrowIfNull(test);
        return new AbTestDTO
        {
            Id = test.Id,
            PublishId = test.PublishId,
            DefinitionVersion = test.DefinitionVersion,
            DefinitionHash = test.DefinitionHash,
            Group = new AbTestGroupDTO { Id = test.Group.Id, Control = test.Group.IsControlGroup, Config = test.Group.MetaData },
        };
    }

    public override string ToString() => typeof(AbTest).FullName + "-id-" + Id;
}

/// <summary>The group of a client test that the player is in, with the configuration its listener reads.</summary>
public sealed class GroupData
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("control")]
    public bool IsControlGroup { get; set; }

    [JsonSerializable("config")]
    public JsonObject? MetaData { get; set; }
}
