namespace VornikModules.TesselMap.Story;

/// <summary>Shows another variation of a prop.</summary>
public sealed class MapActionChangeProp : MapAction
{
    /// <summary>Map object id of the prop.</summary>
    public string? decorationObjectId;

    /// <summary>Id of the variation to apply.</summary>
    public int decorationID;

    /// <summary>Wait for the prop's build animation.</summary>
    public bool waitForAnimation = true;

    public string? DecorationObjectId => decorationObjectId;
    public int DecorationID => decorationID;
    public bool WaitForAnimation => waitForAnimation;

    public override bool IsAllowedWhenSkipping => true;
}
