using VornikModules.TesselMap.Story;

/// <summary>Lets the player pick a task of another storyline's chapter.</summary>
public sealed class MapActionStoryChoices : MapAction
{
    public string? choiceStoryLineId;
    public int choiceChapter = 1;

    public string? ChoiceStoryLineId => choiceStoryLineId;
    public int ChoiceChapter => choiceChapter;
}
