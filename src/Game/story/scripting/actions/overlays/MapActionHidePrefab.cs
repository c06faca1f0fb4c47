using VornikModules.TesselMap.Story;

/// <summary>Takes the full-screen story template away.</summary>
public sealed class MapActionHidePrefab : MapAction
{
    /// <summary>Wait for the player's tap first.</summary>
    public bool tapToContinue;

    /// <summary>With tapToContinue, also hide after this many seconds; 0 means only a tap.</summary>
    public float autoContinueAfter;

    public bool TapToContinue => tapToContinue;
    public float AutoContinueAfter => autoContinueAfter;
}
