namespace VornikModules.Surveys;

public interface ISurveyProgression
{
    int CurrentPageIndex { get; }

    int PageCount { get; }

    bool IsFirstPage { get; }

    bool IsLastPage { get; }

    bool IsComplete { get; }
}

/// <summary>Where the player is in the survey's pages; past the last page the survey is complete.</summary>
public sealed class SurveyProgression : ISurveyProgression
{
    public SurveyProgression(int currentPageIndex, int pageCount)
    {
        CurrentPageIndex = currentPageIndex;
        PageCount = pageCount;
    }

    public int CurrentPageIndex { get; set; }

    public int PageCount { get; }

    public bool IsFirstPage => CurrentPageIndex == 0;

    public bool IsLastPage => CurrentPageIndex + 1 == PageCount;

    public bool IsComplete => CurrentPageIndex == PageCount;
}
