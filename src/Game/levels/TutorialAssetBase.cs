/// <summary>A board tutorial: the steps it shows, in order.</summary>
public class TutorialAssetBase
{
    public List<TutorialStep> steps { get; set; } = new();
}
