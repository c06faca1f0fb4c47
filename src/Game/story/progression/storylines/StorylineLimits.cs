namespace VornikModules.TesselMap.Story.Storylines;

/// <summary>Whether a storyline is played now; other subsystems switch themed storylines on and off through it.</summary>
public interface IStorylineActiveState
{
    bool IsStorylineActive();
}

public sealed class ConstantStorylineActiveState : IStorylineActiveState
{
    readonly bool active;

    public ConstantStorylineActiveState(bool active) => this.active = active;

    public bool IsStorylineActive() => active;
}

/// <summary>The main storyline has no chapter limit of its own.</summary>
public sealed class MainStorylineChapterLimit : IStorylineChapterLimit
{
    public int MaxAvailableChapter => int.MaxValue;
}
