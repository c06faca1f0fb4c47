namespace VornikModules.TesselMap.Story.Storylines;

/// <summary>Caps a storyline's chapters: chapters above <see cref="MaxAvailableChapter"/> offer no tasks.</summary>
public interface IStorylineChapterLimit
{
    int MaxAvailableChapter { get; }
}
