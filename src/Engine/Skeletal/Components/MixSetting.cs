namespace Engine.Skeletal;

/// <summary>A mix duration for one pair of animations, as a skeleton data asset lists it.</summary>
public sealed class MixSetting
{
    public string From { get; set; } = "";
    public string To { get; set; } = "";
    public float Duration { get; set; }
}
