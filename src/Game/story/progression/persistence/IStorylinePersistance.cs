using Vornik;

namespace VornikModules.TesselMap.Story.Storylines;

/// <summary>Where one storyline's record lives in the user settings; the record is fetched on every call.</summary>
public interface IStorylinePersistance
{
    StorylinePersistableState GetPersistableState();

    void SaveLocalSettings();
}

/// <summary>The main storyline's record, the section "st".</summary>
public sealed class MainStorylinePersistance : IStorylinePersistance
{
    readonly IUserSettings userSettings;

    public MainStorylinePersistance(IUserSettings userSettings) => this.userSettings = userSettings;

    public StorylinePersistableState GetPersistableState() => userSettings.GetSettings<MainStorylinePersistableState>()
        ?? throw new InvalidOperationException("The user settings have no main storyline section \"st\".");

    public void SaveLocalSettings() => userSettings.SaveLocalSettings();
}

/// <summary>An extra storyline's record in the section "thst".</summary>
public sealed class ExtraStorylinePersistance : IStorylinePersistance
{
    readonly string storylineId;
    readonly IUserSettings userSettings;

    public ExtraStorylinePersistance(string storylineId, IUserSettings userSettings)
    {
        this.storylineId = storylineId;
        this.userSettings = userSettings;
    }

    public StorylinePersistableState GetPersistableState() => (userSettings.GetSettings<ExtraStorylinesPersistableState>()
        ?? throw new InvalidOperationException("The user settings have no extra storylines section \"thst\".")).GetStateForStoryline(storylineId);

    public void SaveLocalSettings() => userSettings.SaveLocalSettings();
}
