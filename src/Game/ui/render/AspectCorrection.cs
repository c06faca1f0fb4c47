namespace KestrelUI;

/// <summary>How a widget matches its image's aspect: fit inside its size, or fill it.</summary>
public enum AspectCorrection
{
    Fit = 0,
    Fill = 1,
}
