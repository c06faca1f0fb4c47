namespace Engine.Skeletal;

/// <summary>What a timeline applied with an alpha below 1 mixes from.</summary>
public enum MixBlend
{
    /// <summary>From the setup pose: the result does not depend on earlier frames.</summary>
    Setup,
    /// <summary>From the pose as it is now, as left by earlier timelines or lower tracks.</summary>
    Current,
}
