using VornikModules.Json;

namespace VornikModules.UserSupport.BuildExporting;

/// <summary>How support's tools edit a gift's amount.</summary>
public enum DisplayType
{
    number = 0,
    boolean = 1,
    time = 2,
}

/// <summary>One entry of the catalogue of gifts support may attach, in the form exported for support's tools.</summary>
public sealed class AttachmentData
{
    [JsonSerializable("gameEnum")]
    public string? GameEnum { get; set; }

    [JsonSerializable("name")]
    public string? Name { get; set; }

    [JsonSerializable("description")]
    public string? Description { get; set; }

    [JsonSerializable("displayGroup")]
    public int DisplayGroup { get; set; }

    [JsonSerializable("maxAmount")]
    public int MaxAmount { get; set; } = 500;

    public DisplayType Type { get; set; } = DisplayType.number;

    [JsonSerializable("type")]
    public string? TypeValue { get; set; }

    public void ConvertTypeEnum() => TypeValue = Type.ToString();
}
