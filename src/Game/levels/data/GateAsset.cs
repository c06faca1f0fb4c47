/// <summary>A level group that acts as a gate.</summary>
public sealed class GateAsset : LevelGroupAsset
{
    public override string GetAnalyticsDescriptor() => "gate";
}
