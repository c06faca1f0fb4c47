namespace VornikModules.TesselMap.Story;

/// <summary>Fades the whole screen through the map's full-screen transition.</summary>
public sealed class MapActionFade : MapAction
{
    public enum FadeType
    {
        FadeToBlack = 0,
        FadeToMap = 1,
        InstantBlack = 2,
        RemoveBlack = 3,
    }

    public FadeType fadeBehaviour = FadeType.FadeToBlack;

    public FadeType FadeBehaviour => fadeBehaviour;
}
