using Vornik;

namespace VornikModules.ThemedStory;

/// <summary>Which themed storylines the player has finished.</summary>
public interface IThemedStorylineCompletionModel
{
    bool IsThemedStorylineComplete(string storylineId);

    /// <summary>Records the storyline as finished and saves locally; a storyline recorded already changes nothing.</summary>
    void SetThemedStorylineComplete(string storylineId);
}

/// <summary>The finished themed storylines, the list "completed" of the section "themedstory".</summary>
public sealed class ThemedStorylineCompletionModel : IThemedStorylineCompletionModel
{
    internal const string CompletedKey = "completed";

    readonly ThemedStorySectionLists lists;

    public ThemedStorylineCompletionModel(IUserSettings userSettings) => lists = new ThemedStorySectionLists(userSettings);

    public bool IsThemedStorylineComplete(string storylineId) => lists.Contains(CompletedKey, storylineId);

    public void SetThemedStorylineComplete(string storylineId)
    {
        ArgumentNullException.ThrowIfNull(storylineId);
        lists.Add(CompletedKey, storylineId);
    }
}
