namespace VornikModules.TesselMap.Story.Storylines;

/// <summary>A chapter's progress from 0 to 1 over its Default tasks.</summary>
public interface IChapterProgressCalculator
{
    float GetChapterProgressionNormalized(IStorylineProgression storylineProgression);

    /// <summary>The progress before the latest completion.</summary>
    float GetPreviousChapterProgressionNormalized(IStorylineProgression storylineProgression);
}

/// <summary>
/// Progress is C / (D - 1) over the D Default tasks of which C are completed, so it reaches 1 one task before the
/// last. A chapter with fewer than two Default tasks is 0 until one is completed and 1 after; never NaN.
/// </summary>
public sealed class ChapterProgressCalculator : IChapterProgressCalculator
{
    public float GetChapterProgressionNormalized(IStorylineProgression storylineProgression) =>
        Progress(Completed(storylineProgression), DefaultTasks(storylineProgression));

    public float GetPreviousChapterProgressionNormalized(IStorylineProgression storylineProgression) =>
        Progress(Completed(storylineProgression) - 1, DefaultTasks(storylineProgression));

    static int DefaultTasks(IStorylineProgression progression) => progression.GetCountOfTasksOfType(MapAction.ActionType.Default);

    static int Completed(IStorylineProgression progression) => progression.GetCountOfTasksWithState(TaskState.Completed, MapAction.ActionType.Default);

    internal static float Progress(int completed, int defaultTasks)
    {
        if (defaultTasks <= 1) return completed >= 1 && defaultTasks == 1 ? 1f : 0f;
        return Math.Clamp((float)completed / (defaultTasks - 1), 0f, 1f);
    }
}
